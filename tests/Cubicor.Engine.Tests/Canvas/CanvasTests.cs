/*
 * Checks how a canvas picks its scale for a screen size, and how the safe area and a stretched
 * child map between canvas units and pixels.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class CanvasTests
{
    /// <summary>
    /// In the second row the width ratio is 1080/1080 = 1 and the height ratio 980/1960 = 0.5.
    /// Expand takes the smaller and Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(540f, 980f, CanvasScaleMode.Expand, 0.5f, 1080f, 1960f)]
    [InlineData(1080f, 980f, CanvasScaleMode.Expand, 0.5f, 2160f, 1960f)]
    [InlineData(540f, 1960f, CanvasScaleMode.Expand, 0.5f, 1080f, 3920f)]
    [InlineData(1080f, 980f, CanvasScaleMode.Shrink, 1f, 1080f, 980f)]
    public void ScalerFitsTheDesignCanvas(float w, float h, CanvasScaleMode mode, float scale, float cw, float ch)
    {
        var (host, backend) = TestHost.Create(w, h);
        var canvas = host.Scene.CreateRoot("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = mode;
        canvas.Fit();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(cw, ch), canvas.Size);
        Assert.Equal(new Rect(0, 0, w, h), canvas.Node.WorldRect());
        _ = backend;
    }

    [Fact]
    public void MatchBlendsLogarithmically()
    {
        var canvas = new Canvas { ReferenceResolution = new(1000, 1000), ScaleMode = CanvasScaleMode.MatchWidthOrHeight, Match = 0.5f };
        // The ratios are 1 and 4. Halfway between their logarithms lies 2, where a plain average
        // would give 2.5.
        Assert.Equal(2f, canvas.ScaleFor(new Vector2(1000, 4000)), 4);
    }

    [Fact]
    public void SafeAreaAndStretchedChildFollowTheScreen()
    {
        var (host, backend) = TestHost.Create(540, 980);
        backend.SafeArea = new Rect(0, 40, 540, 900); // 40 px bottom inset, 40 px top inset
        var root = host.Scene.CreateRoot("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.Fit();
        Assert.Equal(new Rect(-540, -900, 1080, 1800), canvas.SafeArea);

        var panel = new Node("Panel", root);
        panel.Stretch();
        // The root starts at -980, so the offset is -900 + 980 = 80 units, or 40 pixels. The top
        // stays stretched, hence a height of 940.
        panel.OffsetMin = new(0, canvas.SafeArea.YMin - root.Rect.YMin);
        Assert.Equal(new Rect(0, 40, 540, 940), panel.WorldRect());
    }
}
