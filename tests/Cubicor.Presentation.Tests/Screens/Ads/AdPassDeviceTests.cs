/*
 * Checks that the home entry of the ad pass follows views watched through the whole rewarded flow,
 * and a claim made in another game. The first test drives the RewardAdGame that each test instance
 * owns. The second starts two games on one StoreFixture and uses Settle to wait for upload, sync
 * and redraw in turn.
 */
using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.App.Saves;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Ads;

/// <summary>The ad pass in a device game signed in to the store stand-in.</summary>
[Collection(OverlayCollection.Name)]
public sealed class AdPassDeviceTests : IDisposable
{
    private readonly RewardAdGame ads = new();

    public void Dispose() => ads.Dispose();

    [Fact]
    public void A_watched_view_moves_the_home_entry_and_the_entry_opens_the_pass_of_the_signed_in_account()
    {
        var home = ads.App.PageRoot!;
        Assert.Equal(MarketMigrationApp.HomePageName, home.Name);
        var chip = GameHost.Find(home, MarketMigrationApp.HomeAdPassName).GetComponent<AdPassProgressView>()!;
        int required = ads.App.AccountRewards!.RequiredViews;
        Assert.Equal("0/" + required, chip.progress!.Text);

        ads.Request("刷新包装", () => true, () => true, () => { });
        ads.WatchToTheEnd();
        Assert.Equal("1/" + required, chip.progress.Text);

        ads.Game.Click(home, MarketMigrationApp.HomeAdPassName);
        ads.Game.Step(20);
        var popup = ads.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.AdPassOverlay, popup.Name);
        Assert.Equal("1 / " + required, GameHost.TextOf(popup, AdPassOverlayView.CountName));
    }

    [Fact]
    public void A_pass_claimed_on_another_device_shows_on_this_home_entry_after_its_next_sync()
    {
        using var store = new StoreFixture();
        // Both games start before the claim, so the home entry of b is built without the pass and
        // has to change later through a sync.
        var b = store.Start("b");
        var a = store.Start("a");
        var rewards = a.App.AccountRewards!;
        for (int i = 0; i < rewards.RequiredViews; i++) a.App.RecordRealRewardedAd(Guid.NewGuid().ToString("N"));
        Assert.True(rewards.ClaimCard());
        // Waits until the claim of a is uploaded, since b can't learn of it from the store before
        // that.
        StoreFixture.Settle(a, () => !rewards.Dirty, "权益上传");
        Assert.Equal(MarketMigrationApp.AdPassEntryText, GameHost.TextOf(b.App.PageRoot!, MarketMigrationApp.AdPassEntryLabelName));

        // A view counted on this device brings the next sync forward.
        b.App.RecordRealRewardedAd(Guid.NewGuid().ToString("N"));
        StoreFixture.Settle(b, () => b.App.CanSkipRewardedAds, "权益同步");
        // The right to skip ads and the redrawn label are awaited apart, so the label need not
        // change in the same frame as the right.
        StoreFixture.Settle(b, () => GameHost.TextOf(b.App.PageRoot!, MarketMigrationApp.AdPassEntryLabelName) == MarketMigrationApp.AdPassOwnedEntryText,
            "首页免广入口刷新");
        Assert.True(GameHost.Find(b.App.PageRoot!, MarketMigrationApp.HomeAdPassName).GetComponent<AdPassProgressView>()!.ownedMark!.ActiveSelf);
    }
}
