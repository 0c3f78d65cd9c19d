
namespace Cubicor.Core;

public sealed partial class JobValuation
{
    // The career last looked up and its template row: a valuation serves one decision, and a trial's
    // threshold and bounds read the same career.
    private ConfigRow? careerTemplate;
    private CareerTerms? career;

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
    internal double TrueAmountCeiling(MarketJob job, int day, bool beginnerCapped)
    {
        if (!TryBoundTerms(job, default, day, beginnerCapped, out var terms))
        {
            return double.PositiveInfinity;
        }

        var room = default(JobTraitViews);
        var views = JobTraitViews.Of(config, job, room);
        return TryReplayedBounds(job, views, PlanGradeReplay.Seed(job), terms, wantLow: false, out _, out var high)
            ? high
            : CoarseCeiling(job, views, terms);
    }

    /// <summary>
    /// Whether a drawn job's finished true value cannot reach the value, is sure to, or may,
    /// read before its plan exists as <see cref="TrueAmountCeiling"/> is. The bound that holds
    /// whatever the plan draws is tried first: it is cheaper and turns about half of them down.
    /// </summary>
    internal TrialReach Reach(MarketJob job, int day, bool beginnerCapped, double value)
    {
        ArgumentNullException.ThrowIfNull(job);
        var room = default(JobTraitViews);
        return Reach(job, default, JobTraitViews.Of(config, job, room), default, day, beginnerCapped, value);
    }

    /// <summary>
    /// <see cref="Reach(MarketJob, int, bool, double)"/> of a trial's draws before its job is made: the bounds
    /// read the draw's probe and its attribute values, and the plan's generator is seeded from the parts
    /// of its instance id.
    /// </summary>
    internal TrialReach Reach(in JobGeneration.PendingJob drawn, int day, bool beginnerCapped, double value) =>
        Reach(drawn.Probe.StandIn, drawn.Values, drawn.TraitViews, drawn.InstanceId, day, beginnerCapped, value);

    /// <summary>
    /// The reach with the views of the job's traits, in their order, at hand; truth and instanceId are
    /// empty and default for a job already made, whose map and id hold them.
    /// </summary>
    private TrialReach Reach(
        MarketJob job, ReadOnlySpan<int> truth, ReadOnlySpan<TraitView> views, JobInstanceId instanceId, int day, bool beginnerCapped,
        double value)
    {
        if (!TryBoundTerms(job, truth, day, beginnerCapped, out var terms))
        {
            return TrialReach.Maybe;
        }

        var coarse = CoarseCeiling(job, views, terms);
        if (double.IsFinite(coarse) && !(value <= JobGeneration.RoundMoney(coarse)))
        {
            return TrialReach.Never;
        }

        // Hashed only for a job the coarse bound leaves open.
        var seed = instanceId.JobId is null ? PlanGradeReplay.Seed(job) : PlanGradeReplay.Seed(instanceId);
        if (!TryReplayedBounds(job, views, seed, terms, wantLow: true, out var low, out var high))
        {
            return TrialReach.Maybe;
        }

        return !(value <= JobGeneration.RoundMoney(high)) ? TrialReach.Never
            : double.IsFinite(low) && value <= JobGeneration.RoundMoney(low) ? TrialReach.Sure
            : TrialReach.Maybe;
    }

    /// <summary>
    /// The career of a job's template, as <see cref="ValuationParameters.Career"/> finds it; the last one is
    /// kept by its row for the rest of this valuation.
    /// </summary>
    internal CareerTerms Career(MarketJob job)
    {
        var template = job.Template;
        if (template is not null && ReferenceEquals(template, careerTemplate))
        {
            return career!;
        }

        var found = Parameters.Career(job);
        if (template is not null)
        {
            (careerTemplate, career) = (template, found);
        }

        return found;
    }

    /// <summary>
    /// What both bounds read of a job and the steps after its pacing, when the additive curve holds it;
    /// truth holds the job's attribute values in attribute order when its map does not, else is empty.
    /// </summary>
    private bool TryBoundTerms(MarketJob job, ReadOnlySpan<int> truth, int day, bool beginnerCapped, out BoundTerms terms)
    {
        ArgumentNullException.ThrowIfNull(job);
        terms = default;
        var p = Parameters;
        var enabled = p.ReadInt(ValuationParameter.RhythmEnabled) == 1;
        var b = p.Bounds;
        if (!enabled || !b.Curved || job.BuyPrice <= 0)
        {
            return false;
        }

        // The caps the steps after pacing put on the plan: the first-week downside and the beginner caps.
        var firstWeekCapped = day >= 1 && day <= p.ReadInt(ValuationParameter.FirstWeekEndDay) && BeginnerProgression.Enabled(config);
        var beginner = beginnerCapped && BeginnerProgression.Protects(config, job);
        var career = Career(job);
        var caps = new EvidenceCaps(
            b.OrdinaryCap,
            beginner ? b.BeginnerUpMax : double.PositiveInfinity,
            firstWeekCapped || beginner ? b.BeginnerDownMax : double.PositiveInfinity,
            career.Special,
            b.PromotedUp,
            b.PromotedDown);

        terms = new BoundTerms(
            career, caps, FirstWeekBalance.Applies(config, job, day), beginner, firstWeekCapped || beginner,
            beginner ? b.BeginnerCeilingRatio : b.CeilingRatio,
            AttributeFactor(truth.IsEmpty ? TruthScore(job) : TruthScore(truth), b.AttributeSlope));
        return true;
    }

    /// <summary>The truth score of attribute values in attribute order, summed in that order as a job's map is.</summary>
    private double TruthScore(ReadOnlySpan<int> values)
    {
        var weights = Weights();
        var score = 0.0;
        for (var i = 0; i < weights.Length; i++)
        {
            score += weights[i] * values[i];
        }

        return score;
    }

    /// <summary>The ceiling whatever the plan draws, with the highest floor a step can raise; +∞ when it is not finite.</summary>
    private double CoarseCeiling(MarketJob job, ReadOnlySpan<TraitView> views, in BoundTerms terms)
    {
        var p = Parameters;
        var evidence = EvidenceCeiling(views, terms);
        var floor = Math.Max(p.ReadOrNaN(ValuationParameter.ValueFloor), p.ReadOrNaN(ValuationParameter.BeginnerValueFloor));
        return Widened(Bounded(job, terms, evidence, floor), 1);
    }

    /// <summary>The range the finished value lies in when the plan's grades replay; the lower end only when asked for.</summary>
    private bool TryReplayedBounds(
        MarketJob job, ReadOnlySpan<TraitView> views, int seed, in BoundTerms terms, bool wantLow, out double low, out double high)
    {
        low = double.NegativeInfinity;
        high = double.PositiveInfinity;
        if (!PlanGradeReplay.TryEvidence(config, seed, terms.Career, views, terms.FirstWeek, terms.Caps, out var lowEvidence, out var highEvidence))
        {
            return false;
        }

        var p = Parameters;
        var floor = p.ReadOrNaN(ValuationParameter.ValueFloor);
        if (terms.FloorRaised)
        {
            floor = Math.Max(floor, p.ReadOrNaN(ValuationParameter.BeginnerValueFloor));
        }

        high = Widened(Bounded(job, terms, highEvidence, floor), 1);
        if (wantLow && double.IsFinite(high))
        {
            low = Widened(Bounded(job, terms, lowEvidence, floor), -1);
        }

        return true;
    }

    /// <summary>The additive curve at the evidence change, held between the floor and the ceiling the terms give.</summary>
    private double Bounded(MarketJob job, in BoundTerms terms, double evidence, double floor)
    {
        var baseValue = (double)job.BuyPrice;
        return RevealRhythm.Clamp(AdditiveCenter(job, terms.AttributeFactor, evidence), baseValue * floor, baseValue * terms.CeilingRatio);
    }

    /// <summary>A bound moved outward (up for +1, down for -1) past the rounding of the curve and its bounds; infinite when it is not finite.</summary>
    private static double Widened(double bound, int direction)
    {
        if (!double.IsFinite(bound))
        {
            return direction * double.PositiveInfinity;
        }

        return direction > 0 ? bound * (1 + 1e-9) + 1e-6 : bound - (Math.Abs(bound) * 1e-9 + 1e-6);
    }

    /// <summary>
    /// An upper bound of the evidence change whatever the plan draws: every trait or intel fact at
    /// the larger of its ordinary rate and the strongest upside a plan step can give it.
    /// </summary>
    private double EvidenceCeiling(ReadOnlySpan<TraitView> views, in BoundTerms terms)
    {
        var p = Parameters;
        var b = p.Bounds;
        var gain = Math.Min(b.StrongestUp(terms.FirstWeek), terms.Caps.UpMax);
        var loss = b.StrongestLoss;
        var cap = terms.Caps.OrdinaryCap;
        var evidence = 0.0;
        foreach (var view in views)
        {
            var ordinary = RevealRhythm.Clamp(view.MarketImpactRate, -cap, cap);
            evidence += Math.Max(0, Math.Max(ordinary, view.IsPositive ? gain : loss));
        }

        foreach (var rate in terms.Career.IntelRates)
        {
            evidence += Math.Max(0, Math.Max(rate, rate > 0 ? gain : rate < 0 ? loss : 0));
        }

        // Summed in another order than the plan's; the margin covers that rounding.
        return evidence + 1e-9;
    }
}

/// <summary>Whether a drawn job's finished true value can reach a value: never, surely, or maybe.</summary>
internal enum TrialReach
{
    Never,
    Maybe,
    Sure,
}

/// <summary>What the bounds of a drawn job's true value read: its career, the caps on its plan, the beginner's narrowing, and its attribute factor.</summary>
/// <param name="Career">The job's career.</param>
/// <param name="Caps">The caps on the plan's facts.</param>
/// <param name="FirstWeek">The plan draws first-week strengths.</param>
/// <param name="Beginner">The beginner caps narrow the job.</param>
/// <param name="FloorRaised">A step raises the plan's floor to the beginner's.</param>
/// <param name="CeilingRatio">The plan's ceiling over the buy price, after the beginner caps.</param>
/// <param name="AttributeFactor">The attribute factor of the job's truth.</param>
internal readonly record struct BoundTerms(
    CareerTerms Career, EvidenceCaps Caps, bool FirstWeek, bool Beginner, bool FloorRaised, double CeilingRatio, double AttributeFactor);
