/*
 * Keeps one save archive per channel on the SDK's cloud module and refuses to overwrite a revision
 * the caller did not expect. Read and Write share Find, which picks the archive by name, and
 * Download, which fetches and decodes it. Authenticate runs before listing, after a download and
 * on both sides of an upload. The authenticationLost flag links these calls with the OnResult
 * callback; nothing here resets it, so work after a lost login needs a new instance. The
 * constructor registers for callbacks and Dispose unregisters.
 */
using System.Text;
using System.Text.Json;
using Cubicor.Persistence;

namespace Cubicor.Platform.Tap;

/// <summary>
/// The game save's cloud side on the store: one archive per channel for the signed-in account, written only
/// over the revision the coordinator expects. Every operation proves the store login is still the save's
/// account before and after its transfer; once that fails, or the store reports a lost login, it refuses all work.
/// </summary>
public sealed class TapCloudGameSave : ICloudGameSave, ICloudAuthenticationState, ITapCloudSaveCallback, IDisposable
{
    public const int LoginLostCode = 300001;
    public const string TimeoutText = "云存档请求超时";

    /// <summary>
    /// Malformed bytes throw in Download instead of silently becoming replacement characters, and
    /// uploads carry no byte order mark.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly TapSdk sdk;
    private readonly string owner;
    private readonly string channel;
    private readonly string accountHash;
    private readonly string transferDirectory;
    /// <summary>
    /// Volatile because a callback can set it on one thread while Authenticate reads it on another.
    /// </summary>
    private volatile bool authenticationLost;
    private bool disposed;

    public TapCloudGameSave(TapSdk sdk, string account, string channel, string transferDirectory)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentException.ThrowIfNullOrEmpty(account);
        SaveChannels.Require(channel);
        ArgumentException.ThrowIfNullOrEmpty(transferDirectory);
        this.sdk = sdk;
        owner = account;
        this.channel = channel;
        accountHash = GameSave.Hash(account);
        this.transferDirectory = transferDirectory;
        // Registered last, so a callback that arrives at once finds every field set.
        sdk.CloudSave.RegisterCallback(this);
    }

    /// <summary>The one archive of this channel: "velmora_test_v1_current" for "test-v1".</summary>
    public string Name => "velmora_" + channel.Replace('-', '_') + "_current";

    public bool AuthenticationLost => authenticationLost;

    public async Task<GameSave?> Read() => await Download(await Find());

    public async Task Write(GameSave frozen, string? expectedRevision)
    {
        ArgumentNullException.ThrowIfNull(frozen);
        frozen.Validate(accountHash, channel);
        var target = await Find();
        var remote = await Download(target);
        // A missing archive has a null revision, so expecting null means "create only": null
        // against null goes on, null against an existing revision throws.
        if (!string.Equals(remote?.Revision, expectedRevision, StringComparison.Ordinal))
        {
            throw new SaveConflictException();
        }

        Directory.CreateDirectory(transferDirectory);
        var staging = Path.Combine(transferDirectory, "upload-" + SaveIds.New() + ".json");
        try
        {
            await File.WriteAllBytesAsync(staging, Utf8.GetBytes(frozen.ToJson()));
            // Checked again because the download and the file write took time in which the device
            // could have switched accounts.
            await Authenticate();
            var metadata = Metadata(frozen);
            if (target is not null)
            {
                // Awaited without the timeout race: leaving early would run the finally block and
                // delete the staging file while the SDK may still be reading it.
                await sdk.CloudSave.UpdateArchive(target.ArchiveId, metadata, staging, null);
            }
            else
            {
                await sdk.CloudSave.CreateArchive(metadata, staging, null);
            }

            // If this throws, the archive may already be stored, so an exception from Write does
            // not prove that nothing was uploaded.
            await Authenticate();
        }
        finally
        {
            File.Delete(staging);
        }
    }

    public void OnResult(int resultCode)
    {
        if (resultCode == LoginLostCode)
        {
            authenticationLost = true;
        }
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            sdk.CloudSave.UnregisterCallback(this);
        }
    }

    internal async Task Authenticate()
    {
        if (disposed || authenticationLost)
        {
            throw new InvalidOperationException("请重新登录");
        }

        var account = await TapTimeout.Race(sdk.Login.GetCurrentAccount(), sdk.Clock, TimeoutText);
        if (account is null || !string.Equals(account.OpenId, owner, StringComparison.Ordinal))
        {
            // Set for a missing or different account only; an exception from the lookup itself
            // leaves the flag alone, so a later call can try again.
            authenticationLost = true;
            throw new InvalidOperationException("请重新登录当前存档账号");
        }
    }

    internal async Task<TapArchive?> Find()
    {
        await Authenticate();
        var archives = await TapTimeout.Race(sdk.CloudSave.GetArchiveList(), sdk.Clock, TimeoutText);
        // Two matches are enough to tell none, one and duplicates apart, so five archives of this
        // name also count as 2.
        var matches = archives.Where(archive => string.Equals(archive.Name, Name, StringComparison.Ordinal)).Take(2).ToList();
        return matches.Count switch
        {
            0 => null,
            1 => matches[0],
            _ => throw new InvalidOperationException("检测到重复云档，保留文件且停止自动覆盖"),
        };
    }

    internal async Task<GameSave?> Download(TapArchive? archive)
    {
        if (archive is null)
        {
            return null;
        }

        // Refuses on the listed size before spending a transfer; exactly MaxBytes is allowed.
        if (archive.ArchiveFileSize > GameSave.MaxBytes)
        {
            throw new InvalidOperationException("云存档过大");
        }

        var bytes = await TapTimeout.Race(sdk.CloudSave.GetArchiveData(archive.ArchiveId, archive.FileId), sdk.Clock, TimeoutText);
        await Authenticate();

        // The reported size is the store's word; the bytes themselves are held to the cap as well.
        if (bytes.Length > GameSave.MaxBytes)
        {
            throw new InvalidOperationException("云存档过大");
        }

        string text;
        try
        {
            text = Utf8.GetString(bytes);
        }
        catch (DecoderFallbackException error)
        {
            throw new InvalidOperationException("云存档不是有效的文本", error);
        }

        return GameSave.Decode(text, accountHash, channel);
    }

    private TapArchiveMetadata Metadata(GameSave frozen)
    {
        var extra = JsonSerializer.Serialize(new ArchiveExtra(1, channel, frozen.Revision), ArchiveExtraJson.Default.ArchiveExtra);
        // With a Day of 3 and a Level of 12 this gives "第3天 · Lv.12".
        var summary = "第" + frozen.SnapshotValue("Day") + "天 · Lv." + frozen.SnapshotValue("Level");
        return new TapArchiveMetadata(Name, summary, extra, 0);
    }
}
