namespace Cubicor.Core;

/// <summary>
/// What the bounds of a trial's true value read of the parameters that no job changes, read once
/// per configuration: every trial candidate reads them. None raises; a parameter that is not
/// numeric is not-a-number here.
/// </summary>
internal sealed class BoundParameters
{
    public BoundParameters(ValuationParameters p)
    {
        var upside = p.ReadOrNaN(ValuationParameter.UpsideKnee);
        var downside = p.ReadOrNaN(ValuationParameter.DownsideKnee);
        Curved = p.Has(ValuationParameter.UpsideKnee) && upside > 0 && downside >= 0;
        OrdinaryCap = p.ReadOrNaN(ValuationParameter.OrdinaryCap);
        BeginnerUpMax = p.ReadOrNaN(ValuationParameter.BeginnerFactUpMax);
        BeginnerDownMax = p.ReadOrNaN(ValuationParameter.BeginnerFactDownMax);
        PromotedUp = (p.ReadOrNaN(ValuationParameter.MediumUpMin) + p.ReadOrNaN(ValuationParameter.MediumUpMax)) * 0.5;
        PromotedDown = (p.ReadOrNaN(ValuationParameter.MediumDownMin) + p.ReadOrNaN(ValuationParameter.MediumDownMax)) * 0.5;
        CeilingRatio = p.ReadOrNaN(ValuationParameter.ValueCeiling);
        BeginnerCeilingRatio = Math.Min(CeilingRatio, p.ReadOrNaN(ValuationParameter.BeginnerValueCeiling));
        AttributeSlope = p.Has(ValuationParameter.AttributeScale) ? p.ReadOrNaN(ValuationParameter.AttributeScale) : null;

        // A special career's main fact may turn MEDIUM at the middle of the usual range, first week or not.
        strongestUp = Math.Max(Extreme(p, true, ValuationParameter.MediumUpMin, ValuationParameter.MediumUpMax,
            ValuationParameter.MajorUpMin, ValuationParameter.MajorUpMax), PromotedUp);
        firstWeekStrongestUp = Math.Max(Extreme(p, true, ValuationParameter.MediumUpMin, ValuationParameter.FirstWeekMediumUpMax,
            ValuationParameter.MajorUpMin, ValuationParameter.FirstWeekMajorUpMax), PromotedUp);

        // A downside is subtracted; a negative one, or a cap below zero, would add.
        StrongestLoss = Math.Max(0, -Extreme(p, false, ValuationParameter.MediumDownMin, ValuationParameter.MediumDownMax,
            ValuationParameter.MajorDownMin, ValuationParameter.MajorDownMax, ValuationParameter.BeginnerFactDownMax));
    }

    private readonly double strongestUp, firstWeekStrongestUp;

    /// <summary>The strongest upside any plan step can give a fact, first week or not; not-a-number when one is not numeric.</summary>
    public double StrongestUp(bool firstWeek) => firstWeek ? firstWeekStrongestUp : strongestUp;

    /// <summary>The most a fact's downside can add, never below zero; not-a-number when one is not numeric.</summary>
    public double StrongestLoss { get; }

    /// <summary>The largest (or smallest) of the parameters; not-a-number when one is not numeric.</summary>
    private static double Extreme(ValuationParameters p, bool largest, params ReadOnlySpan<ValuationParameter> keys)
    {
        var extreme = largest ? double.NegativeInfinity : double.PositiveInfinity;
        foreach (var key in keys)
        {
            var value = p.ReadOrNaN(key);
            extreme = largest ? Math.Max(extreme, value) : Math.Min(extreme, value);
        }

        return extreme;
    }

    /// <summary>Whether the additive curve is set and bends the right way; only then does a bound hold.</summary>
    public bool Curved { get; }

    public double OrdinaryCap { get; }

    public double BeginnerUpMax { get; }

    public double BeginnerDownMax { get; }

    /// <summary>The upside a special career's promoted fact is given: the middle of the usual MEDIUM range.</summary>
    public double PromotedUp { get; }

    /// <summary>The downside a special career's promoted fact is given.</summary>
    public double PromotedDown { get; }

    /// <summary>The plan's ceiling over the buy price.</summary>
    public double CeilingRatio { get; }

    /// <summary>The ceiling once the beginner caps narrow the job.</summary>
    public double BeginnerCeilingRatio { get; }

    /// <summary>The attribute slope of a plan, or none for the linear factor.</summary>
    public double? AttributeSlope { get; }
}
