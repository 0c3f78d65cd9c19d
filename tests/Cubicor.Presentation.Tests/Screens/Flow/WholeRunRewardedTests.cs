/*
 * Plays the rewarded choices through the screens, with the game and the simulated ad side advanced
 * together by one RewardAdGame that the fixture owns and disposes. The constructor brings that
 * game to the market and gives the player a step function running through ads.Play. Each test
 * steers the run to its situation with taps or a trader from WholeRunTests, notes the session's
 * values, makes the choice and asserts on the same session. Tests that watch a view must call
 * WatchTheView right after the tap that requests it, because the reward is checked only once the
 * video has ended.
 */
using Cubicor.Core;
using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.Screens.Ads;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>
/// Whole runs on the device build, played only by tapping, whose rewarded choices are watched to the end in the
/// simulated ad side: the rent waiver, the market cash rescue and the refresh buttons.
/// </summary>
[Collection(OverlayCollection.Name)]
public sealed class WholeRunRewardedTests : IDisposable
{
    private readonly RewardAdGame ads = new();
    private readonly WholeRunPlayer player;

    public WholeRunRewardedTests()
    {
        ads.Game.Step(12);
        TradeScreens.AtMarket(ads.Game);
        // ads.Play takes seconds, so the player's frame counts are multiplied by the backend's
        // frame delta. Frames the player lets pass therefore also count for the ad side.
        player = new WholeRunPlayer(ads.Game, frames => ads.Play(frames * ads.Game.Backend.FrameDelta));
    }

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Reads the player's current session, which a restart replaces; the tests copy it to a local
    /// so that every assertion concerns one run.
    /// </summary>
    private MarketSession Run => player.Run;

    [Fact]
    public void An_unpaid_bill_is_waived_after_a_watched_view_and_the_run_goes_on()
    {
        var run = Run;
        player.PlayUntil(() => WholeRunTests.Shows(ads.Game, "BankruptcyOverlay"), WholeRunTests.DearTrader(player).Choose, 300, "破产选择");
        // Taken before the tap: the waiver must change the status of this very bill object and
        // leave the cash alone.
        var bill = run.LastLivingCost!;
        int money = run.Money;

        var rescue = WholeRunTests.ButtonAround(ads.App.ModalLayer!, "Rescue Bankruptcy Label");
        player.Tap(player.WaitFor(b => b == rescue, "免除生活费"));
        WatchTheView();
        Assert.Same(bill, run.LastLivingCost);
        Assert.Equal("WAIVED", bill.Status);
        Assert.False(run.RentFailurePending);
        Assert.False(run.LivingCostNoticePending);
        Assert.Equal(money, run.Money);
        Assert.False(WholeRunTests.Shows(ads.Game, "BankruptcyOverlay"));
        // Passing the bill's day shows that the waived bill no longer blocks the day from ending.
        player.PlayUntil(() => run.Day > bill.Day, WholeRunTests.DearTrader(player).Choose, 100, "免除生活费之后的日子");
        Assert.False(run.CareerEndedEarly);
    }

    [Fact]
    public void A_market_cash_shortfall_takes_the_free_job_after_a_watched_view_and_starts_work()
    {
        var run = Run;
        player.PlayUntil(() => WholeRunTests.Shows(ads.Game, "MarketCashRescueOverlay"),
            WholeRunTests.Quitter(player, "Accept Market Rescue").Choose, 300, "资金周转弹窗");
        // The job must arrive with this amount unchanged, which is what makes it free.
        int money = run.Money;

        player.Tap("Accept Market Rescue");
        WatchTheView();
        Assert.NotNull(run.OwnedJob);
        Assert.Equal(money, run.Money);
        Assert.False(run.NeedsMarketCashRescue);
        Assert.Equal(Cubicor.Core.Screens.Working, run.Screen);
        Assert.Equal(MarketMigrationApp.WorkingPageName, ads.App.PageRoot!.Name);
        Assert.Null(ads.App.ModalLayer);
    }

    [Fact]
    public void The_market_refresh_is_free_then_paid_in_cash_at_the_cost_its_caption_shows()
    {
        var run = Run;
        // ToList fixes the ids now; a lazy query would be evaluated only in the assertion, after
        // the refresh.
        var listed = run.Jobs.Select(j => j.InstanceId).ToList();
        Assert.True(run.RefreshOptionsFor(RefreshKind.Market).Free);
        player.Tap("Refresh", 10);
        Assert.Equal(1, run.RefreshCount);
        Assert.NotEqual(listed, run.Jobs.Select(j => j.InstanceId));

        // Uses up whatever free refreshes remain, at most four more, without fixing their number;
        // the assertion below fails if the refresh is still free then.
        for (int i = 0; i < 4 && run.RefreshOptionsFor(RefreshKind.Market).Free; i++) player.Tap("Refresh", 10);
        var paid = run.RefreshOptionsFor(RefreshKind.Market);
        Assert.False(paid.Free);
        Assert.Contains(MarketSession.Currency(paid.CashCost), GameHost.TextOf(ads.App.PageRoot!, "Refresh Label"), StringComparison.Ordinal);
        int money = run.Money;
        player.Tap("Refresh", 10);
        Assert.Equal(money - paid.CashCost, run.Money);
    }

    [Fact]
    public void The_packaging_refresh_offers_a_rewarded_view_once_paid_and_the_buyer_refresh_brings_new_buyers()
    {
        var run = Run;
        player.PlayUntil(() => ads.App.PageRoot?.Name == MarketMigrationApp.PackagingPageName, WholeRunTests.QuickTrader(player).Choose, 60, "包装页");
        var job = run.OwnedJob!;
        // Counted before the free and cash refreshes, so a rise of exactly one also proves that
        // those do not count as views.
        int packagingViews = job.PackagingAdRefreshCount;
        RefreshUntilRewarded("Refresh Packaging", "Refresh Packaging Label");
        WatchTheView();
        Assert.Equal(packagingViews + 1, job.PackagingAdRefreshCount);
        Assert.Equal(MarketMigrationApp.PackagingPageName, ads.App.PageRoot!.Name);

        // A beginner's buyers run out after one refresh: it brings new buyers, and the button then rests.
        player.Tap("Confirm Packaging", 10);
        Assert.Equal(MarketMigrationApp.BuyerOfferPageName, ads.App.PageRoot!.Name);
        var buyers = run.BuyerQuotes.Select(q => q.BuyerId).ToList();
        player.Tap("Refresh Buyer Offers", 10);
        Assert.NotEqual(buyers, run.BuyerQuotes.Select(q => q.BuyerId));
        Assert.Equal(1, run.BuyerRefreshCount);
        Assert.Equal(MarketMigrationApp.BuyerOfferPageName, ads.App.PageRoot!.Name);
        Assert.Null(ads.Toast);
    }

    // Taps the refresh (free, then in cash) until it offers the rewarded view, then taps that.
    private void RefreshUntilRewarded(string button, string label)
    {
        // Looked up again after each tap, so the loop reads the button on the current page even if
        // the tap rebuilt it.
        var view = GameHost.Find(ads.App.PageRoot!, button).GetComponent<RewardedRefreshView>()!;
        for (int i = 0; i < 6 && !view.HasVisibleAdChoice; i++)
        {
            player.Tap(button, 10);
            view = GameHost.Find(ads.App.PageRoot!, button).GetComponent<RewardedRefreshView>()!;
        }
        Assert.True(view.HasVisibleAdChoice, GameHost.TextOf(ads.App.PageRoot!, label));
        player.Tap(button);
    }

    // The video starts once the ad side has answered (a few of its rounds), then plays to its end.
    private void WatchTheView()
    {
        // Waits at most ten rounds of 0.3, three seconds in all; a missing overlay counts as not
        // playing. If no video has started, the assertion reports the toast, or else the player's
        // dump.
        for (int i = 0; i < 10 && ads.Overlay is not { IsPlaying: true }; i++) ads.Play(0.3);
        Assert.True(ads.Overlay?.IsPlaying, ads.Toast ?? player.Dump());
        ads.WatchToTheEnd();
    }
}
