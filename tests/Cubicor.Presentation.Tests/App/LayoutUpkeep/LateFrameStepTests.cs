/*
 * Checks work done late in the frame: announcing the beginner floor, running the UI binding pass,
 * and holding both back while a rewarded view plays. The first tests use a plain game at the
 * market; the last one goes through RewardAdGame, which can play a view for a given time or to its
 * end. A pending flag on the job is the request for the toast, and showing the toast clears it.
 */
using Cubicor.Presentation;
using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.Screens.Ads;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App.LayoutUpkeep;

/// <summary>The late-frame steps around the layout upkeep: the beginner floor toast, the binding pass, the ad pause.</summary>
public sealed class LateFrameStepTests
{
    /// <summary>
    /// Gives null when the notice is missing or hidden, so a text left over in a hidden notice does
    /// not count as a toast.
    /// </summary>
    private static string? Toast(GameHost game) =>
        game.App.RewardNotice is { ActiveSelf: true } notice ? GameHost.TextOf(notice, MarketMigrationApp.RewardNoticeMessage) : null;

    [Fact]
    public void The_beginner_floor_is_announced_once_in_the_next_late_frame()
    {
        using var game = TradeScreens.AtMarket();
        var job = TradeScreens.BuyCheapest(game);
        Assert.Null(Toast(game));

        job.BeginnerFloorNoticePending = true;
        game.Step();
        Assert.Equal(MarketMigrationApp.BeginnerFloorToast, Toast(game));
        Assert.False(job.BeginnerFloorNoticePending);

        // It hides after its five seconds and does not come back.
        game.StepUntil(() => Toast(game) is null, 60 * 6, "提示隐藏");
        // If the pending flag were set again or not cleared, the toast would reappear within these
        // frames.
        game.Step(120);
        Assert.Null(Toast(game));
    }

    [Fact]
    public void Opening_a_popup_runs_the_binding_pass_in_the_next_late_frame_though_the_last_was_just_now()
    {
        using var game = TradeScreens.AtMarket();
        TradeScreens.BuyCheapest(game);
        game.Step(2);
        // A pass has just run, so the next regular one is not due yet. The one extra pass counted
        // below must come from the popup.
        int passes = game.App.UiBindingPasses;

        game.Click(game.App.PageRoot!, "Quit");
        game.Step();

        Assert.Equal(MarketMigrationApp.QuitConfirmationOverlay, game.App.ModalLayer!.Name);
        Assert.Equal(passes + 1, game.App.UiBindingPasses);
    }
}

/// <summary>While a rewarded view plays the shell's observers stand still, and they resume when it ends.</summary>
[Collection(OverlayCollection.Name)]
public sealed class LateFrameDuringRewardedViewTests : IDisposable
{
    private readonly RewardAdGame ads = new();

    public void Dispose() => ads.Dispose();

    [Fact]
    public void A_rewarded_view_holds_the_floor_toast_and_the_binding_passes_until_it_ends()
    {
        TradeScreens.AtMarket(ads.Game);
        var job = TradeScreens.BuyCheapest(ads.Game);
        ads.Request("刷新包装", () => true, () => true, () => { });
        ads.Play(0.2);
        Assert.True(ads.App.RewardAdInProgress);

        // The flag is set while the view is already playing. It has to stay set, not be dropped,
        // so that the toast can still appear after the view ends.
        job.BeginnerFloorNoticePending = true;
        int passes = ads.App.UiBindingPasses;
        ads.Play(3);
        Assert.Equal(passes, ads.App.UiBindingPasses);
        Assert.True(job.BeginnerFloorNoticePending);
        Assert.NotEqual(MarketMigrationApp.BeginnerFloorToast, ads.Toast);

        ads.WatchToTheEnd();
        Assert.False(ads.App.RewardAdInProgress);
        Assert.False(job.BeginnerFloorNoticePending);
        Assert.Equal(MarketMigrationApp.BeginnerFloorToast, ads.Toast);
        Assert.True(ads.App.UiBindingPasses > passes);
    }
}
