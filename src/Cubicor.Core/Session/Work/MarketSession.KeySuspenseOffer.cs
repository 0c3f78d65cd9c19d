/*
 * Decides whether a buyer appears for a job whose main suspense has just been found, and at what
 * price. The steps narrow down in order: eligibility, a chance roll, an offer row, a buyer, then
 * the quote, and a failure at any of the first four gives null. The method only builds the offer;
 * DiscoverTaskSuspense stores it and sets PrivateOfferTriggered, which blocks a second one for the
 * same job.
 */
namespace Cubicor.Core;

// The buyer who offers to take a job over while its main suspense is still open.
public sealed partial class MarketSession
{
    /// <summary>An offer to take the job over while its main suspense is still open, or null.</summary>
    private PrivateOffer? CreateKeySuspensePrivateOffer(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (!KeyRevealOn || OwnedJob is null || OwnedJob.InstanceId != job.InstanceId
            || job.PrivateOfferTriggered || CurrentPrivateOffer is not null)
        {
            return null;
        }

        var pilot = job.Volatility;
        var chance = Clamp(pilot?.OfferChance ?? Config.Number("KeyRevealPrivateOfferChance", 0.3), 0, 1);
        if (chance <= 0 || !(Rng.Next() < chance))
        {
            return null;
        }

        var discoveries = job.EffectiveDiscoveryIds.Count;
        var rows = Config.OptionalRows("PrivateOfferConfig").Where(r =>
            GameConfig.Text(r, "OfferType") is "" or "INFO_GAP"
            && GameConfig.Integer(r, "MinClues", 0) <= discoveries).ToList();
        if (rows.Count == 0)
        {
            return null;
        }

        // A TriggerChance of 0 or none counts as weight 1, so a row cannot be switched off that
        // way.
        var row = Rng.Weighted(rows, r =>
        {
            var w = GameConfig.Decimal(r, "TriggerChance", 0);
            return w == 0 ? 1 : w;
        });
        var buyerIds = GameConfig.Split(GameConfig.Text(row, "BuyerIDs"));
        var buyers = Config.OptionalRows("BuyerConfig").Where(b => buyerIds.Contains(GameConfig.Text(b, "BuyerID"))).ToList();
        if (buyers.Count == 0)
        {
            return null;
        }

        var buyer = Pick(buyers);
        var (low, high) = new JobValuation(Config).Estimate(job);
        var mid = (low + (double)high) * 0.5;
        // A factor of 0 counts as not set and falls back to the global setting.
        var fmin = GameConfig.Decimal(row, "QuoteFactorMin", 0);
        if (fmin == 0)
        {
            fmin = Config.Number("PrivateOfferInfoGapFactorMin", 0.95);
        }

        var fmax = GameConfig.Decimal(row, "QuoteFactorMax", 0);
        if (fmax == 0)
        {
            fmax = Config.Number("PrivateOfferInfoGapFactorMax", 1.08);
        }

        fmax = Math.Max(fmin, fmax);
        var r = Rng.Next();
        // With a range of 100 to 200, factors 0.95 and 1.08 and a roll of 0.5, the quote is 150 *
        // 1.015 = 152.25 before rounding.
        var price = JobGeneration.RoundMoney(Clamp(mid * (fmin + (fmax - fmin) * r), low, high));
        // A job with Volatility ignores the range and is priced from what was paid for it.
        if (pilot is not null)
        {
            price = JobGeneration.RoundMoney(pilot.OfferRatio * job.BuyPrice);
        }

        return new PrivateOffer
        {
            OfferId = GameConfig.Text(row, "OfferID"),
            OfferName = GameConfig.Text(row, "OfferName"),
            Text = GameConfig.Text(row, "Text"),
            AcceptText = GameConfig.Text(row, "AcceptText"),
            OfferType = "INFO_GAP",
            BuyerId = GameConfig.Text(buyer, "BuyerID"),
            BuyerName = GameConfig.Text(buyer, "BuyerName"),
            Price = price,
            SuspenseText = "关键事项还没核实，买家愿意按现在的信息直接接手。",
        };
    }
}
