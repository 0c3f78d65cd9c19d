/*
 * Checks how special careers are recognised, how their main fact is placed in a job's plan, and
 * how their tables are validated. The placement tests start with the main fact at a known index,
 * run PrepareRhythm and look the fact up again by its id. Placement is drawn from a generator
 * seeded by the job's instance id, so equal ids give equal positions. The validation tests spoil
 * the shared fixture before Config() and compare the message of the first fault.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Careers;

public class SpecialCareersTests
{
    private readonly CareersFixture fixture = new();

    /// <summary>
    /// Puts the trait fact T:T_POS at index 0, followed by the given number of ordinary attribute
    /// facts, so 9 gives a plan of 10. An ordinary trait fact has zero strengths, and another tier
    /// gets 0.3 up and 0.2 down.
    /// </summary>
    private static MarketJob SpecialJob(GameConfig config, string instanceId, int attributeFacts, string traitTier = "ORDINARY")
    {
        var job = Jobs.Planned(config, "SP_B1", instanceId);
        var facts = Enumerable.Range(0, attributeFacts).Select(i => Jobs.Fact("A:" + i, "ORDINARY", 0, 0)).ToList();
        facts.Insert(0, Jobs.Fact("T:T_POS", traitTier, traitTier == "ORDINARY" ? 0 : 0.3, traitTier == "ORDINARY" ? 0 : 0.2));
        job.RevealRhythm!.Facts = facts;
        return job;
    }

    [Theory]
    [InlineData("SP_B1-1-100")]
    [InlineData("SP_B1-3-99999")]
    [InlineData("SP_B1-2-5")]
    public void MainFactLandsInTheRevealWindowDrawnFromTheJobsOwnGenerator(string instanceId)
    {
        var config = fixture.Config();
        var job = SpecialJob(config, instanceId, 9);

        SpecialCareers.PrepareRhythm(config, job);

        // Window 3..4, 9 facts remain after removal, tail reserve 2: index = position - 1.
        var expected = SeededRandom.ForJob(instanceId, "|special-main").Int(3, 4) - 1;
        var index = job.RevealRhythm!.Facts.FindIndex(f => f.Id == "T:T_POS");
        Assert.Equal(expected, index);
        // The rule's positions 3 and 4 count from one, so they become the indexes 2 and 3. With 9
        // other facts and a reserve of 2, the tail limit of 7 does not interfere.
        Assert.InRange(index, 2, 3);
        // The main fact is taken out and put back, so the plan must still hold 1 + 9 facts.
        Assert.Equal(10, job.RevealRhythm.Facts.Count);
    }

    /// <summary>
    /// Three facts remain beside the main one and the reserve asks for 5, so the limit would be 3 -
    /// 5 = -2. The position has to stop at 0 instead of going negative.
    /// </summary>
    [Fact]
    public void TailReserveLargerThanTheRestPutsTheMainFactFirst()
    {
        var config = fixture.Set("RhythmTailReserve", "5").Config();
        var job = SpecialJob(config, "SP_B1-1-7", 3);
        // Without the reversal the main fact would already be first, and the test would pass even
        // if nothing moved.
        job.RevealRhythm!.Facts.Reverse(); // main fact last

        SpecialCareers.PrepareRhythm(config, job);

        Assert.Equal("T:T_POS", job.RevealRhythm.Facts[0].Id);
    }

    /// <summary>
    /// The strengths come from the middle of the medium ranges: (0.1 + 0.2) / 2 = 0.15 up and (0.1
    /// + 0.3) / 2 = 0.2 down. They are compared to 12 decimals because the sums are floating point.
    /// </summary>
    [Fact]
    public void OrdinaryMainFactBecomesMediumWithMidpointStrengths()
    {
        var config = fixture.Config();
        var job = SpecialJob(config, "SP_B1-1-100", 9);

        SpecialCareers.PrepareRhythm(config, job);

        var fact = job.RevealRhythm!.Facts.Single(f => f.Id == "T:T_POS");
        Assert.Equal("MEDIUM", fact.Tier);
        Assert.Equal(0.15, fact.Up, 12);
        Assert.Equal(0.2, fact.Down, 12);
    }

    /// <summary>
    /// Only an ordinary main fact is raised to MEDIUM. A stronger one is moved but keeps 0.3 and
    /// 0.2.
    /// </summary>
    [Fact]
    public void MajorMainFactKeepsItsTierAndStrengths()
    {
        var config = fixture.Config();
        var job = SpecialJob(config, "SP_B1-1-100", 9, "MAJOR");

        SpecialCareers.PrepareRhythm(config, job);

        var fact = job.RevealRhythm!.Facts.Single(f => f.Id == "T:T_POS");
        Assert.Equal(("MAJOR", 0.3, 0.2), (fact.Tier, fact.Up, fact.Down));
    }

    /// <summary>
    /// Each case lacks one of the two requirements: ORD_B has a trait fact but no rule, and SP_B1
    /// has a rule but its trait fact is removed.
    /// </summary>
    [Theory]
    [InlineData("ORD_B", true)]
    [InlineData("SP_B1", false)]
    public void JobsWithoutRuleOrTraitFactAreLeftAlone(string templateId, bool withTrait)
    {
        var config = fixture.Config();
        var job = Jobs.Planned(config, templateId, templateId + "-1-1");
        if (!withTrait)
        {
            job.RevealRhythm!.Facts.RemoveAll(f => f.Id.StartsWith("T:", StringComparison.Ordinal));
        }

        // Copies the values into tuples, since comparing the fact objects with themselves would
        // hide a change made in place.
        var before = job.RevealRhythm!.Facts.Select(f => (f.Id, f.Tier, f.Up, f.Down)).ToList();
        SpecialCareers.PrepareRhythm(config, job);

        Assert.Equal(before, job.RevealRhythm.Facts.Select(f => (f.Id, f.Tier, f.Up, f.Down)).ToList());
    }

    [Theory]
    [InlineData("SP_B1-1-100")]
    [InlineData("SP_B1-3-99999")]
    public void ARuleWithAnotherWindowPlacesTheMainFactThere(string instanceId)
    {
        // The row is edited in Root before Config() is called, because the config is built from a
        // copy of the text.
        var rule = fixture.Root[SpecialCareers.Table]!.AsArray()
            .Select(row => row!.AsObject())
            .First(row => GameConfig.Text(row, "JobID") == "SP_B1");
        // Equal ends leave the draw only one result, position 6, whatever the seed. That is index
        // 5, still under the tail limit 9 - 2 = 7.
        rule["MainFactRevealMin"] = 6;
        rule["MainFactRevealMax"] = 6;
        var config = fixture.Config();

        var job = SpecialJob(config, instanceId, 9);
        SpecialCareers.PrepareRhythm(config, job);

        Assert.Equal(5, job.RevealRhythm!.Facts.FindIndex(f => f.Id == "T:T_POS"));
    }

    /// <summary>A template's rule is the rule table's row for the template's id.</summary>
    [Theory]
    [InlineData("as built", true)]
    [InlineData("without the rule table", false)]
    [InlineData("template of an ordinary career", false)]
    public void RuleIsFoundByTheRuleTableAndTheTemplatesId(string variant, bool special)
    {
        // A first run with the unchanged tables records where this instance id puts the main fact.
        // The variant below uses the same id, so it must land there too if the rule is found.
        var built = fixture.Config();
        var first = SpecialJob(built, "SP_B1-1-100", 9);
        SpecialCareers.PrepareRhythm(built, first);
        var movedTo = first.RevealRhythm!.Facts.FindIndex(f => f.Id == "T:T_POS");
        // The fact starts at index 0, so a recorded 0 would make "moved" and "not moved" look the
        // same in the last assertion.
        Assert.NotEqual(0, movedTo);

        if (variant == "without the rule table")
        {
            fixture.Root.Remove(SpecialCareers.Table);
        }

        var config = fixture.Config();
        var job = SpecialJob(config, "SP_B1-1-100", 9);
        if (variant == "template of an ordinary career")
        {
            // Only the template's id changes, while the instance id still begins with SP_B1. The
            // rule must therefore be looked up by the template's id and not by the instance's.
            job.Template = job.Template!.With("JobID", "ORD_B");
        }

        SpecialCareers.PrepareRhythm(config, job);
        Assert.Equal(special ? movedTo : 0, job.RevealRhythm!.Facts.FindIndex(f => f.Id == "T:T_POS"));
    }

    [Fact]
    public void RuleAndIsSpecialFollowTheTable()
    {
        var config = fixture.Config();
        Assert.NotNull(SpecialCareers.Rule(config, "SP_B1"));
        // Ids are matched with regard to case, so the lower-case form finds no rule.
        Assert.Null(SpecialCareers.Rule(config, "sp_b1"));
        Assert.True(SpecialCareers.IsSpecial(config, config.Find("JobConfig", "JobID", "SP_A1")));
        Assert.False(SpecialCareers.IsSpecial(config, config.Find("JobConfig", "JobID", "ORD_B")));

        // With the whole table missing the lookup gives null and does not throw. A new config is
        // needed to see the removal.
        fixture.Root.Remove("SpecialJobConfig");
        Assert.Null(SpecialCareers.Rule(fixture.Config(), "SP_B1"));
    }

    [Fact]
    public void CurrentWorkbookPasses() => SpecialCareers.Validate(fixture.Config());

    /// <summary>
    /// The table is required if the workbook is the current one or if the switch is on. The older
    /// source without the switch passes, and setting the switch to 1 makes the missing table a
    /// fault again.
    /// </summary>
    [Fact]
    public void MissingTableFailsForCurrentWorkbookOrWhenEnabledAndPassesOtherwise()
    {
        fixture.Root.Remove("SpecialJobConfig");
        Assert.Equal("缺少SpecialJobConfig",
            Assert.Throws<InvalidOperationException>(() => SpecialCareers.Validate(fixture.Config())).Message);

        fixture.Root["source"] = "Config/Cubicor_Demo配表_v0.70.xlsx";
        fixture.Remove("SpecialJobsEnabled");
        SpecialCareers.Validate(fixture.Config());

        fixture.Set("SpecialJobsEnabled", "1");
        Assert.Equal("缺少SpecialJobConfig",
            Assert.Throws<InvalidOperationException>(() => SpecialCareers.Validate(fixture.Config())).Message);
    }

    /// <summary>
    /// Each entry holds a label, a change to the valid fixture and the expected message. Some
    /// faults need two edits to get past an earlier check: both traits become "Luck" so that they
    /// still agree, and W9 goes into both task lists so that they still match. In "too few
    /// exclusive" 3 are demanded but only W1 and W2 exist. The tier quota names D, as the fixture
    /// has no special job of that tier.
    /// </summary>
    public static TheoryData<string, Action<CareersFixture>, string> Faults() => new()
    {
        { "switch absent", f => f.Remove("SpecialJobsEnabled"), "SpecialJobsEnabled必须为0或1" },
        { "switch 2", f => f.Set("SpecialJobsEnabled", "2"), "SpecialJobsEnabled必须为0或1" },
        { "share missing", f => f.Remove("SpecialMarketTargetShare"), "SpecialMarketTargetShare必须在0～1之间" },
        { "weight above 1", f => f.Set("SpecialLastRefreshWeightMultiplier", "1.5"), "SpecialLastRefreshWeightMultiplier必须在0～1之间" },
        { "fraction count", f => f.Set("SpecialMarketFirstRefreshMin", "1.5"), "SpecialMarketFirstRefreshMin必须为非负整数" },
        { "negative count", f => f.Set("SpecialJobSameRefreshUnique", "-1"), "SpecialJobSameRefreshUnique必须为非负整数" },
        { "unknown job", f => f.Row("SpecialJobConfig", 1)["JobID"] = "NOPE", "SpecialJobConfig岗位引用无效：NOPE" },
        { "repeated job", f => f.Row("SpecialJobConfig", 1)["JobID"] = "SP_B1", "SpecialJobConfig岗位引用无效：SP_B1" },
        { "pool type", f => f.Row("SpecialJobConfig", 0)["PoolType"] = "NORMAL", "SpecialJobConfig岗位引用无效：SP_B1" },
        { "split attributes", f => f.Row("TraitConfig", 1)["RelatedAttribute"] = "Boss", "SP_B1核心真相必须对应同一有效属性" },
        { "not an attribute", f => { f.Row("TraitConfig", 0)["RelatedAttribute"] = "Luck"; f.Row("TraitConfig", 1)["RelatedAttribute"] = "Luck"; }, "SP_B1核心真相必须对应同一有效属性" },
        { "two traits", f => f.Row("JobConfig", 0)["TraitCountMax"] = 2, "SP_B1必须只有一条互斥核心真相" },
        { "wider pool", f => f.Row("JobConfig", 0)["PositiveTraitPool"] = "T_POS|T_POS2", "SP_B1必须只有一条互斥核心真相" },
        { "swapped types", f => f.Row("TraitConfig", 0)["TraitType"] = "Negative", "SP_B1必须只有一条互斥核心真相" },
        { "shared task", f => f.Row("SpecialJobConfig", 0)["FlavorTaskIDs"] = "W2|W3", "SP_B1专属任务池无效" },
        { "pool not covered", f => f.Row("JobConfig", 0)["WorkTaskPool"] = "W1|W2|W3|W4", "SP_B1专属任务池无效" },
        { "too few exclusive", f => f.Row("SpecialJobConfig", 0)["MinExclusiveTasksPerDay"] = 3, "SP_B1专属任务池无效" },
        { "unknown task", f => { f.Row("JobConfig", 0)["WorkTaskPool"] = "W1|W2|W9"; f.Row("SpecialJobConfig", 0)["FlavorTaskIDs"] = "W9"; }, "SP_B1专属任务池无效" },
        { "window starts at 1", f => f.Row("SpecialJobConfig", 0)["MainFactRevealMin"] = 1, "SP_B1特殊任务节奏无效" },
        { "window reversed", f => f.Row("SpecialJobConfig", 0)["MainFactRevealMax"] = 2, "SP_B1特殊任务节奏无效" },
        { "repeat weight missing", f => f.Row("SpecialJobConfig", 0).Remove("LastRefreshRepeatWeightMultiplier"), "SP_B1特殊任务节奏无效" },
        { "tier quota", f => f.Set("SpecialJobsEnabled", "1"), "D级特殊职业至少需要2个" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ValidationReportsTheFirstFault(string name, Action<CareersFixture> change, string message)
    {
        // The label only identifies the case in the test output, and the discard marks it as
        // deliberately unused.
        _ = name;
        change(fixture);
        var error = Assert.Throws<InvalidOperationException>(() => SpecialCareers.Validate(fixture.Config()));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Once the switch is on, each of the five tiers needs at least two special jobs. The tier is
    /// read from the job template, as the rule rows hold none.
    /// </summary>
    [Fact]
    public void TierQuotaCountsRowsPerTemplateTier()
    {
        fixture.Set("SpecialJobsEnabled", "1");
        var jobs = fixture.Table("JobConfig");
        var rules = fixture.Table("SpecialJobConfig");
        foreach (var tier in new[] { "D", "C", "B", "A", "S" })
        {
            for (var i = 0; i < 2; i++)
            {
                var id = "Q" + tier + i;
                // A JSON node can belong to only one parent, so the row has to be cloned before it
                // is added. The clone also keeps the valid defaults, and only the id and tier need
                // changing.
                var job = (JsonObject)fixture.Row("JobConfig", 0).DeepClone();
                job["JobID"] = id;
                job["Tier"] = tier;
                jobs.Add(job);
                var rule = (JsonObject)fixture.Row("SpecialJobConfig", 0).DeepClone();
                // The rule must carry the same id as the cloned job, otherwise the validator would
                // report an invalid job reference before it counts tiers.
                rule["JobID"] = id;
                rules.Add(rule);
            }
        }

        SpecialCareers.Validate(fixture.Config());

        // S is the last tier in the loop, so the last rule is the one for QS1. Its removal leaves
        // one S rule, one short of the quota, while the job template itself stays.
        rules.RemoveAt(rules.Count - 1);
        Assert.Equal("S级特殊职业至少需要2个",
            Assert.Throws<InvalidOperationException>(() => SpecialCareers.Validate(fixture.Config())).Message);
    }
}
