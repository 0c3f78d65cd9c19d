/*
 * Checks how a work task is matched to the fact it reveals, and how the configuration behind that
 * is validated. Pending tells whether a fact is still open, Eligible whether it may be revealed
 * now, and Next gives the fact a task would reveal, or null. Those tests share the five-fact plan
 * of TargetedJob and change the job's knowledge, revealed ids or history between calls. The
 * validation tests build task tables and a job's task pool through TargetingConfig.
 */
using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Rules.Rhythm.RhythmFixtures;

namespace Cubicor.Core.Tests.Rules.Rhythm;

public class TaskAttributeTargetingTests
{
    private static JsonObject Task(string id, string attribute, int minWorkDay = 1) => new()
    {
        ["WorkTaskID"] = id,
        ["EvidenceAttributes"] = attribute,
        ["MinWorkDay"] = minWorkDay,
    };

    /// <summary>
    /// The parameter block stays empty; only the special job row for J1 matters to the tests using
    /// this.
    /// </summary>
    private static GameConfig SpecialConfig(int revealMin) => Config(
        new JsonObject(),
        new JsonObject { ["SpecialJobConfig"] = new JsonArray(new JsonObject { ["JobID"] = JobId, ["MainFactRevealMin"] = revealMin }) });

    /// <summary>
    /// Team and Growth each have two facts, with the trait or intel fact ahead of the plain
    /// attribute fact, so the tests can see which one is taken first and which one follows. The
    /// prefixes A:, T: and I: mark attribute, trait and intel facts.
    /// </summary>
    private static MarketJob TargetedJob()
    {
        var job = Job();
        job.RevealRhythm = Plan(
            Fact("A:Salary", "Salary"),
            Fact("T:pos", "Team", "MAJOR", 0.3, 0.3),
            Fact("A:Team", "Team"),
            Fact("I:intel", "Growth"),
            Fact("A:Growth", "Growth"));
        return job;
    }

    [Fact]
    public void PendingMeansNeitherCompletedNorKnown()
    {
        var job = TargetedJob();
        var facts = job.RevealRhythm!.Facts;
        // A job without a plan has nothing pending, even when it is asked about a fact from
        // another job's plan.
        Assert.False(TaskAttributeTargeting.Pending(Job(), facts[0]));
        Assert.True(TaskAttributeTargeting.Pending(job, facts[0]));

        job.RevealRhythm.Completed.Add("A:Salary");
        job.Knowledge["Team"] = "CONFIRMED";
        Assert.False(TaskAttributeTargeting.Pending(job, facts[0]));
        Assert.False(TaskAttributeTargeting.Pending(job, facts[2]));
        // Knowing the Team attribute closes A:Team but not T:pos, which concerns the same
        // attribute but is known only through its trait id.
        Assert.True(TaskAttributeTargeting.Pending(job, facts[1]));
    }

    [Fact]
    public void NextFindsThePlanFactOfTheTasksAttribute()
    {
        var config = Config(new JsonObject());
        var job = TargetedJob();
        Assert.Equal("T:pos", TaskAttributeTargeting.Next(config, job, Task("w", "Team"))?.Id);
        Assert.Equal("I:intel", TaskAttributeTargeting.Next(config, job, Task("w", "Growth"))?.Id);
        // Null is the answer for an attribute with no fact in the plan, for no task, and for a job
        // without a plan.
        Assert.Null(TaskAttributeTargeting.Next(config, job, Task("w", "Boss")));
        Assert.Null(TaskAttributeTargeting.Next(config, job, null));
        Assert.Null(TaskAttributeTargeting.Next(config, Job(), Task("w", "Team")));

        // Known through an inspection: skipped, and with nothing left for Salary the task reveals nothing.
        job.Knowledge["Salary"] = "CONFIRMED";
        // The revealed id is the bare trait id, without the T: of the fact. With T:pos known this
        // way, the Team task moves on to A:Team.
        job.RevealedTraitIds.Add("pos");
        Assert.Null(TaskAttributeTargeting.Next(config, job, Task("w", "Salary")));
        Assert.Equal("A:Team", TaskAttributeTargeting.Next(config, job, Task("w", "Team"))?.Id);
    }

    [Fact]
    public void SpecialMainTraitWaitsForEnoughRevealsUnlessItIsLast()
    {
        var config = SpecialConfig(3);
        var job = TargetedJob();
        var trait = job.RevealRhythm!.Facts[1];
        Assert.False(TaskAttributeTargeting.Eligible(config, job, trait));
        // A fact that is held back does not block its attribute: the task takes the next pending
        // fact of Team instead.
        Assert.Equal("A:Team", TaskAttributeTargeting.Next(config, job, Task("w", "Team"))?.Id);
        Assert.True(TaskAttributeTargeting.Eligible(config, job, job.RevealRhythm.Facts[0]));

        job.RevealRhythm.History.Add(new RhythmObservation { Id = "A:Salary" });
        Assert.False(TaskAttributeTargeting.Eligible(config, job, trait));
        // With a minimum of 3, two earlier reveals are enough, because the trait itself then
        // becomes the third. One was still too few.
        job.RevealRhythm.History.Add(new RhythmObservation { Id = "A:Team" });
        Assert.True(TaskAttributeTargeting.Eligible(config, job, trait));

        // Every attribute and the intel are known here, so the trait is the only pending fact. It
        // becomes eligible with an empty history; otherwise nothing could ever be revealed to
        // reach the minimum.
        var last = TargetedJob();
        foreach (var attribute in JobAttributes.All)
        {
            last.Knowledge[attribute] = "CONFIRMED";
        }

        last.RevealedIndustryIntelIds.Add("intel");
        Assert.True(TaskAttributeTargeting.Eligible(config, last, last.RevealRhythm!.Facts[1]));

        // Without a special job row for J1 the trait has no minimum to wait for.
        Assert.True(TaskAttributeTargeting.Eligible(Config(new JsonObject()), TargetedJob(), trait));
    }

    /// <summary>
    /// A missing switch counts as off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    public void EnabledReadsTheSwitch(int? value, bool expected)
    {
        var p = new JsonObject();
        if (value is not null)
        {
            p["TaskAttributeTargetingEnabled"] = value;
        }

        Assert.Equal(expected, TaskAttributeTargeting.Enabled(Config(p)));
    }

    /// <summary>
    /// Gives one task per attribute, open from day 1, and a second Stability task that opens on day
    /// 3. The array is built anew on each call because its nodes can belong to only one
    /// configuration tree.
    /// </summary>
    private static JsonArray DayOneTasks() =>
        new([.. JobAttributes.All.Select(a => (JsonNode)Task("w-" + a, a)), Task("w-late", "Stability", 3)]);

    /// <summary>
    /// A null switch leaves the key out. The default pool names the six day-one tasks and not
    /// w-late, so a fault row needs to change just the argument it is about.
    /// </summary>
    private static GameConfig TargetingConfig(
        JsonNode? enabled, int rhythm = 1, JsonArray? tasks = null, string? pool = null, string? source = null)
    {
        var p = new JsonObject { ["TaskRhythmEnabled"] = rhythm };
        if (enabled is not null)
        {
            p["TaskAttributeTargetingEnabled"] = enabled;
        }

        var template = Template();
        template["WorkTaskPool"] = pool ?? string.Join("|", JobAttributes.All.Select(a => "w-" + a));
        return Config(p, new JsonObject { ["WorkTaskConfig"] = tasks ?? DayOneTasks(), ["JobConfig"] = new JsonArray(template) }, source);
    }

    [Fact]
    public void ValidTargetingPasses()
    {
        TaskAttributeTargeting.Validate(TargetingConfig(1));
        // A missing switch is accepted for this source, while the first fault row shows it refused
        // under GameConfig.ExpectedSource.
        TaskAttributeTargeting.Validate(TargetingConfig(null, source: "Config/Cubicor_Demo配表_v0.80.xlsx"));
        // With targeting off, neither the disabled rhythm nor a pool of unknown, repeated ids is
        // an error.
        TaskAttributeTargeting.Validate(TargetingConfig(0, rhythm: 0, pool: "nope|nope"));
    }

    /// <summary>
    /// Rows that replace the tasks keep the default pool, which then names missing tasks; they
    /// still expect the task message, so task rows are checked before pools. In the last row
    /// Stability is covered only by w-late, which opens on day 3, so day one lacks an attribute.
    /// </summary>
    public static TheoryData<string, GameConfig> TargetingFaults() => new()
    {
        { "缺少TaskAttributeTargetingEnabled", TargetingConfig(null, source: GameConfig.ExpectedSource) },
        { "TaskAttributeTargetingEnabled必须为0或1", TargetingConfig(2) },
        { "TaskAttributeTargetingEnabled必须为0或1", TargetingConfig("on") },
        { "属性定向任务要求启用TaskRhythmEnabled", TargetingConfig(1, rhythm: 0) },
        { "WorkTaskConfig 需唯一ID与一个有效EvidenceAttributes", TargetingConfig(1, tasks: new JsonArray(Task("", "Salary"))) },
        { "WorkTaskConfig w-Salary需唯一ID与一个有效EvidenceAttributes", TargetingConfig(1, tasks: new JsonArray(Task("w-Salary", "Salary"), Task("w-Salary", "Boss"))) },
        { "WorkTaskConfig w-x需唯一ID与一个有效EvidenceAttributes", TargetingConfig(1, tasks: new JsonArray(Task("w-x", "Salary|Boss"))) },
        { "JobConfig J1任务引用无效", TargetingConfig(1, pool: "w-Salary|w-missing") },
        { "JobConfig J1任务引用无效", TargetingConfig(1, pool: "w-Salary|w-Salary") },
        { "JobConfig J1任务池首日需覆盖六项属性", TargetingConfig(1, pool: "w-Salary|w-WorkTime|w-Boss|w-Team|w-Growth|w-late") },
    };

    [Theory]
    [MemberData(nameof(TargetingFaults))]
    public void TargetingValidatorReportsTheFirstBadValue(string message, GameConfig config) =>
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => TaskAttributeTargeting.Validate(config)).Message);
}
