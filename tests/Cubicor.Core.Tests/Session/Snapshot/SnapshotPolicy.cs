/*
 * Plays a session one action at a time through Step, which reads only the session and uses no
 * randomness of its own. Pending events are answered first, then the current page selects the
 * action, and the session method's own result is returned, so a refused action also reads as
 * false. NewRun starts a seeded run on the shipped configuration for callers that loop over Step.
 */
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Snapshot;

/// <summary>
/// A plain player that decides each action from the run's state alone, so two sessions in the same
/// state take the same action. One call is one action; false means the run is over for the test.
/// </summary>
internal static class SnapshotPolicy
{
    public static bool Step(MarketSession s)
    {
        if (s.CareerEndedEarly)
        {
            return false;
        }

        // Rent failure and the living cost notice are handled before the page switch because
        // either can be pending whatever page is showing.
        if (s.RentFailurePending)
        {
            return s.TryEndRunForRent();
        }

        if (s.LivingCostNoticePending)
        {
            return s.AcknowledgeLivingCostNotice();
        }

        switch (s.Screen)
        {
            case Screens.Market:
                var valuation = new JobValuation(s.Config);
                // Takes the affordable job with the widest gap between estimated value and price;
                // with none affordable MaxBy gives null and the market is refreshed instead.
                var best = s.MarketJobsForDisplay()
                    .Where(job => job.BuyPrice > 0 && job.BuyPrice <= s.Money)
                    .MaxBy(job => JobValuation.ReferenceValue(valuation.Estimate(job)) - job.BuyPrice);
                if (best is null)
                {
                    return s.TryRefresh();
                }

                // Selecting and buying are separate actions, so some saves hold a selected listed job.
                return s.SelectedJob == best ? s.TryBuySelected() : s.SelectJob(best.InstanceId);
            case Screens.Working:
                var owned = s.OwnedJob!;
                // Completes the first unfinished task the energy covers. When none is left or
                // affordable the sale starts, so low energy does not stall the run.
                foreach (var taskId in owned.CurrentTaskIds.Except(owned.CompletedTaskIds))
                {
                    var task = s.Config.Find("WorkTaskConfig", "WorkTaskID", taskId);
                    if (task is not null && s.TaskEnergyCost(owned, task) <= s.Energy)
                    {
                        return s.TryCompleteTask(taskId);
                    }
                }

                return s.TryStartSale();
            case Screens.Decision:
                return s.TryStartSale();
            case Screens.Packaging:
                if (s.SelectedPackagingTagIds.Count == 0)
                {
                    // Picks the tag with the lowest risk, ties keeping the offered order. If there
                    // is none, or the toggle is refused, control falls through to confirming
                    // without it.
                    var pick = s.AvailablePackagingTags()
                        .Where(tag => !MarketSession.IsAdPackaging(tag))
                        .OrderBy(tag => s.PackagingCardRiskPercent(s.OwnedJob!, tag))
                        .Select(tag => GameConfig.Text(tag, "TagID"))
                        .FirstOrDefault();
                    if (pick is not null && s.TryTogglePackagingTag(pick))
                    {
                        return true;
                    }
                }

                return s.TryConfirmPackaging();
            case Screens.BuyerOffer:
                var quote = s.BuyerQuotes.MaxBy(q => q.Price);
                return quote is not null && s.TryAcceptBuyerQuote(quote.BuyerId);
            case Screens.Settlement:
                return s.TryFinishSettlement();
            // A summary with no stage settlement pending falls to the default case and ends the
            // run.
            case Screens.CareerSummary when s.StageSettlementPending:
                return s.TryContinueStage();
            default:
                return false;
        }
    }

    public static MarketSession NewRun(int seed) => new(ShippedConfig.Config, seed);
}
