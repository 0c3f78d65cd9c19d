using System.Globalization;

namespace Cubicor.Core;

// Achievement bookkeeping and the key-suspense offer that a purchase can trigger.
public sealed partial class MarketSession
{
    /// <summary>What the player knows about a job, as one comparable text.</summary>
    private static string AchievementInformation(MarketJob job)
    {
        var knowledge = string.Join("|", job.Knowledge
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => entry.Key + ":" + entry.Value));
        var traits = string.Join("|", job.RevealedTraitIds.Order(StringComparer.Ordinal));
        var intel = string.Join("|", job.RevealedIndustryIntelIds.Order(StringComparer.Ordinal));
        return string.Join("/", knowledge, traits, intel,
            job.ChainBeat.ToString(CultureInfo.InvariantCulture), job.MainSuspenseState);
    }

    private void AchievementOnPurchase(MarketJob job)
    {
        achievementOwnedInformation = AchievementInformation(job);
        achievementRiskContinueInstance = "";
    }

    /// <summary>A buyer's offer to take the job as it is while its key question is open.</summary>
    private PrivateOffer? CreateKeySuspensePrivateOffer(MarketJob job)
    {
        if (Config.Number("KeyRevealFeatureEnabled", 0) <= 0 || OwnedJob is null
            || OwnedJob.InstanceId != job.InstanceId || job.PrivateOfferTriggered || CurrentPrivateOffer is not null)
        {
            return null;
        }

        var chance = JobValuation.Clamp(
            job.Volatility?.OfferChance ?? Config.Number("KeyRevealPrivateOfferChance", 0), 0, 1);
        if (chance <= 0 || Rng.Next() >= chance)
        {
            return null;
        }

        var discoveries = job.EffectiveDiscoveryIds.Count;
        var rows = Config.OptionalRows("PrivateOfferConfig")
            .Where(row => GameConfig.Text(row, "OfferType") is "" or "INFO_GAP"
                && GameConfig.Integer(row, "MinClues", 0) <= discoveries)
            .ToList();
        if (rows.Count == 0)
        {
            return null;
        }

        var offerRow = Rng.Weighted(rows, row =>
        {
            var weight = GameConfig.Decimal(row, "TriggerChance", 0);
            return weight == 0 ? 1 : weight;
        });
        var buyerIds = GameConfig.Split(GameConfig.Text(offerRow, "BuyerIDs"));
        var buyers = Config.OptionalRows("BuyerConfig")
            .Where(row => buyerIds.Contains(GameConfig.Text(row, "BuyerID"), StringComparer.Ordinal))
            .ToList();
        if (buyers.Count == 0)
        {
            return null;
        }

        var buyer = Pick(buyers);
        var (low, high) = new JobValuation(Config).Estimate(job);
        var mid = ((double)low + high) * 0.5;
        var factorMin = GameConfig.Decimal(offerRow, "QuoteFactorMin", 0);
        if (factorMin == 0)
        {
            factorMin = Config.Number("PrivateOfferInfoGapFactorMin", 0);
        }

        var factorMax = GameConfig.Decimal(offerRow, "QuoteFactorMax", 0);
        if (factorMax == 0)
        {
            factorMax = Config.Number("PrivateOfferInfoGapFactorMax", 0);
        }

        factorMax = Math.Max(factorMin, factorMax);
        var r = Rng.Next();
        var price = job.Volatility is not null
            ? JobGeneration.RoundMoney(job.Volatility.OfferRatio * job.BuyPrice)
            : JobGeneration.RoundMoney(JobValuation.Clamp(mid * (factorMin + (factorMax - factorMin) * r), low, high));

        return new PrivateOffer
        {
            OfferId = GameConfig.Text(offerRow, "OfferID"),
            OfferName = GameConfig.Text(offerRow, "OfferName"),
            OfferType = "INFO_GAP",
            BuyerId = GameConfig.Text(buyer, "BuyerID"),
            BuyerName = GameConfig.Text(buyer, "BuyerName"),
            Price = price,
            Text = GameConfig.Text(offerRow, "Text"),
            AcceptText = GameConfig.Text(offerRow, "AcceptText"),
            SuspenseText = "关键事项还没核实，买家愿意按现在的信息直接接手。",
        };
    }
}
