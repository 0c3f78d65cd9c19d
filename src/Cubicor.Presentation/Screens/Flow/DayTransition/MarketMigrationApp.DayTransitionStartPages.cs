namespace Cubicor.Presentation;

// Screenshots and page reviews: the day change the desktop was asked to show, on the first listed job.
public sealed partial class MarketMigrationApp
{
    // The middle of the hold: the hands are most of the way round.
    private const float LeaveTransitionReviewSeconds = 0.75f;

    private void OpenDayTransitionStartPage()
    {
        var page = Options.OpenPage;
        if (page != StartPage.LeaveTransitionOverlay && page != StartPage.DayEnergyFeedback) return;
        if (session is not { } run) return;
        BeginFromHome();
        if (run.Jobs.Count == 0 || !run.SelectJob(run.Jobs[0].InstanceId) || !run.TryBuySelected()) return;
        RenderCurrentPage();
        if (page == StartPage.LeaveTransitionOverlay)
        {
            // Held still, not played: the page behind keeps today's numbers.
            var overlay = Host!.Templates.Instantiate(PageLayoutsFolder + LeaveTransitionOverlay, safeRoot);
            overlay.Name = LeaveTransitionOverlay;
            overlay.GetComponent<LeaveTransitionView>()?.PreviewAt(LeaveTransitionReviewSeconds);
            return;
        }
        // A full day's work spends energy, and the next day's leave gives some back over the working page.
        foreach (var id in run.OwnedJob?.CurrentTaskIds.ToList() ?? []) run.TryCompleteTask(id);
        if (!run.TryEndWorkDay() || !run.TryContinueWorking()) return;
        RenderCurrentPage();
        // The purchase's cash float belongs to the purchase, not to the day off.
        pageRoot?.FindByName(CashDeltaMotion.NodeName)?.Destroy();
        int day = run.Day;
        int energy = run.Energy;
        if (run.TryTakeLeave()) RenderAfterDayEnergyChange(run, day, energy);
    }
}
