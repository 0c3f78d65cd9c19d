/*
 * Pins the defaults of the smaller records and the JSON that RecordJson writes and reads for them.
 * Each codec pairs a Write with a Read; tests run records through both, or feed Read hand-made
 * JSON with missing or mistyped members. Missing members keep the constructor's values, while a
 * mistyped one throws an error that names its path.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Records;

public class RecordJsonTests
{
    [Fact]
    public void NewRecordsCarryTheirNonEmptyDefaults()
    {
        // These defaults are not the empty values of their types, so a reader that skips the
        // constructor's values would lose them.
        var task = new DailyTaskResult();
        Assert.Equal(("NONE", "neutral"), (task.EvidenceId, task.FeedbackTone));
        var key = new KeySuspenseResult();
        Assert.Equal(("neutral", "WORKING"), (key.FeedbackTone, key.ReturnScreen));
        Assert.Null(new PrePurchaseResult().RevealedTraitId);
        var snapshot = new SessionSnapshot();
        Assert.Equal(1, snapshot.Schema);
        Assert.Empty(snapshot.MarketIds);
    }

    [Fact]
    public void EnergyChangeActualIsWhatReallyChanged()
    {
        var change = new EnergyChange(day: 3, level: 2, source: "task", requested: 40, before: 90, after: 100, reserveUsed: 0);
        Assert.Equal((3, 2, "task", 40L, 90, 100, 0), (change.Day, change.Level, change.Source, change.Requested, change.Before, change.After, change.ReserveUsed));
        // Actual is the difference between after and before, 100 - 90 = 10, and not the requested
        // 40.
        Assert.Equal(10, change.Actual);
    }

    [Fact]
    public void PurchaseRecordWritesItsEstimateAsItem1AndItem2()
    {
        var record = new PurchaseRecord
        {
            JobInstanceId = "J-1-2",
            TemplateId = "J",
            BuyPrice = 1200,
            BoughtDay = 4,
            KnownAttributes = ["Salary", "Boss"],
            EstimateAtBuy = (1000, 1500),
            StoryText = "入职",
        };

        // Tuple element names do not exist at run time, so the range is stored under Item1 and
        // Item2.
        var json = RecordJson.PurchaseRecord.Write(record);

        Assert.Equal(
            "{\"JobInstanceId\":\"J-1-2\",\"TemplateId\":\"J\",\"BuyPrice\":1200,\"BoughtDay\":4,\"KnownAttributes\":[\"Salary\",\"Boss\"],\"EstimateAtBuy\":{\"Item1\":1000,\"Item2\":1500},\"StoryText\":\"入职\"}",
            json.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        var back = RecordJson.PurchaseRecord.Read(json);
        Assert.Equal((1000, 1500), back.EstimateAtBuy);
        Assert.Equal(["Salary", "Boss"], back.KnownAttributes);
    }

    [Fact]
    public void TaskResultWithKnowledgeSnapshotsSurvivesTextRoundTrip()
    {
        // The job has no reveal plan, so the snapshot captured from it has no fact order. That
        // null must survive the round trip too.
        var job = new MarketJob { InstanceId = "J-1-9", Template = new JsonObject { ["JobID"] = "J" }, SurfaceTraitIds = ["S1", "S2"] };
        job.Knowledge["Boss"] = KnowledgeState.Suspected;
        job.Suspicions["Boss"] = 6.5;
        var result = new DailyTaskResult
        {
            TaskId = "W1",
            EvidenceId = "A:Boss",
            PreviousRange = (900, 1100),
            NextRange = (950, 1300),
            PreviousKnowledge = TaskKnowledgeSnapshot.Capture(job),
        };

        var text = RecordJson.DailyTaskResult.Write(result).ToJsonString();
        var back = RecordJson.DailyTaskResult.Read((JsonObject)JsonNode.Parse(text)!);

        // Writing the record read back must give the same text, which covers members not checked
        // one by one below.
        Assert.Equal(text, RecordJson.DailyTaskResult.Write(back).ToJsonString());
        // NextKnowledge was not set and must come back as null, not as an empty snapshot.
        Assert.Null(back.NextKnowledge);
        Assert.Null(back.PreviousKnowledge!.RevealedFactOrder);
        Assert.Equal(6.5, back.PreviousKnowledge.Suspicions["Boss"]);
        Assert.Equal((950, 1300), back.NextRange);
    }

    [Fact]
    public void AbsentMembersKeepTheConstructorDefaults()
    {
        var back = RecordJson.KeySuspenseResult.Read(new JsonObject { ["Title"] = "核实" });
        // Only Title is given. The two texts keep their constructor values, and the missing range
        // reads as (0, 0).
        Assert.Equal(("核实", "neutral", "WORKING", (0, 0)), (back.Title, back.FeedbackTone, back.ReturnScreen, back.NextRange));
        Assert.Null(back.MarketShock);
    }

    /// <summary>
    /// Price must be a JSON integer within int: text, 1.5 and 3000000000 (above 2147483647) are
    /// refused. Numbers do not count as booleans, and a single text does not count as a list of
    /// one.
    /// </summary>
    [Theory]
    [InlineData("{\"Price\":\"100\"}", "BuyerQuote.Price")]
    [InlineData("{\"Price\":1.5}", "BuyerQuote.Price")]
    [InlineData("{\"Price\":3000000000}", "BuyerQuote.Price")]
    [InlineData("{\"BuyerId\":null}", "BuyerQuote.BuyerId")]
    [InlineData("{\"HasUncertainPackaging\":1}", "BuyerQuote.HasUncertainPackaging")]
    [InlineData("{\"PreferredTagIds\":\"T1\"}", "BuyerQuote.PreferredTagIds")]
    [InlineData("{\"PreferredTagIds\":[\"T1\",2]}", "BuyerQuote.PreferredTagIds[1]")]
    [InlineData("{\"DetectionRisk\":\"0.1\"}", "BuyerQuote.DetectionRisk")]
    public void WrongMemberTypesAreNamedInTheError(string json, string member)
    {
        var error = Assert.Throws<InvalidOperationException>(() => RecordJson.BuyerQuote.Read((JsonObject)JsonNode.Parse(json)!));
        // Only the start of the message is fixed, up to the member path and the words for an
        // invalid type.
        Assert.StartsWith("存档字段 " + member + " 类型无效", error.Message);
    }

    [Fact]
    public void NestedRangeAndSnapshotErrorsNameTheirPath()
    {
        // Item1 is valid here, so the path has to name the tuple element that failed and not just
        // the range.
        var range = Assert.Throws<InvalidOperationException>(() =>
            RecordJson.DailyTaskResult.Read((JsonObject)JsonNode.Parse("{\"NextRange\":{\"Item1\":1,\"Item2\":\"x\"}}")!));
        Assert.StartsWith("存档字段 DailyTaskResult.NextRange.Item2 类型无效", range.Message);

        // The path runs through the nested snapshot and its map down to the key "Boss".
        var snapshot = Assert.Throws<InvalidOperationException>(() =>
            RecordJson.DailyTaskResult.Read((JsonObject)JsonNode.Parse("{\"PreviousKnowledge\":{\"ConfirmedValues\":{\"Boss\":true}}}")!));
        Assert.StartsWith("存档字段 DailyTaskResult.PreviousKnowledge.ConfirmedValues.Boss 类型无效", snapshot.Message);
    }
}
