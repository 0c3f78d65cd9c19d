/*
 * Tests how a working day is filled: how many tasks are drawn, which ones are eligible, what
 * shifts their weight, and which attribute becomes the evidence focus. Most tests go through
 * WorkFixture.Working; those that must prepare the job before the first assignment build config,
 * session and job themselves and then call StartWorkingForTests. Several compare Rng.Seed with a
 * reference generator advanced a known number of times, so adding or dropping a random draw in the
 * assignment breaks them even if the chosen tasks look right.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Work;

public class WorkAssignmentTests
{
    [Fact]
    public void Coverage_mode_assigns_the_configured_count_and_resets_the_day()
    {
        var (session, job) = WorkFixture.Working(WorkFixture.Root());

        Assert.Equal(3, job.CurrentTaskIds.Count);
        Assert.Equal(3, job.CurrentTaskIds.Distinct().Count());
        Assert.Equal(3, job.DailyTaskSlotLimit);
        Assert.Empty(job.CompletedTaskIds);
        Assert.Equal(3, job.TaskWeightReason.Count);
        // The ending means the task was drawn on its base weight, with no boost applied.
        Assert.All(job.TaskWeightReason, r => Assert.EndsWith("：基础权重", r));
        Assert.Contains(job.EvidenceFocus, JobAttributes.All);
        Assert.Equal(Screens.Working, session.Screen);
    }

    [Fact]
    public void Same_seed_gives_the_same_day_and_another_seed_may_differ()
    {
        // The same seed is run twice, and the final generator state is compared too, so both runs
        // must also consume the same number of draws.
        var lists = new[] { 7, 7 }.Select(seed =>
        {
            var (session, job) = WorkFixture.Working(WorkFixture.Root(), seed);
            return (string.Join(",", job.CurrentTaskIds), job.EvidenceFocus, session.Rng.Seed);
        }).ToList();

        Assert.Equal(lists[0], lists[1]);
        // A single other seed could happen to give the same list, so twenty are tried and just two
        // different results are required.
        var varied = Enumerable.Range(1, 20)
            .Select(seed => string.Join(",", WorkFixture.Working(WorkFixture.Root(), seed).Job.CurrentTaskIds))
            .Distinct().Count();
        Assert.True(varied > 1);
    }

    [Fact]
    public void Count_is_drawn_only_when_min_and_max_differ()
    {
        // Equal bounds: 3 picks + focus draw + uniform focus pick = 5 draws.
        var (equal, _) = WorkFixture.Working(WorkFixture.Root(), 11);
        var reference = new SeededRandom(11);
        for (var i = 0; i < 5; i++)
        {
            reference.Next();
        }

        Assert.Equal(reference.Seed, equal.Rng.Seed);

        // Here the count itself costs a draw: count + 2 picks + focus draw + focus pick is 5
        // again, the same total as with equal bounds and 3 picks. The chance of 1 makes the count
        // 2.
        var (ranged, job) = WorkFixture.Working(WorkFixture.Root(p =>
        {
            p["DailyTaskCountMin"] = 1;
            p["DailyTaskCountMax"] = 2;
            p["DailyTaskMaxCountChance"] = 1;
        }), 11);
        Assert.Equal(2, job.CurrentTaskIds.Count);
        var drawn = new SeededRandom(11);
        for (var i = 0; i < 5; i++)
        {
            drawn.Next();
        }

        Assert.Equal(drawn.Seed, ranged.Rng.Seed);
    }

    [Fact]
    public void Tasks_with_nothing_left_to_reveal_are_not_offered()
    {
        var config = WorkFixture.Config(WorkFixture.Root());
        var session = new MarketSession(config, 3);
        var job = WorkFixture.Job(config);
        // Done before the first assignment, so only the Boss task, T3, still has something to
        // reveal. The day then holds one task although three are configured.
        foreach (var attribute in JobAttributes.All.Where(a => a != "Boss"))
        {
            job.Knowledge[attribute] = KnowledgeState.Confirmed;
        }

        session.StartWorkingForTests(job);

        Assert.Equal(["T3"], job.CurrentTaskIds);
        Assert.Equal("Boss", job.EvidenceFocus);
    }

    [Fact]
    public void Miss_streak_runs_on_in_coverage_mode_and_resets_in_plan_mode()
    {
        var (session, job) = WorkFixture.Working(WorkFixture.Root());
        job.DailyTaskMissStreak = 2;
        job.CompletedTaskIds.Add(job.CurrentTaskIds[0]);
        // A second assignment stands for the next day: completed tasks are cleared, but the misses
        // carry over.
        session.AssignDailyWork(job);
        Assert.Equal(2, job.DailyTaskMissStreak);
        Assert.Empty(job.CompletedTaskIds);

        // A non-null RevealRhythm is what switches the job from coverage mode to plan mode.
        job.RevealRhythm = new RevealRhythmState();
        session.AssignDailyWork(job);
        Assert.Equal(0, job.DailyTaskMissStreak);
    }

    [Fact]
    public void Plan_without_pending_fact_gets_no_tasks()
    {
        var (session, job) = WorkFixture.Working(WorkFixture.Root());
        // The new plan state has no pending fact, so the slot limit falls to 0 as well, instead of
        // staying at the configured 3.
        job.RevealRhythm = new RevealRhythmState();
        session.AssignDailyWork(job);

        Assert.Empty(job.CurrentTaskIds);
        Assert.Equal(0, job.DailyTaskSlotLimit);
    }

    [Fact]
    public void Upward_streak_prefers_tasks_that_can_show_a_downside()
    {
        // Only WorkTime (3) and Stability (4) hide a downside; with chance 1 the first pick is one of them.
        var root = WorkFixture.Root(p =>
        {
            p["RevealOppositePacingChance"] = 1;
            p["DailyTaskCountMin"] = 1;
            p["DailyTaskCountMax"] = 1;
        });
        // One task a day and fifteen seeds: if the streak only raised the weights, some seed would
        // probably pick a task outside T2 and T6.
        for (var seed = 1; seed <= 15; seed++)
        {
            var config = WorkFixture.Config(root);
            var session = new MarketSession(config, seed);
            var job = WorkFixture.Job(config);
            // Two upward moves are the shortest history that counts as a streak, and they must be
            // in place before the assignment reads them.
            job.RevealDirections.AddRange([1, 1]);
            session.StartWorkingForTests(job);

            Assert.Contains(job.CurrentTaskIds.Single(), new[] { "T2", "T6" });
            Assert.EndsWith("连续上调后，增加未核实风险的调查机会", job.TaskWeightReason.Single());
        }
    }

    /// <summary>
    /// Zeros are skipped and the last two remaining moves must agree: -1, 0, -1 gives -1, while 1,
    /// -1 or a lone 1 gives 0. Older moves do not matter, so -1, -1, 1, 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, 1)]
    [InlineData(new[] { -1, 0, -1 }, -1)]
    [InlineData(new[] { 1, -1 }, 0)]
    [InlineData(new[] { 1 }, 0)]
    [InlineData(new[] { -1, -1, 1, 1 }, 1)]
    public void Recent_streak_reads_the_last_two_real_moves(int[] moves, int expected)
    {
        var job = new MarketJob();
        job.RevealDirections.AddRange(moves);
        Assert.Equal(expected, MarketSession.RecentRevealStreak(job));
    }

    [Fact]
    public void Coverage_keys_include_signal_traits_and_intel_once()
    {
        var root = WorkFixture.Root();
        // The attribute is repeated on purpose; it must yield one key.
        var task = WorkFixture.Task("T1", "Salary|Salary", 2);
        task["ForeshadowTraitIDs"] = "TR1";
        task["IndustryIntelSlot"] = 1;
        root["WorkTaskConfig"] = new JsonArray(task);
        root["IndustryIntelConfig"] = new JsonArray(
            new JsonObject { ["JobID"] = "J1", ["Slot"] = 1, ["IntelID"] = "I1" },
            new JsonObject { ["JobID"] = "J1", ["Slot"] = 1, ["IntelID"] = "I2" });
        var trait = new JsonObject { ["TraitID"] = "TR1", ["TraitType"] = "Negative", ["RelatedAttribute"] = "Team" };
        var (session, job) = WorkFixture.Working(root, 1, trait);
        // I1 and I2 share job J1 and slot 1. With I1 already known, only I2 is left to offer.
        job.RevealedIndustryIntelIds.Add("I1");

        var row = session.Config.Find("WorkTaskConfig", "WorkTaskID", "T1")!;
        Assert.Equal(["A:Salary", "T:TR1", "I:I2"], session.TaskCoverageKeys(job, row));

        // Keys are worked out from the job's current knowledge, so these changes show at once
        // without a new assignment.
        job.RevealedTraitIds.Add("TR1");
        job.Knowledge["Salary"] = KnowledgeState.Confirmed;
        Assert.Equal(["I:I2"], session.TaskCoverageKeys(job, row));
    }

    [Fact]
    public void Tag_stands_in_for_missing_evidence_attributes()
    {
        var root = WorkFixture.Root();
        // With the evidence attributes blank, the tag decides: this one maps to Team.
        var task = WorkFixture.Task("T1", "", 2);
        task["TaskTag"] = "沟通";
        root["WorkTaskConfig"] = new JsonArray(task);
        var (session, job) = WorkFixture.Working(root);

        Assert.Equal(["Team"], session.TaskEvidenceAttributes(job, session.Config.Find("WorkTaskConfig", "WorkTaskID", "T1")!));
    }

    [Fact]
    public void Targeting_labels_and_followups_are_off_without_targeting()
    {
        var (session, job) = WorkFixture.Working(WorkFixture.Root());
        var row = session.Config.Find("WorkTaskConfig", "WorkTaskID", "T1")!;
        // A suspected attribute is still open, so the task has information to give; it does not
        // count as a follow-up because the fixture does not turn targeting on.
        job.Knowledge["Salary"] = KnowledgeState.Suspected;

        Assert.Equal("", session.TaskDirectionLabel(row));
        Assert.False(session.IsSuspicionFollowup(job, row));
        Assert.True(session.TaskHasAvailableInformation(job, row));
    }

    [Fact]
    public void Missing_evidence_action_is_a_clear_error()
    {
        var root = WorkFixture.Root();
        root["WorkActionConfig"] = new JsonArray();
        var config = WorkFixture.Config(root);
        var session = new MarketSession(config);
        var job = WorkFixture.Job(config);
        // The marker id shows whether the failed assignment touched the job: the error must come
        // before the old list is cleared and before a number is drawn.
        job.CurrentTaskIds.Add("OLD");
        // Read after construction, since building the session may itself advance the generator.
        var seed = session.Rng.Seed;

        var error = Assert.Throws<InvalidOperationException>(() => session.StartWorkingForTests(job));

        Assert.Contains("WorkActionConfig", error.Message);
        Assert.Equal(["OLD"], job.CurrentTaskIds);
        Assert.Equal(seed, session.Rng.Seed);
    }

    [Fact]
    public void Burst_focus_takes_the_most_telling_open_attribute_without_another_draw()
    {
        // Impact |truth - 5| x weight: Salary 3 leads once confirmed attributes are left out.
        var (session, job) = WorkFixture.Working(WorkFixture.Root(p => p["BurstClueChance"] = 1), 11);

        Assert.Equal("Salary", job.EvidenceFocus);
        var reference = new SeededRandom(11);
        // One draw fewer than in the uniform case, because the burst picks its attribute by impact
        // rather than at random.
        for (var i = 0; i < 4; i++)
        {
            reference.Next(); // three picks, then the focus draw
        }

        Assert.Equal(reference.Seed, session.Rng.Seed);

        // Without Salary, WorkTime (3) and Growth (7) tie at a distance of 2 from 5, and the tie
        // goes to WorkTime.
        job.Knowledge["Salary"] = KnowledgeState.Confirmed;
        session.AssignDailyWork(job);
        Assert.Equal("WorkTime", job.EvidenceFocus);
    }

    [Fact]
    public void Suspense_task_inside_the_priority_window_is_boosted_and_says_why()
    {
        var trait = new JsonObject { ["TraitID"] = "KEY", ["TraitType"] = "Negative", ["RelatedAttribute"] = "Salary" };
        // Six tasks a day takes the whole pool, so T1 and T4 are both sure to appear with their
        // reasons.
        var root = WorkFixture.Root(p =>
        {
            p["KeyRevealFeatureEnabled"] = 1;
            p["DailyTaskCountMin"] = 6;
            p["DailyTaskCountMax"] = 6;
        });
        var config = WorkFixture.Config(root);
        var session = new MarketSession(config, 5);
        var job = WorkFixture.Job(config, trait);
        job.MainSuspenseTraitId = "KEY";
        job.MainSuspenseState = SuspenseState.Undiscovered;
        // One effective discovery puts the job inside the priority window; the three added at the
        // end bring it to four, which is past it.
        job.EffectiveDiscoveryIds.Add("A:Boss");
        var salary = config.Find("WorkTaskConfig", "WorkTaskID", "T1")!;
        var team = config.Find("WorkTaskConfig", "WorkTaskID", "T4")!;

        Assert.True(session.KeySuspensePriorityWindow(job));
        // Only the task touching the suspense trait's attribute, Salary, is boosted. Team stays at
        // 1.
        Assert.Equal(2.6, session.TaskRhythmMultiplier(job, salary), 10);
        Assert.Equal(1, session.TaskRhythmMultiplier(job, team));
        // S marks the undiscovered main suspense, which counts as coverage besides the attribute
        // itself.
        Assert.Equal(["A:Salary", "S:KEY"], session.TaskCoverageKeys(job, salary));

        session.StartWorkingForTests(job);
        Assert.Contains("任务T1：关键疑点进入优先核实窗口", job.TaskWeightReason);
        Assert.Contains("任务T4：基础权重", job.TaskWeightReason);

        // Past the window's end the boost is gone, though the task can still discover the suspense.
        job.EffectiveDiscoveryIds.AddRange(["A:Team", "A:Growth", "A:Stability"]);
        Assert.False(session.KeySuspensePriorityWindow(job));
        Assert.True(session.KeySuspenseCanDiscoverFromTask(job, salary));
        Assert.Equal(1, session.TaskRhythmMultiplier(job, salary));
    }
}
