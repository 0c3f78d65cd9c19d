/*
 * Pins down the rules around completing one daily task: its energy price, the conditions that
 * refuse it, the chance of a formal clue, and the helpers for estimate moves and attribute labels.
 * The session tests build a fresh session and job through WorkFixture.Working, which has already
 * assigned the day's tasks, then change one thing and call the method under test. The direction
 * and label tests call static MarketSession methods and need no session.
 */
using Cubicor.Core.Tests.Session.Core;

namespace Cubicor.Core.Tests.Session.Work;

public class TaskGateTests
{
    /// <summary>
    /// The price is cost minus discount with a floor of 1, and the discount applies only while no
    /// task is completed: 2 - 2 gives 1, but the full 2 once one is done.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false, 1)]
    [InlineData(2, 2, true, 2)]
    [InlineData(0, 3, false, 3)]
    [InlineData(5, 0, false, 1)]
    public void Energy_cost_takes_the_first_task_discount_but_never_drops_below_one(int discount, int cost, bool oneDone, int expected)
    {
        var root = WorkFixture.Root();
        // Must be set before Working, which parses its own copy of the tree; a later edit to root
        // would not reach the session.
        root["LevelConfig"]![0]!["FirstTaskEnergyDiscount"] = discount;
        var (session, job) = WorkFixture.Working(root);
        if (oneDone)
        {
            job.CompletedTaskIds.Add("T9");
        }

        Assert.Equal(expected, session.TaskEnergyCost(job, WorkFixture.Task("TX", "Salary", cost)));
    }

    /// <summary>
    /// A label without its own case in the switch is passed to SetFlag as a flag name, so those
    /// four must keep the exact spelling.
    /// </summary>
    public static TheoryData<string> Refusals => new()
    {
        "no job", "wrong screen", "LivingCostNoticePending", "RentFailurePending", "CareerEndedEarly",
        "StageSettlementPending", "not assigned", "already completed", "unknown row", "energy short",
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_task_changes_nothing(string reason)
    {
        var (session, job) = WorkFixture.Working(WorkFixture.Root());
        // Starts from an assigned, unfinished task, so the case chosen below is what causes the
        // refusal.
        var taskId = job.CurrentTaskIds[0];
        switch (reason)
        {
            case "no job":
                session.OwnedJob = null!;
                break;
            case "wrong screen":
                session.Screen = Screens.Decision;
                break;
            case "not assigned":
                // Three of the six ids are assigned, so First finds a free one.
                taskId = new[] { "T1", "T2", "T3", "T4", "T5", "T6" }.First(t => !job.CurrentTaskIds.Contains(t));
                break;
            case "already completed":
                job.CompletedTaskIds.Add(taskId);
                break;
            case "unknown row":
                // Listed for the day but absent from WorkTaskConfig, so it passes the assignment
                // check and fails on the row lookup.
                job.CurrentTaskIds.Add("NOPE");
                taskId = "NOPE";
                break;
            case "energy short":
                // The cheapest fixture task costs 2 and the fixture's discount is 0, so 1 is too
                // little for whichever task came first.
                WorkFixture.SetEnergy(session, 1);
                break;
            default:
                CoreSessionFixture.SetFlag(session, reason, true);
                break;
        }

        var energy = session.Energy;
        var xp = session.Xp;
        var seed = session.Rng.Seed;
        // Copies are needed here: comparing the live list or dictionary with itself would pass
        // whatever the call did.
        var completed = job.CompletedTaskIds.ToList();
        var knowledge = new Dictionary<string, string>(job.Knowledge);

        Assert.False(session.TryCompleteTask(taskId));

        Assert.Equal(energy, session.Energy);
        Assert.Equal(xp, session.Xp);
        Assert.Equal(seed, session.Rng.Seed);
        Assert.Equal(completed, job.CompletedTaskIds);
        Assert.Equal(knowledge, job.Knowledge);
        Assert.Null(session.LastTaskResult);
        Assert.Null(session.LastWorkPeriodReveal);
    }

    [Fact]
    public void Null_task_id_is_an_argument_error()
    {
        var (session, _) = WorkFixture.Working(WorkFixture.Root());
        Assert.Throws<ArgumentNullException>(() => session.TryCompleteTask(null!));
    }

    /// <summary>
    /// No clue yet gives 0.85, one clue 0.40, two or more 0.12, and a single miss adds 0.15. Two
    /// misses make it certain: at three clues the result is 1.0, not 0.12 + 0.30.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.85)]
    [InlineData(1, 0, 1.0)]
    [InlineData(0, 1, 0.40)]
    [InlineData(1, 1, 0.55)]
    [InlineData(0, 2, 0.12)]
    [InlineData(0, 5, 0.12)]
    [InlineData(2, 3, 1.0)]
    public void Formal_clue_chance_follows_misses_and_clues_of_the_day(int misses, int clues, double expected)
    {
        var (session, job) = WorkFixture.Working(WorkFixture.Root());
        job.DailyTaskMissStreak = misses;
        job.DailyTaskClueCount = clues;

        var chance = session.TaskFormalClueChance(job, session.Config.Find("WorkTaskConfig", "WorkTaskID", "T1")!);
        Assert.Equal(expected, chance, 10);
    }

    [Fact]
    public void Formal_clue_chance_is_zero_for_a_task_with_nothing_left()
    {
        var (session, job) = WorkFixture.Working(WorkFixture.Root());
        // Salary is the only thing T1 can reveal, so confirming it drops the chance from 0.85 to
        // exactly 0.
        job.Knowledge["Salary"] = KnowledgeState.Confirmed;
        Assert.Equal(0, session.TaskFormalClueChance(job, session.Config.Find("WorkTaskConfig", "WorkTaskID", "T1")!));
    }

    [Fact]
    public void Directions_keep_the_last_four_moves()
    {
        // The sign follows the midpoint of the range. The five moves shift it 150 to 250, 250 to
        // 200, 200 to 200, 200 to 150 and 150 to 200, giving 1, -1, 0, -1, 1; the oldest then
        // falls out, while the zero keeps its place.
        var job = new MarketJob();
        MarketSession.AppendDirection(job, (100, 200), (200, 300));
        MarketSession.AppendDirection(job, (200, 300), (100, 300));
        MarketSession.AppendDirection(job, (100, 300), (200, 200));
        MarketSession.AppendDirection(job, (100, 300), (0, 300));
        MarketSession.AppendDirection(job, (0, 300), (0, 400));

        Assert.Equal([-1, 0, -1, 1], job.RevealDirections);
    }

    /// <summary>
    /// A key without a label comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Salary", "薪资")]
    [InlineData("Stability", "稳定")]
    [InlineData("Other", "Other")]
    public void Attribute_names_are_the_player_labels(string key, string expected) =>
        Assert.Equal(expected, MarketSession.AttributeName(key));
}
