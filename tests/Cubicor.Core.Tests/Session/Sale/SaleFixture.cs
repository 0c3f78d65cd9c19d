/*
 * Supplies the configuration, job and helpers that the sale tests share. A test usually takes
 * Root, edits it through Parameters, passes it to NewSession, and then uses Hold to put a job on a
 * page. The order matters: NewSession parses a copy of the tree, so later edits to root do not
 * reach a session that already exists. Expected numbers across the tests rest on the values here,
 * such as the job's levels, the tags' claims and the starting money, so changing one can break
 * tests far from it.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Sale;

/// <summary>
/// A small hand-built configuration and a session placed on a sale page, without
/// going through the market (the bare restore constructor builds no listing).
/// </summary>
internal static class SaleFixture
{
    /// <summary>
    /// Each call builds a new tree, so a test can edit it without touching another. Two tags share
    /// Salary to exercise the rule of one claim per attribute. Three buyers against a
    /// BuyerOfferCount of 2 leave one unseen for a later draw, and equal RandomMin and RandomMax
    /// leave no spread in that factor. AD1 has neither BaseDetectRisk nor ClaimLevel. Parameters
    /// that are left out, such as the free refresh counts and the ad switches, are added by the
    /// tests that need them.
    /// </summary>
    public static JsonObject Root() => new()
    {
        ["demo"] = new JsonObject
        {
            ["parameters"] = new JsonObject
            {
                ["PackagingOfferCount"] = 3,
                ["MaxPackagingTags"] = 3,
                ["PackagingReselectionLimit"] = 1,
                ["PackagingRefreshCostB"] = 500,
                ["MaxPackagingBonusRate"] = 1,
                ["PackagingRiskCap"] = 0.9,
                ["CreditMin"] = -100,
                ["CreditMax"] = 100,
                ["TruthfulSaleReputationGain"] = 3,
                ["TagSuccessRepGain"] = 5,
                ["TagLightDetectedRepChange"] = -10,
                ["TagMediumDetectedRepChange"] = -20,
                ["TagHeavyDetectedRepChange"] = -30,
                ["TagLightDetectedPriceMultiplier"] = 0.5,
                ["TagMediumDetectedPriceMultiplier"] = 0.4,
                ["TagHeavyDetectedPriceMultiplier"] = 0.3,
                ["TradeXPBase"] = 10,
            },
            ["weights"] = new JsonObject
            {
                ["Salary"] = 1, ["WorkTime"] = 1, ["Boss"] = 1, ["Team"] = 1, ["Growth"] = 1, ["Stability"] = 1,
            },
        },
        ["PackagingTagConfig"] = new JsonArray(
            Tag("T_SAL", JobAttributes.Salary, 0.1, 0.1, 8, detectives: "B1"),
            Tag("T_WT", JobAttributes.WorkTime, 0.2, 0.2, 9),
            Tag("T_BOSS", JobAttributes.Boss, 0.05, 0, 8),
            Tag("T_SAL2", JobAttributes.Salary, 0.3, 0.3, 10),
            new JsonObject
            {
                ["TagID"] = "AD1", ["RelatedAttribute"] = JobAttributes.Team, ["RewardAd"] = 1, ["QuoteBonus"] = 0.15,
            }),
        ["BuyerConfig"] = new JsonArray(Buyer("B1", "T_SAL"), Buyer("B2", ""), Buyer("B3", "")),
        ["LevelConfig"] = new JsonArray(new JsonObject
        {
            ["Level"] = 1, ["BuyerOfferCount"] = 2, ["VisibleTiers"] = "D", ["MarketSlots"] = 2,
            ["MarketBuyMin"] = 0, ["MarketBuyMax"] = 1_000_000, ["XPRequired"] = 0, ["RequiredTrades"] = 0,
        }),
        ["IndustryIntelConfig"] = new JsonArray(),
        // Enough of a market for finishing a settlement to list new jobs.
        ["JobConfig"] = new JsonArray(MarketTemplate("D1", "文员"), MarketTemplate("D2", "客服"), MarketTemplate("D3", "前台")),
        ["TraitConfig"] = new JsonArray(),
        ["SurfaceTraitConfig"] = new JsonArray(),
        ["ProfileConfig"] = new JsonArray(),
        ["ClueChainConfig"] = new JsonArray(),
        ["JobProfileConfig"] = new JsonArray(),
    };

    /// <summary>
    /// The trait, tag and task pools are empty and the trait counts are 0, so a market job built
    /// from this row needs nothing from the empty config tables.
    /// </summary>
    private static JsonObject MarketTemplate(string id, string name)
    {
        var row = new JsonObject
        {
            ["JobID"] = id, ["JobName"] = name, ["CompanyName"] = name + "公司", ["CompanyType"] = "互联网", ["Tier"] = "D",
            ["BaseValue"] = 3000, ["BuyPriceMin"] = 2000, ["BuyPriceMax"] = 4000, ["SpawnWeight"] = 1, ["UnlockDay"] = 1,
            ["TraitCountMin"] = 0, ["TraitCountMax"] = 0, ["PositiveTraitPool"] = "", ["NegativeTraitPool"] = "",
            ["SurfaceTraitPool"] = "", ["JDTagPool"] = "", ["WorkTaskPool"] = "",
        };
        // The level columns are named by attribute, so looping over JobAttributes.All gives each
        // attribute its range of 3 to 8.
        foreach (var attribute in JobAttributes.All)
        {
            row[attribute + "Min"] = 3;
            row[attribute + "Max"] = 8;
        }

        return row;
    }

    /// <summary>
    /// ClaimLevel is written on each row built here, so a test of the default claim has to build
    /// its row by hand.
    /// </summary>
    public static JsonObject Tag(string id, string attribute, double bonus, double risk, int claim, string detectives = "") => new()
    {
        ["TagID"] = id,
        ["RelatedAttribute"] = attribute,
        ["QuoteBonus"] = bonus,
        ["BaseDetectRisk"] = risk,
        ["ClaimLevel"] = claim,
        ["DetectiveBuyerIDs"] = detectives,
    };

    public static JsonObject Buyer(string id, string preferredTags) => new()
    {
        ["BuyerID"] = id,
        ["BuyerName"] = "买家" + id,
        ["PreferredTagIDs"] = preferredTags,
        ["QuotePosition"] = 0.5,
        ["BasePriceModifier"] = 1,
        ["RandomMin"] = 1,
        ["RandomMax"] = 1,
    };

    /// <summary>
    /// Returns the live node, not a copy, so writing to it changes root. A root without these two
    /// levels would fail here.
    /// </summary>
    public static JsonObject Parameters(JsonObject root) => (JsonObject)root["demo"]!["parameters"]!;

    /// <summary>
    /// Takes a finished configuration and leaves Money as the constructor set it; the overload
    /// below sets it to 1000.
    /// </summary>
    public static MarketSession NewSession(GameConfig config, int seed = 7)
    {
        return new MarketSession(config, seed, false, false);
    }

    public static MarketSession NewSession(JsonObject? root = null, int seed = 7)
    {
        // Round-trip through text: the config reads numbers the way a loaded file holds them.
        var parsed = (JsonObject)JsonNode.Parse((root ?? Root()).ToJsonString())!;
        // The fixed default seed makes the draws repeat from run to run.
        var session = new MarketSession(new GameConfig(parsed), seed, false, false);
        // Enough for one packaging refresh at 500 with money left over, which lets the tests tell
        // a charge from a refusal.
        session.Money = 1000;
        return session;
    }

    /// <summary>Salary 6, WorkTime 5, Boss 7 and Team 4 confirmed; Growth and Stability unknown.</summary>
    public static MarketJob Job(string instanceId = "job-1", string tier = "B")
    {
        // The estimates centre on 10,000, the reference value the premium tests expect. With a
        // purchase price of 8,000 that is a gain of 2,000.
        var job = new MarketJob
        {
            InstanceId = instanceId,
            Template = new JsonObject
            {
                ["JobID"] = "J1", ["JobName"] = "运营专员", ["CompanyName"] = "某公司", ["CompanyType"] = "互联网", ["Tier"] = tier,
            },
            BuyPrice = 8000,
            VisibleEstimateLow = 9000,
            VisibleEstimateHigh = 11000,
            BoughtDay = 1,
        };
        // These levels fix the claim gaps: T_BOSS 8 - 7 = 1, T_SAL 8 - 6 = 2, T_WT 9 - 5 = 4 and
        // T_SAL2 10 - 6 = 4. Growth and Stability have values too, so a test can tell whether an
        // unconfirmed level leaks into a result.
        job.Attributes = new()
        {
            [JobAttributes.Salary] = 6, [JobAttributes.WorkTime] = 5, [JobAttributes.Boss] = 7,
            [JobAttributes.Team] = 4, [JobAttributes.Growth] = 5, [JobAttributes.Stability] = 5,
        };
        // Team is confirmed because AD1 depends on it; tests that want regular offers alone set it
        // back to Unknown.
        foreach (var attribute in new[] { JobAttributes.Salary, JobAttributes.WorkTime, JobAttributes.Boss, JobAttributes.Team })
        {
            job.Knowledge[attribute] = KnowledgeState.Confirmed;
        }

        return job;
    }

    /// <summary>Makes the session hold the job on the given page.</summary>
    public static MarketJob Hold(MarketSession session, string screen, MarketJob? job = null)
    {
        // Only the job and the page are set. Selected tags, quotes and seen buyers stay as they
        // were, so a test that reuses a session carries them over.
        job ??= Job();
        session.OwnedJob = job;
        session.Screen = screen;
        return job;
    }

    /// <summary>
    /// Keeps the order of the rows, so comparing the ids also checks the order of the offers.
    /// </summary>
    public static List<string> Ids(IEnumerable<ConfigRow> rows) => rows.Select(r => GameConfig.Text(r, "TagID")).ToList();

    /// <summary>A comparable picture of the state a refused action must leave alone.</summary>
    public static string Fingerprint(MarketSession s) => string.Join(";",
        s.Screen, s.Money, s.Reputation, s.Day, s.Rng.Seed, s.OwnedJob?.InstanceId, s.PackagingReselectionCount,
        string.Join(",", s.SelectedPackagingTagIds), string.Join(",", s.BuyerQuotes.Select(q => q.BuyerId + ":" + q.Price)),
        string.Join(",", s.committedPackagingTags),
        string.Join(",", s.buyerSeenIds),
        s.OwnedJob is null ? "" : string.Join(",", s.OwnedJob.PackagingOfferIds), s.OwnedJob?.AdPackagingTagId);
}
