/*
 * Prices and performs the market refresh. TryRefresh takes the price from MarketRefreshInfo, which
 * gives 0 for a rescue or within the free allowance and RefreshCost otherwise, then pays,
 * refreshes and updates the counters. The price must be read before any counter moves, since those
 * counters decide it.
 */
namespace Cubicor.Core;

// What a market refresh costs and the cash (or free) refresh itself.
public sealed partial class MarketSession
{
    public int FreeRefreshes => Config.Int("MarketRefreshFreeCount", 2);

    private bool RefreshDiscountApplies =>
        marketRefreshDiscountLevel > 0 && Level >= marketRefreshDiscountLevel && marketRefreshDiscountUsed < 2;

    public int MarketRefreshDiscountPercent => !RefreshDiscountApplies ? 0 : marketRefreshDiscountUsed == 0 ? 50 : 25;

    /// <summary>The cash price of the next refresh, level-up discount applied.</summary>
    public int RefreshCost
    {
        get
        {
            var baseCost = MarketRefreshBaseCost(Level);
            if (!RefreshDiscountApplies)
            {
                return baseCost;
            }

            var percent = marketRefreshDiscountUsed == 0 ? 50 : 75;
            // Rounds to whole hundreds, halves up: a base of 500 at 50 percent gives 2.5, then 3,
            // so 300; at 75 percent it gives 3.75, so 400.
            return (int)Math.Round(percent * (double)baseCost / 10000, MidpointRounding.AwayFromZero) * 100;
        }
    }

    public (bool Free, bool Rescue, int Cost) MarketRefreshInfo()
    {
        var rescue = NeedsMarketRescue;
        var free = rescue || RefreshCount < FreeRefreshes;
        return (free, rescue, free ? 0 : RefreshCost);
    }

    /// <summary>A free or cash market refresh; a rescue refresh is always free.</summary>
    public bool TryRefresh()
    {
        if (!CanUseMarket)
        {
            return false;
        }

        var (_, rescue, cost) = MarketRefreshInfo();
        if (cost > 0 && Money < cost)
        {
            return false;
        }

        Money -= cost;
        // A rescue leaves the free allowance untouched.
        if (!rescue && RefreshCount < int.MaxValue)
        {
            RefreshCount++;
        }

        // Decided before the refresh, from the same state that set the price.
        var discounted = cost > 0 && RefreshDiscountApplies;
        Refresh(rescue);
        if (discounted)
        {
            marketRefreshDiscountUsed++;
        }

        if (cost > 0)
        {
            // The day's counters are reset lazily, by the first paid refresh of a new day.
            if (marketRefreshScopeDay != Day)
            {
                marketRefreshScopeDay = Day;
                marketPaidRefreshCount = 0;
                marketAdRefreshCount = 0;
            }

            if (marketPaidRefreshCount < int.MaxValue)
            {
                marketPaidRefreshCount++;
            }
        }

        return true;
    }
}
