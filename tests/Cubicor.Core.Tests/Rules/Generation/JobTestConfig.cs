/*
 * Builds a game configuration as a mutable JSON tree, so that a test can change single values
 * before any rule code reads them. A test takes a tree from Root, edits it through Parameters,
 * Table or FirstTemplate, adds rows made by Trait and Surface, and passes it to Config last.
 * Config copies the tree through text, so edits made after that call don't reach the GameConfig
 * already built. SeedWhereFirstDraw stands apart from the tree and finds a seed whose first random
 * number suits a test.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Generation;

/// <summary>A small hand-built configuration for generation and valuation tests.</summary>
internal static class JobTestConfig
{
    /// <summary>
    /// Each call builds a new tree, so one test's edits can't leak into another. The ids must agree
    /// across tables: the template's pools name traits and surfaces listed here, and a surface's
    /// pools name traits of the matching side. The six weights add up to 1 (0.3 + 0.1 + 0.1 + 0.1 +
    /// 0.2 + 0.2).
    /// </summary>
    public static JsonObject Root() => new()
    {
        ["source"] = GameConfig.ExpectedSource,
        ["demo"] = new JsonObject
        {
            ["parameters"] = new JsonObject
            {
                ["AttributeClampMin"] = 1,
                ["AttributeClampMax"] = 10,
                ["JobTruthCandidateRetries"] = 1,
                ["KeyRevealFeatureEnabled"] = 0,
                ["ClueChainAssignmentChance"] = 0,
                ["AdJobMarketAppeal"] = 1.2,
                ["BuyerPreferenceNeutralScore"] = 5,
                ["AttributeFactorBase"] = 0.5,
                ["AttributeFactorScale"] = 0.1,
                ["AttributeFactorMin"] = 0.2,
                ["InitialEstimateError"] = 0.3,
                ["MinEstimateError"] = 0.1,
                ["ConfirmedShrink"] = 0.05,
                ["IndustryIntelShrink"] = 0.05,
                ["SuspectedValueWeight"] = 0.5,
                ["ClueMarketFactorMin"] = 0.5,
                ["ClueMarketFactorMax"] = 1.5,
                ["RhythmValueFloor"] = 0.4,
            },
            ["weights"] = new JsonObject
            {
                ["Salary"] = 0.3, ["WorkTime"] = 0.1, ["Boss"] = 0.1,
                ["Team"] = 0.1, ["Growth"] = 0.2, ["Stability"] = 0.2,
            },
        },
        ["JobConfig"] = new JsonArray(Template()),
        ["TraitConfig"] = new JsonArray(
            Trait("T01", "Positive", "Salary", salary: 1),
            Trait("T02", "Positive", "Growth", growth: 1),
            Trait("T03", "Positive", "Team"),
            Trait("T11", "Negative", "Boss", boss: -1),
            Trait("T12", "Negative", "WorkTime"),
            Trait("T13", "Negative", "Stability", stability: -2)),
        ["SurfaceTraitConfig"] = new JsonArray(
            Surface("ST001", "Salary", "T01", ""),
            Surface("ST004", "Growth", "T02", ""),
            Surface("ST006", "Boss", "", "T11"),
            Surface("ST030", "Team", "T03", ""),
            Surface("ST031", "WorkTime", "", "T12"),
            Surface("ST032", "Stability", "", "T13"),
            Surface("ST033", "Salary", "", ""),
            Surface("ST034", "Growth", "", "")),
        ["JobProfileConfig"] = new JsonArray(),
        ["ClueChainConfig"] = new JsonArray(),
        ["IndustryIntelConfig"] = new JsonArray(),
    };

    /// <summary>
    /// Pools are ids joined by "|", and every trait and surface id used here has its row in Root. A
    /// template added beside the default one needs an id other than J01 to be told apart from it.
    /// </summary>
    public static JsonObject Template(string id = "J01") => new()
    {
        ["JobID"] = id,
        ["JobName"] = "测试岗位",
        ["SalaryMin"] = 3, ["SalaryMax"] = 8,
        ["WorkTimeMin"] = 3, ["WorkTimeMax"] = 8,
        ["BossMin"] = 3, ["BossMax"] = 8,
        ["TeamMin"] = 3, ["TeamMax"] = 8,
        ["GrowthMin"] = 3, ["GrowthMax"] = 8,
        ["StabilityMin"] = 3, ["StabilityMax"] = 8,
        ["TraitCountMin"] = 2,
        ["TraitCountMax"] = 3,
        ["PositiveTraitPool"] = "T01|T02|T03",
        ["NegativeTraitPool"] = "T11|T12|T13",
        ["ClueChainPool"] = "",
        ["BuyPriceMin"] = 1000,
        ["BuyPriceMax"] = 3000,
        ["BaseValue"] = 2000,
        ["SurfaceTraitPool"] = "ST001|ST004|ST006|ST030|ST031|ST032|ST033|ST034",
        ["JDTagPool"] = "P1|P2|P3|P4|P5|P6|P7|P8",
    };

    /// <summary>
    /// Only four attributes have a modifier column, so a Team or WorkTime trait such as T03 or T12
    /// keeps all its modifiers at zero. The impact rate follows from the type: exactly "Positive"
    /// gives 0.1 and any other text gives -0.1. No KeyReveal columns are written.
    /// </summary>
    public static JsonObject Trait(
        string id, string type, string attribute,
        int salary = 0, int growth = 0, int boss = 0, int stability = 0) => new()
        {
            ["TraitID"] = id,
            ["TraitType"] = type,
            ["RelatedAttribute"] = attribute,
            ["SalaryModifier"] = salary,
            ["GrowthModifier"] = growth,
            ["BossModifier"] = boss,
            ["StabilityModifier"] = stability,
            ["MarketImpactRate"] = type == "Positive" ? 0.1 : -0.1,
        };

    /// <summary>
    /// Both pools take trait ids joined by "|", as in "A|B".
    /// </summary>
    public static JsonObject Surface(string id, string attribute, string positive, string negative) => new()
    {
        ["SurfaceTraitID"] = id,
        ["RelatedAttribute"] = attribute,
        ["PositiveTraitPool"] = positive,
        ["NegativeTraitPool"] = negative,
    };

    /// <summary>The configuration as the game sees it: the root goes through its JSON text, like a loaded file.</summary>
    public static GameConfig Config(JsonObject root) => new((JsonObject)JsonNode.Parse(root.ToJsonString())!);

    /// <summary>
    /// Returns the node inside the tree, not a copy, so assigning to it changes the root.
    /// </summary>
    public static JsonObject Parameters(JsonObject root) => (JsonObject)root["demo"]!["parameters"]!;

    /// <summary>
    /// An unknown name isn't refused here: the cast lets null through, and the failure comes when
    /// the caller first uses the result.
    /// </summary>
    public static JsonArray Table(JsonObject root, string name) => (JsonArray)root[name]!;

    public static JsonObject FirstTemplate(JsonObject root) => (JsonObject)Table(root, "JobConfig")[0]!;

    /// <summary>The first seed from 1 up whose first draw satisfies the test.</summary>
    public static int SeedWhereFirstDraw(Func<double, bool> wanted)
    {
        // Seeds 1 to 99999 are tried in rising order, so the same test always gets the same,
        // smallest seed.
        for (var seed = 1; seed < 100000; seed++)
        {
            // A new generator per seed makes this its first draw, which is what a caller sees
            // again when it builds a SeededRandom from the returned seed.
            if (wanted(new SeededRandom(seed).Next()))
            {
                return seed;
            }
        }

        // Failing here keeps a condition that no seed meets from passing on a seed that doesn't
        // fit.
        throw new InvalidOperationException("no seed found");
    }
}
