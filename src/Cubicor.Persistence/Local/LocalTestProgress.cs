using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Persistence;

/// <summary>
/// Local-only test runs, kept apart from the account's real save: each run is its own save folder under its id,
/// and "active-session.txt" names the active run. The account's own save folder is never touched.
/// </summary>
public sealed class LocalTestProgress
{
    private const string MarkerName = "active-session.txt";

    private readonly string root;
    private readonly string account;
    private readonly string channel;
    private readonly string marker;

    public LocalTestProgress(string persistentRoot, string accountId, string saveChannel)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentRoot);
        ArgumentNullException.ThrowIfNull(accountId);
        SaveChannels.Require(saveChannel, nameof(saveChannel));
        root = Path.Combine(Path.GetFullPath(persistentRoot), "local-only-tests", saveChannel, GameSave.Hash(accountId));
        account = accountId;
        channel = saveChannel;
        marker = Path.Combine(root, MarkerName);
    }

    public bool IsActive => File.Exists(marker);

    /// <summary>The save store of run <paramref name="id"/>, a 32-hex-digit GUID.</summary>
    public LocalGameSave Store(string id)
    {
        if (!SaveIds.IsGuid(id))
        {
            throw new InvalidOperationException("本地测试记录无效");
        }

        return new LocalGameSave(Path.Combine(root, id), account, channel);
    }

    /// <summary>Opens the active run; throws "本地测试档无法恢复，原账号存档保持不变" when it cannot be continued.</summary>
    public GameSaveCoordinator Open(GameConfig config, string device)
    {
        var id = SaveFileReader.ReadText(marker, 1024).Trim();
        var coordinator = new GameSaveCoordinator(Store(id), null, config, device);
        if (coordinator.Current is null || coordinator.NeedsRecovery)
        {
            throw new InvalidOperationException("本地测试档无法恢复，原账号存档保持不变");
        }

        return coordinator;
    }

    /// <summary>Start-up's entry: the active test run when one exists and test mode is allowed, else null.</summary>
    public GameSaveCoordinator? OpenForStartup(GameConfig config, string device, bool allowTestMode)
    {
        if (!IsActive)
        {
            return null;
        }

        if (allowTestMode)
        {
            return Open(config, device);
        }

        Leave();
        return null;
    }

    /// <summary>Sets the active run aside so the next start uses the account's save.</summary>
    public void Leave()
    {
        if (IsActive)
        {
            File.Move(marker, Path.Combine(root, "paused-" + SaveIds.New() + ".txt"));
            DirectorySync.TrySync(root);
        }
    }

    /// <summary>Starts a new test run from <paramref name="session"/> and makes it the active one.</summary>
    public GameSaveCoordinator Begin(MarketSession session, string device, bool started)
    {
        ArgumentNullException.ThrowIfNull(session);
        var id = SaveIds.New();
        var coordinator = new GameSaveCoordinator(Store(id), null, session.Config, device);
        coordinator.Capture(session, "", false, started);
        Directory.CreateDirectory(root);
        if (IsActive)
        {
            // Keep the marker being replaced, as the store keeps a save's backup.
            File.Copy(marker, marker + LocalGameSave.BackupSuffix, overwrite: true);
        }

        AtomicFile.WriteAllText(marker, id);
        return coordinator;
    }
}
