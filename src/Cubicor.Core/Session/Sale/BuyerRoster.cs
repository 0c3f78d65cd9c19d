using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// The BuyerConfig table's buyers in the order a job of each tier meets them: those who prefer the
/// tier first (SS counts as S), then the others, each in file order. Kept per table.
/// </summary>
internal sealed class BuyerRoster
{
    private static readonly ConditionalWeakTable<ConfigTable, BuyerRoster> Rosters = new();

    private readonly BuyerView[] buyers;
    private readonly ConcurrentDictionary<string, BuyerView[]> byTier = new(StringComparer.Ordinal);

    private BuyerRoster(ConfigTable table)
    {
        buyers = [.. table.Select(BuyerView.Of)];
    }

    public static BuyerRoster Of(ConfigTable table)
    {
        return Rosters.GetValue(table, static t => new BuyerRoster(t));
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
}
