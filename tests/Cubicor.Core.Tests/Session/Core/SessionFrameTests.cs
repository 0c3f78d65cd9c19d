/*
 * Checks the frame of a MarketSession: the state the constructor leaves behind, peak tracking,
 * beginner arguments, navigation between main pages, random picks and the information discount.
 * Most tests build a session from a small configuration, sometimes set one property by hand to
 * reach a state without playing, then make a call and read the result. The pick test mirrors the
 * session's generator with a second one, so it depends on both being advanced in step.
 */
using Cubicor.Core;
using static Cubicor.Core.Tests.Session.Core.CoreSessionFixture;

namespace Cubicor.Core.Tests.Session.Core;

public class SessionFrameTests
{
    [Fact]
    public void A_session_from_a_configuration_alone_starts_a_plain_first_day()
    {
        var session = new MarketSession(Config(new { StartMoney = 2500, StartReputation = 40, StartMood = 60 }));

        // No seed is passed, so 240831 is the constructor's default, and two sessions built this
        // way start from the same seed.
        Assert.Equal((240831, 1, Screens.Market, 1), (session.InitialSeed, session.Day, session.Screen, session.Level));
        Assert.Null(session.ActiveLegacyBuffId);
        Assert.False(session.AchievementsEnabled);
        Assert.False(session.PlatformAchievementsEnabled);
        Assert.NotEmpty(session.Jobs);
        // The flag has to be down again once the constructor returns, although the opening jobs
        // already exist.
        Assert.False(session.generatingOpeningMarket);
        Assert.Equal((2500, 2500, 40, 40, 60), (session.Money, session.PeakCash, session.Reputation, session.PeakReputation, session.Energy));
        Assert.Equal((-1, -1, "", ""), (session.AdRewardClaimDay, session.HudEnergyAdCycle, session.MarketRescuePromptToken, session.CareerEndReason));
        Assert.Equal(2, session.creditCalculationVersion);
        // The run id is 32 lowercase hexadecimal digits, the form of a Guid without hyphens.
        Assert.Matches("^[0-9a-f]{32}$", session.achievementRunId);
    }

    /// <summary>
    /// Peaks are updated by the setters themselves, so a short rise to 4000 is remembered after the
    /// fall to 200. Reputation is not floored at zero: -5 stays.
    /// </summary>
    [Fact]
    public void Peaks_follow_rises_and_stay_behind_after_a_fall()
    {
        var session = new MarketSession(Config(new { StartMoney = 1000, StartReputation = 50 }));
        session.Money = 4000;
        session.Money = 200;
        session.Reputation = 70;
        session.Reputation = -5;

        Assert.Equal((200, 4000, -5, 70), (session.Money, session.PeakCash, session.Reputation, session.PeakReputation));
    }

    [Fact]
    public void Beginner_state_comes_from_the_arguments_or_the_configuration()
    {
        var fromConfig = new MarketSession(Config(new { BeginnerFlowEnabled = 1, BeginnerFirstSaleAdEnabled = 1 }));
        Assert.True(fromConfig.BeginnerEnrolled);
        Assert.False(fromConfig.BeginnerFirstSaleAdHandled);

        // A player who is not enrolled counts as having handled the first sale ad, even with the
        // ad switched on, so it cannot be offered.
        var notEnrolled = new MarketSession(Config(new { BeginnerFirstSaleAdEnabled = 1 }));
        Assert.False(notEnrolled.BeginnerEnrolled);
        Assert.True(notEnrolled.BeginnerFirstSaleAdHandled);

        // Arguments win over a configuration without beginner settings, and negative counts are
        // raised to 0.
        var given = new MarketSession(Config(), beginnerEnrolled: true, beginnerCompletedTrades: -4, beginnerPaidPurchases: -1,
            beginnerFirstSaleAdHandled: false, beginnerFirstSaleAdPending: true);
        Assert.Equal((true, 0, 0, false, true),
            (given.BeginnerEnrolled, given.BeginnerCompletedTrades, given.BeginnerPaidPurchases, given.BeginnerFirstSaleAdHandled, given.BeginnerFirstSaleAdPending));
    }

    /// <summary>
    /// A pending ad requires an enrolled player and an unhandled ad. Each row breaks one of the two
    /// conditions, and the constructor refuses to build the session.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_pending_first_sale_ad_that_contradicts_the_beginner_state_is_refused(bool enrolled, bool handled)
    {
        var error = Assert.Throws<ArgumentException>(() => new MarketSession(Config(),
            beginnerEnrolled: enrolled, beginnerFirstSaleAdHandled: handled, beginnerFirstSaleAdPending: true));
        // Only the start is compared, because ArgumentException can append the parameter name to
        // its message.
        Assert.StartsWith("首次成交广告机会状态无效", error.Message);
    }

    /// <summary>
    /// Both ends of a move must be main pages: Market, Profile or Achievements. Going to the
    /// current page succeeds, and a refused move leaves the screen as it was. Achievements are
    /// enabled so that the switch does not decide a row.
    /// </summary>
    [Theory]
    [InlineData(Screens.Market, Screens.Profile, true)]
    [InlineData(Screens.Market, Screens.Market, true)]
    [InlineData(Screens.Profile, Screens.Achievements, true)]
    [InlineData(Screens.Achievements, Screens.Market, true)]
    [InlineData(Screens.Market, Screens.Settlement, false)]
    [InlineData(Screens.Working, Screens.Market, false)]
    [InlineData(Screens.Settlement, Screens.Market, false)]
    [InlineData(Screens.CareerSummary, Screens.Profile, false)]
    public void Main_navigation_moves_only_between_the_main_pages(string from, string target, bool allowed)
    {
        var session = new MarketSession(Config(), achievementsEnabled: true);
        session.Screen = from;

        Assert.Equal(allowed, session.TryNavigateMain(target));
        Assert.Equal(allowed ? target : from, session.Screen);
    }

    [Fact]
    public void The_achievements_page_needs_the_switch_and_clears_the_popups()
    {
        var off = new MarketSession(Config());
        Assert.False(off.TryNavigateMain(Screens.Achievements));
        Assert.Equal(Screens.Market, off.Screen);

        var on = new MarketSession(Config(), achievementsEnabled: true);
        // Visiting the profile keeps the pending id; only opening the achievements page empties
        // the list.
        var pending = on.pendingAchievementIds;
        pending.Add("A1");
        Assert.True(on.TryNavigateMain(Screens.Profile));
        Assert.Equal(["A1"], on.PendingAchievementIds);
        Assert.True(on.TryNavigateMain(Screens.Achievements));
        Assert.Empty(on.PendingAchievementIds);
    }

    /// <summary>
    /// The cost of 500 cannot be met from 100, so a rent failure is pending, and it must not block
    /// moves between main pages.
    /// </summary>
    [Fact]
    public void Main_navigation_ignores_open_living_cost_notices()
    {
        var session = new MarketSession(Config(new { StartMoney = 100, LivingCostInterval = 7, Period1LivingCost = 500 }));
        session.AdvanceDays(7);
        Assert.True(session.RentFailurePending);

        Assert.True(session.TryNavigateMain(Screens.Profile));
        Assert.True(session.TryNavigateMain(Screens.Market));
    }

    [Fact]
    public void A_pick_draws_exactly_once_even_from_a_single_element()
    {
        var session = new MarketSession(Config(), seed: 99);
        var probe = new SeededRandom(0);
        // The probe takes over the session's generator state, so one Next on it shows where a
        // single draw must lead. A shortcut for one-element lists would skip that draw and shift
        // each later result of the same seed.
        probe.RestoreState(session.Rng.Seed);
        probe.Next();

        Assert.Equal("only", session.Pick(new[] { "only" }));
        Assert.Equal(probe.Seed, session.Rng.Seed);

        var next = probe.Next();
        var items = new[] { "a", "b", "c", "d" };
        // The draw is scaled to an index by rounding down: with four items, 0.6 gives 2.4 and so
        // index 2, "c".
        Assert.Equal(items[(int)Math.Floor(next * items.Length)], session.Pick(items));
    }

    /// <summary>
    /// Each of six attributes carries a sixth of the maximum 0.3. With the other five confirmed,
    /// only the salary counts: confirmed gives 0, suspected 0.3 * 0.25 / 6 = 0.0125 and unknown
    /// 0.05. The 0.25 in the middle row has to match BuyerSuspectWeight.
    /// </summary>
    [Theory]
    [InlineData("CONFIRMED", 0.0)]
    [InlineData("SUSPECTED", 0.25)]
    [InlineData("UNKNOWN", 1.0)]
    public void The_information_discount_weighs_each_attribute_by_what_is_known(string state, double shareOfSixth)
    {
        var session = new MarketSession(Config(new { BuyerInfoDiscountMax = 0.3, BuyerSuspectWeight = 0.25 }));
        var job = Job();
        foreach (var attribute in JobAttributes.All)
        {
            job.Knowledge[attribute] = KnowledgeState.Confirmed;
        }

        job.Knowledge[JobAttributes.Salary] = state;

        Assert.Equal(0.3 * shareOfSixth / 6, session.InformationDiscountRate(job), 12);
    }
}
