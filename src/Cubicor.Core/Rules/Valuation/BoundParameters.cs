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
