/*
 * Checks how a session records valuation clues on a job and how it picks story texts from the
 * configuration tables. The history tests drive RecordValuationClue and read the points back from
 * the job, while the story tests swap in small tables, so each expected text can come from one row
 * only. NewSession builds every session from a fresh configuration, the standard one unless a test
 * passes its own builder.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Market;

public class ValuationHistoryTests
{

    private static MarketSession NewSession(MarketConfigBuilder? builder = null) =>
        new((builder ?? MarketConfigBuilder.Standard()).Build());

    [Fact]
    public void AJobNeverBoughtHasNoBaselineAndTheFirstClueLeads()
    {
        var session = NewSession();
        var job = session.Jobs[0];

        Assert.Empty(session.ValuationObservations(job));

        session.RecordValuationClue(job, "VERIFY:T1", "核实", (1000, 3000), (2000, 2500));
        // The repeated event key adds no second point and leaves the first untouched: label 核实 and
        // range 2000 to 2500 stay, not 再次核实 and 100 to 200.
        session.RecordValuationClue(job, "VERIFY:T1", "再次核实", (2000, 2500), (100, 200));

        var point = Assert.Single(job.ValuationHistory);
        Assert.Equal(("VERIFY:T1", "核实", 1), (point.EventKey, point.Label, point.Day));
        // The first range passed in is the one before the clue, the second the one after it.
        Assert.Equal((2000, 2500, 1000, 3000), (point.Low, point.High, point.PreviousLow, point.PreviousHigh));
    }

    [Fact]
    public void CluesOnABoughtJobFollowItsPurchasePoint()
    {
        var session = NewSession();
        var job = session.Jobs.OrderBy(j => j.BuyPrice).First();
        session.SelectJob(job.InstanceId);
        session.TryBuySelected();
        // Emptying the history of a job already owned means the BUY point expected below has to be
        // put back by recording the clue, ahead of the clue itself.
        job.ValuationHistory.Clear();

        session.RecordValuationClue(job, "TASK:1:0:W1", "加班", (1, 2), (3, 4));

        Assert.Equal(["BUY", "TASK:1:0:W1"], job.ValuationHistory.Select(point => point.EventKey));
    }

    [Theory]
    [InlineData(4, "差")]
    [InlineData(5, "中")]
    [InlineData(6, "中")]
    [InlineData(7, "好")]
    public void TaskStoriesFollowTheResultBand(int value, string story)
    {
        // The bands meet at 4/5 and 6/7: 4 is NEGATIVE, 5 and 6 are NEUTRAL, 7 is POSITIVE. The W2
        // row shares attribute and band with a W1 row, so a lookup that ignored the task would be
        // ambiguous.
        var rows = new JsonArray(
            StoryRow("NEGATIVE", "差"), StoryRow("NEUTRAL", "中"), StoryRow("POSITIVE", "好"),
            new JsonObject { ["WorkTaskID"] = "W2", ["Attribute"] = "Salary", ["ResultBand"] = "NEUTRAL", ["Story"] = "别的" });
        var session = NewSession(MarketConfigBuilder.Standard().Table("TaskStoryConfig", rows));

        Assert.Equal(story, session.TaskAttributeStory(new JsonObject { ["WorkTaskID"] = "W1" }, "Salary", value));
        Assert.Null(session.TaskAttributeStory(new JsonObject { ["WorkTaskID"] = "W1" }, "Boss", value));
    }

    [Fact]
    public void AJobsOwnAttributeStoryBeatsTheGenericOne()
    {
        var session = NewSession();
        var job = session.Jobs[0];
        // The generic row, with its empty JobID, stands before the job's own, so taking the first
        // match would fail. The blank story at level 4 must come back as null, not as spaces.
        var rows = new JsonArray(
            new JsonObject { ["Attribute"] = "Boss", ["Level"] = 3, ["JobID"] = "", ["Story"] = "通用" },
            new JsonObject { ["Attribute"] = "Boss", ["Level"] = 3, ["JobID"] = job.Id, ["Story"] = "专属" },
            new JsonObject { ["Attribute"] = "Boss", ["Level"] = 4, ["JobID"] = "", ["Story"] = "  " });
        var withStories = new MarketSession(MarketConfigBuilder.Standard().Table("AttributeStoryConfig", rows).Build());
        var other = new MarketJob { Template = new JsonObject { ["JobID"] = "OTHER" } };

        Assert.Equal("专属", withStories.ConfirmedAttributeStory(job, "Boss", 3));
        Assert.Equal("通用", withStories.ConfirmedAttributeStory(other, "Boss", 3));
        Assert.Null(withStories.ConfirmedAttributeStory(job, "Boss", 4));
        Assert.Null(session.ConfirmedAttributeStory(job, "Boss", 3));
    }

    private static JsonObject StoryRow(string band, string story) => new()
    {
        ["WorkTaskID"] = "W1", ["Attribute"] = "Salary", ["ResultBand"] = band, ["Story"] = story,
    };
}
