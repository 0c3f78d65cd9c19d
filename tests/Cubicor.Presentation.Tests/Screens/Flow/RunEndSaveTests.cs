using System.Text.Json.Nodes;
using Cubicor.Core;
using Cubicor.Presentation.Tests.App.Saves;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Flow;

// Device games install the process-wide ad path (and some read the shared motion switch): one at a time.
[Collection(Cubicor.Presentation.Tests.Screens.Ads.OverlayCollection.Name)]
public sealed class RunEndSaveTests
{
    [Fact]
    public void An_ended_run_is_saved_as_ended_resumes_into_the_legacy_choice_and_the_pick_saves_the_new_run()
    {
        using var store = new StoreFixture();
        var game = store.Start("a");
        StoreFixture.Continue(game);
        FlowRuns.Adopt(game, v =>
        {
            v["RentFailurePending"] = true;
            v["LivingCostNoticePending"] = true;
            v["LastLivingCost"] = new JsonObject { ["Day"] = 7, ["Amount"] = 1200, ["Paid"] = 300, ["Shortfall"] = 900, ["Status"] = "AD_REQUIRED" };
        });
        game.App.EndRunWithLegacyNotice();
        game.App.PersistGameNow();
        StoreFixture.Quit(game);

        var again = store.Start("a");
        Assert.True(again.App.Session!.CareerEndedEarly);
        StoreFixture.Continue(again);
        var popup = again.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LegacySelectionOverlay, popup.Name);
        var ended = again.App.Session!;
        again.Step(20);
        popup.GetComponent<LegacySelectionOverlayView>()!.Select("LG01");
        again.Click(popup, "Confirm Legacy");

        var next = again.App.Session!;
        Assert.NotSame(ended, next);
        // Written at once, or right after the popup's closing frame when a popup is still presenting.
        again.StepUntil(() => again.App.GameSave!.Current!.Session!.InitialSeed == next.InitialSeed, 30, "新一局存档");
        Assert.True(again.App.GameSave!.Current!.Started);
    }
}
