/*
 * Builds, in memory, the JSON configuration that the careers tests share. The constructor fills
 * Root with small tables whose rows refer to one another by id, and the private builders supply
 * rows with valid defaults. A test edits Root, directly or through Set, Remove, Table and Row, and
 * then calls Config() to get a GameConfig parsed from the current text. Edits made after that call
 * do not reach a config already returned, so Config() has to be called again.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Careers;

/// <summary>
/// A small current-workbook configuration that passes every careers validator.
/// Tests change it, then call <see cref="Config"/>, which re-parses the text so cells
/// look exactly as they do when read from a file.
/// </summary>
public sealed class CareersFixture
{
    /// <summary>
    /// The order matters: Copies pairs entry i with JobAttributes.All[i], so the two lists must
    /// stay in step.
    /// </summary>
    public static readonly string[] TagIds = ["TAG_S", "TAG_W", "TAG_B", "TAG_T", "TAG_G", "TAG_ST"];

    public CareersFixture()
    {
        // Row order is part of the contract, since tests address rows by index: in JobConfig and
        // SpecialJobConfig, 0 is SP_B1 and 1 is SP_A1. ORD_B uses the same traits as SP_B1 but has
        // no row in SpecialJobConfig, which makes it the ordinary job for comparison.
        Root = new JsonObject
        {
            ["source"] = GameConfig.ExpectedSource,
            ["demo"] = new JsonObject { ["parameters"] = Parameters(), ["weights"] = new JsonObject() },
            ["JobConfig"] = new JsonArray(
                Job("SP_B1", "B", "T_POS", "T_NEG"),
                Job("SP_A1", "A", "T_POS2", "T_NEG2"),
                Job("ORD_B", "B", "T_POS", "T_NEG")),
            ["TraitConfig"] = new JsonArray(
                Trait("T_POS", "Positive", "Salary"),
                Trait("T_NEG", "Negative", "Salary"),
                Trait("T_POS2", "Positive", "Team"),
                Trait("T_NEG2", "Negative", "Team")),
            ["WorkTaskConfig"] = new JsonArray(Task("W1"), Task("W2"), Task("W3")),
            ["PackagingTagConfig"] = new JsonArray(
                Tag("TAG_S", "Salary"), Tag("TAG_W", "WorkTime"), Tag("TAG_B", "Boss"), Tag("TAG_T", "Team"),
                Tag("TAG_G", "Growth"), Tag("TAG_ST", "Stability"), Tag("TAG_X", "Salary"), Tag("TAG_Y", "Boss")),
            ["SpecialJobConfig"] = new JsonArray(Rule("SP_B1", "T_POS", "T_NEG"), Rule("SP_A1", "T_POS2", "T_NEG2")),
            ["SpecialPackagingCopyConfig"] = new JsonArray([.. Copies("SP_B1"), .. Copies("SP_A1")]),
            ["LevelConfig"] = new JsonArray(),
        };
    }

    public JsonObject Root { get; }

    /// <summary>
    /// Looked up on each access and not copied, so changes made through it go straight into Root.
    /// </summary>
    public JsonObject Params => (JsonObject)Root["demo"]!["parameters"]!;

    public JsonArray Table(string name) => (JsonArray)Root[name]!;

    /// <summary>
    /// Returns the live row, so assigning a cell changes what the next Config() sees.
    /// </summary>
    public JsonObject Row(string table, int index) => (JsonObject)Table(table)[index]!;

    /// <summary>Sets a parameter from JSON text, e.g. "1", "0.5", "\"x\"" or "null".</summary>
    public CareersFixture Set(string key, string json)
    {
        // Parsing the text "null" yields a null node, so the key stays present with a JSON null.
        // That is a different case from Remove, which takes the key away.
        Params[key] = JsonNode.Parse(json);
        return this;
    }

    /// <summary>
    /// Removing a key that is absent does nothing, and returning the fixture lets calls be chained.
    /// </summary>
    public CareersFixture Remove(string key)
    {
        Params.Remove(key);
        return this;
    }

    public GameConfig Config() => new((JsonObject)JsonNode.Parse(Root.ToJsonString())!);

    /// <summary>
    /// The defaults have to satisfy the validators together. For example, 2 protected purchases fit
    /// in 3 guided trades, the window 0.85 to 1.3 lies inside 0.6 to 1.8, and both quotes are whole
    /// hundreds above the living cost 1500. Raising one value may require moving another, and the
    /// tests quote many of these numbers.
    /// </summary>
    private static JsonObject Parameters() => new()
    {
        ["TaskRhythmEnabled"] = 1,
        ["RhythmValueFloor"] = 0.6,
        ["RhythmValueCeiling"] = 1.8,
        ["RhythmMediumUpMin"] = 0.1,
        ["RhythmMediumUpMax"] = 0.2,
        ["RhythmMediumDownMin"] = 0.1,
        ["RhythmMediumDownMax"] = 0.3,
        ["RhythmMajorUpMin"] = 0.25,
        ["RhythmMajorUpMax"] = 0.4,
        ["RhythmTailReserve"] = 2,
        ["BeginnerFirstSaleAdEnabled"] = 1,
        ["BeginnerFlowEnabled"] = 1,
        ["BeginnerGuidedTrades"] = 3,
        ["BeginnerProtectedPurchases"] = 2,
        ["BeginnerValueFloor"] = 0.85,
        ["BeginnerValueCeiling"] = 1.3,
        ["BeginnerFactUpMax"] = 0.2,
        ["BeginnerFactDownMax"] = 0.1,
        ["BeginnerSponsoredJobIDs"] = "SP_B1",
        ["BeginnerSponsoredValueFloor"] = 0.9,
        ["BeginnerSponsoredValueCeiling"] = 1.5,
        ["BeginnerSponsoredFactUpMax"] = 0.3,
        ["BeginnerSponsoredFactDownMax"] = 0.05,
        ["BeginnerSponsoredQuoteMin"] = 2000,
        ["BeginnerSponsoredQuoteMax"] = 3000,
        ["BeginnerSponsoredValueBase"] = 2400,
        ["BeginnerSponsoredOfferLastDay"] = 7,
        ["Period1LivingCost"] = 1500,
        ["FirstWeekEndDay"] = 7,
        ["FirstWeekReversalShareScale"] = 0.5,
        ["FirstWeekMajorShareScale"] = 0.5,
        ["FirstWeekMediumUpMax"] = 0.15,
        ["FirstWeekMajorUpMax"] = 0.3,
        ["FirstWeekOppositeAfterTwo"] = 0.5,
        ["FirstWeekOppositeAfterThree"] = 0.8,
        ["FirstFreeEnergyEnabled"] = 1,
        ["SpecialJobsEnabled"] = 0,
        ["SpecialMarketTargetShare"] = 0.3,
        ["SpecialLastRefreshWeightMultiplier"] = 0.5,
        ["SpecialMarketMaxEmptyRefreshes"] = 2,
        ["SpecialMarketFirstRefreshMin"] = 1,
        ["SpecialJobSameRefreshUnique"] = 1,
    };

    /// <summary>
    /// A special job may have just one trait, so both counts are 1 and each pool holds a single id.
    /// The task pool has to equal the tasks listed in the job's Rule row.
    /// </summary>
    private static JsonObject Job(string id, string tier, string positive, string negative) => new()
    {
        ["JobID"] = id,
        ["JobName"] = id + " 岗位",
        ["Tier"] = tier,
        ["BaseValue"] = 2000,
        ["PositiveTraitPool"] = positive,
        ["NegativeTraitPool"] = negative,
        ["TraitCountMin"] = 1,
        ["TraitCountMax"] = 1,
        ["WorkTaskPool"] = "W1|W2|W3",
        ["JDTagPool"] = "TAG_S|TAG_W|TAG_B|TAG_T|TAG_G|TAG_ST|TAG_X|TAG_Y",
    };

    private static JsonObject Trait(string id, string type, string attribute) => new()
    {
        ["TraitID"] = id,
        ["TraitType"] = type,
        ["RelatedAttribute"] = attribute,
    };

    private static JsonObject Task(string id) => new() { ["WorkTaskID"] = id };

    private static JsonObject Tag(string id, string attribute) => new()
    {
        ["TagID"] = id,
        ["TagName"] = "通用" + id,
        ["ListingCopy"] = "通用文案" + id,
        ["DetectedCopy"] = "通用识破" + id,
        ["RelatedAttribute"] = attribute,
        ["QuoteBonus"] = 0.1,
    };

    /// <summary>
    /// The exclusive tasks W1 and W2 and the flavor task W3 do not overlap and together cover the
    /// job's WorkTaskPool. The validator checks both conditions, so change the two builders
    /// together.
    /// </summary>
    private static JsonObject Rule(string jobId, string positive, string negative) => new()
    {
        ["JobID"] = jobId,
        ["PoolType"] = "SPECIAL",
        ["MainPositiveTraitID"] = positive,
        ["MainNegativeTraitID"] = negative,
        ["ExclusiveTaskIDs"] = "W1|W2",
        ["FlavorTaskIDs"] = "W3",
        ["MinExclusiveTasksPerDay"] = 1,
        ["MainFactRevealMin"] = 3,
        ["MainFactRevealMax"] = 4,
        ["LastRefreshRepeatWeightMultiplier"] = 0.5,
    };

    /// <summary>
    /// Yields one copy row per entry of TagIds, with ids such as SP_B1_C0 to SP_B1_C5. New nodes
    /// are created for each job because a JSON node can have only one parent.
    /// </summary>
    private static IEnumerable<JsonNode> Copies(string jobId) =>
        TagIds.Select((tagId, i) => (JsonNode)new JsonObject
        {
            ["CopyID"] = jobId + "_C" + i,
            ["JobID"] = jobId,
            ["TagID"] = tagId,
            ["RelatedAttribute"] = JobAttributes.All[i],
            ["TagName"] = jobId + "专属" + tagId,
            ["ListingCopy"] = jobId + "专属文案" + tagId,
            ["DetectedCopy"] = jobId + "专属识破" + tagId,
        });
}
