using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.App.Saves;
using Cubicor.Presentation.Tests.Screens.Ads;
using static Cubicor.Presentation.Tests.Screens.Flow.BillPlay;

namespace Cubicor.Presentation.Tests.Screens.Flow;

// Beside the rewarded tests: the device games install the ad path, reset afterwards while nothing else runs.
/// <summary>A run saved with its bill still open brings the bill back once it is continued.</summary>
[Collection(OverlayCollection.Name)]
public sealed class LivingCostResumeTests : IDisposable
{
    public void Dispose() => RewardAdGame.ResetAdState();

    [Theory]
    [InlineData(FirstBillDay, MarketMigrationApp.LivingCostOverlay)]
    [InlineData(UnpaidBillDay, MarketMigrationApp.BankruptcyOverlay)]
    public void A_resumed_run_opens_its_open_bill_after_the_delay(int day, string overlay)
    {
        using var store = new StoreFixture();
        var game = store.Start("a");
        game.Step(12);
        AtWork(game);
        WorkUntilDay(game, day);
        StoreFixture.Quit(game);

        var again = store.Start("a");
        StoreFixture.Continue(again);
        Assert.Equal(day, again.App.Session!.Day);
        Assert.Null(again.App.ModalLayer);
        Assert.True(again.App.LivingCostPopupPending);
        Assert.Equal(overlay, WaitForPopup(again, overlay).Name);
    }
}
