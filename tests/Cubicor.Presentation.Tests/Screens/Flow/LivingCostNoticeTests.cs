/*
 * Plays a run by clicking until a living-cost bill falls due and follows its notice from schedule
 * to acknowledgement. Two flags are involved: the run's LivingCostNoticePending lasts until the
 * player acknowledges the bill, while the shell's LivingCostPopupPending says that a popup is
 * scheduled. The shell counts calm frames on the page, opens the overlay after the delay, and
 * acknowledging clears the run's flag. At the end of a stage the same overlay then opens again
 * with the stage recap. The helpers that play the days and wait for popups come from BillPlay.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.TestSupport;
using static Cubicor.Presentation.Tests.Screens.Flow.BillPlay;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>The paid bill's notice and the delayed popup that brings every bill, played by clicking.</summary>
[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class LivingCostNoticeTests
{
    /// <summary>
    /// The colour expected for the status text of a settled bill.
    /// </summary>
    private static readonly Color Green = Color.FromBytes(80, 103, 62);

    [Fact]
    public void A_paid_bill_opens_its_notice_after_the_delay_and_the_button_acknowledges_it()
    {
        using var game = new GameHost().Boot();
        var run = AtWork(game);
        WorkUntilDay(game, FirstBillDay);
        Assert.True(run.LivingCostNoticePending);
        Assert.Equal("PAID", run.LastLivingCost!.Status);
        // The run knows of the unacknowledged bill and the shell has scheduled its popup, but
        // nothing is on screen yet.
        Assert.True(game.App.LivingCostPopupPending);

        // 102 frames pass without a popup and 12 more open it, which places the default delay
        // between 1.7 and 1.9 seconds.
        game.Step(FramesPerSecond * 17 / 10);
        Assert.Null(game.App.ModalLayer);
        game.Step(FramesPerSecond * 2 / 10);
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LivingCostOverlay, popup.Name);
        Assert.Equal("￥400", GameHost.TextOf(popup, "Living Cost Amount"));
        Assert.Equal("已支付", GameHost.TextOf(popup, "Living Cost Status"));
        Assert.Equal(Green, ColorOf(popup, "Living Cost Status"));
        Assert.Equal("生活费已从现金扣除", GameHost.TextOf(popup, "Living Cost Detail"));
        Assert.Equal("第 1～7 天", GameHost.TextOf(popup, "Period Range"));
        // No trade was closed in these seven days, so there is no rate to show and a dash stands
        // in its place.
        Assert.Equal("—", GameHost.TextOf(popup, "Period Win Rate"));
        Assert.False(GameHost.Find(popup, "Rent Failure Actions").ActiveSelf);

        game.Step(30);
        game.Click(popup, LivingCostOverlayView.AcknowledgeName);
        Assert.False(run.LivingCostNoticePending);
        Assert.Null(game.App.ModalLayer);
        Assert.Equal(MarketMigrationApp.DecisionPageName, game.App.PageRoot!.Name);
        // Acknowledging returns the player to the same decision page with its continue button
        // usable.
        Assert.True(TradeInteractable(game.App.PageRoot!, "Decision Continue"));
        // Acknowledged means gone: nothing reopens.
        game.Step(FramesPerSecond * 3);
        Assert.Null(game.App.ModalLayer);
    }

    [Theory]
    [InlineData("back")]
    [InlineData("scrim")]
    public void The_back_key_and_the_scrim_acknowledge_a_paid_notice(string how)
    {
        using var game = new GameHost().Boot();
        var run = AtWork(game);
        WorkUntilDay(game, FirstBillDay);
        var popup = WaitForPopup(game, MarketMigrationApp.LivingCostOverlay);
        if (how == "back") game.Backend.PressBack();
        else game.Click(popup, MarketMigrationApp.PopupScrimName);
        // One frame runs after either input before the result is checked, so both ways share the
        // same assertions.
        game.Step();
        Assert.False(run.LivingCostNoticePending);
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void A_bill_waits_under_another_popup_and_opens_only_after_the_page_has_then_stayed_calm()
    {
        using var game = new GameHost().Boot();
        var run = AtWork(game);
        WorkUntilDay(game, FirstBillDay);
        game.Step(FramesPerSecond);
        // The player opens their level card a second into the count.
        game.Click(game.App.PageRoot!, "Avatar");
        Assert.Equal(MarketMigrationApp.PlayerLevelOverlay, game.App.ModalLayer!.Name);
        // 240 frames are more than the longest delay of two seconds, so only the open level card
        // can be holding the bill back.
        game.Step(FramesPerSecond * 4);
        Assert.Equal(MarketMigrationApp.PlayerLevelOverlay, game.App.ModalLayer!.Name);
        Assert.True(game.App.LivingCostPopupPending);

        game.Click(game.App.ModalLayer!, "Close Player Level");
        // Time counted before the popup opened still counts; the closing motion does not.
        game.Step(FramesPerSecond / 2);
        // At most 60 + 30 = 90 frames have been counted, which is 1.5 seconds and still short of
        // the default delay.
        Assert.Null(game.App.ModalLayer);
        var popup = WaitForPopup(game, MarketMigrationApp.LivingCostOverlay);
        // Opening the popup does not acknowledge the bill. The run's flag stays set until the
        // player answers.
        Assert.True(run.LivingCostNoticePending);
        Assert.Same(popup, game.App.ModalLayer);
    }

    /// <summary>
    /// Each case gives the setting and the delay that results: 0.5 is raised to 1.5, 1.8 is kept
    /// and 5 is lowered to 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1.8f, 1.8f)]
    [InlineData(5f, 2.0f)]
    public void The_delay_setting_is_used_clamped_to_one_and_a_half_to_two_seconds(float setting, float seconds)
    {
        using var game = new GameHost().Boot();
        // Set before the bill falls due, so the whole count runs with this delay.
        game.App.LivingCostPopupDelaySeconds = setting;
        AtWork(game);
        WorkUntilDay(game, FirstBillDay);
        // Rounds to 90, 108 or 120 frames. A bare cast could lose a frame, since 1.8 has no exact
        // float value. The popup must be absent 3 frames before that point and open 2 frames after
        // it.
        int frames = (int)Math.Round(seconds * FramesPerSecond);
        game.Step(frames - 3);
        Assert.Null(game.App.ModalLayer);
        game.Step(5);
        Assert.Equal(MarketMigrationApp.LivingCostOverlay, game.App.ModalLayer?.Name);
    }

    [Fact]
    public void A_page_rebuilt_without_a_new_schedule_drops_the_bill_and_scheduling_again_keeps_the_counted_time()
    {
        using var game = new GameHost().Boot();
        var run = AtWork(game);
        WorkUntilDay(game, FirstBillDay);
        game.Step(FramesPerSecond);
        // The decision page is a saved page: rendering it builds a new root.
        game.App.RenderCurrentPage();
        // Scheduling again attaches the bill to the new page. The 60 frames already counted are
        // kept, so 54 more reach 114 and open the popup. A fresh count would need at least 90.
        game.App.ShowLivingCostNotice();
        game.Step(FramesPerSecond * 9 / 10);
        Assert.Equal(MarketMigrationApp.LivingCostOverlay, game.App.ModalLayer?.Name);
        game.App.AcknowledgeLivingCostAndReturn();
        Assert.False(run.LivingCostNoticePending);

        WorkUntilDay(game, 14);
        // This time the page is rebuilt and nothing schedules the bill again. The shell's flag
        // goes down and 180 frames bring no popup, yet the run still holds the bill as
        // unacknowledged.
        game.App.RenderCurrentPage();
        game.Step(FramesPerSecond * 3);
        Assert.False(game.App.LivingCostPopupPending);
        Assert.Null(game.App.ModalLayer);
        Assert.True(run.LivingCostNoticePending);
    }

    [Fact]
    public void A_paid_bill_at_the_end_of_a_stage_comes_first_and_the_stage_recap_follows_its_acknowledgement()
    {
        using var game = new GameHost().Boot();
        // The cheapest job leaves enough cash for every bill of the first stage.
        var run = AtWork(game, dearest: false);
        WorkUntilDay(game, UnpaidBillDay);
        // The bill and the end of the stage fall on the same day, so two settlements wait at once
        // and their order matters.
        Assert.True(run.StageSettlementPending);
        Assert.Equal("PAID", run.LastLivingCost!.Status);

        var notice = WaitForPopup(game, MarketMigrationApp.LivingCostOverlay);
        Assert.Equal("生活费结算", GameHost.TextOf(notice, "Period Title"));
        Assert.Equal("￥1,200", GameHost.TextOf(notice, "Living Cost Amount"));
        game.Click(notice, LivingCostOverlayView.AcknowledgeName);

        // Acknowledging the bill moves the run to the career summary, and the recap is already
        // open without another delay.
        Assert.Equal(Cubicor.Core.Screens.CareerSummary, run.Screen);
        var recap = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LivingCostOverlay, recap.Name);
        // Bill and recap share one overlay name, so only the node's identity and its title tell
        // them apart.
        Assert.NotSame(notice, recap);
        Assert.Equal("第 1 期结算", GameHost.TextOf(recap, "Period Title"));
        Assert.Equal("最近生活费", GameHost.TextOf(recap, "Fee Heading"));
        Assert.Equal("第 1～28 天", GameHost.TextOf(recap, "Period Range"));
        game.Step(30);
        game.Click(recap, LivingCostOverlayView.AcknowledgeName);
        // Acknowledging the recap is what ends the settlement and lets the run leave the summary
        // screen.
        Assert.False(run.StageSettlementPending);
        Assert.NotEqual(Cubicor.Core.Screens.CareerSummary, run.Screen);
    }

    private static bool TradeInteractable(Node page, string name) => GameHost.Find(page, name).GetComponent<Button>()!.Interactable;
}
