/*
 * Checks what MarketSession does when a daily task turns up the main suspense, industry intel or a
 * rumour. Tests build a working job through DecisionFixture, trigger a finding and read the
 * outcome from the job, from session.LastTaskResult or from session.CurrentPrivateOffer. The
 * session's random generator is shared state: a probe started from its seed before the call
 * repeats the expected draws, and equal seeds afterwards show that the same number was used.
 * Taking the probe too late, or adding a draw to the session, breaks that comparison.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Decisions;

/// <summary>What a daily task can find besides evidence: the main suspense, industry intel, a rumour.</summary>
public class TaskFindingsTests
{
    /// <summary>
    /// The blank SuspenseTitle makes the task result fall back to the title 关键事项待核实, while
    /// SuspenseText reaches the result unchanged.
    /// </summary>
    private static JsonObject KeyTrait()
    {
        var trait = DecisionFixture.Trait("K");
        trait["SuspenseTitle"] = "";
        trait["SuspenseText"] = "有人说奖金缩水";
        return trait;
    }

    /// <summary>
    /// The expectation rate starts at 0.2 so that discovery can be seen resetting it to 0. With
    /// offerChance 0 no offer is drawn and with 1 it is certain, unless a pilot brings its own
    /// chance.
    /// </summary>
    private static (MarketSession Session, MarketJob Job) Undiscovered(double offerChance)
    {
        var (session, job) = DecisionFixture.Working(
            DecisionFixture.Root(p =>
            {
                p["KeyRevealFeatureEnabled"] = 1;
                p["KeyRevealPrivateOfferChance"] = offerChance;
            }),
            KeyTrait());
        job.MainSuspenseTraitId = "K";
        job.MainSuspenseSurfaceTraitId = "S1";
        job.MainSuspenseState = SuspenseState.Undiscovered;
        job.SuspenseExpectationRate = 0.2;
        return (session, job);
    }

    /// <summary>
    /// Seed gives the generator's current state, so the new generator yields the session's next
    /// draws without advancing the session itself.
    /// </summary>
    private static SeededRandom Probe(MarketSession session) => new(session.Rng.Seed);

    [Fact]
    public void A_task_finding_the_suspense_leaves_it_pending_and_reports_it()
    {
        var (session, job) = Undiscovered(0);
        var state = session.Rng.Seed;

        Assert.True(session.DiscoverTaskSuspense(job, "T1", "任务T1", 2, 5));

        Assert.Equal(SuspenseState.Pending, job.MainSuspenseState);
        Assert.Equal(0, job.SuspenseExpectationRate);
        Assert.Equal(session.Day, job.SuspenseDiscoveredDay);
        Assert.Equal(["K"], job.ForeshadowedTraitIds);
        Assert.Contains("S:K", job.EffectiveDiscoveryIds);
        var result = session.LastTaskResult!;
        Assert.Equal(("SUSPENSE:K", "关键事项待核实", "有人说奖金缩水", "关键疑点", "neutral", "关键疑点临时预期"),
            (result.EvidenceId, result.Title, result.Text, result.FeedbackLabel, result.FeedbackTone, result.ValuationSource));
        Assert.Equal((2, 5), (result.EnergyCost, result.XpGain));

        // No offer chance: no draw and no offer.
        Assert.Equal(state, session.Rng.Seed);
        Assert.Null(session.CurrentPrivateOffer);
        Assert.False(job.PrivateOfferTriggered);

        // A repeat is refused because the first call already moved the suspense from Undiscovered
        // to Pending.
        Assert.False(session.DiscoverTaskSuspense(job, "T1", "任务T1", 2, 5));
    }

    [Fact]
    public void The_offer_on_a_found_suspense_draws_chance_row_buyer_and_quote_in_that_order()
    {
        var (session, job) = Undiscovered(1);
        var probe = Probe(session);
        probe.Next();
        probe.Next();
        probe.Next();
        // Chance, row and buyer use up the first three draws; only this fourth one enters the
        // price.
        var r = probe.Next();

        Assert.True(session.DiscoverTaskSuspense(job, "T1", "任务T1", 2, 5));

        var offer = session.CurrentPrivateOffer!;
        var (low, high) = new JobValuation(session.Config).Estimate(job);
        var mid = (low + (double)high) * 0.5;
        // The quote is 95 % to 108 % of the estimate's middle, held inside the estimate and then
        // rounded. For an estimate of 7000 to 9000 and r = 0.5 this is 8000 * 1.015 = 8120 before
        // rounding.
        var expected = JobGeneration.RoundMoney(Math.Clamp(mid * (0.95 + (1.08 - 0.95) * r), low, high));
        Assert.Equal(("PO_IG", "INFO_GAP", "B1", "老周", expected), (offer.OfferId, offer.OfferType, offer.BuyerId, offer.BuyerName, offer.Price));
        Assert.Equal("关键事项还没核实，买家愿意按现在的信息直接接手。", offer.SuspenseText);
        Assert.True(job.PrivateOfferTriggered);
        Assert.Equal(probe.Seed, session.Rng.Seed);
    }

    [Fact]
    public void With_a_pilot_the_texts_and_price_come_from_the_pilot_and_the_quote_is_still_drawn()
    {
        // The configured chance is 0, so the offer seen below can only come from the pilot's
        // OfferChance of 1.
        var (session, job) = Undiscovered(0);
        job.Volatility = new VolatilityPilotState
        {
            TraitId = "K", Title = "大起大落", Signal = "风声", Question = "真的吗", OfferChance = 1, OfferRatio = 1.234,
        };
        var probe = Probe(session);
        for (var i = 0; i < 4; i++)
        {
            probe.Next();
        }

        Assert.True(session.DiscoverTaskSuspense(job, "T1", "任务T1", 2, 5));

        Assert.Equal(("大起大落", "风声\n真的吗"), (session.LastTaskResult!.Title, session.LastTaskResult.Text));
        // 61700 is 50000 times the pilot's ratio of 1.234. The quote draw has no part in it, yet
        // it is still consumed, which keeps the draw count at four with or without a pilot.
        Assert.Equal(61700, session.CurrentPrivateOffer!.Price);
        Assert.Equal(probe.Seed, session.Rng.Seed);
    }

    [Fact]
    public void No_key_suspense_offer_while_another_offer_is_open()
    {
        var (session, job) = Undiscovered(1);
        // With a chance of 1 only this open offer can hold back a new one. The suspense is still
        // found, but not even the chance is drawn.
        var open = DecisionFixture.GiveOffer(session);
        var state = session.Rng.Seed;

        Assert.True(session.DiscoverTaskSuspense(job, "T1", "任务T1", 2, 5));

        Assert.Same(open, session.CurrentPrivateOffer);
        Assert.False(job.PrivateOfferTriggered);
        Assert.Equal(state, session.Rng.Seed);
    }

    /// <summary>
    /// Zero is the edge case: it shares the risk label with negative rates but keeps the neutral
    /// tone.
    /// </summary>
    [Theory]
    [InlineData(0.3, "行业利好", "positive")]
    [InlineData(0.0, "行业风险", "neutral")]
    [InlineData(-0.2, "行业风险", "negative")]
    public void Industry_intel_is_labelled_by_its_value_rate_and_gives_its_bonus(double rate, string label, string tone)
    {
        var (session, job) = DecisionFixture.Working(DecisionFixture.Root(p => p["IndustryIntelRevealXP"] = 3));
        var intel = new JsonObject { ["IntelID"] = "N1", ["JobID"] = "J1", ["RevealTitle"] = "行业内幕", ["RevealText"] = "内幕详情", ["ValueRate"] = rate };
        var xp = session.Xp;

        session.RevealTaskIndustryIntel(job, intel, "T1", "任务T1", 2, 5);

        Assert.Equal(["N1"], job.RevealedIndustryIntelIds);
        Assert.Contains("I:N1", job.EffectiveDiscoveryIds);
        // Only the intel bonus of 3 is paid here. The result reports 8, the task's 5 plus that
        // bonus, so the task's own XP is not added by this call.
        Assert.Equal(xp + 3, session.Xp);
        var result = session.LastTaskResult!;
        Assert.Equal(("INDUSTRY_INTEL:N1", "行业内幕", "内幕详情", label, tone, "行业情报", 8),
            (result.EvidenceId, result.Title, result.Text, result.FeedbackLabel, result.FeedbackTone, result.ValuationSource, result.XpGain));
    }

    /// <summary>
    /// A null day leaves its key out of the row, whereas a null value bound is written as a JSON
    /// null. The test below relies on the difference: a missing MaxWorkDay rules a row out, a null
    /// MaxAttributeValue sets no upper limit.
    /// </summary>
    private static JsonObject Rumor(string id, string attribute, int? minDay = 0, int? maxDay = 9, JsonNode? minValue = null, JsonNode? maxValue = null)
    {
        var row = new JsonObject { ["RumorID"] = id, ["Attribute"] = attribute, ["MinAttributeValue"] = minValue, ["MaxAttributeValue"] = maxValue };
        if (minDay is { } a)
        {
            row["MinWorkDay"] = a;
        }

        if (maxDay is { } b)
        {
            row["MaxWorkDay"] = b;
        }

        return row;
    }

    [Fact]
    public void A_rumour_is_drawn_from_the_rows_that_fit_the_job_and_its_pool()
    {
        // Salary is 8 on the test job; only R_OK fits every bound.
        var root = DecisionFixture.Root(p => p["RumorGlobalChance"] = 1);
        // Each row but the last fails for one reason: no last day, starting on day 3, asking for
        // Salary 9, an unknown attribute, or absence from the job's RumorPool. R_OK asks for
        // exactly 8, so the lower bound is inclusive.
        root["RumorConfig"] = new JsonArray(
            Rumor("R_NOMAX", "Salary", maxDay: null),
            Rumor("R_LATE", "Salary", minDay: 3),
            Rumor("R_HIGH", "Salary", minValue: 9),
            Rumor("R_BADATTR", "Mood"),
            Rumor("R_OUT", "Salary"),
            Rumor("R_OK", "Salary", minValue: 8, maxValue: null));
        ((JsonObject)root["JobConfig"]![0]!)["RumorPool"] = "R_NOMAX|R_LATE|R_HIGH|R_BADATTR|R_OK";
        var (session, job) = DecisionFixture.Working(root);

        // R_OK's range starts at day 0, yet nothing is picked until WorkedDays is raised.
        Assert.Null(session.PickTaskRumor(job));

        job.WorkedDays = 2;
        var probe = Probe(session);
        // Two draws are consumed even though the chance is 1 and a single row fits.
        probe.Next();
        probe.Next();
        Assert.Equal("R_OK", GameConfig.Text(session.PickTaskRumor(job), "RumorID"));
        Assert.Equal(probe.Seed, session.Rng.Seed);

        // A job that already carries a rumour gets no second one.
        job.RumorId = "R_OK";
        Assert.Null(session.PickTaskRumor(job));
    }
}
