/*
 * Books the results of a sale on the run: its counters, its trade record, the experience earned
 * and the detected sales that count towards the ad job. It also looks up the current level's row
 * and moves the day forward.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core;

// Placeholders for members other areas provide; removed when those land.
public sealed partial class MarketSession
{
    /// <summary>
    /// Takes the first matching row and throws when the level has none.
    /// </summary>
    public JsonObject LevelRow =>
        Config.Table("LevelConfig").First(r => GameConfig.Integer(r, "Level", 0) == Level);

    private void AdvanceDays(int days)
    {
        if (days > 0)
        {
            Day += days;
        }
    }

    private void RecordTrade(MarketJob job, int profit, int packagingCount, bool detected, bool privateSale, int reputationChange)
    {
        TradeCount += 1;
        NetTradeProfit += profit;
        PackagedSales += packagingCount > 0 ? 1 : 0;
        DetectedSales += detected ? 1 : 0;
        tradeRecords.Add(new TradeRecord
        {
            JobName = job.Name,
            BoughtDay = job.BoughtDay ?? Day,
            SoldDay = Day,
            Profit = profit,
            ReputationChange = reputationChange,
            Packaged = packagingCount > 0,
            Detected = detected,
            PrivateSale = privateSale,
        });
    }

    private int AwardTradeXp(MarketJob job, int profit)
    {
        // The bonus needs a profit above 0; breaking even earns the base alone.
        var gain = Config.Int("TradeXPBase", 0) + (profit > 0 ? Config.Int("ProfitXPBonus", 0) : 0);
        Xp += gain;
        return gain;
    }

    private void RecordDetectedSaleForAdJob(int saleCycleDay)
    {
        // The guarantee day itself no longer counts.
        if (saleCycleDay < Config.Int("AdJobGuaranteeDay", 11))
        {
            adJobDetectedSales += 1;
        }
    }
}
