/*
 * Stores one account's rewards in the cloud under archive names built from hashes: the channel
 * gives the prefix, the device gives the rest. Read lists the archives, decodes those with the
 * prefix and merges them into an empty record. Write stages a record as a local file and uploads
 * it under this device's name only, creating or updating that archive. Both methods go through
 * Authenticate, which also stops them once Dispose has set its flag. The codec supplies the
 * account and channel that records are checked against.
 */
using System.Text;
using Cubicor.Persistence;

namespace Cubicor.Platform.Tap;

/// <summary>
/// The account rewards on the store: one archive per device of the account, all read and merged, this
/// device's written. Each operation proves the store login is still the owner before and after.
/// </summary>
public sealed class TapAccountRewardCloud : IAccountRewardCloud
{
    /// <summary>
    /// 4,194,304 bytes, the most that Read accepts for a single archive; a larger one fails the
    /// whole read.
    /// </summary>
    public const int MaxArchiveBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Malformed bytes throw instead of turning into replacement characters, so a damaged archive
    /// cannot be decoded as altered text.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly TapSdk sdk;
    private readonly string owner;
    private readonly string prefix;
    private readonly string name;
    private readonly string directory;
    private readonly AccountRewardStore codec;
    private bool disposed;

    public TapAccountRewardCloud(TapSdk sdk, string owner, string channel, string device, string root)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentException.ThrowIfNullOrEmpty(owner);
        ArgumentNullException.ThrowIfNull(channel);
        ArgumentNullException.ThrowIfNull(device);
        ArgumentException.ThrowIfNullOrEmpty(root);
        this.sdk = sdk;
        this.owner = owner;
        // Another channel hashes to another prefix, so Read passes over its archives.
        prefix = "velmora_rewards_" + GameSave.Hash(channel)[..10] + "_";
        name = prefix + GameSave.Hash(device)[..24];
        directory = Path.Combine(Path.GetFullPath(root), "account-rewards", "transfers");
        codec = new AccountRewardStore(root, owner, channel);
    }

    /// <summary>This device's archive name.</summary>
    public string Name => name;

    public async Task<AccountRewardData> Read()
    {
        await Authenticate();
        var archives = await TapTimeout.Race(sdk.CloudSave.GetArchiveList(), sdk.Clock, null);
        var result = codec.Empty();
        foreach (var archive in archives.Where(a => a.Name.StartsWith(prefix, StringComparison.Ordinal)))
        {
            // The listed size is checked first, so an oversized archive is refused before it is
            // downloaded.
            if (archive.ArchiveFileSize > MaxArchiveBytes)
            {
                throw new InvalidOperationException("账号权益记录过大");
            }

            var bytes = await TapTimeout.Race(sdk.CloudSave.GetArchiveData(archive.ArchiveId, archive.FileId), sdk.Clock, null);
            // The list only reports a size, so the bytes really received are measured too.
            if (bytes.Length > MaxArchiveBytes)
            {
                throw new InvalidOperationException("账号权益记录过大");
            }

            result.Merge(codec.Decode(Utf8.GetString(bytes)));
        }

        // The downloads take time; the merged record is returned only if the same account is still
        // signed in.
        await Authenticate();
        return result;
    }

    public async Task Write(AccountRewardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.Validate(codec.Account, codec.Channel);
        await Authenticate();
        var archives = await TapTimeout.Race(sdk.CloudSave.GetArchiveList(), sdk.Clock, null);
        // Two matches are enough to tell none, one and several apart: none creates, one updates,
        // and several throw because the one to overwrite is unclear.
        var mine = archives.Where(a => string.Equals(a.Name, name, StringComparison.Ordinal)).Take(2).ToList();
        if (mine.Count > 1)
        {
            throw new InvalidOperationException("同设备权益云档重复，停止覆盖");
        }

        Directory.CreateDirectory(directory);
        // The upload calls take a file path, not bytes, so the record goes to disk under a new id
        // first.
        var staging = Path.Combine(directory, SaveIds.New() + ".json");
        try
        {
            await File.WriteAllBytesAsync(staging, Utf8.GetBytes(data.ToJson()));
            // Listing and staging both wait, so the login is checked again right before anything
            // is uploaded.
            await Authenticate();
            var metadata = new TapArchiveMetadata(name, "账号权益 · 广告累计", "{\"schema\":1}", 0);
            if (mine.Count == 1)
            {
                await sdk.CloudSave.UpdateArchive(mine[0].ArchiveId, metadata, staging, null);
            }
            else
            {
                await sdk.CloudSave.CreateArchive(metadata, staging, null);
            }

            // A failure here reaches the caller but does not undo the upload.
            await Authenticate();
        }
        finally
        {
            // Runs after failures too; deleting a file that was never created does nothing, so the
            // first exception is kept.
            File.Delete(staging);
        }
    }

    public void Dispose() => disposed = true;

    /// <summary>
    /// Throws when disposed, when nobody is signed in, or when the signed-in OpenId differs from
    /// the owner by ordinal comparison.
    /// </summary>
    private async Task Authenticate()
    {
        ObjectDisposedException.ThrowIf(disposed, nameof(TapAccountRewardCloud));
        var account = await TapTimeout.Race(sdk.Login.GetCurrentAccount(), sdk.Clock, null);
        if (account is null || !string.Equals(account.OpenId, owner, StringComparison.Ordinal))
        {
            throw new InvalidOperationException("账号已失效");
        }
    }
}
