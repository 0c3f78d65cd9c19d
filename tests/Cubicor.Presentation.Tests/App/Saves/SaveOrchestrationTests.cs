/*
 * Pins down when a game writes its run to disk, and when it must not. Most tests start a device
 * through StoreFixture, change the run, ask for a save or send a signal, step frames and compare
 * the save's sequence number, which grows by one per write. Frame counts stand for time at 60
 * frames per second, so 30 frames are the half-second save delay and 300 the five-second capture.
 * Starting the same device name twice reuses its files, which is how a restart is played.
 */
using Cubicor.Core;
using Cubicor.Persistence;
using Cubicor.Presentation;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App.Saves;

/// <summary>When the shell writes the run: the first save, coalesced presses, the resume gate, quit and restart, write failures.</summary>
// Device games install the process-wide ad path (and some read the shared motion switch): one at a time.
[Collection(Cubicor.Presentation.Tests.Screens.Ads.OverlayCollection.Name)]
public sealed class SaveOrchestrationTests : IDisposable
{
    private readonly StoreFixture store = new();

    public void Dispose() => store.Dispose();

    private const string TradePage = "WorkingPage";

    /// <summary>
    /// Waits for a write that is already under way, stepping frames if it must, but not for a
    /// request still held back by the delay. A comparison right after a request therefore sees the
    /// old number.
    /// </summary>
    private static long Sequence(GameHost game) => StoreFixture.Sequence(game);

    [Fact]
    public void AFirstStartSavesTheFreshRunAndUploadsIt()
    {
        var game = store.Start("a");
        Assert.Equal(StartupStage.Running, game.App.Stage);
        var save = game.App.GameSave!.Current!;
        // The first write has sequence 1, and Started stays false because nobody has pressed the
        // start button yet.
        Assert.Equal(1, save.Sequence);
        Assert.False(save.Started);
        Assert.False(game.App.SaveAwaitingResume);
        // The account's rewards were opened (and synced) before the save.
        Assert.True(game.App.RewardAccountCurrent);

        // Within 2 s of that write the observer syncs it to the cloud.
        game.Step(150);
        // The 150 frames before this are 2.5 s, enough for the observer to begin its sync; this
        // call then waits for the store's answer, which arrives in real time and not by frame
        // count.
        StoreFixture.SyncDone(game);
        Assert.Equal(save.Revision, game.App.GameSave.Current!.CloudBaseRevision);
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void PressesWithinHalfASecondMakeOneWriteAfterTheFirstAndNeverInThePressFrame()
    {
        var game = store.Start("a");
        // The timeline in frames: requests at 0, 10 and 20, still no write at 28, one write by 33.
        // The delay counts from the first request, so later presses do not push it back.
        long before = Sequence(game);
        var run = game.App.Session!;
        Assert.True(run.TryRefresh());
        game.App.RequestGameSave();
        game.Step(10);
        Assert.True(run.TryNavigateMain(Cubicor.Core.Screens.Profile));
        game.App.RequestGameSave();
        game.Step(10);
        Assert.True(run.TryNavigateMain(Cubicor.Core.Screens.Market));
        Assert.True(run.TryRefresh());
        game.App.RequestGameSave();
        Assert.Equal(before, Sequence(game));
        game.Step(8);
        Assert.Equal(before, Sequence(game));

        // 0.5 s after the first request: one write holding the last state.
        game.Step(5);
        Assert.Equal(before + 1, Sequence(game));
        // The written text must equal the run as it is now, so the snapshot is taken when the
        // write happens and not when the first request came in.
        Assert.Equal(StoreFixture.SnapshotText(run), SessionSnapshotJson.Write(game.App.GameSave!.Current!.Session!).ToJsonString());
        // One more second shows that the second and third requests were used up by that single
        // write.
        game.Step(60);
        Assert.Equal(before + 1, Sequence(game));
    }

    [Fact]
    public void ARequestInThisFrameIsNotWrittenBeforeTheNextFrameEvenWhenDue()
    {
        var game = store.Start("a");
        long before = Sequence(game);
        Assert.True(game.App.Session!.TryRefresh());
        game.App.RequestGameSave();
        game.Step(40);
        Assert.Equal(before + 1, Sequence(game));
    }

    [Fact]
    public void TheSaveIsWrittenOffTheFrameAndASecondOneWaitsForTheFirst()
    {
        var game = store.Start("a");
        long before = Sequence(game);
        // Kept to compare by reference: Current must stay the old object while the new write is
        // under way, and move on only once that write is finished.
        var current = game.App.GameSave!.Current;
        Assert.True(game.App.Session!.TryRefresh());
        game.App.PersistGameSnapshot(true);
        Assert.True(game.App.LocalWritePending);
        Assert.Same(current, game.App.GameSave.Current);

        // The next save finishes the first write before it starts its own.
        Assert.True(game.App.Session.TryRefresh());
        game.App.PersistGameSnapshot(true);
        // Current is read directly, without the Sequence helper, because the helper would wait for
        // the second write as well and hide that the first had finished on its own.
        Assert.Equal(before + 1, game.App.GameSave.Current!.Sequence);
        Assert.True(game.App.LocalWritePending);
        Assert.Equal(before + 2, Sequence(game));
        // A fresh LocalGameSave reads the file back, so this compares what is on disk with the
        // run, not what the game holds in memory.
        Assert.Equal(StoreFixture.SnapshotText(game.App.Session), SessionSnapshotJson.Write(store.Local("a").Load(null)!.Session!).ToJsonString());
    }

    [Fact]
    public void AnUnchangedRunIsCapturedEveryFiveSecondsButNothingIsWritten()
    {
        var game = store.Start("a");
        long before = Sequence(game);
        // 620 frames are a little over ten seconds, so two captures fall inside them. Neither may
        // raise the sequence, as the run has not changed.
        game.Step(620);
        Assert.Equal(before, Sequence(game));

        // A change nobody asked to save is picked up by the idle capture.
        Assert.True(game.App.Session!.TryRefresh());
        // 310 frames are just over five seconds, so a capture falls inside them wherever the last
        // one was.
        game.Step(310);
        Assert.Equal(before + 1, Sequence(game));
    }

    [Fact]
    public void ARestoredRunWaitsForTheStartButtonThenTheNextAutosaveWritesIt()
    {
        var first = store.Start("a");
        StoreFixture.BuyJob(first.App.Session!);
        first.App.PersistGameSnapshot(true);
        StoreFixture.Quit(first);

        var game = store.Start("a");
        Assert.True(game.App.SaveAwaitingResume);
        Assert.True(game.App.HomeVisible);
        long restored = Sequence(game);
        // The first game never left the home page, so its save was stored with Started false;
        // pressing the start button below is what turns it true.
        Assert.False(game.App.GameSave!.Current!.Started);

        // Nothing is written while the run waits, not even on quit.
        game.App.PersistGameSnapshot(true);
        // 400 frames are longer than the five-second capture, so this covers the timed path as
        // well as the direct call above.
        game.Step(400);
        Assert.Equal(restored, Sequence(game));

        StoreFixture.Continue(game);
        Assert.False(game.App.SaveAwaitingResume);
        game.Step(40);
        Assert.Equal(restored + 1, Sequence(game));
        Assert.True(game.App.GameSave.Current!.Started);
    }

    [Fact]
    public void QuitInTheMiddleOfATradeAndStartAgainFindsTheSameRunPageAndDraws()
    {
        var first = store.Start("a");
        StoreFixture.Continue(first);
        long before = Sequence(first);
        TradeScreens.BuyCheapest(first);
        var run = first.App.Session!;
        Assert.Equal(TradePage, first.App.PageRoot!.Name);
        // Entering work after buying is saved at once.
        Assert.True(Sequence(first) > before);
        // This step comes after the last checked write and no frame follows it before the quit, so
        // only the write made on quitting can carry it into the next start.
        Assert.True(run.TryCompleteTask(run.OwnedJob!.CurrentTaskIds[0]));
        string atQuit = StoreFixture.SnapshotText(run);
        StoreFixture.Quit(first);

        var game = store.Start("a");
        Assert.True(game.App.HomeVisible);
        StoreFixture.Continue(game);
        Assert.Equal(TradePage, game.App.PageRoot!.Name);
        var restored = game.App.Session!;
        // Guards the comparisons below: were both the same object, their texts would match without
        // anything having been restored.
        Assert.NotSame(run, restored);
        Assert.Equal(atQuit, StoreFixture.SnapshotText(restored));
        Assert.Equal(Cubicor.Core.Screens.Working, restored.Screen);
        Assert.Equal(run.OwnedJob.InstanceId, restored.OwnedJob!.InstanceId);

        // The next draws are the same: both runs take the same next step to the same state.
        run.TryEndWorkDay();
        restored.TryEndWorkDay();
        Assert.Equal(StoreFixture.SnapshotText(run), StoreFixture.SnapshotText(restored));
    }

    [Fact]
    public void AFailedLocalWriteKeepsTheLastGoodSaveAndShowsTheStatusOnce()
    {
        var game = store.Start("a");
        var local = store.Local("a");
        string good = File.ReadAllText(local.CurrentPath);

        // A folder where the backup must go: every later write fails, as on a full disk.
        File.Delete(local.BackupPath);
        Directory.CreateDirectory(local.BackupPath);
        // With a file inside, the folder cannot be removed by a plain, non-recursive delete, so
        // the backup's place stays blocked.
        File.WriteAllText(Path.Combine(local.BackupPath, "blocker"), "x");
        Assert.True(game.App.Session!.TryRefresh());
        game.App.RequestGameSave();
        game.Step(40);
        // Called only for its wait: the failed write has to end before the error and the popup can
        // be checked. The number it returns is not needed.
        Sequence(game);

        Assert.Equal(MarketMigrationApp.LocalSaveFailedText, game.App.LocalSaveError);
        Assert.Equal(good, File.ReadAllText(local.CurrentPath));
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.SaveStatusOverlay, popup.Name);
        Assert.Equal(MarketMigrationApp.LocalSaveFailedText, GameHost.TextOf(popup, "Save Status"));

        // Further failures do not reopen it; the game stays playable.
        game.Step(30);
        game.Click(popup, "Close Save Status");
        Assert.True(game.App.Session.TryRefresh());
        game.App.RequestGameSave();
        game.Step(60);
        Assert.Null(game.App.ModalLayer);

        // Once the disk takes writes again, the next capture clears the error.
        Directory.Delete(local.BackupPath, recursive: true);
        game.App.PersistGameSnapshot(true);
        // The error is cleared by a write that succeeds, so this one has to finish before the
        // checks.
        Sequence(game);
        Assert.Null(game.App.LocalSaveError);
        Assert.NotEqual(good, File.ReadAllText(local.CurrentPath));
    }

    [Fact]
    public void TheEditorPreviewNeverMakesACoordinatorOrWritesASave()
    {
        using var game = new GameHost().Boot();
        game.StepUntil(() => game.App.Stage == StartupStage.Running, 400, "首页");
        Assert.Null(game.App.GameSave);
        Assert.Null(game.App.Tap);
        // Only the local account rewards of the preview.
        Assert.True(game.App.RewardAccountCurrent);
        game.App.PersistGameSnapshot(true);
        game.Click(game.App.PageRoot!, "Start Game");
        game.Step(400);
        // Neither the direct save, nor the start button, nor more than six seconds of play may
        // even create the folder.
        Assert.False(Directory.Exists(Path.Combine(game.Host.App.PersistentDataFolder, "game-saves")));
    }

    [Fact]
    public void TheFirstRefusalOfPlayWritesTheRunAtOnceAndStopsInput()
    {
        var game = store.Start("a");
        long before = Sequence(game);
        Assert.True(game.App.Session!.TryRefresh());
        // The refusal applies only inside this block; disposing the override puts the earlier
        // native side back, so later tests do not inherit it.
        using (Cubicor.Platform.NativeStartupHandoff.Override(new Cubicor.Platform.DesktopStartupSide(playAllowed: false)))
        {
            game.Step();
            Assert.True(game.App.ComplianceStopped);
        }
        // After a single frame, a save still waiting for its half second would leave the number at
        // its old value, so this shows that the write began at once.
        Assert.Equal(before + 1, Sequence(game));
        Assert.False(game.Host.Events.Enabled);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    [InlineData("quit")]
    public void PauseFocusLossAndQuitWriteAtOnceWithoutASync(string signal)
    {
        var game = store.Start("a");
        // The first upload has to be over before the signal. Otherwise the revisions could differ
        // at the end merely because the save had never been synced.
        game.Step(200);
        StoreFixture.SyncDone(game);
        long before = Sequence(game);
        Assert.True(game.App.Session!.TryRefresh());
        switch (signal)
        {
            case "pause": game.Backend.SetPaused(true); break;
            case "focus": game.Backend.SetFocus(false); break;
            default: game.Backend.RequestQuit(); break;
        }
        game.Step();
        Assert.Equal(before + 1, Sequence(game));
        // The new save has a revision the cloud has not confirmed, which shows that the signal
        // wrote locally without uploading.
        Assert.NotEqual(game.App.GameSave!.Current!.Revision, game.App.GameSave.Current.CloudBaseRevision);
    }
}
