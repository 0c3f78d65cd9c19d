using System.Text.Json.Nodes;
using Cubicor.Core;

namespace Cubicor.Presentation;

// Screenshots and page reviews: the working page's popups over the working page of a bought job.
public sealed partial class MarketMigrationApp
{
    private void OpenWorkPopupStartPage()
    {
        var page = Options.OpenPage;
        if (session is not { } run || (page != StartPage.PrivateOfferOverlay && page != StartPage.QuitConfirmationOverlay
            && page != StartPage.EnergyAdOverlay))
            return;
        BeginFromHome();
        if (page == StartPage.EnergyAdOverlay)
        {
            // Late in the day with the free first refill spent: the daily supply by a rewarded view.
            run = session = Changed(run, values =>
            {
                values["energy"] = 20;
                values["FirstFreeEnergyClaimed"] = true;
            });
        }
        if (run.Jobs.FirstOrDefault() is not { } job || !run.SelectJob(job.InstanceId) || !run.TryBuySelected()) return;
        // A played run meets its first private offer trades later; the review attaches one from the offer table.
        if (page == StartPage.PrivateOfferOverlay && run.CurrentPrivateOffer is null) session = WithPrivateOffer(run);
        RenderCurrentPage();
        if (page == StartPage.PrivateOfferOverlay) ShowPrivateOffer();
        else if (page == StartPage.QuitConfirmationOverlay) ShowQuitConfirmation();
        else ShowEnergyAdOffer();
    }

    // The run with a buyer's offer from the first row of the offer table, priced in the middle of its quote range.
    private static MarketSession WithPrivateOffer(MarketSession run)
    {
        var job = run.OwnedJob!;
        var row = run.Config.Table("PrivateOfferConfig").First();
        var buyer = run.Config.Table("BuyerConfig").First();
        int estimate = JobValuation.ReferenceValue(new JobValuation(run.Config).Estimate(job));
        double factor = (GameConfig.Decimal(row, "QuoteFactorMin", 1) + GameConfig.Decimal(row, "QuoteFactorMax", 1)) / 2;
        return Changed(run, values => values["CurrentPrivateOffer"] = new JsonObject
        {
            ["OfferId"] = GameConfig.Text(row, "OfferID"),
            ["OfferName"] = GameConfig.Text(row, "OfferName"),
            ["OfferType"] = GameConfig.Text(row, "OfferType"),
            ["BuyerId"] = GameConfig.Text(buyer, "BuyerID"),
            ["BuyerName"] = GameConfig.Text(buyer, "BuyerName"),
            ["Price"] = (int)(estimate * factor) / 100 * 100,
            ["Text"] = GameConfig.Text(row, "Text"),
            ["AcceptText"] = GameConfig.Text(row, "AcceptText"),
            ["SuspenseText"] = "",
        });
    }
}
