
namespace Cubicor.Core;

// The refresh price of the market, read by the calendar and the refresh actions.
public sealed partial class MarketSession
{
    private static readonly string[] RefreshPriceTiers = ["D", "C", "B", "A", "S"];

    /// <summary>The undiscounted cash price of a market refresh at a level.</summary>
    internal int MarketRefreshBaseCost(int level)
    {
        var row = LevelRowFor(level)
            ?? throw new InvalidOperationException("LevelConfig 缺少等级 " + level + " 的配置行");
        var top = TopVisibleTier(row);
        var r = Array.IndexOf(RefreshPriceTiers, top);
        if (r < 2)
        {
            var paid = Config.Find("InvestigationConfig", "InvestigationID", "I002");
            var visit = Config.Find("InvestigationConfig", "InvestigationID", "I001");
            var money = Math.Max(0, GameConfig.Decimal(paid, top + "Cost", GameConfig.Decimal(paid, "MoneyCost", 0)));
            var energyCost = Math.Max(1, GameConfig.Decimal(visit, "EnergyCost", 3));
            return (int)(Math.Round(money / energyCost / 10, MidpointRounding.AwayFromZero) * 10);
        }

        var lower = RefreshPriceTiers[r - 2];
        // The catalogue has every JobConfig row in table order with its tier read.
        var sum = 0.0;
        long count = 0;
        foreach (var template in MarketCatalogue.Of(Config).Templates)
        {
            if (template.Tier == lower)
            {
                sum += template.MidPrice;
                count++;
            }
        }

        if (count == 0)
        {
            throw new InvalidOperationException("刷新定价缺少对应等级岗位");
        }

        var mean = sum / count;
        var factor = top == "B" ? 0.5 : 1;
        return (int)(Math.Round(mean * factor / 100, MidpointRounding.AwayFromZero) * 100);
    }

    /// <summary>The highest-ranked tier a level row lists; ties keep list order.</summary>
    private static string TopVisibleTier(ConfigRow levelRow)
    {
        var tiers = GameConfig.Split(GameConfig.Text(levelRow, "VisibleTiers"));
        if (tiers.Length == 0)
        {
            throw new InvalidOperationException("LevelConfig.VisibleTiers 为空（等级 " + GameConfig.Text(levelRow, "Level") + "）");
        }

        var best = tiers[0];
        foreach (var tier in tiers)
        {
            if (TierRank(tier) > TierRank(best))
            {
                best = tier;
            }
        }

        return best;
    }
}
