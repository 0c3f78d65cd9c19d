using System.Text;
using Cubicor.Engine;

namespace Cubicor.Persistence;

/// <summary>
/// The account rewards of one account and channel in a local file: persistent data / "account-rewards" /
/// hash of the channel / account hash + ".json". Written atomically, keeping the previous record as ".bak"
/// when it still decodes; read from the file, then its backup, never changing either.
/// </summary>
public sealed class AccountRewardStore
{
    public const int MaxBytes = 4 * 1024 * 1024;
    public const int MaxDepth = 16;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public AccountRewardStore(string root, string account, string channel)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        if (string.IsNullOrWhiteSpace(account))
        {
            throw new ArgumentException("账号不能为空", nameof(account));
        }

        ArgumentNullException.ThrowIfNull(channel);
        Account = GameSave.Hash(account);
        Channel = channel;
        FilePath = Path.Combine(Path.GetFullPath(root), "account-rewards", GameSave.Hash(channel), Account + ".json");
    }

    public string Account { get; }

    public string Channel { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>The record, the backup's when the file fails, or an empty record when neither exists.</summary>
    public AccountRewardData Read()
    {
        Exception? failure = null;
        foreach (var path in new[] { FilePath, BackupPath })
        {
            if (!File.Exists(path))
            {
                continue;
            }

            try
            {
                return Decode(SaveFileReader.ReadText(path, MaxBytes));
            }
            catch (Exception error)
            {
                failure = error;
            }
        }

        return failure is null ? Empty() : throw new InvalidOperationException("账号奖励文件损坏，保留原文件并停止覆盖", failure);
    }

    public void Write(AccountRewardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.Validate(Account, Channel);
        AtomicFile.WriteAllBytes(FilePath, Utf8.GetBytes(data.ToJson()), new AtomicWriteHooks { BeforeReplace = KeepPrevious });
    }

    /// <summary>The strict reader: 4 MiB, depth 16, one object, sound for this account and channel.</summary>
    public AccountRewardData Decode(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (Encoding.UTF8.GetByteCount(json) > MaxBytes)
        {
            throw new InvalidOperationException("账号奖励记录过大");
        }

        var node = StrictSaveReader.Read(json, MaxDepth) ?? throw new InvalidOperationException("账号奖励记录为空");
        var tree = node as System.Text.Json.Nodes.JsonObject ?? throw new InvalidOperationException("账号奖励记录无效");
        var data = AccountRewardData.Form.Read(tree);
        data.Validate(Account, Channel);
        return data;
    }

    public AccountRewardData Empty() => new() { Account = Account, Channel = Channel };

    /// <summary>The previous record becomes the backup when it decodes; otherwise the old backup stays.</summary>
    private void KeepPrevious(string current)
    {
        if (!File.Exists(current))
        {
            return;
        }

        try
        {
            var bytes = SaveFileReader.ReadBytes(current, MaxBytes);
            Decode(SaveFileReader.Text(bytes));
            AtomicFile.WriteAllBytes(BackupPath, bytes);
        }
        catch (Exception)
        {
            // A broken record is not worth a backup; the one already there is kept.
        }
    }
}
