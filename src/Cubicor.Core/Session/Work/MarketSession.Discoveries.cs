namespace Cubicor.Core;

// Discovery bookkeeping shared by inspections and daily work.
public sealed partial class MarketSession
{
    /// <summary>Counts a discovery once; the order of discoveries drives the main-suspense window.</summary>
    private static void RecordDiscovery(MarketJob job, string id)
    {
        if (!job.EffectiveDiscoveryIds.Contains(id))
        {
            job.EffectiveDiscoveryIds.Add(id);
        }
    }
}
