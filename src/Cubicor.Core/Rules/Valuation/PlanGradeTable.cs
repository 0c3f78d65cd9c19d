namespace Cubicor.Core;

/// <summary>
/// The shares and strengths a reveal plan grades its facts with, read once per configuration for
/// <see cref="PlanGradeReplay"/>, each as the plan computes it.
/// </summary>
internal sealed class PlanGradeTable
{
    // Plain fields rather than arrays: every trial candidate reads them.
    private readonly double steadyOrdinary, swingOrdinary, reversalOrdinary;
    private readonly double steadyMajor, swingMajor, reversalMajor;
    private readonly Strengths medium, firstWeekMedium, major, firstWeekMajor;

    public PlanGradeTable(ValuationParameters p)
    {
        SteadyShare = p.ReadOrNaN(ValuationParameter.SteadyShare);
        ReversalShare = p.ReadOrNaN(ValuationParameter.ReversalShare);
        FirstWeekReversalScale = p.ReadOrNaN(ValuationParameter.FirstWeekReversalShareScale);
        FirstWeekMajorScale = p.ReadOrNaN(ValuationParameter.FirstWeekMajorShareScale);
        steadyOrdinary = p.ReadOrNaN(ValuationParameter.SteadyOrdinary);
        swingOrdinary = p.ReadOrNaN(ValuationParameter.SwingOrdinary);
        reversalOrdinary = p.ReadOrNaN(ValuationParameter.ReversalOrdinary);
        steadyMajor = p.ReadOrNaN(ValuationParameter.SteadyMajor);
        swingMajor = p.ReadOrNaN(ValuationParameter.SwingMajor);
        reversalMajor = p.ReadOrNaN(ValuationParameter.ReversalMajor);

        // As RevealRhythm's SetTier picks them.
        medium = new(p, ValuationParameter.MediumUpMin, ValuationParameter.MediumUpMax, ValuationParameter.MediumDownMin, ValuationParameter.MediumDownMax);
        firstWeekMedium = new(p, ValuationParameter.MediumUpMin, ValuationParameter.FirstWeekMediumUpMax, ValuationParameter.MediumDownMin, ValuationParameter.MediumDownMax);
        major = new(p, ValuationParameter.MajorUpMin, ValuationParameter.MajorUpMax, ValuationParameter.MajorDownMin, ValuationParameter.MajorDownMax);
        firstWeekMajor = new(p, ValuationParameter.MajorUpMin, ValuationParameter.FirstWeekMajorUpMax, ValuationParameter.MajorDownMin, ValuationParameter.MajorDownMax);

        var earlyMin = Math.Round(p.ReadOrNaN(ValuationParameter.EarlyMin), MidpointRounding.ToEven);
        var earlyMax = Math.Round(p.ReadOrNaN(ValuationParameter.EarlyMax), MidpointRounding.ToEven);
        LatestKeyPlace = earlyMin <= earlyMax ? Math.Max(0, earlyMax - 1) : double.NaN;

        var sum = SteadyShare + ReversalShare + FirstWeekReversalScale + FirstWeekMajorScale
            + steadyOrdinary + swingOrdinary + reversalOrdinary + steadyMajor + swingMajor + reversalMajor;
        foreach (var strength in (ReadOnlySpan<Strengths>)[medium, firstWeekMedium, major, firstWeekMajor])
        {
            sum += strength.UpMin + strength.UpSpan + strength.DownMin + strength.DownSpan;
        }

        Readable = double.IsFinite(sum);
    }

    /// <summary>Whether every share and strength is numeric; a plan reading one that is not raises.</summary>
    public bool Readable { get; }

    public double SteadyShare { get; }

    public double ReversalShare { get; }

    public double FirstWeekReversalScale { get; }

    public double FirstWeekMajorScale { get; }

    /// <summary>The latest place a key fact can take, as its early window gives it; not-a-number when the window is empty.</summary>
    public double LatestKeyPlace { get; }

    /// <summary>The ORDINARY share of a profile's facts (steady, swing, reversal).</summary>
    public double OrdinaryShare(int profile) => profile == 0 ? steadyOrdinary : profile == 1 ? swingOrdinary : reversalOrdinary;

    /// <summary>The MAJOR share of a profile's facts (steady, swing, reversal).</summary>
    public double MajorShare(int profile) => profile == 0 ? steadyMajor : profile == 1 ? swingMajor : reversalMajor;

    public Strengths StrengthsOf(bool isMajor, bool firstWeek) =>
        isMajor ? (firstWeek ? firstWeekMajor : major) : (firstWeek ? firstWeekMedium : medium);

    /// <summary>A tier's strength ranges: a graded fact's upside is UpMin + u * UpSpan, its downside likewise.</summary>
    internal readonly struct Strengths
    {
        public Strengths(ValuationParameters p, ValuationParameter upMin, ValuationParameter upMax, ValuationParameter downMin, ValuationParameter downMax)
        {
            UpMin = p.ReadOrNaN(upMin);
            UpSpan = p.ReadOrNaN(upMax) - UpMin;
            DownMin = p.ReadOrNaN(downMin);
            DownSpan = p.ReadOrNaN(downMax) - DownMin;
        }

        public double UpMin { get; }

        public double UpSpan { get; }

        public double DownMin { get; }

        public double DownSpan { get; }
    }
}
