/*
 * Ranks tiers from D at 0 to SS at 5, with -1 for null or other text, and adds a discovery id to a
 * job only once.
 */
namespace Cubicor.Core;

// Stand-ins until the market and inspection code lands.
public sealed partial class MarketSession
{
    public static int TierRank(string? tier) => tier switch
    {
        "D" => 0,
        "C" => 1,
        "B" => 2,
        "A" => 3,
        "S" => 4,
        "SS" => 5,
        _ => -1,
    };

    private static void RecordDiscovery(MarketJob job, string id)
    {
        if (!job.EffectiveDiscoveryIds.Contains(id))
        {
            job.EffectiveDiscoveryIds.Add(id);
        }
    }
}
