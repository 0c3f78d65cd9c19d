/*
 * Checks the bookkeeping of a MarketSession: experience and levels, trade records, weekly and
 * stage recaps, and the career summary. Recap tests put records straight into tradeRecords and set
 * Day by hand, so the period and its sums can be worked out on paper. Other tests go through
 * RecordTrade, AddXp or AwardTradeXp and read the counters those calls move. Career tests replace
 * whole configuration tables through the fixture's callback.
 */
using Cubicor.Core;
using static Cubicor.Core.Tests.Session.Core.CoreSessionFixture;

namespace Cubicor.Core.Tests.Session.Core;

public class RecordsTests
{
    /// <summary>
    /// Adds a record without going through RecordTrade, so trade counters stay untouched and only
    /// the recaps see it. SoldDay decides whether a record falls into a period; the defaults give a
    /// one-day hold.
    /// </summary>
    private static void AddRecord(MarketSession session, int profit, int bought = 1, int sold = 2, bool identified = false,
        bool packaged = false, bool detected = false, bool privateSale = false, bool quit = false, int reputation = 0) =>
        session.tradeRecords.Add(new TradeRecord
        {
            JobName = "前台",
            BoughtDay = bought,
            SoldDay = sold,
            Profit = profit,
            ReputationChange = reputation,
            FullyIdentified = identified,
            Packaged = packaged,
            Detected = detected,
            PrivateSale = privateSale,
            Quit = quit,
        });

    /// <summary>
    /// One call climbs from level 1 to 3, and experience is a running total: all 5000 remain,
    /// nothing is spent on a level. Two trades set the limit, not the experience.
    /// </summary>
    [Fact]
    public void Experience_climbs_several_levels_at_once_until_trades_fall_short()
    {
        var session = new MarketSession(Config());
        session.TradeCount = 2;

        session.AddXp(5000);

        Assert.Equal(3, session.Level);
        Assert.Equal(5000, session.Xp);
        Assert.Equal(3, GameConfig.Integer(session.LevelRow, "Level", 0));
    }

    /// <summary>
    /// Reaching level 2 leaves the discount unarmed. Another 200 makes 300 in total and brings
    /// level 3, which arms the discount for that level and resets the used count from 2 to 0.
    /// </summary>
    [Fact]
    public void A_level_that_raises_the_refresh_price_into_tier_B_arms_the_discount()
    {
        var session = new MarketSession(Config());
        session.TradeCount = 1;
        session.AddXp(100);
        Assert.Equal(2, session.Level);
        Assert.Equal(0, session.marketRefreshDiscountLevel);

        session.TradeCount = 2;
        session.marketRefreshDiscountUsed = 2;
        session.AddXp(200);
        Assert.Equal(3, session.Level);
        Assert.Equal(3, session.marketRefreshDiscountLevel);
        Assert.Equal(0, session.marketRefreshDiscountUsed);
    }

    /// <summary>
    /// Setting an unknown level is accepted; the error comes only when LevelRow is read.
    /// </summary>
    [Fact]
    public void A_level_without_a_row_is_a_configuration_error()
    {
        var session = new MarketSession(Config());
        session.Level = 9;
        var error = Assert.Throws<InvalidOperationException>(() => session.LevelRow);
        Assert.Contains("LevelConfig", error.Message);
    }

    [Fact]
    public void A_period_without_sales_is_the_waiting_strategy()
    {
        var recap = new MarketSession(Config()).CurrentWeeklyRecap();
        Assert.Equal((1, 1, 0, 0, 0, 0, 0), (recap.StartDay, recap.EndDay, recap.Trades, recap.NetProfit, recap.Wins, recap.BiggestGain, recap.BiggestLoss));
        Assert.Equal("观望型基金经理", recap.StrategyTitle);
        Assert.Equal("这一期尚未完成转手。", recap.StrategyComment);
    }

    /// <summary>
    /// Two records of int.MaxValue add up to 4294967294, outside the range of int, so the sum has
    /// to be held in a wider type and clamped rather than wrapped. Sold on day 1, both records fall
    /// into the only day of each period.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Recaps_of_records_summing_past_the_integers_are_clamped(int each)
    {
        var session = new MarketSession(Config());
        AddRecord(session, each, sold: 1, reputation: each);
        AddRecord(session, each, sold: 1, reputation: each);

        foreach (var recap in new[] { session.CurrentWeeklyRecap(), session.CurrentStageRecap() })
        {
            Assert.Equal((2, each, each), (recap.Trades, recap.NetProfit, recap.ReputationChange));
        }
    }

    /// <summary>
    /// Each entry pairs a title with the trades that must lead to it. The first two differ in how
    /// often packaging was detected: 1 of 2 against 1 of 6. Later entries turn on private sales,
    /// four quick profitable trades held one day, full identification over a 4-day hold and a net
    /// loss; the last has one identified trade of two and a net profit of 0, and matches none of
    /// the others.
    /// </summary>
    public static TheoryData<string, (int Profit, bool Detected, bool Private, bool Packaged, bool Identified, int Hold)[]> Strategies => new()
    {
        { "滤镜开到最大", [(100, true, false, true, false, 1), (100, false, false, true, false, 1)] },
        { "精装修转手派", [(100, true, false, true, false, 1), (100, false, false, true, false, 1), (-50, false, false, true, false, 1), (10, false, false, true, false, 1), (10, false, false, true, false, 1), (10, false, false, true, false, 1)] },
        { "熟人局批发商", [(100, false, true, false, false, 1), (100, false, true, false, false, 1)] },
        { "短线工位黄牛", [(100, false, false, false, false, 1), (100, false, false, false, false, 1), (100, false, false, false, false, 1), (100, false, false, false, false, 1)] },
        { "人事尽调委员会", [(100, false, false, false, true, 4), (-100, false, false, false, true, 4)] },
        { "反向价值投资", [(-100, false, false, false, false, 4), (-100, false, false, false, false, 4)] },
        { "边走边卖派", [(100, false, false, false, true, 4), (-100, false, false, false, false, 4)] },
    };

    [Theory]
    [MemberData(nameof(Strategies))]
    public void The_first_matching_strategy_names_the_period(string title, (int Profit, bool Detected, bool Private, bool Packaged, bool Identified, int Hold)[] trades)
    {
        var session = new MarketSession(Config());
        // Without a StageLength the stage recap covers today alone, so all trades are sold on day
        // 10 and the hold is expressed through the bought day.
        session.Day = 10;
        foreach (var t in trades)
        {
            AddRecord(session, t.Profit, bought: 10 - t.Hold, sold: 10, identified: t.Identified, packaged: t.Packaged, detected: t.Detected, privateSale: t.Private);
        }

        Assert.Equal(title, session.CurrentStageRecap().StrategyTitle);
    }

    [Fact]
    public void The_catch_all_comment_keeps_its_trailing_space_and_totals_add_up()
    {
        // With an interval of 7, day 12 lies in the period that began on day 8. The sale on day 6
        // is left out, so the sums are 900 - 300 - 100 = 500 in profit and 3 - 1 = 2 in
        // reputation, with one win in three trades.
        var session = new MarketSession(Config(new { LivingCostInterval = 7 }));
        session.Day = 12;
        AddRecord(session, 500, bought: 3, sold: 6, identified: true, reputation: 2);
        AddRecord(session, 900, bought: 8, sold: 8, identified: true, reputation: 3);
        AddRecord(session, -300, bought: 5, sold: 12, reputation: -1);
        AddRecord(session, -100, bought: 9, sold: 10, identified: true, quit: true);

        var recap = session.CurrentWeeklyRecap();

        Assert.Equal((8, 12, 3, 500, 1, 900, -300, 2), (recap.StartDay, recap.EndDay, recap.Trades, recap.NetProfit, recap.Wins, recap.BiggestGain, recap.BiggestLoss, recap.ReputationChange));
        // The space before the closing quote is part of the expected text, so trimming it breaks
        // the comparison.
        Assert.Equal("这一期没有固定套路。 ", recap.StrategyComment);
    }

    /// <summary>
    /// On day 5 the first stage is still running and the recap ends today. With stage number 2 it
    /// spans days 8 to 14 even though today is 16. Without a stage length both ends are the current
    /// day.
    /// </summary>
    [Fact]
    public void The_stage_recap_covers_the_last_stage_or_the_days_up_to_today()
    {
        var session = new MarketSession(Config(new { StageLength = 7 }));
        session.Day = 5;
        Assert.Equal((1, 5), (session.CurrentStageRecap().StartDay, session.CurrentStageRecap().EndDay));
        session.StageNumber = 2;
        session.Day = 16;
        Assert.Equal((8, 14), (session.CurrentStageRecap().StartDay, session.CurrentStageRecap().EndDay));

        var noStages = new MarketSession(Config());
        noStages.Day = 9;
        Assert.Equal((9, 9), (noStages.CurrentStageRecap().StartDay, noStages.CurrentStageRecap().EndDay));
    }

    [Fact]
    public void Career_route_ties_pick_the_greater_id_and_titles_pick_the_highest_priority()
    {
        var config = Config(new { CareerProfitUnit = 1000 }, root =>
        {
            // All three routes score 4: four trades at weight 1.0 twice, and 8000 / 1000 * 0.5 for
            // R2. R3 stands in the middle, so neither the first nor the last row can win by
            // position.
            root["CareerConfig"] = Rows(
                new { RouteID = "R1", RouteName = "甲", EndingText = "一", TradeWeight = 1.0 },
                new { RouteID = "R3", RouteName = "丙", EndingText = "三", TradeWeight = 1.0 },
                new { RouteID = "R2", RouteName = "乙", EndingText = "二", ProfitWeight = 0.5 });
            // The profit title needs 99999 and is out of reach at 8000, and the unknown metric
            // must not win despite its priority of 99. Of the two rows with priority 5, the trade
            // title is met with 4 against 2 and stands first.
            root["CareerTitleConfig"] = Rows(
                new { Title = "老手", Metric = "TRADE", MinValue = "2", Priority = 5 },
                new { Title = "无门槛", Metric = "DETECTED", MinValue = "abc", Priority = 5 },
                new { Title = "富翁", Metric = "PROFIT", MinValue = "99999", Priority = 9 },
                new { Title = "未知", Metric = "NOPE", MinValue = "0", Priority = 99 });
        });
        var session = new MarketSession(config);
        session.TradeCount = 4;
        session.NetTradeProfit = 8000;

        var summary = session.CurrentCareerSummary();

        Assert.Equal(("丙", "三", "老手"), (summary.RouteName, summary.EndingText, summary.Title));
        Assert.Equal((4, 8000), (summary.Trades, summary.NetProfit));
    }

    /// <summary>
    /// A missing title falls back to a default text, but a missing route table has no fallback and
    /// throws.
    /// </summary>
    [Fact]
    public void Career_without_a_reached_title_is_a_beginner_and_without_routes_an_error()
    {
        var session = new MarketSession(Config(tables: root => root["CareerConfig"] = Rows(new { RouteID = "R", RouteName = "甲" })));
        Assert.Equal("初出茅庐", session.CurrentCareerSummary().Title);

        Assert.Throws<InvalidOperationException>(() => new MarketSession(Config()).CurrentCareerSummary());
    }

    /// <summary>
    /// The second call for the same trait must change neither the count nor the lists. The
    /// discovery is stored under the trait id with the prefix "T:".
    /// </summary>
    [Fact]
    public void Hidden_traits_count_once_and_record_their_discovery()
    {
        var session = new MarketSession(Config());
        var job = Job();
        session.RecordHiddenTrait(job, "TR1");
        session.RecordHiddenTrait(job, "TR1");
        Assert.Equal(1, session.HiddenTraitsFound);
        Assert.Equal(["TR1"], job.RevealedTraitIds);
        Assert.Equal(["T:TR1"], job.EffectiveDiscoveryIds);
    }

    [Fact]
    public void A_private_sale_moves_the_counters_and_appends_its_record()
    {
        var session = new MarketSession(Config());
        session.Day = 6;
        var job = Job(boughtDay: 2);

        // The first sale is private, unpackaged and undetected; the second is packaged, detected
        // and loses 200. Each special counter therefore ends at 1, and net profit is 300 - 200 =
        // 100, for the run and the lifetime alike.
        session.RecordTrade(job, 300, 0, false, true, 4);
        session.RecordTrade(Job(), -200, 2, true, false, -3);

        Assert.Equal((2, 100, 1, 1, 1, 1), (session.TradeCount, session.NetTradeProfit, session.ProfitableTrades, session.PrivateSales, session.PackagedSales, session.DetectedSales));
        var record = session.TradeRecords[0];
        Assert.Equal(("前台", 2, 6, 300, 4, true, false, false), (record.JobName, record.BoughtDay, record.SoldDay, record.Profit, record.ReputationChange, record.PrivateSale, record.Packaged, record.Quit));
        // The second job was created without naming a bought day, and its record shows the current
        // day, 6.
        Assert.Equal(6, session.TradeRecords[1].BoughtDay);
        Assert.Equal(2, session.LifetimeTradeCount);
        Assert.Equal(100, session.LifetimeNetTradeProfit);
    }

    /// <summary>
    /// A profit earns 10 + 5 = 15 and a loss only the base of 10, 25 together. The identification
    /// bonus of 8 is in neither sum.
    /// </summary>
    [Fact]
    public void Trade_experience_adds_the_profit_and_identification_bonuses()
    {
        var session = new MarketSession(Config(new { TradeXPBase = 10, ProfitXPBonus = 5, FullyIdentifiedXPBonus = 8 }));
        Assert.Equal(15, session.AwardTradeXp(Job(), 100));
        Assert.Equal(10, session.AwardTradeXp(Job(), -100));
        Assert.Equal(25, session.Xp);
    }
}
