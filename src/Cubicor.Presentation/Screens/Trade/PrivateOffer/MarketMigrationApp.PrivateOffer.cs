using Cubicor.Core;

namespace Cubicor.Presentation;

// The private offer: a buyer outside the market bids for the owned job; accepting sells it at once, declining (or
// backing out) dismisses the offer and work goes on.
public sealed partial class MarketMigrationApp
{
    public const string PrivateOfferOverlay = "PrivateOfferOverlay";

    /// <summary>Opens the waiting private offer for the owned job; nothing without one.</summary>
    public void ShowPrivateOffer()
    {
        if (session is not { CurrentPrivateOffer: { } offer, OwnedJob: { } job } run) return;
        var root = OpenReferencePopup(PrivateOfferOverlay);
        SetModalDismissAction(DeclinePrivateOffer);
        SavedText(root, "Offer Title", offer.OfferName);
        SavedText(root, "Original Cost", "原有成本\n" + MarketSession.Currency(job.BuyPrice));
        SavedText(root, "Current Estimate", "当前估值\n" + RangeText(new JobValuation(run.Config).Estimate(job)));
        SavedText(root, "Private Price", MarketSession.Currency(offer.Price));
        if (!string.IsNullOrWhiteSpace(offer.AcceptText)) SavedText(root, "Offer Explanation", offer.AcceptText);
        BindDossierButton(SavedNode(root, "Accept Private Offer"), () => AcceptPrivateOffer(run, offer), true);
        BindDossierButton(SavedNode(root, "Decline Private Offer"), DeclinePrivateOffer, true);
        if (OptionalDossierNode(root, PrivateOfferScrimName) is { } background) BindDossierButton(background, DeclinePrivateOffer, true);
    }

    /// <summary>Turns the offer down, closes the popup and shows the working page again.</summary>
    public void DeclinePrivateOffer()
    {
        session?.TryDismissPrivateOffer();
        CloseTaskResult();
        RenderWorking();
    }

    // Only the offer this popup shows, in the run it was opened for, can be accepted.
    private void AcceptPrivateOffer(MarketSession owner, PrivateOffer offer)
    {
        if (!ReferenceEquals(session, owner) || !ReferenceEquals(owner.CurrentPrivateOffer, offer) || !owner.TryAcceptPrivateOffer()) return;
        CloseTaskResult();
        RenderSettlement();
        ShowPendingLivingCostNotice();
    }
}
