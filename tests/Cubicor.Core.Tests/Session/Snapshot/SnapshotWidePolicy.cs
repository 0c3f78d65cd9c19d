/*
 * Step asks Progress and Side for lists of possible actions, joins them in an order set by the
 * action number, and runs them until one succeeds. Both lists are built from the state before
 * anything is tried, and each entry is a delegate that returns false when its action does not
 * apply. A false result from Step means that the career ended early or that every action was
 * refused.
 */
namespace Cubicor.Core.Tests.Session.Snapshot;

/// <summary>
/// A player that visits every page and tries every kind of action (side pages, inspections, ads, long
/// work, reviews, key reveals, offers, refreshes, going back), chosen from the run's state and the
/// action's number alone, so a run and its restored copy given the same number take the same action.
/// Refused actions change nothing, so trying several in turn is safe.
/// </summary>
internal static class SnapshotWidePolicy
{
    public static bool Step(MarketSession s, int number)
    {
        if (s.CareerEndedEarly)
        {
            return false;
        }

        var progress = Progress(s, number);
        var side = Side(s, number);
        // The rotation varies which side action is tried first. Number 4 gives 31676 % 19 = 3 and
        // starts at TryClaimEnergyAd. The cast to uint keeps the index from going negative if the
        // product overflows.
        var start = (int)((uint)(number * 7919) % (uint)side.Count);
        var rotated = side.Skip(start).Concat(side.Take(start));
        // Every fourth number puts side actions ahead of progress; otherwise they run only when no
        // progress action succeeds.
        var order = number % 4 == 0 ? rotated.Concat(progress) : progress.Concat(rotated);
        // Any stops at the first action that returns true, so one call performs at most one
        // successful action.
        return order.Any(action => action());
    }

    /// <summary>Actions that move the run on, most wanted first.</summary>
    private static List<Func<bool>> Progress(MarketSession s, int number)
    {
        var owned = s.OwnedJob;
        var listed = s.MarketJobsForDisplay().Where(job => job.BuyPrice <= s.Money).ToList();
        var task = owned?.CurrentTaskIds.Except(owned.CompletedTaskIds).FirstOrDefault();
        // The working time varies from 3 to 6 days with the trade count: after 5 trades it is 3 +
        // 1 = 4 days.
        var workLonger = owned is not null && owned.WorkedDays < 3 + (s.TradeCount % 4);
        // Takes the first, second or third offered tag. If fewer are offered the tag is null and
        // packaging is confirmed without a toggle.
        var tag = s.Screen == Screens.Packaging
            ? s.AvailablePackagingTags().Select(row => GameConfig.Text(row, "TagID")).Skip(number % 3).FirstOrDefault()
            : null;
        // Order matters here: a job is selected only while none is, so the next call falls through
        // to buying it, and the market refresh comes after both.
        return
        [
            () => s.LivingCostNoticePending && s.AcknowledgeLivingCostNotice(),
            () => s.TryWaiveCurrentRent(),
            () => s.TryContinueStage(),
            () => s.FinishFinalReview(),
            () => s.FinishKeyReveal(),
            () => s.TryVerifyMainSuspense(),
            () => s.TryFinalReview(),
            () => s.TryAcceptPrivateOffer(),
            () => listed.Count > 0 && s.SelectedJob is null && s.SelectJob(listed[number % listed.Count].InstanceId),
            () => s.TryBuySelected(),
            () => s.Screen == Screens.Market && s.TryRefresh(),
            () => task is not null && s.TryCompleteTask(task),
            () => workLonger && s.TryEndWorkDay(),
            () => workLonger && s.TryContinueWorking(),
            () => s.TryStartSale(),
            () => tag is not null && s.SelectedPackagingTagIds.Count == 0 && s.TryTogglePackagingTag(tag),
            () => s.TryConfirmPackaging(),
            () => s.BuyerQuotes.Count > 0 && s.TryAcceptBuyerQuote(s.BuyerQuotes[number % s.BuyerQuotes.Count].BuyerId),
            () => s.TryFinishSettlement(),
            () => s.TryNavigateMain(Screens.Market),
            () => listed.Count > 0 && s.TryAcceptMarketCashRescue(listed[0]),
            () => s.TryEndRunForRent(),
        ];
    }

    /// <summary>Everything else a player may do on the way.</summary>
    private static List<Func<bool>> Side(MarketSession s, int number)
    {
        var tag = s.Screen == Screens.Packaging
            ? s.AvailablePackagingTags().Select(row => GameConfig.Text(row, "TagID")).Skip(number % 3).FirstOrDefault()
            : null;
        // Even numbers use the first investigation row and odd numbers the second, or none if the
        // table has no such row.
        var method = s.Config.Table("InvestigationConfig").Select(row => GameConfig.Text(row, "InvestigationID")).Skip(number % 2).FirstOrDefault();
        var actions = new List<Func<bool>>
        {
            () => s.TryNavigateMain(Screens.Profile),
            () => s.TryNavigateMain(Screens.Achievements),
            () => s.TryClaimFirstFreeEnergy(),
            () => s.TryClaimEnergyAd(),
            () => method is not null && s.TryInvestigate(method),
            () => s.TrySiteVisit(),
            () => s.FeaturedAdJob is { } ad && s.TryUnlockAdJob(ad),
            () => s.TryClaimPurchaseAd(),
            () => s.TryAdRefresh(RefreshKind.Market),
            () => s.TryTakeLeave(),
            () => s.TryDismissPrivateOffer(),
            () => tag is not null && s.TryClaimFirstFreeAdPackaging(tag),
            () => s.TryRefreshPackagingTags(),
            () => s.TryAdRefresh(RefreshKind.Packaging),
            () => s.TryRefreshBuyerQuotes(),
            () => s.TryAdRefresh(RefreshKind.Buyer),
            () => s.TryBackToPackaging(),
            () => s.TryWithdrawPackaging(),
            () => s.TryMarkMarketCashRescuePromptShown(),
        };
        // Quitting is offered at 0, 89, 178 and so on, at most five times in 400 actions. It also
        // makes the list 20 long, which changes the rotation above.
        if (number % 89 == 0)
        {
            actions.Add(s.TryQuit);
        }

        return actions;
    }
}
