/*
 * Damages the snapshot of a fresh run in one place and checks that MarketSession.RestoreSnapshot
 * throws InvalidOperationException with the expected message. Most faults are made in the JSON
 * form through SnapshotText.Edited, which writes the change as text and reads it back; nulls,
 * schema numbers and deep nesting are set on the captured object instead. FreshRun, SetValue and
 * AssertRefused are shared by the theories, whose data tables hold one fault per row. A few tests
 * cover the borders: a save that a changed configuration accepts, nesting within the limit, and
 * null arguments.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Snapshot;

/// <summary>Saves the restore must refuse, each with the message that names what is wrong.</summary>
public class SnapshotRestoreRefusalTests
{
    /// <summary>
    /// The message depends on the kind of fault as well as the key. For marketPaidRefreshCount, 1.5
    /// is the wrong type and gets the message that names the field, while 1 has the right type but
    /// does not fit the rest of the state and gets the general progress message.
    /// </summary>
    public static TheoryData<string, string, string> BrokenValues => new()
    {
        // key, JSON value ("-" removes the key), message
        { "money", "-", "存档字段缺失：money" },
        { "Screen", "-", "存档字段缺失：Screen" },
        { "TradeRecords", "-", "存档字段缺失：TradeRecords" },
        { "BeginnerPaidPurchases", "-", "新手流程进度字段不完整" },
        { "BeginnerFirstSaleAdPending", "-", "首次成交广告机会字段不完整" },
        { "marketAdRefreshCount", "-", "市场刷新进度字段不完整" },
        { "marketRefreshDiscountUsed", "-", "市场刷新优惠字段不完整" },
        { "marketRefreshDiscountLevel", "1.5", "市场刷新优惠字段无效：marketRefreshDiscountLevel" },
        { "marketRefreshDiscountUsed", "\"0\"", "市场刷新优惠字段无效：marketRefreshDiscountUsed" },
        { "FirstFreeEnergyClaimed", "1", "首次免费精力补给字段无效" },
        { "FirstFreeAdPackagingClaimed", "\"true\"", "首次免费包装卡字段无效" },
        { "marketPaidRefreshCount", "1.5", "市场刷新进度字段无效：marketPaidRefreshCount" },
        { "energyAdClaimDay", "\"3\"", "每日精力广告领取日期无效" },
        { "marketCareerLastSeen", "{\"前台\":0}", "市场工位去重记录无效" },
        { "marketCareerLastSeen", "{\"前台\":99}", "市场工位去重记录无效" },
        { "marketPaidRefreshCount", "1", "市场刷新进度无效" },
        { "marketRefreshScopeDay", "5", "市场刷新进度无效" },
        { "marketRefreshDiscountUsed", "1", "市场刷新优惠进度无效" },
        { "marketRefreshDiscountLevel", "2", "市场刷新优惠进度无效" },
        { "creditCalculationVersion", "1", "信用存档版本无效" },
        { "BeginnerCompletedTrades", "-1", "新手流程进度无效" },
        { "specialMarketPreviousJobs", "[\"J101\"]", "特殊职业刷新存档无效" },
        { "specialMarketPreviousJobs", "[\"SP_D01\",\"SP_D01\"]", "特殊职业刷新存档无效" },
        { "specialMarketRounds", "-1", "特殊职业刷新存档无效" },
        { "Screen", "\"NOWHERE\"", "存档资源或流程状态无效" },
        { "Screen", "null", "存档资源或流程状态无效" },
        { "Level", "999", "存档资源或流程状态无效" },
        { "energy", "-1", "存档资源或流程状态无效" },
        { "energy", "101", "存档资源或流程状态无效" },
        { "energyCapacityBonus", "-1", "存档资源或流程状态无效" },
        { "energyAdClaimDay", "2", "存档资源或流程状态无效" },
        { "reputation", "101", "存档资源或流程状态无效" },
        { "Xp", "-1", "存档资源或流程状态无效" },
        { "Screen", "\"WORKING\"", "存档缺少持有岗位" },
        { "Screen", "\"BUYER_OFFER\"", "存档缺少持有岗位" },
    };

    /// <summary>
    /// These rows carry no message because the expected one is built from the key. Money refuses
    /// 12.5 as well as text, so it has to be a whole number.
    /// </summary>
    public static TheoryData<string, string> WrongTypes => new()
    {
        { "money", "\"abc\"" },
        { "money", "12.5" },
        { "money", "null" },
        { "LifetimeTradeCount", "true" },
        { "CareerEndedEarly", "0" },
        { "TradeRecords", "null" },
        { "UnlockedAchievementIds", "{\"A\":1}" },
        { "UnlockedAchievementIds", "[1]" },
        { "LastSettlement", "5" },
        { "PurchaseRecords", "[{\"BuyPrice\":\"x\"}]" },
        { "rejectedOffers", "{\"J-1\":{\"Item1\":1.5}}" },
        { "specialMarketCredit", "\"0\"" },
    };

    /// <summary>
    /// The first value is only a label for the failure output; the edit receives the JSON object of
    /// one pool job and breaks a single thing in it.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> BrokenJobs => new()
    {
        { "unknown template", job => job["Template"]!["JobID"] = "NOPE" },
        { "no template", job => job["Template"] = null },
        { "empty instance id", job => job["InstanceId"] = "" },
        { "knowledge lacks an attribute", job => job["Knowledge"]!.AsObject().Remove(JobAttributes.Salary) },
        { "values lack an attribute", job => job["Attributes"]!.AsObject().Remove(JobAttributes.Growth) },
        { "unknown task", job => job["CurrentTaskIds"] = new JsonArray("NOPE") },
        { "unknown trait", job => job["Traits"] = new JsonArray(new JsonObject { ["TraitID"] = "NOPE" }) },
        { "negative refresh counter", job => job["BuyerAdRefreshCount"] = -1 },
    };

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void BrokenFieldValuesAreRefusedByName(string key, string json, string message)
    {
        // The edited text is read back here, outside the assertion, so a fault that already
        // stopped the reader would fail the test. The refusal has to come from the restore.
        var saved = SnapshotText.Edited(FreshRun(), root => SetValue(root, key, json));

        AssertRefused(saved, message);
    }

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void ValuesOfTheWrongTypeAreRefusedNamingTheField(string key, string json)
    {
        var saved = SnapshotText.Edited(FreshRun(), root => SetValue(root, key, json));

        var error = Assert.Throws<InvalidOperationException>(() => MarketSession.RestoreSnapshot(ShippedConfig.Config, saved));
        // Only the start is compared, since a fault inside a list or object, such as BuyPrice in
        // PurchaseRecords, may add a deeper path after the key.
        Assert.StartsWith("存档字段 SessionSnapshot.Values." + key, error.Message);
    }

    [Theory]
    [MemberData(nameof(BrokenJobs))]
    public void PoolJobsTheCurrentTablesCannotCarryAreRefused(string what, Action<JsonObject> edit)
    {
        // The edit relies on the fresh run having a pool job with the id job-1.
        var saved = SnapshotText.Edited(FreshRun(), root => edit(root["JobPool"]!["job-1"]!.AsObject()));

        var error = Assert.Throws<InvalidOperationException>(() => MarketSession.RestoreSnapshot(ShippedConfig.Config, saved));
        // Assert.True is used in place of Assert.Equal so that a failure shows the row's label
        // next to the message received.
        Assert.True(error.Message == "存档岗位数据与当前版本不兼容", what + ": " + error.Message);
    }

    /// <summary>
    /// These members sit at the root of the snapshot, not under Values, so they are set directly
    /// and SetValue is not used. The MarketIds row mixes the existing job-0 with a missing id: one
    /// bad reference is enough.
    /// </summary>
    [Theory]
    [InlineData("OwnedId", "\"job-99\"")]
    [InlineData("SelectedId", "\"job-99\"")]
    [InlineData("FeaturedId", "\"J101-1-1\"")]
    [InlineData("MarketIds", "[\"job-0\",\"job-99\"]")]
    public void JobIdsMissingFromThePoolAreRefused(string member, string json)
    {
        var saved = SnapshotText.Edited(FreshRun(), root => root[member] = JsonNode.Parse(json));

        AssertRefused(saved, "存档岗位引用缺失");
    }

    [Fact]
    public void NullEntriesOfAnInMemorySnapshotAreRefusedWithTheSaveMessages()
    {
        // Each null goes into its own capture, so every snapshot has one fault and the message can
        // be tied to it. Working on the object skips the JSON reader.
        var withNullId = FreshRun().CaptureSnapshot();
        withNullId.MarketIds = [.. withNullId.MarketIds, null!];
        var withNullJob = FreshRun().CaptureSnapshot();
        withNullJob.JobPool["job-0"] = null!;

        AssertRefused(withNullId, "存档岗位引用缺失");
        AssertRefused(withNullJob, "存档岗位数据与当前版本不兼容");
        // A null snapshot counts as an incompatible save and gets the version message, unlike a
        // null configuration, which raises ArgumentNullException.
        AssertRefused(null!, "存档版本不兼容");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void OnlySchemaOneIsAccepted(int schema)
    {
        // The values 0 and 2 lie on either side of the accepted schema, so both an older and a
        // newer number are refused.
        var saved = FreshRun().CaptureSnapshot();
        saved.Schema = schema;

        AssertRefused(saved, "存档版本不兼容");
    }

    [Fact]
    public void ASpecialCareerListedTwiceRestoresWhereTheConfigurationAllowsIt()
    {
        // With this parameter at 0 the same career may appear twice in one refresh. The identical
        // list is refused under the shipped configuration in BrokenValues, so the rule follows the
        // configuration passed to the restore.
        var config = ShippedConfig.Variant(root => ShippedConfig.Parameters(root)["SpecialJobSameRefreshUnique"] = 0);
        var run = new MarketSession(config, 7);
        var saved = SnapshotText.Edited(run, root => SetValue(root, "specialMarketPreviousJobs", "[\"SP_D01\",\"SP_D01\"]"));

        var restored = MarketSession.RestoreSnapshot(config, saved);

        // Compares the full text, not the Comparable form, so the repeated entry must survive the
        // restore unchanged.
        Assert.Equal(SnapshotText.Of(saved), SnapshotText.Of(restored.CaptureSnapshot()));
    }

    [Fact]
    public void ARefusedRestoreLeavesTheSnapshotItWasGivenUntouched()
    {
        // Level 999 is one of the refused values in BrokenValues, so the restore is certain to
        // fail after it has been handed the snapshot.
        var saved = SnapshotText.Edited(FreshRun(), root => root["Values"]!["Level"] = 999);
        var before = SnapshotText.Of(saved);

        Assert.Throws<InvalidOperationException>(() => MarketSession.RestoreSnapshot(ShippedConfig.Config, saved));

        Assert.Equal(before, SnapshotText.Of(saved));
    }

    /// <summary>
    /// The loop wraps an empty array depth times, giving depth + 1 arrays. For 100 that is 101,
    /// plus the root, JobPool, job and Template objects, about 105 levels and under the limit of
    /// 128; 130 passes the limit on its own.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(130, false)]
    [InlineData(1100, false)]
    public void NestingIsReadUpToItsLimitAndDeeperSavesAreRefusedWithTheSaveMessage(int depth, bool accepted)
    {
        var saved = FreshRun().CaptureSnapshot();
        JsonNode deep = new JsonArray();
        for (var i = 0; i < depth; i++)
        {
            deep = new JsonArray(deep);
        }

        // The template is replaced by the result of With, which puts the nesting inside a pool
        // job, so the limit is tested below the top level of the save.
        saved.JobPool["job-0"].Template = saved.JobPool["job-0"].Template!.With("Notes", deep);

        if (accepted)
        {
            Assert.NotNull(MarketSession.RestoreSnapshot(ShippedConfig.Config, saved));
        }
        else
        {
            var error = Assert.Throws<InvalidOperationException>(() => MarketSession.RestoreSnapshot(ShippedConfig.Config, saved));
            Assert.StartsWith("存档数据无法读取", error.Message);
        }
    }

    [Fact]
    public void ArgumentsAreChecked()
    {
        var saved = FreshRun().CaptureSnapshot();

        Assert.Throws<ArgumentNullException>(() => MarketSession.RestoreSnapshot(null!, saved));
        Assert.Throws<ArgumentNullException>(() => FreshRun().CaptureSnapshot(null!));
    }

    /// <summary>
    /// Each call builds a new session from the same seed, so tests can damage one capture without
    /// affecting another and can count on the ids job-0 and job-1.
    /// </summary>
    private static MarketSession FreshRun() => new(ShippedConfig.Config, 7);

    private static void SetValue(JsonObject root, string key, string json)
    {
        var values = root["Values"]!.AsObject();
        if (json == "-")
        {
            values.Remove(key);
        }
        else
        {
            // Parsing the text null gives a null node, which stores a JSON null under the key.
            // That differs from removal: a removed Screen is reported as a missing field, a null
            // Screen as an invalid state.
            values[key] = JsonNode.Parse(json);
        }
    }

    private static void AssertRefused(SessionSnapshot saved, string message)
    {
        // Assert.Throws accepts this exact exception type only, so a derived or library exception
        // escaping from the restore fails the test.
        var error = Assert.Throws<InvalidOperationException>(() => MarketSession.RestoreSnapshot(ShippedConfig.Config, saved));
        Assert.Equal(message, error.Message);
    }
}
