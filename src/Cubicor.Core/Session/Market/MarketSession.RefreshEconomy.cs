namespace Cubicor.Core;

// The refresh usage a run hands on to the next one.
public sealed partial class MarketSession
{
    /// <summary>One more refresh, saturating at the largest count.</summary>
    internal static int IncrementRefreshCount(int count) => count == int.MaxValue ? count : count + 1;

    /// <summary>A refresh booked on this run's last day keeps counting against that day in the next run.</summary>
    internal void CarryRefreshUsageTo(MarketSession next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (marketRefreshScopeDay != Day)
        {
            return;
        }

        next.marketRefreshScopeDay = next.Day;
        next.marketPaidRefreshCount = marketPaidRefreshCount;
        next.marketAdRefreshCount = marketAdRefreshCount;
    }
}
