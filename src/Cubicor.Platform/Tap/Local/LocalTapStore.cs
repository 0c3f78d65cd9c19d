/*
 * Keeps each account's profile, achievements and cloud archives under a folder named by the hash
 * of its id. An archive is two files: a JSON record, and a .bin data file whose name carries the
 * record's FileId. Save can therefore write new data beside the old and then switch the record
 * over to it. Save and Unlock hold the account's lock file from their first read to their last
 * write.
 */
using Cubicor.Engine;
using Cubicor.Persistence;

namespace Cubicor.Platform.Tap;

/// <summary>
/// The store's side of the stand-in: accounts, cloud archives and unlocked achievements as files in one folder.
/// Account ids are hashed into folder names and archive ids must be store-made GUIDs, so nothing from outside
/// shapes a path. Calls from several devices (or processes) on one folder are serialised per account by a lock file.
/// </summary>
internal sealed class LocalTapStore(string folder)
{
    private string AccountFolder(string openId) => Path.Combine(folder, "accounts", GameSave.Hash(openId));

    private string ArchiveFolder(string openId) => Path.Combine(AccountFolder(openId), "archives");

    public void EnsureAccount(string openId, string name)
    {
        var path = Path.Combine(AccountFolder(openId), "account.json");
        // An existing account keeps its stored name; a later call with another name changes
        // nothing.
        if (LocalTapFiles.Read<LocalAccountFile>(path) is null)
        {
            LocalTapFiles.Write(path, new LocalAccountFile(openId, name));
        }
    }

    public TapAccount? Account(string openId) =>
        LocalTapFiles.Read<LocalAccountFile>(Path.Combine(AccountFolder(openId), "account.json")) is { } file
            ? new TapAccount(file.OpenId, file.Name)
            : null;

    public IReadOnlyList<TapArchive> Archives(string openId)
    {
        var archives = ArchiveFolder(openId);
        // Lock creates this folder, so it can be absent until the account's first Save or Unlock.
        if (!Directory.Exists(archives))
        {
            return [];
        }

        // The pattern leaves out the .bin files, OfType drops a record that vanished between
        // listing and reading, and sorting by id makes the order independent of the file system.
        return
        [
            .. Directory.EnumerateFiles(archives, "*.json")
                .Select(LocalTapFiles.Read<LocalArchiveFile>)
                .OfType<LocalArchiveFile>()
                .OrderBy(file => file.ArchiveId, StringComparer.Ordinal)
                .Select(file => new TapArchive(file.ArchiveId, file.FileId, file.Name, file.FileSize, file.Summary, file.Extra)),
        ];
    }

    public byte[] ArchiveData(string openId, string archiveId, string fileId)
    {
        var record = Record(openId, archiveId);
        // Each Save gives a new FileId, so an id from an older listing is refused rather than
        // answered with newer data.
        if (!string.Equals(record.FileId, fileId, StringComparison.Ordinal))
        {
            throw new InvalidOperationException("云存档文件不存在");
        }

        return File.ReadAllBytes(DataPath(openId, record));
    }

    public TapArchive Save(string openId, string? archiveId, TapArchiveMetadata metadata, byte[] data)
    {
        using var _ = Lock(openId);
        // A null id creates an archive; an id without a record throws here, before anything is
        // written.
        LocalArchiveFile? previous = archiveId is null ? null : Record(openId, archiveId);
        var record = new LocalArchiveFile(
            previous?.ArchiveId ?? SaveIds.New(), SaveIds.New(), metadata.Name, metadata.Summary, metadata.Extra, metadata.PlayTime, data.LongLength);
        // The order matters: data, then record, then removal of the old data. Updating archive A
        // from file F1 to F2 writes A-F2.bin, points A.json at F2 and deletes A-F1.bin. Stopping
        // after the first step leaves the old record with its old data intact.
        AtomicFile.WriteAllBytes(DataPath(openId, record), data);
        LocalTapFiles.Write(RecordPath(openId, record.ArchiveId), record);
        if (previous is not null)
        {
            File.Delete(DataPath(openId, previous));
        }

        return new TapArchive(record.ArchiveId, record.FileId, record.Name, record.FileSize, record.Summary, record.Extra);
    }

    public IReadOnlyList<string> Achievements(string openId) =>
        LocalTapFiles.Read<LocalAchievementsFile>(AchievementsPath(openId))?.Unlocked ?? [];

    public void Unlock(string openId, string achievementId)
    {
        using var _ = Lock(openId);
        var unlocked = new List<string>(Achievements(openId));
        // Unlocking the same id twice writes nothing the second time.
        if (!unlocked.Contains(achievementId, StringComparer.Ordinal))
        {
            unlocked.Add(achievementId);
            LocalTapFiles.Write(AchievementsPath(openId), new LocalAchievementsFile(unlocked));
        }
    }

    private string AchievementsPath(string openId) => Path.Combine(AccountFolder(openId), "achievements.json");

    private LocalArchiveFile Record(string openId, string archiveId)
    {
        if (!SaveIds.IsRevision(archiveId))
        {
            throw new InvalidOperationException("云存档不存在");
        }

        return LocalTapFiles.Read<LocalArchiveFile>(RecordPath(openId, archiveId)) ?? throw new InvalidOperationException("云存档不存在");
    }

    private string RecordPath(string openId, string archiveId) => Path.Combine(ArchiveFolder(openId), archiveId + ".json");

    private string DataPath(string openId, LocalArchiveFile record)
    {
        // The FileId comes from a record on disk, so it is checked before it becomes part of a
        // path.
        if (!SaveIds.IsRevision(record.FileId))
        {
            throw new InvalidOperationException("本地商店文件损坏：" + record.ArchiveId);
        }

        return Path.Combine(ArchiveFolder(openId), record.ArchiveId + "-" + record.FileId + ".bin");
    }

    /// <summary>An exclusive lock on the account's folder, held across processes while a write runs.</summary>
    private FileStream Lock(string openId)
    {
        // Creating the archives folder also creates its parent, where the lock file lives.
        Directory.CreateDirectory(ArchiveFolder(openId));
        var path = Path.Combine(AccountFolder(openId), ".lock");
        // The open handle is the lock, not the file's existence, so .lock may stay on disk and a
        // process that ends releases it. While another handle is open the attempt fails and is
        // retried after 5 ms; 200 retries wait about a second, then the IOException reaches the
        // caller. A nested call for the same account would wait on itself, so code holding the
        // lock must not take it again.
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (attempt < 200)
            {
                Thread.Sleep(5);
            }
        }
    }
}
