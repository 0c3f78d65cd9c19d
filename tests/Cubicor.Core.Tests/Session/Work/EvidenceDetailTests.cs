/*
 * Tests what a worker learns from evidence by setting a job's knowledge by hand and calling the
 * session's RevealTaskEvidence, PickPacedTrait and HiddenTaskTraitChance directly. Root supplies a
 * small configuration whose parameters each test can adjust, and WorkFixture.Working turns it into
 * a session with a held job. Where chance is involved, a second SeededRandom started from the
 * session's seed predicts both the outcome and the number of draws.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Work;

/// <summary>The finer points of an evidence find: certainty, corrections and paced trait picks.</summary>
public class EvidenceDetailTests
{
    private static JsonObject Root(Action<JsonObject>? parameters = null)
    {
        var root = WorkFixture.Root(parameters);
        // The task table is replaced by a single task on Salary, the one that the reveal tests
        // pass as T1.
        root["WorkTaskConfig"] = new JsonArray(WorkFixture.Task("T1", "Salary", 1));
        return root;
    }

    private static ConfigRow Trait(string id, string type, string attribute, double rate = 0) => new JsonObject
    {
        ["TraitID"] = id, ["TraitType"] = type, ["RelatedAttribute"] = attribute, ["MarketImpactRate"] = rate,
        ["EventTitle"] = id + "标题", ["EventText"] = id + "正文",
    };

    [Fact]
    public void Confirming_an_exact_suspicion_moves_the_range_five_percent_toward_the_truth()
    {
        // Salary carries no weight, so confirming it leaves the centre where it was.
        var root = Root();
        root["demo"]!["weights"]!["Salary"] = 0;
        var (session, job) = WorkFixture.Working(root);
        job.Knowledge["Salary"] = KnowledgeState.Suspected;
        // The suspicion equals the job's real Salary value of 8, so confirming it corrects nothing
        // and only adds certainty.
        job.Suspicions["Salary"] = 8;
        job.VisibleEstimateLow = 40000;
        job.VisibleEstimateHigh = 60000;

        var centre = new JobValuation(session.Config).EstimateCenter(job, false);
        job.Knowledge["Salary"] = KnowledgeState.Confirmed;
        var confirmedCentre = new JobValuation(session.Config).EstimateCenter(job, false);
        job.Knowledge["Salary"] = KnowledgeState.Suspected;
        // Checks the premise that confirming Salary does not move the centre, so any shift seen
        // later comes from the certainty step. Knowledge is put back to Suspected first because
        // the reveal must start from there.
        Assert.Equal(centre, confirmedCentre, 6);

        session.RevealTaskEvidence(job, "T1", "任务T1", "Salary", [], 0, 1, 0);

        var result = session.LastTaskResult!;
        Assert.Equal((40000, 60000), result.PreviousRange);
        // The middle of the old range is 50000 and five percent of it is 2500. Both ends rise by
        // that amount, so the width stays 20000.
        Assert.Equal((42500, 62500), result.NextRange);
        Assert.Equal(42500, job.VisibleEstimateLow);
        Assert.Equal(62500, job.VisibleEstimateHigh);
        // An upward move is recorded as 1; paced trait picks read this list to find a streak.
        Assert.Equal([1], job.RevealDirections);
    }

    [Fact]
    public void Small_error_corrected_toward_the_truth_rewrites_the_text()
    {
        // The suspicion of 7 is one off the real 8. With the reversal gap at 3, that stays a small
        // correction and not a major reversal.
        var (session, job) = WorkFixture.Working(Root(p => p["MajorReversalGap"] = 3));
        job.Knowledge["Salary"] = KnowledgeState.Suspected;
        job.Suspicions["Salary"] = 7;

        session.RevealTaskEvidence(job, "T1", "任务T1", "Salary", [], 0, 1, 0);

        var result = session.LastTaskResult!;
        Assert.True(Mid(result.NextRange) > Mid(result.PreviousRange));
        Assert.Equal("预期修正", result.FeedbackLabel);
        Assert.Equal("positive", result.FeedbackTone);
        var config = session.Config;
        Assert.Equal(
            "之前打听到的是“" + config.AttributeDescription(job, "Salary", 7) + "”，这次核实下来是“"
            + config.AttributeDescription(job, "Salary", 8) + "”。",
            result.Text);
        Assert.False(session.LastWorkPeriodReveal!.MajorReversal);
    }

    [Fact]
    public void Paced_pick_steers_away_from_a_core_trait_that_follows_the_trend()
    {
        // Upward streak; the core upside follows it while a downside is still hidden.
        var core = Trait("UP", "Positive", "Salary", 0.5);
        var down = Trait("DOWN", "Negative", "Team", -0.1);
        var (session, job) = WorkFixture.Working(Root(p =>
        {
            // Chance 0 means the opposite pacing roll never succeeds, and chance 1 means the core
            // protection always does, which leaves the first uniform pick as the only open
            // outcome.
            p["RevealOppositePacingChance"] = 0;
            p["CoreWindowPacingProtectionChance"] = 1;
        }), 1, core, down);
        job.RevealDirections.AddRange([1, 1]);

        // Each pick moves the session's generator on, so the attempts start from different states
        // while the job and its streak stay the same.
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var state = session.Rng.Seed;
            var reference = new SeededRandom(state);
            reference.Next(); // opposite pacing, refused at chance 0
            var first = reference.Next() < 0.5 ? core : down;
            // Two draws are always spent, one on opposite pacing and one on the first pick. If
            // that pick is the core trait, protection steps in and costs two more.
            var draws = first == core ? 4 : 2;

            var picked = session.PickPacedTrait(job, [core, down]);

            Assert.Same(down, picked);
            var expected = new SeededRandom(state);
            for (var i = 0; i < draws; i++)
            {
                expected.Next();
            }

            // Equal seeds show that exactly the expected number of draws was used; one more or
            // fewer would shift the random results that follow.
            Assert.Equal(expected.Seed, session.Rng.Seed);
        }
    }

    [Fact]
    public void Paced_pick_without_a_trend_is_one_uniform_draw()
    {
        var a = Trait("A", "Positive", "Salary");
        var b = Trait("B", "Negative", "Team");
        var (session, job) = WorkFixture.Working(Root(), 1, a, b);
        // The reference copies the seed, so drawing from it leaves the session's generator where
        // it was.
        var reference = new SeededRandom(session.Rng.Seed);
        var expected = reference.Next() < 0.5 ? a : b;

        Assert.Same(expected, session.PickPacedTrait(job, [a, b]));
        Assert.Equal(reference.Seed, session.Rng.Seed);
        // An empty list gives null and uses no draw, which is why the seed still matches the
        // reference afterwards.
        Assert.Null(session.PickPacedTrait(job, []));
        Assert.Equal(reference.Seed, session.Rng.Seed);
    }

    [Fact]
    public void Hidden_trait_chance_adds_escalation_low_energy_and_bland_bonuses()
    {
        var (session, job) = WorkFixture.Working(Root(p =>
        {
            p["HiddenTraitBaseChance"] = 0.1;
            p["HiddenTraitClueThreshold"] = 1;
            p["HiddenTraitDailyIncrement"] = 0.05;
            p["LowEnergyThreshold"] = 5;
            p["LowEnergyHiddenTraitBonus"] = 0.2;
            p["BlandStreakTrigger"] = 2;
            p["BlandHiddenTraitBonus"] = 0.3;
        }));
        job.HiddenEscalationDays = 2;
        // No clue is known yet, so the two escalation days do not count and only the base chance
        // applies.
        Assert.Equal(0.1, session.HiddenTaskTraitChance(job), 10);

        job.Knowledge["Boss"] = KnowledgeState.Confirmed;
        // One confirmed attribute reaches the clue threshold of 1, so the days now count: 0.1 + 2
        // * 0.05 = 0.2.
        Assert.Equal(0.2, session.HiddenTaskTraitChance(job), 10);

        WorkFixture.SetEnergy(session, 4);
        job.BlandStreak = 2;
        // Energy 4 is under the threshold of 5 and the bland streak reaches its trigger of 2,
        // giving 0.2 + 0.2 + 0.3 = 0.7.
        Assert.Equal(0.7, session.HiddenTaskTraitChance(job), 10);

        job.HiddenEscalationDays = 20;
        // Twenty days would add up to 0.1 + 1.0 + 0.5 = 1.6, so the result is capped at 1.
        Assert.Equal(1, session.HiddenTaskTraitChance(job));
    }

    private static double Mid((int Low, int High) range) => (range.Low + range.High) * 0.5;
}
