/*
 * Builds a GameConfig in memory for the market tests. Job, Level, Parameter and Table collect rows
 * and values in the builder's JSON fields and return the builder, so calls can be chained in any
 * order before Build. Build assembles the full document, with empty tables where a test has
 * supplied nothing, and parses it into a configuration. It clones what was collected, so later
 * changes to the builder don't reach a configuration already built.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Market;

/// <summary>A small configuration for market tests: a few templates per tier and a level table.</summary>
internal sealed class MarketConfigBuilder
{
    private readonly JsonArray jobs = [];
    private readonly JsonArray levels = [];
    /// <summary>
    /// Starting values that Parameter can overwrite by key.
    /// </summary>
    private readonly JsonObject parameters = new() { ["StartMoney"] = 20000, ["StartMood"] = 100 };
    private readonly JsonObject extraTables = [];

    /// <summary>
    /// A baseValue of 0 means "use the middle of the price range" by integer division: 1000 and
    /// 2000 give 1500. The default industry is the same for all careers, so a test about locked
    /// industries must name another one or lock this one.
    /// </summary>
    public MarketConfigBuilder Job(string id, string name, string tier, int priceMin, int priceMax,
        double weight = 1, int baseValue = 0, string industry = "互联网")
    {
        var row = new JsonObject
        {
            ["JobID"] = id,
            ["JobName"] = name,
            ["CompanyName"] = name + "公司",
            ["CompanyType"] = industry,
            ["Tier"] = tier,
            ["BaseValue"] = baseValue == 0 ? (priceMin + priceMax) / 2 : baseValue,
            ["BuyPriceMin"] = priceMin,
            ["BuyPriceMax"] = priceMax,
            ["SpawnWeight"] = weight,
            ["UnlockDay"] = 1,
            ["TraitCountMin"] = 0,
            ["TraitCountMax"] = 0,
            ["PositiveTraitPool"] = "",
            ["NegativeTraitPool"] = "",
            ["SurfaceTraitPool"] = "",
            ["JDTagPool"] = "",
            ["WorkTaskPool"] = "",
        };
        // Gives every attribute the same range, so templates differ only in what the test passes
        // in.
        foreach (var attribute in JobAttributes.All)
        {
            row[attribute + "Min"] = 3;
            row[attribute + "Max"] = 8;
        }

        jobs.Add(row);
        return this;
    }

    /// <summary>
    /// Tiers are separated by "|". Rows are appended without a check for duplicates, so calling
    /// this twice for one level leaves two rows. The default price band is wide enough not to
    /// exclude the careers of Standard.
    /// </summary>
    public MarketConfigBuilder Level(int level, string tiers, int slots, int buyMin = 0, int buyMax = 1_000_000)
    {
        levels.Add(new JsonObject
        {
            ["Level"] = level,
            ["VisibleTiers"] = tiers,
            ["MarketSlots"] = slots,
            ["MarketBuyMin"] = buyMin,
            ["MarketBuyMax"] = buyMax,
            ["XPRequired"] = 0,
            ["RequiredTrades"] = 0,
        });
        return this;
    }

    public MarketConfigBuilder Parameter(string key, JsonNode value)
    {
        parameters[key] = value;
        return this;
    }

    /// <summary>
    /// A second call with the same name replaces the first table. The array becomes a child of this
    /// builder, and a JSON node can have only one parent, so pass a fresh array to each builder.
    /// </summary>
    public MarketConfigBuilder Table(string name, JsonArray rows)
    {
        extraTables[name] = rows;
        return this;
    }

    /// <summary>Three tiers of three careers each, one level listing five slots.</summary>
    public static MarketConfigBuilder Standard() => new MarketConfigBuilder()
        .Job("D1", "文员", "D", 2000, 4000)
        .Job("D2", "客服", "D", 2000, 4000)
        .Job("D3", "前台", "D", 2000, 4000)
        .Job("C1", "运营", "C", 6000, 9000)
        .Job("C2", "销售", "C", 6000, 9000)
        .Job("C3", "编辑", "C", 6000, 9000)
        .Job("B1", "产品经理", "B", 15000, 25000)
        .Job("B2", "架构师", "B", 15000, 25000)
        .Job("B3", "分析师", "B", 15000, 25000)
        .Level(1, "D|C|B", 5);

    public GameConfig Build()
    {
        var root = new JsonObject
        {
            ["source"] = GameConfig.ExpectedSource,
            ["demo"] = new JsonObject
            {
                ["parameters"] = parameters.DeepClone(),
                ["weights"] = new JsonObject
                {
                    ["Salary"] = 1, ["WorkTime"] = 1, ["Boss"] = 1, ["Team"] = 1, ["Growth"] = 1, ["Stability"] = 1,
                },
            },
            ["JobConfig"] = jobs.DeepClone(),
            ["LevelConfig"] = levels.DeepClone(),
            ["TraitConfig"] = new JsonArray(),
            ["SurfaceTraitConfig"] = new JsonArray(),
            ["JobProfileConfig"] = new JsonArray(),
            ["IndustryIntelConfig"] = new JsonArray(),
            ["WorkTaskConfig"] = new JsonArray(),
            ["WorkActionConfig"] = new JsonArray(new JsonObject
            {
                ["ActionType"] = "EVIDENCE",
                ["FocusPool"] = "Salary|WorkTime|Boss|Team|Growth|Stability",
            }),
            ["ClueChainConfig"] = new JsonArray(),
        };
        // Extra tables go in last, so one named like a table above replaces it. They are cloned
        // because a node that already has a parent can't be added to another.
        foreach (var (name, rows) in extraTables)
        {
            root[name] = rows!.DeepClone();
        }

        // Round-trip through text so every cell is a parsed JSON element, as in a loaded file.
        return new GameConfig(JsonNode.Parse(root.ToJsonString())!.AsObject());
    }
}
