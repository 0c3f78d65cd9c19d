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
        // A day's work spends energy; the night gives some back.
        foreach (var id in run.OwnedJob?.CurrentTaskIds.ToList() ?? []) run.TryCompleteTask(id);
        int day = run.Day;
        int energy = run.Energy;
        if (run.TryEndWorkDay()) RenderAfterDayEnergyChange(run, day, energy);
    }
}
