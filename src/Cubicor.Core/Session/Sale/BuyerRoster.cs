using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The BuyerConfig table's buyers in the order a job of each tier meets them: those who prefer the
/// tier first (SS counts as S), then the others, each in file order. Kept per table and checked
/// against its rows, so a replaced table or row is read again.
/// </summary>
internal sealed class BuyerRoster
{
    private static readonly ConditionalWeakTable<JsonArray, BuyerRoster> Rosters = new();

    private readonly JsonNode?[] nodes;
    private readonly BuyerView[] buyers;
    private readonly ConcurrentDictionary<string, BuyerView[]> byTier = new(StringComparer.Ordinal);

    private BuyerRoster(JsonArray table)
    {
        nodes = [.. table];
        var views = new List<BuyerView>(nodes.Length);
        foreach (var node in nodes)
        {
            if (node is JsonObject row)
            {
                views.Add(BuyerView.Of(row));
            }
        }

        buyers = [.. views];
    }

    public static BuyerRoster Of(JsonArray table)
    {
        if (!Rosters.TryGetValue(table, out var roster) || !roster.Matches(table))
        {
            roster = new BuyerRoster(table);
            Rosters.AddOrUpdate(table, roster);
        }

        return roster;
    }

    /// <summary>The number of buyers, the table's rows that are objects.</summary>
    public int Count => buyers.Length;

    /// <summary>Every buyer once, in the order a job of the tier meets them; shared, never changed.</summary>
    public BuyerView[] For(string tier) => byTier.GetOrAdd(tier, Order, buyers);

    private static BuyerView[] Order(string tier, BuyerView[] buyers)
    {
        var preferring = new List<BuyerView>(buyers.Length);
        var others = new List<BuyerView>();
        foreach (var buyer in buyers)
        {
            var tiers = buyer.PreferredTiers;
            (tiers.Contains(tier) || (tier == "SS" && tiers.Contains("S")) ? preferring : others).Add(buyer);
        }

        preferring.AddRange(others);
        return [.. preferring];
    }

    private bool Matches(JsonArray table)
    {
        if (table.Count != nodes.Length)
        {
            return false;
        }

        for (var i = 0; i < nodes.Length; i++)
        {
            if (!ReferenceEquals(table[i], nodes[i]))
            {
                return false;
            }
        }

        return true;
    }
}
