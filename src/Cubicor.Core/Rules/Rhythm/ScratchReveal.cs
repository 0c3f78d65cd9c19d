/*
 * Reveals a fact on a job for a preview and takes it back without copying the job. Apply snapshots
 * the estimate range, the entries under the fact's attribute and the lengths of both revealed-id
 * lists, then reveals; Undo writes the snapshot back. Since the lengths serve as positions, nested
 * reveals must be undone on the same job in reverse order.
 */
namespace Cubicor.Core;

/// <summary>What revealing one fact changes on a scratch job, kept so a preview can put it back.</summary>
internal readonly struct ScratchReveal
{
    private readonly RhythmFact fact;
    private readonly int? low;
    private readonly int? high;
    private readonly bool hadKnowledge;
    private readonly string? knowledge;
    private readonly bool hadSuspicion;
    private readonly double suspicion;
    private readonly int traitCount;
    private readonly int intelCount;

    private ScratchReveal(MarketJob job, RhythmFact fact)
    {
        this.fact = fact;
        low = job.VisibleEstimateLow;
        high = job.VisibleEstimateHigh;
        // The flag tells a missing entry from a stored one, so Undo removes the key instead of
        // leaving a default value behind.
        hadKnowledge = job.Knowledge.TryGetValue(fact.Attribute, out knowledge);
        hadSuspicion = job.Suspicions.TryGetValue(fact.Attribute, out suspicion);
        traitCount = job.RevealedTraitIds.Count;
        intelCount = job.RevealedIndustryIntelIds.Count;
    }

    /// <summary>Reveals the fact on the job and remembers how to undo it.</summary>
    public static ScratchReveal Apply(MarketJob job, RhythmFact fact)
    {
        // The snapshot must precede the reveal, or Undo would restore the revealed state.
        var undo = new ScratchReveal(job, fact);
        RevealDirectionPacing.Apply(job, fact);
        return undo;
    }

    public void Undo(MarketJob job)
    {
        if (hadKnowledge)
        {
            job.Knowledge[fact.Attribute] = knowledge!;
        }
        else
        {
            job.Knowledge.Remove(fact.Attribute);
        }

        if (hadSuspicion)
        {
            job.Suspicions[fact.Attribute] = suspicion;
        }
        else
        {
            job.Suspicions.Remove(fact.Attribute);
        }

        // Only the id at the old length goes: with 2 ids before and 3 after, index 2 is removed.
        // This relies on a reveal appending at most one id to a list.
        if (job.RevealedTraitIds.Count > traitCount)
        {
            job.RevealedTraitIds.RemoveAt(traitCount);
        }

        if (job.RevealedIndustryIntelIds.Count > intelCount)
        {
            job.RevealedIndustryIntelIds.RemoveAt(intelCount);
        }

        job.VisibleEstimateLow = low;
        job.VisibleEstimateHigh = high;
    }
}
