/*
 * Covers RatioFitter's four modes and its response to a resized parent or a new ratio. Each
 * expected size is read after a host step, because the step is what applies the fit.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class RatioFitterTests
{
    /// <summary>
    /// Fitting picks the largest size inside the 1000x800 parent. At ratio 2 full height would need
    /// 1600 of width, so width limits it to 1000x500; at ratio 0.5 height limits it to 800 * 0.5 =
    /// 400 wide.
    /// </summary>
    [Theory]
    [InlineData(RatioFitMode.WidthControlsHeight, 2f, 400f, 200f)]
    [InlineData(RatioFitMode.HeightControlsWidth, 2f, 600f, 300f)]
    [InlineData(RatioFitMode.FitInParent, 2f, 1000f, 500f)] // parent 1000x800: width limits
    [InlineData(RatioFitMode.EnvelopeParent, 2f, 1600f, 800f)]
    [InlineData(RatioFitMode.FitInParent, 0.5f, 400f, 800f)]
    public void KeepsTheRatioByMode(RatioFitMode mode, float ratio, float width, float height)
    {
        var f = new CanvasFixture();
        var frame = f.AddNode("Frame", 0, 0, 1000, 800);
        var art = f.AddNode("Working Art", 0, 0, 400, 300, frame);
        var fitter = art.AddComponent<RatioFitter>();
        fitter.Mode = mode;
        fitter.Ratio = ratio;
        f.Host.Step();
        Assert.Equal(new Vector2(width, height), art.Rect.Size);
    }

    [Fact]
    public void FollowsTheSizeItDependsOn()
    {
        var f = new CanvasFixture();
        var frame = f.AddNode("Frame", 0, 0, 1000, 800);
        var art = f.AddNode("Art", 0, 0, 400, 300, frame);
        var fitter = art.AddComponent<RatioFitter>();
        fitter.Mode = RatioFitMode.FitInParent;
        fitter.Ratio = 1f;
        f.Host.Step();
        Assert.Equal(new Vector2(800, 800), art.Rect.Size);
        // Only the parent changes here, so the fitter must notice a size it does not own.
        frame.SizeDelta = new Vector2(600, 800);
        f.Host.Step();
        Assert.Equal(new Vector2(600, 600), art.Rect.Size);

        // Width is now an input and keeps its fitted 600, giving 600 / 3 = 200 high.
        fitter.Mode = RatioFitMode.WidthControlsHeight;
        fitter.Ratio = 3f; // a new sprite
        f.Host.Step();
        Assert.Equal(200f, art.Rect.Height, 3);
        // The setter itself rejects NaN, so no step is needed to see the error.
        Assert.Throws<ArgumentOutOfRangeException>(() => fitter.Ratio = float.NaN);
    }
}
