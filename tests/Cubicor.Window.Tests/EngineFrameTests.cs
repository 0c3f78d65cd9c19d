using Cubicor.Desktop;
using Cubicor.Engine;
using Cubicor.Window.Tests.Showcase;

namespace Cubicor.Window.Tests;

/// <summary>A template page through the engine host into the real window: art, nine-slices, a mesh, a mask, text.</summary>
[Collection(WindowCollection.Name)]
public sealed class EngineFrameTests(WindowThread window) : IDisposable
{
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("CUBICOR_SCREENSHOT_DIR");
    private static readonly Color32 Paper = new(0xF4, 0xEB, 0xDD);
    private static readonly Color32 RowBlue = new(0x30, 0x60, 0xC0);
    private static readonly Color32 RingGreen = new(0x2E, 0x7D, 0x32);
    private static readonly Color32 RingTrack = new(0xC8, 0xB8, 0xA0);

    private readonly string folder = KeepIn is { Length: > 0 } keep
        ? Directory.CreateDirectory(keep).FullName
        : Directory.CreateTempSubdirectory("cubicor-engine-frame-").FullName;

    public void Dispose()
    {
        if (KeepIn is not { Length: > 0 }) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void Template_page_draws_text_sprites_slices_mesh_and_clips_its_list()
    {
        string path = Path.Combine(folder, "engine-frame.png");
        var frame = window.Run(backend =>
        {
            var host = new EngineHost(backend, DesktopSettings.Create(Path.Combine(folder, "data")));
            host.Templates.Types.Register(typeof(ProgressRing).Assembly);
            var canvas = host.Scene.CreateRoot("Canvas");
            canvas.AddComponent<Canvas>();
            var page = host.Templates.Instantiate("Tests/WindowFixture", canvas);
            host.Run(3);
            var screen = backend.ScreenSize;
            RectInt On(string node) => ToScreen(page.FindPath(node)!.WorldRect(), screen.Y);
            var result = new Frame(backend.SaveScreenshot(path), ((int)screen.X, (int)screen.Y), backend.LastFrameStats,
                On("Header/Title"), On("Header/Cost"), On("Ring"), On("Viewport"), On("Viewport/Content/Row 3"), On("Card"));
            host.Scene.Clear();
            return result;
        });

        Assert.True(frame.Saved);
        var shot = Screenshot.Load(path);
        Assert.Equal(frame.Size, (shot.Width, shot.Height));
        Assert.Equal((540, 980), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 40, "screenshot looks blank");

        // Dark glyphs on the light paper panel.
        int ink = shot.Count(frame.Title, c => c.R + c.G + c.B < 200);
        Assert.True(ink > frame.Title.Width * frame.Title.Height / 50, $"title has {ink} dark pixels");

        // The energy sprite keeps its own orange inside the dark text (tint=0).
        int orange = shot.Count(frame.Cost, c => c.R > 200 && c.G is > 110 and < 210 && c.B < 110);
        Assert.True(orange > 30, $"inline sprite shows {orange} orange pixels");

        // Half a ring: filled from twelve o'clock clockwise, so the right side is green, the left the track.
        int midY = frame.Ring.Y + frame.Ring.Height / 2, band = 5; // 20 design units into the 40-wide ring, at half scale
        Assertions.Near(RingGreen, shot.At(frame.Ring.X + frame.Ring.Width - 1 - band, midY), 8);
        Assertions.Near(RingTrack, shot.At(frame.Ring.X + band, midY), 8);
        Assertions.Near(Paper, shot.At(frame.Ring.X + frame.Ring.Width / 2, midY));

        // Rows inside the viewport show; Row 3 lies below it and is clipped away to the page's paper.
        Assertions.Near(RowBlue, shot.At(frame.Viewport.X + 20, frame.Viewport.Y + 20));
        Assertions.Near(RowBlue, shot.At(frame.Viewport.X + 20, frame.Viewport.Y + frame.Viewport.Height - 2));
        Assert.True(frame.Row3.Y > frame.Viewport.Y + frame.Viewport.Height, "the fixture's third row should lie below the viewport");
        Assert.Equal(0, shot.Count(frame.Row3, c => Math.Abs(c.R - Paper.R) + Math.Abs(c.G - Paper.G) + Math.Abs(c.B - Paper.B) > 6));

        // The sliced card's centre stretches without seams: one colour across its middle row between the borders.
        int cardMid = frame.Card.Y + frame.Card.Height / 2;
        var centre = shot.At(frame.Card.X + frame.Card.Width / 2, cardMid);
        for (int x = frame.Card.X + 20; x < frame.Card.X + frame.Card.Width - 20; x++)
            Assertions.Near(centre, shot.At(x, cardMid), 2);

        // Paper, panel, glyph pages, sprite sheet, ring, rows, card: a handful of draws, not one per graphic.
        Assert.InRange(frame.Stats.DrawCalls, 1, 20);
    }

    private static RectInt ToScreen(Rect world, float screenHeight)
    {
        int x0 = (int)MathF.Round(world.XMin), x1 = (int)MathF.Round(world.XMax);
        int top = (int)MathF.Round(screenHeight - world.YMax), bottom = (int)MathF.Round(screenHeight - world.YMin);
        return new RectInt(x0, top, x1 - x0, bottom - top);
    }

    private sealed record Frame(bool Saved, (int Width, int Height) Size, Cubicor.Engine.Raylib.RenderStats Stats,
        RectInt Title, RectInt Cost, RectInt Ring, RectInt Viewport, RectInt Row3, RectInt Card);
}
