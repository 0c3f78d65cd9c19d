namespace Cubicor.Core;

/// <summary>Reorders a reveal plan so value moves do not run long in one direction.</summary>
public static class RevealDirectionPacing
{
    private static readonly string[] ShareKeys =
        ["RhythmDirectionPacing", "RhythmMeaningfulMoveRate", "RhythmOppositeAfterTwo", "RhythmOppositeAfterThree"];

    /// <summary>
    /// Swap candidates, per thread and reused: pacing never runs inside another pacing. Not on the
    /// stack, so the pacing loop is compiled with the profile that lets its estimate calls inline.
    /// </summary>
    [ThreadStatic]
    private static int[]? candidateBuffer;

    public static void Validate(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        foreach (var key in ShareKeys)
        {
            ParameterReading.Require(ParameterReading.Share(config, key), key + "必须在0～1之间");
        }

        var pacing = ParameterReading.Read(config, "RhythmDirectionPacing", double.NaN);
        var moveRate = ParameterReading.Read(config, "RhythmMeaningfulMoveRate", double.NaN);
        var afterTwo = ParameterReading.Read(config, "RhythmOppositeAfterTwo", double.NaN);
        var afterThree = ParameterReading.Read(config, "RhythmOppositeAfterThree", double.NaN);
        ParameterReading.Require(
            (pacing == 0 || pacing == 1) && moveRate > 0 && afterThree >= afterTwo,
            "方向排序开关、有效波动阈值或连续次数权重无效");
    }

    /// <summary>
    /// Replays the plan's reveals one by one, leaving the job as it was, and after a run of meaningful
    /// moves one way may swap the next same-way fact with a later one that moves the estimate back.
    /// </summary>
    public static void Arrange(GameConfig config, MarketJob job, string? protectedId, int protectedIndex, bool firstWeek) =>
        Arrange(config, job, protectedId, protectedIndex, firstWeek, false);

    /// <summary><see cref="Arrange(GameConfig, MarketJob, string?, int, bool)"/> on a plan whose ids the caller may know are distinct.</summary>
    internal static void Arrange(GameConfig config, MarketJob job, string? protectedId, int protectedIndex, bool firstWeek, bool distinctIds)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        var plan = job.RevealRhythm;
        var parameters = ValuationParameters.Of(config);
        if (parameters.ReadInt(ValuationParameter.DirectionPacing) != 1 || plan is null)
        {
            return;
        }

        // The job's own generator, made only once a draw is due.
        SeededRandom? random = null;
        var valuation = new JobValuation(config);
        PacingEstimates estimates = plan.AdditiveValuation
            ? AdditivePacingEstimates.Start(config, job, valuation, distinctIds)
            : new PacingEstimates.Full(job, valuation);
        var facts = plan.Facts;
        var threshold = parameters.Read(ValuationParameter.MeaningfulMoveRate);
        var run = 0;
        var dir = 0;

        var candidates = candidateBuffer is { } kept && kept.Length >= facts.Count ? kept : candidateBuffer = new int[Math.Max(32, facts.Count)];
        // The last fact has none after it to swap with, so its turn changes nothing.
        var turns = facts.Count - 1;
        for (var index = 0; index < turns; index++)
        {
            var before = estimates.Current();
            if (run >= 2 && facts[index].Id != protectedId
                && Direction(before, estimates.Preview(index, before), threshold) == dir)
            {
                var count = 0;
                var majorsStay = index < protectedIndex && plan.Profile == RevealRhythm.Reversal;
                for (var j = index + 1; j < facts.Count; j++)
                {
                    var later = facts[j];
                    var excluded = majorsStay && later.Tier == RhythmFactIds.Major;
                    if (later.Id != protectedId && !excluded
                        && Direction(before, estimates.Preview(j, before), threshold) == -dir)
                    {
                        candidates[count++] = j;
                    }
                }

                if (count > 0)
                {
                    var chance = firstWeek
                        ? parameters.Read(run > 2 ? ValuationParameter.FirstWeekOppositeAfterThree : ValuationParameter.FirstWeekOppositeAfterTwo)
                        : parameters.Read(run > 2 ? ValuationParameter.OppositeAfterThree : ValuationParameter.OppositeAfterTwo);
                    random ??= SeededRandom.ForJob(job.InstanceId, "|direction-pacing");
                    if (random.Next() < chance)
                    {
                        var swapWith = candidates[random.Int(0, count - 1)];
                        (facts[index], facts[swapWith]) = (facts[swapWith], facts[index]);
                        estimates.Swapped(index, swapWith);
                    }
                }
            }

            // A move is read only by the next turn.
            if (index + 1 == turns)
            {
                break;
            }

            var after = estimates.Reveal(index, before);
            var d = Direction(before, after, threshold);
            if (d != 0)
            {
                run = d == dir ? run + 1 : 1;
                dir = d;
            }
        }
    }

    /// <summary>The direction revealing the fact would move the scratch job's estimate; the job is restored afterwards.</summary>
    public static int PreviewDirection(MarketJob simulation, RhythmFact fact, JobValuation valuation, double threshold)
    {
        ArgumentNullException.ThrowIfNull(simulation);
        ArgumentNullException.ThrowIfNull(fact);
        ArgumentNullException.ThrowIfNull(valuation);
        var before = valuation.Estimate(simulation);
        var center = valuation.EstimateCenter(simulation, false);
        var undo = ScratchReveal.Apply(simulation, fact);
        try
        {
            return Direction(before, valuation.UpdateVisibleEstimate(simulation, before, center, 0), threshold);
        }
        finally
        {
            undo.Undo(simulation);
        }
    }

    /// <summary>Marks a fact known on the job, the same way the plan reads it back.</summary>
    public static void Apply(MarketJob job, RhythmFact fact)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(fact);
        if (RhythmFactIds.IsAttribute(fact))
        {
            job.Knowledge[fact.Attribute] = KnowledgeState.Confirmed;
            job.Suspicions.Remove(fact.Attribute);
        }
        else if (RhythmFactIds.IsTrait(fact))
        {
            job.RevealedTraitIds.Add(RhythmFactIds.Key(fact));
        }
        else
        {
            job.RevealedIndustryIntelIds.Add(RhythmFactIds.Key(fact));
        }
    }

    /// <summary>−1, 0 or 1: the way the estimate's midpoint moved, 0 when the move is below the threshold.</summary>
    public static int Direction((int Low, int High) before, (int Low, int High) after, double threshold)
    {
        var a = unchecked(before.Low + before.High) * 0.5;
        if (a <= 0)
        {
            return 0;
        }

        // Both midpoints are halves of integers: comparing them gives the sign of the move.
        var b = unchecked(after.Low + after.High) * 0.5;
        return Math.Abs(b - a) / a + 1e-10 < threshold ? 0 : b > a ? 1 : b < a ? -1 : 0;
    }
}
