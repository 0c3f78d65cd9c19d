/*
 * Checks how AspectRatioFitter sizes a node inside a 1000x800 frame, in each mode and after its
 * inputs change. The tests set the mode and ratio, step the host so that layout runs, and only
 * then read the resulting size.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class AspectRatioFitterTests
{
    /// <summary>
    /// The art starts at 400x300. Keeping the width gives 400 / 2 = 200 high; keeping the height
    /// gives 300 * 2 = 600 wide. Enveloping at ratio 2 needs 800 * 2 = 1600 wide to cover the
    /// parent's height.
    /// </summary>
    [Theory]
    [InlineData(AspectMode.WidthControlsHeight, 2f, 400f, 200f)]
    [InlineData(AspectMode.HeightControlsWidth, 2f, 600f, 300f)]
    [InlineData(AspectMode.FitInParent, 2f, 1000f, 500f)] // parent 1000x800: width limits
    [InlineData(AspectMode.EnvelopeParent, 2f, 1600f, 800f)]
    [InlineData(AspectMode.FitInParent, 0.5f, 400f, 800f)]
    public void KeepsTheRatioByMode(AspectMode mode, float aspect, float width, float height)
    {
        var f = new CanvasFixture();
        var frame = f.AddNode("Frame", 0, 0, 1000, 800);
        var art = f.AddNode("Working Art", 0, 0, 400, 300, frame);
        var fitter = art.AddComponent<AspectRatioFitter>();
        fitter.Mode = mode;
        fitter.AspectRatio = aspect;
        f.Host.Step();
        Assert.Equal(new Vector2(width, height), art.Rect.Size);
    }

    [Fact]
    public void FollowsTheSizeItDependsOn()
    {
        var f = new CanvasFixture();
        var frame = f.AddNode("Frame", 0, 0, 1000, 800);
        var art = f.AddNode("Art", 0, 0, 400, 300, frame);
        var fitter = art.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.FitInParent;
        fitter.AspectRatio = 1f;
        f.Host.Step();
        Assert.Equal(new Vector2(800, 800), art.Rect.Size);
        // The narrower side now limits the square: min(600, 800) = 600.
        frame.SizeDelta = new Vector2(600, 800);
        f.Host.Step();
        Assert.Equal(new Vector2(600, 600), art.Rect.Size);

        // The width stays at the 600 left by the previous fit, so the height becomes 600 / 3 =
        // 200.
        fitter.Mode = AspectMode.WidthControlsHeight;
        fitter.AspectRatio = 3f; // a new sprite
        f.Host.Step();
        Assert.Equal(200f, art.Rect.Height, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => fitter.AspectRatio = float.NaN);
    }
}
