/*
 * Jumps to the tutorial page named by Options.OpenPage by playing the run forward: restart, leave
 * home, buy the first job, then either ask to end the day or work on to a sale with one packaging
 * tag confirmed. Each game step is tried, and a refused purchase stops the sequence.
 */
using Cubicor.Core;

namespace Cubicor.Presentation;

// Screenshots and page reviews of the tutorial: a fresh tutorial, the run brought to the lesson's page.
public sealed partial class MarketMigrationApp
{
    private void OpenTutorialStartPage()
    {
        var page = Options.OpenPage;
        if (session is not { } run
            || (page != StartPage.TutorialMarketLesson && page != StartPage.TutorialEndDayLesson && page != StartPage.PackagingTutorial))
            return;
        RestartTutorial();
        BeginFromHome();
        if (page == StartPage.TutorialMarketLesson) return;
        // The end-day tip must stay unread, because TryTutorialAction returns false for a seen id
        // and the day would then end without its lesson.
        foreach (var id in TutorialProgress.Tips)
            if (id is not ("end-day" or "packaging-benefit" or "packaging-risk" or "packaging-credit")) tutorial.Acknowledge(id);
        if (run.Jobs.Count == 0 || !run.SelectJob(run.Jobs[0].InstanceId) || !run.TryBuySelected()) return;
        RenderCurrentPage();
        if (page == StartPage.TutorialEndDayLesson)
        {
            EndWorkWithTutorial();
            return;
        }
        WorkDays(run, 3);
        if (run.TryStartSale()) RenderCurrentPage();
        if (run.AvailablePackagingTags().FirstOrDefault(t => !MarketSession.IsAdPackaging(t)) is { } tag
            && run.TryTogglePackagingTag(GameConfig.Text(tag, "TagID")) && run.TryConfirmPackaging())
            RenderCurrentPage();
    }
}
