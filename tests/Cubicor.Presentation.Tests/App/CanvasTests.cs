/*
 * Boots the game on a test host and checks how the portrait design canvas is fitted to the screen
 * and its safe area.
 */
using Cubicor.Engine;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App;

public sealed class CanvasTests
{
    [Fact]
    public void The_design_canvas_is_scaled_into_the_safe_area_and_a_changed_safe_area_is_applied_in_the_next_frame()
    {
        using var game = new GameHost().Boot();
        var design = game.SafeRoot;
        Assert.Equal(1f, design.LocalScale.X, 3);

        // On the 980-high screen the area runs from 98 to 98 + 784 = 882, so the anchors become
        // 0.1 and 0.9 and the scale 784 / 980 = 0.8.
        game.Backend.SafeArea = new Rect(0, 98, 540, 784);
        game.Step();
        var viewport = design.Parent!;
        Assert.Equal(98f / 980, viewport.AnchorMin.Y, 4);
        Assert.Equal(882f / 980, viewport.AnchorMax.Y, 4);
        Assert.Equal(0.8f, design.LocalScale.X, 3);
    }

    [Fact]
    public void A_wide_screen_keeps_the_whole_portrait_canvas_at_the_screens_height()
    {
        using var game = new GameHost(screen: new System.Numerics.Vector2(1280, 800)).Boot();
        var rect = game.SafeRoot.WorldRect();
        Assert.Equal(800f, rect.Height, 0);
        // Half of 1280, so the canvas is centred.
        Assert.Equal(640f, rect.Center.X, 0);
        Assert.Equal(MarketMigrationApp.HomePageName, game.App.PageRoot!.Name);
    }
}
