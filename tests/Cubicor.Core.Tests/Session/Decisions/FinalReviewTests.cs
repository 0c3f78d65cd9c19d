/*
 * Checks the final review, the one-time look at a hidden trait or piece of intel from the decision
 * page. Tests open a session through DecisionFixture.Deciding, read the choices, and pass a choice
 * ID ("T:" for traits, "I:" for intel) to TryFinalReview. An accepted review spends energy and
 * days, moves to the reveal page and leaves its outcome in LastFinalReviewResult.
 * FinishFinalReview must then be called to leave that page. Refusals are checked to leave the
 * session as it was.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Session.Core;

namespace Cubicor.Core.Tests.Session.Decisions;

public class FinalReviewTests
{
    /// <summary>
    /// By default a review costs 4 energy and no days; tests about refusal or passing days override
    /// one of the two.
    /// </summary>
    private static JsonObject Root(int energyCost = 4, int dayCost = 0) =>
        DecisionFixture.Root(p =>
        {
            p["FinalReviewEnergyCost"] = energyCost;
            p["FinalReviewDayCost"] = dayCost;
        });

    [Fact]
    public void Two_traits_of_one_group_are_numbered_and_a_third_is_not_offered()
    {
        // The traits go in as T3, T1, T2 but are offered as T1, T2, so the order follows the ID,
        // and T3 falls beyond the limit of two for its group. The directions carry numbers because
        // both choices share the Salary group; a lone trait gets none.
        var (session, _) = DecisionFixture.Deciding(Root(),
            DecisionFixture.Trait("T3"), DecisionFixture.Trait("T1"), DecisionFixture.Trait("T2"));

        var choices = session.FinalReviewChoices();

        Assert.Equal(["T:T1", "T:T2"], choices.Select(c => c.Id));
        Assert.Equal(["核实薪资资料 1", "核实薪资资料 2"], choices.Select(c => c.Direction));
        // Asking for the trait that was not offered must change nothing. The seed is compared too,
        // since a random draw made before the refusal would shift later results.
        var day = session.Day;
        var seed = session.Rng.Seed;
        Assert.False(session.TryFinalReview("T:T3"));
        Assert.Equal(Screens.Decision, session.Screen);
        Assert.Equal(day, session.Day);
        Assert.Equal(seed, session.Rng.Seed);
    }

    [Fact]
    public void Hints_follow_the_foreshadowing_and_intel_comes_after_traits()
    {
        var root = Root();
        root["IndustryIntelConfig"] = new JsonArray(
            new JsonObject { ["IntelID"] = "N1", ["JobID"] = "J1", ["RevealTitle"] = "行业内幕" });
        var hinted = DecisionFixture.Trait("T1", "Boss");
        hinted["SuspenseTitle"] = "";
        hinted["ForeshadowTitle"] = "领导风评";
        var (session, job) = DecisionFixture.Deciding(root, hinted);
        job.ForeshadowedTraitIds.Add("T1");

        // The trait's hint uses SuspenseTitle first, then ForeshadowTitle, then a general
        // sentence. SuspenseTitle is empty here, so the foreshadow title shows.
        var choices = session.FinalReviewChoices();

        Assert.Equal(["T:T1", "I:N1"], choices.Select(c => c.Id));
        Assert.Equal(["核实领导资料", "核实行业资料"], choices.Select(c => c.Direction));
        Assert.Equal("领导风评", choices[0].Hint);
        Assert.Equal("这部分信息尚未揭露，核验后才能确认。", choices[1].Hint);

        // Blank text counts as missing: two spaces in SuspenseTitle still fall through to
        // ForeshadowTitle, and once that is a space as well, the general sentence appears.
        job.Traits[0] = job.Traits[0].With("SuspenseTitle", "  ");
        Assert.Equal("领导风评", session.FinalReviewChoices()[0].Hint);
        job.Traits[0] = job.Traits[0].With("ForeshadowTitle", " ");
        Assert.Equal("这部分信息尚未揭露，核验后才能确认。", session.FinalReviewChoices()[0].Hint);
        job.Traits[0] = job.Traits[0].With("SuspenseTitle", "疑点标题");
        Assert.Equal("疑点标题", session.FinalReviewChoices()[0].Hint);

        // The row still has a SuspenseTitle, but the hint is shown only while the trait's ID is in
        // ForeshadowedTraitIds.
        job.ForeshadowedTraitIds.Clear();
        Assert.Equal("这部分信息尚未揭露，核验后才能确认。", session.FinalReviewChoices()[0].Hint);
        job.Traits[0] = job.Traits[0].With("InterpretationGroup", "Other");
        Assert.Equal("核实岗位资料", session.FinalReviewChoices()[0].Direction);
    }

    [Fact]
    public void Review_needs_every_attribute_confirmed_and_happens_once()
    {
        // Two traits are held so that T2 is still hidden after T1 is reviewed; the empty choice
        // list at the end therefore comes from the review being used up.
        var (session, job) = DecisionFixture.Deciding(Root(), DecisionFixture.Trait("T1"), DecisionFixture.Trait("T2"));
        job.Knowledge[JobAttributes.Boss] = KnowledgeState.Suspected;
        Assert.False(session.CanRequestFinalReview());
        Assert.False(session.TryFinalReview("T:T1"));

        DecisionFixture.ConfirmAll(job);
        Assert.True(session.CanRequestFinalReview());
        Assert.True(session.TryFinalReview("T:T1"));
        Assert.True(session.FinishFinalReview());

        Assert.Equal(Screens.Decision, session.Screen);
        Assert.False(session.CanRequestFinalReview());
        Assert.Empty(session.FinalReviewChoices());
    }

    [Fact]
    public void Review_without_enough_energy_is_refused()
    {
        var (session, _) = DecisionFixture.Deciding(Root(energyCost: 8), DecisionFixture.Trait("T1"));
        Work.WorkFixture.SetEnergy(session, 7);
        // Requesting a review ignores energy, while CanFinalReview also checks it: 7 is short of
        // the cost of 8, so the first is true and the second false.
        Assert.True(session.CanRequestFinalReview());
        Assert.False(session.CanFinalReview());
        Assert.False(session.TryFinalReview());
        Assert.Equal(7, session.Energy);
    }

    [Fact]
    public void Reviewing_the_key_trait_confirms_the_suspense_and_reports_the_reveal()
    {
        var (session, job) = DecisionFixture.Deciding(Root(), DecisionFixture.Trait("K"));
        job.MainSuspenseTraitId = "K";
        job.MainSuspenseState = SuspenseState.Pending;
        job.SuspenseExpectationRate = -0.2;
        // K is listed twice to prove that the reveal removes every copy and not just the first.
        job.ForeshadowedTraitIds.AddRange(["K", "K"]);
        DecisionFixture.GiveOffer(session);
        // Taken before the review because the review changes the job; it is what PreviousRange has
        // to match.
        var before = new JobValuation(session.Config).Estimate(job);
        var day = session.Day;

        Assert.True(session.TryFinalReview("T:K"));

        Assert.Equal(SuspenseState.Confirmed, job.MainSuspenseState);
        Assert.Equal(0, job.SuspenseExpectationRate);
        Assert.Empty(job.ForeshadowedTraitIds);
        Assert.Contains("K", job.RevealedTraitIds);
        Assert.Equal(1, session.HiddenTraitsFound);
        Assert.Null(session.CurrentPrivateOffer);
        Assert.True(job.FinalReviewUsed);
        Assert.Equal(6, session.Energy);

        // No day cost: no day passes, but the day still counts as worked.
        Assert.Equal(day, session.Day);
        Assert.Equal(day, job.LastWorkDay);

        var result = session.LastFinalReviewResult!;
        Assert.Equal("真相K", result.Title);
        Assert.Equal("原来如此K", result.Text);
        Assert.Equal(4, result.EnergyCost);
        Assert.Equal(before, result.PreviousRange);
        Assert.Equal(new JobValuation(session.Config).Estimate(job), result.NextRange);
        // The history key is "FINAL:" followed by the choice ID, and the label is the title that
        // was revealed.
        Assert.Contains(job.ValuationHistory, o => o.EventKey == "FINAL:T:K" && o.Label == "真相K");
        Assert.Equal(Screens.Reveal, session.Screen);
    }

    [Fact]
    public void Intel_review_records_the_intel_and_day_cost_passes_days()
    {
        var root = Root(dayCost: 2);
        root["IndustryIntelConfig"] = new JsonArray(
            new JsonObject { ["IntelID"] = "N1", ["JobID"] = "J1", ["RevealTitle"] = "行业内幕", ["RevealText"] = "内幕详情" },
            new JsonObject { ["IntelID"] = "N2", ["JobID"] = "OTHER" });
        // No trait is held and N2 belongs to another job, so N1 is the only choice and the call
        // without an ID has to pick it. With a day cost of 2 the session goes from day 1 to day 3,
        // and LastWorkDay follows to 3.
        var (session, job) = DecisionFixture.Deciding(root);

        Assert.Equal(["I:N1"], session.FinalReviewChoices().Select(c => c.Id));
        Assert.True(session.TryFinalReview());

        Assert.Equal(["N1"], job.RevealedIndustryIntelIds);
        Assert.Contains("I:N1", job.EffectiveDiscoveryIds);
        Assert.Equal(3, session.Day);
        Assert.Equal(3, job.LastWorkDay);
        Assert.Equal("行业内幕", session.LastFinalReviewResult!.Title);
        Assert.Equal("内幕详情", session.LastFinalReviewResult.Text);
    }

    [Fact]
    public void Closing_the_review_runs_the_stage_boundary_rule()
    {
        var (session, _) = DecisionFixture.Deciding(Root(), DecisionFixture.Trait("T1"));
        Assert.True(session.TryFinalReview());
        // Set only after the review has succeeded, because this flag would block TryFinalReview
        // itself. Closing then leads to the summary instead of the decision page.
        session.StageSettlementPending = true;

        Assert.True(session.FinishFinalReview());
        Assert.Equal(Screens.CareerSummary, session.Screen);
        Assert.False(session.FinishFinalReview());
    }

    [Fact]
    public void Review_refuses_off_the_decision_page_and_under_blocking_flags()
    {
        var (session, _) = DecisionFixture.Deciding(Root(), DecisionFixture.Trait("T1"));
        session.Screen = Screens.Working;
        Assert.False(session.TryFinalReview("T:T1"));

        foreach (var flag in new[] { "LivingCostNoticePending", "RentFailurePending", "StageSettlementPending" })
        {
            // The page is restored and each flag cleared again, so the one flag being tested is
            // the only reason for the refusal.
            session.Screen = Screens.Decision;
            CoreSessionFixture.SetFlag(session, flag, true);
            Assert.False(session.TryFinalReview("T:T1"));
            CoreSessionFixture.SetFlag(session, flag, false);
        }

        // A null ID throws, whereas an ID that is not on offer just returns false.
        Assert.Throws<ArgumentNullException>(() => session.TryFinalReview(null!));
    }
}
