/*
 * Drives a private offer from the moment it waits on the run to its outcome: sold, dismissed,
 * opened later from the notice, or restored from a save. TradeScreens plays a market run until
 * continuing from the decision page would bring an offer, and ContinueIntoOffer then clicks
 * through to the popup. The tests compare the popup's texts with the run's own offer and job, act
 * on the popup, and check money, trade records, screen and page together, so the run and what is
 * drawn cannot drift apart.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation.Tests.App.Saves;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>The private offer, by clicking on the shipped configuration: shown when work goes on, accepted or declined.</summary>
// Device games install the process-wide ad path (and some read the shared motion switch): one at a time.
[Collection(Cubicor.Presentation.Tests.Screens.Ads.OverlayCollection.Name)]
public sealed class PrivateOfferTests
{
    // Back to work from the decision page, where the waiting offer opens at once.
    private static Node ContinueIntoOffer(GameHost game) =>
        TradeScreens.OpenPopup(game, "Decision Continue", MarketMigrationApp.PrivateOfferOverlay);

    [Fact]
    public void An_accepted_offer_sells_the_job_at_its_price_and_shows_the_settlement()
    {
        using var game = TradeScreens.AtMarket();
        var run = TradeScreens.PlayUntilContinuingBringsPrivateOffer(game);
        var popup = ContinueIntoOffer(game);
        var offer = run.CurrentPrivateOffer!;
        // Job and offer are taken before the click, because the sale changes the run and the
        // expected profit below needs this job's buy price.
        var job = run.OwnedJob!;
        Assert.Equal(offer.OfferName, GameHost.TextOf(popup, "Offer Title"));
        Assert.Equal("原有成本\n" + MarketSession.Currency(job.BuyPrice), GameHost.TextOf(popup, "Original Cost"));
        Assert.Equal("当前估值\n" + MarketMigrationApp.RangeText(new JobValuation(run.Config).Estimate(job)), GameHost.TextOf(popup, "Current Estimate"));
        Assert.Equal(MarketSession.Currency(offer.Price), GameHost.TextOf(popup, "Private Price"));
        Assert.Equal(offer.AcceptText, GameHost.TextOf(popup, "Offer Explanation"));
        int money = run.Money, trades = run.TradeRecords.Count;

        game.Click(popup, "Accept Private Offer");
        Assert.Equal(money + offer.Price, run.Money);
        Assert.Equal(trades + 1, run.TradeRecords.Count);
        // Profit is the offer price less the buy price: a job bought at 700 and sold at 900
        // records 200. Quit must be false, which tells this sale from a job given up.
        Assert.Equal((job.Name, offer.Price - job.BuyPrice, false), (run.TradeRecords[^1].JobName, run.TradeRecords[^1].Profit, run.TradeRecords[^1].Quit));
        Assert.Equal(offer.Price, run.LastSettlement!.SalePrice);
        Assert.Equal(Core.Screens.Settlement, run.Screen);
        Assert.Null(game.App.ModalLayer);
        Assert.Equal(SettlementComicView.PageResource(run.LastSettlement), game.App.PageRoot!.Name);
    }

    /// <summary>
    /// The decline button, a press on the scrim and the back key must all end the same way; BackOut
    /// turns the string into the matching input.
    /// </summary>
    [Theory]
    [InlineData("Decline Private Offer")]
    [InlineData(MarketMigrationApp.PrivateOfferScrimName)]
    [InlineData(TradeScreens.BackKey)]
    public void Declining_dismisses_the_offer_and_work_goes_on(string way)
    {
        using var game = TradeScreens.AtMarket();
        var run = TradeScreens.PlayUntilContinuingBringsPrivateOffer(game);
        var popup = ContinueIntoOffer(game);
        var job = run.OwnedJob;
        int money = run.Money;
        TradeScreens.BackOut(game, popup, way);

        Assert.Null(run.CurrentPrivateOffer);
        Assert.Null(game.App.ModalLayer);
        // The very same job object must still be owned, so a dismissal that sold the job and put
        // back an equal one would fail here.
        Assert.Same(job, run.OwnedJob);
        Assert.Equal(money, run.Money);
        Assert.Equal(Core.Screens.Working, run.Screen);
        Assert.Equal(MarketMigrationApp.WorkingPageName, game.App.PageRoot!.Name);
        Assert.False(GameHost.Find(game.App.PageRoot!, "Private Offer Notice").ActiveSelf);
    }

    [Fact]
    public void A_waiting_offer_shows_its_notice_on_the_working_page_and_the_notice_opens_it()
    {
        using var game = TradeScreens.AtMarket();
        var run = TradeScreens.PlayUntilContinuingBringsPrivateOffer(game);
        // Back at work without the popup, as after a key reveal that brought the offer.
        Assert.True(run.TryContinueWorking());
        game.App.RenderCurrentPage();
        game.Step(5);
        var offer = run.CurrentPrivateOffer!;
        var notice = GameHost.Find(game.App.PageRoot!, "Private Offer Notice");
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("收到私下报价 " + MarketSession.Currency(offer.Price) + "；点此查看。", GameHost.TextOf(notice, "Task Migration Note"));

        // The notice node itself is pressed this time instead of the decision button, so this
        // covers the second way into the same popup.
        var popup = TradeScreens.OpenPopup(game, "Private Offer Notice", MarketMigrationApp.PrivateOfferOverlay);
        Assert.Equal(MarketSession.Currency(offer.Price), GameHost.TextOf(popup, "Private Price"));
    }

    [Fact]
    public void An_offer_open_when_the_run_was_saved_opens_again_when_it_is_continued()
    {
        using var store = new StoreFixture();
        var game = store.Start("a");
        StoreFixture.Continue(game);
        var run = TradeScreens.PlayUntilContinuingBringsPrivateOffer(game);
        ContinueIntoOffer(game);
        // The price is copied as a number because the first game is quit before the restored popup
        // is compared with it.
        int price = run.CurrentPrivateOffer!.Price;
        game.App.PersistGameNow();
        // Waits until the current save names this overlay as its pending popup. Quitting before
        // that could leave the second start with nothing to reopen.
        game.StepUntil(() => game.App.GameSave!.Current!.Session!.PendingPopup == MarketMigrationApp.PrivateOfferOverlay, 300, "私下报价存档");
        StoreFixture.Quit(game);

        var again = store.Start("a");
        StoreFixture.Continue(again);
        // Nothing is clicked between continuing and this read, so the popup can only have come
        // from the save.
        var popup = again.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.PrivateOfferOverlay, popup.Name);
        Assert.Equal(MarketSession.Currency(price), GameHost.TextOf(popup, "Private Price"));
        again.Step(20);
        // Accepting shows that the restored popup still acts on the restored session, and is more
        // than a picture of the old offer.
        again.Click(popup, "Accept Private Offer");
        Assert.Equal(Core.Screens.Settlement, again.App.Session!.Screen);
    }
}
