namespace Cubicor.Core;

public sealed partial class JobValuation
{
    /// <summary>
    /// An upper bound of the unrounded true value a drawn job will have once its plan is built,
    /// paced and capped, read before the plan exists; +∞ when no bound holds. Only the additive
    /// curve is bounded: it rises with the evidence change. The plan's grades are replayed from
    /// its generator when that tells them (<see cref="PlanGradeReplay"/>), and the bound is then
    /// the value itself up to the order of the sums and the special career's promoted fact;
    /// otherwise every trait or intel fact adds at most the larger of its ordinary rate and the
    /// strongest upside a plan step can give it. The day is the one the job is drawn for;
    /// beginnerCapped tells that the beginner caps will narrow the job when it qualifies for them.
    /// </summary>
    internal double TrueAmountCeiling(MarketJob job, int day, bool beginnerCapped) =>
        TrueAmountBounds(job, day, beginnerCapped).High;

    /// <summary>
    /// Whether the finished job's true value is sure to reach the value, read before the plan
    /// exists as <see cref="TrueAmountCeiling"/> is; false when the plan's grades do not replay.
    /// </summary>
    internal bool SureToReach(MarketJob job, int day, bool beginnerCapped, double value) =>
        value <= JobGeneration.RoundMoney(TrueAmountBounds(job, day, beginnerCapped).Low);

    /// <summary>
    /// The range the unrounded true value of the finished job lies in; -∞ to +∞ off the additive
    /// curve, and from -∞ up when the plan's grades do not replay.
    /// </summary>
    private (double Low, double High) TrueAmountBounds(MarketJob job, int day, bool beginnerCapped)
    {
        ArgumentNullException.ThrowIfNull(job);
        var unbounded = (double.NegativeInfinity, double.PositiveInfinity);
        var p = Parameters;
        var upside = p.ReadOrNaN(ValuationParameter.UpsideKnee);
        var downside = p.ReadOrNaN(ValuationParameter.DownsideKnee);
        if (p.ReadInt(ValuationParameter.RhythmEnabled) != 1 || !p.Has(ValuationParameter.UpsideKnee)
            || !(upside > 0) || !(downside >= 0) || job.BuyPrice <= 0)
        {
            return unbounded;
        }

        // The caps the steps after pacing put on the plan: the first-week downside and the beginner caps.
        var firstWeekCapped = day >= 1 && day <= p.ReadInt(ValuationParameter.FirstWeekEndDay) && BeginnerProgression.Enabled(config);
        var beginner = beginnerCapped && BeginnerProgression.Protects(config, job);
        var id = job.Id;
        var intel = p.Intel(id);
        var caps = new EvidenceCaps(
            p.ReadOrNaN(ValuationParameter.OrdinaryCap),
            beginner ? p.ReadOrNaN(ValuationParameter.BeginnerFactUpMax) : double.PositiveInfinity,
            firstWeekCapped || beginner ? p.ReadOrNaN(ValuationParameter.BeginnerFactDownMax) : double.PositiveInfinity,
            SpecialCareers.Rule(config, id) is not null,
            (p.ReadOrNaN(ValuationParameter.MediumUpMin) + p.ReadOrNaN(ValuationParameter.MediumUpMax)) * 0.5,
            (p.ReadOrNaN(ValuationParameter.MediumDownMin) + p.ReadOrNaN(ValuationParameter.MediumDownMax)) * 0.5);

        var replayed = PlanGradeReplay.TryEvidence(config, job, intel, day, caps, out var low, out var high);
        var floor = p.ReadOrNaN(ValuationParameter.ValueFloor);
        var ceilingRatio = p.ReadOrNaN(ValuationParameter.ValueCeiling);
        if (!replayed)
        {
            high = EvidenceCeiling(job, intel, day, beginner, caps.OrdinaryCap);
            floor = Math.Max(floor, p.ReadOrNaN(ValuationParameter.BeginnerValueFloor));
        }
        else if (firstWeekCapped || beginner)
        {
            floor = Math.Max(floor, p.ReadOrNaN(ValuationParameter.BeginnerValueFloor));
        }

        if (beginner)
        {
            ceilingRatio = Math.Min(ceilingRatio, p.ReadOrNaN(ValuationParameter.BeginnerValueCeiling));
        }

        var slope = p.Has(ValuationParameter.AttributeScale) ? p.ReadOrNaN(ValuationParameter.AttributeScale) : (double?)null;
        var attributeFactor = AttributeFactor(TruthScore(job), slope);
        var baseValue = (double)job.BuyPrice;
        var ceiling = RevealRhythm.Clamp(AdditiveCenter(job, attributeFactor, high), baseValue * floor, baseValue * ceilingRatio);
        if (!double.IsFinite(ceiling))
        {
            return unbounded;
        }

        ceiling = ceiling * (1 + 1e-9) + 1e-6;
        if (!replayed)
        {
            return (double.NegativeInfinity, ceiling);
        }

        // The curve, the bounds and their rounding move the same way for the lower end.
        var least = RevealRhythm.Clamp(AdditiveCenter(job, attributeFactor, low), baseValue * floor, baseValue * ceilingRatio);
        return (double.IsFinite(least) ? least - (Math.Abs(least) * 1e-9 + 1e-6) : double.NegativeInfinity, ceiling);
    }

    /// <summary>
    /// An upper bound of the evidence change whatever the plan draws: every trait or intel fact at
    /// the larger of its ordinary rate and the strongest upside a plan step can give it.
    /// </summary>
    private double EvidenceCeiling(MarketJob job, CareerIntel intel, int day, bool beginner, double cap)
    {
        var p = Parameters;

        // A special career's main fact may turn MEDIUM at the middle of the usual range, first week or not.
        var gain = FirstWeekBalance.Applies(config, job, day)
            ? MaxOf(p, ValuationParameter.MediumUpMin, ValuationParameter.FirstWeekMediumUpMax,
                ValuationParameter.MajorUpMin, ValuationParameter.FirstWeekMajorUpMax)
            : MaxOf(p, ValuationParameter.MediumUpMin, ValuationParameter.MediumUpMax,
                ValuationParameter.MajorUpMin, ValuationParameter.MajorUpMax);
        gain = Math.Max(gain, (p.ReadOrNaN(ValuationParameter.MediumUpMin) + p.ReadOrNaN(ValuationParameter.MediumUpMax)) * 0.5);
        if (beginner)
        {
            gain = Math.Min(gain, p.ReadOrNaN(ValuationParameter.BeginnerFactUpMax));
        }

        // A downside is subtracted; a negative one, or a cap below zero, would add.
        var loss = Math.Max(0, -MinOf(p, ValuationParameter.MediumDownMin, ValuationParameter.MediumDownMax,
            ValuationParameter.MajorDownMin, ValuationParameter.MajorDownMax, ValuationParameter.BeginnerFactDownMax));

        var evidence = 0.0;
        foreach (var trait in job.Traits)
        {
            var view = TraitView.Of(config, trait);
            var ordinary = RevealRhythm.Clamp(view.MarketImpactRate, -cap, cap);
            evidence += Math.Max(0, Math.Max(ordinary, view.IsPositive ? gain : loss));
        }

        foreach (var rate in intel.Rates)
        {
            evidence += Math.Max(0, Math.Max(rate, rate > 0 ? gain : rate < 0 ? loss : 0));
        }

        // Summed in another order than the plan's; the margin covers that rounding.
        return evidence + 1e-9;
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
