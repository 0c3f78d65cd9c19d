using Cubicor.Persistence;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App;

// Alone: a still game must have no new diagnostics line to write; motion is reduced so the pages come to rest.
[Collection(SaveDiagnosticsCollection.Name)]
public sealed class StillFrameTests
{
    [Theory]
    [InlineData("MarketPage", MarketMigrationApp.MarketPageName)]
    [InlineData("WorkingPage", MarketMigrationApp.WorkingPageName)]
    public void A_page_standing_still_allocates_nothing_with_the_testers_save_diagnostics_on(string start, string page)
    {
        PopupMotion.ReducedMotion = true;
        try
        {
            using var game = new GameHost(ShellOptions.Default with { OpenPage = StartPage.Parse(start) }).Boot();
            Assert.Equal(page, game.App.PageRoot!.Name);
            Assert.True(SaveDiagnostics.Enabled);
            game.Step(120);
            int builds = game.Host.DrawListBuilds;

            // Three seconds: the diagnostics state is looked at every half second.
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(180);

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(builds, game.Host.DrawListBuilds);
        }
        finally
        {
            PopupMotion.ReducedMotion = false;
        }
    }
}
