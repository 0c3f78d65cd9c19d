/*
 * Checks legacy buffs and what Restart hands from one run to the next. A buff id given to the
 * constructor changes the opening state, LegacyRewards decides which buffs a run has earned, and
 * Restart accepts only an earned id or carries the active one on. The restart tests load a session
 * with state, restart it and sort the results into what is reset, what is kept and what is
 * renewed, such as the seed and the run id.
 */
using Cubicor.Core;
using static Cubicor.Core.Tests.Session.Core.CoreSessionFixture;

namespace Cubicor.Core.Tests.Session.Core;

public class LegacyTests
{
    [Fact]
    public void Start_energy_fills_to_capacity_and_keeps_the_rest_in_reserve()
    {
        // Capacity 100 and reserve 10 from a StartMood of 80 mean the buff adds 30: 20 fill the
        // energy and the rest is set aside.
        var session = new MarketSession(Config(new { MaxEnergy = 100, StartMood = 80 }), activeLegacyId: "L_START");
        Assert.Equal(("L_START", 100, 10), (session.ActiveLegacyBuffId, session.Energy, session.LegacyEnergyReserve));

        // The loss of 15 takes the 10 in reserve first and only 5 from energy, giving 95.
        session.AdjustEnergy(-15, "TEST");
        Assert.Equal((95, 0), (session.Energy, session.LegacyEnergyReserve));
    }

    /// <summary>
    /// Capacity and starting energy both rise from 100 to 120, so nothing spills into the reserve.
    /// </summary>
    [Fact]
    public void Energy_cap_raises_capacity_and_starting_energy()
    {
        var session = new MarketSession(Config(new { MaxEnergy = 100, StartMood = 100 }), activeLegacyId: "L_CAP");
        Assert.Equal((120, 120, 0), (session.MaxEnergy, session.Energy, session.LegacyEnergyReserve));
    }

    [Fact]
    public void Industry_buff_opens_its_industries_and_unknown_ids_are_kept_without_effect()
    {
        var session = new MarketSession(Config(), activeLegacyId: "L_IND");
        // The unlocked industries are sorted before comparing, so the test does not depend on the
        // order in which the collection yields them.
        Assert.Equal(["金融", "医疗"], session.UnlockedIndustryTypes.Order().Reverse());

        var unknown = new MarketSession(Config(new { StartMood = 40 }), activeLegacyId: "NOPE");
        Assert.Equal("NOPE", unknown.ActiveLegacyBuffId);
        Assert.Equal(40, unknown.Energy);
    }

    /// <summary>
    /// A fresh run has earned nothing, yet L_START is offered because the list would otherwise be
    /// empty. StageLength 28 keeps L_IND out of both lists on day 1.
    /// </summary>
    [Fact]
    public void Rewards_unlock_by_trades_and_fall_back_to_the_first_row()
    {
        var fresh = new MarketSession(Config(new { StageLength = 28 }));
        Assert.Equal(["L_START"], fresh.LegacyRewards().Select(r => GameConfig.Text(r, "BuffID")));

        var traded = new MarketSession(Config(new { StageLength = 28 }));
        traded.TradeCount = 3;
        traded.HiddenTraitsFound = 1;
        Assert.Equal(["L_START", "L_CAP"], traded.LegacyRewards().Select(r => GameConfig.Text(r, "BuffID")));
    }

    /// <summary>
    /// With StageLength absent, L_IND opens on day 28, so the default here is 28. An explicit 0 is
    /// taken as written and opens it on day 1; L_START is then missing, because the fallback row is
    /// used only when no other reward is earned.
    /// </summary>
    [Fact]
    public void Industry_unlock_follows_the_stage_length_with_its_own_default()
    {
        var absent = new MarketSession(Config());
        absent.Day = 27;
        Assert.DoesNotContain("L_IND", absent.LegacyRewards().Select(r => GameConfig.Text(r, "BuffID")));
        absent.Day = 28;
        Assert.Contains("L_IND", absent.LegacyRewards().Select(r => GameConfig.Text(r, "BuffID")));

        var zero = new MarketSession(Config(new { StageLength = 0 }));
        Assert.Equal(["L_IND"], zero.LegacyRewards().Select(r => GameConfig.Text(r, "BuffID")));
    }

    /// <summary>
    /// A refused restart returns null instead of a new session, so callers have to check the
    /// result.
    /// </summary>
    [Fact]
    public void Restart_refuses_a_buff_that_is_not_unlocked()
    {
        var session = new MarketSession(Config(new { StageLength = 28 }));
        Assert.Null(session.Restart("L_CAP"));
        Assert.Equal(["L_START"], session.UnlockedLegacyBuffIds);
    }

    /// <summary>
    /// Restart without an argument carries the active buff on, except L_CAP, which has to be chosen
    /// again.
    /// </summary>
    [Fact]
    public void Restart_drops_a_carried_capacity_buff_but_keeps_other_buffs()
    {
        var cap = new MarketSession(Config(new { StageLength = 28 }), activeLegacyId: "L_CAP");
        Assert.Null(cap.Restart()!.ActiveLegacyBuffId);

        var start = new MarketSession(Config(new { StageLength = 28 }), activeLegacyId: "L_START");
        Assert.Equal("L_START", start.Restart()!.ActiveLegacyBuffId);
    }

    [Fact]
    public void Restart_starts_fresh_but_carries_what_belongs_to_the_player()
    {
        // A living cost of 5000 against 1000 in money makes the run fail once seven days have
        // passed. That failure is needed for TryEndRunForRent to succeed and for the next run to
        // count as a comeback.
        var session = new MarketSession(Config(new { StartMoney = 1000, StageLength = 28, LivingCostInterval = 7, Period1LivingCost = 5000 }), seed: 77);
        session.TradeCount = 3;
        session.LifetimeTradeCount = 12L;
        session.RefreshCount = 2;
        session.FirstFreeEnergyClaimed = true;
        session.unlockedAchievementIds.Add("ACH");
        session.AddXp(50);
        session.AdvanceDays(7);
        Assert.True(session.TryEndRunForRent());

        // Three trades are enough to earn L_CAP here; no hidden trait has been found in this run.
        var next = session.Restart("L_CAP")!;

        Assert.NotEqual(77, next.InitialSeed);
        Assert.Equal((1, Screens.Market, 1, 0, 1000, 0), (next.Day, next.Screen, next.Level, next.Xp, next.Money, next.TradeCount));
        Assert.Equal("L_CAP", next.ActiveLegacyBuffId);
        Assert.Equal((12L, 2, true), (next.LifetimeTradeCount, next.RefreshCount, next.FirstFreeEnergyClaimed));
        Assert.Contains("ACH", next.UnlockedAchievementIds);
        Assert.Equal(session.UnlockedLegacyBuffIds.Order(), next.UnlockedLegacyBuffIds.Order());
        Assert.True(next.achievementComebackRun);
        Assert.False(next.CareerEndedEarly);

        // The second run did not end over rent, so the comeback flag lasts for one run only, while
        // achievements and a fresh seed carry on as before.
        var after = next.Restart()!;
        Assert.False(after.achievementComebackRun);
        Assert.Contains("ACH", after.UnlockedAchievementIds);
        Assert.NotEqual(next.InitialSeed, after.InitialSeed);
    }

    /// <summary>
    /// Four days on from day 1 is day 5, the same as the refresh scope day, so the count of 2 is
    /// current and moves to day 1 of the new run. With scope day 4 the count belongs to an earlier
    /// day and is dropped.
    /// </summary>
    [Fact]
    public void Refresh_usage_of_the_last_day_continues_into_the_next_run()
    {
        var session = new MarketSession(Config());
        session.AdvanceDays(4);
        session.marketRefreshScopeDay = 5;
        session.marketPaidRefreshCount = 2;
        var next = session.Restart()!;
        Assert.Equal((1, 2), (next.marketRefreshScopeDay, next.marketPaidRefreshCount));

        session.marketRefreshScopeDay = 4;
        Assert.Equal(0, (session.Restart()!).marketPaidRefreshCount);
    }

    [Fact]
    public void Restart_passes_the_beginner_progress_and_the_player_bookkeeping_on()
    {
        var session = new MarketSession(Config(new { StageLength = 28, BeginnerFirstSaleAdEnabled = 1 }),
            achievementsEnabled: true, platformAchievementsEnabled: true, beginnerEnrolled: true,
            beginnerCompletedTrades: 2, beginnerPaidPurchases: 3, beginnerFirstSaleAdHandled: false, beginnerFirstSaleAdPending: true);
        session.FirstFreeAdPackagingClaimed = true;
        session.BuyerRefreshCount = 4;
        session.PackagingRefreshCount = 5;
        session.achievementSafePackagedProfit = true;
        session.EquippedBadgeId = "B1";
        session.achievementCountedTrades.Add("run:job");
        session.achievementCrashInstances.Add("job");
        session.uniqueTradedIndustries.Add("金融");

        var next = session.Restart()!;

        Assert.Equal((true, 2, 3, false, true),
            (next.BeginnerEnrolled, next.BeginnerCompletedTrades, next.BeginnerPaidPurchases, next.BeginnerFirstSaleAdHandled, next.BeginnerFirstSaleAdPending));
        Assert.Equal((true, true), (next.AchievementsEnabled, next.PlatformAchievementsEnabled));
        Assert.Equal((true, 4, 5, "B1"), (next.FirstFreeAdPackagingClaimed, next.BuyerRefreshCount, next.PackagingRefreshCount, next.EquippedBadgeId));
        Assert.True(next.achievementSafePackagedProfit);
        Assert.Contains("run:job", next.achievementCountedTrades);
        Assert.Contains("金融", next.uniqueTradedIndustries);
        // Counted trades and traded industries travel on, but crash instances belong to the
        // finished run and start empty.
        Assert.Empty(next.achievementCrashInstances);
        Assert.NotEqual(session.achievementRunId, next.achievementRunId);
        Assert.False(next.achievementComebackRun);
    }

    /// <summary>
    /// An id without a row is neither refused nor dropped when it is only carried on, unlike one
    /// passed explicitly without being earned.
    /// </summary>
    [Fact]
    public void Restart_carries_a_buff_id_without_a_row_as_it_is()
    {
        var session = new MarketSession(Config(new { StageLength = 28 }), activeLegacyId: "GONE");
        Assert.Equal("GONE", session.Restart()!.ActiveLegacyBuffId);
    }
}
