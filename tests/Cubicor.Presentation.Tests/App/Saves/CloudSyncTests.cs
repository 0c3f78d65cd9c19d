/*
 * Plays out cloud saving with whole games started from one StoreFixture, where the names "a" and
 * "b" stand for two devices. A test changes a run through Play, which also saves it locally, then
 * calls Sync to exchange it with the store; the order of those syncs decides which device meets a
 * conflict. Other tests inject store faults before start-up or delete the login file, and check
 * which saves survive. Results are read from the popup on show, the snapshot text, and the
 * sequence and revision numbers of the save.
 */
using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Platform.Tap;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App.Saves;

/// <summary>Two devices on one store, a store that fails, times out or answers garbage, and a lost store login.</summary>
// Device games install the process-wide ad path (and some read the shared motion switch): one at a time.
[Collection(Cubicor.Presentation.Tests.Screens.Ads.OverlayCollection.Name)]
public sealed class CloudSyncTests : IDisposable
{
    /// <summary>
    /// Holds the store and the device folders for one test, so a device name started again after
    /// Quit finds its earlier local save.
    /// </summary>
    private readonly StoreFixture store = new();

    public void Dispose() => store.Dispose();

    /// <summary>
    /// The step must succeed, otherwise the save that follows would hold no new progress and a
    /// later sync would prove nothing.
    /// </summary>
    private static void Play(GameHost game, Func<Cubicor.Core.MarketSession, bool> step)
    {
        Assert.True(step(game.App.Session!));
        game.App.PersistGameSnapshot(true);
    }

    /// <summary>
    /// Runs 30 frames before handing the popup over; the other tests here wait as long before they
    /// click in a popup.
    /// </summary>
    private static Node ConflictPopup(GameHost game)
    {
        var popup = game.App.ModalLayer ?? throw new InvalidOperationException("没有弹出存档冲突。");
        Assert.Equal(MarketMigrationApp.SaveConflictOverlay, popup.Name);
        game.Step(30);
        return popup;
    }

    [Fact]
    public void TwoDevicesPlaySyncConflictAndSettleThroughThePopupBothWays()
    {
        var a = store.Start("a");
        StoreFixture.Continue(a);
        Play(a, StoreFixture.BuyAndTell);
        StoreFixture.Sync(a);
        // The save's revision equals the cloud revision it is based on once the upload is done, so
        // nothing is left to send.
        Assert.Equal(a.App.GameSave!.Current!.Revision, a.App.GameSave.Current.CloudBaseRevision);

        // B starts empty and finds A's run waiting on its home page.
        var b = store.Start("b");
        Assert.True(b.App.SaveAwaitingResume);
        Assert.Equal(StoreFixture.SnapshotText(a.App.Session!), StoreFixture.SnapshotText(b.App.Session!));
        StoreFixture.Continue(b);

        // Both play on; A uploads first, so B meets a conflict and takes the cloud save by clicking.
        Play(a, StoreFixture.Advance);
        StoreFixture.Sync(a);
        Play(b, StoreFixture.Advance);
        // B's changes build on the cloud save it downloaded earlier, while the cloud now holds A's
        // newer one; neither contains the other.
        StoreFixture.Sync(b);
        var popup = ConflictPopup(b);
        Assert.Contains("现金", GameHost.TextOf(popup, "Local Save Summary"));
        Assert.NotEqual("—", GameHost.TextOf(popup, "Reference Cloud Day"));
        b.Click(popup, "Choose Cloud Save");
        // Taking the cloud save replaces B's run and sends it back to the home page, where it has
        // to be continued before it can play on.
        Assert.Null(b.App.ModalLayer);
        Assert.True(b.App.HomeVisible);
        Assert.True(b.App.SaveAwaitingResume);
        Assert.Equal(StoreFixture.SnapshotText(a.App.Session!), StoreFixture.SnapshotText(b.App.Session!));

        // Again, and this time B keeps its own run; A then downloads it onto its home page.
        StoreFixture.Continue(b);
        Play(a, StoreFixture.Advance);
        StoreFixture.Sync(a);
        Play(b, StoreFixture.Advance);
        StoreFixture.Sync(b);
        popup = ConflictPopup(b);
        // Taken before the click, so the checks below can show that this very run stayed on B and
        // later reached A.
        string kept = StoreFixture.SnapshotText(b.App.Session!);
        b.Click(popup, "Choose Local Save");
        StoreFixture.SyncDone(b);
        Assert.Equal(b.App.GameSave!.Current!.Revision, b.App.GameSave.Current.CloudBaseRevision);
        Assert.Equal(kept, StoreFixture.SnapshotText(b.App.Session!));
        Assert.False(b.App.GameSave.HasConflict);

        // A has not played since its last upload, so B's save replaces its run without a conflict.
        StoreFixture.Sync(a);
        Assert.True(a.App.HomeVisible);
        Assert.True(a.App.SaveAwaitingResume);
        Assert.Equal(kept, StoreFixture.SnapshotText(a.App.Session!));
    }

    [Fact]
    public void TheBackKeyLeavesAHeldConflictForLaterAndTheStartButtonOffersItAgain()
    {
        var a = store.Start("a");
        StoreFixture.Continue(a);
        StoreFixture.Sync(a);
        var b = store.Start("b");
        StoreFixture.Continue(b);
        // Both devices change the run they share, which is enough to part them; A's sync comes
        // first, so the conflict falls to B.
        Play(a, run => run.TryRefresh());
        StoreFixture.Sync(a);
        Play(b, run => run.TryRefresh());
        StoreFixture.Sync(b);
        ConflictPopup(b);

        b.Backend.PressBack();
        b.Step();
        Assert.Null(b.App.ModalLayer);
        Assert.True(b.App.HomeVisible);
        // Back closes the popup without choosing: neither save is dropped and the conflict stays
        // open.
        Assert.True(b.App.GameSave!.HasConflict);

        // While the conflict is held no periodic sync runs, and the start button reopens the choice.
        b.Step(2000);
        Assert.True(b.App.CloudSync!.IsCompleted);
        StoreFixture.Continue(b);
        Assert.Equal(MarketMigrationApp.SaveConflictOverlay, b.App.ModalLayer!.Name);
    }

    /// <summary>
    /// Covers both calls of a download: listing the archives fails or never answers, or the list
    /// works and the downloaded content is unreadable.
    /// </summary>
    public static TheoryData<LocalTapOperation, LocalTapFault> StoreFaults() => new()
    {
        { LocalTapOperation.ArchiveList, LocalTapFault.Fail },
        { LocalTapOperation.ArchiveList, LocalTapFault.Hang },
        { LocalTapOperation.ArchiveDownload, LocalTapFault.Garbage },
    };

    [Theory]
    [MemberData(nameof(StoreFaults))]
    public void AStoreThatFailsTimesOutOrAnswersGarbageLeavesTheLocalSavePlayable(LocalTapOperation operation, LocalTapFault fault)
    {
        var first = store.Start("a");
        StoreFixture.Continue(first);
        Play(first, StoreFixture.BuyAndTell);
        StoreFixture.Sync(first);
        string saved = StoreFixture.SnapshotText(first.App.Session!);
        // The first game ends before the same device starts again, leaving a synced local save for
        // the faulty start to fall back on.
        StoreFixture.Quit(first);

        var faults = new LocalTapFaults();
        faults.Inject(operation, fault);
        // A store that never answers: the start-up sync gives up after its 30 s race.
        // (The account rewards' start-up sync meets the same silent store first.)
        Action<GameHost>? timeOut = fault != LocalTapFault.Hang ? null : loading =>
        {
            loading.Step(20);
            Assert.Equal(StartupStage.SaveLoad, loading.App.Stage);
            // Each pass moves the store clock 31 s, just past the 30 s limit, then gives a frame
            // and 2 ms of real time for the timeout to take effect. Several waits may follow one
            // another, hence the loop; the cap of 200 keeps a stuck start-up from hanging the
            // test.
            for (int i = 0; i < 200 && loading.App.Stage == StartupStage.SaveLoad; i++)
            {
                store.StoreClock.Advance(TimeSpan.FromSeconds(31));
                loading.Step();
                Thread.Sleep(2);
            }
        };
        var game = store.Start("a", faults, timeOut);

        Assert.Equal(StartupStage.Running, game.App.Stage);
        Assert.False(game.App.SaveStartupBlocked);
        // The run comes from the local save, as the cloud could not deliver one.
        Assert.Equal(saved, StoreFixture.SnapshotText(game.App.Session!));
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.SaveStatusOverlay, popup.Name);
        Assert.Equal(GameSaveCoordinator.SyncFailedText, GameHost.TextOf(popup, "Save Status"));
        Assert.Equal("暂未同步", GameHost.TextOf(popup, "Reference Cloud Status"));

        // The game plays on and keeps saving locally.
        game.Step(30);
        game.Click(popup, "Close Save Status");
        StoreFixture.Continue(game);
        long before = StoreFixture.Sequence(game);
        Play(game, StoreFixture.Advance);
        // Exactly one more: the failed sync neither blocks the local save nor makes it write
        // twice.
        Assert.Equal(before + 1, StoreFixture.Sequence(game));
    }

    [Fact]
    public void AnUnreachableCloudWithoutALocalSaveBlocksSavingUntilAManualSyncSucceeds()
    {
        var faults = new LocalTapFaults();
        // The account rewards' start-up sync takes the first failure, the game save's the second.
        faults.Inject(LocalTapOperation.ArchiveList, LocalTapFault.Fail, times: 2);
        var game = store.Start("a", faults);
        Assert.True(game.App.SaveStartupBlocked);
        // With no local save and no answer from the cloud, the game can't tell whether progress
        // exists, so it holds no save at all.
        Assert.Null(game.App.GameSave!.Current);
        var popup = game.App.ModalLayer!;
        Assert.Equal("暂时无法读取云存档，请联网重试。\n不会覆盖原有进度。", GameHost.TextOf(popup, "Save Status"));

        // The start button shows the status instead of starting; nothing is written.
        game.Step(30);
        game.Click(popup, "Close Save Status");
        game.Step(30);
        StoreFixture.Continue(game);
        Assert.Equal(MarketMigrationApp.SaveStatusOverlay, game.App.ModalLayer!.Name);
        // Passes when either the folder or the save file is missing, as both mean that nothing was
        // written.
        Assert.False(Directory.Exists(store.Local("a").DirectoryPath) && File.Exists(store.Local("a").CurrentPath));

        game.Step(30);
        // Both injected failures are used up by now, so this sync gets its answer and lifts the
        // block.
        game.Click(game.App.ModalLayer, "Sync Game Save");
        StoreFixture.SyncDone(game);
        Assert.False(game.App.SaveStartupBlocked);
        // The first save of this device is written only after the cloud has been read, hence
        // sequence 1.
        Assert.Equal(1, game.App.GameSave.Current!.Sequence);
        Assert.Equal("游戏进度已保存在本地。", GameHost.TextOf(game.App.ModalLayer!, "Save Status"));
    }

    [Fact]
    public void ALostStoreLoginShowsAStatusThatCannotBeLeftAndStopsSaving()
    {
        var game = store.Start("a");
        StoreFixture.Continue(game);
        // Removed while the game runs, so the loss comes to light at the next sync and not at
        // start-up.
        File.Delete(Path.Combine(store.DataFolder("a"), "local-store-login.json"));
        Play(game, run => run.TryRefresh());
        // Read before the sync that discovers the loss; the last check compares against it.
        long sequence = StoreFixture.Sequence(game);
        StoreFixture.Sync(game);
        game.Step(2);

        Assert.True(game.App.GameSave!.AuthenticationLost);
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.SaveStatusOverlay, popup.Name);
        Assert.StartsWith("TapTap登录已失效", GameHost.TextOf(popup, "Save Status"));
        Assert.Equal("登录失效", GameHost.TextOf(popup, "Reference Cloud Status"));
        game.Step(30);
        // With both buttons disabled and the back key ignored, the popup offers no way back into
        // play.
        Assert.False(Find<Button>(popup, "Close Save Status").Interactable);
        Assert.False(Find<Button>(popup, "Sync Game Save").Interactable);
        game.Backend.PressBack();
        game.Step();
        Assert.Same(popup, game.App.ModalLayer);

        // The run itself can still change; it is the saving that has stopped. The 400 frames leave
        // time for a delayed save to show up in the sequence.
        Assert.True(game.App.Session!.TryRefresh());
        game.App.PersistGameSnapshot(true);
        game.Step(400);
        Assert.Equal(sequence, game.App.GameSave.Current!.Sequence);
    }

    /// <summary>
    /// Throws with the node's name when the component is absent, so a failed lookup says which one
    /// was missing.
    /// </summary>
    private static T Find<T>(Node root, string name) where T : Component =>
        GameHost.Find(root, name).GetComponent<T>() ?? throw new InvalidOperationException(name);
}
