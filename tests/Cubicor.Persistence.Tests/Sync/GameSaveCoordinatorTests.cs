/*
 * Runs GameSaveCoordinator between a save folder on disk and a cloud held in memory. Capture
 * writes the run locally; Sync then weighs the local revision, the cloud revision it was based on
 * and what the cloud holds now, and uploads, downloads, reports a conflict or does nothing.
 * Coordinators opened in one test share the same cloud, so a second folder is enough to play a
 * second device. Stores opened afresh on the folder show what really reached the disk, as opposed
 * to what the coordinator holds in memory. Small stub clouds supply the bad reads and the refused
 * upload.
 */
using Cubicor.Core;

namespace Cubicor.Persistence.Tests;

public sealed class GameSaveCoordinatorTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly MemoryCloud cloud = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Builds a new store on each call, so a Load through it reads the files again and does not see
    /// a coordinator's memory.
    /// </summary>
    private LocalGameSave Store(string? root = null) => new(root ?? data.Path, Saves.AccountId, SaveChannels.Test);

    /// <summary>
    /// The device name stays "device-a" even with another root; only the folder separates two
    /// devices here.
    /// </summary>
    private GameSaveCoordinator Open(ICloudGameSave? withCloud = null, string? root = null) =>
        new(Store(root), withCloud ?? cloud, Runs.Config, "device-a");

    [Fact]
    public async Task AFreshAccountSavesFirstAndThenUploadsOnTheBase()
    {
        using var coordinator = Open();
        Assert.Null(coordinator.Current);
        // With no save on either side there is nothing to move, which counts as in step.
        Assert.Equal(SaveSyncResult.Current, await coordinator.Sync());

        Assert.True(coordinator.Capture(Runs.Fresh(), "", false, false));
        var first = coordinator.Current!;
        Assert.Equal(1, first.Sequence);
        // The base stays null until a sync has tied this save to a cloud revision.
        Assert.Null(first.CloudBaseRevision);
        Assert.Equal(Runs.Config.Source, first.ConfigSource);
        Assert.Matches("^[0-9a-f]{32}$", first.Revision);
        // Seven fractional digits and a Z: a UTC time in the round-trip format.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}Z$", first.SavedAt);

        Assert.Equal(SaveSyncResult.Uploaded, await coordinator.Sync());
        // One upload was made, and it expected null, meaning an empty cloud.
        Assert.Equal([null], cloud.ExpectedRevisions);
        Assert.Equal(first.Revision, coordinator.Current!.CloudBaseRevision);
        Assert.Equal(first.Revision, cloud.Revision);
        // The new base must be on disk too, or a restart would forget that this save has already
        // gone up.
        Assert.Equal(first.Revision, Store().Load(null)!.CloudBaseRevision);
        Assert.Equal(SaveSyncResult.Current, await coordinator.Sync());
    }

    [Fact]
    public void AnUnchangedRunIsWrittenOnceUnlessItIsNowStarted()
    {
        using var coordinator = Open();
        var run = Runs.Played(3);

        Assert.True(coordinator.Capture(run, "", false, false));
        Assert.False(coordinator.Capture(run, "", false, false));
        // Turning started on is a change in itself, even though the run is the same. The next call
        // passes false and writes nothing, and Started stays true, so the flag cannot be taken
        // back by a later capture.
        Assert.True(coordinator.Capture(run, "", false, true));
        Assert.False(coordinator.Capture(run, "", false, false));
        Assert.True(coordinator.Current!.Started);
        // A different second argument is also enough for a new write while the run stands still.
        Assert.True(coordinator.Capture(run, "levelUp", false, false));
        Runs.Advance(run, 2);
        Assert.True(coordinator.Capture(run, "levelUp", false, false));
        // Four of the six captures were written: the first, the started one, the one with
        // "levelUp" and the one after the run advanced.
        Assert.Equal(4, coordinator.Current.Sequence);
        Assert.Equal(run.Day, coordinator.Current.Records!.LongestDays);
    }

    [Fact]
    public async Task ACaptureDuringAnUploadIsBasedOnTheUploadedRevisionAndGoesUpNext()
    {
        using var coordinator = Open();
        var run = Runs.Played(2);
        coordinator.Capture(run, "", false, false);
        var uploaded = coordinator.Current!.Revision;
        var hold = new TaskCompletionSource();
        // The upload now waits for SetResult, so the lines in between run while it is in flight.
        cloud.HoldUpload = hold;

        var sync = coordinator.Sync();
        Runs.Advance(run, 2);
        coordinator.Capture(run, "", false, false);
        Assert.Equal(SaveSyncResult.Unavailable, await coordinator.Sync());
        hold.SetResult();
        Assert.Equal(SaveSyncResult.Uploaded, await sync);

        // The finished upload belongs to the older revision. The newer capture keeps its own
        // revision and only takes the uploaded one as its base, so the next sync sees a local side
        // that is ahead and uploads it; with the old null base it would look like a conflict.
        Assert.Equal(uploaded, coordinator.Current!.CloudBaseRevision);
        Assert.NotEqual(uploaded, coordinator.Current.Revision);
        Assert.Equal(SaveSyncResult.Uploaded, await coordinator.Sync());
        Assert.Equal(coordinator.Current.Revision, cloud.Revision);
    }

    [Fact]
    public async Task ABusySyncAnswersUnavailableAtOnceAndLeavesTheErrorAlone()
    {
        using var coordinator = Open();
        coordinator.Capture(Runs.Fresh(), "", false, false);
        var hold = new TaskCompletionSource();
        cloud.HoldUpload = hold;
        var first = coordinator.Sync();

        var second = coordinator.Sync();

        // Checked before the await, so a second sync that queued behind the held upload would fail
        // here.
        Assert.True(second.IsCompleted);
        Assert.Equal(SaveSyncResult.Unavailable, await second);
        // Being busy is not a failure, so no error text may appear for it.
        Assert.Null(coordinator.LastError);
        hold.SetResult();
        Assert.Equal(SaveSyncResult.Uploaded, await first);
    }

    [Fact]
    public async Task ACloudMovedByAnotherDeviceIsDownloadedWhenTheLocalSideStayedInStep()
    {
        var other = new TempFolder();
        using var deviceA = Open();
        deviceA.Capture(Runs.Fresh(), "", false, false);
        await deviceA.Sync();
        using var deviceB = Open(root: other.Path);
        // Device B has no save of its own and simply takes the one in the cloud.
        Assert.Equal(SaveSyncResult.Downloaded, await deviceB.Sync());
        // The run continues from the downloaded session, so B's next capture is based on A's
        // revision and can go up without a conflict.
        var run = MarketSession.RestoreSnapshot(Runs.Config, deviceB.Current!.Session!);
        Runs.Advance(run, 3);
        deviceB.Capture(run, "", false, true);
        Assert.Equal(SaveSyncResult.Uploaded, await deviceB.Sync());

        // A has captured nothing since its upload, so its revision still equals its base. Only the
        // cloud has moved, and it can replace A's save without losing progress.
        Assert.Equal(SaveSyncResult.Downloaded, await deviceA.Sync());

        Assert.Equal(deviceB.Current!.Revision, deviceA.Current!.Revision);
        Assert.Equal(deviceA.Current.Revision, deviceA.Current.CloudBaseRevision);
        Assert.True(deviceA.Current.Started);
        other.Dispose();
    }

    [Fact]
    public async Task BothSidesMovedIsAConflictHeldUntilThePlayerKeepsTheLocalSave()
    {
        using var coordinator = await InConflict();
        // The read count is kept to show that a sync during an open conflict answers from the held
        // state and does not ask the cloud again.
        var reads = cloud.Reads;
        var cloudRevision = coordinator.RemoteConflict!.Revision;

        Assert.Equal(SaveSyncResult.Conflict, await coordinator.Sync());
        Assert.Equal(reads, cloud.Reads);
        coordinator.ChooseLocal();

        Assert.False(coordinator.HasConflict);
        // The side that was not chosen is set aside under its own revision, so the player's choice
        // does not destroy it.
        Assert.True(File.Exists(Path.Combine(Store().DirectoryPath, "conflict-" + cloudRevision + ".json")));
        // The upload over the other device's save succeeds because the choice settled which cloud
        // revision it may replace.
        Assert.Equal(SaveSyncResult.Uploaded, await coordinator.Sync());
        Assert.Equal(coordinator.Current!.Revision, cloud.Revision);
    }

    [Fact]
    public async Task BothSidesMovedAndThePlayerTakesTheCloudSave()
    {
        using var coordinator = await InConflict();
        var localRevision = coordinator.Current!.Revision;
        var cloudRevision = coordinator.RemoteConflict!.Revision;

        coordinator.ChooseCloud();

        Assert.Equal(cloudRevision, coordinator.Current!.Revision);
        // Revision and base are now equal, so the sync below finds both sides in step.
        Assert.Equal(cloudRevision, coordinator.Current.CloudBaseRevision);
        // Here the local save is the one that lost, so the file carries its revision.
        Assert.True(File.Exists(Path.Combine(Store().DirectoryPath, "conflict-" + localRevision + ".json")));
        Assert.Equal(SaveSyncResult.Current, await coordinator.Sync());
    }

    [Fact]
    public void ChoosingWithoutAConflictIsRefused()
    {
        using var coordinator = Open();

        Assert.Equal("没有待处理冲突", Assert.Throws<InvalidOperationException>(coordinator.ChooseLocal).Message);
        Assert.Equal("没有待处理冲突", Assert.Throws<InvalidOperationException>(coordinator.ChooseCloud).Message);
    }

    [Fact]
    public async Task AnUnreadableLocalSaveBlocksCapturesUntilACloudSaveReplacesIt()
    {
        var store = Store();
        // A valid save is written first so that the folder and the current file exist; 400 spaces
        // then replace its text, which leaves a file that is there but cannot be read as a save.
        store.Write(Saves.Of(Runs.Fresh()));
        File.WriteAllText(store.CurrentPath, new string(' ', 400));
        var broken = File.ReadAllBytes(store.CurrentPath);

        using var coordinator = Open();
        // The coordinator loads while it is being built, so the damage shows before any call.
        Assert.True(coordinator.NeedsRecovery);
        Assert.Equal(GameSaveCoordinator.RecoveryText, coordinator.LastError);
        Assert.False(coordinator.Capture(Runs.Fresh(), "", false, true));
        // The cloud is still empty and has nothing to recover from. The sync fails, and the
        // damaged bytes must stay as they are.
        Assert.Equal(SaveSyncResult.Unavailable, await coordinator.Sync());
        Assert.Equal(GameSaveCoordinator.SyncFailedText, coordinator.LastError);
        Assert.Equal(broken, File.ReadAllBytes(store.CurrentPath));

        var remote = Saves.Of(Runs.Played(4), sequence: 8);
        // Once the cloud holds a save, the same Sync call is the way out: it replaces the damaged
        // file, clears the error and keeps the damaged one as a corrupt-*.json.
        cloud.Text = remote.ToJson();
        Assert.Equal(SaveSyncResult.Downloaded, await coordinator.Sync());
        Assert.False(coordinator.NeedsRecovery);
        Assert.Null(coordinator.LastError);
        Assert.Equal(remote.Revision, Store().Load(null)!.Revision);
        Assert.Single(Directory.GetFiles(store.DirectoryPath, "corrupt-*.json"));
    }

    /// <summary>
    /// The names select a branch in BadCloud; "read fails" has no case of its own and falls to the
    /// default.
    /// </summary>
    public static TheoryData<string> BadClouds() => ["other account", "unrestorable", "read fails"];

    [Theory]
    [MemberData(nameof(BadClouds))]
    public async Task ABadOrFailingCloudLeavesTheLocalSaveAlone(string shape)
    {
        var local = new LocalGameSave(data.Path, Saves.AccountId, SaveChannels.Test);
        using var coordinator = Open(new BadCloud(shape));
        coordinator.Capture(Runs.Played(2), "", false, false);
        // Taken after the capture, so any change that the failed sync makes to the stored save
        // shows in the comparison.
        var before = LocalGameSaveTests.Snapshot(local);

        Assert.Equal(SaveSyncResult.Unavailable, await coordinator.Sync());

        Assert.Equal(GameSaveCoordinator.SyncFailedText, coordinator.LastError);
        Assert.Equal(before, LocalGameSaveTests.Snapshot(local));
    }

    [Fact]
    public async Task AnUploadRefusedBecauseTheCloudMovedAsksForANewSync()
    {
        // The first read says the cloud is empty, so the upload expects null; by then a save has
        // appeared and the write is refused.
        using var coordinator = Open(new MovingCloud(cloud));
        coordinator.Capture(Runs.Fresh(), "", false, false);

        Assert.Equal(SaveSyncResult.Unavailable, await coordinator.Sync());
        Assert.Equal(GameSaveCoordinator.CloudMovedText, coordinator.LastError);
    }

    [Fact]
    public async Task TheSameRevisionOnBothSidesRewritesTheBase()
    {
        using var coordinator = Open();
        coordinator.Capture(Runs.Fresh(), "", false, false);
        // The cloud holds this very revision while the local base is still null, as when an upload
        // landed but its answer was lost. Sync has to recognise the match and write the base, with
        // no conflict and no second upload.
        cloud.Text = coordinator.Current!.ToJson();

        Assert.Equal(SaveSyncResult.Current, await coordinator.Sync());
        Assert.Equal(coordinator.Current.Revision, Store().Load(null)!.CloudBaseRevision);
    }

    [Fact]
    public async Task WithoutACloudThereIsNoSync()
    {
        using var coordinator = new GameSaveCoordinator(Store(), null, Runs.Config, "device-a");

        Assert.Equal(SaveSyncResult.Unavailable, await coordinator.Sync());
        Assert.False(coordinator.AuthenticationLost);
    }

    [Fact]
    public void AFailedLocalWriteLeavesTheCurrentSaveAndPassesTheFailureOn()
    {
        var store = Store();
        using var coordinator = new GameSaveCoordinator(store, null, Runs.Config, "device-a");
        coordinator.Capture(Runs.Fresh(), "", false, false);
        var current = coordinator.Current;
        // Fails the write just after the Flushed step, so the new save never becomes the current
        // one.
        store.FaultAfterStep = step => { if (step == SaveWriteStep.Flushed) throw new IOException("disk full"); };

        Assert.Throws<IOException>(() => coordinator.Capture(Runs.Played(2), "", false, false));
        // Same instance, not merely equal: Current must not move on before the write has
        // succeeded.
        Assert.Same(current, coordinator.Current);
    }

    /// <summary>Device A saved and synced, then both A and the cloud (through device B) moved on.</summary>
    private async Task<GameSaveCoordinator> InConflict()
    {
        // Disposed by the caller, which receives the coordinator with its conflict still open.
        var coordinator = Open();
        var run = Runs.Played(2);
        coordinator.Capture(run, "", false, false);
        await coordinator.Sync();
        var theirs = Saves.Of(Runs.Played(6, seed: 11), sequence: 5);
        // The other save names A's uploaded revision as its base, as if B had downloaded it and
        // played on. Seal has to come after this change and before ToJson.
        theirs.CloudBaseRevision = coordinator.Current!.Revision;
        theirs.Seal();
        cloud.Text = theirs.ToJson();
        // A moves on as well, so neither its own revision nor the cloud's equals the shared base
        // any longer.
        Runs.Advance(run, 2);
        coordinator.Capture(run, "", false, false);
        Assert.Equal(SaveSyncResult.Conflict, await coordinator.Sync());
        return coordinator;
    }

    /// <summary>
    /// Each shape goes wrong at a different point: a save for another account, a sealed save whose
    /// session has a schema that cannot be restored, and a read that fails.
    /// </summary>
    private sealed class BadCloud(string shape) : ICloudGameSave
    {
        public Task<GameSave?> Read()
        {
            switch (shape)
            {
                case "other account":
                    return Task.FromResult<GameSave?>(Saves.Make(3, account: GameSave.Hash("someone-else")));
                case "unrestorable":
                    var save = Saves.Make(3);
                    save.Session!.Schema = 99;
                    save.Seal();
                    return Task.FromResult<GameSave?>(save);
                default:
                    // Returned as a failed task and not thrown, the way an asynchronous request
                    // reports a time-out.
                    return Task.FromException<GameSave?>(new TimeoutException("云存档请求超时"));
            }
        }

        public Task Write(GameSave frozen, string? expectedRevision) => throw new InvalidOperationException("must not upload");
    }

    /// <summary>Reads as empty, but by the time the upload lands another device has written.</summary>
    private sealed class MovingCloud(MemoryCloud inner) : ICloudGameSave
    {
        public Task<GameSave?> Read() => Task.FromResult<GameSave?>(null);

        public Task Write(GameSave frozen, string? expectedRevision)
        {
            // Another save lands just before the real write, so the expected revision passed on no
            // longer matches what inner holds.
            inner.Text = Saves.Make(9).ToJson();
            return inner.Write(frozen, expectedRevision);
        }
    }
    /// <summary>
    /// Splits a capture into three steps. Prepare builds the next save from the live run, Write
    /// puts it on disk and may run on another thread, and Complete makes it current. Until Complete
    /// runs, Current keeps the older save, even though the disk already has the newer one.
    /// </summary>
    [Fact]
    public async Task APreparedCaptureIsWrittenOffTheMainThreadAndBecomesCurrentOnlyWhenCompleted()
    {
        using var coordinator = Open();
        var run = Runs.Fresh();
        Assert.True(coordinator.Capture(run, "", false, false));
        var first = coordinator.Current!;

        Runs.Advance(run, 2);
        var prepared = coordinator.Prepare(run, "", false, true)!;
        Assert.Equal(2, prepared.Save.Sequence);
        Assert.Same(first, coordinator.Current);

        await Task.Run(() => coordinator.Write(prepared));
        Assert.Same(first, coordinator.Current);
        Assert.Equal(prepared.Save.Revision, Store().Load(null)!.Revision);
        coordinator.Complete(prepared);
        Assert.Same(prepared.Save, coordinator.Current);
        // The run has not moved since the completed save, so there is nothing to prepare and the
        // answer is null.
        Assert.Null(coordinator.Prepare(run, "", false, true));

        // A failed write leaves the current save and the file as they were.
        Runs.Advance(run, 1);
        var failing = coordinator.Prepare(run, "", false, true)!;
        File.Delete(Store().BackupPath);
        // A folder with a file in it now stands where the backup file belongs, so the write cannot
        // put its backup there and fails.
        Directory.CreateDirectory(Store().BackupPath);
        File.WriteAllText(Path.Combine(Store().BackupPath, "blocker"), "x");
        Assert.ThrowsAny<IOException>(() => coordinator.Write(failing));
        Assert.Same(prepared.Save, coordinator.Current);
        // The obstacle goes first, so that the load below meets an ordinary save folder again.
        Directory.Delete(Store().BackupPath, recursive: true);
        Assert.Equal(prepared.Save.Revision, Store().Load(null)!.Revision);
    }
}
