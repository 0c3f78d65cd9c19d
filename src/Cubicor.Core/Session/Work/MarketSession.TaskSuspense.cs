
/*
 * Turns an undiscovered main suspense into a pending one when a daily task finds it.
 * DiscoverTaskSuspense takes the old estimate, lets MarkSuspensePending change the job, updates
 * the estimate and publishes LastTaskResult, then asks CreateKeySuspensePrivateOffer for a buyer.
 * It returns false without touching the job when there is nothing to find, and ExecuteDailyTask
 * then goes on to other evidence.
 */
namespace Cubicor.Core;

// A daily task uncovering the job's main suspense, and the buyer who may offer to take it over unverified.
public sealed partial class MarketSession
{
    internal static ConfigRow? SuspenseTrait(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        // Null also when the id is set but no trait on the job carries it. The row returned is the
        // job's own instance, which ApplyTaskMarketShock relies on.
        return job.MainSuspenseTraitId is null
            ? null
            : job.Traits.FirstOrDefault(t => GameConfig.Text(t, "TraitID") == job.MainSuspenseTraitId);
    }

    internal bool DiscoverTaskSuspense(MarketJob job, string taskId, string taskName, int energyCost, int xpGain)
    {
        ArgumentNullException.ThrowIfNull(job);
        var trait = SuspenseTrait(job);
        // Only the Undiscovered state passes, so a suspense that is pending or confirmed is not
        // found again.
        if (trait is null || job.MainSuspenseState != SuspenseState.Undiscovered)
        {
            return false;
        }

        var valuation = new JobValuation(Config);
        var previous = valuation.Estimate(job);
        var centre = valuation.EstimateCenter(job, false);
        var id = MarkSuspensePending(job, trait);
        var next = UpdateTaskEstimate(job, previous, centre, 0);
        AchievementOnInformation(job, previous, next);
        var pilot = job.Volatility;
        LastTaskResult = new DailyTaskResult
        {
            TaskId = taskId,
            TaskName = taskName,
            EnergyCost = energyCost,
            XpGain = xpGain,
            EvidenceId = "SUSPENSE:" + id,
            Title = pilot?.Title is { } pilotTitle ? pilotTitle : NonEmpty(GameConfig.Text(trait, "SuspenseTitle"), "关键事项待核实"),
            Text = pilot is not null ? pilot.Signal + "\n" + pilot.Question : GameConfig.Text(trait, "SuspenseText"),
            FeedbackLabel = "关键疑点",
            FeedbackTone = "neutral",
            PreviousRange = previous,
            NextRange = next,
            ValuationSource = "关键疑点临时预期",
        };
        CaptureWorkPeriodReveal(previous, false, null);
        // The offer comes after UpdateTaskEstimate, because a changed range there clears
        // CurrentPrivateOffer and would withdraw a new offer at once.
        if (CreateKeySuspensePrivateOffer(job) is { } offer)
        {
            job.PrivateOfferTriggered = true;
            CurrentPrivateOffer = offer;
        }

        return true;
    }

    /// <summary>The main suspense has been found: it waits for verification; returns the key trait's id.</summary>
    private string MarkSuspensePending(MarketJob job, ConfigRow trait)
    {
        job.MainSuspenseState = SuspenseState.Pending;
        AchievementOnKeyDiscovered();
        job.SuspenseExpectationRate = 0;
        job.SuspenseDiscoveredDay = Day;
        var id = GameConfig.Text(trait, "TraitID");
        // The trait may have been foreshadowed earlier, and the check keeps its id from being
        // listed twice.
        if (!job.ForeshadowedTraitIds.Contains(id))
        {
            job.ForeshadowedTraitIds.Add(id);
        }

        RecordDiscovery(job, "S:" + id);
        return id;
    }
}
