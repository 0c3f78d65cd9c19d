/*
 * Plays a run to the bill of day 28, which its cash cannot cover, and checks the ways out of the
 * popup that follows: a rewarded view that waives the bill, or the end of the run. The tests get
 * there through Bankrupt, which uses the BillPlay helpers to buy the dearest job, work through the
 * days and wait for the popup. From there a test clicks as a player would and compares the run's
 * state with what the popup and the page show. The xUnit collection keeps these tests from running
 * in parallel with others of the same collection.
 */
using Cubicor.Engine;
using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.Screens.Ads;
using Cubicor.TestSupport;
using static Cubicor.Presentation.Tests.Screens.Flow.BillPlay;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>An unpaid bill on day 28, reached by playing: the rent waived after a watched view, or the run ended.</summary>
[Collection(OverlayCollection.Name)]
public sealed class BankruptcyTests
{
    /// <summary>
    /// Expected colour of the shortfall text, checked after an early close to show that the bill
    /// still stands as unpaid.
    /// </summary>
    private static readonly Color Red = Color.FromBytes(139, 65, 49);

    /// <summary>
    /// Needs a booted game. WorkUntilDay acknowledges the earlier bills on the way but stops as
    /// soon as day 28 arrives, so the unpaid bill is still unanswered here. The run reports the
    /// failure at once, while the popup comes later: WaitForPopup allows 150 frames for it, then 30
    /// for its opening motion.
    /// </summary>
    private static Node Bankrupt(GameHost game)
    {
        AtWork(game);
        WorkUntilDay(game, UnpaidBillDay);
        var run = game.App.Session!;
        Assert.True(run.RentFailurePending);
        return WaitForPopup(game, MarketMigrationApp.BankruptcyOverlay);
    }

    [Fact]
    public void The_choice_shows_the_shortfall_and_neither_back_key_nor_scrim_dismisses_it()
    {
        using var game = new GameHost().Boot();
        var popup = Bankrupt(game);
        var view = popup.GetComponent<BankruptcyOverlayView>()!;
        // The cash left is 500 and the bill 1,200, so the shortfall is 1,200 - 500 = 700.
        Assert.Equal("￥500", view.cash!.Text);
        Assert.Equal("￥1,200", view.cost!.Text);
        Assert.Equal("￥700", view.shortfall!.Text);
        Assert.Equal("免除本次生活费 ￥1,200", view.benefit!.Text);
        Assert.Equal("观看广告并验证成功后免除本次费用", view.availability!.Text);
        Assert.True(view.CanRescue);
        Assert.True(view.rescue!.Interactable);
        Assert.StartsWith(AdsIconText.Icon, GameHost.TextOf(popup, BankruptcyOverlayView.RescueLabelName), StringComparison.Ordinal);

        // Tries both usual dismissals, then lets three seconds pass. Comparing the node itself and
        // not its name shows that the popup stayed open, and was not closed and opened again.
        game.Backend.PressBack();
        game.Step();
        game.Click(popup, MarketMigrationApp.PopupScrimName);
        game.Step(FramesPerSecond * 3);
        Assert.Same(popup, game.App.ModalLayer);
        Assert.True(game.App.Session!.RentFailurePending);
    }

    [Fact]
    public void Ending_the_run_reaches_the_failure_settlement_and_a_legacy_pick_starts_the_next_run()
    {
        using var game = new GameHost().Boot();
        var popup = Bankrupt(game);
        // Kept now because App.Session is another object once the next run starts.
        var ended = game.App.Session!;
        game.Click(popup, "End Run Bankruptcy");

        Assert.True(ended.CareerEndedEarly);
        Assert.Equal(MarketMigrationApp.FailureSettlementPage, game.App.PageRoot!.Name);
        Assert.Equal("第 28 天 · 生活费无法支付", GameHost.TextOf(game.App.PageRoot!, "Failure Reason"));
        // The unlock popup may or may not be open. When it is, it is closed first so that it does
        // not cover the page's continue button.
        if (game.App.ModalLayer is { Name: MarketMigrationApp.LegacyUnlockOverlay } unlock)
        {
            game.Step(20);
            game.Click(unlock, "Close Legacy Unlock");
        }
        game.Step(20);
        game.Click(game.App.PageRoot!, "Continue Stage");
        var choice = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LegacySelectionOverlay, choice.Name);
        game.Step(20);
        var card = choice.GetComponentsInChildren<LegacyRewardCardView>(includeInactive: false).First(c => c.Available);
        game.Click(card.Node, "Reward Face");
        game.Click(choice, "Confirm Legacy");

        var next = game.App.Session!;
        Assert.NotSame(ended, next);
        Assert.Equal(1, next.Day);
        Assert.Contains(card.RewardId, next.UnlockedLegacyBuffIds);
        Assert.Equal(MarketMigrationApp.MarketPageName, game.App.PageRoot!.Name);
        // The ended run's bill never opens over the new run.
        game.Step(FramesPerSecond * 3);
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void Without_a_rescue_in_the_configuration_the_waiver_is_off_and_says_so()
    {
        // Turns the rescue off by a text replacement in the shipped configuration. The key must
        // match that asset to the space, or nothing is replaced and the checks below fail.
        using var game = GameHost.WithChangedAssets(a => a.Replace("StreamingAssets/game-config.json",
            GameAssets.ShippedText("StreamingAssets/game-config.json").Replace("\"RentFailureCanWatchAd\": 1", "\"RentFailureCanWatchAd\": 0", StringComparison.Ordinal))).Boot();
        var popup = Bankrupt(game);
        var view = popup.GetComponent<BankruptcyOverlayView>()!;
        Assert.False(view.CanRescue);
        Assert.False(view.rescue!.Interactable);
        Assert.Equal("当前无法使用广告救急，请选择结束本局", view.availability!.Text);
        // The whole label is compared, so the ad icon that leads it when a rescue is possible must
        // be absent.
        Assert.Equal("看广告免除", GameHost.TextOf(popup, BankruptcyOverlayView.RescueLabelName));
        Assert.True(view.endRun!.Interactable);
    }

    [Fact]
    public void A_watched_view_waives_the_rent_closes_the_choice_and_the_stage_recap_follows_its_bill()
    {
        using var ads = new RewardAdGame();
        ads.Game.Step(12);
        var popup = Bankrupt(ads.Game);
        var run = ads.App.Session!;
        ads.Game.Click(popup, "Rescue Bankruptcy");
        ads.WatchToTheEnd();

        Assert.False(run.RentFailurePending);
        Assert.False(run.LivingCostNoticePending);
        Assert.Equal("WAIVED", run.LastLivingCost!.Status);
        // The waiver takes no money: the 500 left before the bill are still there.
        Assert.Equal(500, run.Money);
        // Day 28 closes the first stage: its recap comes once the bill is dealt with.
        var recap = ads.App.ModalLayer!;
        // An ordinary bill uses this overlay too, so its name alone does not prove the recap; the
        // title does.
        Assert.Equal(MarketMigrationApp.LivingCostOverlay, recap.Name);
        Assert.Equal("第 1 期结算", GameHost.TextOf(recap, "Period Title"));
        Assert.Equal("已免除", GameHost.TextOf(recap, "Living Cost Status"));
        Assert.Equal("本次生活费已免除", GameHost.TextOf(recap, "Living Cost Detail"));
    }

    [Fact]
    public void A_view_closed_early_leaves_the_bill_and_the_choice_as_they_were()
    {
        using var ads = new RewardAdGame();
        ads.Game.Step(12);
        var popup = Bankrupt(ads.Game);
        var run = ads.App.Session!;
        ads.Game.Click(popup, "Rescue Bankruptcy");
        // The view is left part way. The second Play gives the cancellation time to reach the
        // toast and the popup.
        ads.Play(1);
        ads.Close();
        ads.Play(1.4);

        Assert.Equal(Cubicor.Platform.RewardAdToasts.Cancelled, ads.Toast);
        Assert.True(run.RentFailurePending);
        // The bill still waits for a rescue; a verified view would have set it to WAIVED.
        Assert.Equal("AD_REQUIRED", run.LastLivingCost!.Status);
        Assert.Same(popup, ads.App.ModalLayer);
        Assert.True(popup.GetComponent<BankruptcyOverlayView>()!.rescue!.Interactable);
        Assert.Equal(Red, BillPlay.ColorOf(popup, "Bankruptcy Shortfall"));
    }
}
