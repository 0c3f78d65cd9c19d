
namespace Cubicor.Core;

// The BUYER_OFFER and SETTLEMENT actions: changing or dropping the packaging,
// other buyers, the sale itself and leaving the settlement.
public sealed partial class MarketSession
{
    /// <summary>Back to PACKAGING with quotes and selection kept; confirming a change uses a reselection.</summary>
    public bool TryBackToPackaging()
    {
        if (Screen != Screens.BuyerOffer || PackagingReselectionsRemaining <= 0)
        {
            return false;
        }

        Screen = Screens.Packaging;
        return true;
    }

    /// <summary>Drops all packaging; the same buyers then quote the job as it is.</summary>
    public bool TryWithdrawPackaging()
    {
        var job = OwnedJob;
        if (Screen != Screens.BuyerOffer || job is null || selectedPackagingTagIds.Count == 0)
        {
            return false;
        }

        selectedPackagingTagIds.Clear();
        committedPackagingTags.Clear();
        var buyers = QuotedBuyers();
        buyerQuotes.Clear();
        buyerQuotes.AddRange(QuoteAll(job, buyers));
        return true;
    }

    public (bool Possible, bool Free, int Cost, int Unseen) BuyerRefreshInfo()
    {
        var free = BuyerRefreshCount < Config.Int("BuyerRefreshFreeCount", 0);
        var cost = free ? 0 : Config.Int("BuyerRefreshCost", 0);
        var wanted = WantedBuyerCount();
        var unseen = OwnedJob is null
            ? 0
            : CandidateViews(OwnedJob).Count(b => !buyerSeenIds.Contains(b.Id));
        var possible = unseen >= wanted && Screen == Screens.BuyerOffer && Money >= cost;
        return (possible, free, cost, unseen);
    }

    public bool TryRefreshBuyerQuotes() => TryRefreshBuyerQuotesCore(false);

    /// <summary>New, unseen buyers replace the quotes; rewarded after a verified ad, else paid.</summary>
    internal bool TryRefreshBuyerQuotesCore(bool rewarded)
    {
        var options = BuyerRefreshOptions();
        if (!(rewarded ? options.CanAdRefresh : options.CanCashRefresh))
        {
            return false;
        }

        var cost = BuyerRefreshInfo().Cost;
        var quotes = GenerateBuyerQuotes();
        if (quotes.Count == 0)
        {
            return false;
        }

        if (!rewarded)
        {
            Money -= cost;
            BuyerRefreshCount += 1;
        }

        buyerQuotes.Clear();
        buyerQuotes.AddRange(quotes);
        RecordBuyerRefreshPayment(rewarded, cost);
        return true;
    }

    /// <summary>The first quote on the table from the buyer, or none.</summary>
    private BuyerQuote? QuoteOf(string buyerId)
    {
        foreach (var quote in buyerQuotes)
        {
            if (quote.BuyerId == buyerId)
            {
                return quote;
            }
        }

        return null;
    }

    /// <summary>The sale: the buyer inspects, may see through the packaging, and pays.</summary>
    public bool TryAcceptBuyerQuote(string buyerId)
    {
        ArgumentNullException.ThrowIfNull(buyerId);
        var job = OwnedJob;
        var quote = QuoteOf(buyerId);
        if (Screen != Screens.BuyerOffer || job is null || quote is null)
        {
            return false;
        }

        var tags = selectedPackagingTagIds.ToList();
        var saleDay = Day;
        var cycleLength = AdCycleLength;

        // Any tag costs a draw, even a riskless one, so the generator's path depends only on the choice.
        var detected = tags.Count > 0 && Rng.Next() < quote.DetectionRisk;
        var multiplier = tags.Count > 0 ? DetectedPriceMultiplier(job, tags) : 1;
        var salePrice = detected ? JobGeneration.RoundMoney(multiplier * quote.TruthfulPrice) : quote.Price;
        var nonAdTags = 0;
        foreach (var id in tags)
        {
            nonAdTags += PackagingTag(id) is { } tag && !IsAdPackaging(tag) ? 1 : 0;
        }

        var change = Config.Int(
            tags.Count == 0 ? "TruthfulSaleReputationGain"
            : !detected ? "TagSuccessRepGain"
            : nonAdTags < 2 ? "TagLightDetectedRepChange"
            : nonAdTags == 2 ? "TagMediumDetectedRepChange"
            : "TagHeavyDetectedRepChange",
            0);

        Money += salePrice;
        PassSaleDay(job);
        ChangeReputation(change);
        if (detected)
        {
            RecordDetectedSaleForAdJob((saleDay - 1) % cycleLength + 1);
        }

        var profit = salePrice - job.BuyPrice;
        RecordTrade(job, profit, tags.Count, detected, false, change);
        var xp = AwardTradeXp(job, profit);

        LastSettlement = new SaleSettlement
        {
            JobId = job.Id,
            BuyerId = quote.BuyerId,
            JobName = job.Name,
            JobCompany = job.Company,
            JobCompanyType = job.Industry,
            BuyerName = quote.BuyerName,
            AdvertisedPrice = quote.Price,
            SalePrice = salePrice,
            BuyPrice = job.BuyPrice,
            Profit = profit,
            ReputationChange = change,
            XpGain = xp,
            Detected = detected,
            TagCount = tags.Count,
            PackagingTagIds = [.. tags],
        };

        LeaveJobForSettlement();
        return true;
    }

    /// <summary>A sale takes a day, unless the day was already ended at work.</summary>
    private void PassSaleDay(MarketJob job)
    {
        if (job.LastWorkDay != Day)
        {
            AdvanceDays(1);
        }
    }

    /// <summary>Reputation moves by the change and stays within the credit range.</summary>
    private void ChangeReputation(int change) =>
        Reputation = (int)JobValuation.Clamp(
            (long)Reputation + change, RunParameters.CreditMin, RunParameters.CreditMax);

    /// <summary>The job has left the player's hands: nothing is held, selected or on offer; show the settlement.</summary>
    private void LeaveJobForSettlement()
    {
        OwnedJob = null;
        SelectedJob = null;
        CurrentPrivateOffer = null;
        buyerQuotes.Clear();
        Screen = Screens.Settlement;
    }

    /// <summary>The share of the truthful price a detected sale still fetches.</summary>
    public double DetectedPriceMultiplier(MarketJob job, IEnumerable<string> ids)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(ids);
        var rows = ids
            .Select(id => Config.Find(PackagingTable, "TagID", id))
            .OfType<ConfigRow>()
            .Where(row => !IsAdPackaging(row))
            .ToList();
        if (rows.Count == 0)
        {
            return 1;
        }

        if (!Config.HasParameter("DetectedGapPenaltyScale"))
        {
            return rows.Count switch
            {
                1 => Config.Number("TagLightDetectedPriceMultiplier", 0),
                2 => Config.Number("TagMediumDetectedPriceMultiplier", 0),
                _ => Config.Number("TagHeavyDetectedPriceMultiplier", 0),
            };
        }

        var gap = rows.Max(row => Math.Max(0,
            GameConfig.Decimal(row, "ClaimLevel", 0) - job.Attributes.GetValueOrDefault(GameConfig.Text(row, "RelatedAttribute"))));
        var span = Config.Number("AttributeLevelMax", 0) - Config.Number("AttributeLevelMin", 0);
        var gapPenalty = gap / span * Config.Number("DetectedGapPenaltyScale", 0);
        // Over a zero level span any gap is the whole penalty (the cap takes it), but no gap
        // at all would be 0 / 0: that adds nothing.
        if (double.IsNaN(gapPenalty))
        {
            gapPenalty = 0;
        }

        var penalty = Config.Number("DetectedPenaltyBase", 0) + gapPenalty
            + Config.Number("DetectedExtraTagPenalty", 0) * (rows.Count - 1);
        return 1 - Math.Min(Config.Number("DetectedPenaltyCap", 0), penalty);
    }

    /// <summary>Leaves the settlement: to the stage summary when a stage has ended, else to a new market.</summary>
    public bool TryFinishSettlement()
    {
        if (Screen != Screens.Settlement || LastSettlement is null || RentFailurePending || LivingCostNoticePending)
        {
            return false;
        }

        if (StageSettlementPending)
        {
            Screen = Screens.CareerSummary;
            return true;
        }

        Refresh(false);
        Screen = Screens.Market;
        return true;
    }

    /// <summary>What the buyer refresh button allows now (cash, ad, price, counts).</summary>
    private RefreshOptions BuyerRefreshOptions()
    {
        var (possible, free, cost, unseen) = BuyerRefreshInfo();
        var job = OwnedJob;
        var wanted = WantedBuyerCount();
        var open = job is not null && Screen == Screens.BuyerOffer && !ResourceNoticePending && !StageSettlementPending
            && wanted > 0 && unseen >= wanted;
        return SaleRefreshOptions(open, open && possible, free, cost,
            job?.BuyerPaidRefreshCount ?? 0, job?.BuyerAdRefreshCount ?? 0, "BuyerAdRefreshListingLimit");
    }

    private void RecordBuyerRefreshPayment(bool rewarded, int cost)
    {
        var job = OwnedJob;
        if (job is null || (!rewarded && cost <= 0))
        {
            return;
        }

        if (rewarded)
        {
            job.BuyerAdRefreshCount += 1;
        }
        else if (job.BuyerPaidRefreshCount < int.MaxValue)
        {
            job.BuyerPaidRefreshCount += 1;
        }
    }

    private int WantedBuyerCount() =>
        Math.Min(CurrentLevel.BuyerOfferCount, BuyerRoster.Of(Config.Rows(BuyerTable)).Count);
}
