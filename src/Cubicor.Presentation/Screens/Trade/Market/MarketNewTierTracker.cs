namespace Cubicor.Presentation;

/// <summary>
/// Decides the market's NEW badges: the jobs of a tier higher than any this run has listed before keep the
/// badge while they stay listed, until a still higher tier is listed. D jobs are never new.
/// </summary>
public sealed class MarketNewTierTracker
{
    public static readonly string[] Tiers = ["D", "C", "B", "A", "S"];

    private object? owner;
    private int highestSeenRank;
    private readonly HashSet<string> marked = new(StringComparer.Ordinal);
    private readonly HashSet<string> listed = new(StringComparer.Ordinal);

    /// <summary>A tier's rank, D 0 to S 4; -1 for any other tier.</summary>
    public static int Rank(string tier) => Array.IndexOf(Tiers, tier);

    /// <summary>Takes in the listed jobs (instance id, tier) of a run's market.</summary>
    public void Observe(object run, IReadOnlyList<(string InstanceId, string Tier)> entries)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(entries);
        if (!ReferenceEquals(run, owner))
        {
            owner = run;
            highestSeenRank = 0;
            marked.Clear();
        }

        listed.Clear();
        int top = 0;
        foreach (var (id, tier) in entries)
        {
            if (string.IsNullOrEmpty(id)) continue;
            listed.Add(id);
            top = Math.Max(top, Rank(tier));
        }
        marked.IntersectWith(listed);
        if (highestSeenRank >= top) return;

        highestSeenRank = top;
        marked.Clear();
        foreach (var (id, tier) in entries)
            if (!string.IsNullOrEmpty(id) && Rank(tier) == top) marked.Add(id);
    }

    public bool IsNew(string instanceId) => marked.Contains(instanceId);
}
