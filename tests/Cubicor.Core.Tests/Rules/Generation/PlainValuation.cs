/*
 * Values a job from its real attributes (TrueValue) or from what has been found out so far
 * (EstimateCenter), recomputing everything on each call. RawEstimate puts an error band around the
 * centre, and UpdateVisibleEstimate moves the band stored on the job after a reveal. Three modes
 * run through these methods: additive plans, multiplicative plans, and jobs without a plan, which
 * use volatility or a core trait instead. Callers take Estimate and EstimateCenter before a reveal
 * and pass them to UpdateVisibleEstimate after it.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Generation;

/// <summary>Job valuation written out step by step with linear scans and no caches, to check the cached one against.</summary>
internal sealed class PlainValuation(GameConfig config)
{
    /// <summary>
    /// A missing parameter reads as 0, which switches off terms it multiplies rather than failing.
    /// </summary>
    private double P(string key) => config.Number(key, 0);

    private double W(string attribute) => GameConfig.Decimal(config.Weights, attribute, 0);

    /// <summary>
    /// Planned jobs are valued from the price paid if there is one; others, and planned jobs priced
    /// at 0, from the template.
    /// </summary>
    private double Base(MarketJob job) =>
        job.RevealRhythm is not null && job.BuyPrice > 0 ? job.BuyPrice : GameConfig.Decimal(job.Template, "BaseValue", 0);

    private double Truth(MarketJob job) => JobGeneration.Attributes.Sum(a => W(a) * job.Attributes[a]);

    /// <summary>
    /// Weighted score of what is known: confirmed attributes count at their real value, unknown
    /// ones as neutral, and suspected ones at the suspicion for bids but as neutral otherwise.
    /// </summary>
    private double Perceived(MarketJob job, bool bid)
    {
        var n = P("BuyerPreferenceNeutralScore");
        var score = 0.0;
        foreach (var a in JobGeneration.Attributes)
        {
            var k = job.Knowledge[a];
            var v = k == "CONFIRMED" ? job.Attributes[a] : bid && k == "SUSPECTED" ? job.Suspicions[a] : n;
            if (job.RevealRhythm is not null && k == "SUSPECTED")
            {
                // Under a plan, a bid ignores suspicions above neutral and discounts those below.
                // With neutral 5 and weight 0.5, a suspicion of 8 counts as 5 and one of 3 counts
                // as 4.
                var w = bid && v > n ? 0 : P("SuspectedValueWeight");
                v = n + (v - n) * w;
            }

            score += W(a) * v;
        }

        return score;
    }

    /// <summary>
    /// With a plan's own scale, a neutral score gives exactly 1 before the minimum applies;
    /// otherwise the factor is a straight line in the score.
    /// </summary>
    private double Af(MarketJob job, double score)
    {
        var f = job.RevealRhythm?.AttributeValuationScale is double s
            ? 1 + (score - P("BuyerPreferenceNeutralScore")) * s
            : P("AttributeFactorBase") + P("AttributeFactorScale") * score;
        return Math.Max(P("AttributeFactorMin"), f);
    }

    /// <summary>
    /// Adds the separate departures from 1 instead of multiplying factors, then bends the sum
    /// beyond either knee. With an upside knee of 0.5, a sum of 2 gives 2.5 rather than 3. With a
    /// downside knee of 0.4 and floor of 0.2, a sum of -0.8 gives about 0.35 and larger losses
    /// approach 0.2. Both curves meet the straight part at their knee, so there is no jump; 1 - d -
    /// f is a divisor and must stay positive.
    /// </summary>
    private double Additive(MarketJob job, double af, bool truth)
    {
        var b = job.BuyPrice > 0 ? job.BuyPrice : GameConfig.Decimal(job.Template, "BaseValue", 0);
        var x = (af - 1) + RevealRhythm.AdditiveEvidenceChange(config, job, truth) + (job.ClueMarketFactor - 1);
        double u = P("ValuationUpsideKnee"), d = P("ValuationDownsideKnee"), f = P("RhythmValueFloor");
        var m = x > u ? 1 + u + 2 * u * (Math.Sqrt(x / u) - 1)
            : x < -d ? f + (1 - d - f) * Math.Exp((x + d) / (1 - d - f))
            : 1 + x;
        return b * m;
    }

    private ConfigRow? CoreTrait(MarketJob job)
    {
        ConfigRow? best = null;
        foreach (var t in job.Traits)
        {
            var m = Math.Abs(GameConfig.Decimal(t, "MarketImpactRate", 0));
            // Impacts below 0.38 in size do not count as core, and on a tie the earlier trait
            // stays.
            if (m >= 0.38 && (best is null || m > Math.Abs(GameConfig.Decimal(best, "MarketImpactRate", 0))))
            {
                best = t;
            }
        }

        return best;
    }

    /// <summary>
    /// Turns the impact into a multiplier held within a band for its sign: 0.4 gives 2.08, 0.5 is
    /// cut from 2.35 to 2.25, and -0.4 gives 0.44.
    /// </summary>
    private static double CoreFactor(ConfigRow t)
    {
        var m = GameConfig.Decimal(t, "MarketImpactRate", 0);
        return m >= 0 ? JobValuation.Clamp(1 + 2.7 * m, 1.8, 2.25) : JobValuation.Clamp(1 + 1.4 * m, 0.35, 0.5);
    }

    /// <summary>
    /// Multiplies the job's intel rates together, optionally just the revealed ones. Rates of 0.1
    /// and -0.2 give 1.1 * 0.8 = 0.88, and no matching rows give 1.
    /// </summary>
    private double Industry(MarketJob job, bool revealed) => config.Table("IndustryIntelConfig")
        .Where(r => GameConfig.Text(r, "JobID") == job.Id && (!revealed || job.RevealedIndustryIntelIds.Contains(GameConfig.Text(r, "IntelID"))))
        .Aggregate(1.0, (p, r) => p * (1 + GameConfig.Decimal(r, "ValueRate", 0)));

    public int TrueValue(MarketJob job)
    {
        var af = Af(job, Truth(job));
        if (job.RevealRhythm is { } plan)
        {
            if (plan.AdditiveValuation)
            {
                return JobGeneration.RoundMoney(RevealRhythm.Bound(job, Additive(job, af, true)));
            }

            af = RevealRhythm.Factor(config, job, true, false, af);
        }
        else
        {
            var core = job.Volatility is not null ? VolatilityPilot.Factor(job) : CoreTrait(job) is { } t ? CoreFactor(t) : 1;
            af *= core;
        }

        // The grouping of these products matters: the tests compare doubles exactly, and
        // regrouping can change the last bits.
        var v = af * (Base(job) * Industry(job, false));
        return JobGeneration.RoundMoney(RevealRhythm.Bound(job, VolatilityPilot.Bound(job, v)));
    }

    public double EstimateCenter(MarketJob job, bool bid)
    {
        var score = Perceived(job, bid);
        var mf = job.ClueMarketFactor;
        if (config.Int("KeyRevealFeatureEnabled", 0) > 0 && job.MainSuspenseState == "PENDING")
        {
            // This raised factor feeds the product at the end; Additive reads the job's own
            // ClueMarketFactor instead.
            mf = JobValuation.Clamp(mf * (1 + job.SuspenseExpectationRate), P("ClueMarketFactorMin"), P("ClueMarketFactorMax"));
        }

        var af = Af(job, score);
        if (job.RevealRhythm is { } plan)
        {
            if (plan.AdditiveValuation)
            {
                return Additive(job, af, false);
            }

            af = RevealRhythm.Factor(config, job, false, bid, af);
        }
        else
        {
            double core;
            if (job.Volatility is not null)
            {
                // Volatility or a core trait stays neutral at 1 until the player's knowledge
                // covers it, unlike in TrueValue.
                core = VolatilityPilot.Known(job) ? VolatilityPilot.Factor(job) : 1;
            }
            else
            {
                core = CoreTrait(job) is { } t && job.RevealedTraitIds.Contains(GameConfig.Text(t, "TraitID")) ? CoreFactor(t) : 1;
            }

            af *= core;
        }

        var v = af * ((mf * Base(job)) * Industry(job, true));
        return job.RevealRhythm is null && VolatilityPilot.Known(job) ? VolatilityPilot.Bound(job, v) : v;
    }

    public (int, int) RawEstimate(MarketJob job)
    {
        var c = EstimateCenter(job, false);
        // Confirmed attributes and revealed intel narrow the error down to a minimum. Starting at
        // 0.5 with shrinks of 0.05 and 0.03, two confirmations and one intel leave 0.37.
        var err = Math.Max(
            P("MinEstimateError"),
            P("InitialEstimateError") - P("ConfirmedShrink") * job.Knowledge.Values.Count(k => k == "CONFIRMED")
                - P("IndustryIntelShrink") * job.RevealedIndustryIntelIds.Count);
        if (job.RevealRhythm is { AdditiveValuation: true })
        {
            var b = RevealRhythm.Bound(job, c);
            // Bounding the infinities reads out the limits themselves. The half width is then cut
            // so the band stays centred and inside them: limits of 1000 and 10000, a centre of
            // 1500 and an error of 900 give 1000 to 2000.
            var lo = RevealRhythm.Bound(job, double.NegativeInfinity);
            var hi = RevealRhythm.Bound(job, double.PositiveInfinity);
            var half = Math.Max(0, Math.Min(c * err, Math.Min(b - lo, hi - b)));
            return (JobGeneration.RoundMoney(b - half), JobGeneration.RoundMoney(b + half));
        }

        var low = Math.Max(0, JobGeneration.RoundMoney(c * (1 - err)));
        var high = JobGeneration.RoundMoney(c * (1 + err));
        if (job.RevealRhythm is not null)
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

    /// <summary>
    /// The stored band wins once both ends are set; until then a fresh one is computed and not
    /// stored.
    /// </summary>
    public (int, int) Estimate(MarketJob job) =>
        job.VisibleEstimateLow is int l && job.VisibleEstimateHigh is int h ? (l, h) : RawEstimate(job);

    public (int, int) UpdateVisibleEstimate(MarketJob job, (int Low, int High) previous, double previousCenter, double rate)
    {
        var raw = RawEstimate(job);
        var pMid = (previous.Low + previous.High) * 0.5;
        var plan = job.RevealRhythm;
        var c = EstimateCenter(job, false);
        if (plan is { AdditiveValuation: true })
        {
            // Flags the notice when a reveal pushes a protected job's centre below its raised
            // floor. The small tolerance keeps floating-point noise from triggering it.
            if (c < previousCenter && (job.BeginnerProtected || job.BeginnerSponsored || plan.FirstWeekDownsideProtected)
                && plan.MinRatio > P("RhythmValueFloor") && c < RevealRhythm.Bound(job, double.NegativeInfinity) - 1e-8)
            {
                job.BeginnerFloorNoticePending = true;
            }

            Set(job, raw);
            return raw;
        }

        var delta = c - previousCenter;
        if (plan is not null)
        {
            // A reveal that leaves the centre alone keeps the old band, even if the raw one has
            // narrowed.
            if (Math.Abs(delta) < 1e-8)
            {
                Set(job, previous);
                return previous;
            }

            // Scales the shown midpoint by the centre's relative change: 5000 becomes 5500 when
            // the centre goes from 4000 to 4400. A previous centre of 0 would divide by zero, so
            // the new centre is used as it is.
            var target = previousCenter != 0 ? pMid * c / previousCenter : c;
            var b = RevealRhythm.Bound(job, target);
            var bv = Base(job);
            if (delta < 0 && (job.BeginnerProtected || job.BeginnerSponsored) && plan.MinRatio > P("RhythmValueFloor")
                && target < bv * plan.MinRatio - 1e-8)
            {
                job.BeginnerFloorNoticePending = true;
            }

            var half = Math.Max(0, Math.Min((raw.Item2 - raw.Item1) * 0.5, Math.Min(b - bv * plan.MinRatio, bv * plan.MaxRatio - b)));
            var v = (JobGeneration.RoundMoney(b - half), JobGeneration.RoundMoney(b + half));
            Set(job, v);
            // A negative product means that bounding or rounding moved the midpoint against the
            // reveal, so the old band is put back.
            if (delta * ((v.Item1 + v.Item2 - previous.Low - previous.High) * 0.5) < 0)
            {
                Set(job, previous);
            }

            return Estimate(job);
        }

        if (VolatilityPilot.Known(job))
        {
            Set(job, raw);
            return raw;
        }

        var identified = FullyIdentified(job);
        var shrink = Math.Max(0, (previous.High - previous.Low) - (raw.Item2 - raw.Item1));
        // Limiting the narrowing to twice the change keeps either end from moving against it. For
        // 4000 to 6000, a change of +300 and a raw width of 1200, the limit is 600 and the band
        // becomes 4600 to 6000.
        var m = Math.Min(shrink, 2 * Math.Abs(delta));
        var cand = identified
            ? raw
            : (JobGeneration.RoundMoney(previous.Low + delta + m / 2), JobGeneration.RoundMoney(previous.High + delta - m / 2));
        if (rate > 0 && !identified && Math.Abs(delta) > 0.01)
        {
            // Makes a small change visible by moving the midpoint at least this far while keeping
            // the width. At a midpoint of 5000 and a rate of 0.05, the step is 250 rounded up to
            // 300.
            var step = Math.Ceiling(pMid * rate / 100) * 100;
            if (Math.Abs((cand.Item1 + cand.Item2) * 0.5 - pMid) < step)
            {
                var width = Math.Max(0, cand.Item2 - cand.Item1);
                var mid = delta > 0 ? pMid + step : pMid - step;
                cand = (JobGeneration.RoundMoney(mid - width / 2), JobGeneration.RoundMoney(mid + width / 2));
            }
        }

        Set(job, (Math.Max(0, cand.Item1), Math.Max(Math.Max(0, cand.Item1), cand.Item2)));
        return Estimate(job);
    }

    public bool FullyIdentified(MarketJob job)
    {
        if (job.RevealRhythm is not null)
        {
            return RevealRhythm.Next(job) is null;
        }

        // DefaultIfEmpty keeps Max from throwing when the chain has no rows.
        var lastBeat = job.ChainId is null ? 0 : config.Table("ClueChainConfig")
            .Where(r => GameConfig.Text(r, "ChainID") == job.ChainId).Select(r => GameConfig.Integer(r, "Beat", 0)).DefaultIfEmpty(0).Max();
        // Traits and intel are compared by count, so the revealed lists must hold no duplicates or
        // foreign ids.
        return job.Knowledge.Values.All(k => k == "CONFIRMED")
            && job.RevealedTraitIds.Count == job.Traits.Count
            && job.ChainBeat >= lastBeat
            && config.Table("IndustryIntelConfig").Count(r => GameConfig.Text(r, "JobID") == job.Id) == job.RevealedIndustryIntelIds.Count;
    }

    private static void Set(MarketJob job, (int, int) v)
    {
        job.VisibleEstimateLow = v.Item1;
        job.VisibleEstimateHigh = v.Item2;
    }
}
