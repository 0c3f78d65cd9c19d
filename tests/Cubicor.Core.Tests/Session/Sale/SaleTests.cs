/*
 * Covers the end of a sale: accepting a quote, the possible detection, the settlement that
 * follows, and refreshing the buyers. Offer builds a session with a hand-made quote and selected
 * tags, skipping the packaging steps, so each test sets the risk it needs. TryAcceptBuyerQuote
 * then moves to the settlement page and TryFinishSettlement leaves it for the market or the career
 * summary. The refresh tests go through TryConfirmPackaging instead, because they need real quotes
 * and a record of the buyers already seen.
 */
using static Cubicor.Core.Tests.Session.Sale.SaleFixture;

namespace Cubicor.Core.Tests.Session.Sale;

public class SaleTests
{
    /// <summary>The session on BUYER_OFFER with one hand-made quote and the given tags selected.</summary>
    private static (MarketSession Session, MarketJob Job, BuyerQuote Quote) Offer(
        double risk, string[] tags, Action<System.Text.Json.Nodes.JsonObject>? tweak = null)
    {
        var root = Root();
        // The change must be made before NewSession copies the parameters.
        tweak?.Invoke(Parameters(root));
        var session = NewSession(root);
        var job = Hold(session, Screens.BuyerOffer);
        // Marks AD1 as unlocked, so tests can put it among the selected tags.
        job.AdPackagingTagId = "AD1";
        session.selectedPackagingTagIds.AddRange(tags);
        // The two prices differ so that a test can tell which one was used: an undetected sale
        // pays 12,000, while a detected one pays a share of 10,000.
        var quote = new BuyerQuote { BuyerId = "B1", BuyerName = "买家B1", Price = 12000, TruthfulPrice = 10000, DetectionRisk = risk };
        session.buyerQuotes.Add(quote);
        return (session, job, quote);
    }

    [Fact]
    public void A_truthful_sale_draws_nothing_and_pays_the_quote()
    {
        // The high risk is deliberate: with no tags selected it must be ignored, and no number may
        // be drawn.
        var (session, job, _) = Offer(0.9, []);
        var seed = session.Rng.Seed;

        Assert.True(session.TryAcceptBuyerQuote("B1"));

        Assert.Equal(seed, session.Rng.Seed);
        Assert.Equal(1000 + 12000, session.Money);
        Assert.Equal(3, session.Reputation);
        Assert.Equal(2, session.Day);
        Assert.Equal(Screens.Settlement, session.Screen);
        Assert.Null(session.OwnedJob);
        Assert.Empty(session.BuyerQuotes);
        var s = session.LastSettlement!;
        Assert.Equal(("J1", "B1", "运营专员", "某公司", "互联网", "买家B1"), (s.JobId, s.BuyerId, s.JobName, s.JobCompany, s.JobCompanyType, s.BuyerName));
        // Profit is 12,000 - 8,000 = 4,000, and the reputation gain is the 3 given for a truthful
        // sale.
        Assert.Equal((12000, 12000, 8000, 4000, 3, false, 0), (s.AdvertisedPrice, s.SalePrice, s.BuyPrice, s.Profit, s.ReputationChange, s.Detected, s.TagCount));
        Assert.True(s.XpGain >= 10);
        Assert.Equal(session.Xp, s.XpGain);
        Assert.Equal(4000, session.TradeRecords.Single().Profit);
        Assert.Equal(job.Name, session.TradeRecords.Single().JobName);
    }

    [Fact]
    public void Any_tag_costs_exactly_one_draw_even_without_risk()
    {
        var (session, _, _) = Offer(0, ["AD1"]);
        // A second generator on the same seed, advanced once, shows where the session's seed must
        // end up.
        var probe = new SeededRandom(session.Rng.Seed);
        probe.Next();

        Assert.True(session.TryAcceptBuyerQuote("B1"));
        Assert.Equal(probe.Seed, session.Rng.Seed);
        Assert.False(session.LastSettlement!.Detected);
        // An ad tag counts as a tag here, so the sale earns the 5 for successful packaging and not
        // the 3 for a truthful sale.
        Assert.Equal((5, 1, 12000), (session.LastSettlement.ReputationChange, session.LastSettlement.TagCount, session.Money - 1000));
        Assert.Equal(1, session.PackagedSales);
    }

    [Fact]
    public void Detection_follows_the_one_draw()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var (session, _, _) = Offer(0.5, ["T_SAL"]);
            session.Rng.Seed = seed;
            // The comparison is strict: the sale is detected when the draw lies below the risk.
            // Repeating the draw outside the session lets the test predict each of the 20 seeds.
            var expected = new SeededRandom(seed).Next() < 0.5;
            Assert.True(session.TryAcceptBuyerQuote("B1"));
            Assert.Equal(expected, session.LastSettlement!.Detected);
            Assert.Equal(expected ? 5000 : 12000, session.LastSettlement.SalePrice);
        }
    }

    [Theory]
    [InlineData(new[] { "T_SAL" }, 5000, -10)]
    [InlineData(new[] { "T_SAL", "T_WT" }, 4000, -20)]
    [InlineData(new[] { "T_SAL", "T_WT", "T_BOSS" }, 3000, -30)]
    [InlineData(new[] { "T_SAL", "AD1" }, 5000, -10)] // the ad tag counts for neither
    public void A_detected_sale_pays_a_share_of_the_truthful_price(string[] tags, int price, int change)
    {
        // A risk of 1 forces detection. The number of ordinary tags then picks the light, medium
        // or heavy tier, for example 10,000 x 0.4 = 4,000 with two.
        var (session, job, _) = Offer(1, tags);
        Assert.True(session.TryAcceptBuyerQuote("B1"));
        var s = session.LastSettlement!;
        Assert.True(s.Detected);
        // Profit can be negative: 5,000 - 8,000 = -3,000.
        Assert.Equal((price, change, price - job.BuyPrice), (s.SalePrice, s.ReputationChange, s.Profit));
        Assert.Equal(tags, s.PackagingTagIds);
        Assert.Equal(change, session.Reputation);
        Assert.Equal(1, session.DetectedSales);
    }

    [Fact]
    public void With_the_gap_penalty_the_multiplier_follows_the_largest_claim_gap()
    {
        var root = Root();
        var p = Parameters(root);
        p["DetectedGapPenaltyScale"] = 0.5;
        p["DetectedPenaltyBase"] = 0.1;
        p["DetectedPenaltyCap"] = 0.8;
        p["DetectedExtraTagPenalty"] = 0.05;
        p["AttributeLevelMax"] = 10;
        p["AttributeLevelMin"] = 0;
        var session = NewSession(root);
        var job = Job();
        // T_SAL gap 2, T_WT gap 4: 1 - (0.1 + 4 / 10 x 0.5 + 0.05) = 0.65.
        Assert.Equal(0.65, session.DetectedPriceMultiplier(job, ["T_SAL", "T_WT", "AD1"]), 9);
        // With only an ad tag there is no claim to punish, so even the base penalty is skipped.
        Assert.Equal(1, session.DetectedPriceMultiplier(job, ["AD1"]));

        p["DetectedPenaltyBase"] = 2;
        // A new session is needed to pick up the changed parameter. The penalty of 2 + 2 / 10 x
        // 0.5 = 2.1 is cut to the cap of 0.8, which leaves 0.2.
        Assert.Equal(0.2, NewSession(root).DetectedPriceMultiplier(job, ["T_SAL"]), 9);
    }

    [Theory]
    [InlineData(6, 0.2)] // gap 2 over no span: the cap takes the whole penalty
    [InlineData(9, 0.8)] // no gap: only the base penalty, never 0 / 0
    public void A_level_span_of_zero_does_not_poison_the_multiplier(int salary, double multiplier)
    {
        var root = Root();
        // AttributeLevelMax and AttributeLevelMin are left out here, which makes the span zero.
        Parameters(root)["DetectedGapPenaltyScale"] = 0.5;
        Parameters(root)["DetectedPenaltyBase"] = 0.2;
        Parameters(root)["DetectedPenaltyCap"] = 0.8;
        var job = Job();
        job.Attributes[JobAttributes.Salary] = salary;
        Assert.Equal(multiplier, NewSession(root).DetectedPriceMultiplier(job, ["T_SAL"]), 9);
    }

    [Theory]
    [InlineData(95, 100)]
    [InlineData(-98, -100)]
    public void Reputation_stays_within_the_credit_bounds(int start, int expected)
    {
        // The sign of the start picks the outcome: risk 0 succeeds and adds 10, risk 1 is detected
        // and takes 30.
        var (session, _, _) = Offer(start > 0 ? 0 : 1, ["T_SAL", "T_WT", "T_BOSS"], p => p["TagSuccessRepGain"] = 10);
        session.Reputation = start;
        Assert.True(session.TryAcceptBuyerQuote("B1"));
        Assert.Equal(expected, session.Reputation);
        // The settlement records the full change before limiting. From 95 it shows 10, although
        // reputation rises by only 5 to the bound of 100.
        Assert.Equal(start > 0 ? 10 : -30, session.LastSettlement!.ReputationChange);
    }

    [Fact]
    public void Selling_after_ending_the_work_day_takes_no_extra_day()
    {
        var (session, job, _) = Offer(0, []);
        // Today's work has already used the day, so the sale leaves the day at 1; without this
        // line it would advance to 2.
        job.LastWorkDay = session.Day;
        Assert.True(session.TryAcceptBuyerQuote("B1"));
        Assert.Equal(1, session.Day);
    }

    [Theory]
    [InlineData(15, 1)]
    [InlineData(14, 0)] // cycle day 14 is past the guarantee day
    public void A_detected_sale_counts_toward_the_ad_job_by_its_cycle_day(int day, int counted)
    {
        var (session, _, _) = Offer(1, ["T_SAL"]);
        // Day 15 counts although it is later than day 14, because the position within the cycle
        // decides and not the absolute day.
        session.Day = day;
        Assert.True(session.TryAcceptBuyerQuote("B1"));
        Assert.Equal(counted, session.adJobDetectedSales);
    }

    [Fact]
    public void Refused_sales_change_nothing()
    {
        var (session, _, _) = Offer(1, ["T_SAL"]);
        var before = Fingerprint(session);
        Assert.False(session.TryAcceptBuyerQuote("B9"));
        session.Screen = Screens.Packaging;
        Assert.False(session.TryAcceptBuyerQuote("B1"));
        // The page is part of the fingerprint, so it has to be restored before the comparison.
        session.Screen = Screens.BuyerOffer;
        Assert.Equal(before, Fingerprint(session));
        Assert.Throws<ArgumentNullException>(() => session.TryAcceptBuyerQuote(null!));
    }

    [Fact]
    public void A_living_cost_notice_does_not_stop_the_sale_but_holds_the_settlement()
    {
        var (session, _, _) = Offer(0, []);
        session.LivingCostNoticePending = true;
        Assert.True(session.TryAcceptBuyerQuote("B1"));
        // The notice holds the session on the settlement page until it is cleared.
        Assert.False(session.TryFinishSettlement());
        Assert.Equal(Screens.Settlement, session.Screen);

        session.LivingCostNoticePending = false;
        // A pending stage settlement sends the finish to the career summary instead of the market.
        session.StageSettlementPending = true;
        Assert.True(session.TryFinishSettlement());
        Assert.Equal(Screens.CareerSummary, session.Screen);
    }

    [Fact]
    public void Finishing_the_settlement_opens_a_new_market()
    {
        var (session, _, _) = Offer(0, []);
        // There is no settlement to finish before a quote has been accepted.
        Assert.False(session.TryFinishSettlement());
        Assert.True(session.TryAcceptBuyerQuote("B1"));
        Assert.True(session.TryFinishSettlement());
        Assert.Equal(Screens.Market, session.Screen);
        Assert.False(session.TryFinishSettlement());
    }

    [Fact]
    public void A_buyer_refresh_brings_only_unseen_buyers()
    {
        var root = Root();
        // One buyer at a time lets the three configured buyers last through the first offer and
        // two refreshes.
        root["LevelConfig"]![0]!["BuyerOfferCount"] = 1;
        Parameters(root)["BuyerRefreshCost"] = 300;
        Parameters(root)["BuyerRefreshFreeCount"] = 1;
        Parameters(root)["RefreshAdEnabled"] = 1;
        Parameters(root)["BuyerAdRefreshListingLimit"] = 1;
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        Assert.True(session.TryConfirmPackaging());
        var first = session.BuyerQuotes.Single().BuyerId;

        // The 0 is the price of the free refresh, and the 2 matches the buyers not yet seen.
        Assert.Equal((true, true, 0, 2), session.BuyerRefreshInfo());
        Assert.False(session.TryRefreshBuyerQuotesCore(true)); // free refreshes are not offered as ads
        Assert.True(session.TryRefreshBuyerQuotes());
        var second = session.BuyerQuotes.Single().BuyerId;
        Assert.NotEqual(first, second);
        Assert.Equal((1000, 1, 0), (session.Money, session.BuyerRefreshCount, job.BuyerPaidRefreshCount));

        Assert.True(session.TryRefreshBuyerQuotesCore(true));
        var third = session.BuyerQuotes.Single().BuyerId;
        Assert.DoesNotContain(third, new[] { first, second });
        // The ad refresh raises only the job's ad counter; the session's count stays at 1 and no
        // money is taken.
        Assert.Equal((1000, 1, 1), (session.Money, session.BuyerRefreshCount, job.BuyerAdRefreshCount));

        var before = Fingerprint(session);
        Assert.False(session.TryRefreshBuyerQuotes()); // every buyer seen
        Assert.Equal(before, Fingerprint(session));
    }

    [Fact]
    public void A_paid_buyer_refresh_charges_its_price()
    {
        var root = Root();
        root["LevelConfig"]![0]!["BuyerOfferCount"] = 1;
        Parameters(root)["BuyerRefreshCost"] = 300;
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        Assert.True(session.TryConfirmPackaging());
        // No free refreshes are configured here, so the first one already costs 300 of the 1000.
        Assert.True(session.TryRefreshBuyerQuotes());
        Assert.Equal((700, 1, 1), (session.Money, session.BuyerRefreshCount, job.BuyerPaidRefreshCount));
    }
}
