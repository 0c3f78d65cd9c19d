namespace Cubicor.Core;

// What a market refresh costs and the cash (or free) refresh itself.
public sealed partial class MarketSession
{
    private static readonly string[] PricedTiers = ["D", "C", "B", "A", "S"];

    public int FreeRefreshes => Config.Int("MarketRefreshFreeCount", 2);

    private bool RefreshDiscountApplies =>
        marketRefreshDiscountLevel > 0 && Level >= marketRefreshDiscountLevel && marketRefreshDiscountUsed < 2;

    public int MarketRefreshDiscountPercent => !RefreshDiscountApplies ? 0 : marketRefreshDiscountUsed == 0 ? 50 : 25;

    /// <summary>The undiscounted cash price of a market refresh at a level.</summary>
    public int MarketRefreshBaseCost(int level)
    {
        var row = Config.Table("LevelConfig").First(r => GameConfig.Integer(r, "Level", 0) == level);
        var tiers = GameConfig.Split(GameConfig.Text(row, "VisibleTiers"));
        var top = tiers.First();
        foreach (var tier in tiers)
        {
            if (TierRank(tier) > TierRank(top))
            {
                top = tier;
            }
        }

        var position = Array.IndexOf(PricedTiers, top);
        if (position < 2)
        {
            var visit = Config.Find("InvestigationConfig", "InvestigationID", "I001");
            var investigation = Config.Find("InvestigationConfig", "InvestigationID", "I002");
            var money = Math.Max(0, GameConfig.Decimal(investigation, top + "Cost",
                GameConfig.Decimal(investigation, "MoneyCost", 0)));
            var energy = Math.Max(1, GameConfig.Decimal(visit, "EnergyCost", 3));
            return (int)Math.Round(money / energy / 10, MidpointRounding.AwayFromZero) * 10;
        }

        var lower = PricedTiers[position - 2];
        var rows = Config.Table("JobConfig").Where(r => TemplateTier(r) == lower).ToList();
        if (rows.Count == 0)
        {
            throw new InvalidOperationException("刷新定价缺少对应等级岗位");
        }

        var mean = rows.Average(r =>
            (GameConfig.Decimal(r, "BuyPriceMin", 0) + GameConfig.Decimal(r, "BuyPriceMax", 0)) * 0.5);
        var factor = top == "B" ? 0.5 : 1;
        return (int)Math.Round(mean * factor / 100, MidpointRounding.AwayFromZero) * 100;
    }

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
        if (!rescue && RefreshCount < int.MaxValue)
        {
            RefreshCount++;
        }

        var discounted = cost > 0 && RefreshDiscountApplies;
        Refresh(rescue);
        if (discounted)
        {
            marketRefreshDiscountUsed++;
        }

        if (cost > 0)
        {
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
