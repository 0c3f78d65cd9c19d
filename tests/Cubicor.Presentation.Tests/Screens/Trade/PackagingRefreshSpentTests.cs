/*
 * Checks how the packaging refresh button looks when the player's own selection leaves nothing to
 * refresh. The test records the live caption and colour, chooses the offered tags that are not ad
 * packaging, and expects a grey button that cannot be pressed. Releasing one tag must bring back
 * exactly the recorded look. Tags are toggled on the run directly rather than by clicking, so the
 * page is rendered and stepped before the button is read again.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class PackagingRefreshSpentTests
{
    [Fact]
    public void With_every_offered_copy_chosen_the_refresh_reads_spent_and_greys_out_until_a_copy_is_freed_again()
    {
        var (game, run, _) = PackagingPageTests.AtPackaging();
        using var _g = game;
        var label = GameHost.Find(game.App.PageRoot!, "Refresh Packaging Label").GetComponent<TextLabel>()!;
        string activeCaption = label.Text;
        var activeColor = label.Color;
        Assert.Contains("免费", activeCaption);

        // ToList runs the query before the first toggle, so the loop does not read a run it is
        // changing.
        var chosen = run.AvailablePackagingTags().Where(t => !MarketSession.IsAdPackaging(t)).Select(t => GameConfig.Text(t, "TagID")).ToList();
        foreach (var id in chosen) run.TryTogglePackagingTag(id);
        Assert.False(run.PackagingRefreshInfo().Possible);
        game.App.RenderPackaging();
        game.Step(10);

        var refresh = GameHost.Find(game.App.PageRoot!, "Refresh Packaging");
        label = GameHost.Find(refresh, "Refresh Packaging Label").GetComponent<TextLabel>()!;
        Assert.False(refresh.GetComponent<Button>()!.IsInteractable());
        Assert.Equal("刷新话术\n" + MarketMigrationApp.PackagingRefreshSpent, label.Text);
        Assert.Equal(MarketMigrationApp.Disabled, label.Color);
        Assert.Equal(MarketMigrationApp.Disabled, GameHost.Find(refresh, "Refresh Packaging Icon").GetComponent<Image>()!.Color);

        // Toggling an id that is already chosen releases it, which makes a refresh possible again.
        run.TryTogglePackagingTag(chosen[0]);
        game.App.RenderPackaging();
        game.Step(10);
        label = GameHost.Find(game.App.PageRoot!, "Refresh Packaging Label").GetComponent<TextLabel>()!;
        Assert.True(GameHost.Find(game.App.PageRoot!, "Refresh Packaging").GetComponent<Button>()!.IsInteractable());
        Assert.Equal((activeCaption, activeColor), (label.Text, label.Color));
    }
}
