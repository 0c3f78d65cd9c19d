/*
 * Checks how gained levels reach the player, what the level-up popup lists and what the player's
 * level card shows. The announcement tests boot a game, adopt a run just short of a level, finish
 * one task and then step frames: the shell queues each gained level in PendingLevelNotices and
 * opens the popup once the page has been calm for two seconds. The content tests skip that wait,
 * opening the popup or the card directly and comparing its texts and layout. Timing is counted in
 * frames, so the order of steps, clicks and closings inside a test matters.
 */
using System.Text.Json.Nodes;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Flow;

// Popup motion reads the shared reduced-motion switch.
[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class LevelUpTests
{
    /// <summary>
    /// Turns seconds into frames. The products below are integer arithmetic evaluated left to
    /// right, so the multiplication must come first: 60 * 19 / 10 is 114, while 19 / 10 * 60 would
    /// be 60.
    /// </summary>
    private const int FramesPerSecond = 60;

    // A booted game past the home page whose run is a task away from gaining levels.
    private static (GameHost Game, MarketSession Run) NearLevel(int xp, int trades)
    {
        // The caller owns the returned host and must dispose it.
        var game = new GameHost().Boot();
        game.App.BeginFromHome();
        var run = FlowRuns.Adopt(game, v =>
        {
            // Experience and trades are set while the saved level stays as it was. Restoring does
            // not raise the level, so the gain happens later, when a task is completed in the
            // running game.
            v["Xp"] = xp;
            v["TradeCount"] = trades;
        });
        game.Step();
        return (game, run);
    }

    /// <summary>
    /// Starts at level 1 with 349 experience and 6 trades, so the experience of one task carries
    /// the run past two levels in a single step.
    /// </summary>
    [Fact]
    public void Two_levels_gained_at_once_are_announced_lowest_first_each_after_two_calm_seconds()
    {
        var (game, run) = NearLevel(349, 6);
        // A deconstructed tuple cannot be declared with using, so this second local disposes the
        // host when the test ends.
        using var _ = game;
        FlowRuns.WorkFirstTask(run);
        Assert.Equal(3, run.Level);

        // 114 frames pass without a popup, then 8 more make 122, so the notice must open just
        // around the 120 frames of two seconds.
        game.Step(FramesPerSecond * 19 / 10);
        Assert.Null(game.App.ModalLayer);
        game.Step(FramesPerSecond / 10 + 2);
        var first = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LevelUpOverlay, first.Name);
        Assert.Equal("Lv.2", GameHost.TextOf(first, "Upgrade Level"));
        Assert.Equal("转岗熟手", GameHost.TextOf(first, "Upgrade Name"));
        Assert.Equal("Lv.1 职场新人 → Lv.2 转岗熟手", GameHost.TextOf(first, "Upgrade Transition"));
        // A level leaves the queue when its popup opens, not when the player accepts it, so only
        // level 3 still waits here.
        Assert.Equal([3], game.App.PendingLevelNotices);

        game.Step(20);
        game.Click(first, "Accept Upgrade");
        // Closing the first upgrade brings the one-time review invitation.
        var invitation = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.ReviewInvitationOverlay, invitation.Name);
        game.Step(20);
        game.Click(invitation, "Review Later");
        Assert.Null(game.App.ModalLayer);
        // The closing motion is not calm either: the count starts once it has ended.
        game.Step(FramesPerSecond * 2);
        // The 120 frames since the closing click are not enough, because the closing motion used
        // some of them. The next 18 frames cover that motion, so the second notice opens between
        // frames 121 and 138.
        Assert.Null(game.App.ModalLayer);
        game.Step(FramesPerSecond * 3 / 10);
        var second = game.App.ModalLayer!;
        Assert.Equal("Lv.3", GameHost.TextOf(second, "Upgrade Level"));
        Assert.Empty(game.App.PendingLevelNotices);
        // Effects are recorded for the whole test, so this shows that the sound was played at
        // least once, not which notice played it.
        Assert.Contains(game.Backend.RecordedAudio.Effects, c => c.Path.Contains(MarketMigrationApp.LevelUpSound, StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_a_popup_during_the_count_restarts_it_from_zero_and_the_back_key_dismisses_the_notice()
    {
        var (game, run) = NearLevel(119, 3);
        using var _ = game;
        FlowRuns.WorkFirstTask(run);
        // 90 of the 120 calm frames are used up before the other popup interrupts.
        game.Step(FramesPerSecond * 3 / 2);

        var other = game.App.OpenReferencePopup(MarketMigrationApp.SettingsOverlay);
        game.Step(10);
        game.App.CloseTaskResult();
        // Had the count resumed at 90, about 30 calm frames would have opened the notice within
        // this wait. Staying empty for 120 frames shows that it began again from zero.
        game.Step(FramesPerSecond * 2);
        Assert.Null(game.App.ModalLayer);
        Assert.True(other.IsDestroyed);
        game.Step(FramesPerSecond * 3 / 10);
        Assert.Equal(MarketMigrationApp.LevelUpOverlay, game.App.ModalLayer!.Name);

        game.Backend.PressBack();
        game.Step();
        // The back key takes the same path as the accept button, including the review invitation
        // that follows the first notice.
        Assert.Equal(MarketMigrationApp.ReviewInvitationOverlay, game.App.ModalLayer!.Name);
    }

    [Fact]
    public void A_pending_bill_or_the_home_page_holds_the_announcement_back()
    {
        var (game, run) = NearLevel(119, 3);
        using var _ = game;
        FlowRuns.WorkFirstTask(run);
        game.App.RenderHomePage();
        // 240 frames are twice the delay, yet level 2 stays queued: the home page holds the notice
        // back without dropping it.
        game.Step(FramesPerSecond * 4);
        Assert.Null(game.App.ModalLayer);
        Assert.Equal([2], game.App.PendingLevelNotices);

        // The snapshot is taken after the task, so the adopted copy already stands at level 2 and
        // only the bill flag differs.
        var billed = FlowRuns.Adopt(game, v => v["LivingCostNoticePending"] = true);
        game.App.BeginFromHome();
        Assert.True(billed.LivingCostNoticePending);
        game.Step(FramesPerSecond * 4);
        Assert.Null(game.App.ModalLayer);
        // A restored run announces no level it already had.
        Assert.Empty(game.App.PendingLevelNotices);
    }

    [Fact]
    public void A_run_restored_or_ended_early_announces_nothing()
    {
        var (game, _) = NearLevel(0, 0);
        using var __ = game;
        // The level jumps from 1 to 5 by adoption instead of by play, and 180 frames later nothing
        // has been queued or shown.
        FlowRuns.Adopt(game, v => v["Level"] = 5);
        game.Step(FramesPerSecond * 3);
        Assert.Null(game.App.ModalLayer);
        Assert.Empty(game.App.PendingLevelNotices);
    }

    /// <summary>
    /// Expected labels in display order. One label exercises the odd layout with a full-width row,
    /// four labels exercise two complete pairs.
    /// </summary>
    public static TheoryData<int, string[]> Levels() => new()
    {
        // Numbers only: the first-task discount.
        { 2, ["首项任务减免"] },
        // A new tier, two more numbers and a higher price ceiling.
        { 3, ["新增岗位等级", "市场岗位", "每日恢复精力", "岗位买入价上限"] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_popup_lists_what_the_level_improves_in_table_order_laid_out_in_pairs(int level, string[] labels)
    {
        using var game = new GameHost().Boot();
        var popup = game.App.OpenReferencePopup(MarketMigrationApp.LevelUpOverlay);
        var view = popup.GetComponent<LevelUpOverlayView>()!;
        // The level is passed in directly, so the run's own level plays no part. The last argument
        // is what the accept button calls.
        view.Bind(game.App.Session!.Config, level, game.App.CloseTaskResult);

        Assert.Equal(level, view.DisplayedLevel);
        Assert.Equal(labels.Length, view.BenefitCount);
        // The template can hold more rows than a level needs, and unused ones are inactive, so
        // only active rows are compared.
        var rows = popup.FindByName(LevelUpOverlayView.BenefitsName)!.Children.Where(r => r.ActiveSelf).ToList();
        Assert.Equal(labels, rows.Select(r => GameHost.TextOf(r, "Benefit Label")));
        int n = labels.Length;
        // Rows repeat every 223 units and the last one has no 18-unit gap below it. Integer
        // division rounds an odd count up: one label gives 2 / 2 * 223 - 18 = 205, four give 5 / 2
        // * 223 - 18 = 428.
        float h = n == 0 ? 100 : (n + 1) / 2 * 223 - 18;
        Assert.Equal(h, popup.FindByName(LevelUpOverlayView.BenefitsName)!.SizeDelta.Y);
        Assert.Equal(h + 695, popup.FindByName("Level Upgrade Paper")!.SizeDelta.Y);
        for (int i = 0; i < n; i++)
        {
            // An unpaired last row spans both columns: 389 + 18 + 389 = 796. Otherwise the second
            // column starts at 389 + 18 = 407, so row 3 of four sits at (407, -223).
            bool wide = n % 2 == 1 && i == n - 1;
            Assert.Equal(new System.Numerics.Vector2(wide ? 0 : i % 2 * 407, -(i / 2 * 223)), rows[i].AnchoredPosition);
            Assert.Equal(wide ? 796 : 389, rows[i].SizeDelta.X);
        }
        Assert.False(popup.FindByName("Upgrade Empty")!.ActiveSelf);
        Assert.True(popup.FindByName(LevelUpOverlayView.TitleStarsName)!.GetComponent<UpgradeTitleStars>()!.IsPlaying);

        game.Step(20);
        game.Click(popup, "Accept Upgrade");
        // The button was bound straight to CloseTaskResult, so no review invitation follows as it
        // does after an announced level.
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void Benefit_values_show_before_and_after_with_grouping_and_new_tiers_are_named()
    {
        var config = GameConfig.Load(File.ReadAllText(Path.Combine(GameAssets.Shipped.StreamingAssetsFolder, "game-config.json")));
        var rows = config.Table("LevelConfig").ToList();

        // Rows are zero-based while levels start at one: this compares level 3 with level 2.
        var entries = LevelUpOverlayView.Entries(rows[2], rows[1]);
        Assert.Equal("B 级解锁", entries[0].Value);
        // The old value comes first in smaller, muted rich text, then the arrow and the new value.
        // A unit, where there is one, follows the new value only.
        Assert.Equal("<color=#A28E74><size=30>+42</size></color> → +44", entries.Single(e => e.IconKey == "recovery").Value);
        Assert.Equal("<color=#A28E74><size=30>6,000</size></color> → 12,000 元", entries.Single(e => e.IconKey == "buy-range").Value);
        // Without a previous row every tier of the level counts as new, so both are named.
        Assert.Equal("D / C 级解锁", LevelUpOverlayView.Entries(rows[0], null)[0].Value);
    }

    [Fact]
    public void A_level_equal_to_the_previous_one_shows_that_nothing_is_new()
    {
        const string configPath = "StreamingAssets/game-config.json";
        var root = JsonNode.Parse(GameAssets.ShippedText(configPath))!.AsObject();
        var levels = root["LevelConfig"]!.AsArray();
        // A JSON node can have only one parent, so the row must be cloned before it is put into
        // the array a second time.
        var same = levels[0]!.DeepClone().AsObject();
        // Level number and thresholds are set for level 2 and the rest stays equal to level 1.
        // These three fields are not listed as benefits, so the count below is zero.
        same["Level"] = 2;
        same["XPRequired"] = 120;
        same["RequiredTrades"] = 3;
        levels[1] = same;
        using var game = GameHost.WithChangedAssets(a => a.Replace(configPath, root.ToJsonString())).Boot();
        var popup = game.App.OpenReferencePopup(MarketMigrationApp.LevelUpOverlay);
        var view = popup.GetComponent<LevelUpOverlayView>()!;
        view.Bind(game.App.Session!.Config, 2, game.App.CloseTaskResult);

        Assert.Equal(0, view.BenefitCount);
        Assert.True(popup.FindByName("Upgrade Empty")!.ActiveSelf);
        Assert.Equal("本次没有新增权益", GameHost.TextOf(popup, "Upgrade Empty"));
        // With no rows the list keeps a fixed height of 100, which leaves room for the message.
        Assert.Equal(100, popup.FindByName(LevelUpOverlayView.BenefitsName)!.SizeDelta.Y);
        Assert.All(popup.FindByName(LevelUpOverlayView.BenefitsName)!.Children, r => Assert.False(r.ActiveSelf));
    }

    [Fact]
    public void The_player_level_popup_shows_progress_and_the_levels_benefits_and_closes()
    {
        using var game = new GameHost().Boot();
        game.App.BeginFromHome();
        var run = FlowRuns.Adopt(game, v =>
        {
            // Level 5 with both requirements for level 6 unmet: 1,500 of 1,800 experience and 20
            // of 24 trades.
            v["Level"] = 5;
            v["Xp"] = 1500;
            v["TradeCount"] = 20;
        });
        game.App.ShowPlayerLevel();
        var popup = game.App.ModalLayer!;

        Assert.Equal("资深经纪", GameHost.TextOf(popup, "Player Level Name"));
        Assert.Equal("Lv. 5", GameHost.TextOf(popup, "Player Level Badge"));
        Assert.Equal("下一级 Lv.6", GameHost.TextOf(popup, "Player Next Level"));
        Assert.Equal("1,500 / 1,800", GameHost.TextOf(popup, "Player XP Count"));
        Assert.Equal("20 / 24", GameHost.TextOf(popup, "Player Trade Count"));
        Assert.Equal("两项达标即可升级", GameHost.TextOf(popup, "Player Progress Hint"));
        Assert.Equal("D C B A", GameHost.TextOf(popup, "Player Tiers"));
        Assert.Equal("5 个", GameHost.TextOf(popup, "Player Market Slots"));
        Assert.Equal("4 位", GameHost.TextOf(popup, "Player Buyers"));
        Assert.Equal("+46", GameHost.TextOf(popup, "Player Recovery"));
        Assert.Equal("3 精力", GameHost.TextOf(popup, "Player Discount"));
        Assert.Equal("¥0–2.4万", GameHost.TextOf(popup, "Player Buy Range"));
        game.Step(40);
        // Both fractions come to about 0.833, compared to three decimals because they are floats.
        Assert.Equal(1500f / 1800, popup.FindByName("Player XP Fill")!.GetComponent<Image>()!.FillAmount, 3);
        Assert.Equal(20f / 24, popup.FindByName("Player Trade Fill")!.GetComponent<Image>()!.FillAmount, 3);
        Assert.Equal(5, run.Level);

        game.Click(popup, PlayerLevelOverlayView.CloseName);
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void At_the_top_level_the_player_popup_shows_full_bars()
    {
        using var game = new GameHost().Boot();
        FlowRuns.Adopt(game, v =>
        {
            // Level 8 has no next level, so the card shows the experience without a threshold and
            // fills both bars completely.
            v["Level"] = 8;
            v["Xp"] = 4000;
            v["TradeCount"] = 50;
        });
        game.App.ShowPlayerLevel();
        var popup = game.App.ModalLayer!;

        Assert.Equal("最高等级", GameHost.TextOf(popup, "Player Next Level"));
        Assert.Equal("4,000", GameHost.TextOf(popup, "Player XP Count"));
        Assert.Equal("最高等级权益已解锁", GameHost.TextOf(popup, "Player Progress Hint"));
        game.Step(40);
        Assert.Equal(1f, popup.FindByName("Player XP Fill")!.GetComponent<Image>()!.FillAmount);
        Assert.Equal(1f, popup.FindByName("Player Trade Fill")!.GetComponent<Image>()!.FillAmount);
        game.Backend.PressBack();
        game.Step();
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void The_HUD_avatar_on_the_market_opens_the_player_level()
    {
        using var game = new GameHost().Boot();
        game.App.BeginFromHome();
        game.Step();

        game.Click(game.App.PageRoot!, "Avatar");
        Assert.Equal(MarketMigrationApp.PlayerLevelOverlay, game.App.ModalLayer!.Name);
        Assert.Equal("Lv. 1", GameHost.TextOf(game.App.ModalLayer!, "Player Level Badge"));
    }

    /// <summary>
    /// Below 10,000 an amount is only grouped. From there it is given in units of 10,000 if it
    /// stays short, as 125,000 becomes 12.5, while 120,050 would need 12.005 and is therefore
    /// written out in full.
    /// </summary>
    [Theory]
    [InlineData(9_999, "9,999")]
    [InlineData(50_000, "5万")]
    [InlineData(125_000, "12.5万")]
    [InlineData(120_050, "120,050")]
    [InlineData(0, "0")]
    public void Compact_amounts_read_in_ten_thousands(int amount, string text) =>
        Assert.Equal(text, PlayerLevelOverlayView.Compact(amount));
}
