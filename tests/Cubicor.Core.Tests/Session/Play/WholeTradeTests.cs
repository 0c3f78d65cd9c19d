/*
 * Drives one session from a new market through buying, working, packaging, quoting and sale, then
 * back to the market. Each stage needs the screen and state left by the one before, so the steps
 * can't be reordered. Expected money, energy, experience and reputation are worked out from the
 * shipped configuration and from values captured just before each action, so balance changes don't
 * require new literals here. The job object chosen at the start is kept throughout and serves as
 * the reference for the later checks.
 */
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Play;

/// <summary>One whole trade on the shipped configuration, checked step by step against the rules.</summary>
public class WholeTradeTests
{
    [Fact]
    public void FirstMarketToSettlementAndBackToTheMarket()
    {
        var config = ShippedConfig.Config;
        var session = new MarketSession(config);
        var startMoney = config.Int("StartMoney", 0);
        var startReputation = config.Int("StartReputation", 0);
        Assert.Equal(Screens.Market, session.Screen);
        Assert.Equal(1, session.Day);
        Assert.Equal(startMoney, session.Money);
        Assert.NotEmpty(session.Jobs);

        // Buy the cheapest listed job.
        var job = session.MarketJobsForDisplay().Where(j => j.BuyPrice > 0).MinBy(j => j.BuyPrice)!;
        Assert.True(session.SelectJob(job.InstanceId));
        Assert.True(session.TryBuySelected());
        // The session owns the very object that was listed, so reading this variable later shows
        // the progress made on the job.
        Assert.Same(job, session.OwnedJob);
        Assert.Equal(Screens.Working, session.Screen);
        Assert.Equal(startMoney - job.BuyPrice, session.Money);
        Assert.Equal(1, job.BoughtDay);
        var purchase = Assert.Single(session.PurchaseRecords);
        Assert.Equal((job.InstanceId, job.BuyPrice, 1), (purchase.JobInstanceId, purchase.BuyPrice, purchase.BoughtDay));
        // Compared before any work is done, since the stored figure is the estimate at the moment
        // of purchase.
        Assert.Equal(new JobValuation(config).Estimate(job), purchase.EstimateAtBuy);
        Assert.NotEmpty(job.CurrentTaskIds);

        // Work every task of the day that energy allows; each one costs its energy and earns its experience.
        var xp = session.Xp;
        // Loops over a copy, so the loop stays valid if completing a task alters the job's own
        // list.
        foreach (var taskId in job.CurrentTaskIds.ToList())
        {
            var task = config.Find("WorkTaskConfig", "WorkTaskID", taskId)!;
            var cost = session.TaskEnergyCost(job, task);
            // A task that costs too much is skipped rather than ending the loop, because a cheaper
            // one may still fit the remaining energy.
            if (cost > session.Energy)
            {
                continue;
            }

            var energy = session.Energy;
            Assert.True(session.TryCompleteTask(taskId));
            var result = session.LastTaskResult!;
            Assert.Equal(taskId, result.TaskId);
            Assert.Equal(energy - cost, session.Energy);
            Assert.Equal(cost, result.EnergyCost);
            // Xp is a running total, so this sum is carried on to the check after the sale.
            xp += result.XpGain;
            Assert.Equal(xp, session.Xp);
            // A completed task is refused the second time; the next task's energy and experience
            // checks would also expose a repeated charge or reward.
            Assert.False(session.TryCompleteTask(taskId));
        }

        Assert.Contains(job.Knowledge.Values, k => k != KnowledgeState.Unknown);

        // Package with the safest offered tag and ask the buyers.
        Assert.True(session.TryStartSale());
        Assert.Equal(Screens.Packaging, session.Screen);
        // Ad packaging is left out, so the flow leads to buyer quotes; of the rest, the tag with
        // the lowest risk for this job is taken.
        var tag = session.AvailablePackagingTags()
            .Where(t => !MarketSession.IsAdPackaging(t))
            .MinBy(t => session.PackagingCardRiskPercent(job, t))!;
        var tagId = GameConfig.Text(tag, "TagID");
        Assert.True(session.TryTogglePackagingTag(tagId));
        Assert.Equal([tagId], session.SelectedPackagingTagIds);
        Assert.True(session.TryConfirmPackaging());
        Assert.Equal(Screens.BuyerOffer, session.Screen);
        Assert.NotEmpty(session.BuyerQuotes);
        Assert.All(session.BuyerQuotes, q => Assert.InRange(q.DetectionRisk, 0, 1));

        // Accept the best quote.
        var quote = session.BuyerQuotes.MaxBy(q => q.Price)!;
        // These values must be captured before accepting, because the sale changes money, energy,
        // level and the generator in one call.
        var moneyBefore = session.Money;
        var rngBefore = session.Rng.Seed;
        var energyBefore = session.Energy;
        var levelBefore = session.Level;
        var fullyIdentified = new JobValuation(config).FullyIdentified(job);
        Assert.True(session.TryAcceptBuyerQuote(quote.BuyerId));
        var settlement = session.LastSettlement!;
        Assert.Equal(Screens.Settlement, session.Screen);
        // Accepting a quote moves the generator on, so the outcome of a sale uses up randomness.
        Assert.NotEqual(rngBefore, session.Rng.Seed);

        // A detected sale pays the rounded multiple of the truthful price, not of the quoted one;
        // an undetected sale pays the quote in full. Both outcomes are accepted here, and later
        // expectations follow the one that occurred.
        var salePrice = settlement.Detected
            ? JobGeneration.RoundMoney(session.DetectedPriceMultiplier(job, [tagId]) * quote.TruthfulPrice)
            : quote.Price;
        Assert.Equal(salePrice, settlement.SalePrice);
        Assert.Equal(quote.Price, settlement.AdvertisedPrice);
        // Profit follows the money received, so after detection it differs from what the
        // advertised price would suggest.
        Assert.Equal(salePrice - job.BuyPrice, settlement.Profit);
        Assert.Equal(1, settlement.TagCount);

        // The sale takes a day; a living cost falling due that day is paid from the proceeds.
        Assert.Equal(2, session.Day);
        // Only a cost charged on day 2 and actually paid is deducted; no cost, another day or
        // another status counts as zero.
        var rent = session.LastLivingCost is { Day: 2, Status: "PAID" } paid ? paid.Paid : 0;
        Assert.Equal(moneyBefore + salePrice - rent, session.Money);
        // Recovery is looked up for the level held before the sale, since the trade's experience
        // may raise it. The general setting, then 5, stands in when the level row has no value.
        var recovery = GameConfig.Integer(config.Table("LevelConfig").First(r => GameConfig.Integer(r, "Level", 0) == levelBefore),
            "DailyEnergyRecovery", config.Int("DailyEnergyRecovery", 5));
        // Recovery stops at the maximum: with a maximum of 10, energy 8 and recovery 5 would give
        // 10, not 13.
        Assert.Equal(Math.Min(session.MaxEnergy, energyBefore + recovery), session.Energy);

        // Exactly one tag was used, so detection takes the light penalty.
        var expectedChange = config.Int(settlement.Detected ? "TagLightDetectedRepChange" : "TagSuccessRepGain", 0);
        Assert.Equal(expectedChange, settlement.ReputationChange);
        // The change is applied first and the result then held within the credit limits.
        Assert.Equal(Math.Clamp(startReputation + expectedChange, config.Int("CreditMin", 0), config.Int("CreditMax", 0)), session.Reputation);

        // The bonuses add up independently, and a sale at exactly zero profit earns no profit
        // bonus.
        var tradeXp = config.Int("TradeXPBase", 0)
            + (settlement.Profit > 0 ? config.Int("ProfitXPBonus", 0) : 0)
            + (fullyIdentified ? config.Int("FullyIdentifiedXPBonus", 0) : 0);
        Assert.Equal(tradeXp, settlement.XpGain);
        Assert.Equal(xp + tradeXp, session.Xp);

        var record = Assert.Single(session.TradeRecords);
        Assert.Equal((job.Name, 1, 2, settlement.Profit, true, settlement.Detected, false, false),
            (record.JobName, record.BoughtDay, record.SoldDay, record.Profit, record.Packaged, record.Detected, record.PrivateSale, record.Quit));
        Assert.Equal((1, settlement.Profit, settlement.Profit > 0 ? 1 : 0), (session.TradeCount, session.NetTradeProfit, session.ProfitableTrades));
        Assert.Null(session.OwnedJob);
        Assert.Empty(session.BuyerQuotes);

        // Back to a fresh market once any living-cost notice is acknowledged.
        if (session.LivingCostNoticePending)
        {
            // A pending notice blocks leaving the settlement until it is acknowledged.
            Assert.False(session.TryFinishSettlement());
            Assert.True(session.AcknowledgeLivingCostNotice());
        }

        // Ids are copied before finishing, because that call replaces the listed jobs.
        var oldMarket = session.Jobs.Select(j => j.InstanceId).ToList();
        Assert.True(session.TryFinishSettlement());
        Assert.Equal(Screens.Market, session.Screen);
        Assert.NotEmpty(session.Jobs);
        Assert.DoesNotContain(session.Jobs, j => oldMarket.Contains(j.InstanceId));
    }
}
