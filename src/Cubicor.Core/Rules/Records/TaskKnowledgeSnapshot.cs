
/*
 * Records a job's known facts and can turn them back into a MarketJob. Capture copies the id lists
 * and packs the knowledge entries into one array; the Knowledge, ConfirmedValues and Suspicions
 * getters each build their map from it on first read and keep it. ToKnownJob reads those maps, so
 * it triggers the building, and copies everything into a new job. An instance made with the public
 * constructor has no array, so its maps start empty unless set.
 */
namespace Cubicor.Core;

/// <summary>
/// What the player knew of a job at one moment; shares nothing with the job. A capture keeps what
/// the job knew as one array and makes the maps from it when first read: most snapshots are
/// never read before the next task replaces them.
/// </summary>
public sealed class TaskKnowledgeSnapshot
{
    public string InstanceId;
    public string? JobId;
    /// <summary>
    /// Null means the job had no reveal rhythm; an empty array means it had one with no history.
    /// ToKnownJob keeps the two apart.
    /// </summary>
    public string[]? RevealedFactOrder;
    public string[] SurfaceIds;
    public List<string> TraitIds;
    public List<string> IntelIds;

    /// <summary>The job's knowledge entries in its order, with the truth or suspicion each one had.</summary>
    private readonly KnownEntry[]? captured;
    /// <summary>
    /// Null marks a map not yet built, so assigning null through a property makes its next read
    /// build from the capture again.
    /// </summary>
    private Dictionary<string, string>? knowledge;
    private Dictionary<string, int>? confirmedValues;
    private Dictionary<string, double>? suspicions;

    public TaskKnowledgeSnapshot()
    {
        InstanceId = "";
        SurfaceIds = [];
        TraitIds = [];
        IntelIds = [];
    }

    private TaskKnowledgeSnapshot(MarketJob job)
    {
        InstanceId = job.InstanceId;
        JobId = job.Id;
        RevealedFactOrder = job.RevealRhythm is { } plan ? FactOrder(plan.History) : null;
        SurfaceIds = FirstDistinct(job.SurfaceTraitIds, 4);
        TraitIds = [.. job.RevealedTraitIds];
        IntelIds = [.. job.RevealedIndustryIntelIds];

        var known = job.Knowledge;
        var attributes = job.Attributes;
        // One slot per knowledge entry; each branch of the loop fills exactly one, so no default
        // entry is left behind.
        var entries = new KnownEntry[known.Count];
        var i = 0;
        foreach (var (attribute, state) in known)
        {
            // A confirmed attribute without a truth falls through to Plain: it still shows in
            // Knowledge but is left out of ConfirmedValues. A suspected one without a suspicion is
            // treated alike.
            if (state == KnowledgeState.Confirmed && attributes.TryGetValue(attribute, out var value))
            {
                entries[i++] = new KnownEntry(attribute, state, KnownEntry.Confirmed, value, 0);
            }
            else if (state == KnowledgeState.Suspected && job.Suspicions.TryGetValue(attribute, out var suspicion))
            {
                entries[i++] = new KnownEntry(attribute, state, KnownEntry.Suspected, 0, suspicion);
            }
            else
            {
                entries[i++] = new KnownEntry(attribute, state, KnownEntry.Plain, 0, 0);
            }
        }

        captured = entries;
    }

    public Dictionary<string, string> Knowledge
    {
        // The built map is stored, so edits a caller makes to it are seen by later reads.
        get => knowledge ??= CapturedKnowledge();
        set => knowledge = value;
    }

    /// <summary>The truth of every confirmed attribute the job had one for.</summary>
    public Dictionary<string, int> ConfirmedValues
    {
        get => confirmedValues ??= CapturedOf(KnownEntry.Confirmed, static entry => entry.Truth);
        set => confirmedValues = value;
    }

    /// <summary>The suspicion of every suspected attribute the job had one for.</summary>
    public Dictionary<string, double> Suspicions
    {
        get => suspicions ??= CapturedOf(KnownEntry.Suspected, static entry => entry.Suspicion);
        set => suspicions = value;
    }

    public static TaskKnowledgeSnapshot Capture(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        return new TaskKnowledgeSnapshot(job);
    }

    private Dictionary<string, string> CapturedKnowledge()
    {
        var entries = captured ?? [];
        var map = new Dictionary<string, string>(entries.Length);
        foreach (var entry in entries)
        {
            // Add can't meet a duplicate, since the entries came from a dictionary's keys.
            map.Add(entry.Attribute, entry.State);
        }

        return map;
    }

    /// <summary>
    /// Filters by Kind rather than State, so an entry whose number was missing at capture is
    /// skipped instead of appearing as 0.
    /// </summary>
    private Dictionary<string, TValue> CapturedOf<TValue>(byte kind, Func<KnownEntry, TValue> valueOf)
    {
        var entries = captured ?? [];
        var map = new Dictionary<string, TValue>(Count(entries, kind));
        foreach (var entry in entries)
        {
            if (entry.Kind == kind)
            {
                map.Add(entry.Attribute, valueOf(entry));
            }
        }

        return map;
    }

    /// <summary>
    /// An extra pass that lets the map be created at its final size and never grow.
    /// </summary>
    private static int Count(KnownEntry[] entries, byte kind)
    {
        var count = 0;
        foreach (var entry in entries)
        {
            count += entry.Kind == kind ? 1 : 0;
        }

        return count;
    }

    /// <summary>One knowledge entry as captured, with the truth or suspicion it had then.</summary>
    private readonly record struct KnownEntry(string Attribute, string State, byte Kind, int Truth, double Suspicion)
    {
        /// <summary>
        /// Kind tells which number counts: Truth for Confirmed, Suspicion for Suspected, neither
        /// for Plain.
        /// </summary>
        public const byte Plain = 0;
        public const byte Confirmed = 1;
        public const byte Suspected = 2;
    }

    private static string[] FactOrder(List<RhythmObservation> history)
    {
        var ids = new string[history.Count];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = history[i].Id;
        }

        return ids;
    }

    /// <summary>The first distinct ids in order, at most the count.</summary>
    private static string[] FirstDistinct(List<string> ids, int count)
    {
        // Sized for the best case and trimmed below: ids a, a, b with count 4 give three slots,
        // two get filled, and the result is a, b.
        var kept = new string[Math.Min(count, ids.Count)];
        var n = 0;
        for (var i = 0; i < ids.Count && n < kept.Length; i++)
        {
            var id = ids[i];
            // Searches only the n filled slots; the unfilled ones hold null and must not count as
            // matches.
            if (Array.IndexOf(kept, id, 0, n) < 0)
            {
                kept[n++] = id;
            }
        }

        if (n < kept.Length)
        {
            Array.Resize(ref kept, n);
        }

        return kept;
    }

    /// <summary>A display-only job for comparing tags; never value or trade it.</summary>
    public MarketJob ToKnownJob()
    {
        // Without a job id, the template id is taken from the instance id.
        var templateId = string.IsNullOrEmpty(JobId) ? InstanceIdPrefix(InstanceId) : JobId;
        // Lists and maps are copied, so changing the returned job leaves this snapshot as it was.
        var job = new MarketJob
        {
            InstanceId = InstanceId,
            SurfaceTraitIds = [.. SurfaceIds],
            Template = ConfigRow.Empty.With("JobID", templateId),
            Knowledge = new Dictionary<string, string>(Knowledge),
            Suspicions = new Dictionary<string, double>(Suspicions),
            RevealedTraitIds = [.. TraitIds],
            RevealedIndustryIntelIds = [.. IntelIds],
            Attributes = new Dictionary<string, int>(ConfirmedValues),
        };

        if (RevealedFactOrder is not null)
        {
            job.RevealRhythm = new RevealRhythmState();
            foreach (var id in RevealedFactOrder)
            {
                // Only the ids and their order are restored; the observation's other members keep
                // their defaults.
                job.RevealRhythm.History.Add(new RhythmObservation { Id = id });
            }
        }

        return job;
    }

    private static string InstanceIdPrefix(string? instanceId)
    {
        if (instanceId is null)
        {
            return "";
        }

        // Cuts at the first dash: "abc-1-2" gives "abc", "abc" stays whole, and "-1" gives an
        // empty string.
        var dash = instanceId.IndexOf('-', StringComparison.Ordinal);
        return dash < 0 ? instanceId : instanceId[..dash];
    }
}
