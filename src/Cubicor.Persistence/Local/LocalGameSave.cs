using System.Text;
using Cubicor.Engine;

namespace Cubicor.Persistence;

/// <summary>
/// One account's save for one channel: "current.json" under persistent data / "game-saves" / channel / account hash.
/// Writes go through a flushed temp file and an atomic replace, keeping the previous save as ".bak" when it still
/// decodes (or as a "corrupt-" copy when it does not); reads try the save, then the backup, and never change a file.
/// </summary>
public sealed class LocalGameSave
{
    public const string CurrentName = "current.json";
    public const string BackupSuffix = ".bak";
    public const string TransfersFolder = "transfers";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // The bytes of "current.json" as this store last wrote or loaded them, known to decode.
    private byte[]? knownSound;

    public LocalGameSave(string root, string accountId, string channel)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        if (string.IsNullOrWhiteSpace(accountId))
        {
            throw new InvalidOperationException("未登录不能读写游戏存档");
        }

        SaveChannels.Require(channel);
        Account = GameSave.Hash(accountId);
        Channel = channel;
        DirectoryPath = Path.Combine(Path.GetFullPath(root), "game-saves", channel, Account);
    }

    /// <summary>Hash of the store account id.</summary>
    public string Account { get; }

    public string Channel { get; }

    public string DirectoryPath { get; }

    /// <summary>The last successful <see cref="Load"/> came from the backup file.</summary>
    public bool RecoveredBackup { get; private set; }

    public string CurrentPath => Path.Combine(DirectoryPath, CurrentName);

    public string BackupPath => CurrentPath + BackupSuffix;

    /// <summary>Where the cloud archive stages its uploads.</summary>
    public string TransfersPath => Path.Combine(DirectoryPath, TransfersFolder);

    /// <summary>Called after each step of a write; tests throw from it to stop the write there.</summary>
    internal Action<SaveWriteStep>? FaultAfterStep { get; set; }

    /// <summary>The sound save, or null when neither file exists; throws when every existing file fails.</summary>
    public GameSave? Load(Action<GameSave>? validate)
    {
        RecoveredBackup = false;
        var current = File.Exists(CurrentPath);
        var backup = File.Exists(BackupPath);
        SaveDiagnostics.Log("LOCAL_READ", "channel=" + Channel + " current=" + current + " backup=" + backup);
        Exception? failure = null;
        foreach (var (path, isBackup) in new[] { (CurrentPath, false), (BackupPath, true) })
        {
            if (!File.Exists(path))
            {
                continue;
            }

            try
            {
                var bytes = SaveFileReader.ReadBytes(path, GameSave.MaxBytes);
                var save = GameSave.Decode(SaveFileReader.Text(bytes), Account, Channel);
                validate?.Invoke(save);
                RecoveredBackup = isBackup;
                knownSound = isBackup ? null : bytes;
                SaveDiagnostics.Loaded(save, isBackup);
                return save;
            }
            catch (Exception error)
            {
                SaveDiagnostics.Error(isBackup ? "BACKUP_READ" : "CURRENT_READ", error);
                failure = error;
            }
        }

        if (failure is not null)
        {
            throw new InvalidOperationException("本地存档与备份无法读取，已保留原文件", failure);
        }

        SaveDiagnostics.NoLocalSave();
        SaveDiagnostics.Log("LOCAL_EMPTY", "本账号/环境没有存档");
        return null;
    }

    /// <summary>Replaces the save; throws on failure, leaving the last good save in place.</summary>
    public void Write(GameSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        try
        {
            save.Validate(Account, Channel);
            Directory.CreateDirectory(DirectoryPath);
            var bytes = Utf8.GetBytes(save.ToJson());
            if (bytes.Length > GameSave.MaxBytes)
            {
                throw new InvalidOperationException("存档超过大小限制");
            }

            AtomicFile.DeleteLeftovers(CurrentPath);
            AtomicFile.WriteAllBytes(CurrentPath, bytes, new AtomicWriteHooks
            {
                BeforeReplace = KeepPrevious,
                AfterStep = FaultAfterStep is null ? null : step => FaultAfterStep?.Invoke(Step(step)),
            });
            knownSound = bytes;
        }
        catch (Exception error)
        {
            knownSound = null;
            SaveDiagnostics.Error("LOCAL_WRITE", error);
            throw;
        }

        SaveDiagnostics.Written(save);
    }

    /// <summary>Keeps the save about to be replaced: as the backup when it decodes, else as a new corrupt copy.</summary>
    private void KeepPrevious(string current)
    {
        if (!File.Exists(current))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = SaveFileReader.ReadBytes(current, GameSave.MaxBytes);

            // Bytes this store wrote or loaded itself decoded then; anything else is decoded again.
            if (knownSound is null || !bytes.AsSpan().SequenceEqual(knownSound))
            {
                GameSave.Decode(SaveFileReader.Text(bytes), Account, Channel);
            }
        }
        catch (Exception)
        {
            var copy = Path.Combine(DirectoryPath, "corrupt-" + SaveIds.New() + ".json");
            File.Copy(current, copy, overwrite: false);
            return;
        }

        // The backup is replaced atomically too, so a crash here never leaves a torn backup.
        AtomicFile.WriteAllBytes(BackupPath, bytes);
        FaultAfterStep?.Invoke(SaveWriteStep.BackupKept);
    }

    private static SaveWriteStep Step(AtomicWriteStep step) => step switch
    {
        AtomicWriteStep.TempWritten => SaveWriteStep.TempWritten,
        AtomicWriteStep.Flushed => SaveWriteStep.Flushed,
        AtomicWriteStep.ReadyToReplace => SaveWriteStep.ReadyToReplace,
        _ => SaveWriteStep.Replaced,
    };
}
