/*
 * Checks how a held job's main suspense is offered, verified and closed. Pending prepares a job
 * whose suspense passes the conditions, and each test then alters one of them or goes through with
 * it. PendingKeySuspense gives the prompt, TryVerifyMainSuspense reveals the trait and fills
 * LastKeySuspenseResult, and FinishKeyReveal leaves the reveal page for the one remembered in that
 * result. A pending stage end replaces that return page with the summary.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Session.Core;

namespace Cubicor.Core.Tests.Session.Decisions;

public class KeySuspenseTests
{
    /// <summary>
    /// The impact rate matters for the market shock: with the default of 0 the result reports none.
    /// </summary>
    private static JsonObject KeyTrait(string type = "Negative", double impact = 0)
    {
        var trait = DecisionFixture.Trait("K", "Salary", type);
        trait["SuspenseTitle"] = "薪资疑点";
        trait["SuspenseText"] = "有人说奖金缩水";
        trait["MarketImpactRate"] = impact;
        return trait;
    }

    /// <summary>
    /// Gives a suspense that can be verified: feature on, trait K held, state pending, and a
    /// surface ID that matches the S1 row from DecisionFixture.Root. Losing the feature, the row or
    /// the state makes the prompt null.
    /// </summary>
    private static (MarketSession Session, MarketJob Job) Pending(int feature = 1, JsonObject? trait = null)
    {
        var (session, job) = DecisionFixture.Working(
            DecisionFixture.Root(p => p["KeyRevealFeatureEnabled"] = feature), trait ?? KeyTrait());
        job.MainSuspenseTraitId = "K";
        job.MainSuspenseSurfaceTraitId = "S1";
        job.MainSuspenseState = SuspenseState.Pending;
        job.SuspenseExpectationRate = -0.1;
        // X must survive the verification of K, and the doubled K shows that all its copies go.
        job.ForeshadowedTraitIds.AddRange(["K", "X", "K"]);
        return (session, job);
    }

    [Fact]
    public void Pending_suspense_is_offered_with_its_trait_texts_or_the_pilot_texts()
    {
        var (session, job) = Pending();

        var prompt = session.PendingKeySuspense()!;
        Assert.Equal(("薪资疑点", "有人说奖金缩水", "核实关键事项", 0), (prompt.Title, prompt.Text, prompt.ActionName, prompt.EnergyCost));

        job.Traits[0] = job.Traits[0].With("VerifyActionName", "查工资条");
        // A pilot state for the same trait overrides the title and builds the text from its signal
        // and question, joined by a line break. The action name still comes from the trait row.
        job.Volatility = new VolatilityPilotState { TraitId = "K", Title = "大起大落", Signal = "风声", Question = "真的吗" };
        prompt = session.PendingKeySuspense()!;
        Assert.Equal(("大起大落", "风声\n真的吗", "查工资条"), (prompt.Title, prompt.Text, prompt.ActionName));
    }

    [Fact]
    public void Without_the_feature_or_the_surface_row_there_is_nothing_to_verify()
    {
        var (off, _) = Pending(feature: 0);
        Assert.Null(off.PendingKeySuspense());
        Assert.False(off.TryVerifyMainSuspense());

        var (session, job) = Pending();
        job.MainSuspenseSurfaceTraitId = "MISSING";
        Assert.Null(session.PendingKeySuspense());
        Assert.False(session.TryVerifyMainSuspense());
        Assert.Equal(SuspenseState.Pending, job.MainSuspenseState);

        // The surface row is valid again, so the confirmed state alone is what hides the prompt.
        job.MainSuspenseSurfaceTraitId = "S1";
        job.MainSuspenseState = SuspenseState.Confirmed;
        Assert.Null(session.PendingKeySuspense());
    }

    [Theory]
    [InlineData("WORKING")]
    [InlineData("DECISION")]
    public void Verifying_reveals_the_trait_and_returns_to_the_page_it_came_from(string from)
    {
        var (session, job) = Pending();
        // The starting page is stored as ReturnScreen, and closing the reveal goes back to it.
        session.Screen = from;
        DecisionFixture.GiveOffer(session);
        var before = new JobValuation(session.Config).Estimate(job);

        Assert.True(session.TryVerifyMainSuspense());

        Assert.Equal(Screens.Reveal, session.Screen);
        Assert.Equal(SuspenseState.Confirmed, job.MainSuspenseState);
        Assert.Equal(0, job.SuspenseExpectationRate);
        Assert.Equal(["X"], job.ForeshadowedTraitIds);
        Assert.Equal(["K"], job.RevealedTraitIds);
        Assert.Null(session.CurrentPrivateOffer);
        var result = session.LastKeySuspenseResult!;
        Assert.Equal(("真相K", "原来如此K", "关键风险坐实", "negative"), (result.Title, result.Text, result.FeedbackLabel, result.FeedbackTone));
        Assert.Equal(before, result.PreviousRange);
        Assert.Equal(from, result.ReturnScreen);
        Assert.Null(result.MarketShock);
        // The same reveal is also reported through LastWorkPeriodReveal, so both results must
        // agree on the range before it.
        Assert.Equal(before, session.LastWorkPeriodReveal!.PreviousRange);
        Assert.Contains(job.ValuationHistory, o => o.EventKey == "VERIFY:K");
        Assert.Null(session.PendingKeySuspense());

        Assert.True(session.FinishKeyReveal());
        Assert.Equal(from, session.Screen);
        // A reveal can be closed once; by now the session has left the reveal page.
        Assert.False(session.FinishKeyReveal());
    }

    [Fact]
    public void A_positive_core_key_trait_reports_a_surge_in_the_core_window()
    {
        // A positive trait with an impact of 0.5 is reported as SURGE, both in the suspense result
        // and in the work period reveal, and the feedback turns from risk to good news.
        var (session, _) = Pending(trait: KeyTrait("Positive", 0.5));

        Assert.True(session.TryVerifyMainSuspense());

        var result = session.LastKeySuspenseResult!;
        Assert.Equal(("关键利好坐实", "positive", "SURGE", true), (result.FeedbackLabel, result.FeedbackTone, result.MarketShock, result.CoreWindow));
        Assert.Equal("SURGE", session.LastWorkPeriodReveal!.MarketShock);
    }

    [Theory]
    [InlineData("LivingCostNoticePending")]
    [InlineData("RentFailurePending")]
    [InlineData("CareerEndedEarly")]
    public void Notices_and_a_finished_run_block_verification(string flag)
    {
        // The refusal must leave the suspense pending and the page unchanged, so it can still be
        // verified later.
        var (session, job) = Pending();
        CoreSessionFixture.SetFlag(session, flag, true);
        Assert.False(session.TryVerifyMainSuspense());
        Assert.Equal(SuspenseState.Pending, job.MainSuspenseState);
        Assert.Equal(Screens.Working, session.Screen);
    }

    [Fact]
    public void A_pending_stage_end_does_not_block_verification_and_takes_over_on_closing()
    {
        var (session, _) = Pending();
        // Unlike the final review, verification goes ahead with this flag set; the flag takes
        // effect only on closing, where the summary replaces the return to the working page.
        session.StageSettlementPending = true;

        Assert.True(session.TryVerifyMainSuspense());
        Assert.True(session.FinishKeyReveal());
        Assert.Equal(Screens.CareerSummary, session.Screen);
    }

    [Fact]
    public void Verification_is_refused_off_the_work_pages()
    {
        var (session, _) = Pending();
        session.Screen = Screens.Packaging;
        Assert.False(session.TryVerifyMainSuspense());
        Assert.Null(session.LastKeySuspenseResult);
    }
}
