/*
 * Checks how daily tasks are dealt when TaskAttributeTargetingEnabled is on and the job has a
 * reveal plan. Root builds a pool with two tasks for each attribute, Plan lists the facts still to
 * come, and Start puts the plan on the job before work begins. The dealt ids are then turned back
 * into attributes with AttributeOf. Tests on order or coverage repeat over ten seeds, so that a
 * lucky draw cannot make them pass.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Work;

public class TargetedAssignmentTests
{
    // Two tasks per attribute, so a careless pick could double up on one attribute.
    private static JsonObject Root(int count, Action<JsonObject>? parameters = null)
    {
        var root = WorkFixture.Root(p =>
        {
            // The caller's settings run after these, so they can add to them or override them.
            // Equal minimum and maximum fix the number of tasks dealt.
            p["TaskAttributeTargetingEnabled"] = 1;
            p["DailyTaskCountMin"] = count;
            p["DailyTaskCountMax"] = count;
            parameters?.Invoke(p);
        });
        var tasks = new JsonArray();
        var pool = new List<string>();
        foreach (var attribute in JobAttributes.All)
        {
            foreach (var suffix in new[] { "a", "b" })
            {
                // The id is the attribute plus one letter, such as "Salarya". AttributeOf relies
                // on this and cuts off just the last character.
                var id = attribute + suffix;
                var task = WorkFixture.Task(id, attribute, 1);
                task["CompletionText"] = "查清了" + attribute;
                tasks.Add(task);
                pool.Add(id);
            }
        }

        root["WorkTaskConfig"] = tasks;
        ((JsonObject)root["JobConfig"]![0]!)["WorkTaskPool"] = string.Join("|", pool);
        return root;
    }

    private static RevealRhythmState Plan(params (string Attribute, string Tier)[] facts) => new()
    {
        Facts = facts.Select(f => new RhythmFact { Id = "A:" + f.Attribute, Attribute = f.Attribute, Tier = f.Tier }).ToList(),
        MinRatio = 0.5,
        MaxRatio = 2,
    };

    private static (MarketSession Session, MarketJob Job) Start(JsonObject root, RevealRhythmState plan, int seed, Action<MarketJob>? prepare = null)
    {
        var config = WorkFixture.Config(root);
        var session = new MarketSession(config, seed);
        var job = WorkFixture.Job(config);
        // The plan and any prepared knowledge must be in place before StartWorkingForTests, which
        // deals the first tasks from them.
        job.RevealRhythm = plan;
        prepare?.Invoke(job);
        session.StartWorkingForTests(job);
        return (session, job);
    }

    private static string AttributeOf(string taskId) => taskId[..^1];

    [Fact]
    public void A_full_day_reaches_every_attribute_once()
    {
        var all = JobAttributes.All.Select(a => (a, "ORDINARY")).ToArray();
        for (var seed = 1; seed <= 10; seed++)
        {
            var (_, job) = Start(Root(6), Plan(all), seed);

            Assert.Equal(6, job.CurrentTaskIds.Count);
            // Both sides are sorted because the order of the slots does not matter here. With six
            // slots for six attributes, a doubled attribute would leave another one out.
            Assert.Equal(JobAttributes.All.OrderBy(a => a), job.CurrentTaskIds.Select(AttributeOf).OrderBy(a => a));
        }
    }

    [Fact]
    public void Suspicion_follow_up_takes_the_first_slot_and_the_early_fact_the_second()
    {
        var root = Root(3, p =>
        {
            p["RhythmEarlyMax"] = 2;
            p["FirstWeekEndDay"] = 7;
        });
        for (var seed = 1; seed <= 10; seed++)
        {
            // Growth is the only MAJOR fact and takes the second slot although Salary stands
            // before it. Salary then gets the third slot ahead of Boss, which has the same tier.
            var plan = Plan(("Salary", "ORDINARY"), ("Growth", "MAJOR"), ("Team", "ORDINARY"), ("Boss", "ORDINARY"));
            plan.AttributeValuationScale = 0.05;
            var (_, job) = Start(root, plan, seed, j =>
            {
                j.Knowledge["Team"] = KnowledgeState.Suspected;
                j.Suspicions["Team"] = 6;
            });

            Assert.Equal("Team", AttributeOf(job.CurrentTaskIds[0]));
            Assert.Equal("Growth", AttributeOf(job.CurrentTaskIds[1]));
            Assert.Equal("Salary", AttributeOf(job.CurrentTaskIds[2]));
        }
    }

    [Fact]
    public void Only_tasks_with_a_pending_fact_are_offered_and_completed()
    {
        // Two slots and two pending facts leave no choice of attribute: the tasks of the other
        // four have nothing to reveal and must not be dealt.
        var (session, job) = Start(Root(2), Plan(("Boss", "ORDINARY"), ("Stability", "MAJOR")), 4);

        Assert.Equal(["Boss", "Stability"], job.CurrentTaskIds.Select(AttributeOf).OrderBy(a => a));
        var stability = job.CurrentTaskIds.Single(id => id.StartsWith("Stability", StringComparison.Ordinal));
        var row = session.Config.Find("WorkTaskConfig", "WorkTaskID", stability)!;
        Assert.Equal("稳定", session.TaskDirectionLabel(row));

        Assert.True(session.TryCompleteTask(stability));
        var result = session.LastTaskResult!;
        Assert.Equal("A:Stability", result.EvidenceId);
        Assert.Equal("稳定已查明", result.Title);
        // The text is the task's own CompletionText from Root, while the title is made from the
        // attribute's label.
        Assert.Equal("查清了Stability", result.Text);
        Assert.Equal("重大反转", result.FeedbackLabel);
        Assert.Equal(KnowledgeState.Confirmed, job.Knowledge["Stability"]);
        // The fact is now used up, so the same task has nothing more to offer.
        Assert.False(session.TaskHasAvailableInformation(job, row));
    }

    [Fact]
    public void Suspected_attribute_with_a_task_is_a_follow_up()
    {
        var (session, job) = Start(Root(2), Plan(("Team", "ORDINARY")), 2, j => j.Knowledge["Team"] = KnowledgeState.Suspected);
        var row = session.Config.Find("WorkTaskConfig", "WorkTaskID", "Teama")!;
        Assert.True(session.IsSuspicionFollowup(job, row));

        // The answer follows the job's current knowledge, not what held when the task was dealt,
        // so confirming Team ends the follow-up at once.
        job.Knowledge["Team"] = KnowledgeState.Confirmed;
        Assert.False(session.IsSuspicionFollowup(job, row));
    }
}
