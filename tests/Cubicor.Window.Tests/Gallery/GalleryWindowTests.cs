/*
 * Draws the gallery twice in a real window, complete and then with its graphics hidden, and
 * compares the two screenshots. Rectangles are measured while everything is visible and returned
 * from the window callback as plain values, so the assertions can run after the scene is cleared.
 * Counting the pixels that differ inside a rectangle shows that a node drew something without the
 * test knowing its colours.
 */
using Cubicor.Desktop;
using Cubicor.Engine;

namespace Cubicor.Window.Tests;

/// <summary>The gallery in the real window: every graphic leaves ink where it stands, and the chips stay inside their list.</summary>
[Collection(WindowCollection.Name)]
public sealed class GalleryWindowTests(WindowThread window) : IDisposable
{
    /// <summary>
    /// Names a folder in which the screenshots stay after the run; unset and empty both mean a
    /// temporary folder.
    /// </summary>
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("CUBICOR_SCREENSHOT_DIR");

    private readonly string folder = KeepIn is { Length: > 0 } keep
        ? Directory.CreateDirectory(keep).FullName
        : Directory.CreateTempSubdirectory("cubicor-gallery-").FullName;

    public void Dispose()
    {
        // Only the temporary folder is deleted, as a chosen one may hold other files.
        if (KeepIn is not { Length: > 0 }) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void Every_graphic_of_the_gallery_has_ink_and_the_chip_rows_wrap_inside_their_width()
    {
        string full = Path.Combine(folder, "gallery.png"), bare = Path.Combine(folder, "gallery-bare.png");
        var shot = window.Run(backend =>
        {
            var host = new EngineHost(backend, DesktopSettings.Create(Path.Combine(folder, "data")));
            var page = GalleryPage.Open(host);
            host.Run(40);
            var screen = backend.ScreenSize;
            // The three containers join the named graphics, so they are measured and hidden too.
            var nodes = GalleryPage.GraphicNodes.Append("Tag List").Append("Tier Row").Append("Icon Grid").ToArray();
            var rects = nodes.ToDictionary(n => n, n => ToScreen(page.FindByName(n)!.WorldRect(), screen.Y));
            var chips = page.FindByName("Tag List")!.FindChild("Content")!.Children.Where(c => c.ActiveSelf)
                .Select(c => ToScreen(c.WorldRect(), screen.Y)).ToArray();
            bool saved = backend.SaveScreenshot(full);
            // The same page with the graphics hidden: what is left is paper.
            foreach (var n in nodes) page.FindByName(n)!.SetActive(false);
            // The hidden state has to be drawn before the second shot is taken.
            host.Run(2);
            bool savedBare = backend.SaveScreenshot(bare);
            host.Scene.Clear();
            return (saved && savedBare, rects, chips);
        });

        Assert.True(shot.Item1);
        var with = Screenshot.Load(full);
        var without = Screenshot.Load(bare);
        Assert.Equal((540, 980), (with.Width, with.Height));
        Assert.True(with.DistinctColours() > 200, "the gallery looks blank");

        foreach (var (name, rect) in shot.rects)
        {
            int changed = Changed(with, without, rect);
            // A node needs more than 30 changed pixels or a fortieth of its area, whichever is
            // larger: 500 for 200x100, but 30 for 20x20.
            Assert.True(changed > Math.Max(30, rect.Width * rect.Height / 40), $"{name} shows {changed} pixels of ink in {rect}");
        }

        var list = shot.rects["Tag List"];
        // One pixel of slack on each side absorbs the rounding in ToScreen.
        Assert.All(shot.chips, c => Assert.True(c.X >= list.X - 1 && c.X + c.Width <= list.X + list.Width + 1, $"chip {c} leaves the list {list}"));
        Assert.True(shot.chips.Select(c => c.Y).Distinct().Count() >= 2, "the chips should wrap into rows");
        // A chip is a filled shape, so over half its area must change, far more than for a thin
        // graphic.
        Assert.All(shot.chips, c => Assert.True(Changed(with, without, c) > c.Width * c.Height / 2, $"chip {c} is not drawn"));
    }

    /// <summary>
    /// Clips the region to the first image, so parts off screen count as unchanged. The second
    /// image must be at least as large, as it is read at the same coordinates.
    /// </summary>
    private static int Changed(Screenshot a, Screenshot b, RectInt region)
    {
        int count = 0;
        for (int y = Math.Max(0, region.Y); y < Math.Min(a.Height, region.Y + region.Height); y++)
            for (int x = Math.Max(0, region.X); x < Math.Min(a.Width, region.X + region.Width); x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                // Small colour shifts are ignored: a difference of 8 in each channel sums to 24
                // and does not count, 25 does.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) count++;
            }
        return count;
    }

    /// <summary>
    /// World y points up and image y down, so the top comes from YMax: at height 980, y 900 to 960
    /// becomes top 20, bottom 80. Edges are rounded first and the size taken from them, so
    /// rectangles that touch still touch.
    /// </summary>
    private static RectInt ToScreen(Rect world, float screenHeight)
    {
        int x0 = (int)MathF.Round(world.XMin), x1 = (int)MathF.Round(world.XMax);
        int top = (int)MathF.Round(screenHeight - world.YMax), bottom = (int)MathF.Round(screenHeight - world.YMin);
        return new RectInt(x0, top, x1 - x0, bottom - top);
    }
}
