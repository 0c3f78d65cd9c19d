/*
 * Plays one scripted save conflict in the real window and takes a picture of each of the three
 * popups it leads to. The whole story runs inside a single window.Run delegate, where Until steps
 * the host so that startup and syncing can progress. Elsewhere acts as a second device on the same
 * store folder and uploads a newer save, so the first device's own trade then collides with it.
 * The delegate returns plain results, and the assertions and pixel checks run after it.
 */
using Cubicor.Core;
using Cubicor.Desktop;
using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Platform;
using Cubicor.Platform.Tap;
using Cubicor.Presentation;

namespace Cubicor.Window.Tests.Saves;

/// <summary>The save conflict, save status and store access popups in the window, over a real run.</summary>
[Collection(WindowCollection.Name)]
public sealed class SavePopupWindowTests(WindowThread window) : IDisposable
{
    /// <summary>
    /// When unset or empty, pictures go to the temporary folder and are deleted with it; otherwise
    /// they stay in the named directory.
    /// </summary>
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("CUBICOR_SCREENSHOT_DIR");

    private readonly string folder = Directory.CreateTempSubdirectory("cubicor-save-popups-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Shot(string name) =>
        Path.Combine(KeepIn is { Length: > 0 } keep ? Directory.CreateDirectory(keep).FullName : folder, name);

    [WindowFact]
    public void The_conflict_popup_shows_both_saves_and_keeping_the_local_one_shows_the_status()
    {
        string conflictPath = Shot("save-conflict.png"), statusPath = Shot("save-status.png"), accessPath = Shot("tap-access.png");
        string storeFolder = Path.Combine(folder, "store");
        var store = new LocalTapSettings { StoreFolder = storeFolder, DeviceFolder = Path.Combine(folder, "data"), Latency = TimeSpan.Zero };
        var result = window.Run(backend =>
        {
            // Set before GameScene.Start so that startup signs in against the local store;
            // disposed when the delegate ends.
            using var native = NativeStartupHandoff.Override(new LocalStoreStartupSide(store));
            var host = new EngineHost(backend, DesktopSettings.Create(store.DeviceFolder));
            var app = GameScene.Start(host, ShellOptions.Device(store));
            Until(host, () => app.Stage == StartupStage.Running);
            // Waits for a cloud revision to build on: Elsewhere expects to download a save, so one
            // must already be in the store.
            Until(host, () => app.GameSave?.Current?.CloudBaseRevision is not null);

            // Another device of the account plays on and uploads first.
            Elsewhere(store, app.Session!.Config);

            app.BeginFromHome();
            var run = app.Session!;
            run.SelectJob(run.Jobs.Where(j => !j.IsAdJob).OrderBy(j => j.BuyPrice).First().InstanceId);
            run.TryBuySelected();
            app.RenderCurrentPage();
            // Saves the purchase locally, so this device has progress of its own that the other
            // upload lacks.
            app.PersistGameSnapshot(true);
            var sync = app.SyncGameSave(false);
            // Frames keep running while the sync works. A faulted task also counts as completed,
            // and would show up as a missing popup.
            Until(host, () => sync.IsCompleted);
            for (int i = 0; i < 40; i++) host.Step();
            // The picture is skipped if another layer is open; the first assertion then fails
            // before any file is loaded.
            bool conflict = app.ModalLayer?.Name == MarketMigrationApp.SaveConflictOverlay && backend.SaveScreenshot(conflictPath);

            var keep = app.ModalLayer!.FindByName("Choose Local Save")!.GetComponent<Button>()!;
            keep.OnClick.Invoke();
            Until(host, () => app.ModalLayer?.Name == MarketMigrationApp.SaveStatusOverlay);
            for (int i = 0; i < 40; i++) host.Step();
            bool status = backend.SaveScreenshot(statusPath);
            string cloudLine = app.ModalLayer!.FindByName("Reference Cloud Status")!.GetComponent<TextLabel>()!.Text;

            app.RequestStartupLogin(new Node("Loading").AddComponent<LoadingPageView>());
            for (int i = 0; i < 40; i++) host.Step();
            bool access = app.ModalLayer?.Name == MarketMigrationApp.TapAccessOverlay && backend.SaveScreenshot(accessPath);
            host.Scene.Clear();
            return (conflict, status, cloudLine, access);
        });

        Assert.True(result.conflict, "no conflict popup");
        Assert.True(result.status);
        Assert.Equal("已同步", result.cloudLine);
        Assert.True(result.access, "no store access popup");
        foreach (var path in new[] { conflictPath, statusPath, accessPath })
            Assert.True(Screenshot.Load(path).DistinctColours() > 200, path + " looks blank");
    }

    /// <summary>
    /// Steps frames until the condition holds, testing it first, so one already true costs no
    /// frame. The 20 second limit is checked only between frames and cannot interrupt a step that
    /// blocks.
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

    // A second device on the same store: it downloads the run, refreshes the market and uploads.
    private void Elsewhere(LocalTapSettings store, GameConfig config)
    {
        // Only the store folder and account are shared; a separate device folder makes this device
        // start without a local save.
        var device = new LocalTapDevice(new LocalTapSettings { StoreFolder = store.StoreFolder, DeviceFolder = Path.Combine(folder, "other"), Latency = TimeSpan.Zero });
        device.SignIn(store.AccountId);
        var local = new LocalGameSave(Path.Combine(folder, "other"), store.AccountId, SaveChannels.Test);
        using var coordinator = new GameSaveCoordinator(local, new TapCloudGameSave(device.Sdk, store.AccountId, SaveChannels.Test, local.TransfersPath), config, "other");
        Assert.Equal(SaveSyncResult.Downloaded, coordinator.Sync().GetAwaiter().GetResult());
        var run = MarketSession.RestoreSnapshot(config, coordinator.Current!.Session!);
        // Changes the run, so the upload differs from what was downloaded.
        for (int i = 0; i < 3; i++) run.TryRefresh();
        coordinator.Capture(run, "", false, true);
        Assert.Equal(SaveSyncResult.Uploaded, coordinator.Sync().GetAwaiter().GetResult());
    }
}
