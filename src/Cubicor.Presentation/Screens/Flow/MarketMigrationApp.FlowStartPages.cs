namespace Cubicor.Presentation;

// Screenshots and page reviews: the run-flow overlay the desktop was asked to open, over the run's page.
public sealed partial class MarketMigrationApp
{
    private void OpenFlowStartPage()
    {
        var page = Options.OpenPage;
        if (page is null || session is not { } run) return;
        if (page == StartPage.LevelUpOverlay)
        {
            BeginFromHome();
            ShowLevelUp(Math.Max(run.Level, 3));
        }
        else if (page == StartPage.PlayerLevelOverlay)
        {
            BeginFromHome();
            ShowPlayerLevel();
        }
    }
}
