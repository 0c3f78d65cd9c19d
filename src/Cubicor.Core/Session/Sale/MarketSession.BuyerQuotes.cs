
namespace Cubicor.Core;

// Buyers and their quotes for the held job. A quote is a pure function of the run's
// state; only the choice of buyers draws from the generator.
public sealed partial class MarketSession
{
    private const string BuyerTable = "BuyerConfig";

    /// <summary>The version stamped on every quote made by these rules.</summary>
    public const int PackagingCalculationVersion = 9;

    /// <summary>Every buyer once, those who prefer the job's tier first.</summary>
    internal List<ConfigRow> BuyerCandidates(MarketJob job) => CandidateViews(job).ConvertAll(v => v.Row);

    /// <summary><see cref="BuyerCandidates"/> as the buyers' views, a list of the caller's own.</summary>
    private List<BuyerView> CandidateViews(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        return [.. BuyerRoster.Of(Config.Rows(BuyerTable)).For(job.Tier)];
    }

    /// <summary>Draws unseen buyers for the held job, marks them seen and quotes them.</summary>
    internal List<BuyerQuote> GenerateBuyerQuotes()
    {
        var job = OwnedJob ?? throw new InvalidOperationException("没有持有岗位，无法生成买家报价");
        var wanted = WantedBuyerCount();
        var candidates = BuyerRoster.Of(Config.Rows(BuyerTable)).For(job.Tier);
        var pool = new List<BuyerView>(candidates.Length);
        foreach (var buyer in candidates)
        {
            if (!buyerSeenIds.Contains(buyer.Id))
            {
                pool.Add(buyer);
            }
        }

        var chosen = new List<BuyerView>(Math.Max(0, Math.Min(wanted, pool.Count)) + 1);

        // A buyer who wants one of the chosen tags is always shown, even beyond the count.
        if (selectedPackagingTagIds.Count > 0)
        {
            var fan = pool.Find(b => b.PreferredTagIds.Any(selectedPackagingTagIds.Contains));
            if (fan is not null)
            {
                pool.Remove(fan);
                chosen.Add(fan);
            }
        }

        while (chosen.Count < wanted && pool.Count > 0)
        {
            var i = Rng.Int(0, pool.Count - 1);
            chosen.Add(pool[i]);
            pool.RemoveAt(i);
        }

        foreach (var buyer in chosen)
        {
            buyerSeenIds.Add(buyer.Id);
        }

        return QuoteAll(job, chosen);
    }

    /// <summary>Quotes the buyers in order; the job's terms are read with the first quote and serve every buyer.</summary>
    private List<BuyerQuote> QuoteAll(MarketJob job, List<BuyerView> buyers)
    {
        var quotes = new List<BuyerQuote>(buyers.Count);
        if (buyers.Count > 0)
        {
            var terms = new BuyerQuoteTerms(this, job);
            foreach (var buyer in buyers)
            {
                quotes.Add(QuoteFor(terms, buyer));
            }
        }

        return quotes;
    }

    /// <summary>The buyers of the quotes on the table still in the buyer table, in quote order.</summary>
    private List<BuyerView> QuotedBuyers()
    {
        var buyers = new List<BuyerView>(buyerQuotes.Count);
        foreach (var quote in buyerQuotes)
        {
            if (Config.Find(BuyerTable, "BuyerID", quote.BuyerId) is { } row)
            {
                buyers.Add(BuyerView.Of(row));
            }
        }

        return buyers;
    }

    internal BuyerQuote QuoteFor(MarketJob job, ConfigRow buyer)
    {
        var terms = new BuyerQuoteTerms(this, job);
        ArgumentNullException.ThrowIfNull(buyer);
        return QuoteFor(terms, BuyerView.Of(buyer));
    }

    private BuyerQuote QuoteFor(BuyerQuoteTerms terms, BuyerView buyer)
    {
        var job = terms.Job;
        var q = CalculateBuyerQuote(terms, buyer);
        q.PriceLow = q.PriceHigh = q.Price;
        q.TagBonusLow = q.TagBonusHigh = q.TagBonus;
        q.DetectionRiskLow = q.DetectionRiskHigh = q.DetectionRisk;
        q.HasUncertainPackaging = terms.UncertainPackaging ??= UncertainPackaging(job);
        q.PackagingCalculationVersion = PackagingCalculationVersion;
        return q;
    }

    /// <summary>Whether a selected tag speaks to an attribute of the job not confirmed yet.</summary>
    private bool UncertainPackaging(MarketJob job)
    {
        foreach (var id in selectedPackagingTagIds)
        {
            if (TableIndex.Find(Config, PackagingTable, "TagID", id) is { } row
                && job.Knowledge.GetValueOrDefault(GameConfig.Text(row, "RelatedAttribute")) != KnowledgeState.Confirmed)
            {
                return true;
            }
        }

        return false;
    }

    private BuyerQuote CalculateBuyerQuote(BuyerQuoteTerms terms, BuyerView buyer)
    {
        var job = terms.Job;
        var buyerId = buyer.Id;
        var packaging = terms.Packaging;
        var parameters = terms.Parameters;

        // Preferences: attributes the buyer weighs, traits the buyer likes or avoids.
        var neutral = parameters.NeutralScore;
        var weights = buyer.AttributeWeights;
        var values = terms.AttributeValues(neutral);
        var score = 0.0;
        for (var i = 0; i < values.Length; i++)
        {
            score += values[i] * weights[i];
        }

        var preferenceFactor = (score - neutral) * parameters.PreferencePriceScale + 1;
        int liked = 0, disliked = 0;
        foreach (var traitId in terms.RevealedTraitIds)
        {
            liked += buyer.PreferredTraitIds.Contains(traitId) ? 1 : 0;
            disliked += buyer.AvoidTraitIds.Contains(traitId) ? 1 : 0;
        }

        var traitFactor = parameters.PreferredTraitBonus * liked + 1
            - parameters.AvoidTraitPenalty * disliked;

        // Detection risk.
        var cap = parameters.RiskCap;
        var percent = terms.RiskPercent;
        var detectives = 0;
        foreach (var tag in packaging)
        {
            detectives += TableIndex.SplitCell(Config, tag, "DetectiveBuyerIDs").Contains(buyerId) ? 1 : 0;
        }

        var credit = terms.Credit;
        var missing = terms.MissingInfoRisk;
        var inspection = buyer.DetectAbility;
        double detectionRisk = 0, plainRisk = 0;
        if (percent / 100.0 > 0)
        {
            var baseRisk = (1 + missing) * (percent / 100.0 * (parameters.DetectiveTagRiskBonus * detectives + 1));
            detectionRisk = JobValuation.Clamp(credit + baseRisk * (inspection * parameters.DetectScale + 1), 0, cap);
            plainRisk = JobValuation.Clamp(credit + baseRisk, 0, cap);
        }

        // Where in the player's estimate this buyer anchors.
        var lowE = terms.LowEstimate;
        var highE = terms.HighEstimate;
        var mid = (lowE + highE) * 0.5;
        var roundedMid = JobGeneration.RoundMoney(mid);
        var premium = terms.Premium;
        var position = JobValuation.Clamp(buyer.QuotePosition, 0, 1);
        var deviation = terms.AnchorDeviation;
        var anchor = JobGeneration.RoundMoney(JobValuation.Clamp(mid * ((position - 0.5) * 2 * deviation + 1), lowE, highE));

        // The buyer's rate on that anchor; the defaults are read even for a buyer with a range of its own.
        var sellRandomMin = parameters.SellRandomMin;
        var randomMin = buyer.RandomMin ?? sellRandomMin;
        var sellRandomMax = parameters.SellRandomMax;
        var randomMax = buyer.RandomMax ?? sellRandomMax;
        var unit = StableUnit(terms.HashPrefix, buyerId);
        var randomFactor = randomMin + (randomMax - randomMin) * unit;

        var infoBonus = terms.InfoBonus;
        var companyFactor = buyer.PreferredCompanyTypes.Contains(terms.Industry)
            ? 1 + parameters.CompanyTypeBonus
            : 1;
        var discount = terms.Discount;
        var basePriceModifier = buyer.BasePriceModifier;
        var rate = (1 - discount)
            * ((1 + infoBonus) * (companyFactor * (randomFactor * (traitFactor * (preferenceFactor * basePriceModifier)))))
            - 1;

        // Money.
        var truthfulAdjustment = JobGeneration.RoundMoney(rate * anchor);
        var packagedAdjustment = JobGeneration.RoundMoney(rate * (anchor + premium));
        var sponsored = 0;
        if (job.BeginnerSponsored)
        {
            sponsored = JobGeneration.RoundMoney(
                JobValuation.Clamp(anchor + truthfulAdjustment,
                    Config.Int("BeginnerSponsoredQuoteMin", 0),
                    Config.Int("BeginnerSponsoredQuoteMax", 0))
                - anchor - truthfulAdjustment);
        }

        // Pain points only fill the room the packaging left below the bonus cap.
        var lowRate = terms.LowBonusRate;
        var painIds = buyer.PreferredTagIds;
        int painTags = 0, adPainTags = 0;
        foreach (var tag in packaging)
        {
            if (painIds.Contains(GameConfig.Text(tag, "TagID")))
            {
                painTags++;
                adPainTags += IsAdPackaging(tag) ? 1 : 0;
            }
        }

        var painPointRate = buyer.PainPointBonusRate;
        var painRate = Math.Min(Math.Max(0, parameters.MaxBonusRate - lowRate), painPointRate * painTags);
        var adPainRate = Math.Min(painRate, painPointRate * adPainTags);

        // Zero rates add nothing whatever the value, so the valuation is skipped for them.
        var painValue = painRate != 0 || adPainRate != 0 ? terms.ReferenceValue : 0;
        var tagBonus = PackagingPremium(job, painValue, painRate, adPainRate);

        var price = JobGeneration.RoundMoney(Math.Max(0, sponsored + packagedAdjustment + anchor + premium + tagBonus));
        var truthfulPrice = JobGeneration.RoundMoney(Math.Max(0, truthfulAdjustment + anchor + sponsored));
        var riskLabel = inspection >= parameters.RiskHighThreshold ? "验货严格"
            : inspection >= parameters.RiskMediumThreshold ? "验货仔细"
            : "验货宽松";

        return new BuyerQuote
        {
            BuyerId = buyerId,
            BuyerName = buyer.Name,
            Archetype = buyer.Archetype,
            QuoteStyle = buyer.QuoteStyle,
            RiskLabel = riskLabel,
            Price = price,
            TruthfulPrice = truthfulPrice,
            MarketMidpoint = roundedMid + premium,
            BuyerAdjustment = packagedAdjustment + sponsored,
            RiskAdjustment = anchor - roundedMid,
            TagBonus = tagBonus,
            DetectionRisk = detectionRisk,
            InspectionRiskIncrease = detectionRisk - plainRisk,
            PreferredTagIds = [.. painIds],
            MisleadingTagCount = packaging.Count,
        };
    }

    /// <summary>FNV-1a of the text scaled to [0, 1]; both ends can occur.</summary>
    internal static double StableUnit(string text) => StableHash.Fnv1a(text) / 4294967295.0;

    /// <summary><see cref="StableUnit(string)"/> of the two texts joined.</summary>
    private static double StableUnit(string first, string second) => StableHash.Fnv1a(first, second) / 4294967295.0;

    /// <summary>Re-quotes saved quotes made by older rules, for the packaging they were made for.</summary>
    internal void UpgradePackagingQuotes()
    {
        var job = OwnedJob;
        if (job is null || !buyerQuotes.Any(q => q.PackagingCalculationVersion < PackagingCalculationVersion))
        {
            return;
        }

        var remembered = selectedPackagingTagIds.ToList();
        selectedPackagingTagIds.Clear();
        selectedPackagingTagIds.AddRange(committedPackagingTags);
        try
        {
            for (var i = 0; i < buyerQuotes.Count; i++)
            {
                if (buyerQuotes[i].PackagingCalculationVersion > 8)
                {
                    continue;
                }

                var buyer = Config.Find(BuyerTable, "BuyerID", buyerQuotes[i].BuyerId)
                    ?? throw new InvalidOperationException("BuyerConfig 缺少买家 " + buyerQuotes[i].BuyerId);
                buyerQuotes[i] = QuoteFor(job, buyer);
            }
        }
        finally
        {
            selectedPackagingTagIds.Clear();
            selectedPackagingTagIds.AddRange(remembered);
        }
    }
}
