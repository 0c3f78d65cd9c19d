namespace Cubicor.Core;

public sealed partial class JobValuation
{
    private const double Epsilon = 1e-8;

    /// <summary>The estimate range from what is known right now, ignoring any visible estimate.</summary>
    public (int Low, int High) RawEstimate(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        return RawEstimate(job, EstimateCenter(job, false));
    }

    /// <summary>The raw estimate around a centre the caller has just read.</summary>
    private (int Low, int High) RawEstimate(MarketJob job, double center) => RawEstimate(job, center, ConfirmedCount(job));

    /// <summary>How many of the job's knowledge entries are confirmed.</summary>
    internal static int ConfirmedCount(MarketJob job) => job.ConfirmedCount();

    /// <summary>The raw estimate around a centre, for a caller that keeps the confirmed count itself.</summary>
    internal (int Low, int High) RawEstimate(MarketJob job, double center, int confirmed) =>
        RawEstimate(job, center, confirmed, job.RevealedIndustryIntelIds.Count);

    /// <summary>The raw estimate for a caller that also keeps the count of revealed intel.</summary>
    internal (int Low, int High) RawEstimate(MarketJob job, double center, int confirmed, int intelCount)
    {
        var error = AdditiveCurve.Error(
            Parameter(ValuationParameter.MinEstimateError),
            Parameter(ValuationParameter.InitialEstimateError),
            Parameter(ValuationParameter.ConfirmedShrink),
            Parameter(ValuationParameter.IntelShrink),
            confirmed,
            intelCount);

        var plan = job.RevealRhythm;
        if (plan is { AdditiveValuation: true })
        {
            var boundBase = RevealRhythm.BaseValue(job);
            return AdditiveCurve.Range(center, error, boundBase * plan.MinRatio, boundBase * plan.MaxRatio);
        }

        var low = Math.Max(0, JobGeneration.RoundMoney(center * (1 - error)));
        var high = JobGeneration.RoundMoney(center * (1 + error));
        if (plan is not null)
        {
            return (JobGeneration.RoundMoney(RevealRhythm.Bound(job, low)), JobGeneration.RoundMoney(RevealRhythm.Bound(job, high)));
        }

        if (VolatilityPilot.Known(job))
        {
            low = JobGeneration.RoundMoney(VolatilityPilot.Bound(job, low));
            high = JobGeneration.RoundMoney(VolatilityPilot.Bound(job, high));
        }

        return (low, Math.Max(low, high));
    }

    /// <summary>The visible estimate once both ends are fixed, else the raw one.</summary>
    public (int Low, int High) Estimate(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        return job.VisibleEstimateLow is int low && job.VisibleEstimateHigh is int high ? (low, high) : RawEstimate(job);
    }

    public (int Low, int High) InitialEstimate(MarketJob job) => Estimate(job);

    public int ReferenceValue(MarketJob job) => ReferenceValue(Estimate(job));

    public static int ReferenceValue((int Low, int High) range) =>
        (int)Math.Round(((double)range.Low + range.High) / 2, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Moves the visible estimate after new information. Callers pass the range and centre
    /// they captured before the change; the range follows the centre step by step.
    /// </summary>
    public (int Low, int High) UpdateVisibleEstimate(
        MarketJob job, (int Low, int High) previous, double previousCenter, double minimumMoveRate) =>
        UpdateVisibleEstimate(job, previous, previousCenter, minimumMoveRate, out _);

    /// <summary>The same update, also giving the new centre it moved to.</summary>
    internal (int Low, int High) UpdateVisibleEstimate(
        MarketJob job, (int Low, int High) previous, double previousCenter, double minimumMoveRate, out double center)
    {
        ArgumentNullException.ThrowIfNull(job);
        center = EstimateCenter(job, false);
        var raw = RawEstimate(job, center);
        var previousMid = (previous.Low + (double)previous.High) * 0.5;
        var plan = job.RevealRhythm;

        if (plan is { AdditiveValuation: true })
        {
            if (center < previousCenter
                && (job.BeginnerProtected || job.BeginnerSponsored || plan.FirstWeekDownsideProtected)
                && plan.MinRatio > Parameter(ValuationParameter.ValueFloor)
                && center < RevealRhythm.Bound(job, double.NegativeInfinity) - Epsilon)
            {
                job.BeginnerFloorNoticePending = true;
            }

            SetVisible(job, raw);
            return raw;
        }

        if (plan is not null)
        {
            return UpdateMultiplicative(job, plan, center, raw, previous, previousMid, previousCenter);
        }

        if (VolatilityPilot.Known(job))
        {
            SetVisible(job, raw);
            return raw;
        }

        return UpdateUnplanned(job, center, raw, previous, previousMid, previousCenter, minimumMoveRate);
    }

    private (int Low, int High) UpdateMultiplicative(
        MarketJob job, RevealRhythmState plan, double center, (int Low, int High) raw, (int Low, int High) previous,
        double previousMid, double previousCenter)
    {
        var delta = center - previousCenter;
        if (Math.Abs(delta) < Epsilon)
        {
            SetVisible(job, previous);
            return previous;
        }

        // Scaling from a zero centre means nothing; follow the new centre itself instead.
        var target = previousCenter != 0 ? previousMid * center / previousCenter : center;
        var bounded = RevealRhythm.Bound(job, target);
        var baseValue = BaseValue(job);
        var floor = baseValue * plan.MinRatio;
        var ceiling = baseValue * plan.MaxRatio;

        if (delta < 0
            && (job.BeginnerProtected || job.BeginnerSponsored)
            && plan.MinRatio > Parameter(ValuationParameter.ValueFloor)
            && target < floor - Epsilon)
        {
            job.BeginnerFloorNoticePending = true;
        }

        var half = Math.Max(0, Math.Min((raw.High - raw.Low) * 0.5, Math.Min(bounded - floor, ceiling - bounded)));
        var moved = (JobGeneration.RoundMoney(bounded - half), JobGeneration.RoundMoney(bounded + half));
        SetVisible(job, moved);

        // Rounding must never carry the range against the direction the centre moved.
        if (delta * (((double)moved.Item1 + moved.Item2 - previous.Low - previous.High) * 0.5) < 0)
        {
            SetVisible(job, previous);
        }

        return Estimate(job);
    }

    private (int Low, int High) UpdateUnplanned(
        MarketJob job, double center, (int Low, int High) raw, (int Low, int High) previous, double previousMid,
        double previousCenter, double minimumMoveRate)
    {
        var delta = center - previousCenter;
        var identified = FullyIdentified(job);

        (int Low, int High) candidate;
        if (identified)
        {
            candidate = raw;
        }
        else
        {
            // Follow the centre and narrow toward the raw width by at most twice the move.
            var shrink = Math.Max(0, ((long)previous.High - previous.Low) - ((long)raw.High - raw.Low));
            var narrowing = Math.Min(shrink, 2 * Math.Abs(delta));
            candidate = (
                JobGeneration.RoundMoney(previous.Low + delta + narrowing / 2),
                JobGeneration.RoundMoney(previous.High + delta - narrowing / 2));
        }

        if (minimumMoveRate > 0 && !identified && Math.Abs(delta) > 0.01)
        {
            var step = Math.Ceiling(previousMid * minimumMoveRate / 100) * 100;
            var candidateMid = ((double)candidate.Low + candidate.High) * 0.5;
            if (Math.Abs(candidateMid - previousMid) < step)
            {
                var width = Math.Max(0, (long)candidate.High - candidate.Low);
                var mid = delta > 0 ? previousMid + step : previousMid - step;
                candidate = (JobGeneration.RoundMoney(mid - width / 2), JobGeneration.RoundMoney(mid + width / 2));
            }
        }

        // Held at zero, and the high end never below the low end it was held to.
        var low = Math.Max(0, candidate.Low);
        SetVisible(job, (low, Math.Max(low, candidate.High)));
        return Estimate(job);
    }

    /// <summary>Whether the player has learned everything there is to learn about the job.</summary>
    public bool FullyIdentified(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (job.RevealRhythm is not null)
        {
            return RevealRhythm.Next(job) is null;
        }

        foreach (var knowledge in job.Knowledge.Values)
        {
            if (knowledge != KnowledgeState.Confirmed)
            {
                return false;
            }
        }

        if (job.RevealedTraitIds.Count != job.Traits.Count)
        {
            return false;
        }

        var lastBeat = 0;
        if (job.ChainId is not null)
        {
            foreach (var row in TableIndex.FindAll(config, "ClueChainConfig", "ChainID", job.ChainId))
            {
                lastBeat = Math.Max(lastBeat, GameConfig.Integer(row, "Beat", 0));
            }
        }

        if (job.ChainBeat < lastBeat)
        {
            return false;
        }

        return TableIndex.FindAll(config, "IndustryIntelConfig", "JobID", job.Id).Count == job.RevealedIndustryIntelIds.Count;
    }

    private static void SetVisible(MarketJob job, (int Low, int High) range)
    {
        job.VisibleEstimateLow = range.Low;
        job.VisibleEstimateHigh = range.High;
    }
}
