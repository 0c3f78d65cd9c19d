
/*
 * Reads the reveal plan stored on a job: which fact comes next, what the player already knows, and
 * how the facts move the job's value. Next walks the plan in order and uses Known to pass over
 * facts learned elsewhere. Valuation takes either Factor, which multiplies and sums changes onto
 * an attribute factor, or AdditiveEvidenceChange, which only sums trait and intel evidence; Bound
 * limits a value around the job's base. Both valuation paths get their table rows through Source,
 * which stores each lookup on the fact itself, so reading a value can write to the plan.
 */
namespace Cubicor.Core;

/// <summary>Builds and reads a job's reveal plan.</summary>
public static partial class RevealRhythm
{
    /// <summary>The first fact that is neither completed by a rhythm task nor known by other means.</summary>
    public static RhythmFact? Next(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var plan = job.RevealRhythm;
        // A null result therefore means either that the job has no plan or that nothing in it is
        // left to reveal.
        if (plan is null)
        {
            return null;
        }

        foreach (var fact in plan.Facts)
        {
            // Completion is tracked by id, so facts that share an id are passed over together once
            // one is completed.
            if (!plan.Completed.Contains(fact.Id) && !Known(job, fact))
            {
                return fact;
            }
        }

        return null;
    }

    /// <summary>
    /// An attribute counts as known only when Confirmed, so a merely suspected one is still open.
    /// Traits and intel are known when their key is in the job's matching revealed list.
    /// </summary>
    public static bool Known(MarketJob job, RhythmFact fact)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(fact);
        if (RhythmFactIds.IsAttribute(fact))
        {
            return job.Knowledge.TryGetValue(fact.Attribute, out var knowledge) && knowledge == KnowledgeState.Confirmed;
        }

        var key = RhythmFactIds.KeySpan(fact);
        return Contains(RhythmFactIds.IsTrait(fact) ? job.RevealedTraitIds : job.RevealedIndustryIntelIds, key);
    }

    /// <summary>
    /// Compares characters in place, so the key needs no string of its own; the match is exact and
    /// case-sensitive.
    /// </summary>
    private static bool Contains(List<string> ids, ReadOnlySpan<char> id)
    {
        foreach (var other in ids)
        {
            if (id.SequenceEqual(other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The plan's multiplicative share of a job's value.</summary>
    public static double Factor(GameConfig config, MarketJob job, bool truth, bool bid, double attributeFactor)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        var plan = job.RevealRhythm;
        if (plan is null)
        {
            return attributeFactor;
        }

        var neutral = ValuationParameters.Of(config).Read(ValuationParameter.NeutralScore);
        var ordinaryCap = ValuationParameters.Of(config).Read(ValuationParameter.OrdinaryCap);
        var sum = 0.0;
        var product = 1.0;
        foreach (var fact in plan.Facts)
        {
            var isAttribute = RhythmFactIds.IsAttribute(fact);
            if (fact.Tier == RhythmFactIds.Ordinary)
            {
                // Among ORDINARY facts only traits move this factor; attributes and intel are
                // passed over even when known.
                if (!RhythmFactIds.IsTrait(fact) || !(truth || Known(job, fact)))
                {
                    continue;
                }

                // The cap works both ways: with a cap of 0.05, a rate of 0.08 counts as 0.05 and
                // -0.08 as -0.05.
                var v = Clamp(Source(config, job, fact).Rate, -ordinaryCap, ordinaryCap);
                if (v > 0 && plan.EarlyEvidencePricing)
                {
                    sum += v;
                }
                else
                {
                    product *= 1 + v;
                }

                continue;
            }

            double strength;
            double weight;
            int direction;
            if (isAttribute)
            {
                (strength, weight, direction) = AttributeMove(config, job, fact.Attribute, truth, bid, neutral, plan.MinStrength);
            }
            else
            {
                if (!(truth || Known(job, fact)))
                {
                    continue;
                }

                // Once visible, a trait or intel fact applies in full. A trait's sign comes from
                // its positive flag, so a trait without a row counts as negative, while intel with
                // a rate of 0 has no direction and changes nothing.
                strength = 1;
                weight = 1;
                direction = RhythmFactIds.IsTrait(fact)
                    ? (Source(config, job, fact).Positive ? 1 : -1)
                    : Math.Sign(Source(config, job, fact).Rate);
            }

            // Early pricing leaves graded attributes out here and adds gains to the sum, so they
            // do not compound. Losses fall through to the product below.
            if (plan.EarlyEvidencePricing)
            {
                if (isAttribute)
                {
                    continue;
                }

                if (direction > 0)
                {
                    sum += weight * strength * fact.Up;
                    continue;
                }
            }

            if (direction > 0)
            {
                product *= 1 + weight * strength * fact.Up;
            }
            else if (direction < 0)
            {
                product *= 1 - weight * strength * fact.Down;
            }
        }

        // With an attribute factor of 1, gains of 0.1 and 0.2 and a loss of 0.1, early pricing
        // gives (1 + 0.3) * 0.9 = 1.17; otherwise the gains multiply too, giving 1.1 * 1.2 * 0.9 =
        // 1.188.
        return (attributeFactor + sum) * product;
    }

    /// <summary>The summed evidence change of trait and intel facts for the additive valuation curve.</summary>
    public static double AdditiveEvidenceChange(GameConfig config, MarketJob job, bool truth)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        // A plan is a precondition here, unlike in Factor and Bound, which hand back their input
        // without one.
        var plan = job.RevealRhythm
            ?? throw new InvalidOperationException("岗位 " + job.InstanceId + " 没有信息节奏计划，不能计算加法估值");

        var ordinaryCap = ValuationParameters.Of(config).Read(ValuationParameter.OrdinaryCap);
        var facts = plan.Facts;
        var total = 0.0;
        for (var i = 0; i < facts.Count; i++)
        {
            var fact = facts[i];
            // The repeat scan comes last because it walks the earlier facts and is needed only for
            // evidence that would count.
            if (RhythmFactIds.IsAttribute(fact) || !(truth || Known(job, fact)) || RepeatsEarlier(facts, i))
            {
                continue;
            }

            total += EvidenceTerm(config, job, fact, ordinaryCap);
        }

        return total;
    }

    /// <summary>What one known trait or intel fact adds to <see cref="AdditiveEvidenceChange"/>.</summary>
    internal static double EvidenceTerm(GameConfig config, MarketJob job, RhythmFact fact, double ordinaryCap)
    {
        var ordinary = fact.Tier == RhythmFactIds.Ordinary;
        var source = Source(config, job, fact);
        // A graded fact takes its size from the drawn strength and only its sign from the row: a
        // trait with Up 0.15 and a positive flag adds 0.15 whatever its rate.
        if (RhythmFactIds.IsTrait(fact))
        {
            return ordinary
                ? Clamp(source.Rate, -ordinaryCap, ordinaryCap)
                : source.Positive ? fact.Up : -fact.Down;
        }

        // ORDINARY intel uses its rate without the cap that traits get, and a graded one with a
        // rate of 0 adds nothing.
        var rate = source.Rate;
        return ordinary ? rate : rate > 0 ? fact.Up : rate < 0 ? -fact.Down : 0;
    }

    /// <summary>Whether an earlier fact has the same id; a repeated fact counts once. Plans are short.</summary>
    internal static bool RepeatsEarlier(List<RhythmFact> facts, int index)
    {
        var id = facts[index].Id;
        for (var i = 0; i < index; i++)
        {
            if (facts[i].Id == id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The value held between the plan's floor and ceiling; unchanged without a plan.</summary>
    public static double Bound(MarketJob job, double value)
    {
        ArgumentNullException.ThrowIfNull(job);
        var plan = job.RevealRhythm;
        if (plan is null)
        {
            return value;
        }

        var baseValue = BaseValue(job);
        // With a base of 100 and ratios of 0.4 and 2.5, a value of 300 becomes 250 and 30 becomes
        // 40. A base of 0 makes both bounds 0, and so the result.
        return Clamp(value, baseValue * plan.MinRatio, baseValue * plan.MaxRatio);
    }

    /// <summary>Turns pending MAJOR attribute facts of older saved plans into MEDIUM ones, never raising a strength.</summary>
    public static void NormalizePendingAttributes(GameConfig config, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        var plan = job.RevealRhythm;
        if (plan is null)
        {
            return;
        }

        foreach (var fact in plan.Facts)
        {
            // Facts already completed, recorded in the history or confirmed keep their grade,
            // because they have been revealed. Those changed below are no longer MAJOR, so a
            // second call leaves them alone.
            if (!RhythmFactIds.IsAttribute(fact)
                || fact.Tier != RhythmFactIds.Major
                || plan.Completed.Contains(fact.Id)
                || plan.History.Exists(entry => entry.Id == fact.Id)
                || Known(job, fact))
            {
                continue;
            }

            fact.Tier = RhythmFactIds.Medium;
            // The mapped strength can exceed the stored one when the ranges overlap oddly, so the
            // smaller is kept.
            fact.Up = Math.Min(fact.Up, MapIntoMedium(config, fact.Up, "Up"));
            fact.Down = Math.Min(fact.Down, MapIntoMedium(config, fact.Down, "Down"));
        }
    }

    /// <summary>max(min, min(max, value)): the lower bound wins when the two cross.</summary>
    public static double Clamp(double value, double min, double max) => Math.Max(min, Math.Min(max, value));

    public static bool IsFinite(double value) => double.IsFinite(value);

    /// <summary>The buy price when set, else the template's BaseValue.</summary>
    internal static double BaseValue(MarketJob job) =>
        job.BuyPrice > 0 ? job.BuyPrice : GameConfig.Decimal(job.Template, "BaseValue", 0);

    /// <summary>
    /// Turns an attribute's score into a strength, a weight and a direction for Factor. The score
    /// is the real one under truth or when confirmed, the suspected one in a bid, and neutral
    /// otherwise; neutral gives direction 0, which cancels the move whatever the strength.
    /// </summary>
    private static (double Strength, double Weight, int Direction) AttributeMove(
        GameConfig config, MarketJob job, string attribute, bool truth, bool bid, double neutral, double minStrength)
    {
        var knowledge = job.Knowledge.GetValueOrDefault(attribute, KnowledgeState.Unknown);
        var suspected = knowledge == KnowledgeState.Suspected;
        double x;
        if (truth || knowledge == KnowledgeState.Confirmed)
        {
            x = job.Attributes.GetValueOrDefault(attribute);
        }
        else if (bid && suspected)
        {
            x = job.Suspicions.GetValueOrDefault(attribute, neutral);
        }
        else
        {
            x = neutral;
        }

        // Distance is measured against the longer side of the level range. With levels 1 to 10 and
        // neutral 5 the span is 5, so a score of 8 has share 0.6 and, with a minimum strength of
        // 0.5, strength 0.5 + 0.5 * 0.6 = 0.8.
        var span = Math.Max(neutral - config.Number("AttributeLevelMin", 0), config.Number("AttributeLevelMax", 0) - neutral);
        var distance = Math.Abs(x - neutral);

        // An empty level range would give 0 / 0 for the neutral value itself; that counts as no move.
        var share = span != 0 ? Clamp(distance / span, 0, 1) : distance > 0 ? 1 : 0;
        var strength = minStrength + (1 - minStrength) * share;

        // In a bid, a suspected score above neutral gets weight 0 and one below it the configured
        // partial weight, so suspicion can lower a bid but not raise it.
        var weight = truth || !suspected ? 1 : x > neutral && bid ? 0 : config.Number("SuspectedValueWeight", 0);
        return (strength, weight, Math.Sign(x - neutral));
    }

    /// <summary>
    /// What a trait or intel fact's row says, looked up once per fact: every estimate reads every fact.
    /// The lookup is kept while the configuration, the fact's id and the job's trait list are the ones it was found with.
    /// </summary>
    private static RhythmFactSource Source(GameConfig config, MarketJob job, RhythmFact fact)
    {
        var source = fact.Source;
        // These are reference comparisons, so an equal id in another string merely causes a new
        // lookup, while editing the same trait list in place does not.
        if (source is null
            || !ReferenceEquals(source.Config, config)
            || !ReferenceEquals(fact.SourceTraits, job.Traits)
            || !ReferenceEquals(source.Id, fact.Id))
        {
            if (RhythmFactIds.IsTrait(fact))
            {
                var trait = TraitRow(config, job, fact);
                // A trait with no matching row is stored as rate 0 and not positive, so the failed
                // search is not repeated either.
                source = new RhythmFactSource(config, fact.Id, trait?.MarketImpactRate ?? 0, trait?.IsPositive ?? false);
            }
            else
            {
                source = new RhythmFactSource(config, fact.Id, IntelRate(config, fact), false);
            }

            fact.Source = source;
            // Set for intel as well, since the check above compares the trait list for both kinds.
            fact.SourceTraits = job.Traits;
        }

        return source;
    }

    /// <summary>
    /// The first match wins, so traits sharing an id all read the earliest one's row.
    /// </summary>
    private static TraitView? TraitRow(GameConfig config, MarketJob job, RhythmFact fact)
    {
        var id = RhythmFactIds.KeySpan(fact);
        foreach (var trait in job.Traits)
        {
            var view = TraitView.Of(config, trait);
            if (id.SequenceEqual(view.Id))
            {
                return view;
            }
        }

        return null;
    }

    private static double IntelRate(GameConfig config, RhythmFact fact) =>
        GameConfig.Decimal(TableIndex.Find(config, "IndustryIntelConfig", "IntelID", RhythmFactIds.KeySpan(fact)), "ValueRate", 0);

    /// <summary>
    /// Keeps the strength's relative place when moving it between ranges: 0.4 in a MAJOR range of
    /// 0.3 to 0.5 is halfway, which in a MEDIUM range of 0.1 to 0.2 gives 0.15.
    /// </summary>
    private static double MapIntoMedium(GameConfig config, double strength, string direction)
    {
        var majorMin = config.Number("RhythmMajor" + direction + "Min", 0);
        var majorMax = config.Number("RhythmMajor" + direction + "Max", 0);
        var mediumMin = config.Number("RhythmMedium" + direction + "Min", 0);
        var mediumMax = config.Number("RhythmMedium" + direction + "Max", 0);
        // The tiny minimum width prevents division by zero when the MAJOR range is a single point;
        // a strength at that point then maps to the MEDIUM minimum. Strengths outside the range
        // land on its nearer end.
        var t = Clamp((strength - majorMin) / Math.Max(1e-10, majorMax - majorMin), 0, 1);
        return mediumMin + t * (mediumMax - mediumMin);
    }
}
