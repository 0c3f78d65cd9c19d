using System.Text.Json.Nodes;

namespace Cubicor.Core;

// The owned job's valuation trend and the optional narrative texts for confirmed attributes.
public sealed partial class MarketSession
{
    private const string BuyEventKey = "BUY";

    /// <summary>The job's valuation history, starting with its purchase point.</summary>
    public IReadOnlyList<ValuationObservation> ValuationObservations(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        EnsureValuationBaseline(job);
        return job.ValuationHistory.AsReadOnly();
    }

    /// <summary>Adds the purchase point to an empty history of a bought job.</summary>
    internal void EnsureValuationBaseline(MarketJob job)
    {
        if (job.ValuationHistory.Count > 0)
        {
            return;
        }

        var purchase = purchaseRecords.LastOrDefault(record => record.JobInstanceId == job.InstanceId);
        if (purchase is null)
        {
            return;
        }

        job.ValuationHistory.Add(new ValuationObservation
        {
            EventKey = BuyEventKey,
            Label = "买入时",
            Day = purchase.BoughtDay,
            Low = purchase.EstimateAtBuy.Low,
            High = purchase.EstimateAtBuy.High,
            PreviousLow = purchase.EstimateAtBuy.Low,
            PreviousHigh = purchase.EstimateAtBuy.High,
        });
    }

    /// <summary>One point per revealing event; a key already recorded is ignored.</summary>
    internal void RecordValuationClue(
        MarketJob job, string key, string label, (int Low, int High) previous, (int Low, int High) next)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentException.ThrowIfNullOrEmpty(key);
        EnsureValuationBaseline(job);
        if (job.ValuationHistory.Any(point => point.EventKey == key))
        {
            return;
        }

        job.ValuationHistory.Add(new ValuationObservation
        {
            EventKey = key,
            Label = label ?? "",
            Day = Day,
            Low = next.Low,
            High = next.High,
            PreviousLow = previous.Low,
            PreviousHigh = previous.High,
        });
    }

    /// <summary>The authored story for a task that confirmed an attribute, by result band.</summary>
    internal string? TaskAttributeStory(JsonObject task, string attribute, int value)
    {
        var band = value < 5 ? "NEGATIVE" : value < 7 ? "NEUTRAL" : "POSITIVE";
        var taskId = GameConfig.Text(task, "WorkTaskID");
        var row = StoryRows("TaskStoryConfig").FirstOrDefault(r =>
            GameConfig.Text(r, "WorkTaskID") == taskId
            && GameConfig.Text(r, "Attribute") == attribute
            && GameConfig.Text(r, "ResultBand") == band);
        return BlankToNull(GameConfig.Text(row, "Story"));
    }

    /// <summary>The authored story for an attribute level; a job's own story beats the generic one.</summary>
    internal string? ConfirmedAttributeStory(MarketJob job, string attribute, int value)
    {
        var rows = StoryRows("AttributeStoryConfig")
            .Where(r => GameConfig.Text(r, "Attribute") == attribute && GameConfig.Integer(r, "Level", 0) == value)
            .ToList();
        var row = rows.FirstOrDefault(r => GameConfig.Text(r, "JobID") == job.Id)
            ?? rows.FirstOrDefault(r => string.IsNullOrWhiteSpace(GameConfig.Text(r, "JobID")));
        return BlankToNull(GameConfig.Text(row, "Story"));
    }

    private IEnumerable<JsonObject> StoryRows(string table) => Config.OptionalRows(table);

    private static string? BlankToNull(string text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
