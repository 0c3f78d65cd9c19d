/*
 * Tests how `GameCanvasView` turns a device safe area into the viewport and fits the 1080 x 1960
 * design canvas inside it. The clamping is checked directly on `ContentSafeArea`; the rest runs on
 * a `GameCanvasScene`, where `Apply` must come before the layout is read. Desk decorations are
 * checked for following the screen's corners instead of the design canvas's.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

public sealed class GameCanvasViewTests
{
    /// <summary>
    /// The origin is clamped first, then the size is cut to what remains: x 1000 on a 1080-wide
    /// screen leaves 80. Width may fall to 0 but height stays at least 1, and a screen side below 1
    /// counts as 1.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1080, 2000, 1080, 2220, 0, 100, 1080, 2000)]
    [InlineData(-10, -20, 2000, 3000, 1080, 1960, 0, 0, 1080, 1960)]
    [InlineData(1000, 0, 500, 100, 1080, 1960, 1000, 0, 80, 100)]
    [InlineData(2000, 0, 10, 10, 1080, 1960, 1080, 0, 0, 10)]
    [InlineData(0, 500, 1080, 0, 1080, 1960, 0, 500, 1080, 1)]
    [InlineData(0, 1960, 1080, 100, 1080, 1960, 0, 1960, 1080, 1)]
    [InlineData(0, 0, 1080, 1960, 0, 0, 0, 0, 1, 1)]
    [InlineData(0, 0, 1080, 1960, -5, 0.5, 0, 0, 1, 1)]
    public void The_content_safe_area_is_the_device_safe_area_clamped_into_the_screen(
        float x, float y, float w, float h, float screenW, float screenH, float ex, float ey, float ew, float eh) =>
        Assert.Equal(new Rect(ex, ey, ew, eh), GameCanvasView.ContentSafeArea(new Rect(x, y, w, h), new Vector2(screenW, screenH)));

    [Fact]
    public void Applying_the_safe_area_anchors_the_viewport_to_it_and_fits_the_design_canvas()
    {
        using var scene = new GameCanvasScene(1080, 2220);
        scene.Apply(new Rect(0, 100, 1080, 2000));

        var viewport = scene.View.SafeArea;
        Assert.Equal(new Vector2(0, 100f / 2220f), viewport.AnchorMin);
        Assert.Equal(new Vector2(1, 2100f / 2220f), viewport.AnchorMax);
        Assert.Equal(new Rect(0, 100, 1080, 2000), viewport.WorldRect());
        // The smaller ratio wins: 1080 / 1080 = 1 against 2000 / 1960, so the width decides. At
        // 540 wide the scale becomes 0.5.
        Assert.Equal(new Vector3(1f), scene.View.DesignCanvas.LocalScale);

        scene.Apply(new Rect(0, 100, 540, 2000));
        Assert.Equal(0.5f, scene.View.DesignCanvas.LocalScale.X, 4);
    }

    [Fact]
    public void Unwired_nodes_raise_the_canvas_errors()
    {
        using var canvas = new VisualCanvas();
        var view = new Node("Game Canvas", canvas.Root).AddComponent<GameCanvasView>();
        // The messages are compared exactly, so rewording them in the view breaks this test.
        Assert.Equal("GameCanvas Prefab 未绑定 Safe Area", Assert.Throws<InvalidOperationException>(() => view.SafeArea).Message);
        Assert.Equal("GameCanvas Prefab 未绑定 Design Canvas", Assert.Throws<InvalidOperationException>(() => view.DesignCanvas).Message);
    }

    [Fact]
    public void Desk_decorations_keep_their_distance_from_the_screen_corners_and_moves_made_by_others()
    {
        using var scene = new GameCanvasScene(1440, 1960);
        var design = scene.View.DesignCanvas;
        var plant = new Node("Desk Plant", design) { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), AnchoredPosition = new Vector2(40, -30) };
        var coffee = new Node("Desk Coffee", design) { AnchorMin = new Vector2(1, 1), AnchorMax = new Vector2(1, 1), AnchoredPosition = new Vector2(-40, -30) };

        scene.Apply(new Rect(0, 0, 1440, 1960));
        // The screen is 1440 - 1080 = 360 wider than the design, 180 on each side, so the left
        // plant moves from 40 to -140 and the right cup from -40 to 140.
        Assert.Equal(new Vector2(-140, -30), plant.AnchoredPosition);
        Assert.Equal(new Vector2(140, -30), coffee.AnchoredPosition);

        plant.AnchoredPosition += new Vector2(10, 0);
        scene.View.AlignDeskDecorationsToScreen();
        // Aligning again keeps the outside move of 10 and does not add the 180 a second time.
        Assert.Equal(new Vector2(-130, -30), plant.AnchoredPosition);
    }
}
