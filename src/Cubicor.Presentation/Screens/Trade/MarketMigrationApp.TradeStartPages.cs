using Cubicor.Core;

namespace Cubicor.Presentation;

// Screenshots and page reviews: the trade page the desktop was asked to open, reached the way a player gets
// there (the first listed job is inspected, bought, worked).
public sealed partial class MarketMigrationApp
{
    private void OpenTradeStartPage()
    {
        var page = Options.OpenPage;
        if (page is null || session is not { } run) return;
        if (page == StartPage.MarketPage)
        {
            BeginFromHome();
        }
        else if (page == StartPage.DossierPaper)
        {
            BeginFromHome();
            if (run.Jobs.Count > 0) ShowDetail(run.Jobs[0]);
        }
        else if (page == StartPage.WorkingPage || page == StartPage.TaskResultOverlay || page == StartPage.DecisionPage
            || page == StartPage.PackagingPage || page == StartPage.BuyerOfferPage
            || page == StartPage.SettlementPage
            || page == StartPage.ReputationInfoOverlay || page == StartPage.SaleSummaryDetailsOverlay)
        {
            BeginFromHome();
            if (run.Jobs.Count == 0 || !run.SelectJob(run.Jobs[0].InstanceId) || !run.TryBuySelected()) return;
            RenderCurrentPage();
            if (page == StartPage.TaskResultOverlay && run.OwnedJob is { CurrentTaskIds.Count: > 0 } job
                && run.TryCompleteTask(job.CurrentTaskIds[0]))
                ShowTaskResult();
            if (page == StartPage.DecisionPage && run.TryEndWorkDay()) RenderCurrentPage();
            if (page == StartPage.PackagingPage || page == StartPage.BuyerOfferPage || page == StartPage.SettlementPage
                || page == StartPage.ReputationInfoOverlay || page == StartPage.SaleSummaryDetailsOverlay)
            {
                // Three days of work first, so the sale has enough known to dress up and copy to refresh.
                WorkDays(run, 3);
                if (run.TryStartSale()) RenderCurrentPage();
                if (page != StartPage.PackagingPage && run.AvailablePackagingTags().FirstOrDefault(t => !MarketSession.IsAdPackaging(t)) is { } tag
                    && run.TryTogglePackagingTag(GameConfig.Text(tag, "TagID")) && run.TryConfirmPackaging())
                    RenderCurrentPage();
                if (page == StartPage.SettlementPage && run.BuyerQuotes.Count > 0 && run.TryAcceptBuyerQuote(run.BuyerQuotes[0].BuyerId))
                    RenderCurrentPage();
                if (page == StartPage.ReputationInfoOverlay) ShowReputationInfo();
                if (page == StartPage.SaleSummaryDetailsOverlay) ShowListingDetails();
            }
        }
        else if (page == StartPage.KeySuspenseOverlay)
        {
            BeginFromHome();
            OpenKeySuspenseStartPage(run);
        }
        else if (page == StartPage.FinalReviewOverlay || page == StartPage.FinalReviewResultOverlay)
        {
            BeginFromHome();
            OpenFinalReviewStartPage(run, page == StartPage.FinalReviewResultOverlay);
        }
    }

    // Every task the energy allows, each day ended; the run stays on the decision page after the last day.
    private static void WorkDays(MarketSession run, int days)
    {
        for (int day = 0; day < days && run.OwnedJob is { } job; day++)
        {
            foreach (var id in job.CurrentTaskIds.ToList()) run.TryCompleteTask(id);
            if (run.PendingKeySuspense() is not null) run.TryVerifyMainSuspense();
            if (run.Screen == Screens.Reveal) run.FinishKeyReveal();
            if (run.Screen == Screens.Working) run.TryEndWorkDay();
            if (run.LivingCostNoticePending) run.AcknowledgeLivingCostNotice();
            if (run.Screen == Screens.Decision && day < days - 1) run.TryContinueWorking();
        }
    }

    // A bought job whose main suspense has just surfaced. Most first-market jobs tell their story through a
    // reveal plan instead, so the first affordable job with a suspense on file stands in.
    private void OpenKeySuspenseStartPage(MarketSession run)
    {
        var job = run.Jobs.Where(j => j.BuyPrice <= run.Money && !string.IsNullOrEmpty(j.MainSuspenseTraitId)
                && !string.IsNullOrEmpty(j.MainSuspenseSurfaceTraitId))
            .OrderBy(j => j.MainSuspenseState == SuspenseState.Undiscovered ? 0 : 1)
            .FirstOrDefault();
        if (job is null || !run.SelectJob(job.InstanceId) || !run.TryBuySelected()) return;
        job.MainSuspenseState = SuspenseState.Pending;
        RenderCurrentPage();
        ShowKeySuspenseChoice();
    }

    // A job worked for a day and then known in all six attributes, so the decision page offers the final review.
    private void OpenFinalReviewStartPage(MarketSession run, bool result)
    {
        if (run.Jobs.Count == 0 || !run.SelectJob(run.Jobs[0].InstanceId) || !run.TryBuySelected()) return;
        var job = run.OwnedJob!;
        if (!run.TryEndWorkDay()) return;
        if (run.LivingCostNoticePending) run.AcknowledgeLivingCostNotice();
        foreach (var key in AttributeKeys) job.Knowledge[key] = KnowledgeState.Confirmed;
        RenderCurrentPage();
        if (!result)
        {
            ShowFinalReviewConfirmation();
            return;
        }
        if (run.FinalReviewChoices().FirstOrDefault() is { } choice && run.TryFinalReview(choice.Id)) ShowFinalReviewResult();
    }
}
