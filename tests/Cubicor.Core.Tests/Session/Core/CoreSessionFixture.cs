/*
 * Builds configurations, jobs and session states for tests without the shipped data. Config
 * assembles the tables as JSON through Rows and hands them to GameConfig, while Job and Hold
 * create a job and place it directly in a session. SetFlag and Hold write session state without
 * running the rules that normally lead there, so a test starts from exactly the state it names.
 */
using System.Text.Json.Nodes;
using Cubicor.Core;

namespace Cubicor.Core.Tests.Session.Core;

/// <summary>Small hand-built configurations and access to session internals for the core session tests.</summary>
internal static class CoreSessionFixture
{
    /// <summary>
    /// Turns the properties of an anonymous object into parameters of the same name, so a misspelt
    /// property becomes a different parameter instead of failing.
    /// </summary>
    public static GameConfig Config(object? parameters = null, Action<JsonObject>? tables = null)
    {
        var parameterBlock = new JsonObject();
        if (parameters is not null)
        {
            foreach (var property in parameters.GetType().GetProperties())
            {
                // Parameters are stored as doubles: 7 becomes 7.0, true becomes 1 and null becomes
                // 0. Text that is not a number throws here.
                parameterBlock[property.Name] = JsonValue.Create(Convert.ToDouble(property.GetValue(parameters)));
            }
        }

        // The level 1 row alone has DailyEnergyRecovery, which the energy tests depend on: 5 a day
        // comes from that row, and a test that wants the parameter instead has to replace the
        // table.
        var root = new JsonObject
        {
            ["demo"] = new JsonObject { ["parameters"] = parameterBlock, ["weights"] = new JsonObject() },
            ["LevelConfig"] = Rows(
                new { Level = 1, XPRequired = 0, RequiredTrades = 0, VisibleTiers = "D|C", MarketSlots = 1, MarketBuyMax = 1000000, DailyEnergyRecovery = 5 },
                new { Level = 2, XPRequired = 100, RequiredTrades = 1, VisibleTiers = "D|C", MarketSlots = 1, MarketBuyMax = 1000000 },
                new { Level = 3, XPRequired = 300, RequiredTrades = 2, VisibleTiers = "C|B", MarketSlots = 1, MarketBuyMax = 1000000 },
                new { Level = 4, XPRequired = 600, RequiredTrades = 5, VisibleTiers = "C|B", MarketSlots = 1, MarketBuyMax = 1000000 }),
            ["InvestigationConfig"] = Rows(
                new { InvestigationID = "I001", EnergyCost = 3 },
                new { InvestigationID = "I002", DCost = 300, CCost = 600, MoneyCost = 0 }),
            ["JobConfig"] = Rows(new
            {
                JobID = "J1", JobName = "前台", Tier = "D", CompanyType = "服务", BuyPriceMin = 1000, BuyPriceMax = 3000,
                BaseValue = 2000, SpawnWeight = 1, UnlockDay = 1, TraitCountMin = 0, TraitCountMax = 0,
                SalaryMin = 3, SalaryMax = 8, WorkTimeMin = 3, WorkTimeMax = 8, BossMin = 3, BossMax = 8,
                TeamMin = 3, TeamMax = 8, GrowthMin = 3, GrowthMax = 8, StabilityMin = 3, StabilityMax = 8,
            }),
            ["LegacyConfig"] = Rows(
                new { BuffID = "L_START", EffectType = "START_ENERGY", EffectValue = 30, IndustryUnlocks = "" },
                new { BuffID = "L_CAP", EffectType = "ENERGY_CAP", EffectValue = 20, IndustryUnlocks = "" },
                new { BuffID = "L_AD", EffectType = "AD_JOB_EXTRA", EffectValue = 1, IndustryUnlocks = "" },
                new { BuffID = "L_IND", EffectType = "UNLOCK_INDUSTRIES", EffectValue = 0, IndustryUnlocks = "金融||医疗" }),
            ["AchievementConfig"] = Rows(
                new { AchievementID = "A_COMEBACK", RuleID = "STAGE_AFTER_PREVIOUS_RUN_FAILURE", Enabled = true }),
        };
        // These tables are present but empty, so a lookup finds a table without rows rather than
        // no table.
        foreach (var table in new[] { "JobProfileConfig", "ClueChainConfig", "IndustryIntelConfig", "TraitConfig", "SurfaceTraitConfig" })
        {
            root[table] = new JsonArray();
        }

        // Runs after the defaults are in place and before GameConfig receives the root, so a
        // caller can replace or extend any table above.
        tables?.Invoke(root);
        return new GameConfig(root);
    }

    public static JsonArray Rows(params object[] rows)
    {
        var array = new JsonArray();
        foreach (var row in rows)
        {
            // The static type is object, so the serializer goes by the runtime type and writes the
            // anonymous object's properties. Values keep their JSON kind here, unlike the
            // parameters: Enabled stays a boolean.
            array.Add(System.Text.Json.JsonSerializer.SerializeToNode(row));
        }

        return array;
    }

    /// <summary>
    /// Every call gives a fresh InstanceId but the same JobID, so two jobs count as different
    /// instances of one job even under different names. Tests of variety must replace the template.
    /// </summary>
    public static MarketJob Job(string name = "前台", int buyPrice = 1000, int? boughtDay = null)
    {
        var job = new MarketJob
        {
            InstanceId = Guid.NewGuid().ToString("N"),
            Template = new JsonObject { ["JobID"] = "J1", ["JobName"] = name, ["Tier"] = "D" },
            BuyPrice = buyPrice,
            BoughtDay = boughtDay,
        };
        return job;
    }

    /// <summary>Raises or clears one of the flags that block the run's actions, by its name in a theory's data.</summary>
    public static void SetFlag(MarketSession session, string flag, bool value)
    {
        switch (flag)
        {
            case nameof(MarketSession.LivingCostNoticePending):
                session.LivingCostNoticePending = value;
                break;
            case nameof(MarketSession.RentFailurePending):
                session.RentFailurePending = value;
                break;
            case nameof(MarketSession.CareerEndedEarly):
                session.CareerEndedEarly = value;
                break;
            case nameof(MarketSession.StageSettlementPending):
                session.StageSettlementPending = value;
                break;
            default:
                // An unknown name throws, so a typing error in a theory's data fails the test
                // instead of leaving the session unblocked.
                throw new ArgumentOutOfRangeException(nameof(flag), flag, "not a blocking flag");
        }
    }

    /// <summary>Puts a held job on the given page, as after buying it.</summary>
    public static MarketJob Hold(MarketSession session, string screen)
    {
        // The job counts as bought on the session's current day, but no money is taken and no
        // purchase rule runs, so cash stays at what the test configured.
        var job = Job(boughtDay: session.Day);
        session.OwnedJob = job;
        session.Screen = screen;
        return job;
    }
}
