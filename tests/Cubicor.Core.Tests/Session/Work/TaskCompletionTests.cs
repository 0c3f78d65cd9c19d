/*
 * Follows a task through TryCompleteTask, from the energy cost and the clue chance to the evidence
 * found and the report in LastTaskResult. OnlyTask cuts the table to a single row, so each deal
 * offers the same task and a test can repeat it by calling AssignDailyWork. A miss streak of 2
 * makes the clue certain, and tests set it wherever the find itself is under test. The last test
 * counts random draws, since even a miss must use up a fixed number of them.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Work;

public class TaskCompletionTests
{
    private static JsonObject OnlyTask(JsonObject root, JsonObject task)
    {
        root["WorkTaskConfig"] = new JsonArray(task);
        return root;
    }

    [Fact]
    public void Completed_task_charges_energy_gives_xp_and_confirms_its_attribute()
    {
        // The fixture starts with 10 energy, so a cost of 3 leaves 7. The XP is also 7, but it
        // comes from the task's own setting.
        var root = OnlyTask(WorkFixture.Root(), WorkFixture.Task("T1", "Salary", 3, xp: 7));
        var (session, job) = WorkFixture.Working(root);
        job.DailyTaskMissStreak = 2; // pity: the clue is certain

        Assert.True(session.TryCompleteTask("T1"));

        Assert.Equal(7, session.Energy);
        Assert.Equal(7, session.Xp);
        Assert.Equal(["T1"], job.CompletedTaskIds);
        Assert.Equal(KnowledgeState.Confirmed, job.Knowledge["Salary"]);
        var result = session.LastTaskResult!;
        Assert.Equal("ATTRIBUTE:Salary", result.EvidenceId);
        Assert.Equal(3, result.EnergyCost);
        Assert.Equal(7, result.XpGain);
        Assert.Equal("薪资这件事有数了", result.Title);
        // The result keeps separate pictures of the knowledge before and after. The first still
        // says Unknown although the job has moved on, and the second also holds the confirmed
        // value, 8.
        Assert.Equal(KnowledgeState.Unknown, result.PreviousKnowledge!.Knowledge["Salary"]);
        Assert.Equal(KnowledgeState.Confirmed, result.NextKnowledge!.Knowledge["Salary"]);
        Assert.Equal(8, result.NextKnowledge.ConfirmedValues["Salary"]);
        Assert.Equal(1, job.DailyTaskClueCount);
        Assert.Equal(0, job.DailyTaskMissStreak);
        Assert.Contains("A:Salary", job.EffectiveDiscoveryIds);
        Assert.Equal(result.PreviousRange, session.LastWorkPeriodReveal!.PreviousRange);

        // Energy of 7 would cover the cost of 3 again, so the refusal comes from the task already
        // being done today.
        Assert.False(session.TryCompleteTask("T1"));
    }

    [Fact]
    public void Missed_task_records_no_clue_and_builds_towards_pity()
    {
        // A basic chance of 0 forces the miss. The later success can then come only from the
        // streak.
        var root = OnlyTask(WorkFixture.Root(p => p["TaskClueBasicChance"] = 0), WorkFixture.Task("T1", "Salary", 1));
        var (session, job) = WorkFixture.Working(root);

        Assert.True(session.TryCompleteTask("T1"));

        var result = session.LastTaskResult!;
        Assert.Equal("NONE", result.EvidenceId);
        Assert.Equal("没有线索", result.FeedbackLabel);
        Assert.Equal("neutral", result.FeedbackTone);
        // A miss brings no information, so the estimate must not move.
        Assert.Equal(result.PreviousRange, result.NextRange);
        Assert.Equal(1, job.DailyTaskMissStreak);
        Assert.Equal(["T1"], job.NoClueTaskIds);
        Assert.Equal(KnowledgeState.Unknown, job.Knowledge["Salary"]);
        Assert.NotNull(result.PreviousKnowledge);
        Assert.NotNull(result.NextKnowledge);

        // Two misses in a row: the next task of a later day is certain to find something.
        job.DailyTaskMissStreak = 2;
        // A new deal makes T1 available again. On a job without a plan it leaves the streak alone,
        // which is why the 2 set just before still counts.
        session.AssignDailyWork(job);
        Assert.True(session.TryCompleteTask("T1"));
        Assert.Equal(KnowledgeState.Confirmed, job.Knowledge["Salary"]);
    }

    [Fact]
    public void Suspect_chain_beat_moves_unknown_to_suspected_and_never_undoes_a_confirmation()
    {
        var root = OnlyTask(WorkFixture.Root(), WorkFixture.Task("T1", "Salary", 1));
        // The beats suspect, confirm and suspect the same attribute in that order. The last one
        // tests that a weaker hint cannot pull a confirmed attribute back.
        root["ClueChainConfig"] = new JsonArray(
            new JsonObject { ["ChainID"] = "C1", ["Beat"] = 1, ["Attribute"] = "Salary", ["RevealMode"] = "SUSPECT", ["Outcome"] = "Positive", ["Title"] = "有风声", ["Text"] = "听说奖金不少。" },
            new JsonObject { ["ChainID"] = "C1", ["Beat"] = 2, ["Attribute"] = "Salary", ["RevealMode"] = "CONFIRM", ["Outcome"] = "Positive" },
            new JsonObject { ["ChainID"] = "C1", ["Beat"] = 3, ["Attribute"] = "Salary", ["RevealMode"] = "SUSPECT", ["Outcome"] = "Positive" });
        var (session, job) = WorkFixture.Working(root);
        job.ChainId = "C1";

        void Work()
        {
            // Each call plays one day: the streak makes the clue certain, and the new deal lets
            // the same task run again and bring the next beat.
            job.DailyTaskMissStreak = 2;
            session.AssignDailyWork(job);
            Assert.True(session.TryCompleteTask("T1"));
        }

        Work();
        Assert.Equal(KnowledgeState.Suspected, job.Knowledge["Salary"]);
        Assert.Equal(6.5, job.Suspicions["Salary"], 10);
        Assert.Equal(1, job.ChainBeat);
        Assert.Equal("CHAIN:C1:1", session.LastTaskResult!.EvidenceId);
        Assert.Equal("有风声", session.LastTaskResult.Title);
        Assert.Equal("positive", session.LastTaskResult.FeedbackTone);

        Work();
        Assert.Equal(KnowledgeState.Confirmed, job.Knowledge["Salary"]);
        // Confirming removes the suspicion, so no guessed value is left beside the known one.
        Assert.False(job.Suspicions.ContainsKey("Salary"));

        Work();
        Assert.Equal(KnowledgeState.Confirmed, job.Knowledge["Salary"]);
        // The chain still moves on to beat 3 although that beat changed no knowledge, so it does
        // not get stuck there.
        Assert.Equal(3, job.ChainBeat);
    }

    [Fact]
    public void Suspicion_proved_wrong_is_a_major_reversal()
    {
        // The gap is the distance between the suspected and the real value at which a find counts
        // as a major reversal. The suspicion of 7 is set well above the job's real WorkTime, hence
        // the negative tone.
        var root = OnlyTask(WorkFixture.Root(p => p["MajorReversalGap"] = 3), WorkFixture.Task("T2", "WorkTime", 1));
        var (session, job) = WorkFixture.Working(root);
        job.Knowledge["WorkTime"] = KnowledgeState.Suspected;
        job.Suspicions["WorkTime"] = 7;
        job.DailyTaskMissStreak = 2;

        Assert.True(session.TryCompleteTask("T2"));

        var result = session.LastTaskResult!;
        Assert.Equal("重大反转", result.FeedbackLabel);
        Assert.Equal("negative", result.FeedbackTone);
        Assert.StartsWith("原先打听到的是“", result.Text);
        Assert.True(session.LastWorkPeriodReveal!.MajorReversal);
        Assert.Equal(KnowledgeState.Confirmed, job.Knowledge["WorkTime"]);
        Assert.Equal(KnowledgeState.Suspected, result.PreviousKnowledge!.Knowledge["WorkTime"]);
        // The earlier picture keeps the suspicion of 7 even though the attribute has since been
        // confirmed.
        Assert.Equal(7, result.PreviousKnowledge.Suspicions["WorkTime"]);
    }

    [Fact]
    public void Trait_with_a_foreshadow_is_first_hinted_then_revealed()
    {
        var trait = new JsonObject
        {
            ["TraitID"] = "TR1", ["TraitType"] = "Negative", ["RelatedAttribute"] = "Salary",
            ["ForeshadowText"] = "账上好像不太对。", ["EventTitle"] = "拖欠奖金", ["EventText"] = "奖金一拖再拖。",
        };
        var task = WorkFixture.Task("T1", "Salary", 1);
        // This links the task to the trait. The trait has a ForeshadowText, so the first
        // completion gives only the hint, and the reveal waits for a second one.
        task["ForeshadowTraitIDs"] = "TR1";
        var root = OnlyTask(WorkFixture.Root(), task);
        var (session, job) = WorkFixture.Working(root, 5, trait);

        job.DailyTaskMissStreak = 2;
        Assert.True(session.TryCompleteTask("T1"));
        var hint = session.LastTaskResult!;
        Assert.Equal("FORESHADOW:TR1", hint.EvidenceId);
        Assert.Equal("异常前兆", hint.FeedbackLabel);
        Assert.Equal("neutral", hint.FeedbackTone);
        Assert.Equal("异常信号", hint.Title);
        // A hint does not count towards the estimate yet, and the source line says so. Salary
        // stays Unknown for the same reason.
        Assert.Equal("异常前兆（尚未计入估值）", hint.ValuationSource);
        Assert.Equal(["TR1"], job.ForeshadowedTraitIds);
        Assert.Equal(KnowledgeState.Unknown, job.Knowledge["Salary"]);

        job.DailyTaskMissStreak = 2;
        session.AssignDailyWork(job);
        Assert.True(session.TryCompleteTask("T1"));
        var reveal = session.LastTaskResult!;
        Assert.Equal("TRAIT:TR1", reveal.EvidenceId);
        Assert.Equal("拖欠奖金", reveal.Title);
        Assert.Equal("negative", reveal.FeedbackTone);
        // Only the second completion puts the trait among the revealed ones and raises the
        // session's count of hidden traits found.
        Assert.Contains("TR1", job.RevealedTraitIds);
        Assert.Equal(1, session.HiddenTraitsFound);
    }

    [Fact]
    public void Confirmed_focus_with_nothing_else_finds_nothing_but_still_reports()
    {
        var (session, job) = WorkFixture.Working(OnlyTask(WorkFixture.Root(), WorkFixture.Task("T1", "Salary", 1)));
        job.Knowledge["Salary"] = KnowledgeState.Confirmed;
        var energy = session.Energy;

        // Calling the reveal step directly skips TryCompleteTask, which charges the energy, so the
        // balance is unchanged below. With the focus known and no other source set up, the result
        // is NONE, but a report is still written.
        session.RevealTaskEvidence(job, "T1", "任务T1", "Salary", [], 0, 1, 0);

        var result = session.LastTaskResult!;
        Assert.Equal("NONE", result.EvidenceId);
        Assert.Equal("暂无新进展", result.Title);
        Assert.Equal("排除无效信息", result.ValuationSource);
        Assert.Equal(energy, session.Energy);
    }

    [Fact]
    public void Plan_task_reveals_the_plan_fact()
    {
        var root = OnlyTask(WorkFixture.Root(), WorkFixture.Task("T1", "Salary", 1));
        var (session, job) = WorkFixture.Working(root);
        job.RevealRhythm = new RevealRhythmState
        {
            Facts = [new RhythmFact { Id = "A:Salary", Attribute = "Salary", Tier = "MEDIUM" }],
            MinRatio = 0.5,
            MaxRatio = 2,
        };
        // The streak is set above 0 to show that dealing work to a job with a plan clears it,
        // unlike on a job without one.
        job.DailyTaskMissStreak = 3;
        session.AssignDailyWork(job);
        Assert.Equal(0, job.DailyTaskMissStreak);
        Assert.Equal(["T1"], job.CurrentTaskIds);

        Assert.True(session.TryCompleteTask("T1"));

        var result = session.LastTaskResult!;
        Assert.Equal("A:Salary", result.EvidenceId);
        Assert.Equal("明显重估", result.FeedbackLabel);
        Assert.Equal("岗位事实揭露后重新估值", result.ValuationSource);
        Assert.Equal(KnowledgeState.Confirmed, job.Knowledge["Salary"]);
        // The fact is marked as completed and one observation is added to the history. Both matter
        // for later picks from the plan.
        Assert.Equal(["A:Salary"], job.RevealRhythm.Completed);
        Assert.Single(job.RevealRhythm.History);
        Assert.Equal(["A:Salary"], result.NextKnowledge!.RevealedFactOrder!);
    }

    [Theory]
    [InlineData(0, 2)] // the chance draw, then the focus pick that a miss still makes
    [InlineData(1, 3)] // a trend adds the pacing draw before the pick
    public void Missed_task_still_draws_its_focus(int trend, int draws)
    {
        var root = OnlyTask(WorkFixture.Root(p => p["TaskClueBasicChance"] = 0), WorkFixture.Task("T1", "Salary", 1));
        var (session, job) = WorkFixture.Working(root);
        // Two equal directions other than 0 form a trend, and two zeros do not. The first case
        // therefore expects 2 draws and the second 3.
        job.RevealDirections.AddRange([trend, trend]);
        var reference = new SeededRandom(session.Rng.Seed);

        Assert.True(session.TryCompleteTask("T1"));

        Assert.Equal("NONE", session.LastTaskResult!.EvidenceId);
        for (var i = 0; i < draws; i++)
        {
            reference.Next();
        }

        // The states agree only if the task made exactly the expected number of draws. A miss that
        // skipped its focus pick would shift the random results that follow.
        Assert.Equal(reference.Seed, session.Rng.Seed);
    }
}
