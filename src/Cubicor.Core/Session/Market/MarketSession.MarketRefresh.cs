namespace Cubicor.Core;

// What a market refresh costs, which ways of paying a refresh are open, and the market refresh itself.
public sealed partial class MarketSession
{
    public int FreeRefreshes => MarketParameters.MarketRefreshFreeCount;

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
            return (int)Math.Round(percent * (double)baseCost / 10000, MidpointRounding.AwayFromZero) * 100;
        }
    }

    public (bool Free, bool Rescue, int Cost) MarketRefreshInfo()
    {
        var rescue = NeedsMarketRescue;
        var free = rescue || RefreshCount < FreeRefreshes;
        return (free, rescue, free ? 0 : RefreshCost);
    }

    /// <summary>Which ways of paying a refresh of this kind are open now; no side effects.</summary>
    public RefreshOptions RefreshOptionsFor(RefreshKind kind) => kind switch
    {
        RefreshKind.Market => MarketRefreshOptions(),
        RefreshKind.Packaging => PackagingRefreshOptions(),
        RefreshKind.Buyer => BuyerRefreshOptions(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "未知的刷新类型"),
    };

    // The market is paid in cash, free or as a rescue; it never offers a rewarded refresh.
    private RefreshOptions MarketRefreshOptions()
    {
        var (free, rescue, cost) = MarketRefreshInfo();
        var canCash = CanUseMarket && (cost <= 0 || Money >= cost);
        var paidCount = marketRefreshScopeDay == Day ? marketPaidRefreshCount : 0;
        return new RefreshOptions(canCash, false, free, rescue, cost, paidCount, 0, false);
    }

    /// <summary>A free or cash market refresh; a rescue refresh is always free.</summary>
    public bool TryRefresh() => TryRefreshMarket(false);

    /// <summary>The refresh granted after a verified rewarded ad.</summary>
    public bool TryAdRefresh(RefreshKind kind) => kind switch
    {
        RefreshKind.Market => TryRefreshMarket(true),
        RefreshKind.Packaging => TryRefreshPackagingTagsCore(true),
        RefreshKind.Buyer => TryRefreshBuyerQuotesCore(true),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "未知的刷新类型"),
    };

    internal bool TryRefreshMarket(bool rewarded)
    {
        var options = RefreshOptionsFor(RefreshKind.Market);
        if (rewarded ? !options.CanAdRefresh : !options.CanCashRefresh)
        {
            return false;
        }

        var (_, rescue, cost) = MarketRefreshInfo();
        if (rewarded)
        {
            Refresh(rescue);
        }
        else
        {
            // Pay first, so the new listing's affordability passes see the cash that is left.
            Money -= cost;
            if (!rescue && RefreshCount < int.MaxValue)
            {
                RefreshCount++;
            }

            Refresh(rescue);
            if (cost > 0 && RefreshDiscountApplies)
            {
                marketRefreshDiscountUsed++;
            }
        }

        RecordRefreshPayment(RefreshKind.Market, rewarded, cost);
        return true;
    }

    /// <summary>Books a paid or rewarded refresh in the counters the options read.</summary>
    internal void RecordRefreshPayment(RefreshKind kind, bool rewarded, int cost)
    {
        if (!rewarded && cost <= 0)
        {
            return;
        }

        switch (kind)
        {
            case RefreshKind.Market:
                if (marketRefreshScopeDay != Day)
                {
                    marketRefreshScopeDay = Day;
                    marketPaidRefreshCount = 0;
                    marketAdRefreshCount = 0;
                }

                if (rewarded)
                {
                    marketAdRefreshCount++;
                }
                else if (marketPaidRefreshCount < int.MaxValue)
                {
                    marketPaidRefreshCount++;
                }

                break;
            case RefreshKind.Packaging:
                RecordPackagingRefreshPayment(rewarded, cost);
                break;
            case RefreshKind.Buyer:
                RecordBuyerRefreshPayment(rewarded, cost);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "未知的刷新类型");
        }
    }

    /// <summary>The day's refresh counters of a restored run must belong to a day that has been.</summary>
    internal void ValidateRefreshUsage()
    {
        var valid = marketRefreshScopeDay >= 0
            && Day >= marketRefreshScopeDay
            && marketPaidRefreshCount >= 0
            && marketAdRefreshCount >= 0
            && (marketRefreshScopeDay != 0 || (marketPaidRefreshCount == 0 && marketAdRefreshCount == 0));
        if (!valid)
        {
            throw new InvalidOperationException("市场刷新进度无效");
        }
    }
}
