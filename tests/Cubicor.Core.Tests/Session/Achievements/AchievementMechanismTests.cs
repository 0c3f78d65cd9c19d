/*
 * Covers what lies beneath the single achievement rules: the two switches, unlocking once, tiers,
 * the pending queue, points, equipping, save fields and carrying over to the next run. Most tests
 * send trades through the fixture, which feeds AchievementOnTrade and collects raised ids, then
 * read the session's totals and sets. Unlocked ids are permanent, while the pending queue belongs
 * to the in-game layer and shrinks when an entry is dismissed. Some tests write internal state
 * directly to reach a situation without playing up to it.
 */
using Cubicor.Core;
using Cubicor.Core.Tests.Session.Core;
using static Cubicor.Core.Tests.Session.Achievements.AchievementFixture;

namespace Cubicor.Core.Tests.Session.Achievements;

public class AchievementMechanismTests
{
    /// <summary>
    /// FIRST stands last in the table, yet it is raised before T1 below: table order holds among
    /// the tiers of one rule, not between rules.
    /// </summary>
    private static AchievementFixture Tiers(bool achievements = true, bool platform = true) => new(Rows(
        Row("LIFETIME_TRADE_COUNT", "T1", new { TargetValue = 1 }),
        Row("LIFETIME_TRADE_COUNT", "T5", new { TargetValue = 5 }),
        Row("LIFETIME_TRADE_COUNT", "T10", new { TargetValue = 10 }),
        Row("FIRST_PROFITABLE_TRADE", "FIRST")), achievements, platform);

    [Fact]
    public void With_both_switches_off_only_the_trade_totals_move()
    {
        var f = Tiers(achievements: false, platform: false);

        for (var i = 0; i < 3; i++)
        {
            // Makes a new job on each pass, so each trade counts; the sale price is 1500.
            f.Trade(profit: 500);
        }

        Assert.False(f.Session.AchievementRulesEnabled);
        Assert.Empty(f.Raised);
        Assert.Empty(f.Session.UnlockedAchievementIds);
        Assert.Equal((3L, 1500L), (f.Session.LifetimeTradeCount, f.Session.LifetimeNetTradeProfit));
        // Traded jobs are remembered even with the switches off, since the totals still need to
        // tell a repeated trade.
        Assert.Equal(3, f.Session.achievementCountedTrades.Count);
        Assert.Equal((0, 0L), (f.Session.profitableStreak, f.Session.LifetimeTruthfulProfitableTrades));
        Assert.Empty(f.Session.uniqueTradedJobIds);
    }

    /// <summary>
    /// Either switch keeps the rules running, but only the in-game one fills the queue.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    public void An_unlock_is_raised_once_and_queued_only_for_the_in_game_layer(bool achievements, bool platform, int queued)
    {
        var f = Tiers(achievements, platform);

        f.Trade(profit: 500);
        f.Trade(profit: 500);

        Assert.True(f.Session.AchievementRulesEnabled);
        Assert.Equal(["FIRST", "T1"], f.Raised);
        // Sorted before comparing, so the test does not depend on the order of the unlocked ids.
        Assert.Equal(["FIRST", "T1"], f.Session.UnlockedAchievementIds.Order());
        // Two ids are unlocked, so the queue holds 2 with the in-game layer on and 0 without it.
        Assert.Equal(queued * 2, f.Session.PendingAchievementIds.Count);
    }

    [Fact]
    public void A_count_jumping_past_two_tiers_unlocks_both_in_table_order()
    {
        var f = Tiers();
        // Set directly so that the next trade makes 7, past 1 and 5 but short of 10.
        f.Session.LifetimeTradeCount = 6L;

        // A loss keeps FIRST out of the result.
        f.Trade(profit: -100);

        Assert.Equal(["T1", "T5"], f.Raised);
        Assert.Equal(["T1", "T5"], f.Session.PendingAchievementIds);
    }

    [Fact]
    public void Rows_switched_off_or_without_the_switch_never_unlock()
    {
        // Only a JSON true switches a row on: an absent cell, the text "true" and the number 1 all
        // leave it off. Passing null for enabled omits the cell, so the extra cells can supply
        // their own.
        var f = new AchievementFixture(Rows(
            Row("FIRST_PROFITABLE_TRADE", "OFF", enabled: false),
            Row("FIRST_PROFITABLE_TRADE", "MISSING", enabled: null),
            Row("FIRST_PROFITABLE_TRADE", "TEXT", new { Enabled = "true" }, enabled: null),
            Row("FIRST_PROFITABLE_TRADE", "ONE", new { Enabled = 1 }, enabled: null),
            Row("FIRST_PROFITABLE_TRADE", "ON")));

        f.Trade(profit: 1);

        Assert.Equal(["ON"], f.Raised);
    }

    [Fact]
    public void The_same_job_counts_as_a_trade_only_once()
    {
        var f = Tiers();
        var job = f.Trade(profit: 500);

        // Same instance with the same figures; neither the totals nor the streak may move a second
        // time.
        f.Trade(job, 1500, 500);

        Assert.Equal((1L, 500L), (f.Session.LifetimeTradeCount, f.Session.LifetimeNetTradeProfit));
        Assert.Equal(1, f.Session.profitableStreak);
    }

    [Fact]
    public void Points_count_every_unlocked_row_even_one_switched_off_since()
    {
        var f = new AchievementFixture(Rows(
            Row("FIRST_PROFITABLE_TRADE", "A", new { Points = 10 }),
            Row("FIRST_PROFITABLE_TRADE", "B", new { Points = 25 }, enabled: false),
            Row("FIRST_PROFITABLE_TRADE", "C", new { Points = 40 }),
            Row("PACKAGED_PROFIT", "D")));
        var unlocked = f.Session.unlockedAchievementIds;
        // A gives 10 and B gives 25 although its row is off, D has no Points and adds nothing, and
        // C is not unlocked, so the sum is 35.
        unlocked.UnionWith(["A", "B", "D"]);

        Assert.Equal(35, f.Session.AchievementPoints);
    }

    [Fact]
    public void Dismissing_takes_the_first_occurrence_off_the_queue()
    {
        var f = Tiers();
        f.Trade(profit: 500);

        Assert.True(f.Session.DismissAchievement("FIRST"));
        // The id was queued once, so a second dismissal finds nothing and reports false.
        Assert.False(f.Session.DismissAchievement("FIRST"));
        Assert.Equal(["T1"], f.Session.PendingAchievementIds);
        // Dismissing clears only the announcement; the unlock stays.
        Assert.Contains("FIRST", f.Session.UnlockedAchievementIds);
        Assert.Throws<ArgumentNullException>(() => f.Session.DismissAchievement(null!));
    }

    /// <summary>
    /// A is unlocked with its row switched off, B is enabled but locked, so the tests can tell
    /// which of the two decides. The platform layer stays on in both cases.
    /// </summary>
    private static AchievementFixture Equipment(bool achievements)
    {
        var f = new AchievementFixture(Rows(
            Row("FIRST_PROFITABLE_TRADE", "A", new { TitleID = "T_A", BadgeID = "B_A" }, enabled: false),
            Row("PACKAGED_PROFIT", "B", new { TitleID = "T_B", BadgeID = "B_B" })), achievements);
        f.Session.unlockedAchievementIds.Add("A");
        return f;
    }

    /// <summary>
    /// Pairs each equip action with the property that shows its effect, so one test body serves
    /// titles and badges.
    /// </summary>
    public static TheoryData<string, string> EquipActions => new()
    {
        { nameof(MarketSession.TryEquipAchievementTitle), nameof(MarketSession.EquippedAchievementTitleId) },
        { nameof(MarketSession.TryEquipBadge), nameof(MarketSession.EquippedBadgeId) },
    };

    private static string? Worn(AchievementFixture f, string property) => property switch
    {
        nameof(MarketSession.EquippedBadgeId) => f.Session.EquippedBadgeId,
        nameof(MarketSession.EquippedAchievementTitleId) => f.Session.EquippedAchievementTitleId,
        _ => throw new ArgumentOutOfRangeException(nameof(property), property, "not an equipped id"),
    };

    [Theory]
    [MemberData(nameof(EquipActions))]
    public void Only_an_unlocked_achievement_can_be_worn_and_an_empty_id_takes_it_off(string action, string property)
    {
        var f = Equipment(achievements: true);
        var prefix = action == nameof(MarketSession.TryEquipBadge) ? "B_" : "T_";
        bool Equip(string? id) => f.Equip(action, id);

        // B exists in the table but is locked; the unknown id below is refused in the same way.
        Assert.False(Equip(prefix + "B"));
        Assert.False(Equip("NOPE"));
        Assert.Null(Worn(f, property));
        Assert.True(Equip(prefix + "A"));
        Assert.Equal(prefix + "A", Worn(f, property));
        // A refused change must leave the worn id in place.
        Assert.False(Equip(prefix + "B"));
        Assert.Equal(prefix + "A", Worn(f, property));
        Assert.True(Equip(""));
        Assert.Null(Worn(f, property));
    }

    [Theory]
    [MemberData(nameof(EquipActions))]
    public void Equipping_is_refused_while_in_game_achievements_are_off(string action, string property)
    {
        var f = Equipment(achievements: false);
        var prefix = action == nameof(MarketSession.TryEquipBadge) ? "B_" : "T_";

        Assert.False(f.Equip(action, prefix + "A"));
        // Taking off is refused as well, not just putting on.
        Assert.False(f.Equip(action, ""));
        Assert.False(f.Equip(action, null));
        Assert.Null(Worn(f, property));
    }

    /// <summary>
    /// Names are matched by exact case, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData("LifetimeFullIdentifications", true)]
    [InlineData("achievementRiskContinueInstance", true)]
    [InlineData("achievementComebackRun", true)]
    [InlineData("LifetimeTradeCount", false)]
    [InlineData("UnlockedAchievementIds", false)]
    [InlineData("lifetimefullidentifications", false)]
    public void Older_saves_may_lack_exactly_the_newer_achievement_fields(string field, bool tolerated)
    {
        Assert.Equal(tolerated, MarketSession.IsNewAchievementField(field));
    }

    [Fact]
    public void An_achievement_of_an_earlier_run_is_never_announced_again()
    {
        var f = Tiers();
        f.Trade(profit: 500);

        // The new session carries over the unlocked ids and the trade count, but not the two
        // pending announcements.
        var next = f.Session.Restart()!;
        var raised = new List<string>();
        // The fixture listens to the old session only, so the new one needs its own listener.
        next.AchievementUnlocked += raised.Add;
        // A profitable trade that would raise FIRST and T1 in a fresh session; here it only brings
        // the count to 2.
        next.AchievementOnTrade(CoreSessionFixture.Job(buyPrice: 1000, boughtDay: 1), 1500, 500, 0, false);

        Assert.Empty(raised);
        Assert.Empty(next.PendingAchievementIds);
        Assert.Equal(["FIRST", "T1"], next.UnlockedAchievementIds.Order());
        Assert.Equal(2L, next.LifetimeTradeCount);
    }
}
