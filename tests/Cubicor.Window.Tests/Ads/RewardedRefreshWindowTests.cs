/*
 * Drives the packaging page in a real window through one free refresh and two rewarded-ad
 * requests, saving a screenshot at each stage. The first request opens the video, which the test
 * closes early. The second is refused by its own callback. Everything inside window.Run steps
 * frames by hand, so a posted action shows its effect only after more host.Step calls. The body
 * returns plain flags and texts, and the assertions run on those and on the saved images once the
 * scene has been cleared.
 */
using Cubicor.Desktop;
using Cubicor.Engine;
using Cubicor.Platform;
using Cubicor.Platform.Tap;
using Cubicor.Presentation;
using Mirebeck.Mediation;

namespace Cubicor.Window.Tests;

/// <summary>A rewarded packaging refresh in the window: the video over the page, then the toasts it leaves.</summary>
[Collection(WindowCollection.Name)]
public sealed class RewardedRefreshWindowTests(WindowThread window) : IDisposable
{
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("CUBICOR_SCREENSHOT_DIR");

    private readonly string folder = Directory.CreateTempSubdirectory("cubicor-rewarded-refresh-").FullName;

    public void Dispose()
    {
        // These three are static, so whatever this run left in them would otherwise carry over
        // into the next test in the process.
        MirebeckEngine.Current = null;
        NativeRuntime.Reset();
        RewardAdRuntime.Current = new RewardAdRuntime();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Uses the directory named by the environment variable when it is set and non-empty, creating
    /// it if needed. Otherwise the picture lands in the temporary folder and goes with it in
    /// Dispose. The stores stay in the temporary folder either way.
    /// </summary>
    private string Shot(string name) =>
        Path.Combine(KeepIn is { Length: > 0 } keep ? Directory.CreateDirectory(keep).FullName : folder, name);

    [WindowFact]
    public void The_video_plays_over_the_packaging_page_and_closing_early_leaves_the_cancel_toast()
    {
        string choicePath = Shot("refresh-ad-choice.png"), videoPath = Shot("refresh-video.png"), cancelPath = Shot("refresh-cancel-toast.png"),
            refusalPath = Shot("refresh-refusal-toast.png");
        var store = new LocalTapSettings { StoreFolder = Path.Combine(folder, "store"), DeviceFolder = Path.Combine(folder, "data"), Latency = TimeSpan.Zero };
        var result = window.Run(backend =>
        {
            using var native = NativeStartupHandoff.Override(new LocalStoreStartupSide(store));
            var host = new EngineHost(backend, DesktopSettings.Create(store.DeviceFolder));
            var app = GameScene.Start(host, ShellOptions.Device(store) with { OpenPage = StartPage.PackagingPage });
            Until(host, () => app.Stage == StartupStage.Running && app.PageRoot?.Name == "PackagingPage");
            for (int i = 0; i < 30; i++) host.Step();

            // The free refresh is pressed first; the button then offers the rewarded view under its ad icon.
            var refresh = app.PageRoot!.FindByName("Refresh Packaging")!;
            // The click is posted to the host's main thread, and the frames stepped next give it
            // and the resulting page update time to run.
            host.MainThread.Post(_ => refresh.GetComponent<Button>()!.OnClick.Invoke(), null);
            for (int i = 0; i < 30; i++) host.Step();
            bool adChoice = refresh.GetComponent<RewardedRefreshView>()!.HasVisibleAdChoice;
            bool choice = backend.SaveScreenshot(choicePath);

            host.MainThread.Post(_ => app.RequestRewardAd(MarketMigrationApp.RefreshPlacement(Core.RefreshKind.Packaging), () => true, () => true, () => { }), null);
            // Looked up again on each call because the ad side, its presenter and the overlay may
            // all still be null. A null fails the pattern below, so the wait keeps stepping.
            RewardedVideoOverlay? Overlay() => ((RewardedVideoOverlayPresenter?)app.AdSide?.Presenter)?.Overlay;
            Until(host, () => Overlay() is { IsPlaying: true });
            for (int i = 0; i < 60; i++) host.Step();
            bool video = backend.SaveScreenshot(videoPath);

            // Closing sixty frames after playback was first seen ends the video early, and that is
            // what makes the toast the cancelled one.
            Overlay()!.Close();
            Until(host, () => !app.RewardAdInProgress);
            for (int i = 0; i < 20; i++) host.Step();
            string cancel = Toast(app);
            bool cancelled = backend.SaveScreenshot(cancelPath);

            // Differs from the first request only in its first callback, which now answers false.
            // That answer leads to the not-eligible toast.
            host.MainThread.Post(_ => app.RequestRewardAd(MarketMigrationApp.RefreshPlacement(Core.RefreshKind.Packaging), () => false, () => true, () => { }), null);
            for (int i = 0; i < 20; i++) host.Step();
            string refusal = Toast(app);
            bool refused = backend.SaveScreenshot(refusalPath);
            host.Scene.Clear();
            return (adChoice, choice, video, cancelled, cancel, refused, refusal);
        });

        Assert.True(result.adChoice, "换一换按钮没有提供广告刷新");
        Assert.True(result.choice && result.video && result.cancelled && result.refused);
        Assert.Equal(RewardAdToasts.Cancelled, result.cancel);
        Assert.Equal(RewardAdToasts.NotEligible, result.refusal);
        foreach (var path in new[] { choicePath, videoPath, cancelPath, refusalPath })
            Assert.True(Screenshot.Load(path).DistinctColours() > 100, path + " looks blank");
    }

    /// <summary>
    /// Gives an empty string when the notice is missing or inactive, so a toast that never appeared
    /// fails the text comparison instead of throwing on null.
    /// </summary>
    private static string Toast(MarketMigrationApp app) =>
        app.RewardNotice is { ActiveSelf: true } notice
            ? notice.FindByName(MarketMigrationApp.RewardNoticeMessage)!.GetComponent<TextLabel>()!.Text
            : "";

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame. The limit is
    /// twenty seconds of real time, not a frame count, and a condition that never holds ends in an
    /// exception instead of a hang.
    /// </summary>
    private static void Until(EngineHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("窗口里没有等到条件成立。");
            host.Step();
        }
    }
}
