namespace Cubicor.Core;

/// <summary>
/// The additive valuation curve of one planned job, with its base value, plan bounds and the curve
/// and error parameters read once: for a caller that reads many estimates of a job that does not
/// change meanwhile. <see cref="JobValuation"/> reads its additive estimates through the same steps.
/// </summary>
internal readonly struct AdditiveCurve
{
    private readonly double baseValue;
    private readonly double clueShift;
    private readonly double upside;
    private readonly double downside;
    private readonly double floor;
    private readonly double minError;
    private readonly double initialError;
    private readonly double confirmedShrink;
    private readonly double intelShrink;
    private readonly double low;
    private readonly double high;
    private readonly double floorValue;
    private readonly double ceilingValue;

    public AdditiveCurve(ValuationParameters parameters, MarketJob job)
    {
        var plan = job.RevealRhythm!;
        baseValue = RevealRhythm.BaseValue(job);
        clueShift = job.ClueMarketFactor - 1;
        upside = parameters.Read(ValuationParameter.UpsideKnee);
        downside = parameters.Read(ValuationParameter.DownsideKnee);
        floor = parameters.Read(ValuationParameter.ValueFloor);
        minError = parameters.Read(ValuationParameter.MinEstimateError);
        initialError = parameters.Read(ValuationParameter.InitialEstimateError);
        confirmedShrink = parameters.Read(ValuationParameter.ConfirmedShrink);
        intelShrink = parameters.Read(ValuationParameter.IntelShrink);
        low = baseValue * plan.MinRatio;
        high = baseValue * plan.MaxRatio;
        floorValue = RevealRhythm.Clamp(double.NegativeInfinity, low, high);
        ceilingValue = RevealRhythm.Clamp(double.PositiveInfinity, low, high);
    }

    /// <summary>The raw estimate range for an attribute factor, an evidence change and the counts of confirmed attributes and revealed intel.</summary>
    public (int Low, int High) Estimate(double attributeFactor, double evidenceChange, int confirmed, int intel) =>
        Range(
            Center(baseValue, attributeFactor, evidenceChange, clueShift, upside, downside, floor),
            Error(minError, initialError, confirmedShrink, intelShrink, confirmed, intel),
            low,
            high,
            floorValue,
            ceilingValue);

    /// <summary>
    /// The curve: linear around the base value, square-root growth past the upside knee and an
    /// exponential approach to the floor past the downside knee; the pieces meet smoothly.
    /// </summary>
    public static double Center(
        double baseValue, double attributeFactor, double evidenceChange, double clueShift, double upside, double downside, double floor)
    {
        var x = (attributeFactor - 1) + evidenceChange + clueShift;
        double multiplier;
        if (x > upside)
        {
            multiplier = 1 + upside + 2 * upside * (Math.Sqrt(x / upside) - 1);
        }
        else if (x < -downside)
        {
            var span = 1 - downside - floor;
            multiplier = floor + span * Math.Exp((x + downside) / span);
        }
        else
        {
            multiplier = 1 + x;
        }

        return baseValue * multiplier;
    }

    /// <summary>The relative error of an estimate: shrunk by each confirmed attribute and revealed intel, never below the least.</summary>
    public static double Error(double least, double initial, double confirmedShrink, double intelShrink, int confirmed, int intel) =>
        Math.Max(least, initial - confirmedShrink * confirmed - intelShrink * intel);

    /// <summary>The range around a centre held between the plan's floor and ceiling, as wide as the error lets it be inside them.</summary>
    public static (int Low, int High) Range(double center, double error, double low, double high) =>
        Range(
            center,
            error,
            low,
            high,
            RevealRhythm.Clamp(double.NegativeInfinity, low, high),
            RevealRhythm.Clamp(double.PositiveInfinity, low, high));

    /// <summary><see cref="Range(double, double, double, double)"/> with the bounds' floor and ceiling already read.</summary>
    private static (int Low, int High) Range(double center, double error, double low, double high, double floorValue, double ceilingValue)
    {
        var bounded = RevealRhythm.Clamp(center, low, high);
        var half = Math.Max(0, Math.Min(center * error, Math.Min(bounded - floorValue, ceilingValue - bounded)));
        return (JobGeneration.RoundMoney(bounded - half), JobGeneration.RoundMoney(bounded + half));
    }
}
