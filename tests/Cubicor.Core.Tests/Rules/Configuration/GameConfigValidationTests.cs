/*
 * Runs GameConfig.Load over many small variations of one valid configuration and checks which are
 * refused, with what message, and which load. Mutations and Passing map a case name to an edit of
 * the JSON root; Failures adds the expected message by the same name, and Passes takes its names
 * from Passing. The two main theories take a new root, apply the edit, write it out as text and
 * load it. The remaining tests cover unreadable text, workbook names and the id helpers. P,
 * Current, Pilot and RemoveAll keep the edits short.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Configuration;

public sealed class GameConfigValidationTests
{
    /// <summary>
    /// These are removed as a group: v0.81 refuses a file without them, while v0.70 loads.
    /// </summary>
    private static readonly string[] RefreshKeys =
    [
        "RefreshAdEnabled", "MarketAdRefreshDailyLimit", "PackagingAdRefreshListingLimit",
        "BuyerAdRefreshListingLimit", "RefreshAdPreferredAfterPaidCount",
    ];

    /// <summary>
    /// An entry here does nothing until Failures lists the same name, and a name listed there but
    /// absent here fails on lookup. Some values are picked for how they parse: 3e9 is a valid JSON
    /// number but exceeds the largest int, 2147483647; "NaN" can be read as a double, so finiteness
    /// needs its own check; "1,000" passes as a decimal but not as an integer. An
    /// AttributeFactorBase of 0.5 makes the neutral factor 0.5 + 0.1 * 5.5 = 1.05 instead of 1.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Mutations = new()
    {
        // Rewarded refresh switches
        ["v81 without refresh-ad keys"] = r => { Current(r); RemoveAll(r, RefreshKeys); },
        ["refresh switch as text"] = r => P(r)["RefreshAdEnabled"] = "1",
        ["refresh switch 2"] = r => P(r)["RefreshAdEnabled"] = 2,
        ["preferred-after 0"] = r => P(r)["RefreshAdPreferredAfterPaidCount"] = 0,
        ["daily limit fraction"] = r => P(r)["MarketAdRefreshDailyLimit"] = 1.5,
        // Credit
        ["v81 without credit risk"] = r => { Current(r); ConfigFixture.AddCredit(r); P(r).Remove("CreditRiskPerPoint"); },
        ["credit risk present, no ad tags"] = ConfigFixture.AddCredit,
        ["credit min above start"] = r => { ConfigFixture.AddCredit(r); ConfigFixture.AddAdTags(r); P(r)["CreditMin"] = 10; },
        ["credit min past the integers"] = r => { ConfigFixture.AddCredit(r); ConfigFixture.AddAdTags(r); P(r)["CreditMin"] = 3e9; },
        ["negative credit risk beside a text reputation"] = r =>
        {
            // Both helpers are needed: without the sponsored tags, the message about those tags
            // could take the place of the one under test.
            ConfigFixture.AddCredit(r);
            ConfigFixture.AddAdTags(r);
            P(r)["CreditRiskPerPoint"] = -1;
            // A second bad value sits beside the negative risk. The expected message is still the
            // one about credit range and risk, not a conversion error for this text.
            P(r)["StartReputation"] = "高";
        },
        ["ad tag with risk"] = r =>
        {
            ConfigFixture.AddCredit(r);
            ConfigFixture.AddAdTags(r);
            // Indexes 0 to 7 hold G1 to G8, so 9 is the second tag added by AddAdTags, which has
            // to run first. A risk of 0.1 breaks the rule that sponsored tags carry none.
            ConfigFixture.Row(r, "PackagingTagConfig", 9)["BaseDetectRisk"] = 0.1;
        },
        // Energy
        ["max energy 0"] = r => P(r)["MaxEnergy"] = 0,
        ["max energy fraction"] = r => P(r)["MaxEnergy"] = 2.5,
        ["hud ad without reset days"] = r =>
        {
            // Three of the four settings are given and HudAdEnergyResetDays is left out. The same
            // three values load once that key is set to 1, as in "hud ad energy daily", so the
            // missing key is the fault.
            P(r)["HudAdEnergyTarget"] = 100;
            P(r)["HudAdEnergyUnlockThreshold"] = 30;
            P(r)["HudAdEnergyRunLimit"] = 1;
        },
        ["hud ad target below max energy"] = r =>
        {
            // The four settings are complete here, so the target is what fails. MaxEnergy is not
            // in the fixture, so 90 is measured against the default; 100 is accepted under the
            // same conditions.
            P(r)["HudAdEnergyTarget"] = 90;
            P(r)["HudAdEnergyUnlockThreshold"] = 30;
            P(r)["HudAdEnergyRunLimit"] = 1;
            P(r)["HudAdEnergyResetDays"] = 1;
        },
        ["negative energy cap"] = r => ConfigFixture.Row(r, "LegacyConfig")["EffectValue"] = -5,
        ["energy cap text"] = r => ConfigFixture.Row(r, "LegacyConfig")["EffectValue"] = "十",
        // Versioned parameters
        ["local tools 2"] = r => P(r)["LocalTestToolsEnabled"] = 2,
        ["local tools null"] = r => P(r)["LocalTestToolsEnabled"] = null,
        ["local tools absent"] = r => P(r).Remove("LocalTestToolsEnabled"),
        ["buyer key above 1"] = r => P(r)["BuyerCompanyTypeBonus"] = 1.5,
        ["buyer key absent"] = r => P(r).Remove("VerifiedInfoQuoteBonusMax"),
        ["ladder repeats xp"] = r => ConfigFixture.Row(r, "LevelConfig", 1)["XPRequired"] = 0,
        ["ladder skips a level"] = r => ConfigFixture.Row(r, "LevelConfig", 1)["Level"] = 3,
        ["negative run limit"] = r => P(r)["HudAdEnergyRunLimit"] = -1,
        // Costs and sale
        ["refresh cost B missing"] = r => P(r).Remove("MarketRefreshCostB"),
        ["refresh cost fraction"] = r => P(r)["MarketRefreshCostD"] = 99.5,
        ["investigation without A cost"] = r => ConfigFixture.Row(r, "InvestigationConfig").Remove("ACost"),
        ["investigation negative S cost"] = r => ConfigFixture.Row(r, "InvestigationConfig")["SCost"] = -1,
        ["rep gain text"] = r => P(r)["TagSuccessRepGain"] = "多",
        ["reselection negative"] = r => P(r)["PackagingReselectionLimit"] = -1,
        ["detected multipliers rise"] = r => P(r)["TagMediumDetectedPriceMultiplier"] = 0.9,
        ["light multiplier above 1"] = r => P(r)["TagLightDetectedPriceMultiplier"] = 1.2,
        // Source
        ["v0.57"] = r => r["source"] = ConfigFixture.SourceOf(57),
        ["no source"] = r => r.Remove("source"),
        ["v0.57 with a cost fault"] = r => { r["source"] = ConfigFixture.SourceOf(57); P(r).Remove("MarketRefreshCostD"); },
        // Valuation switches
        ["quit estimate 2"] = r => P(r)["QuitUseVisibleEstimate"] = 2,
        ["factor min 0"] = r => P(r)["AttributeFactorMin"] = 0,
        ["neutral not 1"] = r => P(r)["AttributeFactorBase"] = 0.5,
        ["suspect weight absent"] = r => P(r).Remove("BuyerSuspectWeight"),
        ["cash shortfall 2"] = r => P(r)["AdJobOnCashShortfall"] = 2,
        ["v62 without cash shortfall"] = r => { r["source"] = ConfigFixture.SourceOf(62); P(r).Remove("AdJobOnCashShortfall"); },
        ["v61 without suspect weight"] = r => { r["source"] = ConfigFixture.SourceOf(61); P(r).Remove("BuyerSuspectWeight"); },
        ["v60 without quit estimate"] = r => { r["source"] = ConfigFixture.SourceOf(60); P(r).Remove("QuitUseVisibleEstimate"); },
        ["v66 without local tools"] = r => { r["source"] = ConfigFixture.SourceOf(66); P(r).Remove("LocalTestToolsEnabled"); },
        ["no quit row"] = r => ConfigFixture.Row(r, "WorkActionConfig")["ActionType"] = "LEAVE",
        ["quit rate above 1"] = r => ConfigFixture.Row(r, "WorkActionConfig")["InvestmentRecoveryRate"] = 1.2,
        // Tables and ids
        ["empty achievements"] = r => r["AchievementConfig"] = new JsonArray(),
        ["missing buyers"] = r => r.Remove("BuyerConfig"),
        ["buyers not an array"] = r => r["BuyerConfig"] = new JsonObject(),
        ["duplicate trait"] = r => ConfigFixture.Row(r, "TraitConfig", 1)["TraitID"] = "TP",
        ["blank job id"] = r => ConfigFixture.Row(r, "JobConfig")["JobID"] = " ",
        ["row not an object"] = r => r["BuyerConfig"]!.AsArray().Add(5),
        ["missing weights"] = r => r["demo"]!.AsObject().Remove("weights"),
        ["missing demo"] = r => r.Remove("demo"),
        ["parameters not an object"] = r => r["demo"]!["parameters"] = new JsonArray(),
        // Job rows
        ["repeated jd tag"] = r => ConfigFixture.Row(r, "JobConfig")["JDTagPool"] = "G1|G2|G3|G4|G5|G6|G7|G7",
        ["unknown jd tag"] = r => ConfigFixture.Row(r, "JobConfig")["JDTagPool"] = "G1|G2|G3|G4|G5|G6|G7|G9",
        ["unknown surface"] = r => ConfigFixture.Row(r, "JobConfig")["SurfaceTraitPool"] = "ST1|ST9",
        ["unknown negative trait"] = r => ConfigFixture.Row(r, "JobConfig")["NegativeTraitPool"] = "TN|TX",
        ["unknown task"] = r => ConfigFixture.Row(r, "JobConfig")["WorkTaskPool"] = "W1|W9",
        ["price max below min"] = r => ConfigFixture.Row(r, "JobConfig")["BuyPriceMax"] = 500,
        ["negative price min"] = r => ConfigFixture.Row(r, "JobConfig")["BuyPriceMin"] = -100,
        // Volatility pilot
        ["pilot trait outside pools"] = r =>
        {
            Pilot(r);
            // TX must exist as a trait, or the case would end in the unknown-reference message
            // that TQ gets. Being negative, it also keeps the pair mixed, which leaves its absence
            // from J1's pools as the broken rule.
            r["TraitConfig"]!.AsArray().Add(new JsonObject { ["TraitID"] = "TX", ["TraitType"] = "Negative" });
            // Overwrites the list that Pilot wrote, so it has to come after that call.
            ConfigFixture.Row(r, "JobConfig")["VolatilityTraitIDs"] = "TP|TX";
        },
        ["pilot unknown trait"] = r => { Pilot(r); ConfigFixture.Row(r, "JobConfig")["VolatilityTraitIDs"] = "TP|TQ"; },
        ["pilot positive only"] = r => { Pilot(r); ConfigFixture.Row(r, "JobConfig")["VolatilityTraitIDs"] = "TP"; },
        ["pilot without surface"] = r => { Pilot(r); ConfigFixture.Row(r, "SurfaceTraitConfig")["NegativeTraitPool"] = ""; },
        ["pilot up factor 0"] = r => { Pilot(r); ConfigFixture.Row(r, "JobConfig")["VolatilityUpFactor"] = 0; },
        ["pilot offer ratio at max"] = r => { Pilot(r); ConfigFixture.Row(r, "JobConfig")["VolatilityOfferRatio"] = 1.7; },
        ["pilot accuracy 0.5"] = r => { Pilot(r); ConfigFixture.Row(r, "JobConfig")["VolatilitySignalAccuracy"] = 0.5; },
        ["pilot blank title"] = r => { Pilot(r); ConfigFixture.Row(r, "JobConfig")["VolatilityTitle"] = " "; },
        // What play would certainly trip over
        ["blank job name"] = r => ConfigFixture.Row(r, "JobConfig")["JobName"] = " ",
        ["missing job name"] = r => ConfigFixture.Row(r, "JobConfig").Remove("JobName"),
        ["salary max as an array"] = r => { ConfigFixture.Row(r, "JobConfig")["SalaryMin"] = 3; ConfigFixture.Row(r, "JobConfig")["SalaryMax"] = new JsonArray(); },
        ["growth max with a separator"] = r => { ConfigFixture.Row(r, "JobConfig")["GrowthMin"] = 3; ConfigFixture.Row(r, "JobConfig")["GrowthMax"] = "1,000"; },
        ["trait count backwards"] = r => { ConfigFixture.Row(r, "JobConfig")["TraitCountMin"] = 3; ConfigFixture.Row(r, "JobConfig")["TraitCountMax"] = 2; },
        ["spawn weight not a number"] = r => ConfigFixture.Row(r, "JobConfig")["SpawnWeight"] = "NaN",
        ["profile weight not a number"] = r => ConfigFixture.Row(r, "JobProfileConfig")["Weight"] = "NaN",
        ["rumour table as text"] = r => r["RumorConfig"] = "none",
        ["story table as an object"] = r => r["TaskStoryConfig"] = new JsonObject(),
        ["no profile table"] = r => r.Remove("JobProfileConfig"),
        ["no evidence action"] = r => r["WorkActionConfig"]!.AsArray().RemoveAt(1),
        ["evidence without attributes"] = r => ConfigFixture.Row(r, "WorkActionConfig", 1)["FocusPool"] = "Luck",
    };

    /// <summary>
    /// Many of these are the accepted side of a boundary whose refused side is in Mutations.
    /// Leaving out LocalTestToolsEnabled passes at v0.65 and fails at v0.66; AdJobOnCashShortfall
    /// passes at 61 and fails at 62; BuyerSuspectWeight passes at 60 and fails at 61;
    /// QuitUseVisibleEstimate passes at 59 and fails at 60. When a version limit moves, both sides
    /// must move with it. Names added here are run without further listing.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Passing = new()
    {
        ["fixture as built"] = _ => { },
        ["v70 without refresh-ad keys"] = r => RemoveAll(r, RefreshKeys),
        ["v80 without credit keys"] = r => r["source"] = ConfigFixture.SourceOf(80),
        ["credit with six ad tags"] = r => { ConfigFixture.AddCredit(r); ConfigFixture.AddAdTags(r); },
        ["max energy absent"] = r => P(r).Remove("MaxEnergy"),
        ["hud ad energy daily"] = r =>
        {
            // The target, threshold, limit and reset days form one setting; dropping the last
            // turns this into the "hud ad without reset days" failure.
            P(r)["HudAdEnergyTarget"] = 100;
            P(r)["HudAdEnergyUnlockThreshold"] = 30;
            P(r)["HudAdEnergyRunLimit"] = 1;
            P(r)["HudAdEnergyResetDays"] = 1;
        },
        ["v66 without buyer keys and ladder"] = r =>
        {
            // The older source is what makes the next two edits acceptable: at the fixture's
            // v0.70, a missing buyer key and a repeated XP threshold are each refused.
            // LocalTestToolsEnabled stays in place because v0.66 already demands it.
            r["source"] = ConfigFixture.SourceOf(66);
            RemoveAll(r, ["VerifiedInfoQuoteBonusMax"]);
            // Level 1 also requires 0, so the thresholds no longer increase.
            ConfigFixture.Row(r, "LevelConfig", 1)["XPRequired"] = 0;
        },
        ["v65 without local tools"] = r => { r["source"] = ConfigFixture.SourceOf(65); P(r).Remove("LocalTestToolsEnabled"); },
        ["v61 without cash shortfall"] = r => { r["source"] = ConfigFixture.SourceOf(61); P(r).Remove("AdJobOnCashShortfall"); },
        ["v60 without suspect weight"] = r => { r["source"] = ConfigFixture.SourceOf(60); P(r).Remove("BuyerSuspectWeight"); },
        ["v59 without quit estimate"] = r => { r["source"] = ConfigFixture.SourceOf(59); P(r).Remove("QuitUseVisibleEstimate"); },
        ["letters as price min with max 0"] = r =>
        {
            // Letters in a price cell do not raise here. With the maximum at 0 the pair passes as
            // a range from 0 to 0, whereas a negative minimum or a maximum below the minimum is
            // refused.
            ConfigFixture.Row(r, "JobConfig")["BuyPriceMin"] = "abc";
            ConfigFixture.Row(r, "JobConfig")["BuyPriceMax"] = 0;
        },
        ["volatility pilot"] = Pilot,
        ["zero cost columns as text"] = r => ConfigFixture.Row(r, "InvestigationConfig")["DCost"] = "0",
    };

    /// <summary>
    /// Messages are compared in full, so changing a validator's wording means changing it here.
    /// Some cases also fix the order of checks: v0.57 with a missing refresh cost reports the cost,
    /// not the source. Row numbers in messages count from 1, so the 5 appended after the one buyer
    /// is row 2. Repeating G7 is reported as fewer than eight tags, because the eight entries hold
    /// seven distinct ones. With no source, the message ends right after its colon.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "v81 without refresh-ad keys", "RefreshAdEnabled必须为0或1" },
        { "refresh switch as text", "RefreshAdEnabled必须为0或1" },
        { "refresh switch 2", "RefreshAdEnabled必须为0或1" },
        { "preferred-after 0", "RefreshAdPreferredAfterPaidCount必须为合法正整数" },
        { "daily limit fraction", "MarketAdRefreshDailyLimit必须为合法非负整数" },
        { "v81 without credit risk", "DemoConfig.CreditRiskPerPoint缺失或无效" },
        { "credit risk present, no ad tags", "PackagingTagConfig 广告词条需六属性各一条、溢价至少50%、风险0" },
        { "credit min above start", "信用区间或风险换算无效" },
        { "credit min past the integers", "信用区间或风险换算无效" },
        { "negative credit risk beside a text reputation", "信用区间或风险换算无效" },
        { "ad tag with risk", "PackagingTagConfig 广告词条需六属性各一条、溢价至少50%、风险0" },
        { "max energy 0", "MaxEnergy必须为正整数" },
        { "max energy fraction", "MaxEnergy必须为正整数" },
        { "hud ad without reset days", "每日精力广告的补给目标、领取门槛或次数无效" },
        { "hud ad target below max energy", "每日精力广告的补给目标、领取门槛或次数无效" },
        { "negative energy cap", "精力上限继承的EffectValue必须为合法非负整数" },
        { "energy cap text", "精力上限继承的EffectValue必须为合法非负整数" },
        { "local tools 2", "LocalTestToolsEnabled必须为0或1" },
        { "local tools null", "LocalTestToolsEnabled必须为0或1" },
        { "local tools absent", "LocalTestToolsEnabled必须为0或1" },
        { "buyer key above 1", "BuyerCompanyTypeBonus必须在0～1之间" },
        { "buyer key absent", "VerifiedInfoQuoteBonusMax必须在0～1之间" },
        { "ladder repeats xp", "LevelConfig的等级必须连续，经验与成交次数门槛必须为递增非负整数" },
        { "ladder skips a level", "LevelConfig的等级必须连续，经验与成交次数门槛必须为递增非负整数" },
        { "negative run limit", "HudAdEnergyRunLimit 不能为负数；0表示不限次数" },
        { "refresh cost B missing", "MarketRefreshCostB 必须为非负整数" },
        { "refresh cost fraction", "MarketRefreshCostD 必须为非负整数" },
        { "investigation without A cost", "I001.ACost 缺失或为负数" },
        { "investigation negative S cost", "I001.SCost 缺失或为负数" },
        { "rep gain text", "TagSuccessRepGain 必须为非负整数" },
        { "reselection negative", "PackagingReselectionLimit 必须为非负整数" },
        { "detected multipliers rise", "TagMediumDetectedPriceMultiplier 必须在 0～1 范围内，且随标签数量增加不递增" },
        { "light multiplier above 1", "TagLightDetectedPriceMultiplier 必须在 0～1 范围内，且随标签数量增加不递增" },
        { "v0.57", "配置来源必须为 v0.58～v0.81：Config/Cubicor_Demo配表_v0.57.xlsx" },
        { "no source", "配置来源必须为 v0.58～v0.81：" },
        { "v0.57 with a cost fault", "MarketRefreshCostD 必须为非负整数" },
        { "quit estimate 2", "QuitUseVisibleEstimate 必须为0或1" },
        { "factor min 0", "AttributeFactorMin 必须在0～1之间" },
        { "neutral not 1", "属性系数必须让中性估值保持1倍" },
        { "suspect weight absent", "BuyerSuspectWeight 必须在0～1之间" },
        { "cash shortfall 2", "AdJobOnCashShortfall 必须为0或1" },
        { "v62 without cash shortfall", "AdJobOnCashShortfall 必须为0或1" },
        { "v61 without suspect weight", "BuyerSuspectWeight 必须在0～1之间" },
        { "v60 without quit estimate", "QuitUseVisibleEstimate 必须为0或1" },
        { "v66 without local tools", "LocalTestToolsEnabled必须为0或1" },
        { "no quit row", "辞职回收比例必须在0～1之间" },
        { "quit rate above 1", "辞职回收比例必须在0～1之间" },
        { "empty achievements", "AchievementConfig 是空表" },
        { "missing buyers", "配置缺少 BuyerConfig" },
        { "buyers not an array", "配置缺少 BuyerConfig" },
        { "duplicate trait", "TraitConfig 有空白或重复 TraitID：TP" },
        { "blank job id", "JobConfig 有空白或重复 JobID： " },
        { "row not an object", "BuyerConfig 第 2 行不是对象" },
        { "blank job name", "JobConfig.J1.JobName 不可为空" },
        { "missing job name", "JobConfig.J1.JobName 不可为空" },
        { "salary max as an array", "JobConfig.J1.SalaryMax 必须是不小于 SalaryMin 的整数" },
        { "growth max with a separator", "JobConfig.J1.GrowthMax 必须是不小于 GrowthMin 的整数" },
        { "trait count backwards", "JobConfig.J1.TraitCountMax 必须是不小于 TraitCountMin 的整数" },
        { "spawn weight not a number", "JobConfig.J1.SpawnWeight 必须是有限数值" },
        { "profile weight not a number", "JobProfileConfig.STEADY.Weight 必须是有限数值" },
        { "rumour table as text", "RumorConfig 必须是数组" },
        { "story table as an object", "TaskStoryConfig 必须是数组" },
        { "no profile table", "配置缺少 JobProfileConfig" },
        { "no evidence action", "WorkActionConfig 缺少 ActionType 为 EVIDENCE 的行" },
        { "evidence without attributes", "WorkActionConfig.EVIDENCE.FocusPool 没有有效属性" },
        { "missing weights", "配置缺少 demo.weights" },
        { "missing demo", "配置缺少 demo" },
        { "parameters not an object", "demo.parameters 必须是对象" },
        { "repeated jd tag", "J1 可用包装话术少于 8 条" },
        { "unknown jd tag", "J1.JDTagPool 引用了不存在的 G9" },
        { "unknown surface", "J1.SurfaceTraitPool 引用了不存在的 ST9" },
        { "unknown negative trait", "J1.NegativeTraitPool 引用了不存在的 TX" },
        { "unknown task", "J1.WorkTaskPool 引用了不存在的 W9" },
        { "price max below min", "J1 价格区间无效" },
        { "negative price min", "J1 价格区间无效" },
        { "pilot trait outside pools", "J1 试点词条必须来自原岗位池" },
        { "pilot unknown trait", "J1.VolatilityTraitIDs 引用了不存在的 TQ" },
        { "pilot positive only", "J1.VolatilityTraitIDs 必须同时配置正负词条" },
        { "pilot without surface", "J1.VolatilityTraitIDs 缺少对应初始标签：TN" },
        { "pilot up factor 0", "J1.VolatilityUpFactor 必须为正数" },
        { "pilot offer ratio at max", "J1 波动试点参数区间无效" },
        { "pilot accuracy 0.5", "J1 波动试点参数区间无效" },
        { "pilot blank title", "J1.VolatilityTitle 不可为空" },
    };

    /// <summary>
    /// Built from the dictionary's keys, so the list of passing cases cannot drift from the edits
    /// themselves.
    /// </summary>
    public static TheoryData<string> Passes => new(Passing.Keys);

    [Theory]
    [MemberData(nameof(Failures))]
    public void BrokenFileIsRefusedAtLoadWithItsMessage(string mutation, string expected)
    {
        var root = ConfigFixture.Root();
        // The delegates are shared between cases but the root is not, so an edit ends with its own
        // case.
        Mutations[mutation](root);

        // Writing the tree out as text first sends the edit through the real parser, so validation
        // meets values as it would in a file.
        var error = Assert.Throws<InvalidOperationException>(() => GameConfig.Load(root.ToJsonString()));

        // Load stops at a fault by throwing, so a root with two faults shows which one is reached
        // first.
        Assert.Equal(expected, error.Message);
    }

    [Theory]
    [MemberData(nameof(Passes))]
    public void ValidFileLoads(string mutation)
    {
        var root = ConfigFixture.Root();
        Passing[mutation](root);

        var config = GameConfig.Load(root.ToJsonString());

        // The fallback is 0 because the v0.65 case has removed the key. Where the fixture's 1 is
        // still in place, reading 0 shows that Load switched it off.
        Assert.Equal(0, config.Int("LocalTestToolsEnabled", 0));
    }

    /// <summary>
    /// The inputs are truncated text, a repeated key, valid JSON with an array at the top, and
    /// nothing at all. Each must end in InvalidOperationException, not in the parser's own
    /// exception type.
    /// </summary>
    [Theory]
    [InlineData("{ \"source\": ")]
    [InlineData("{ \"a\": 1, \"a\": 2 }")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void TextThatIsNotAJsonObjectIsRefusedInChinese(string text)
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameConfig.Load(text));

        // Just the shared opening is compared, since the rest of the message depends on the kind
        // of fault.
        Assert.StartsWith("配置文件", error.Message);
    }

    /// <summary>
    /// -1 means the name was not recognised. A one-digit version, a lower-case folder and a
    /// trailing blank are all refused, so the source is matched exactly and not trimmed. 58 and 81
    /// are the two ends of the range quoted in the source error.
    /// </summary>
    [Theory]
    [InlineData("Config/Cubicor_Demo配表_v0.81.xlsx", 81)]
    [InlineData("Config/Cubicor_Demo配表_v0.58.xlsx", 58)]
    [InlineData("Config/Cubicor_Demo配表_v0.8.xlsx", -1)]
    [InlineData("config/Cubicor_Demo配表_v0.81.xlsx", -1)]
    [InlineData("Config/Cubicor_Demo配表_v0.81.xlsx ", -1)]
    [InlineData("", -1)]
    public void WorkbookVersionNeedsTheExactName(string source, int expected) =>
        Assert.Equal(expected, WorkbookVersion.Minor(source));

    [Fact]
    public void UniqueIdsReturnsTheIdsAndVerifyReferencesNamesTheFault()
    {
        // The constructor is used instead of Load, so the helpers are tested without the full
        // validation running first.
        var config = new GameConfig(ConfigFixture.Root());

        // The ids come back in table order.
        Assert.Equal(["TP", "TN"], config.UniqueIds("TraitConfig", "TraitID"));
        // Returning without an exception is the pass here. The next call adds TZ, which is not in
        // the known set, and the message must name that id, not TP.
        GameConfig.VerifyReferences("J1", "PositiveTraitPool", ["TP"], new HashSet<string> { "TP" });
        var error = Assert.Throws<InvalidOperationException>(
            () => GameConfig.VerifyReferences("J1", "PositiveTraitPool", ["TP", "TZ"], new HashSet<string> { "TP" }));
        Assert.Equal("J1.PositiveTraitPool 引用了不存在的 TZ", error.Message);
    }

    /// <summary>
    /// Fails if demo is missing, so edits that remove demo or weights work on the root directly.
    /// </summary>
    private static JsonObject P(JsonObject root) => ConfigFixture.Parameters(root);

    /// <summary>
    /// Moves the root to the newest workbook, where keys optional at v0.70 become required. The
    /// fixture has no credit keys, so the refresh-key case lacks those as well; its expected
    /// message shows that the refresh switches are checked first.
    /// </summary>
    private static void Current(JsonObject root) => root["source"] = GameConfig.ExpectedSource;

    /// <summary>
    /// Adds a pilot that loads as it stands; cases then spoil one value, so this call must come
    /// before their own edit.
    /// </summary>
    private static void Pilot(JsonObject root) => ConfigFixture.AddVolatilityPilot(ConfigFixture.Row(root, "JobConfig"));

    /// <summary>
    /// Works on demo.parameters, not on top-level tables. A key that is already absent is passed
    /// over, because Remove returns false instead of raising.
    /// </summary>
    private static void RemoveAll(JsonObject root, IEnumerable<string> keys)
    {
        foreach (var key in keys)
        {
            P(root).Remove(key);
        }
    }
}
