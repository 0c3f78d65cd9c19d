/*
 * Checks how saves are read when their JSON is awkward instead of merely wrong in value. TextWith
 * splices raw text into a valid save to create faults such as repeated keys, and other tests alter
 * a captured snapshot before MarketSession.RestoreSnapshot. Some faults must be refused by
 * SessionSnapshotJson.Read and others pass the reader and are refused by the restore.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Snapshot;

/// <summary>Saves read strictly: repeated keys, deep nesting, nulls and the order of the refusals.</summary>
public class SnapshotStrictReadingTests
{
    private static MarketSession FreshRun() => new(ShippedConfig.Config, 7);

    /// <summary>The fresh run's snapshot text with a raw piece of JSON put after the first occurrence of an anchor.</summary>
    private static string TextWith(string anchor, string insert)
    {
        // The insert lands before the existing members, so it must end with a comma. Adding
        // "money":1, after the opening of Values leaves two money keys, which assigning through a
        // JsonObject could not produce.
        var text = SnapshotText.Of(FreshRun());
        var at = text.IndexOf(anchor, StringComparison.Ordinal);
        Assert.True(at >= 0, anchor);
        return text.Insert(at + anchor.Length, insert);
    }

    public static TheoryData<string, string> RepeatedKeys => new()
    {
        { "\"Values\":{", "\"money\":1," },
        { "\"Template\":{", "\"JobID\":\"J101\"," },
    };

    [Theory]
    [MemberData(nameof(RepeatedKeys))]
    public void ARepeatedKeyIsRefusedWithTheSaveMessageWhereverTheSnapshotIsRead(string anchor, string insert)
    {
        var text = TextWith(anchor, insert);

        var fromText = Assert.Throws<InvalidOperationException>(() => SessionSnapshotJson.Read(text));
        // JsonNode.Parse can delay noticing a repeated key until the object is first used, and
        // then throws ArgumentException. Both ways of reading must turn that into the save error.
        var fromNode = Assert.Throws<InvalidOperationException>(() => SessionSnapshotJson.Read(JsonNode.Parse(text)!.AsObject()));

        Assert.StartsWith("存档数据无法读取", fromText.Message);
        Assert.StartsWith("存档数据无法读取", fromNode.Message);
    }

    [Fact]
    public void ARepeatedKeyInAnInMemorySnapshotIsRefusedByTheRestore()
    {
        var saved = FreshRun().CaptureSnapshot();
        saved.Values = JsonNode.Parse("{\"money\":1,\"money\":2}")!.AsObject();

        var error = Assert.Throws<InvalidOperationException>(() => MarketSession.RestoreSnapshot(ShippedConfig.Config, saved));

        Assert.StartsWith("存档数据无法读取", error.Message);
    }

    /// <summary>
    /// Code that recursed through 200,000 levels could overflow the stack, which .NET cannot catch
    /// and which would end the whole test process. The limit therefore has to be checked before any
    /// copying or writing.
    /// </summary>
    [Theory]
    [InlineData(1_100)]
    [InlineData(200_000)]
    public void NestingFarPastTheLimitIsRefusedBeforeAnythingCopiesIt(int depth)
    {
        var saved = FreshRun().CaptureSnapshot();
        JsonNode deep = new JsonArray();
        for (var i = 0; i < depth; i++)
        {
            deep = new JsonArray(deep);
        }

        saved.Values["Notes"] = deep;

        var error = Assert.Throws<InvalidOperationException>(() => MarketSession.RestoreSnapshot(ShippedConfig.Config, saved));
        Assert.Equal("存档数据无法读取：嵌套超过 128 层", error.Message);
    }

    [Theory]
    [InlineData("CareerEndReason")]
    [InlineData("MarketRescuePromptToken")]
    [InlineData("achievementOwnedInformation")]
    [InlineData("achievementRiskContinueInstance")]
    [InlineData("achievementRunId")]
    public void ASavedNullTextComesBackAsNone(string key)
    {
        var saved = SnapshotText.Edited(FreshRun(), root => root["Values"]![key] = null);

        var restored = MarketSession.RestoreSnapshot(ShippedConfig.Config, saved);

        // The indexer gives null both for a JSON null and for an absent key, so either form counts
        // as none.
        Assert.Null(SessionSnapshotJson.Write(restored.CaptureSnapshot())["Values"]![key]);
    }

    [Fact]
    public void OfTwoFaultsTheEarlierStepOfTheRestoreNamesItsOwn()
    {
        // A missing field is read before the pool's jobs are checked.
        var saved = FreshRun().CaptureSnapshot();
        saved.Values.Remove("money");
        saved.JobPool["job-0"] = null!;

        // The null job alone would give the unusable job message, so the message received shows
        // which check ran first.
        var error = Assert.Throws<InvalidOperationException>(() => MarketSession.RestoreSnapshot(ShippedConfig.Config, saved));

        Assert.Equal("存档字段缺失：money", error.Message);
    }

    [Fact]
    public void ANullJobInASavedFileIsRefusedAsAnUnusableJob()
    {
        // The reader accepts the null job, as this line runs outside the assertion; the refusal
        // belongs to the restore.
        var saved = SessionSnapshotJson.Read(TextWith("\"JobPool\":{", "\"job-x\":null,"));

        var error = Assert.Throws<InvalidOperationException>(() => MarketSession.RestoreSnapshot(ShippedConfig.Config, saved));

        Assert.Equal("存档岗位数据与当前版本不兼容", error.Message);
    }
}
