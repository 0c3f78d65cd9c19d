using System.Reflection;
using System.Text.Json.Nodes;
using Cubicor.Core;

namespace Cubicor.Core.Tests.Session.Core;

/// <summary>Small hand-built configurations and access to session internals for the core session tests.</summary>
internal static class CoreSessionFixture
{
    public static GameConfig Config(object? parameters = null, Action<JsonObject>? tables = null)
    {
        var parameterBlock = new JsonObject();
        if (parameters is not null)
        {
            foreach (var property in parameters.GetType().GetProperties())
            {
                parameterBlock[property.Name] = JsonValue.Create(Convert.ToDouble(property.GetValue(parameters)));
            }
        }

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
        foreach (var table in new[] { "JobProfileConfig", "ClueChainConfig", "IndustryIntelConfig", "TraitConfig", "SurfaceTraitConfig" })
        {
            root[table] = new JsonArray();
        }

        tables?.Invoke(root);
        return new GameConfig(root);
    }

    public static JsonArray Rows(params object[] rows)
    {
        var array = new JsonArray();
        foreach (var row in rows)
        {
            array.Add(System.Text.Json.JsonSerializer.SerializeToNode(row));
        }

        return array;
    }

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

    public static void Set(object target, string name, object? value)
    {
        var type = target.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (type.GetProperty(name, flags) is { } property)
        {
            property.SetValue(target, value);
            return;
        }

        (type.GetField(name, flags) ?? throw new MissingMemberException(type.Name, name)).SetValue(target, value);
    }

    public static T Get<T>(object target, string name)
    {
        var type = target.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var value = type.GetProperty(name, flags)?.GetValue(target)
            ?? (type.GetField(name, flags) ?? throw new MissingMemberException(type.Name, name)).GetValue(target);
        return (T)value!;
    }

    public static object? Call(object target, string name, params object?[] args)
    {
        var method = target.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingMethodException(target.GetType().Name, name);
        return method.Invoke(target, args);
    }

    /// <summary>Puts a held job on the given page, as after buying it.</summary>
    public static MarketJob Hold(MarketSession session, string screen)
    {
        var job = Job(boughtDay: session.Day);
        Set(session, "OwnedJob", job);
        Set(session, "Screen", screen);
        return job;
    }
}
