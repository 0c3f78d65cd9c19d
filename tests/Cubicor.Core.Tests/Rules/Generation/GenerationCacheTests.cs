using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Generation;

/// <summary>What generation keeps per configuration answers as reading the cells and parameters anew does.</summary>
public class GenerationCacheTests
{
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
            var pool = Enumerable.Range(0, size).ToList();
            var expected = new SeededRandom(seed).Sample(pool, count);

            var random = new SeededRandom(seed);
            var drawn = new int[Math.Max(0, Math.Min(size, count))];
            var added = random.SamplePositions(size, count, drawn);

            Assert.Equal(expected, drawn[..added]);
        }
    }

    [Fact]
    public void ReplacedOrRemovedPoolCellsAreDrawnFromAnew()
    {
        var config = JobTestConfig.Config(JobTestConfig.Root());
        var template = (JsonObject)config.Rows("JobConfig")[0]!;
        var generation = new JobGeneration(config, new SeededRandom(5), openingMarket: false);
        Assert.Equal(6, generation.MakeJob(template, 3).SurfaceTraitIds.Count);

        template["SurfaceTraitPool"] = "ST004";
        template["JDTagPool"] = "P9";
        template["PositiveTraitPool"] = "T02";
        template["NegativeTraitPool"] = "T13";
        var replaced = generation.MakeJob(template, 3);
        Assert.Equal(["ST004"], replaced.SurfaceTraitIds);
        Assert.Equal(["P9"], replaced.JdTags);
        Assert.All(replaced.Traits, trait => Assert.Contains(GameConfig.Text(trait, "TraitID"), new[] { "T02", "T13" }));

        template.Remove("SurfaceTraitPool");
        template["JDTagPool"] = null;
        var removed = generation.MakeJob(template, 3);
        Assert.Empty(removed.SurfaceTraitIds);
        Assert.Empty(removed.JdTags);
    }

    [Fact]
    public void TraitsComeFromTheTraitTableInPlace()
    {
        var config = JobTestConfig.Config(JobTestConfig.Root());
        var template = (JsonObject)config.Rows("JobConfig")[0]!;
        var generation = new JobGeneration(config, new SeededRandom(6), openingMarket: false);
        var before = generation.MakeJob(template, 3);
        Assert.NotEmpty(before.Traits);
        Assert.All(before.Traits, trait => Assert.Same(config.Rows("TraitConfig"), trait.Parent));

        config.Root["TraitConfig"] = new JsonArray([.. config.Rows("TraitConfig").Select(row => row!.DeepClone())]);
        var after = generation.MakeJob(template, 3);
        Assert.NotEmpty(after.Traits);
        Assert.All(after.Traits, trait => Assert.Same(config.Rows("TraitConfig"), trait.Parent));

        config.Root.Remove("TraitConfig");
        Assert.Throws<InvalidOperationException>(() => generation.MakeJob(template, 3));
    }

    [Fact]
    public void ReplacedChainPoolsAndChainTablesAreReadAnew()
    {
        var root = JobTestConfig.Root();
        JobTestConfig.Parameters(root)["ClueChainAssignmentChance"] = 1;
        var chains = JobTestConfig.Table(root, "ClueChainConfig");
        chains.Add(new JsonObject { ["ChainID"] = "C1", ["Beat"] = 1, ["Attribute"] = "Salary" });
        chains.Add(new JsonObject { ["ChainID"] = "C2", ["Beat"] = 1, ["Attribute"] = "Team" });
        var config = JobTestConfig.Config(root);
        var template = (JsonObject)config.Rows("JobConfig")[0]!;
        var generation = new JobGeneration(config, new SeededRandom(4), openingMarket: false);
        template["ClueChainPool"] = "C1";
        Assert.Equal("C1", generation.MakeJob(template, 3).ChainId);

        template["ClueChainPool"] = "C2";
        Assert.Equal("C2", generation.MakeJob(template, 3).ChainId);

        // A special career never starts a chain, whichever rule table is there when the job is drawn.
        config.Root["SpecialJobConfig"] = new JsonArray(new JsonObject { ["JobID"] = GameConfig.Text(template, "JobID") });
        Assert.Null(generation.MakeJob(template, 3).ChainId);
        config.Root["SpecialJobConfig"] = new JsonArray(new JsonObject { ["JobID"] = "NOT-" + GameConfig.Text(template, "JobID") });
        Assert.Equal("C2", generation.MakeJob(template, 3).ChainId);
        config.Root.Remove("SpecialJobConfig");
        Assert.Equal("C2", generation.MakeJob(template, 3).ChainId);

        config.Root["ClueChainConfig"] = new JsonArray(new JsonObject { ["ChainID"] = "C2", ["Beat"] = 2, ["Attribute"] = "Team" });
        Assert.Null(generation.MakeJob(template, 3).ChainId);

        config.Root["SpecialJobConfig"] = new JsonArray(new JsonObject { ["JobID"] = GameConfig.Text(template, "JobID") });
        Assert.True(SpecialCareers.IsSpecial(config, template));
        config.Root.Remove("SpecialJobConfig");
        Assert.False(SpecialCareers.IsSpecial(config, template));
    }

    [Fact]
    public void ProfileDrawIsTheWeightedDrawOverProfileRows()
    {
        var root = JobTestConfig.Root();
        double[] weights = [-1, 2, 0, 3.5, 0.25];
        root["JobProfileConfig"] = new JsonArray([.. weights.Select((w, i) => (JsonNode)new JsonObject { ["ProfileID"] = "P" + i, ["Weight"] = w })]);
        var config = JobTestConfig.Config(root);
        var template = (JsonObject)config.Rows("JobConfig")[0]!;
        var rows = config.Rows("JobProfileConfig").Select(node => (JsonObject)node!).ToList();
        for (var seed = 1; seed <= 40; seed++)
        {
            var expected = new SeededRandom(seed).Weighted(rows, row => GameConfig.Decimal(row, "Weight", 0));
            var job = new JobGeneration(config, new SeededRandom(seed), openingMarket: false).MakeJob(template, 3);
            Assert.Equal(GameConfig.Text(expected, "ProfileID"), job.ProfileId);
        }
    }

    [Fact]
    public void ChangedParametersAreReadAnew()
    {
        var root = JobTestConfig.Root();
        var config = JobTestConfig.Config(root);
        var template = (JsonObject)config.Rows("JobConfig")[0]!;
        Assert.Contains(new JobGeneration(config, new SeededRandom(8), false).MakeJob(template, 3).Attributes.Values, v => v > 1);

        config.SetParameter("AttributeClampMax", 1);
        var clamped = new JobGeneration(config, new SeededRandom(8), false).MakeJob(template, 3);
        Assert.All(clamped.Attributes.Values, v => Assert.Equal(1, v));
    }

    [Fact]
    public void ReplacedOrRemovedTablesAreReadAnew()
    {
        var config = JobTestConfig.Config(JobTestConfig.Root());
        Assert.True(TableIndex.Rows(config, "TraitConfig", "TraitID").ContainsKey("T01"));
        Assert.Empty(JobProfiles.Of(config).Profiles);
        Assert.Empty(ClueChainStarts.Of(config).Starts);

        config.Root["TraitConfig"] = new JsonArray(new JsonObject { ["TraitID"] = "T99" });
        config.Root["JobProfileConfig"] = new JsonArray(new JsonObject { ["ProfileID"] = "P", ["Weight"] = 1 });
        config.Root["ClueChainConfig"] = new JsonArray(new JsonObject { ["ChainID"] = "C", ["Beat"] = 1, ["Attribute"] = "Boss" });
        Assert.Equal(["T99"], TableIndex.Rows(config, "TraitConfig", "TraitID").Keys);
        Assert.Equal("P", Assert.Single(JobProfiles.Of(config).Profiles).Id);
        Assert.Equal("C", Assert.Single(ClueChainStarts.Of(config).Starts).ChainId);

        config.Root.Remove("TraitConfig");
        Assert.Throws<InvalidOperationException>(() => TableIndex.Rows(config, "TraitConfig", "TraitID"));
    }
}
