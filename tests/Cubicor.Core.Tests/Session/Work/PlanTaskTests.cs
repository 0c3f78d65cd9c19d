/*
 * Jobs here carry a RevealRhythmState whose facts decide what a task can reveal, in place of the
 * free choice of evidence. The completion tests go through PlanJob and TryCompleteTask, and
 * compare generator states to count the draws. The special career test calls SpecialTaskFact
 * directly and edits the plan's history by hand, since the number of past observations decides
 * which fact is due.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Work;

/// <summary>Tasks on a job with a reveal plan: the clue chance and the special career's main fact.</summary>
public class PlanTaskTests
{
    /// <summary>
    /// An id such as "A:Boss" yields the attribute Boss by dropping its first two characters. Other
    /// ids, such as "T:MAIN", are given Salary.
    /// </summary>
    private static RevealRhythmState Plan(params string[] ids) => new()
    {
        Facts = [.. ids.Select(id => new RhythmFact
        {
            Id = id,
            Attribute = id.StartsWith("A:", StringComparison.Ordinal) ? id[2..] : "Salary",
            Tier = "MEDIUM",
        })],
        MinRatio = 0.5,
        MaxRatio = 2,
    };

    private static (MarketSession Session, MarketJob Job) PlanJob(JsonObject root, params ConfigRow[] traits)
    {
        var (session, job) = WorkFixture.Working(root, 7, traits);
        // The job has already started without a plan, so the plan is attached now and the day's
        // work dealt again; otherwise the current tasks would not follow it.
        job.RevealRhythm = Plan("A:Salary");
        WorkFixture.SetEnergy(session, 10);
        session.AssignDailyWork(job);
        return (session, job);
    }

    [Fact]
    public void Clue_chance_of_a_plan_task_misses_until_the_pity_streak()
    {
        var root = WorkFixture.Root(p =>
        {
            p["DailyTaskCountMin"] = 1;
            p["DailyTaskCountMax"] = 1;
            p["TaskCluePityMisses"] = 2;
            p["TaskClueMultiTargetChance"] = 0;
        });
        root["WorkTaskConfig"] = new JsonArray(WorkFixture.Task("T1", "Salary", 1));
        var (session, job) = PlanJob(root);

        // Two misses are allowed, matching TaskCluePityMisses, so the third completion after the
        // loop must succeed.
        for (var miss = 1; miss <= 2; miss++)
        {
            var state = session.Rng.Seed;
            Assert.True(session.TryCompleteTask("T1"));
            Assert.Equal("NONE", session.LastTaskResult!.EvidenceId);
            Assert.Equal(miss, job.DailyTaskMissStreak);

            // One draw for the chance (a chance of 0 always misses).
            var reference = new SeededRandom(state);
            reference.Next();
            Assert.Equal(reference.Seed, session.Rng.Seed);

            // Dealing work to a job with a plan sets the streak back to 0. It is saved and
            // restored here so that the misses can build up to the pity limit.
            var streak = job.DailyTaskMissStreak;
            session.AssignDailyWork(job);
            job.DailyTaskMissStreak = streak;
        }

        var before = session.Rng.Seed;
        Assert.True(session.TryCompleteTask("T1"));
        Assert.Equal("A:Salary", session.LastTaskResult!.EvidenceId);
        // At the pity limit the clue is certain and no chance is drawn, so the state does not
        // move.
        Assert.Equal(before, session.Rng.Seed);
        Assert.Equal(0, job.DailyTaskMissStreak);
    }

    [Fact]
    public void Plan_task_without_clue_parameters_reveals_its_fact_without_a_draw()
    {
        // TaskCluePityMisses and TaskClueMultiTargetChance are left out on purpose. Without them
        // the fact comes out for certain even with a streak of 0, and no draw is made.
        var root = WorkFixture.Root(p =>
        {
            p["DailyTaskCountMin"] = 1;
            p["DailyTaskCountMax"] = 1;
        });
        root["WorkTaskConfig"] = new JsonArray(WorkFixture.Task("T1", "Salary", 1));
        var (session, job) = PlanJob(root);
        job.DailyTaskMissStreak = 0;
        var state = session.Rng.Seed;

        Assert.True(session.TryCompleteTask("T1"));

        Assert.Equal("A:Salary", session.LastTaskResult!.EvidenceId);
        Assert.Equal(state, session.Rng.Seed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Plan_task_confirming_an_attribute_needs_the_level_guide_even_when_its_text_is_replaced(bool targeting)
    {
        var root = WorkFixture.Root(p =>
        {
            p["DailyTaskCountMin"] = 1;
            p["DailyTaskCountMax"] = 1;
            p["TaskAttributeTargetingEnabled"] = targeting ? 1 : 0;
        });
        root["WorkTaskConfig"] = new JsonArray(WorkFixture.Task("T1", "Salary", 1));
        // Confirming an attribute reads this table in both cases, so its absence must raise an
        // error that names it, whether or not targeting puts other text in the result.
        root.Remove("AttributeLevelGuide");
        var (session, job) = PlanJob(root);
        job.DailyTaskMissStreak = 0;

        var error = Assert.Throws<InvalidOperationException>(() => session.TryCompleteTask("T1"));
        Assert.Contains("AttributeLevelGuide", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Special_career_holds_its_main_fact_back_until_its_window()
    {
        var root = WorkFixture.Root();
        // The window counts reveals: with n observations in the history, the next one is number n
        // + 1. The main fact is held back before number 3 and is due at number 4 at the latest.
        root["SpecialJobConfig"] = new JsonArray(new JsonObject
        {
            ["JobID"] = "SP", ["MainFactRevealMin"] = 3, ["MainFactRevealMax"] = 4, ["FlavorTaskIDs"] = "T2",
        });
        var trait = new JsonObject { ["TraitID"] = "MAIN", ["TraitType"] = "Positive", ["RelatedAttribute"] = "Salary" };
        var (session, job) = WorkFixture.Working(root, 7, trait);

        // A career of its own, kept off the market so the opening market stays ordinary.
        job.Template = new JsonObject { ["JobID"] = "SP", ["WorkTaskPool"] = "T1|T2" };
        job.RevealRhythm = Plan("T:MAIN", "A:Boss");
        var plain = session.Config.Find("WorkTaskConfig", "WorkTaskID", "T1")!;
        var flavour = session.Config.Find("WorkTaskConfig", "WorkTaskID", "T2")!;

        // The history is empty, so this would be reveal 1, before the window, and the other fact
        // is given.
        Assert.Equal("A:Boss", session.SpecialTaskFact(job, plain)!.Id);

        job.RevealRhythm.History.AddRange([new RhythmObservation(), new RhythmObservation()]);
        // Two observations make this reveal 3, inside the window. An ordinary task now gets the
        // main fact, while T2, listed in FlavorTaskIDs, still gets the other one.
        Assert.Equal("T:MAIN", session.SpecialTaskFact(job, plain)!.Id);
        Assert.Equal("A:Boss", session.SpecialTaskFact(job, flavour)!.Id);

        job.RevealRhythm.History.Add(new RhythmObservation());
        // Three observations make this reveal 4, the end of the window, so even a flavour task
        // must give the main fact.
        Assert.Equal("T:MAIN", session.SpecialTaskFact(job, flavour)!.Id);

        // Nothing else left: the main fact comes out whatever the window says.
        job.RevealRhythm.History.Clear();
        job.RevealRhythm.Completed.Add("A:Boss");
        Assert.Equal("T:MAIN", session.SpecialTaskFact(job, plain)!.Id);
    }
}
