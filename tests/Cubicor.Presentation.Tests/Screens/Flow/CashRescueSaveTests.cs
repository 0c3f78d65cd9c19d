/*
 * Checks that the market cash rescue survives quitting and resuming. One store serves three starts
 * of the game: the first is quit with the offer open, the second resumes and dismisses it, and the
 * third must show the market without it. The order matters, since a later start resumes what the
 * one before it left in the store.
 */
using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.App.Saves;
using Cubicor.Presentation.Tests.Screens.Ads;

namespace Cubicor.Presentation.Tests.Screens.Flow;

// The offer prepares its rewarded view: the device game's ad state is process-wide.
[Collection(OverlayCollection.Name)]
public sealed class CashRescueSaveTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test, so the process-wide ad state does not reach the next one.
    /// </summary>
    public void Dispose() => RewardAdGame.ResetAdState();

    [Fact]
    public void A_run_saved_with_the_rescue_open_reopens_it_on_resume_and_a_dismissed_one_stays_closed_on_the_market()
    {
        using var store = new StoreFixture();
        var game = store.Start("a");
        StoreFixture.Continue(game);
        var run = CashRescuePlay.SpendUntilBroke(game);
        Assert.Equal(MarketMigrationApp.MarketCashRescueOverlay, game.App.ModalLayer!.Name);
        // Kept as an id because the resumed run is built anew and cannot be compared by reference.
        string featured = run.FeaturedAdJob!.InstanceId;
        StoreFixture.Quit(game);

        var again = store.Start("a");
        StoreFixture.Continue(again);
        var resumed = again.App.Session!;
        Assert.True(resumed.NeedsMarketCashRescue);
        Assert.Equal(featured, resumed.FeaturedAdJob!.InstanceId);
        Assert.Equal(MarketMigrationApp.MarketCashRescueOverlay, again.App.ModalLayer!.Name);

        // Dismissed and saved: the next resume shows the market, whose refresh button still offers the rescue.
        again.Step(20);
        again.Backend.PressBack();
        again.Step(20);
        Assert.Null(again.App.ModalLayer);
        StoreFixture.Quit(again);

        var third = store.Start("a");
        StoreFixture.Continue(third);
        Assert.Null(third.App.ModalLayer);
        Assert.Equal(MarketMigrationApp.MarketCashRescueLabel, Cubicor.TestSupport.GameHost.TextOf(third.App.PageRoot!, "Refresh Label"));
        third.Click(third.App.PageRoot!, "Refresh");
        Assert.Equal(MarketMigrationApp.MarketCashRescueOverlay, third.App.ModalLayer!.Name);
    }
}
