namespace Cubicor.Core;

public sealed partial class JobValuation
{
    /// <summary>
    /// An upper bound of the unrounded true value a drawn job will have once its plan is built,
    /// paced and capped, read before the plan exists; +∞ when no bound holds. Only the additive
    /// curve is bounded: it rises with the evidence change, and every trait or intel fact adds at
    /// most the larger of its ordinary rate and the strongest upside a plan step can give it.
    /// The day is the one the job is drawn for; beginnerCapped tells that the beginner caps will
    /// narrow the job when it qualifies for them.
    /// </summary>
    internal double TrueAmountCeiling(MarketJob job, int day, bool beginnerCapped)
    {
        ArgumentNullException.ThrowIfNull(job);
        var p = Parameters;
        var upside = p.ReadOrNaN(ValuationParameter.UpsideKnee);
        var downside = p.ReadOrNaN(ValuationParameter.DownsideKnee);
        if (p.ReadInt(ValuationParameter.RhythmEnabled) != 1 || !p.Has(ValuationParameter.UpsideKnee)
            || !(upside > 0) || !(downside >= 0) || job.BuyPrice <= 0)
        {
            return double.PositiveInfinity;
        }

        // A special career's main fact may turn MEDIUM at the middle of the usual range, first week or not.
        var gain = FirstWeekBalance.Applies(config, job, day)
            ? MaxOf(p, ValuationParameter.MediumUpMin, ValuationParameter.FirstWeekMediumUpMax,
                ValuationParameter.MajorUpMin, ValuationParameter.FirstWeekMajorUpMax)
            : MaxOf(p, ValuationParameter.MediumUpMin, ValuationParameter.MediumUpMax,
                ValuationParameter.MajorUpMin, ValuationParameter.MajorUpMax);
        gain = Math.Max(gain, (p.ReadOrNaN(ValuationParameter.MediumUpMin) + p.ReadOrNaN(ValuationParameter.MediumUpMax)) * 0.5);
        var ceilingRatio = p.ReadOrNaN(ValuationParameter.ValueCeiling);
        if (beginnerCapped && BeginnerProgression.Protects(config, job))
        {
            gain = Math.Min(gain, p.ReadOrNaN(ValuationParameter.BeginnerFactUpMax));
            ceilingRatio = Math.Min(ceilingRatio, p.ReadOrNaN(ValuationParameter.BeginnerValueCeiling));
        }

        // A downside is subtracted; a negative one, or a cap below zero, would add.
        var loss = Math.Max(0, -MinOf(p, ValuationParameter.MediumDownMin, ValuationParameter.MediumDownMax,
            ValuationParameter.MajorDownMin, ValuationParameter.MajorDownMax, ValuationParameter.BeginnerFactDownMax));
        var cap = p.ReadOrNaN(ValuationParameter.OrdinaryCap);

        var evidence = 0.0;
        foreach (var trait in job.Traits)
        {
            var view = TraitView.Of(config, trait);
            var ordinary = RevealRhythm.Clamp(view.MarketImpactRate, -cap, cap);
            evidence += Math.Max(0, Math.Max(ordinary, view.IsPositive ? gain : loss));
        }

        foreach (var rate in p.IntelRates(job.Id))
        {
            evidence += Math.Max(0, Math.Max(rate, rate > 0 ? gain : rate < 0 ? loss : 0));
        }

        // Summed in another order than the plan's; the margin covers that rounding.
        evidence += 1e-9;
        var slope = p.Has(ValuationParameter.AttributeScale) ? p.ReadOrNaN(ValuationParameter.AttributeScale) : (double?)null;
        var center = AdditiveCenter(job, AttributeFactor(TruthScore(job), slope), evidence);
        var baseValue = (double)job.BuyPrice;
        var floor = Math.Max(p.ReadOrNaN(ValuationParameter.ValueFloor), p.ReadOrNaN(ValuationParameter.BeginnerValueFloor));
        var ceiling = RevealRhythm.Clamp(center, baseValue * floor, baseValue * ceilingRatio);
        return double.IsFinite(ceiling) ? ceiling * (1 + 1e-9) + 1e-6 : double.PositiveInfinity;
    }

    private static double MaxOf(ValuationParameters parameters, params ReadOnlySpan<ValuationParameter> keys)
    {
        var max = double.NegativeInfinity;
        foreach (var key in keys)
        {
            var value = parameters.ReadOrNaN(key);
            max = double.IsNaN(value) ? double.NaN : Math.Max(max, value);
        }

        return max;
    }

    private static double MinOf(ValuationParameters parameters, params ReadOnlySpan<ValuationParameter> keys)
    {
        var min = double.PositiveInfinity;
        foreach (var key in keys)
        {
            var value = parameters.ReadOrNaN(key);
            min = double.IsNaN(value) ? double.NaN : Math.Min(min, value);
        }

        return min;
    }
}
