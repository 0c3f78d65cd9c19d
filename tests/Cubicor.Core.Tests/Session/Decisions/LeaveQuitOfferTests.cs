/*
 * Checks the three ways a held job is interrupted or given up from the working page: taking leave,
 * quitting, and answering a private offer. Leave keeps the job, restores energy and assigns new
 * work unless a stage ends. Quitting and accepting an offer both settle the job, clear it and its
 * offer, and open the settlement page, but only the accepted offer counts as a trade. Tests change
 * the relevant parameters through DecisionFixture.Root and compare money, day and records before
 * and after.
 */
using Cubicor.Core.Tests.Session.Core;
using Cubicor.Core.Tests.Session.Work;

namespace Cubicor.Core.Tests.Session.Decisions;

public class LeaveQuitOfferTests
{
    [Fact]
    public void Leave_after_a_task_of_the_day_is_refused()
    {
        // Leave costs a day here, so a leave accepted by mistake would show up in the day as well
        // as the energy.
        var (session, job) = DecisionFixture.Working(DecisionFixture.Root(p => p["LeaveDayCost"] = 1));
        Assert.True(session.TryCompleteTask(job.CurrentTaskIds[0]));
        var day = session.Day;
        var energy = session.Energy;

        Assert.False(session.TryTakeLeave());
        Assert.Equal(day, session.Day);
        Assert.Equal(energy, session.Energy);
    }

    [Fact]
    public void Leave_without_day_cost_still_restores_energy_and_assigns_new_work()
    {
        var (session, job) = DecisionFixture.Working(DecisionFixture.Root(p => p["LeaveEnergyRecovery"] = 3));
        WorkFixture.SetEnergy(session, 2);
        // Emptied so that the tasks found afterwards must have been assigned by the leave. Energy
        // goes from 2 to 5 with the recovery of 3, and the day stays at 1 but is marked as worked.
        job.CurrentTaskIds.Clear();

        Assert.True(session.TryTakeLeave());

        Assert.Equal(1, session.Day);
        Assert.Equal(1, job.LastWorkDay);
        Assert.Equal(5, session.Energy);
        Assert.NotEmpty(job.CurrentTaskIds);
        Assert.Equal(Screens.Working, session.Screen);
    }

    [Fact]
    public void Leave_that_ends_a_stage_goes_to_the_summary_instead_of_new_work()
    {
        var (session, job) = DecisionFixture.Working(DecisionFixture.Root(p =>
        {
            p["LeaveDayCost"] = 2;
            p["StageLength"] = 3;
        }));
        // Two days of leave take day 1 to day 3, the end of a stage of length 3. With the list
        // emptied first, its staying empty shows that no new work was handed out.
        job.CurrentTaskIds.Clear();

        Assert.True(session.TryTakeLeave());

        Assert.Equal(3, session.Day);
        Assert.Equal(3, job.LastWorkDay);
        Assert.True(session.StageSettlementPending);
        Assert.Equal(Screens.CareerSummary, session.Screen);
        Assert.Empty(job.CurrentTaskIds);
    }

    /// <summary>
    /// The quit rate is 0.5. From the buy price, half of 12345 is 6172.5 and the result is 6200.
    /// From the visible low end, 10000 gives 5000; 15000 would give 7500 but is held to 6100, below
    /// half the buy price; a negative low end gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10000, 6200)]
    [InlineData(1, 10000, 5000)]
    [InlineData(1, 15000, 6100)]
    [InlineData(1, -500, 0)]
    public void Quit_recovery_uses_the_buy_price_or_the_visible_low_end(int useEstimate, int low, int expected)
    {
        var (session, job) = DecisionFixture.Working(DecisionFixture.Root(p => p["QuitUseVisibleEstimate"] = useEstimate));
        job.BuyPrice = 12345;
        job.VisibleEstimateLow = low;
        job.VisibleEstimateHigh = 20000;

        Assert.Equal(expected, session.QuitRecovery(job));
    }

    [Fact]
    public void Quit_recovery_needs_a_quit_row()
    {
        // This root comes from WorkFixture, without the QUIT row that DecisionFixture adds.
        var (session, job) = WorkFixture.Working(WorkFixture.Root());
        var error = Assert.Throws<InvalidOperationException>(() => session.QuitRecovery(job));
        Assert.Contains("WorkActionConfig", error.Message);
        // TryQuit has to look up the row before it changes anything, or the exception would leave
        // a half-finished quit with the day passed or the job gone.
        var (money, day) = (session.Money, session.Day);
        Assert.Throws<InvalidOperationException>(() => session.TryQuit());
        Assert.Equal((money, day), (session.Money, session.Day));
        Assert.Same(job, session.OwnedJob);
    }

    [Fact]
    public void Quit_returns_part_of_the_price_and_records_a_trade_that_counts_for_nothing()
    {
        var (session, job) = DecisionFixture.Working(DecisionFixture.Root());
        DecisionFixture.GiveOffer(session);
        var money = session.Money;

        Assert.True(session.TryQuit());

        // Half of the 50000 buy price comes back. The loss of 25000 appears in the record and the
        // settlement, yet trade count, net profit and experience stay at 0.
        Assert.Equal(money + 25000, session.Money);
        Assert.Equal(2, session.Day);
        Assert.Equal(0, session.TradeCount);
        Assert.Equal(0, session.NetTradeProfit);
        Assert.Equal(0, session.Xp);
        var record = Assert.Single(session.TradeRecords);
        Assert.True(record.Quit);
        Assert.Equal((1, 2, -25000), (record.BoughtDay, record.SoldDay, record.Profit));
        Assert.False(record.PrivateSale);
        var settlement = session.LastSettlement!;
        Assert.Equal("测试岗位 · 辞职结算", settlement.JobName);
        Assert.Equal((25000, 25000, 50000, -25000), (settlement.AdvertisedPrice, settlement.SalePrice, settlement.BuyPrice, settlement.Profit));
        Assert.Equal("", settlement.BuyerName);
        Assert.Null(session.OwnedJob);
        Assert.Null(session.CurrentPrivateOffer);
        Assert.Equal(Screens.Settlement, session.Screen);
    }

    [Fact]
    public void Quit_on_a_worked_day_passes_no_further_day()
    {
        var (session, job) = DecisionFixture.Working(DecisionFixture.Root());
        // Marks today as worked already. Without this, quitting uses up the day and the session
        // moves to day 2.
        job.LastWorkDay = session.Day;
        Assert.True(session.TryQuit());
        Assert.Equal(1, session.Day);
    }

    [Theory]
    [InlineData("LivingCostNoticePending")]
    [InlineData("RentFailurePending")]
    public void Quit_and_accepting_an_offer_wait_for_the_living_cost_notice(string flag)
    {
        var (session, job) = DecisionFixture.Working(DecisionFixture.Root());
        var offer = DecisionFixture.GiveOffer(session);
        CoreSessionFixture.SetFlag(session, flag, true);
        // The seed is part of the snapshot because a refused action must not use up random numbers
        // either.
        var (money, day, seed) = (session.Money, session.Day, session.Rng.Seed);

        Assert.False(session.TryQuit());
        Assert.False(session.TryAcceptPrivateOffer());

        Assert.Equal((money, day, seed), (session.Money, session.Day, session.Rng.Seed));
        Assert.Same(job, session.OwnedJob);
        Assert.Same(offer, session.CurrentPrivateOffer);
        Assert.Equal(Screens.Working, session.Screen);
        Assert.Empty(session.TradeRecords);

        // Turning the offer down is still allowed.
        Assert.True(session.TryDismissPrivateOffer());
        Assert.Null(session.CurrentPrivateOffer);
        Assert.False(session.TryDismissPrivateOffer());
    }

    [Fact]
    public void Accepted_offer_is_a_private_sale_with_reputation_held_at_the_cap()
    {
        // Reputation starts at its maximum of 5, so the gain of 2 has no room and the clamp
        // becomes visible.
        var (session, job) = DecisionFixture.Working(DecisionFixture.Root(p =>
        {
            p["StartReputation"] = 5;
            p["CreditMin"] = -10;
            p["CreditMax"] = 5;
            p["PrivateOfferTruthfulReputationGain"] = 2;
            p["TradeXPBase"] = 10;
        }));
        // The constructor set reputation before the fixture replaced the job; start from the cap.
        Assert.Equal(5, session.Reputation);
        DecisionFixture.GiveOffer(session, 42000);
        var money = session.Money;

        Assert.True(session.TryAcceptPrivateOffer());

        Assert.Equal(money + 42000, session.Money);
        Assert.Equal(5, session.Reputation);
        Assert.Equal(2, session.Day);
        Assert.Equal(1, session.TradeCount);
        Assert.Equal(1, session.PrivateSales);
        // Selling for 42000 what was bought for 50000 loses 8000, and unlike a quit this loss goes
        // into the net trade profit.
        Assert.Equal(-8000, session.NetTradeProfit);
        var record = Assert.Single(session.TradeRecords);
        Assert.True(record.PrivateSale);
        Assert.False(record.Quit || record.Packaged || record.Detected);
        var settlement = session.LastSettlement!;
        Assert.Equal("测试岗位", settlement.JobName);
        Assert.Equal("老周", settlement.BuyerName);
        // The settlement reports the gain of 2 from the configuration, although the session's
        // reputation stayed at 5.
        Assert.Equal((42000, 42000, -8000, 2, 10), (settlement.AdvertisedPrice, settlement.SalePrice, settlement.Profit, settlement.ReputationChange, settlement.XpGain));
        Assert.Null(session.OwnedJob);
        Assert.Null(session.CurrentPrivateOffer);
        Assert.Equal(Screens.Settlement, session.Screen);
        Assert.True(session.TryFinishSettlement());
        Assert.Equal(Screens.Market, session.Screen);
    }

    [Fact]
    public void Offers_are_answered_only_on_the_working_page()
    {
        var (session, _) = DecisionFixture.Working(DecisionFixture.Root());
        // On the right page but with no offer, both answers are refused; below, an offer exists
        // but the page is wrong.
        Assert.False(session.TryAcceptPrivateOffer());
        Assert.False(session.TryDismissPrivateOffer());

        DecisionFixture.GiveOffer(session);
        session.Screen = Screens.Decision;
        Assert.False(session.TryAcceptPrivateOffer());
        Assert.False(session.TryDismissPrivateOffer());
        Assert.False(session.TryQuit());
        Assert.NotNull(session.CurrentPrivateOffer);
    }
}
