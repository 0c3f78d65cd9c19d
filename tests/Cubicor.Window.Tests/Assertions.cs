/*
 * Provides the tolerant colour comparison that pixel checks use on screenshots.
 */
using Cubicor.Engine;

namespace Cubicor.Window.Tests;

internal static class Assertions
{
    /// <summary>Colours equal within <paramref name="tolerance"/> per channel (rasterisers round differently).</summary>
    public static void Near(Color32 expected, Color32 actual, int tolerance = 3)
    {
        // Each channel is judged alone: with a tolerance of 3, 100 against 103 passes and 104
        // fails. Alpha is not compared.
        bool near = Math.Abs(expected.R - actual.R) <= tolerance
            && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"expected about {expected}, got {actual}");
    }
}
