/*
 * Drives the session's achievement hooks for information: estimate changes, investigations,
 * confirmed attributes, and discovery and verification of the main suspense. Each test builds a
 * small rule table, brings a job into a known state, calls the hooks in the order play would, and
 * compares the raised ids. Knowledge has to be changed on the job before a hook is called, because
 * the session compares it with what it last saw for that job.
 */
using System.Text.Json.Nodes;
using Cubicor.Core;
using Cubicor.Core.Tests.Session.Core;
using static Cubicor.Core.Tests.Session.Achievements.AchievementFixture;

namespace Cubicor.Core.Tests.Session.Achievements;

public class AchievementInformationTests
{
    /// <summary>
    /// The two surge rows differ only in MinAmount, so one move can pass the first and miss the
    /// second.
    /// </summary>
    private static AchievementFixture MoveRules() => new(Rows(
        Row("INFORMATION_VALUE_SURGE", "SURGE_S", new { MinAmount = 100 }),
        Row("INFORMATION_VALUE_SURGE", "SURGE_L", new { MinAmount = 1000 }),
        Row("INFORMATION_VALUE_CRASH", "CRASH_S", new { MinAmount = 100, MinRate = 0.05 }),
        Row("CONTINUE_UNDER_COST_AND_REVEAL", "STUBBORN")));

    [Fact]
    public void Only_a_real_change_of_what_is_known_of_the_held_job_moves_the_value_rules()
    {
        var f = MoveRules();
        var job = f.Hold();

        // The midpoint rises by 2000, enough for both surge rows, but nothing new is known since
        // the purchase.
        f.Information(job, (3000, 5000), (5000, 7000));
        Assert.Empty(f.Raised);

        job.Knowledge["Boss"] = KnowledgeState.Suspected;
        // Midpoint 4000 to 4400: the rise of 400 passes 100 but not 1000.
        f.Information(job, (3000, 5000), (3400, 5400));
        Assert.Equal(["SURGE_S"], f.Raised);

        // Same knowledge as last time: no new information, whatever the estimate did.
        f.Information(job, (3400, 5400), (2000, 3000));
        // A revealed trait counts as new knowledge just as an attribute does.
        job.RevealedTraitIds.Add("T1");
        // Midpoint 4400 to 4100 is a drop of 300, about 6.8 percent, so it meets both the amount
        // and the rate of CRASH_S.
        f.Information(job, (3400, 5400), (3100, 5100));
        Assert.Equal(["SURGE_S", "CRASH_S"], f.Raised);
    }

    [Fact]
    public void A_job_that_is_not_held_never_moves_the_value_rules()
    {
        var f = MoveRules();
        // Built without going through Hold, so the session does not own it; the rise of 3000 would
        // otherwise pass both surge rows.
        var job = CoreSessionFixture.Job(boughtDay: 1);
        job.Knowledge["Boss"] = KnowledgeState.Suspected;

        f.Information(job, (3000, 5000), (6000, 8000));

        Assert.Empty(f.Raised);
    }

    /// <summary>
    /// The visible midpoint is 4000. Only a buy price strictly above it is under water, so 4000
    /// itself does not count.
    /// </summary>
    [Theory]
    [InlineData(5000, true)]
    [InlineData(4000, false)]
    [InlineData(0, false)]
    public void Working_on_under_water_and_then_learning_something_is_stubborn(int buyPrice, bool stubborn)
    {
        var f = MoveRules();
        var job = f.Hold(buyPrice);
        (job.VisibleEstimateLow, job.VisibleEstimateHigh) = (3000, 5000);

        // Must come before the new knowledge: the rule joins a decision to work on with something
        // learned afterwards.
        f.Session.AchievementOnContinueWorking(job);
        job.Knowledge["Team"] = KnowledgeState.Confirmed;
        // The range does not move, so the new knowledge alone completes the rule.
        f.Information(job, (3000, 5000), (3000, 5000));

        Assert.Equal(stubborn ? ["STUBBORN"] : [], f.Raised);
        // No instance stays marked afterwards, whether or not the rule unlocked.
        Assert.Equal("", f.Session.achievementRiskContinueInstance);
    }

    /// <summary>
    /// The gap to neutral decides: 0.6 and 1 below count, while 0.4 and 0.5 below do not.
    /// </summary>
    [Theory]
    [InlineData(-0.6, 0, true)]
    [InlineData(-0.4, 0, false)]
    [InlineData(2, 3, true)]
    [InlineData(2.5, 3, false)]
    public void A_suspicion_shown_below_neutral_is_negative_information(double shown, double neutral, bool unlocked)
    {
        var f = new AchievementFixture(Rows(Row("SUSPECTED_NEGATIVE_INFORMATION", "SUSPECT")),
            parameters: new { BuyerPreferenceNeutralScore = neutral });
        var job = CoreSessionFixture.Job();
        job.Knowledge["Salary"] = KnowledgeState.Suspected;

        f.Session.AchievementOnInvestigation(job, "Salary", shown);
        // Boss is not marked as suspected, so even -5 must not unlock the rule.
        f.Session.AchievementOnInvestigation(job, "Boss", -5.0);

        Assert.Equal(unlocked ? ["SUSPECT"] : [], f.Raised);
    }

    /// <summary>
    /// An unlock needs a suspicion beforehand, a negative value shown for it, and Confirmed now;
    /// the true value then picks the rule. With -2 shown, a truth of -1 confirms and 4 overturns.
    /// Each of the last four rows breaks one condition.
    /// </summary>
    [Theory]
    [InlineData(KnowledgeState.Suspected, -2.0, -1, KnowledgeState.Confirmed, "CONFIRMED")]
    [InlineData(KnowledgeState.Suspected, -2.0, 4, KnowledgeState.Confirmed, "OVERTURNED")]
    [InlineData(KnowledgeState.Suspected, 1.0, -1, KnowledgeState.Confirmed, null)]
    [InlineData(KnowledgeState.Unknown, -2.0, -1, KnowledgeState.Confirmed, null)]
    [InlineData(KnowledgeState.Suspected, null, -1, KnowledgeState.Confirmed, null)]
    [InlineData(KnowledgeState.Suspected, -2.0, -1, KnowledgeState.Suspected, null)]
    public void Confirming_a_negative_suspicion_tells_whether_it_held(
        string prior, double? priorValue, int truth, string now, string? expected)
    {
        var f = new AchievementFixture(Rows(
            Row("NEGATIVE_SUSPICION_CONFIRMED", "CONFIRMED"),
            Row("NEGATIVE_SUSPICION_OVERTURNED", "OVERTURNED")));
        var job = CoreSessionFixture.Job();
        job.Attributes["Growth"] = truth;
        job.Knowledge["Growth"] = now;

        f.Session.AchievementOnAttributeConfirmed(job, "Growth", prior, priorValue);

        Assert.Equal(expected is null ? [] : [expected], f.Raised);
    }

    [Fact]
    public void Each_fully_identified_job_counts_once_toward_the_lifetime_total()
    {
        var f = new AchievementFixture(Rows(
            Row("FULL_IDENTIFICATION", "FULL"),
            Row("LIFETIME_FULL_IDENTIFICATIONS", "FULL_2", new { TargetValue = 2 })));
        var first = CoreSessionFixture.Job();
        var second = CoreSessionFixture.Job();

        f.Information(first, (1, 1), (1, 1));
        Assert.Empty(f.Raised);
        Identify(first);
        f.Information(first, (1, 1), (1, 1));
        // The repeated call must not count the job again, since counting goes by job instance.
        f.Information(first, (1, 1), (1, 1));
        Assert.Equal(1L, f.Session.LifetimeFullIdentifications);
        Identify(second);
        // No information hook ran for this job after it was identified; the trade hook itself
        // counts it and brings the total to 2.
        f.Trade(second, 1500, 500);

        Assert.Equal(2L, f.Session.LifetimeFullIdentifications);
        Assert.Equal(["FULL", "FULL_2"], f.Raised);
    }

    [Fact]
    public void Identification_is_not_counted_while_both_switches_are_off()
    {
        var f = new AchievementFixture(Rows(Row("FULL_IDENTIFICATION", "FULL")), achievements: false, platform: false);
        var job = CoreSessionFixture.Job();
        Identify(job);

        f.Information(job, (1, 1), (1, 1));

        Assert.Equal(0L, f.Session.LifetimeFullIdentifications);
        // The job is not remembered as identified either.
        Assert.Empty(f.Session.achievementIdentifiedInstances);
    }

    /// <summary>
    /// The expected lists below follow the order of these rows. INFO_CRASH sets no minimum, so a
    /// drop of 200 is enough for it.
    /// </summary>
    private static AchievementFixture KeyRules() => new(Rows(
        Row("KEY_SUSPENSE_DISCOVERED", "FOUND"),
        Row("KEY_NEGATIVE_REVEAL", "NEGATIVE"),
        Row("NEGATIVE_EXPECTATION_POSITIVE_TRAIT", "SURPRISE"),
        Row("VERIFY_WHEN_SELLABLE", "VERIFY"),
        Row("KEY_VALUE_SURGE", "KEY_SURGE", new { MinRate = 0.05 }),
        Row("KEY_VALUE_SURGE", "KEY_SURGE_2", new { MinRate = 5 }),
        Row("KEY_VALUE_CRASH", "KEY_CRASH", new { MinAmount = 300 }),
        Row("INFORMATION_VALUE_CRASH", "INFO_CRASH")));

    /// <summary>
    /// The old midpoint is 4000. A new one of 4400 is a rise of 10 percent, which passes both surge
    /// rows, so a MinRate of 5 acts as 5 percent, like 0.05; 4100 is only 2.5 percent. For the
    /// crash, 3000 loses 1000 and passes the 300 minimum, while 3800 loses 200. SURPRISE needs a
    /// positive trait after a negative rate.
    /// </summary>
    [Theory]
    [InlineData("Negative", 0.3, 3000, "NEGATIVE|VERIFY|KEY_CRASH|INFO_CRASH")]
    [InlineData("Negative", 0.3, 3800, "NEGATIVE|VERIFY|INFO_CRASH")]
    [InlineData("Positive", -0.2, 4400, "SURPRISE|VERIFY|KEY_SURGE|KEY_SURGE_2")]
    [InlineData("Positive", -0.2, 4100, "SURPRISE|VERIFY")]
    [InlineData("Positive", 0.1, 4000, "VERIFY")]
    public void Verifying_the_main_suspense_judges_the_trait_the_hope_and_the_move(
        string traitType, double rate, int newMid, string expected)
    {
        var f = KeyRules();
        var job = f.Hold();
        job.MainSuspenseState = SuspenseState.Pending;
        // Hold has already run this hook; it runs again so that the session has seen the suspense
        // as Pending before it turns Confirmed.
        f.Session.AchievementOnPurchase(job);
        job.MainSuspenseState = SuspenseState.Confirmed;
        var trait = new JsonObject { ["TraitID"] = "K1", ["TraitType"] = traitType };

        f.Session.AchievementOnKeyVerified(job, trait, rate, (3000, 5000), (newMid - 1000, newMid + 1000));

        Assert.Equal(expected.Split('|'), f.Raised);
    }

    [Fact]
    public void Discovering_the_main_suspense_unlocks_once()
    {
        var f = KeyRules();

        f.Session.AchievementOnKeyDiscovered();
        f.Session.AchievementOnKeyDiscovered();

        Assert.Equal(["FOUND"], f.Raised);
    }
}
