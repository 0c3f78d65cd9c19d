using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Persistence;

/// <summary>
/// Owns the running game's save for one account and channel: loads it, captures the run into sealed saves and
/// syncs with the cloud, holding a two-sided change as a conflict until the player picks a side. An unreadable
/// local save blocks captures until a cloud save replaces it. Used on the main thread; one sync runs at a time.
/// </summary>
public sealed class GameSaveCoordinator : IDisposable
{
    public const string RecoveryText = "本地存档无法读取，原文件已保留，需要恢复云端存档";
    public const string CloudMovedText = "云端存档发生变化，请重新同步";
    public const string SyncFailedText = "云端同步暂未完成，本地进度已保留；请联网后重试";

    private readonly LocalGameSave local;
    private readonly ICloudGameSave? cloud;
    private readonly GameConfig config;
    private readonly string device;
    private readonly SemaphoreSlim gate = new(1, 1);
    private string? currentSessionText;

    public GameSaveCoordinator(LocalGameSave local, ICloudGameSave? cloud, GameConfig config, string device)
    {
        ArgumentNullException.ThrowIfNull(local);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(device);
        this.local = local;
        this.cloud = cloud;
        this.config = config;
        this.device = device;
        try
        {
            Current = local.Load(Validate);
        }
        catch (Exception error)
        {
            SaveDiagnostics.Error("LOCAL_RECOVERY_REQUIRED", error);
            NeedsRecovery = true;
            LastError = RecoveryText;
        }
    }

    /// <summary>The current local save, or null when the account has none yet.</summary>
    public GameSave? Current
    {
        get;
        private set
        {
            field = value;
            currentSessionText = null;
        }
    }

    /// <summary>The cloud save held while a conflict waits for the player.</summary>
    public GameSave? RemoteConflict { get; private set; }

    public string? LastError { get; private set; }

    /// <summary>The local save exists but could not be loaded; captures are refused until a download.</summary>
    public bool NeedsRecovery { get; private set; }

    public bool HasConflict => RemoteConflict is not null;

    public bool RecoveredBackup => local.RecoveredBackup;

    public bool AuthenticationLost => cloud is ICloudAuthenticationState { AuthenticationLost: true };

    /// <summary>The clock captures are stamped with.</summary>
    internal TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Captures the run; true when a new save was written. Throws when the local write fails.</summary>
    public bool Capture(MarketSession session, string popup, bool detail, bool started)
    {
        if (Prepare(session, popup, detail, started) is not { } prepared)
        {
            return false;
        }

        Write(prepared);
        Complete(prepared);
        return true;
    }

    /// <summary>
    /// The part of a capture that reads the run (main thread): a new save of it, not yet sealed or written, or null
    /// when nothing changed or captures are blocked. <see cref="Write"/> may then run off the main thread, and
    /// <see cref="Complete"/> makes it current; nothing else may capture, sync or choose until then.
    /// </summary>
    public PreparedSave? Prepare(MarketSession session, string popup, bool detail, bool started)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (NeedsRecovery)
        {
            SaveDiagnostics.Log("CAPTURE_BLOCKED", "needsRecovery=true");
            return null;
        }

        var snapshot = session.CaptureSnapshot(popup ?? "", detail);
        var previous = Current;
        var nowStarted = started || (previous?.Started ?? false);
        var text = GameSaveForm.SessionText(snapshot);
        if (previous is not null && nowStarted == previous.Started && text == CurrentSessionText())
        {
            return null;
        }

        return new PreparedSave(new GameSave
        {
            Account = local.Account,
            Channel = local.Channel,
            Device = device,
            Revision = SaveIds.New(),
            CloudBaseRevision = previous?.CloudBaseRevision,
            Sequence = (previous?.Sequence ?? 0) + 1,
            SavedAt = GameSave.Timestamp(Clock.GetUtcNow()),
            ConfigSource = config.Source,
            Session = snapshot,
            Started = nowStarted,
            Records = (previous?.Records ?? new SaveRecords()).Updated(session),
        }, text);
    }

    /// <summary>Seals and writes a prepared save; any thread. Throws when the local write fails, leaving the last good save.</summary>
    public void Write(PreparedSave prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        prepared.Save.Seal();
        local.Write(prepared.Save);
    }

    /// <summary>Makes a written prepared save the current one (main thread).</summary>
    public void Complete(PreparedSave prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        Current = prepared.Save;
        currentSessionText = prepared.SessionText;
        LastError = null;
    }

    /// <summary>One cloud sync; never fails: every failure is <see cref="SaveSyncResult.Unavailable"/> with <see cref="LastError"/> set.</summary>
    public async Task<SaveSyncResult> Sync()
    {
        if (cloud is null || !gate.Wait(0))
        {
            return SaveSyncResult.Unavailable;
        }

        try
        {
            return await SyncHeld(cloud);
        }
        catch (SaveConflictException error)
        {
            SaveDiagnostics.Error("CLOUD_CONFLICT", error);
            LastError = CloudMovedText;
            return SaveSyncResult.Unavailable;
        }
        catch (Exception error)
        {
            SaveDiagnostics.Error("CLOUD_SYNC", error);
            LastError = SyncFailedText;
            return SaveSyncResult.Unavailable;
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Keeps the local save: the cloud one is archived and the next sync uploads over it.</summary>
    public void ChooseLocal()
    {
        if (RemoteConflict is not { } remote || Current is null)
        {
            throw new InvalidOperationException("没有待处理冲突");
        }

        ArchiveConflict(remote);
        SetBase(remote.Revision);
        RemoteConflict = null;
    }

    /// <summary>Takes the cloud save: the local one is archived and replaced.</summary>
    public void ChooseCloud()
    {
        if (RemoteConflict is not { } remote)
        {
            throw new InvalidOperationException("没有待处理冲突");
        }

        if (Current is { } current)
        {
            ArchiveConflict(current);
        }

        Adopt(remote);
    }

    public void Dispose()
    {
        // The gate holds no handle; a sync still in flight releases it after this.
        (cloud as IDisposable)?.Dispose();
    }

    /// <summary>The load check and the cloud check: sound for this account and channel, and restorable.</summary>
    internal void Validate(GameSave save)
    {
        save.Validate(local.Account, local.Channel);
        _ = MarketSession.RestoreSnapshot(config, save.Session!, false, false);
    }

    internal void SetBase(string revision)
    {
        var current = Current ?? throw new InvalidOperationException("没有本地存档");
        current.CloudBaseRevision = revision;
        current.Seal();
        local.Write(current);
    }

    internal void Adopt(GameSave remote)
    {
        var copy = GameSave.Decode(remote.ToJson(), local.Account, local.Channel);
        copy.CloudBaseRevision = copy.Revision;
        copy.Seal();
        local.Write(copy);
        Current = copy;
        RemoteConflict = null;
        LastError = null;
        NeedsRecovery = false;
        SaveDiagnostics.Log("CLOUD_ADOPTED", "seq=" + copy.Sequence + " day=" + copy.SnapshotValue("Day") + " cash=" + copy.SnapshotValue("money"));
    }

    /// <summary>Keeps the side the player gave up as "conflict-" + revision + ".json" in the save folder.</summary>
    internal void ArchiveConflict(GameSave value)
    {
        // A revision from the cloud names a file only in the form this game writes; any other is hashed.
        var name = SaveIds.IsRevision(value.Revision) ? value.Revision : GameSave.Hash(value.Revision);
        Directory.CreateDirectory(local.DirectoryPath);
        AtomicFile.WriteAllText(Path.Combine(local.DirectoryPath, "conflict-" + name + ".json"), value.ToJson());
    }

    private async Task<SaveSyncResult> SyncHeld(ICloudGameSave cloud)
    {
        SaveDiagnostics.Log("CLOUD_BEGIN", "local=" + (Current is not null));
        if (RemoteConflict is not null)
        {
            return SaveSyncResult.Conflict;
        }

        var remote = await cloud.Read();
        SaveDiagnostics.Log("CLOUD_READ", "exists=" + (remote is not null));
        if (remote is not null)
        {
            Validate(remote);
        }

        LastError = null;
        var current = Current;
        if (current is null)
        {
            if (remote is not null)
            {
                Adopt(remote);
                return SaveSyncResult.Downloaded;
            }

            if (NeedsRecovery)
            {
                throw new InvalidOperationException("没有可恢复的云档");
            }

            return SaveSyncResult.Current;
        }

        if (remote is not null)
        {
            if (remote.Revision == current.Revision)
            {
                SetBase(remote.Revision);
                return SaveSyncResult.Current;
            }

            var cloudMoved = remote.Revision != current.CloudBaseRevision;
            var localMoved = current.Revision != current.CloudBaseRevision;
            if (cloudMoved && !localMoved)
            {
                Adopt(remote);
                return SaveSyncResult.Downloaded;
            }

            if (cloudMoved)
            {
                SaveDiagnostics.Log("CLOUD_CONFLICT", "");
                RemoteConflict = remote;
                return SaveSyncResult.Conflict;
            }
        }

        var frozen = GameSave.Decode(current.ToJson(), local.Account, local.Channel);
        await cloud.Write(frozen, remote?.Revision);
        SetBase(frozen.Revision);
        LastError = null;
        return SaveSyncResult.Uploaded;
    }

    private string CurrentSessionText() =>
        currentSessionText ??= Current?.Session is { } session ? GameSaveForm.SessionText(session) : "";

}
