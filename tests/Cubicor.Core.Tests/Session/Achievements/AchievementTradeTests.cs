/*
 * Checks the achievement rules around trading: single trades, streaks, lifetime totals, crashes in
 * a job's estimate and private offers that were turned down. Each test builds a fixture with just
 * the rule rows it needs, feeds it trades, information or rejections, and compares the ids in
 * Raised, in order, or the session's counters. The crash and offer tests depend on call order,
 * since a rejection or a fall must be remembered while the job is held before a later step can use
 * it. Finishing or quitting the job clears those markers.
 */
using System.Text.Json.Nodes;
using Cubicor.Core;
using Cubicor.Core.Tests.Session.Core;
using static Cubicor.Core.Tests.Session.Achievements.AchievementFixture;

namespace Cubicor.Core.Tests.Session.Achievements;

public class AchievementTradeTests
{
    /// <summary>
    /// Rows left without thresholds rely on the rule's own conditions. The ids come out in the
    /// order the session raises them, not in row order: FULL is listed last here but is raised
    /// before PENDING.
    /// </summary>
    private static AchievementFixture SingleTradeRules() => new(Rows(
        Row("FIRST_PROFITABLE_TRADE", "FIRST"),
        Row("FAST_FLIP_PROFIT", "FAST", new { MaxWorkDays = 1 }),
        Row("DOUBLE_COST_PROFIT", "DOUBLE", new { MinRate = 1 }),
        Row("SALE_PRICE_MULTIPLE_WITH_PROFIT", "MULT", new { MinRate = 4 }),
        Row("PENDING_SUSPENSE_PROFIT", "PENDING"),
        Row("UNIDENTIFIED_PROFIT", "BLIND"),
        Row("PACKAGED_PROFIT", "PACKAGED"),
        Row("PACKAGING_DETECTED", "DETECTED"),
        Row("THREE_TAG_SAFE_SALE", "THREE", new { TargetValue = 3 }),
        Row("FULL_IDENTIFICATION", "FULL")));

    /// <summary>
    /// In the second case a cost of 1000 and a profit of 3000 give a sale of 4000, which is 4 times
    /// the cost and meets MULT, while 2 worked days miss the FAST limit of 1. THREE needs three
    /// packagings that go undetected but no profit, as the case with profit 0 shows. A job that
    /// cost 0 earns neither DOUBLE nor MULT, whatever its profit.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 0, false, 1, false, false, "FIRST|FAST|DOUBLE|BLIND")]
    [InlineData(1000, 3000, 0, false, 2, true, false, "FIRST|DOUBLE|MULT|FULL")]
    [InlineData(1000, 500, 3, false, 0, true, true, "FIRST|FAST|FULL|PENDING|PACKAGED|THREE")]
    [InlineData(1000, -200, 2, true, 1, false, true, "DETECTED")]
    [InlineData(1000, 0, 3, false, 1, false, false, "THREE")]
    [InlineData(1000, 400, 3, true, 1, false, false, "FIRST|FAST|BLIND|PACKAGED|DETECTED")]
    [InlineData(0, 800, 0, false, 1, false, false, "FIRST|FAST|BLIND")]
    public void One_trade_unlocks_the_rules_its_numbers_meet(
        int buyPrice, int profit, int packaging, bool detected, int workedDays, bool identified, bool pending, string expected)
    {
        var f = SingleTradeRules();
        var job = CoreSessionFixture.Job(buyPrice: buyPrice, boughtDay: 1);
        job.WorkedDays = workedDays;
        if (identified)
        {
            Identify(job);
        }

        if (pending)
        {
            job.MainSuspenseState = SuspenseState.Pending;
        }

        // The sale price is rebuilt from cost and profit, so the three numbers agree: 1000 and
        // -200 give a sale of 800.
        f.Trade(job, profit + buyPrice, profit, packaging, detected);

        Assert.Equal(expected.Split('|'), f.Raised);
    }

    [Fact]
    public void Streaks_count_profits_and_honest_profits_and_a_quit_breaks_them()
    {
        var f = new AchievementFixture(Rows(
            Row("CONSECUTIVE_PROFITABLE_TRADES", "C2", new { TargetValue = 2 }),
            Row("CONSECUTIVE_PROFITABLE_TRADES", "C3", new { TargetValue = 3 }),
            Row("TRUTHFUL_WIN_STREAK", "H2", new { TargetValue = 2 })));
        (int, int) Streaks() => (f.Session.profitableStreak, f.Session.truthfulStreak);

        f.Trade(profit: 100);
        Assert.Equal((1, 1), Streaks());
        // Packaging keeps a sale profitable but not truthful, so the first streak grows to 2 while
        // the second falls back to 0.
        f.Trade(profit: 100, packaging: 1);
        Assert.Equal((2, 0), Streaks());
        f.Trade(profit: 100);
        Assert.Equal((3, 1), Streaks());
        Assert.Equal(["C2", "C3"], f.Raised);

        // A loss ends both streaks. The two plain profits after it bring both to 2, which raises
        // H2 for the first time but not C2, since that is already unlocked.
        f.Trade(profit: -1);
        Assert.Equal((0, 0), Streaks());
        f.Trade(profit: 100);
        f.Trade(profit: 100);
        Assert.Equal(["C2", "C3", "H2"], f.Raised);

        f.Session.AchievementOnQuit(f.Hold());
        Assert.Equal((0, 0), Streaks());
    }

    [Fact]
    public void After_cash_ran_low_profitable_trades_build_the_recovery_streak()
    {
        var f = new AchievementFixture(Rows(
            Row("LOW_CASH_AFTER_RENT", "LOW", new { TargetValue = 300 }),
            Row("DANGER_RECOVERY_STREAK", "D2", new { TargetValue = 2 })));
        // Profits made while cash has not yet run low leave the recovery streak at 0, so these two
        // trades must not count towards D2.
        f.Session.Money = 5000;
        f.Trade(profit: 100);
        f.Trade(profit: 100);
        Assert.Equal(0, f.Session.dangerRecoveryStreak);

        f.Session.Money = 250;
        // 250 lies within this row's limit of 300, so danger is recorded. It stays recorded when
        // cash returns to 5000, and the trades after that can build the recovery streak.
        f.Session.ObserveCashDanger();
        f.Session.Money = 5000;
        f.Trade(profit: 100);
        // The loss resets the streak from 1 to 0 but leaves dangerSeen set, so two more profits
        // are enough for D2.
        f.Trade(profit: -50);
        Assert.Equal(0, f.Session.dangerRecoveryStreak);
        f.Trade(profit: 100);
        f.Trade(profit: 100);

        Assert.True(f.Session.dangerSeen);
        Assert.Equal(["D2"], f.Raised);
    }

    [Fact]
    public void Lifetime_rules_follow_profit_honesty_safe_packaging_and_variety()
    {
        var f = new AchievementFixture(Rows(
            Row("LIFETIME_NET_PROFIT", "NET", new { TargetValue = 1000 }),
            Row("UNIQUE_JOBS_TRADED", "JOBS", new { TargetValue = 2 }),
            Row("UNIQUE_INDUSTRIES_TRADED", "INDUSTRIES", new { TargetValue = 2 }),
            Row("LIFETIME_TRUTHFUL_PROFITABLE_TRADES", "HONEST"),
            Row("BOTH_TRUTHFUL_AND_SAFE_PACKAGED_PROFIT", "BOTH")));
        // One unpackaged profit satisfies HONEST, whose row gives no TargetValue. NET stands at
        // 400 of 1000, and a single job and industry have been seen.
        f.Trade(Job("J1", "服务"), 1400, 400);
        Assert.Equal(["HONEST"], f.Raised);

        // Detection keeps this profit from counting as safely packaged, and the repeated J1 adds
        // no variety. The net total is now 700.
        f.Trade(Job("J1", "服务"), 1300, 300, packaging: 2, detected: true);
        Assert.False(f.Session.achievementSafePackagedProfit);
        // 500 more brings the net to 1200, J2 adds a second job and industry, and the undetected
        // packaging completes BOTH next to the earlier honest profit. Four rules are therefore met
        // by one trade.
        f.Trade(Job("J2", "金融"), 1500, 500, packaging: 2);

        Assert.Equal(["HONEST", "NET", "JOBS", "INDUSTRIES", "BOTH"], f.Raised);
        Assert.Equal((3L, 1200L, 1L), (f.Session.LifetimeTradeCount, f.Session.LifetimeNetTradeProfit, f.Session.LifetimeTruthfulProfitableTrades));
        Assert.True(f.Session.achievementSafePackagedProfit);
    }

    /// <summary>
    /// Replaces the template so that job id and industry can vary, which the variety rules need;
    /// the shared fixture job has a fixed id.
    /// </summary>
    private static MarketJob Job(string id, string industry)
    {
        var job = CoreSessionFixture.Job(buyPrice: 1000, boughtDay: 1);
        job.Template = new JsonObject { ["JobID"] = id, ["JobName"] = id, ["CompanyType"] = industry, ["Tier"] = "D" };
        return job;
    }

    /// <summary>
    /// The disabled row carries the explicit thresholds. It may still decide that a crash happened,
    /// but its own id must not be raised.
    /// </summary>
    private static AchievementFixture CrashRules() => new(Rows(
        Row("REVALUE_CRASH_THEN_PROFIT", "LOOSE", new { MinAmount = 300, MinRate = 0.1 }, enabled: false),
        Row("REVALUE_CRASH_THEN_PROFIT", "CRASH_PROFIT")));

    [Fact]
    public void A_crash_judged_by_any_row_of_the_rule_then_a_profit_unlocks_the_enabled_rows()
    {
        var f = CrashRules();
        var job = f.Hold();
        job.Knowledge["Salary"] = KnowledgeState.Suspected;

        // The midpoint falls from 4000 to 3600, that is by 400 or 10 percent, which meets the 300
        // and 0.1 of the disabled row.
        f.Information(job, (3000, 5000), (2800, 4400));
        // The run id is part of the key, so a remembered crash belongs to one job in one run.
        Assert.Contains(f.Session.achievementRunId + ":" + job.InstanceId, f.Session.achievementCrashInstances);
        f.Trade(job, 1500, 500);

        Assert.Equal(["CRASH_PROFIT"], f.Raised);
        Assert.Empty(f.Session.achievementCrashInstances);
        Assert.Equal("", f.Session.achievementOwnedInformation);
    }

    [Theory]
    [InlineData(false, 500)]
    [InlineData(true, -100)]
    public void No_crash_is_remembered_without_new_information_and_a_loss_unlocks_nothing(bool learned, int profit)
    {
        var f = CrashRules();
        var job = f.Hold();
        if (learned)
        {
            job.Knowledge["Salary"] = KnowledgeState.Suspected;
        }

        // The midpoint drops from 4000 to 2500, far past the thresholds, so the missing change in
        // knowledge is what keeps the first case from being remembered.
        f.Information(job, (3000, 5000), (2000, 3000));
        Assert.Equal(learned, f.Session.achievementCrashInstances.Count == 1);
        f.Trade(job, 1000 + profit, profit);

        Assert.Empty(f.Raised);
    }

    /// <summary>
    /// PATIENCE_HARD has thresholds that no sale here reaches. It is still raised together with
    /// PATIENCE, so meeting one row of the rule unlocks the other enabled row as well.
    /// </summary>
    private static AchievementFixture OfferRules() => new(Rows(
        Row("PRIVATE_OFFER_PATIENCE", "PATIENCE", new { MinRate = 0.2, MinAmount = 100 }),
        Row("PRIVATE_OFFER_PATIENCE", "PATIENCE_HARD", new { MinRate = 9, MinAmount = 99999 }),
        Row("PRIVATE_OFFER_REGRET", "REGRET", new { MinRate = 0.1 })));

    /// <summary>
    /// The estimate is set before the rejections because its midpoint, here 4000, is stored with
    /// the offer.
    /// </summary>
    private static MarketJob Offered(AchievementFixture f, params int[] prices)
    {
        var job = f.Hold();
        (job.VisibleEstimateLow, job.VisibleEstimateHigh) = (3000, 5000);
        foreach (var price in prices)
        {
            f.Session.AchievementOnOfferRejected(job, new PrivateOffer { Price = price });
        }

        return job;
    }

    /// <summary>
    /// Against the offer of 2000, a sale at 2600 gains 600 or 30 percent and passes. 2300 gains
    /// 300, enough for MinAmount, but its 15 percent misses the rate of 0.2.
    /// </summary>
    [Theory]
    [InlineData(true, 2600, true)]
    [InlineData(false, 2600, false)]
    [InlineData(true, 2300, false)]
    [InlineData(true, 2000, false)]
    public void Holding_out_after_new_information_and_selling_well_above_the_offer_shows_patience(
        bool learned, int salePrice, bool unlocked)
    {
        var f = OfferRules();
        var job = Offered(f, 2000);
        if (learned)
        {
            // The midpoint rises from 4000 to 4200, so the information counts as news without also
            // setting off REGRET.
            f.Information(job, (3000, 5000), (3200, 5200));
        }

        f.Trade(job, salePrice, salePrice - 1000);

        Assert.Equal(unlocked ? ["PATIENCE", "PATIENCE_HARD"] : [], f.Raised);
        Assert.Empty(f.Session.rejectedOffers);
    }

    [Fact]
    public void Only_the_best_rejected_offer_is_kept_with_the_midpoint_of_its_moment()
    {
        var f = OfferRules();
        var job = Offered(f, 2000, 1500);
        var offers = f.Session.rejectedOffers;
        // The later offer of 1500 is lower and does not replace 2000. The last value is false
        // until information arrives after the rejection.
        Assert.Equal((2000, 4000.0, false), offers[job.InstanceId]);

        (job.VisibleEstimateLow, job.VisibleEstimateHigh) = (4000, 6000);
        // A higher offer replaces the stored one and takes the midpoint of the new estimate, (4000
        // + 6000) / 2 = 5000.
        f.Session.AchievementOnOfferRejected(job, new PrivateOffer { Price = 2500 });
        Assert.Equal((2500, 5000.0, false), offers[job.InstanceId]);
    }

    /// <summary>
    /// From a midpoint of 4000, a fall to 3500 is 12.5 percent and passes the rate of 0.1, a fall
    /// to 3700 is 7.5 percent and does not, and 4200 is a rise.
    /// </summary>
    [Theory]
    [InlineData(3500, true)]
    [InlineData(3700, false)]
    [InlineData(4200, false)]
    public void A_fall_after_turning_an_offer_down_is_regretted_when_it_is_big_enough(int newMid, bool regret)
    {
        var f = OfferRules();
        var job = Offered(f, 2000);

        f.Information(job, (3000, 5000), (newMid - 1000, newMid + 1000));

        Assert.Equal(regret ? ["REGRET"] : [], f.Raised);
        // The entry is marked as followed by information whether or not regret was raised; the
        // patience rule needs such news before the sale.
        Assert.True(f.Session.rejectedOffers[job.InstanceId].Item3);
    }

    [Fact]
    public void A_quit_forgets_the_held_job_markers_and_is_no_trade()
    {
        var f = OfferRules();
        var job = Offered(f, 2000);
        // The crash key is planted by hand, so the quit has both a rejected offer and a crash to
        // clear.
        f.Session.achievementCrashInstances.Add(f.Session.achievementRunId + ":" + job.InstanceId);

        f.Session.AchievementOnQuit(job);

        Assert.Empty(f.Session.rejectedOffers);
        Assert.Empty(f.Session.achievementCrashInstances);
        Assert.Equal(("", ""), (f.Session.achievementOwnedInformation, f.Session.achievementRiskContinueInstance));
        Assert.Equal(0L, f.Session.LifetimeTradeCount);
    }
}
