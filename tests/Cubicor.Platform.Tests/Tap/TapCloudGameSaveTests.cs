/*
 * Checks the adapter that keeps one save as one named archive in the store's cloud. Tests write
 * through TapCloudGameSave and then look at the archive list of the same LocalTapDevice, so they
 * see what was really stored. A write names the revision it expects to replace, with null for an
 * empty cloud, and is staged as a file in the transfers folder that must be gone afterwards.
 * Injected faults and the fixture's fake clock drive the timeouts, and a lost login stays lost for
 * that adapter.
 */
using System.Text.Json.Nodes;
using Cubicor.Persistence;

namespace Cubicor.Platform.Tests.Tap;

public sealed class TapCloudGameSaveTests : IDisposable
{
    private readonly TapFixture fixture = new();
    private readonly LocalTapDevice device;
    private readonly TapCloudGameSave cloud;

    public TapCloudGameSaveTests()
    {
        // The device has to exist first, because the adapter is built on its Sdk.
        device = fixture.Device("a");
        cloud = fixture.Cloud(device, "a");
    }

    public void Dispose()
    {
        // The adapter goes before the fixture, which deletes the folders it works in.
        cloud.Dispose();
        fixture.Dispose();
    }

    private static GameSave Save(long sequence = 1)
    {
        var save = new GameSave
        {
            Account = GameSave.Hash(TapFixture.AccountId),
            Channel = SaveChannels.Test,
            Revision = SaveIds.New(),
            Device = "uid-a",
            SavedAt = "2026-03-01T08:30:00.0000000Z",
            Sequence = sequence,
            Session = new Cubicor.Core.SessionSnapshot { Values = new JsonObject { ["Day"] = 12, ["Level"] = 3 } },
        };
        // Sealed last, after the fields are set. Code that changes a field later has to seal
        // again, as the foreign-account test does.
        save.Seal();
        return save;
    }

    [Fact]
    public async Task AnEmptyCloudGetsOneArchiveWithTheSaveAndItsMetadata()
    {
        // An empty cloud reads as null, not as an error.
        Assert.Null(await cloud.Read());
        var save = Save();

        await cloud.Write(save, null);

        var archive = Assert.Single(await device.GetArchiveList());
        Assert.Equal("velmora_test_v1_current", archive.Name);
        // The summary is built from the session values Day 12 and Level 3.
        Assert.Equal("第12天 · Lv.3", archive.Summary);
        Assert.Equal("{\"schema\":1,\"channel\":\"test-v1\",\"revision\":\"" + save.Revision + "\"}", archive.Extra);
        Assert.Equal(save.Checksum, (await cloud.Read())!.Checksum);
        // The staged upload file is removed after a successful write too.
        Assert.Empty(Directory.GetFiles(fixture.Local("a").TransfersPath));
    }

    [Fact]
    public async Task AWriteUpdatesTheArchiveInPlaceOnlyOverTheExpectedRevision()
    {
        var first = Save(1);
        await cloud.Write(first, null);
        var archiveId = Assert.Single(await device.GetArchiveList()).ArchiveId;

        // Null claims that the cloud is empty, but it holds the first revision, so the write is a
        // conflict and changes nothing.
        await Assert.ThrowsAsync<SaveConflictException>(() => cloud.Write(Save(2), null));
        await cloud.Write(Save(2), first.Revision);

        var archive = Assert.Single(await device.GetArchiveList());
        // The same id shows that the archive was updated, not deleted and created again.
        Assert.Equal(archiveId, archive.ArchiveId);
        Assert.Equal(2, (await cloud.Read())!.Sequence);
        Assert.Empty(Directory.GetFiles(fixture.Local("a").TransfersPath));
    }

    [Fact]
    public async Task AnAccountSwitchDuringAnUploadFailsItAndEveryLaterCall()
    {
        // The device serves the other three roles, and only the cloud part is wrapped, so the
        // account changes in the middle of the write.
        var switching = new TapSdk(device, device, device, new SwitchAfterCreate(device));
        using var adapter = new TapCloudGameSave(switching, TapFixture.AccountId, SaveChannels.Test, fixture.Local("a").TransfersPath);

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => adapter.Write(Save(), null));

        Assert.Equal("请重新登录当前存档账号", error.Message);
        Assert.True(adapter.AuthenticationLost);
        // Back on the first account, the list shows that the archive was created even though the
        // write reported a failure.
        device.SignIn(TapFixture.AccountId);
        Assert.Single(await device.GetArchiveList());
        // Signing in again does not revive the adapter: its AuthenticationLost state is final.
        Assert.Equal("请重新登录", (await Assert.ThrowsAsync<InvalidOperationException>(adapter.Read)).Message);
    }

    [Fact]
    public async Task ALostLoginReportFailsTheNextCallWithoutAskingTheStore()
    {
        // If Read asked for the current account it would hang, as the fake clock never moves here.
        // An immediate error therefore proves that the reported loss alone was enough.
        device.Faults.Inject(LocalTapOperation.CurrentAccount, LocalTapFault.Hang);

        cloud.OnResult(300001);

        Assert.Equal("请重新登录", (await Assert.ThrowsAsync<InvalidOperationException>(cloud.Read)).Message);
    }

    [Fact]
    public async Task TwoArchivesOfTheSameNameStopReadsAndWrites()
    {
        await cloud.Write(Save(), null);
        // Goes straight to the device with the adapter's archive name, because the adapter itself
        // would update the existing archive instead of adding a second.
        var staged = Path.Combine(fixture.DataFolder("a"), "other.json");
        File.WriteAllText(staged, Save(5).ToJson());
        await device.CreateArchive(new TapArchiveMetadata(cloud.Name, "", "", 0), staged, null);

        Assert.Equal("检测到重复云档，保留文件且停止自动覆盖", (await Assert.ThrowsAsync<InvalidOperationException>(cloud.Read)).Message);
        await Assert.ThrowsAsync<InvalidOperationException>(() => cloud.Write(Save(6), null));
        // Neither archive was removed or overwritten, so the player's data is still there to
        // choose from.
        Assert.Equal(2, (await device.GetArchiveList()).Count);
    }

    [Fact]
    public async Task AListThatNeverAnswersTimesOutAfterThirtySeconds()
    {
        device.Faults.Inject(LocalTapOperation.ArchiveList, LocalTapFault.Hang);

        var read = cloud.Read();
        fixture.Clock.Advance(TimeSpan.FromSeconds(29));
        // A short real delay lets continuations run, so a timeout that fired too early would be
        // noticed. The limit is reached at 29 + 1 = 30 seconds.
        await Task.Delay(5);
        Assert.False(read.IsCompleted);
        fixture.Clock.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal("云存档请求超时", (await Assert.ThrowsAsync<TimeoutException>(() => read)).Message);
    }

    [Fact]
    public async Task AnArchiveCreationThatNeverAnswersNeverFailsByItself()
    {
        device.Faults.Inject(LocalTapOperation.ArchiveCreate, LocalTapFault.Hang);

        var write = cloud.Write(Save(), null);
        // Ten times the 30-second limit of a list request, and the write still waits: creation has
        // no timeout of its own.
        fixture.Clock.Advance(TimeSpan.FromMinutes(5));
        await Task.Delay(5);

        Assert.False(write.IsCompleted);
    }

    [Fact]
    public async Task AFailedUploadLeavesNoStagingFile()
    {
        device.Faults.Inject(LocalTapOperation.ArchiveCreate, LocalTapFault.Fail);

        await Assert.ThrowsAsync<IOException>(() => cloud.Write(Save(), null));

        Assert.Empty(Directory.GetFiles(fixture.Local("a").TransfersPath));
    }

    [Fact]
    public async Task ASaveOfAnotherAccountIsNotUploaded()
    {
        var foreign = Save();
        foreign.Account = GameSave.Hash("someone-else");
        // Sealed again so that the foreign account, and not an outdated seal, is the reason for
        // the refusal.
        foreign.Seal();

        await Assert.ThrowsAsync<InvalidOperationException>(() => cloud.Write(foreign, null));
        Assert.Empty(await device.GetArchiveList());
    }

    /// <summary>Creates the archive, then the store app switches to another account.</summary>
    private sealed class SwitchAfterCreate(LocalTapDevice inner) : ITapCloudSave
    {
        public void RegisterCallback(ITapCloudSaveCallback callback) => inner.RegisterCallback(callback);

        public void UnregisterCallback(ITapCloudSaveCallback callback) => inner.UnregisterCallback(callback);

        public Task<IReadOnlyList<TapArchive>> GetArchiveList() => inner.GetArchiveList();

        public Task<byte[]> GetArchiveData(string archiveId, string fileId) => inner.GetArchiveData(archiveId, fileId);

        public async Task<TapArchive> CreateArchive(TapArchiveMetadata metadata, string archiveFilePath, string? coverPath)
        {
            var archive = await inner.CreateArchive(metadata, archiveFilePath, coverPath);
            // Switches after the archive exists but before the caller gets its answer, so the
            // adapter finds a different account once its upload has succeeded.
            inner.SignIn("another-open-id");
            return archive;
        }

        public Task<TapArchive> UpdateArchive(string archiveId, TapArchiveMetadata metadata, string archiveFilePath, string? coverPath) =>
            inner.UpdateArchive(archiveId, metadata, archiveFilePath, coverPath);
    }
}
