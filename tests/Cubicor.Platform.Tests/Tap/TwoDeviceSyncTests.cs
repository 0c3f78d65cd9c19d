/*
 * Runs whole save coordinators against the local store, to check what a player with two devices
 * gets. A run is captured into the local save, and Sync then compares it with the cloud and
 * uploads, downloads, reports a conflict or reports the store as unavailable. A conflict is
 * settled by ChooseCloud or ChooseLocal before syncing again. The other tests disturb a single
 * device with faults, latency or a sign-out and check that its local save survives or that it
 * recovers, if it can.
 */
using Cubicor.Core;
using Cubicor.Persistence;

namespace Cubicor.Platform.Tests.Tap;

/// <summary>Two devices (two data folders) on one local store save, sync, conflict and settle both ways.</summary>
public sealed class TwoDeviceSyncTests : IDisposable
{
    private readonly TapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Starts a session from the coordinator's current save, as a restarted game would. It needs a
    /// capture or a download first, because Current and its Session must not be null.
    /// </summary>
    private static MarketSession Resume(GameSaveCoordinator coordinator) =>
        MarketSession.RestoreSnapshot(TapFixture.Config, coordinator.Current!.Session!);

    [Fact]
    public async Task SavesTravelBetweenDevicesAndConflictsSettleBothWays()
    {
        using var a = fixture.Coordinator(fixture.Device("a"), "a");
        using var b = fixture.Coordinator(fixture.Device("b"), "b");

        // A starts the run and uploads it; B, empty, downloads it.
        var runA = Shipped.Played(2);
        Assert.True(a.Capture(runA, "", false, true));
        Assert.Equal(SaveSyncResult.Uploaded, await a.Sync());
        Assert.Equal(SaveSyncResult.Downloaded, await b.Sync());
        Assert.Equal(a.Current!.Revision, b.Current!.Revision);

        // B plays on and uploads; A, still in step, downloads.
        var runB = Resume(b);
        Shipped.Play(runB, 2);
        b.Capture(runB, "", false, false);
        Assert.Equal(SaveSyncResult.Uploaded, await b.Sync());
        Assert.Equal(SaveSyncResult.Downloaded, await a.Sync());
        // The day is compared as well as the revision, to show that the played progress arrived
        // and not just a matching label.
        Assert.Equal(runB.Day, Resume(a).Day);
        Assert.Equal(b.Current.Revision, a.Current!.Revision);

        // Both play; A uploads first, so B meets a conflict and takes the cloud (A's) save.
        runA = Resume(a);
        Shipped.Play(runA, 1);
        a.Capture(runA, "", false, false);
        Assert.Equal(SaveSyncResult.Uploaded, await a.Sync());
        // Continues B's own session, which does not know about A's new upload. Both saves now
        // descend from the same revision, and that makes the conflict.
        Shipped.Play(runB, 1);
        b.Capture(runB, "", false, false);
        // Kept now, because ChooseCloud replaces Current and the backup file is named after the
        // revision given up.
        var givenUp = b.Current.Revision;
        Assert.Equal(SaveSyncResult.Conflict, await b.Sync());
        b.ChooseCloud();
        Assert.Equal(a.Current!.Revision, b.Current!.Revision);
        // The losing save is set aside in B's folder, not deleted.
        Assert.True(File.Exists(Path.Combine(fixture.Local("b").DirectoryPath, "conflict-" + givenUp + ".json")));
        Assert.Equal(SaveSyncResult.Current, await b.Sync());

        // Both play again; this time B keeps its own save, uploads over the cloud, and A downloads it.
        Shipped.Play(runA, 1);
        a.Capture(runA, "", false, false);
        Assert.Equal(SaveSyncResult.Uploaded, await a.Sync());
        // B has to resume from the save it took over. The old runB still holds the abandoned
        // progress.
        runB = Resume(b);
        Shipped.Play(runB, 2);
        b.Capture(runB, "", false, false);
        Assert.Equal(SaveSyncResult.Conflict, await b.Sync());
        // Only settles the choice. The upload over A's revision happens in the next Sync.
        b.ChooseLocal();
        Assert.Equal(SaveSyncResult.Uploaded, await b.Sync());

        // A had moved on locally since its own upload? No: its last save is the uploaded one, so it downloads.
        Assert.Equal(SaveSyncResult.Downloaded, await a.Sync());
        Assert.Equal(b.Current!.Revision, a.Current!.Revision);
        Assert.Equal(runB.Day, Resume(a).Day);
    }

    /// <summary>
    /// Each row breaks one step of a sync that replaces an existing archive. Creation is missing
    /// because the test uploads once before the fault, so its second upload is an update.
    /// </summary>
    public static TheoryData<LocalTapOperation, LocalTapFault> StoreFaults() => new()
    {
        { LocalTapOperation.ArchiveList, LocalTapFault.Fail },
        { LocalTapOperation.ArchiveList, LocalTapFault.Hang },
        { LocalTapOperation.CurrentAccount, LocalTapFault.Hang },
        { LocalTapOperation.ArchiveDownload, LocalTapFault.Garbage },
        { LocalTapOperation.ArchiveDownload, LocalTapFault.Fail },
        { LocalTapOperation.ArchiveUpdate, LocalTapFault.Fail },
    };

    [Theory]
    [MemberData(nameof(StoreFaults))]
    public async Task AStoreThatFailsTimesOutOrAnswersGarbageLeavesTheLocalSaveIntact(LocalTapOperation operation, LocalTapFault fault)
    {
        var device = fixture.Device("a");
        using var coordinator = fixture.Coordinator(device, "a");
        var run = Shipped.Played(2);
        coordinator.Capture(run, "", false, true);
        // Puts a first revision in the cloud while the store still works. The second capture then
        // leaves something to upload when the fault strikes.
        await coordinator.Sync();
        Shipped.Play(run, 1);
        coordinator.Capture(run, "", false, false);
        var local = fixture.Local("a");
        // Compared byte for byte later, so even a rewrite with equal meaning would be noticed.
        var before = File.ReadAllBytes(local.CurrentPath);
        device.Faults.Inject(operation, fault);

        var sync = coordinator.Sync();
        // The number of steps is left open, since faults that fail at once need none and a hang
        // needs the timeout.
        while (!sync.IsCompleted)
        {
            // Only the 30 s race ends a hang; no real time passes.
            fixture.Clock.Advance(TimeSpan.FromSeconds(31));
            await Task.Delay(1);
        }

        Assert.Equal(SaveSyncResult.Unavailable, await sync);
        Assert.Equal(GameSaveCoordinator.SyncFailedText, coordinator.LastError);
        Assert.Equal(before, File.ReadAllBytes(local.CurrentPath));
        // A failed transfer must not leave its staging file behind either.
        Assert.Empty(Directory.GetFiles(local.TransfersPath));

        device.Faults.Clear();
        // The same coordinator recovers once the store answers, and the waiting change is uploaded
        // then.
        Assert.Equal(SaveSyncResult.Uploaded, await coordinator.Sync());
    }

    [Fact]
    public async Task AStoreWithLatencyAnswersOnlyWhenItsTimeHasPassed()
    {
        var device = fixture.Device("a", latency: TimeSpan.FromMilliseconds(200));
        using var coordinator = fixture.Coordinator(device, "a");
        coordinator.Capture(Shipped.Played(1), "", false, false);

        var sync = coordinator.Sync();
        // Real time passes but the fake clock does not, so the 200 ms latency is still running.
        await Task.Delay(5);
        Assert.False(sync.IsCompleted);
        // A sync can make several store calls, each with its own latency, so the clock is advanced
        // until it is done.
        while (!sync.IsCompleted)
        {
            fixture.Clock.Advance(TimeSpan.FromMilliseconds(200));
            await Task.Delay(1);
        }

        Assert.Equal(SaveSyncResult.Uploaded, await sync);
    }

    [Fact]
    public async Task SigningOutOnTheDeviceLosesTheCloudLoginForGood()
    {
        var device = fixture.Device("a");
        using var coordinator = fixture.Coordinator(device, "a");
        coordinator.Capture(Shipped.Played(1), "", false, false);

        device.SignOut();

        // The loss is known before any Sync is tried.
        Assert.True(coordinator.AuthenticationLost);
        Assert.Equal(SaveSyncResult.Unavailable, await coordinator.Sync());
        device.SignIn(TapFixture.AccountId);
        // The right account is back, yet this coordinator stays offline. Only its cloud side is
        // lost for good.
        Assert.Equal(SaveSyncResult.Unavailable, await coordinator.Sync());
    }
}
