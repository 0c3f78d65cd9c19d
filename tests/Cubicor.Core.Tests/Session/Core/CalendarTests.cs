/*
 * Checks what passing days do to a session: living costs, rent failure, daily energy and the end
 * of a stage. The tests build a small configuration, move time with AdvanceDays and then call the
 * actions that answer a notice, a failure or a stage end. A run starts on day 1 and charges fall
 * on fixed day numbers, so advancing 7 days reaches day 8 and passes the charge of day 7. Open
 * notices and failures hold back the stage summary, which is why the order of the calls matters.
 */
using Cubicor.Core;
using static Cubicor.Core.Tests.Session.Core.CoreSessionFixture;

namespace Cubicor.Core.Tests.Session.Core;

public class CalendarTests
{
    private static MarketSession Session(object parameters) => new(Config(parameters));

    /// <summary>
    /// Four charges 7 days apart reach the transition on day 28, and from there they come 14 days
    /// apart, starting with day 42.
    /// </summary>
    private static readonly object LongSchedule = new
    {
        LivingCostInterval = 7,
        LivingCostTransitionDay = 28,
        LivingCostLongInterval = 14,
        Period1LivingCost = 100,
        Period2LivingCost = 200,
        Period3LivingCost = 300,
        Period4LivingCost = 400,
        Period5LivingCost = 500,
        Period6LivingCost = 600,
        Period7LivingCost = 700,
        Period8LivingCost = 800,
        Period9LivingCost = 900,
        LivingCostLongTermAmount = 5000,
    };

    [Fact]
    public void Schedule_moves_to_the_long_interval_after_the_transition_day()
    {
        var session = Session(LongSchedule);
        // Asks about each day separately, so a charge on a wrong day shows up as well as a missing
        // one.
        var charges = Enumerable.Range(1, 130).Where(d => session.LivingCostAt(d) != 0)
            .Select(d => (d, session.LivingCostAt(d))).ToList();

        // The first eight charges take the amounts of periods 1 to 8. The ninth, on day 98,
        // already takes LivingCostLongTermAmount rather than the 900 of period 9.
        Assert.Equal(
            [(7, 100), (14, 200), (21, 300), (28, 400), (42, 500), (56, 600), (70, 700), (84, 800), (98, 5000), (112, 5000), (126, 5000)],
            charges);
    }

    /// <summary>
    /// The result lies strictly after the given day: day 28 is itself a charge day and yields 42.
    /// </summary>
    [Theory]
    [InlineData(27, 28)]
    [InlineData(28, 42)]
    [InlineData(30, 42)]
    [InlineData(0, 7)]
    public void Next_charge_day(int day, int expected) =>
        Assert.Equal(expected, (int)Session(LongSchedule).NextLivingCostAfter(day));

    /// <summary>
    /// The result lies strictly before the given day, so 42 yields 28 and 43 yields 42. With no
    /// earlier charge the answer is 0.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 7)]
    [InlineData(29, 28)]
    [InlineData(42, 28)]
    [InlineData(43, 42)]
    public void Previous_charge_day(int day, int expected) =>
        Assert.Equal(expected, (int)Session(LongSchedule).PreviousLivingCostBefore(day));

    [Fact]
    public void Missing_periods_grow_from_the_last_configured_amount()
    {
        var session = Session(new { LivingCostInterval = 7, Period1LivingCost = 1000, Period2LivingCost = 1500, LivingCostGrowthFactor = 1.2 });
        Assert.Equal(1000, session.LivingCostAt(7));
        Assert.Equal(1800, session.LivingCostAt(21));
        // Day 35 is period 5, three periods past the last configured 1500. The growth is a flat
        // 300 a period, so 1500 + 3 × 300 = 2400, where compounding by 1.2 would give 2592.
        Assert.Equal(2400, session.LivingCostAt(35));
        Assert.Equal(0, session.LivingCostAt(8));
        // Day 0 is a multiple of the interval too, but must not count as a charge day.
        Assert.Equal(0, session.LivingCostAt(0));
    }

    [Fact]
    public void Living_costs_switched_off_or_unpriced_never_charge()
    {
        // An interval of 0 turns charging off even though an amount is configured, and the next
        // day and amount both read 0.
        var off = Session(new { LivingCostInterval = 0, Period1LivingCost = 1000 });
        Assert.Equal(0, off.LivingCostAt(7));
        Assert.Equal(0, off.NextLivingCostDay);
        Assert.Equal(0, off.NextLivingCostAmount);

        // With an interval but no amounts, day 7 and day 14 pass without a record or a notice to
        // acknowledge.
        var unpriced = Session(new { LivingCostInterval = 7 });
        unpriced.AdvanceDays(14);
        Assert.Null(unpriced.LastLivingCost);
        Assert.False(unpriced.LivingCostNoticePending);
    }

    [Fact]
    public void A_covered_charge_is_paid_at_once_and_awaits_acknowledgement()
    {
        // Cash equals the charge exactly, which still counts as covered and leaves 0.
        var session = Session(new { StartMoney = 500, LivingCostInterval = 7, Period1LivingCost = 500 });
        Assert.Equal(7, session.NextLivingCostDay);
        Assert.Equal(500, session.NextLivingCostAmount);

        session.AdvanceDays(7);

        Assert.Equal(0, session.Money);
        var cost = session.LastLivingCost!;
        Assert.Equal((7, 500, 500, 0, "PAID"), (cost.Day, cost.Amount, cost.Paid, cost.Shortfall, cost.Status));
        Assert.True(session.LivingCostNoticePending);
        Assert.False(session.RentFailurePending);
        // Ending the run and waiving answer a failed charge, so both are refused after a paid one.
        Assert.False(session.TryEndRunForRent());
        Assert.False(session.TryWaiveCurrentRent());

        Assert.True(session.AcknowledgeLivingCostNotice());
        Assert.False(session.LivingCostNoticePending);
        Assert.False(session.AcknowledgeLivingCostNotice());
    }

    /// <summary>
    /// Paid reports how much of the charge the cash could have met, not what was taken: 300 against
    /// 500 leaves a shortfall of 200. Negative cash counts as 0, so the shortfall is then the full
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 200)]
    [InlineData(-100, 0, 500)]
    public void An_uncovered_charge_takes_nothing_and_raises_a_rent_failure(int cash, int paid, int shortfall)
    {
        var session = Session(new { StartMoney = cash, LivingCostInterval = 7, Period1LivingCost = 500 });
        session.AdvanceDays(7);

        Assert.Equal(cash, session.Money);
        var cost = session.LastLivingCost!;
        Assert.Equal((500, paid, shortfall, "AD_REQUIRED"), (cost.Amount, cost.Paid, cost.Shortfall, cost.Status));
        Assert.True(session.LivingCostNoticePending);
        Assert.True(session.RentFailurePending);
        Assert.Equal(1, session.LivingCostShortfalls);
        // Acknowledging must not dismiss a failed charge, so it is refused and the notice stays
        // up.
        Assert.False(session.AcknowledgeLivingCostNotice());
        Assert.True(session.LivingCostNoticePending);
    }

    [Fact]
    public void Rent_failure_points_the_reminder_at_the_failed_day()
    {
        var session = Session(new { LivingCostInterval = 7, Period1LivingCost = 500, Period2LivingCost = 900 });
        // Day 9 lies past the failed charge, and by the calendar the next one would be 900 on day
        // 14. While the failure is open the reminder keeps naming day 7 and its 500.
        session.AdvanceDays(8);
        Assert.Equal(7, session.NextLivingCostDay);
        Assert.Equal(500, session.NextLivingCostAmount);
    }

    [Fact]
    public void Waiving_needs_the_ad_option_and_leaves_cash_alone()
    {
        var refused = Session(new { StartMoney = 300, LivingCostInterval = 7, Period1LivingCost = 500 });
        refused.AdvanceDays(7);
        // Without RentFailureCanWatchAd the waiver is refused and both the failure and its status
        // stay as they were.
        Assert.False(refused.TryWaiveCurrentRent());
        Assert.True(refused.RentFailurePending);
        Assert.Equal("AD_REQUIRED", refused.LastLivingCost!.Status);

        var session = Session(new { StartMoney = 300, LivingCostInterval = 7, Period1LivingCost = 500, RentFailureCanWatchAd = 1 });
        session.AdvanceDays(7);
        // The waiver settles failure and notice together. A second attempt finds no open failure
        // and returns false.
        Assert.True(session.TryWaiveCurrentRent());
        Assert.Equal("WAIVED", session.LastLivingCost!.Status);
        Assert.Equal(300, session.Money);
        Assert.False(session.RentFailurePending);
        Assert.False(session.LivingCostNoticePending);
        Assert.False(session.TryWaiveCurrentRent());
    }

    [Fact]
    public void Ending_the_run_for_rent_works_from_any_page_and_closes_the_run()
    {
        var session = Session(new { StartMoney = 300, LivingCostInterval = 7, Period1LivingCost = 500 });
        Hold(session, Screens.Working);
        session.AdvanceDays(7);

        Assert.True(session.TryEndRunForRent());

        Assert.Equal(Screens.CareerSummary, session.Screen);
        Assert.Equal("LIVING_COST", session.CareerEndReason);
        Assert.True(session.CareerEndedEarly);
        Assert.Null(session.OwnedJob);
        Assert.False(session.RentFailurePending);
        Assert.False(session.LivingCostNoticePending);
        // An early end still grants legacy buffs, and the job held until then is dropped.
        Assert.NotEmpty(session.UnlockedLegacyBuffIds);
        Assert.False(session.TryEndRunForRent());
        Assert.False(session.TryNavigateMain(Screens.Market));
    }

    [Fact]
    public void A_long_leave_charges_every_due_day_in_order()
    {
        var session = Session(new { StartMoney = 5000, LivingCostInterval = 7, Period1LivingCost = 500, Period2LivingCost = 700 });
        // Zero and negative day counts are ignored, so the run is still on day 1 before the long
        // leave.
        session.AdvanceDays(0);
        session.AdvanceDays(-3);
        Assert.Equal(1, session.Day);

        // Moving from day 1 to day 14 passes day 7 and lands on day 14, so both are charged: 5000
        // - 500 - 700 = 3800. LastLivingCost keeps the later of the two.
        session.AdvanceDays(13);

        Assert.Equal(14, session.Day);
        Assert.Equal(14, session.LastLivingCost!.Day);
        Assert.Equal(700, session.LastLivingCost.Amount);
        Assert.Equal(3800, session.Money);
    }

    [Fact]
    public void A_paid_charge_during_an_open_rent_failure_keeps_the_failure_open()
    {
        var session = Session(new { StartMoney = 600, LivingCostInterval = 7, Period1LivingCost = 1000, Period2LivingCost = 500 });
        // Day 7 asks 1000 of 600 and fails without taking anything. Day 14 then takes its 500 and
        // leaves 100, so LastLivingCost reads PAID while the failure of day 7 is still open; the
        // status alone does not tell whether rent is settled.
        session.AdvanceDays(14);
        Assert.Equal("PAID", session.LastLivingCost!.Status);
        Assert.Equal(100, session.Money);
        Assert.True(session.RentFailurePending);
        Assert.False(session.AcknowledgeLivingCostNotice());
    }

    [Fact]
    public void Every_day_recovers_energy_from_the_level_row_or_the_parameter()
    {
        var session = Session(new { MaxEnergy = 100 });
        session.AdvanceDays(3);
        // Energy starts at 0 and the level 1 row gives 5 a day, so three days make 15.
        Assert.Equal(15, session.Energy);

        // The replacement level row has no DailyEnergyRecovery, so the parameter applies: 2 × 7 =
        // 14. The event comes once a day, not once for the whole advance.
        var fromParameter = new MarketSession(Config(new { MaxEnergy = 100, DailyEnergyRecovery = 7 }, root =>
            root["LevelConfig"] = Rows(new { Level = 1, VisibleTiers = "D", MarketSlots = 1, MarketBuyMax = 1000000 })));
        var sources = new List<string>();
        fromParameter.EnergyChanged += c => sources.Add(c.Source);
        fromParameter.AdvanceDays(2);
        Assert.Equal(14, fromParameter.Energy);
        Assert.Equal(["DAILY_RECOVERY", "DAILY_RECOVERY"], sources);
    }

    [Fact]
    public void Stages_end_on_multiples_of_the_stage_length()
    {
        // A stage length of 0 means stages do not end.
        var none = Session(new { StageLength = 0 });
        none.AdvanceDays(60);
        Assert.False(none.StageSettlementPending);

        var session = Session(new { StageLength = 28 });
        // 26 days lead from day 1 to day 27, one short of the boundary, and the next day reaches
        // 28. Another 28 days reach day 56, where the stage number becomes 2 although the first
        // settlement was not answered.
        session.AdvanceDays(26);
        Assert.False(session.StageSettlementPending);
        session.AdvanceDays(1);
        Assert.True(session.StageSettlementPending);
        Assert.Equal(1, session.StageNumber);
        session.AdvanceDays(28);
        Assert.Equal(2, session.StageNumber);
    }

    [Fact]
    public void A_stage_end_during_an_open_notice_waits_on_the_decision_page()
    {
        var session = Session(new { StartMoney = 1000, StageLength = 7, LivingCostInterval = 7, Period1LivingCost = 500 });
        Hold(session, Screens.Working);
        // Day 7 is both a charge day and a stage end. The charge is covered, so just its notice
        // stands between the player and the summary.
        session.AdvanceDays(7);
        session.Screen = Screens.Decision;
        session.ResolveStageWorkBoundary();
        Assert.Equal(Screens.Decision, session.Screen);
        Assert.False(session.TryContinueStage());

        // Acknowledging the notice completes the move that was held back and opens the summary
        // without another call to ResolveStageWorkBoundary.
        Assert.True(session.AcknowledgeLivingCostNotice());
        Assert.Equal(Screens.CareerSummary, session.Screen);

        Assert.True(session.TryContinueStage());
        // A job is still held, so the run returns to the decision page instead of opening a new
        // market.
        Assert.Equal(Screens.Decision, session.Screen);
        Assert.False(session.StageSettlementPending);
        Assert.False(session.TryContinueStage());
    }

    [Fact]
    public void Waiving_the_rent_at_a_stage_end_moves_on_to_the_summary()
    {
        var session = Session(new { StageLength = 7, LivingCostInterval = 7, Period1LivingCost = 500, RentFailureCanWatchAd = 1 });
        Hold(session, Screens.Working);
        session.AdvanceDays(7);
        // The open failure diverts the working page to the decision page. Waiving then removes the
        // obstacle and leads on to the summary.
        session.ResolveStageWorkBoundary();
        Assert.Equal(Screens.Decision, session.Screen);
        Assert.True(session.TryWaiveCurrentRent());
        Assert.Equal(Screens.CareerSummary, session.Screen);
    }

    [Theory]
    [InlineData(Screens.Market)]
    [InlineData(Screens.Packaging)]
    [InlineData(Screens.Settlement)]
    public void The_stage_boundary_rule_leaves_other_pages_alone(string screen)
    {
        var session = Session(new { StageLength = 7 });
        // A job is held and a stage end is pending, so the page is what keeps the rule from acting
        // here.
        Hold(session, screen);
        session.AdvanceDays(7);
        session.ResolveStageWorkBoundary();
        Assert.Equal(screen, session.Screen);
    }

    [Fact]
    public void The_stage_boundary_rule_needs_a_held_job()
    {
        var session = Session(new { StageLength = 7 });
        session.Screen = Screens.Working;
        session.AdvanceDays(7);
        // The page and the pending stage end would both allow a move, so the missing job is the
        // reason nothing happens.
        session.ResolveStageWorkBoundary();
        Assert.Equal(Screens.Working, session.Screen);
    }

    [Fact]
    public void Continuing_a_stage_without_a_held_job_opens_a_new_market()
    {
        var session = Session(new { StageLength = 7 });
        session.AdvanceDays(7);
        // A pending settlement is not enough, as the action is also refused on any page but the
        // summary.
        Assert.False(session.TryContinueStage());
        session.Screen = Screens.CareerSummary;
        Assert.True(session.TryContinueStage());
        Assert.Equal(Screens.Market, session.Screen);
    }

    [Fact]
    public void The_first_stage_of_a_comeback_run_unlocks_its_achievement_once()
    {
        var session = new MarketSession(Config(new { StageLength = 7 }), platformAchievementsEnabled: true);
        // The flag is set by hand to stand for a run that follows a failed one, which the rule of
        // the A_COMEBACK row asks for.
        session.achievementComebackRun = true;
        var unlocked = new List<string>();
        session.AchievementUnlocked += unlocked.Add;
        session.AdvanceDays(7);
        session.Screen = Screens.CareerSummary;

        Assert.True(session.TryContinueStage());

        Assert.Equal(["A_COMEBACK"], unlocked);
        // With a listener attached the unlock is delivered at once instead of waiting in the
        // pending list.
        Assert.Empty(session.PendingAchievementIds);
        // Clearing the flag keeps later stages of the same run from meeting the rule again.
        Assert.False(session.achievementComebackRun);
    }

    [Fact]
    public void Refused_actions_leave_the_run_unchanged()
    {
        // 300 cash against a charge of 500 leaves a failure open, and with no ad option and the
        // working page showing, all three actions below have a reason to refuse.
        var session = Session(new { StartMoney = 300, StageLength = 7, LivingCostInterval = 7, Period1LivingCost = 500 });
        var job = Hold(session, Screens.Working);
        session.AdvanceDays(7);
        var before = (session.Screen, session.Money, session.Day, session.OwnedJob, session.LivingCostNoticePending, session.RentFailurePending, session.StageSettlementPending);

        Assert.False(session.AcknowledgeLivingCostNotice());
        Assert.False(session.TryWaiveCurrentRent());
        Assert.False(session.TryContinueStage());

        Assert.Equal(before, (session.Screen, session.Money, session.Day, session.OwnedJob, session.LivingCostNoticePending, session.RentFailurePending, session.StageSettlementPending));
        // Checks that the job is the very same instance, which the tuple comparison alone need not
        // prove.
        Assert.Same(job, session.OwnedJob);
    }
}
