/*
 * Supplies the configuration, job and session that the daily-work tests start from. Root builds a
 * new JSON tree, Config turns it into a GameConfig, Job creates a job for that config, and Working
 * chains them and runs the first assignment. Config parses a text copy of the tree, so changes to
 * root have to be made before Config or Working is called. Because a new tree and job are made on
 * every call, tests can alter theirs freely.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Work;

/// <summary>A small hand-built configuration and job for daily-work tests.</summary>
internal static class WorkFixture
{
    /// <summary>
    /// The callback runs after the defaults are filled in, so it can override a value as well as
    /// add one, such as DailyTaskCountMin = 1 in place of 3.
    /// </summary>
    public static JsonObject Root(Action<JsonObject>? parameters = null)
    {
        // Minimum and maximum task count are equal, so the assignment spends no draw on the count;
        // tests that count draws depend on this.
        var p = new JsonObject
        {
            ["StartMoney"] = 10000,
            ["StartMood"] = 10,
            ["MaxEnergy"] = 10,
            ["DailyTaskCountMin"] = 3,
            ["DailyTaskCountMax"] = 3,
            ["BuyerPreferenceNeutralScore"] = 5,
            ["ClueMarketFactorMin"] = 0.5,
            ["ClueMarketFactorMax"] = 1.5,
            ["AttributeFactorBase"] = 0.5,
            ["AttributeFactorScale"] = 0.02,
            ["AttributeFactorMin"] = 0.1,
            ["InitialEstimateError"] = 0.2,
            ["MinEstimateError"] = 0.05,
            ["ConfirmedShrink"] = 0.02,
            ["SuspectedValueWeight"] = 0.5,
        };
        parameters?.Invoke(p);
        // One job, one level and six tasks, with one task per attribute, so a task id tells which
        // attribute it can reveal. Energy costs run from 2 to 4 and the first-task discount is 0;
        // the refusal test relies on 2 being the lowest. Optional content such as intel is left as
        // empty tables for a test to replace.
        return new JsonObject
        {
            ["source"] = GameConfig.ExpectedSource,
            ["demo"] = new JsonObject
            {
                ["parameters"] = p,
                ["weights"] = new JsonObject { ["Salary"] = 1.0, ["WorkTime"] = 1.0, ["Boss"] = 1.0, ["Team"] = 1.0, ["Growth"] = 1.0, ["Stability"] = 1.0 },
            },
            ["JobConfig"] = new JsonArray(new JsonObject
            {
                ["JobID"] = "J1",
                ["JobName"] = "测试岗位",
                ["WorkTaskPool"] = "T1|T2|T3|T4|T5|T6",
                ["BaseValue"] = 50000,
                ["Tier"] = "D",
                ["CompanyType"] = "互联网",
                ["BuyPriceMin"] = 40000,
                ["BuyPriceMax"] = 60000,
                ["SpawnWeight"] = 1,
                ["UnlockDay"] = 1,
                ["SalaryMin"] = 3, ["SalaryMax"] = 8, ["WorkTimeMin"] = 3, ["WorkTimeMax"] = 8,
                ["BossMin"] = 3, ["BossMax"] = 8, ["TeamMin"] = 3, ["TeamMax"] = 8,
                ["GrowthMin"] = 3, ["GrowthMax"] = 8, ["StabilityMin"] = 3, ["StabilityMax"] = 8,
            }),
            ["IndustryIntelConfig"] = new JsonArray(),
            ["ClueChainConfig"] = new JsonArray(),
            ["JobProfileConfig"] = new JsonArray(),
            ["SurfaceTraitConfig"] = new JsonArray(),
            ["AttributeLevelGuide"] = new JsonArray(),
            ["LevelConfig"] = new JsonArray(new JsonObject
            {
                ["Level"] = 1, ["FirstTaskEnergyDiscount"] = 0, ["VisibleTiers"] = "D", ["MarketSlots"] = 1, ["MarketBuyMax"] = 1000000,
            }),
            ["WorkActionConfig"] = new JsonArray(new JsonObject
            {
                ["ActionType"] = "EVIDENCE",
                ["FocusPool"] = "Salary|WorkTime|Boss|Team|Growth|Stability",
            }),
            ["WorkTaskConfig"] = new JsonArray(
                Task("T1", "Salary", 2),
                Task("T2", "WorkTime", 2),
                Task("T3", "Boss", 3),
                Task("T4", "Team", 3),
                Task("T5", "Growth", 4),
                Task("T6", "Stability", 4)),
        };
    }

    /// <summary>
    /// The attribute text may hold several names joined by a bar, or be empty to test the fallback
    /// to the tag. The weight is 1 throughout, so tasks are equally likely until a rule boosts one.
    /// </summary>
    public static JsonObject Task(string id, string attribute, int energy, int xp = 5) => new()
    {
        ["WorkTaskID"] = id,
        ["TaskName"] = "任务" + id,
        ["EvidenceAttributes"] = attribute,
        ["Weight"] = 1,
        ["EnergyCost"] = energy,
        ["XPReward"] = xp,
        ["MinWorkDay"] = 0,
    };

    /// <summary>
    /// Pass the config the session uses, since the template row is looked up in it. The true values
    /// are chosen around the neutral score of 5: Salary at 8 lies furthest away, WorkTime (3) and
    /// Stability (4) are the only ones below it, and Boss sits exactly on it. Focus and downside
    /// tests depend on these distances, so changing one value can alter which attribute or task
    /// they expect.
    /// </summary>
    public static MarketJob Job(GameConfig config, params ConfigRow[] traits)
    {
        var job = new MarketJob
        {
            InstanceId = "J1-0001",
            Template = config.Find("JobConfig", "JobID", "J1"),
            BuyPrice = 50000,
            Attributes = new Dictionary<string, int>
            {
                ["Salary"] = 8, ["WorkTime"] = 3, ["Boss"] = 5, ["Team"] = 6, ["Growth"] = 7, ["Stability"] = 4,
            },
            Traits = [.. traits],
            BoughtDay = 1,
        };
        return job;
    }

    /// <summary>
    /// The session comes back on the working screen with the day's tasks already drawn, so a test
    /// that must set knowledge, directions or suspense before the first draw cannot use this. The
    /// seed applies to that draw.
    /// </summary>
    public static (MarketSession Session, MarketJob Job) Working(JsonObject root, int seed = 7, params ConfigRow[] traits)
    {
        var config = Config(root);
        var session = new MarketSession(config, seed);

        // Count only the draws of the work itself, not those of the opening market.
        session.Rng.RestoreState(seed);
        var job = Job(config, traits);
        session.StartWorkingForTests(job);
        return (session, job);
    }

    /// <summary>The configuration as the loader would see it (cells parsed from text).</summary>
    public static GameConfig Config(JsonObject root) => new((JsonObject)JsonNode.Parse(root.ToJsonString())!);

    /// <summary>
    /// Lets a test start with too little energy, such as 1 against a cheapest task of 2, without
    /// spending it through real work.
    /// </summary>
    public static void SetEnergy(MarketSession session, int value) => session.energy = value;
}
