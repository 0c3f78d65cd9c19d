/*
 * Builds the configuration, job, plan and trait that the valuation tests start from. Root adds
 * intel and clue rows to the shared test configuration, and Valuer wraps such a tree in a
 * JobValuation. A test that needs other parameters changes the tree first and then hands it to
 * Valuer.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Rules.Generation;

namespace Cubicor.Core.Tests.Rules.Valuation;

/// <summary>Jobs built by hand over the small test configuration, valued at a neutral factor of 1.</summary>
internal static class ValuationFixture
{
    public static JsonObject Root()
    {
        var root = JobTestConfig.Root();
        JobTestConfig.Table(root, "IndustryIntelConfig").Add(new JsonObject { ["JobID"] = "J01", ["IntelID"] = "I1", ["ValueRate"] = 0.1 });
        // The two J01 rates differ in sign and sum to -0.4, so adding, dropping or flipping one
        // shows in the result.
        JobTestConfig.Table(root, "IndustryIntelConfig").Add(new JsonObject { ["JobID"] = "J01", ["IntelID"] = "I2", ["ValueRate"] = -0.5 });
        // Belongs to another job: a J01 lookup that ignored JobID would pick up this rate of 3.
        JobTestConfig.Table(root, "IndustryIntelConfig").Add(new JsonObject { ["JobID"] = "J02", ["IntelID"] = "I3", ["ValueRate"] = 3 });
        JobTestConfig.Table(root, "ClueChainConfig").Add(new JsonObject { ["ChainID"] = "C1", ["Beat"] = 1 });
        // Beat 2 is absent, so the highest beat of C1 (3) differs from its row count (2).
        JobTestConfig.Table(root, "ClueChainConfig").Add(new JsonObject { ["ChainID"] = "C1", ["Beat"] = 3 });
        JobTestConfig.Table(root, "ClueChainConfig").Add(new JsonObject { ["ChainID"] = "C2", ["Beat"] = 9 });
        return root;
    }

    public static JobValuation Valuer(JsonObject? root = null) => new(JobTestConfig.Config(root ?? Root()));

    /// <summary>All attributes at the neutral 5, no traits, base value 2000.</summary>
    public static MarketJob Job(params ConfigRow[] traits)
    {
        // The buy price differs from the base value, so a result tells which of the two it was
        // valued from.
        var job = new MarketJob
        {
            InstanceId = "J01-1-1",
            Template = new JsonObject { ["JobID"] = "J01", ["BaseValue"] = 2000 },
            BuyPrice = 1500,
            Traits = [.. traits],
        };
        foreach (var attribute in JobAttributes.All)
        {
            job.Attributes[attribute] = 5;
        }

        return job;
    }

    /// <summary>A plan without facts and with bounds that never bind, so only the valuation's own arithmetic shows.</summary>
    public static RevealRhythmState Plan(bool additive = false, double? slope = null) => new()
    {
        Profile = "Steady",
        MinRatio = 0,
        MaxRatio = 100,
        AdditiveValuation = additive,
        AttributeValuationScale = slope,
    };

    public static JsonObject Trait(string id, double impact, string type = "Positive") => new()
    {
        ["TraitID"] = id,
        ["TraitType"] = type,
        ["MarketImpactRate"] = impact,
    };

    /// <summary>
    /// Changes knowledge only; the attribute values stay as they were.
    /// </summary>
    public static void ConfirmAll(MarketJob job)
    {
        foreach (var attribute in JobAttributes.All)
        {
            job.Knowledge[attribute] = KnowledgeState.Confirmed;
        }
    }
}
