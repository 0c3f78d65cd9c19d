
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

        PurchaseRecord? purchase = null;
        for (var i = purchaseRecords.Count - 1; i >= 0 && purchase is null; i--)
        {
            purchase = purchaseRecords[i].JobInstanceId == job.InstanceId ? purchaseRecords[i] : null;
        }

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
        foreach (var point in job.ValuationHistory)
        {
            if (point.EventKey == key)
            {
                return;
            }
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
    internal string? TaskAttributeStory(ConfigRow task, string attribute, int value)
    {
        var band = value < 5 ? "NEGATIVE" : value < 7 ? "NEUTRAL" : "POSITIVE";
        foreach (var row in StoryRows("TaskStoryConfig", "WorkTaskID", GameConfig.Text(task, "WorkTaskID")))
        {
            if (GameConfig.Text(row, "Attribute") == attribute && GameConfig.Text(row, "ResultBand") == band)
            {
                return BlankToNull(GameConfig.Text(row, "Story"));
            }
        }

        return null;
    }

    /// <summary>The authored story for an attribute level; a job's own story beats the generic one.</summary>
    internal string? ConfirmedAttributeStory(MarketJob job, string attribute, int value)
    {
        ConfigRow? generic = null;
        foreach (var row in StoryRows("AttributeStoryConfig", "Attribute", attribute))
        {
            if (GameConfig.Integer(row, "Level", 0) != value)
            {
                continue;
            }

            var jobId = GameConfig.Text(row, "JobID");
            if (jobId == job.Id)
            {
                return BlankToNull(GameConfig.Text(row, "Story"));
            }

            if (generic is null && string.IsNullOrWhiteSpace(jobId))
            {
                generic = row;
            }
        }

        return BlankToNull(GameConfig.Text(generic, "Story"));
    }

    /// <summary>The rows of an optional story table whose column holds the id, in file order.</summary>
    private IReadOnlyList<ConfigRow> StoryRows(string table, string column, string id) =>
        Config.HasTable(table) ? TableIndex.FindAll(Config, table, column, id) : [];

    private static string? BlankToNull(string text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
