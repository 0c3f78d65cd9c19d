/*
 * Carries one offer with its wording and buyer name stored in full, so RecordJson can restore it
 * without any lookup.
 */
namespace Cubicor.Core;

/// <summary>An unsolicited offer for the owned job.</summary>
public sealed class PrivateOffer
{
    public string OfferId = "";
    public string OfferName = "";
    public string OfferType = "";
    public string BuyerId = "";
    public string BuyerName = "";
    public int Price;
    public string Text = "";
    public string AcceptText = "";
    public string SuspenseText = "";
}
