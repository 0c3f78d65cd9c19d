/*
 * Pins the JSON form of MarketJob and of the session snapshot that holds a pool of jobs. FullJob
 * builds a richly filled job, which the tests write, read back and compare as text, or damage in
 * one member to check the error. Other tests fix the member order, the members left out at their
 * default, and the copying of rows in both directions. Changing a member of MarketJob usually
 * means changing the writer, the reader and the expectations here together.
 */
using System.Reflection;
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Records;

public class MarketJobJsonTests
{
    /// <summary>
    /// These members are missing from the JSON while they hold their default. Other unset members,
    /// such as ChainId, are still written as null.
    /// </summary>
    private static readonly string[] OmittedWhenDefault =
    [
        "Volatility", "RevealRhythm", "AdPackagingTagId", "BeginnerProtected", "BeginnerSponsored", "AdAccessUnlocked",
        "CashShortfallAd", "RescuePurchaseAdEligible", "PackagingPaidRefreshCount", "PackagingAdRefreshCount",
        "BuyerPaidRefreshCount", "BuyerAdRefreshCount", "BeginnerFloorNoticePending",
    ];

    /// <summary>
    /// Gives many members values that differ from their defaults, so that one lost on the way
    /// changes the written text. Each call returns a new job, which lets tests modify it freely.
    /// </summary>
    private static MarketJob FullJob()
    {
        var template = new JsonObject { ["JobID"] = "J1", ["JobName"] = "运营", ["CompanyName"] = "某司", ["CompanyType"] = "互联网", ["Tier"] = "B", ["BaseValue"] = 2000 };
        var job = new MarketJob
        {
            InstanceId = "J1-3-1234567",
            Template = template,
            BuyPrice = 1800,
            SurfaceTraitIds = ["S1", "S2"],
            JdTags = ["TAG_S"],
            Traits = [new JsonObject { ["TraitID"] = "T1", ["MarketImpactRate"] = 0.12 }],
            ChainId = "C1",
            MainSuspenseTraitId = "T1",
            MainSuspenseState = SuspenseState.Pending,
            Volatility = new VolatilityPilotState { TraitId = "T1", Title = "悬念", UpFactor = 1.3, DownFactor = 0.7 },
            RevealRhythm = new RevealRhythmState
            {
                Profile = "Reversal",
                Facts = [new RhythmFact { Id = "T:T1", Attribute = "Boss", Tier = "MAJOR", Up = 0.31, Down = 0.27 }],
                Completed = ["A:Salary"],
                History = [new RhythmObservation { Id = "A:Salary", Tier = "MEDIUM", Before = 1900.5, After = 2050 }],
                MinRatio = 0.6,
                MaxRatio = 1.8,
                AttributeValuationScale = 0.07,
            },
            BeginnerProtected = true,
            BeginnerFloorNoticePending = true,
            ClueMarketFactor = 0.95,
            VisibleEstimateLow = 1700,
            VisibleEstimateHigh = 2300,
            BoughtDay = 3,
            RevealDirections = [1, -1, 0],
            ValuationHistory = [new ValuationObservation { EventKey = "BUY", Label = "买入", Day = 3, Low = 1700, High = 2300 }],
            AdPackagingTagId = "AD_S",
            BuyerAdRefreshCount = 2,
        };
        foreach (var attribute in JobAttributes.All)
        {
            job.Attributes[attribute] = 6;
        }

        job.Knowledge["Salary"] = KnowledgeState.Confirmed;
        job.Knowledge["Boss"] = KnowledgeState.Suspected;
        job.Suspicions["Boss"] = 4.25;
        return job;
    }

    [Fact]
    public void WriteReadWriteIsIdenticalThroughText()
    {
        // Going through text matters because parsed nodes hold their values differently from nodes
        // built in memory, and the reader has to cope with the parsed kind.
        var first = MarketJobJson.Write(FullJob()).ToJsonString();
        var back = MarketJobJson.Read((JsonObject)JsonNode.Parse(first)!);

        Assert.Equal(first, MarketJobJson.Write(back).ToJsonString());
        Assert.Equal(0.07, back.RevealRhythm!.AttributeValuationScale);
        Assert.Equal("MAJOR", back.RevealRhythm.Facts[0].Tier);
        Assert.Equal(1900.5, back.RevealRhythm.History[0].Before);
        Assert.Equal(1.3, back.Volatility!.UpFactor);
        Assert.Equal((1700, 2300), (back.VisibleEstimateLow, back.VisibleEstimateHigh));
        // Company is not set on the job itself; it comes from CompanyName in the template, so this
        // also shows that the template survived.
        Assert.Equal("某司", back.Company);
        // FullJob sets this flag to true, yet it comes back false and the two texts are equal: the
        // flag is not part of the saved form.
        Assert.False(back.BeginnerFloorNoticePending);
    }

    [Fact]
    public void MembersFollowDeclarationOrderThenTheTemplateProperties()
    {
        var job = FullJob();
        // FullJob leaves these flags and counters at defaults that would be omitted. Setting them
        // makes the writer emit the full list of members.
        job.BeginnerSponsored = job.AdAccessUnlocked = job.CashShortfallAd = job.RescuePurchaseAdEligible = true;
        job.PackagingPaidRefreshCount = job.PackagingAdRefreshCount = job.BuyerPaidRefreshCount = 1;
        var json = MarketJobJson.Write(job);
        var names = json.Select(m => m.Key).ToList();

        // Public fields and the backing fields of the collection properties (the compiler's or a
        // private field named after its property), in declaration order.
        var fields = typeof(MarketJob).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')]
                : f.IsPrivate ? char.ToUpperInvariant(f.Name[0]) + f.Name[1..] : f.Name)
            .Where(n => n is not ("BeginnerFloorNoticePending" or nameof(MarketJob.WaitingPlan)));
        // Compares order as well as names, so moving a field in MarketJob without moving it in the
        // writer fails here. The five names at the end are derived from the template and follow
        // all the fields.
        Assert.Equal([.. fields, "Id", "Name", "Company", "Industry", "Tier"], names);
        Assert.Equal("B", GameConfig.Text(json, "Tier"));
    }

    [Fact]
    public void DefaultJobLeavesOutTheDefaultIgnoredMembersButWritesNulls()
    {
        var json = MarketJobJson.Write(new MarketJob());

        // The name is passed as the failure message, so a failing run says which member was
        // written.
        Assert.All(OmittedWhenDefault, name => Assert.False(json.ContainsKey(name), name));
        Assert.True(json.ContainsKey("ChainId"));
        // Indexing a JsonObject gives null both for a missing key and for a null value, which is
        // why ContainsKey is checked first.
        Assert.Null(json["ChainId"]);
        Assert.Null(json["Template"]);
        Assert.Null(json["BoughtDay"]);
        // A new job already has a knowledge entry for all six attributes, and they are written
        // although nothing was learned.
        Assert.Equal(6, ((JsonObject)json["Knowledge"]!).Count);
        Assert.Equal("", GameConfig.Text(json, "Id"));
    }

    [Fact]
    public void RowsAreCopiedBothWays()
    {
        var job = FullJob();
        var json = MarketJobJson.Write(job);

        ((JsonObject)json["Template"]!)["BaseValue"] = 1;
        // A JsonNode can have only one parent, so a second Write would throw if the first had
        // placed the job's own nodes in its result.
        new JsonObject { ["again"] = MarketJobJson.Write(job) }.ToJsonString(); // nodes must not belong to the job
        Assert.Equal("2000", GameConfig.Text(job.Template, "BaseValue"));

        var back = MarketJobJson.Read(json);
        ((JsonObject)json["Traits"]![0]!)["TraitID"] = "changed";
        Assert.Equal("T1", GameConfig.Text(back.Traits[0], "TraitID"));
        // The template was edited before Read, so the new value 1 arrives. The trait was edited
        // after Read, so the job keeps "T1".
        Assert.Equal("1", GameConfig.Text(back.Template, "BaseValue"));
    }

    [Fact]
    public void AbsentMembersKeepTheConstructorDefaults()
    {
        // The Id member is present but has no effect on reading: Id comes from the template, and
        // without one it is "".
        var back = MarketJobJson.Read(new JsonObject { ["InstanceId"] = "J-1-1", ["Id"] = "ignored" });

        Assert.Equal("J-1-1", back.InstanceId);
        Assert.Equal(SuspenseState.Confirmed, back.MainSuspenseState);
        // The keys are compared in sequence, so the order of JobAttributes.All is part of the
        // expectation.
        Assert.Equal(JobAttributes.All, back.Knowledge.Keys);
        Assert.All(back.Knowledge.Values, v => Assert.Equal(KnowledgeState.Unknown, v));
        Assert.Equal(("Salary", 1.0), (back.EvidenceFocus, back.ClueMarketFactor));
        Assert.Null(back.Template);
        Assert.Equal("", back.Id);
    }

    /// <summary>
    /// Values are not converted: the text "1800" is no integer, 0.5 is refused in an integer list,
    /// and 1 is no knowledge state. Null is refused for BuyPrice and SurfaceTraitIds. The expected
    /// path uses [index] for list items and .key for map entries.
    /// </summary>
    [Theory]
    [InlineData("BuyPrice", "\"1800\"", "MarketJob.BuyPrice")]
    [InlineData("BuyPrice", "null", "MarketJob.BuyPrice")]
    [InlineData("Template", "\"J1\"", "MarketJob.Template")]
    [InlineData("Traits", "[1]", "MarketJob.Traits[0]")]
    [InlineData("Knowledge", "[]", "MarketJob.Knowledge")]
    [InlineData("Knowledge", "{\"Boss\":1}", "MarketJob.Knowledge.Boss")]
    [InlineData("Suspicions", "{\"Boss\":\"4\"}", "MarketJob.Suspicions.Boss")]
    [InlineData("SurfaceTraitIds", "null", "MarketJob.SurfaceTraitIds")]
    [InlineData("RevealDirections", "[1,0.5]", "MarketJob.RevealDirections[1]")]
    [InlineData("BoughtDay", "true", "MarketJob.BoughtDay")]
    [InlineData("IsAdJob", "\"false\"", "MarketJob.IsAdJob")]
    [InlineData("ChainId", "5", "MarketJob.ChainId")]
    [InlineData("RevealRhythm", "[]", "MarketJob.RevealRhythm")]
    [InlineData("RevealRhythm", "{\"Facts\":[{\"Up\":\"big\"}]}", "MarketJob.RevealRhythm.Facts[0].Up")]
    [InlineData("Volatility", "{\"TraitId\":7}", "MarketJob.Volatility.TraitId")]
    [InlineData("ValuationHistory", "[{\"Low\":1.25}]", "MarketJob.ValuationHistory[0].Low")]
    public void WrongMemberTypesGiveAClearErrorNamingTheMember(string member, string value, string path)
    {
        // Starts from a valid job and replaces one member, so the error can only come from that
        // member.
        var json = MarketJobJson.Write(FullJob());
        json[member] = JsonNode.Parse(value);

        var error = Assert.Throws<InvalidOperationException>(() => MarketJobJson.Read(json));
        Assert.StartsWith("存档字段 " + path + " 类型无效", error.Message);
    }

    [Fact]
    public void NonFiniteNumberIsRefusedWithTheMemberName()
    {
        var job = FullJob();
        // JSON has no notation for NaN, so Write has to stop, and its message must name the
        // member.
        job.ClueMarketFactor = double.NaN;

        var error = Assert.Throws<InvalidOperationException>(() => MarketJobJson.Write(job));
        Assert.Contains("MarketJob.ClueMarketFactor", error.Message);
    }

    [Fact]
    public void SnapshotKeepsItsPoolOfWholeJobs()
    {
        // The pool pairs a filled job with a default one, so that omitted and null members also
        // pass through the snapshot.
        var snapshot = new SessionSnapshot
        {
            InitialSeed = 240831,
            RandomState = -5,
            Values = new JsonObject { ["money"] = 5000 },
            JobPool = new Dictionary<string, MarketJob> { ["job-0"] = FullJob(), ["job-1"] = new MarketJob() },
            MarketIds = ["job-0", "job-1"],
            OwnedId = "job-0",
        };

        var text = SessionSnapshotJson.Write(snapshot).ToJsonString();
        var back = SessionSnapshotJson.Read((JsonObject)JsonNode.Parse(text)!);

        Assert.Equal(text, SessionSnapshotJson.Write(back).ToJsonString());
        // The pool keeps its ids in the order they were added.
        Assert.Equal(["job-0", "job-1"], back.JobPool.Keys);
        Assert.Equal("J1-3-1234567", back.JobPool["job-0"].InstanceId);
        Assert.Null(back.SelectedId);

        var bad = (JsonObject)JsonNode.Parse(text)!;
        // A number given as text inside one pooled job. The reported path starts at
        // SessionSnapshot and includes the pool key, so a nested job reports its full position and
        // not just MarketJob.WorkedDays.
        bad["JobPool"]!["job-1"]!["WorkedDays"] = "2";
        var error = Assert.Throws<InvalidOperationException>(() => SessionSnapshotJson.Read(bad));
        Assert.StartsWith("存档字段 SessionSnapshot.JobPool.job-1.WorkedDays 类型无效", error.Message);
    }
}
