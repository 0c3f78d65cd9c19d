/*
 * Checks how buyers are chosen for an owned job and how each one's price and detection risk are
 * computed. Most tests edit the fixture's configuration, build a session from it, place a job on
 * the packaging screen with Hold, and then call QuoteFor for one buyer or GenerateBuyerQuotes for
 * a round. Configuration edits have to come before the session is built. Some tests write the
 * session's tag lists directly to isolate the calculation, while the confirmation test goes
 * through the player actions to check reselection limits. Unless a test changes the factors, the
 * fixture's job is worth 10,000, which makes the expected prices easy to trace.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Session.Sale.SaleFixture;

namespace Cubicor.Core.Tests.Session.Sale;

public class BuyerQuoteTests
{
    /// <summary>
    /// The id must exist in the fixture, because the result is passed on as non-null without a
    /// check.
    /// </summary>
    private static ConfigRow Buyer(MarketSession session, string id) => session.Config.Find("BuyerConfig", "BuyerID", id)!;

    [Fact]
    public void Stable_unit_is_the_scaled_hash_of_the_text()
    {
        Assert.Equal(2166136261.0 / 4294967295.0, MarketSession.StableUnit(""));
        // Dividing by the largest 32-bit unsigned value maps the hash onto 0 to 1. The text has
        // the form seed|job|buyer, the same key the random price factor uses.
        Assert.Equal(StableHash.Fnv1a("7|job-1|B1") / 4294967295.0, MarketSession.StableUnit("7|job-1|B1"));
    }

    [Fact]
    public void Buyers_who_prefer_the_tier_come_first_and_SS_counts_as_S()
    {
        var root = Root();
        // Makes the third buyer the one who prefers S, so it can only lead the list for an SS job
        // if SS is treated as S.
        root["BuyerConfig"]![2]!["PreferredTiers"] = "A|S";
        var session = NewSession(root);
        Assert.Equal(["B3", "B1", "B2"], session.BuyerCandidates(Job(tier: "SS")).Select(b => GameConfig.Text(b, "BuyerID")));
        // With no preference to move anyone forward, the buyers stay in table order.
        Assert.Equal(["B1", "B2", "B3"], session.BuyerCandidates(Job(tier: "B")).Select(b => GameConfig.Text(b, "BuyerID")));
    }

    [Fact]
    public void A_buyer_who_wants_a_chosen_tag_is_always_shown()
    {
        var root = Root();
        // With zero ordinary places, any buyer that appears must have come in through the chosen
        // tag.
        root["LevelConfig"]![0]!["BuyerOfferCount"] = 0;
        var session = NewSession(root);
        Hold(session, Screens.Packaging);
        session.selectedPackagingTagIds.Add("T_SAL");
        var seed = session.Rng.Seed;

        var quotes = session.GenerateBuyerQuotes();
        Assert.Equal(["B1"], quotes.Select(q => q.BuyerId));
        // Adding a buyer for a tag uses no random draw, yet that buyer is still marked as seen.
        Assert.Equal(seed, session.Rng.Seed);
        Assert.Equal(["B1"], session.buyerSeenIds);
    }

    [Fact]
    public void Drawn_buyers_are_marked_seen_and_not_drawn_again()
    {
        var session = NewSession();
        Hold(session, Screens.Packaging);
        var first = session.GenerateBuyerQuotes().Select(q => q.BuyerId).ToList();
        // The fixture has three buyers and two places: the first round takes 2, the second the
        // remaining 1 and the third none. A round may therefore be shorter than the configured
        // count.
        Assert.Equal(2, first.Count);
        var second = session.GenerateBuyerQuotes().Select(q => q.BuyerId).ToList();
        Assert.Single(second);
        Assert.DoesNotContain(second[0], first);
        Assert.Empty(session.GenerateBuyerQuotes());
        Assert.Equal(3, session.buyerSeenIds.Count);
    }

    [Fact]
    public void Without_packaging_the_price_is_the_truthful_price_and_nothing_is_at_risk()
    {
        var session = NewSession();
        var job = Hold(session, Screens.Packaging);
        var quote = session.QuoteFor(job, Buyer(session, "B1"));
        // With no tags, nothing is added to the truthful price, so the two prices must be equal.
        Assert.Equal((10000, 10000, 0, 0), (quote.Price, quote.TruthfulPrice, quote.TagBonus, quote.MisleadingTagCount));
        Assert.Equal((0.0, 0.0), (quote.DetectionRisk, quote.InspectionRiskIncrease));
        Assert.Equal(9, quote.PackagingCalculationVersion);
        Assert.Equal("验货严格", quote.RiskLabel); // both thresholds default to 0
    }

    [Fact]
    public void Packaged_quote_adds_premium_pain_points_and_an_inspected_risk()
    {
        var root = Root();
        var p = Parameters(root);
        // Two unknown attributes add 2 x 0.05 = 0.1, well under the 0.5 limit set next, so that
        // limit doesn't affect the result.
        p["UnconfirmedAttributeDetectRiskBonus"] = 0.05;
        p["MaxIncompleteInfoDetectRiskBonus"] = 0.5;
        p["BuyerDetectiveTagRiskBonus"] = 0.5;
        p["BuyerDetectScale"] = 0.1;
        // A detect ability of 2 lies between the medium threshold 1 and the high threshold 3,
        // which gives the middle label checked below.
        p["BuyerRiskHighThreshold"] = 3;
        p["BuyerRiskMediumThreshold"] = 1;
        root["BuyerConfig"]![0]!["DetectAbility"] = 2;
        root["BuyerConfig"]![0]!["PainPointBonusRate"] = 0.05;
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        session.selectedPackagingTagIds.Add("T_SAL");

        var quote = session.QuoteFor(job, Buyer(session, "B1"));

        // Premium 10,000 x 0.1; pain point 10,000 x 0.05.
        Assert.Equal((11500, 10000, 500, 1), (quote.Price, quote.TruthfulPrice, quote.TagBonus, quote.MisleadingTagCount));
        // The parts must add up to the price. TagBonus holds only the 500 for the pain point, so
        // the 1,000 premium is carried by the other parts.
        Assert.Equal(quote.Price, quote.MarketMidpoint + quote.RiskAdjustment + quote.BuyerAdjustment + quote.TagBonus);
        // (1 + 2 unknown x 0.05) x 0.10 x (1 + 0.5 detective) = 0.165, inspected x 1.2.
        Assert.Equal(0.198, quote.DetectionRisk, 9);
        // This is the share added by inspection: 0.198 - 0.165 = 0.033.
        Assert.Equal(0.033, quote.InspectionRiskIncrease, 9);
        Assert.Equal("验货仔细", quote.RiskLabel);
        Assert.Equal(["T_SAL"], quote.PreferredTagIds);
        Assert.Equal((quote.Price, quote.Price), (quote.PriceLow, quote.PriceHigh));
    }

    [Fact]
    public void The_buyer_rate_multiplies_preferences_traits_information_and_company()
    {
        var root = Root();
        var p = Parameters(root);
        p["BuyerPreferenceNeutralScore"] = 5;
        p["BuyerPreferencePriceScale"] = 0.01;
        p["PreferredTraitPriceBonus"] = 0.1;
        p["AvoidTraitPricePenalty"] = 0.05;
        p["VerifiedInfoQuoteBonusMax"] = 0.11;
        p["BuyerCompanyTypeBonus"] = 0.1;
        p["BuyerInfoDiscountMax"] = 0.3;
        p["BuyerAnchorBaseDeviation"] = 0.05;
        p["BuyerAnchorKnownDeviation"] = 0.06;
        // The third row belongs to another job and must not count, so this job has two pieces of
        // intel, one of which is revealed below.
        root["IndustryIntelConfig"] = new JsonArray(
            new JsonObject { ["IntelID"] = "I1", ["JobID"] = "J1" },
            new JsonObject { ["IntelID"] = "I2", ["JobID"] = "J1" },
            new JsonObject { ["IntelID"] = "I3", ["JobID"] = "OTHER" });
        var buyer = root["BuyerConfig"]![1]!.AsObject();
        buyer["SalaryWeight"] = 1;
        buyer["BossWeight"] = 2;
        buyer["GrowthWeight"] = 3; // unknown: reads as the neutral score
        buyer["PreferredTraitIDs"] = "TR1";
        buyer["AvoidTraitIDs"] = "TR2|TR3";
        buyer["PreferredCompanyTypes"] = "互联网";
        buyer["QuotePosition"] = 1;
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        job.Traits.AddRange(new[] { "TR1", "TR2", "TR3" }.Select(id => (ConfigRow)new JsonObject { ["TraitID"] = id }));
        // Only revealed traits affect the price: 1 + 0.1 for TR1 - 0.05 for TR2 = 1.05. Counting
        // the hidden TR3 would give 1.00.
        job.RevealedTraitIds.AddRange(["TR1", "TR2"]); // TR3 is avoided but still hidden
        job.RevealedIndustryIntelIds.Add("I1");

        // The verified share counts 4 of 6 attributes, 2 of 3 traits and 1 of 2 intel entries, so
        // 7 of 11, and 0.11 x 7/11 = 0.07. The discount uses the 2 unknown attributes: 0.3 x 2/6 =
        // 0.1.
        var quote = session.QuoteFor(job, Buyer(session, "B2"));

        // Anchor: 10,000 x (1 + 0.05 + 4/6 x 0.06) = 10,900, inside the estimate.
        Assert.Equal(900, quote.RiskAdjustment);
        // Rate: (1 - 0.1 discount) x 1.07 info (7 of 11 verified) x 1.1 company x 1.05 traits
        // x 1.3 preference ((6 + 14 + 15 - 5) x 0.01 + 1) - 1 = 0.4459...; 10,900 x rate rounds to 4,900.
        Assert.Equal((15800, 15800, 4900), (quote.TruthfulPrice, quote.Price, quote.BuyerAdjustment));
    }

    [Fact]
    public void Quotes_need_the_intel_table()
    {
        var root = Root();
        root.Remove("IndustryIntelConfig");
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        // A missing table is an error, not an empty list of intel, so an incomplete configuration
        // fails at the first quote.
        var error = Assert.Throws<InvalidOperationException>(() => session.QuoteFor(job, Buyer(session, "B1")));
        Assert.Equal("配置缺少 IndustryIntelConfig", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("T_SAL")]
    [InlineData("T_SAL|T_SAL2")]
    public void A_round_of_quotes_prices_each_buyer_as_a_quote_of_its_own(string tags)
    {
        var root = Root();
        // Three places bring in all three buyers, so the comparison covers the whole table.
        root["LevelConfig"]![0]!["BuyerOfferCount"] = 3;
        root["BuyerConfig"]![0]!["PainPointBonusRate"] = 0.05;
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        // Dropping empty entries turns the first case into no tags at all instead of one blank tag
        // id.
        session.selectedPackagingTagIds.AddRange(tags.Split('|', StringSplitOptions.RemoveEmptyEntries));

        var round = session.GenerateBuyerQuotes();

        Assert.Equal(3, round.Count);
        foreach (var quote in round)
        {
            var alone = session.QuoteFor(job, Buyer(session, quote.BuyerId));
            // Comparing serialized text covers all serialized values at once. Work shared between
            // the buyers of a round must not let one buyer's result leak into another's.
            Assert.Equal(JsonSerializer.Serialize(alone), JsonSerializer.Serialize(quote));
        }
    }

    [Fact]
    public void A_round_without_buyers_reads_nothing_of_the_job()
    {
        var root = Root();
        root["LevelConfig"]![0]!["BuyerOfferCount"] = 0;
        // Pricing a job without this table throws, so an empty result shows that the job's data is
        // read only when there is a buyer to price.
        root.Remove("IndustryIntelConfig");
        var session = NewSession(root);
        Hold(session, Screens.Packaging);

        Assert.Empty(session.GenerateBuyerQuotes());
    }

    [Fact]
    public void Detection_risk_stays_within_zero_and_the_cap()
    {
        var root = Root();
        Parameters(root)["PackagingRiskCap"] = 0.2;
        // One point of risk per reputation point, limited to 5 either way, pushes the raw risk far
        // outside the allowed range, so the outcome is decided by the bounds alone: 0.2 at
        // reputation -100 and 0 at 100.
        Parameters(root)["CreditRiskPerPoint"] = 1;
        Parameters(root)["ReputationMaxRiskIncrease"] = 5;
        Parameters(root)["ReputationMaxRiskReduction"] = 5;
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        session.selectedPackagingTagIds.Add("T_SAL2");

        session.Reputation = -100;
        Assert.Equal(0.2, session.QuoteFor(job, Buyer(session, "B2")).DetectionRisk);
        session.Reputation = 100;
        Assert.Equal(0, session.QuoteFor(job, Buyer(session, "B2")).DetectionRisk);
    }

    [Fact]
    public void The_random_factor_depends_only_on_seed_job_and_buyer()
    {
        // Builds a new session on each call, so equal prices can't come from state kept between
        // quotes.
        static int Price(int seed, string instance, string buyer)
        {
            var root = Root();
            foreach (var row in root["BuyerConfig"]!.AsArray())
            {
                row!["RandomMin"] = 0.8;
                row["RandomMax"] = 1.2;
            }

            var session = NewSession(root, seed);
            var job = Hold(session, Screens.Packaging, Job(instance));
            return session.QuoteFor(job, session.Config.Find("BuyerConfig", "BuyerID", buyer)!).Price;
        }

        Assert.Equal(Price(7, "job-1", "B1"), Price(7, "job-1", "B1"));
        // After the base case, each entry changes one part of the key: the seed, including a
        // negative one, then the job, then the buyer.
        foreach (var (seed, instance, buyer) in new[] { (7, "job-1", "B1"), (-8, "job-1", "B1"), (7, "job-2", "B1"), (7, "job-1", "B2") })
        {
            // The hash picks a point between the buyer's bounds: 0 gives 0.8, 0.5 gives 1.0 and 1
            // gives 1.2. No draw from the session's generator is involved, so asking again can't
            // change the price.
            var factor = 0.8 + 0.4 * MarketSession.StableUnit(seed + "|" + instance + "|" + buyer);
            Assert.Equal(JobGeneration.RoundMoney(10000 * factor), Price(seed, instance, buyer));
        }
    }

    [Theory]
    [InlineData("number", 10800)]
    [InlineData("text", 10800)]
    [InlineData("missing", 9000)]
    [InlineData("unreadable", 9000)]
    public void A_buyer_range_cell_that_does_not_read_as_a_number_takes_the_default(string cell, int price)
    {
        var root = Root();
        // Equal bounds fix the factor whatever the hash is: the default gives 10,000 x 0.9 = 9,000
        // and the buyer's own value gives 10,000 x 1.08 = 10,800.
        Parameters(root)["SellRandomMin"] = 0.9;
        Parameters(root)["SellRandomMax"] = 0.9;
        foreach (var column in new[] { "RandomMin", "RandomMax" })
        {
            var buyer = root["BuyerConfig"]![1]!.AsObject();
            buyer.Remove(column);
            if (cell != "missing")
            {
                // Numeric text is accepted as a number, while unreadable text falls back to the
                // default like a missing cell and raises no error.
                buyer[column] = cell switch { "number" => 1.08, "text" => "1.08", _ => "n/a" };
            }
        }

        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        Assert.Equal(price, session.QuoteFor(job, Buyer(session, "B2")).Price);
    }

    [Fact]
    public void A_broken_default_range_fails_even_a_buyer_with_a_range_of_its_own()
    {
        var root = Root();
        // Bad text in a buyer's cell falls back, but the default has nothing behind it, so it must
        // be readable even when the buyer's own range would be used.
        Parameters(root)["SellRandomMax"] = "wide";
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        var error = Assert.Throws<InvalidOperationException>(() => session.QuoteFor(job, Buyer(session, "B2")));
        Assert.Equal("DemoConfig.SellRandomMax 不是数值", error.Message);
    }

    [Fact]
    public void The_verified_info_bonus_parameter_is_read_by_the_quote()
    {
        var session = NewSession();
        var before = session.QuoteFor(Hold(session, Screens.Packaging), Buyer(session, "B2")).Price;

        var root = Root();
        Parameters(root)["VerifiedInfoQuoteBonusMax"] = 1;
        var raised = NewSession(root);
        var after = raised.QuoteFor(Hold(raised, Screens.Packaging), Buyer(raised, "B2")).Price;

        Assert.NotEqual(before, after);
        var again = NewSession(raised.Config);
        // A second session on the same configuration gives the raised price too, so the value
        // comes from the configuration and not from one session.
        Assert.Equal(again.QuoteFor(Hold(again, Screens.Packaging), Buyer(again, "B2")).Price, after);
    }

    [Fact]
    public void A_sponsored_job_is_pulled_into_the_quote_band()
    {
        var root = Root();
        Parameters(root)["BeginnerSponsoredQuoteMin"] = 12000;
        Parameters(root)["BeginnerSponsoredQuoteMax"] = 15000;
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        job.BeginnerSponsored = true;
        var quote = session.QuoteFor(job, Buyer(session, "B2"));
        // The usual 10,000 lies under the band and is lifted to its minimum. The added 2,000 is
        // recorded as buyer adjustment, so the parts still explain the price.
        Assert.Equal(12000, quote.TruthfulPrice);
        Assert.Equal(2000, quote.BuyerAdjustment);
    }

    [Fact]
    public void Confirming_quotes_buyers_and_the_same_selection_again_costs_no_reselection()
    {
        var session = NewSession();
        Hold(session, Screens.Packaging);
        Assert.True(session.TryTogglePackagingTag("T_SAL2"));
        Assert.True(session.TryConfirmPackaging());
        Assert.Equal(Screens.BuyerOffer, session.Screen);
        var buyers = session.BuyerQuotes.Select(q => q.BuyerId).ToList();
        Assert.Equal(2, buyers.Count);

        Assert.True(session.TryBackToPackaging());
        var seed = session.Rng.Seed;
        Assert.True(session.TryConfirmPackaging());
        // Confirming an unchanged selection counts as no reselection and draws nothing, so looking
        // back at the packaging is free.
        Assert.Equal(0, session.PackagingReselectionCount);
        Assert.Equal(seed, session.Rng.Seed);

        Assert.True(session.TryBackToPackaging());
        Assert.True(session.TryTogglePackagingTag("T_BOSS"));
        Assert.True(session.TryConfirmPackaging());
        Assert.Equal(1, session.PackagingReselectionCount);
        // A changed selection uses the one reselection and reprices the same buyers. Drawing new
        // ones would let a player swap tags to look for better buyers.
        Assert.Equal(buyers, session.BuyerQuotes.Select(q => q.BuyerId));

        // No reselection left: going back is refused, withdrawing still works.
        Assert.False(session.TryBackToPackaging());
        // Saved before withdrawing, because each buyer's truthful price is what the price must
        // become once the tags are gone.
        var unpackaged = session.BuyerQuotes.Select(q => q.TruthfulPrice).ToList();
        Assert.True(session.TryWithdrawPackaging());
        Assert.Empty(session.SelectedPackagingTagIds);
        Assert.Equal(buyers, session.BuyerQuotes.Select(q => q.BuyerId));
        Assert.Equal(unpackaged, session.BuyerQuotes.Select(q => q.Price));
        // Nothing is left to withdraw, so a second attempt is refused.
        Assert.False(session.TryWithdrawPackaging());
    }

    [Fact]
    public void Old_quotes_are_requoted_for_the_packaging_they_were_made_for()
    {
        var session = NewSession();
        Hold(session, Screens.BuyerOffer);
        // The committed and selected tags differ on purpose: the old quotes were made for the
        // committed one, while the other is a choice not yet confirmed.
        session.committedPackagingTags.Add("T_SAL");
        session.selectedPackagingTagIds.Add("T_SAL2");
        session.buyerQuotes.Add(new BuyerQuote { BuyerId = "B2", PackagingCalculationVersion = 8 });

        session.UpgradePackagingQuotes();

        // The committed tag's premium gives 10,000 + 10,000 x 0.1 = 11,000, and the version moves
        // from 8 to 9. The pending selection must come through the upgrade unchanged.
        Assert.Equal((11000, 9), (session.BuyerQuotes[0].Price, session.BuyerQuotes[0].PackagingCalculationVersion));
        Assert.Equal(["T_SAL2"], session.SelectedPackagingTagIds);
    }
}
