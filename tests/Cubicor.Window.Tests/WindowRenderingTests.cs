/*
 * Renders small frames through a real window backend and checks both the pixels that reach the
 * screen and the counters the backend reports. Test code may not touch the backend directly: each
 * test hands a job to WindowThread.Run, which executes it on the thread owning the GL context and
 * returns a tuple of results. Screenshots are saved inside that job, then loaded and sampled
 * afterwards on the test's thread. The window is shared through the collection, so textures
 * uploaded by one test can still be cached in the next.
 */
using Cubicor.Engine;
using Cubicor.Engine.Raylib;

namespace Cubicor.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowRenderingTests(WindowThread window) : IDisposable
{
    // Set CUBICOR_SCREENSHOT_DIR to keep the screenshots and look at them.
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("CUBICOR_SCREENSHOT_DIR");
    /// <summary>
    /// An unset or empty variable gives a fresh temporary directory; otherwise the named one is
    /// created if needed and used.
    /// </summary>
    private readonly string folder = KeepIn is { Length: > 0 } keep
        ? Directory.CreateDirectory(keep).FullName
        : Directory.CreateTempSubdirectory("cubicor-window-").FullName;

    public void Dispose()
    {
        // Only the temporary directory is deleted, under the same condition that chose it, so a
        // folder picked by the user is left alone.
        if (KeepIn is not { Length: > 0 }) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void Fixture_frame_lands_on_screen_with_textures_vertex_colours_blending_and_clip()
    {
        string path = Path.Combine(folder, "fixture.png");
        var (size, saved) = window.Run(backend =>
        {
            // The stats, screen size and screenshot all refer to the last rendered frame, so
            // Render has to come first within the job.
            backend.Render(FixtureFrame.Build(FixtureFrame.TwoTone()));
            return (backend.ScreenSize, backend.SaveScreenshot(path));
        });

        Assert.True(saved);
        var shot = Screenshot.Load(path);
        Assert.Equal(((int)size.X, (int)size.Y), (shot.Width, shot.Height));
        Assert.Equal((540, 980), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 8, "screenshot looks blank");

        // Row 0 of the texture is its top.
        Assertions.Near(FixtureFrame.Red, shot.At(140, 80));
        Assertions.Near(FixtureFrame.Green, shot.At(140, 200));
        // Half alpha over black.
        Assertions.Near(new Color32(110, 15, 15), shot.At(400, 80));
        // Each corner of the triangle keeps its own colour.
        Assert.True(shot.At(44, 304).R > 200 && shot.At(232, 302).G > 200 && shot.At(42, 490).B > 200);
        Assertions.Near(FixtureFrame.Empty, shot.At(230, 490));
        // The yellow quad spans 250..450 but shows only inside its clip 300..400.
        Assertions.Near(FixtureFrame.Yellow, shot.At(350, 350));
        // These three points lie inside the yellow quad but outside its clip: up and left of it,
        // down and right of it, and below it only.
        Assertions.Near(FixtureFrame.Empty, shot.At(270, 270));
        Assertions.Near(FixtureFrame.Empty, shot.At(430, 430));
        Assertions.Near(FixtureFrame.Empty, shot.At(350, 420));
        // Drawing after a clip is unclipped again.
        Assertions.Near(FixtureFrame.Blue, shot.At(60, 620));
        Assertions.Near(FixtureFrame.Blue, shot.At(480, 690));
    }

    [WindowFact]
    public void Fixture_frame_costs_one_draw_per_texture_run_and_a_flush_per_clip_change()
    {
        // The nine triangles are 4 for the two merged quads, 1 for the triangle and 2 each for the
        // clipped and unclipped quads. The two flushes come from entering the clip and leaving it.
        var stats = window.Run(backend =>
        {
            backend.Render(FixtureFrame.Build(FixtureFrame.TwoTone()));
            return backend.LastFrameStats;
        });

        // Two-tone (both quads merge), white triangle, white clipped, white unclipped again.
        Assert.Equal((DrawCalls: 4, Flushes: 2, Triangles: 9, Commands: 4), (stats.DrawCalls, stats.Flushes, stats.Triangles, stats.Commands));
        // The fresh two-tone texture, and the white one unless an earlier test uploaded it.
        Assert.InRange(stats.TextureUploads, 1, 2);
    }

    [WindowFact]
    public void More_quads_than_one_batch_holds_are_all_drawn()
    {
        string path = Path.Combine(folder, "many.png");
        var (stats, saved) = window.Run(backend =>
        {
            // One-pixel quads tile x 20..119 and y 750..849 without overlap, so 10,000 quads give
            // 20,000 triangles and a lost batch would leave a visible hole.
            var frame = new DrawList();
            for (int y = 0; y < 100; y++)
                for (int x = 0; x < 100; x++)
                    FixtureFrame.Quad(frame, Texture.White, null, 20 + x, 750 + y, 1, 1, FixtureFrame.Yellow);
            backend.Render(frame);
            return (backend.LastFrameStats, backend.SaveScreenshot(path));
        });

        Assert.True(saved);
        Assert.Equal(20_000, stats.Triangles);
        Assert.True(stats.Flushes >= 1, "10,000 quads should overflow one 8,192-quad batch");
        Assert.Equal(stats.Flushes + 1, stats.DrawCalls); // one texture: a new draw only after each flush
        var shot = Screenshot.Load(path);
        // The first and last quads drawn are sampled, which land on either side of the batch
        // overflow; the third point is just outside the tiled square.
        Assertions.Near(FixtureFrame.Yellow, shot.At(20, 750));
        Assertions.Near(FixtureFrame.Yellow, shot.At(119, 849));
        Assertions.Near(FixtureFrame.Empty, shot.At(121, 851));
    }

    [WindowFact]
    public void Changed_pixels_are_uploaded_again_and_destroyed_textures_are_dropped()
    {
        string path = Path.Combine(folder, "changed.png");
        // The texture is plain pixel data here, so it can be built off the window thread; the
        // upload happens during Render.
        var texture = FixtureFrame.Solid("changing", 2, 2, (_, _) => FixtureFrame.Red);
        var result = window.Run(backend =>
        {
            var frame = new DrawList();
            FixtureFrame.Quad(frame, texture, null, 40, 40, 100, 100, Color32.White);
            backend.Render(frame);
            bool cachedFirst = backend.IsTextureCached(texture);

            // Four bytes make one pixel, and only the first three are overwritten, so alpha stays
            // as it was.
            for (int i = 0; i < texture.Pixels.Length; i += 4)
                (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2]) = (FixtureFrame.Blue.R, FixtureFrame.Blue.G, FixtureFrame.Blue.B);
            // The same draw list is rendered again, so the single upload counted afterwards comes
            // from this mark and not from a new texture.
            texture.MarkChanged();
            backend.Render(frame);
            var reupload = backend.LastFrameStats.TextureUploads;
            bool saved = backend.SaveScreenshot(path);

            // The list still refers to the destroyed texture. Rendering it must skip the quad,
            // giving 0 triangles, and drop the cache entry. The screenshot was taken earlier, so
            // it still shows blue.
            texture.Destroy();
            backend.Render(frame);
            return (cachedFirst, reupload, saved, cachedAfter: backend.IsTextureCached(texture), destroyedStats: backend.LastFrameStats);
        });

        Assert.True(result.cachedFirst);
        Assert.Equal(1, result.reupload);
        Assert.True(result.saved);
        Assertions.Near(FixtureFrame.Blue, Screenshot.Load(path).At(90, 90));
        Assert.False(result.cachedAfter);
        Assert.Equal(0, result.destroyedStats.Triangles);
    }
}
