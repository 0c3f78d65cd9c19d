/*
 * Compares frames drawn with the backend's cache of unchanged draws against what they should look
 * like. One test moves an overlay over a fixed page and matches the result pixel by pixel with an
 * uncached render; the other repeats one draw list, then alters and destroys its texture.
 * Rendering, statistics and screenshots happen inside window.Run, and the saved files are examined
 * afterwards.
 */
using Cubicor.Engine;
using Cubicor.Engine.Raylib;

namespace Cubicor.Window.Tests;

/// <summary>Frames that reuse the image of their unchanged leading draws look exactly like frames drawn whole.</summary>
[Collection(WindowCollection.Name)]
public sealed class UnchangedDrawCacheTests(WindowThread window) : IDisposable
{
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("CUBICOR_SCREENSHOT_DIR");
    private readonly string folder = KeepIn is { Length: > 0 } keep
        ? Directory.CreateDirectory(keep).FullName
        : Directory.CreateTempSubdirectory("cubicor-cache-").FullName;

    public void Dispose()
    {
        // A folder chosen through the environment variable is kept, since it may hold other
        // pictures too.
        if (KeepIn is not { Length: > 0 }) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void An_overlay_moving_over_a_cached_page_looks_like_the_page_drawn_whole()
    {
        var twoTone = FixtureFrame.TwoTone();
        string cached = Path.Combine(folder, "cache-overlay.png"), whole = Path.Combine(folder, "cache-overlay-whole.png");
        var (stats, pageTriangles) = window.Run(backend =>
        {
            try
            {
                // Three frames, at x = 0, 20 and 40: the page's draws repeat while the overlay
                // moves, which lets the cache take over the page.
                for (int x = 0; x <= 40; x += 20) backend.Render(PageWithOverlay(twoTone, x));
                // Read before the uncached render below, which replaces the last frame's
                // statistics.
                var stats = backend.LastFrameStats;
                Assert.True(backend.SaveScreenshot(cached));
                backend.CachesUnchangedDraws = false;
                // Same overlay position as the last cached frame, so both pictures must match.
                backend.Render(PageWithOverlay(twoTone, 40));
                int pageTriangles = backend.LastFrameStats.Triangles;
                Assert.True(backend.SaveScreenshot(whole));
                return (stats, pageTriangles);
            }
            finally
            {
                // The backend outlives this delegate, so caching is turned back on even when an
                // assertion fails.
                backend.CachesUnchangedDraws = true;
            }
        });

        // Only the overlay's two triangles were drawn over the page's image.
        Assert.Equal(2, stats.Triangles);
        // Despite its name, pageTriangles counts the entire uncached frame, overlay included.
        Assert.True(pageTriangles > stats.Triangles);
        AssertSamePixels(Screenshot.Load(whole), Screenshot.Load(cached));
    }

    [WindowFact]
    public void A_settled_frame_is_one_copy_and_still_shows_a_cached_texture_changing_or_going()
    {
        var twoTone = FixtureFrame.TwoTone();
        string recoloured = Path.Combine(folder, "cache-recoloured.png"), destroyed = Path.Combine(folder, "cache-destroyed.png");
        var frame = FixtureFrame.Build(twoTone);
        var settled = window.Run(backend =>
        {
            // By the third identical render nothing needs redrawing: one draw call and no
            // triangles are expected.
            for (int i = 0; i < 3; i++) backend.Render(frame);
            var settled = backend.LastFrameStats;
            // Top half of the two-tone turns blue; the list itself is unchanged.
            for (int i = 0; i < twoTone.Pixels.Length / 2; i += 4)
                (twoTone.Pixels[i], twoTone.Pixels[i + 1], twoTone.Pixels[i + 2]) = (FixtureFrame.Blue.R, FixtureFrame.Blue.G, FixtureFrame.Blue.B);
            // The pixels were edited in place and the draw list is the same object, so this call
            // is what announces the change.
            twoTone.MarkChanged();
            backend.Render(frame);
            Assert.True(backend.SaveScreenshot(recoloured));
            twoTone.Destroy();
            backend.Render(frame);
            Assert.True(backend.SaveScreenshot(destroyed));
            return settled;
        });

        Assert.Equal((DrawCalls: 1, Triangles: 0), (settled.DrawCalls, settled.Triangles));
        var shot = Screenshot.Load(recoloured);
        // The first point lies in the recoloured top half, the second in the untouched bottom
        // half, which must stay green.
        Assertions.Near(FixtureFrame.Blue, shot.At(140, 80));
        Assertions.Near(FixtureFrame.Green, shot.At(140, 200));
        Assertions.Near(FixtureFrame.Empty, Screenshot.Load(destroyed).At(140, 80));
    }

    /// <summary>The fixture page under a half-transparent quad crossing its textures, blend and clip.</summary>
    private static DrawList PageWithOverlay(Texture twoTone, float x)
    {
        // A new list on each call, so the cache has to recognise the page by its draws, not by the
        // list object.
        var frame = FixtureFrame.Build(twoTone);
        FixtureFrame.Quad(frame, twoTone, null, 100 + x, 150, 300, 260, new Color32(255, 255, 255, 150));
        return frame;
    }

    /// <summary>
    /// Allows a difference of 1 per colour channel for rounding and ignores alpha. Sizes are
    /// compared first, so both images cover every coordinate read.
    /// </summary>
    private static void AssertSamePixels(Screenshot expected, Screenshot actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        for (int y = 0; y < expected.Height; y++)
            for (int x = 0; x < expected.Width; x++)
            {
                Color32 e = expected.At(x, y), a = actual.At(x, y);
                if (Math.Abs(e.R - a.R) > 1 || Math.Abs(e.G - a.G) > 1 || Math.Abs(e.B - a.B) > 1)
                    Assert.Fail($"pixel ({x}, {y}) is {a}, drawn whole it is {e}");
            }
    }
}
