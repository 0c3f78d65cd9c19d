namespace Cubicor.Core;

// Discovery bookkeeping shared by inspections and daily work, and the achievement hooks work calls.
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

    // Achievement progress is not tracked yet; these mark where work reports to it.
    private void AchievementOnAttributeConfirmed(MarketJob job, string attribute, string prior, double? belief)
    {
    }

    private void AchievementOnInformation(MarketJob job, (int Low, int High) previous, (int Low, int High) next)
    {
    }

    private void AchievementOnKeyDiscovered()
    {
    }
}
