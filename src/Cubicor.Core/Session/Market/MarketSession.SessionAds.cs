namespace Cubicor.Core;

// The purchase ad: a job the player cannot afford, taken over for free after a rewarded ad.
public sealed partial class MarketSession
{
    private const string PurchaseAdAvailable = "AVAILABLE";
    private const string PurchaseAdAffordable = "AFFORDABLE";
    private const string PurchaseAdUnavailable = "UNAVAILABLE";

    /// <summary>Whether the selected job can be taken over after an ad, and how much cash is missing.</summary>
    public (bool Available, int Shortfall, string State) PurchaseAdInfo()
    {
        var job = SelectedJob;
        var shortfall = job is null ? 0 : (int)Math.Max(0, (long)job.BuyPrice - Money);
        var state = !CanInspectSelected || job is null || job.IsAdJob || job.BuyPrice <= 0
            ? PurchaseAdUnavailable
            : shortfall > 0 ? PurchaseAdAvailable : PurchaseAdAffordable;
        return (state == PurchaseAdAvailable, shortfall, state);
    }

    /// <summary>The grant after a verified purchase ad: the job is bought at price 0 for good.</summary>
    public bool TryClaimPurchaseAd()
    {
        var job = SelectedJob;
        if (job is null || !PurchaseAdInfo().Available)
        {
            return false;
        }

        var price = job.BuyPrice;
        job.BuyPrice = 0;
        if (TryBuySelected())
        {
            return true;
        }

        job.BuyPrice = price;
        return false;
    }

    // The market ad reward has no rule: never claimable, worth nothing.
    public bool CanClaimMarketAdReward => false;

    public int MarketAdReward => 0;

    public bool TryClaimMarketAdReward() => false;
}
