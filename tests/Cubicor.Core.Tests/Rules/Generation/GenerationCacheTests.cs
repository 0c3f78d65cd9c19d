/*
 * Compares job generation and its lookup tables with answers worked out separately. Tests take a
 * root from JobTestConfig, edit the JSON and only then build the GameConfig; the Config and Job
 * helpers at the end wrap those steps. Where draws matter, a second SeededRandom with the same
 * seed supplies the expected result. Because lookups are held per configuration, a changed table
 * means a new root and a new configuration, and one test checks that two of them do not mix.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Generation;

/// <summary>What generation keeps per configuration answers as reading the cells and parameters anew does.</summary>
public class GenerationCacheTests
{
    /// <summary>
    /// The cases cover an empty pool, counts above, equal to and below the size, and sizes on both
    /// sides of 64.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 1)]
    [InlineData(5, 9)]
    [InlineData(6, 6)]
    [InlineData(9, 4)]
    [InlineData(63, 63)]
    [InlineData(64, 64)]
    [InlineData(65, 20)]
    [InlineData(200, 7)]
    public void PositionsAreTheDrawsOfSample(int size, int count)
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            // The pool holds 0 to size - 1, so each sampled element equals its own position and
            // the two results compare directly.
            var pool = Enumerable.Range(0, size).ToList();
            var expected = new SeededRandom(seed).Sample(pool, count);

            var random = new SeededRandom(seed);
            // No more positions than the pool holds can be drawn: size 5 with count 9 needs a
            // buffer of 5.
            var drawn = new int[Math.Max(0, Math.Min(size, count))];
            var added = random.SamplePositions(size, count, drawn);

            Assert.Equal(expected, drawn[..added]);
        }
    }

    [Fact]
    public void PoolCellsAreWhatTheJobDrawsFrom()
    {
        // Six surfaces from the unchanged template show that the single id below comes from the
        // narrowed cell.
        Assert.Equal(6, Job(_ => { }, seed: 5).SurfaceTraitIds.Count);

        var narrowed = Job(
            root =>
            {
                var template = JobTestConfig.FirstTemplate(root);
                template["SurfaceTraitPool"] = "ST004";
                template["JDTagPool"] = "P9";
                template["PositiveTraitPool"] = "T02";
                template["NegativeTraitPool"] = "T13";
            },
            seed: 5);
        Assert.Equal(["ST004"], narrowed.SurfaceTraitIds);
        Assert.Equal(["P9"], narrowed.JdTags);
        // With one id left on each side, a trait outside T02 and T13 would mean the pools were not
        // read from this template.
        Assert.All(narrowed.Traits, trait => Assert.Contains(GameConfig.Text(trait, "TraitID"), new[] { "T02", "T13" }));

        var removed = Job(
            root =>
            {
                var template = JobTestConfig.FirstTemplate(root);
                // One cell is taken out and the other is set to null; both must count as an empty
                // pool rather than raise.
                template.Remove("SurfaceTraitPool");
                template["JDTagPool"] = null;
            },
            seed: 5);
        Assert.Empty(removed.SurfaceTraitIds);
        Assert.Empty(removed.JdTags);
    }

    [Fact]
    public void TraitsAreTheTraitTablesOwnRows()
    {
        var config = JobTestConfig.Config(JobTestConfig.Root());
        var generation = new JobGeneration(config, new SeededRandom(6), openingMarket: false);
        var job = generation.MakeJob(config.Rows("JobConfig")[0], 3);
        Assert.NotEmpty(job.Traits);
        // Reference equality is checked, so a copied row with the same cells would fail.
        Assert.All(job.Traits, trait => Assert.Contains(config.Rows("TraitConfig"), row => ReferenceEquals(row, trait)));

        var root = JobTestConfig.Root();
        // Losing the whole table raises, unlike an empty pool cell, which only yields an empty
        // list.
        root.Remove("TraitConfig");
        var without = JobTestConfig.Config(root);
        Assert.Throws<InvalidOperationException>(() => new JobGeneration(without, new SeededRandom(6), false).MakeJob(without.Rows("JobConfig")[0], 3));
    }

    [Fact]
    public void ChainPoolsChainTablesAndSpecialRulesDecideTheChain()
    {
        static void Chains(JsonObject root, string pool)
        {
            // A chance of 1 makes the assignment certain, so a null ChainId below can only come
            // from the rule under test.
            JobTestConfig.Parameters(root)["ClueChainAssignmentChance"] = 1;
            var chains = JobTestConfig.Table(root, "ClueChainConfig");
            chains.Add(new JsonObject { ["ChainID"] = "C1", ["Beat"] = 1, ["Attribute"] = "Salary" });
            chains.Add(new JsonObject { ["ChainID"] = "C2", ["Beat"] = 1, ["Attribute"] = "Team" });
            JobTestConfig.FirstTemplate(root)["ClueChainPool"] = pool;
        }

        static void Special(JsonObject root, string jobId) =>
            root["SpecialJobConfig"] = new JsonArray(new JsonObject { ["JobID"] = jobId });

        // The id is read from a fresh root so that the special rows name the very template that
        // Job generates from.
        var templateId = GameConfig.Text(JobTestConfig.FirstTemplate(JobTestConfig.Root()), "JobID");
        Assert.Equal("C1", Job(root => Chains(root, "C1"), seed: 4).ChainId);
        Assert.Equal("C2", Job(root => Chains(root, "C2"), seed: 4).ChainId);

        // A special career never starts a chain.
        Assert.Null(Job(root => { Chains(root, "C2"); Special(root, templateId); }, seed: 4).ChainId);
        // A special table that lists only another id leaves this template ordinary, so the table's
        // mere presence must not block chains.
        Assert.Equal("C2", Job(root => { Chains(root, "C2"); Special(root, "NOT-" + templateId); }, seed: 4).ChainId);

        // Only first beats start a chain.
        Assert.Null(Job(
            root =>
            {
                Chains(root, "C2");
                // This replaces both rows added by Chains, leaving C2 in the pool but without a
                // first beat.
                root["ClueChainConfig"] = new JsonArray(new JsonObject { ["ChainID"] = "C2", ["Beat"] = 2, ["Attribute"] = "Team" });
            },
            seed: 4).ChainId);

        var special = Config(root => Special(root, templateId));
        Assert.True(SpecialCareers.IsSpecial(special, special.Rows("JobConfig")[0]));
        var ordinary = Config(_ => { });
        Assert.False(SpecialCareers.IsSpecial(ordinary, ordinary.Rows("JobConfig")[0]));
    }

    [Fact]
    public void ProfileDrawIsTheWeightedDrawOverProfileRows()
    {
        var root = JobTestConfig.Root();
        // A negative, a zero and fractional weights are mixed in, so generation must treat them
        // just as Weighted does.
        double[] weights = [-1, 2, 0, 3.5, 0.25];
        root["JobProfileConfig"] = new JsonArray([.. weights.Select((w, i) => (JsonNode)new JsonObject { ["ProfileID"] = "P" + i, ["Weight"] = w })]);
        var config = JobTestConfig.Config(root);
        var template = config.Rows("JobConfig")[0];
        var rows = config.Rows("JobProfileConfig").ToList();
        for (var seed = 1; seed <= 40; seed++)
        {
            // The expected row is the first thing drawn from a fresh random, so this also pins the
            // profile draw ahead of the other draws in MakeJob.
            var expected = new SeededRandom(seed).Weighted(rows, row => GameConfig.Decimal(row, "Weight", 0));
            var job = new JobGeneration(config, new SeededRandom(seed), openingMarket: false).MakeJob(template, 3);
            Assert.Equal(GameConfig.Text(expected, "ProfileID"), job.ProfileId);
        }
    }

    [Fact]
    public void ParametersAreReadFromTheConfiguration()
    {
        // Seed 8 normally gives a value above 1, which proves that the ones below come from the
        // changed clamp.
        Assert.Contains(Job(_ => { }, seed: 8).Attributes.Values, v => v > 1);

        var clamped = Job(root => JobTestConfig.Parameters(root)["AttributeClampMax"] = 1, seed: 8);
        Assert.All(clamped.Attributes.Values, v => Assert.Equal(1, v));
    }

    [Fact]
    public void TablesAreIndexedFromTheConfiguration()
    {
        var config = JobTestConfig.Config(JobTestConfig.Root());
        Assert.True(TableIndex.Rows(config, "TraitConfig", "TraitID").ContainsKey("T01"));
        // The plain test configuration has neither profiles nor chain starts, so the entries found
        // in the second configuration must be its own.
        Assert.Empty(JobProfiles.Of(config).Profiles);
        Assert.Empty(ClueChainStarts.Of(config).Starts);

        var other = Config(root =>
        {
            root["TraitConfig"] = new JsonArray(new JsonObject { ["TraitID"] = "T99" });
            root["JobProfileConfig"] = new JsonArray(new JsonObject { ["ProfileID"] = "P", ["Weight"] = 1 });
            root["ClueChainConfig"] = new JsonArray(new JsonObject { ["ChainID"] = "C", ["Beat"] = 1, ["Attribute"] = "Boss" });
        });
        // T99 alone, without T01, shows that the index was built from this configuration's table
        // and not taken over from the first.
        Assert.Equal(["T99"], TableIndex.Rows(other, "TraitConfig", "TraitID").Keys);
        Assert.Equal("P", Assert.Single(JobProfiles.Of(other).Profiles).Id);
        Assert.Equal("C", Assert.Single(ClueChainStarts.Of(other).Starts).ChainId);

        // The first configuration keeps its own answers.
        Assert.True(TableIndex.Rows(config, "TraitConfig", "TraitID").ContainsKey("T01"));
        Assert.Empty(JobProfiles.Of(config).Profiles);

        // A missing table raises here too, so a lookup cannot mistake it for an empty one.
        var without = Config(root => root.Remove("TraitConfig"));
        Assert.Throws<InvalidOperationException>(() => TableIndex.Rows(without, "TraitConfig", "TraitID"));
    }

    /// <summary>The test configuration with one change made before it is built.</summary>
    private static GameConfig Config(Action<JsonObject> edit)
    {
        var root = JobTestConfig.Root();
        edit(root);
        return JobTestConfig.Config(root);
    }

    /// <summary>A day-3 job of the first template of the changed test configuration.</summary>
    private static MarketJob Job(Action<JsonObject> edit, int seed)
    {
        var config = Config(edit);
        return new JobGeneration(config, new SeededRandom(seed), openingMarket: false).MakeJob(config.Rows("JobConfig")[0], 3);
    }
}
