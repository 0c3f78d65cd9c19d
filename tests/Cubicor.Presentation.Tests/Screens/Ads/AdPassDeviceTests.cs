using Cubicor.Presentation.Tests.App.RewardAds;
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
}
