/*
 * Opens the rewarded video directly through its presenter, over a showcase page and without the
 * game around it, then checks one screenshot. The window thread steps the frames, saves the
 * picture and measures where the clip and close button sit. The test thread then counts pixels
 * inside those rectangles, so both must use the same top-down coordinates.
 */
using Cubicor.Desktop;
using Cubicor.Engine;
using Cubicor.Platform;
using Cubicor.Presentation;
using Cubicor.Window.Tests.Showcase;

namespace Cubicor.Window.Tests;

/// <summary>The rewarded video over a real page in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class RewardedVideoOverlayWindowTests(WindowThread window) : IDisposable
{
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("CUBICOR_SCREENSHOT_DIR");

    /// <summary>
    /// When the variable is set this is the kept directory itself, which is why Dispose deletes the
    /// folder only when the variable is unset or empty.
    /// </summary>
    private readonly string folder = KeepIn is { Length: > 0 } keep
        ? Directory.CreateDirectory(keep).FullName
        : Directory.CreateTempSubdirectory("cubicor-rewarded-video-").FullName;

    public void Dispose()
    {
        if (KeepIn is not { Length: > 0 }) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Ignores the normal callbacks and remembers the last failure message, so a null Failure means
    /// that Failed was not called.
    /// </summary>
    private sealed class Viewer : IRewardedVideoViewer
    {
        public void Shown() { }
        public void Completed() { }
        public void Closed() { }
        public string? Failure { get; private set; }
        public void Failed(string message) => Failure = message;
    }

    [WindowFact]
    public void The_video_covers_the_page_with_its_clip_countdown_and_close_button()
    {
        string path = Path.Combine(folder, "rewarded-video.png");
        var frame = window.Run(backend =>
        {
            var host = new EngineHost(backend, DesktopSettings.Create(Path.Combine(folder, "data")));
            ShowcasePage.Open(host);
            host.Run(2);
            var presenter = new RewardedVideoOverlayPresenter(host);
            var viewer = new Viewer();
            presenter.Open(viewer);
            // The window's frames run on real time: some way into the clip.
            for (int i = 0; i < 130; i++) host.Step();
            var overlay = presenter.Overlay!;
            float height = backend.ScreenSize.Y;
            // Rectangles, countdown text and failure are read together with the screenshot, while
            // the overlay still exists. The lines below tear it down before the assertions run.
            var result = (Saved: backend.SaveScreenshot(path), Picture: ToScreen(overlay.Picture!.Node.WorldRect(), height),
                Close: ToScreen(overlay.CloseButton!.WorldRect(), height), Countdown: overlay.Countdown!.Text, viewer.Failure);
            host.Scene.Clear();
            overlay.Node.Root.Destroy();
            return result;
        });

        Assert.True(frame.Saved);
        Assert.Null(frame.Failure);
        var shot = Screenshot.Load(path);
        Assert.True(shot.DistinctColours() > 40, "screenshot looks blank");
        Assert.Matches("^[1-6] 秒后获得奖励$", frame.Countdown);
        // The page around the card is darkened by the scrim.
        Assert.True(shot.At(4, 4).R < 90, $"corner {shot.At(4, 4)} is not dimmed");
        // The clip's warm paper and its dossier fill the picture.
        int warm = shot.Count(frame.Picture, c => c.R > 150 && c.R >= c.G && c.G >= c.B);
        // More than half of the picture's area must be warm. A 200 by 100 picture, for example,
        // needs over 10000 such pixels.
        Assert.True(warm > frame.Picture.Width * frame.Picture.Height / 2, $"the clip shows {warm} warm pixels");
        int ink = shot.Count(frame.Close, c => c.R + c.G + c.B < 200);
        Assert.True(ink > 20, $"the close button shows {ink} dark pixels");
    }

    /// <summary>
    /// World Y grows upwards while screenshot rows count downwards, so the top row is the screen
    /// height minus YMax. On a 980-high screen, a YMax of 900 gives row 80.
    /// </summary>
    private static RectInt ToScreen(Rect world, float screenHeight) =>
        new((int)MathF.Round(world.X), (int)MathF.Round(screenHeight - world.YMax), (int)MathF.Round(world.Width), (int)MathF.Round(world.Height));
}
