using System.Text;

namespace Cubicor.Platform.Tap;

/// <summary>
/// The store SDK as one device sees it, standing in for the real store on the desktop: initialisation, login,
/// achievements and cloud archives answer after the configured latency, on the thread pool as the real SDK's
/// callbacks do, and fail, hang or answer garbage when the settings' faults say so. Login state is kept in the
/// device folder; everything else in the shared store folder.
/// </summary>
public sealed class LocalTapDevice : ITapCore, ITapLogin, ITapAchievements, ITapCloudSave
{
    public const int UnknownAchievementCode = 80020;
    public const int NetworkErrorCode = 80030;

    private readonly LocalTapSettings settings;
    private readonly LocalTapStore store;
    private readonly string loginPath;
    private readonly Lock gate = new();
    private readonly List<ITapInitCallback> initCallbacks = [];
    private readonly List<ITapAchievementCallback> achievementCallbacks = [];
    private readonly List<ITapCloudSaveCallback> cloudCallbacks = [];
    private bool initialized;

    public LocalTapDevice(LocalTapSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentException.ThrowIfNullOrWhiteSpace(settings.AccountId);
        this.settings = settings;
        store = new LocalTapStore(settings.StoreFolder);
        loginPath = Path.Combine(settings.DeviceFolder, "local-store-login.json");
        Sdk = new TapSdk(this, this, this, this) { Clock = settings.Clock };
    }

    /// <summary>The four SDK modules of this device, for the gateway and the cloud archive.</summary>
    public TapSdk Sdk { get; }

    public LocalTapFaults Faults => settings.Faults;

    public bool disableDurationStatistics { get; set; }

    /// <summary>What the last <see cref="Init"/> was given; the stand-in checks the client id is set.</summary>
    public TapCoreOptions? InitOptions { get; private set; }

    /// <summary>Store achievement ids unlocked for the signed-in account.</summary>
    public IReadOnlyList<string> UnlockedAchievements => CurrentOpenId() is { } id ? store.Achievements(id) : [];

    /// <summary>Signs this device in to <paramref name="openId"/> directly, as switching accounts in the store app would.</summary>
    public void SignIn(string openId, string? name = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(openId);
        store.EnsureAccount(openId, name ?? openId);
        LocalTapFiles.Write(loginPath, new LocalLoginFile(openId));
    }

    /// <summary>Signs this device out; the cloud service then reports the lost login (300001) to its listeners.</summary>
    public void SignOut()
    {
        File.Delete(loginPath);
        Report(TapCloudGameSave.LoginLostCode);
    }

    /// <summary>Hands a cloud-save result code to every registered listener, as the service does.</summary>
    public void Report(int resultCode)
    {
        foreach (var callback in Snapshot(cloudCallbacks))
        {
            callback.OnResult(resultCode);
        }
    }

    public void AddInitCallback(ITapInitCallback callback) => Add(initCallbacks, callback);

    public void RemoveInitCallback(ITapInitCallback callback) => Remove(initCallbacks, callback);

    public void Init(TapCoreOptions core, TapAchievementOptions achievements, TapComplianceOptions compliance)
    {
        ArgumentNullException.ThrowIfNull(core);
        InitOptions = core;
        _ = Answer(LocalTapOperation.Init, fault =>
        {
            var failed = fault != LocalTapFault.None || string.IsNullOrWhiteSpace(core.clientId);
            lock (gate)
            {
                initialized |= !failed;
            }

            foreach (var callback in Snapshot(initCallbacks))
            {
                if (failed)
                {
                    callback.OnInitFail(settings.InitFailureCode, "初始化失败");
                }
                else
                {
                    callback.OnInitSuccess();
                }
            }
        });
    }

    public Task<TapAccount?> GetCurrentAccount() =>
        Call(LocalTapOperation.CurrentAccount, () => CurrentOpenId() is { } id ? store.Account(id) : null);

    public Task<TapAccount?> LoginWithScopes(IReadOnlyList<string> scopes) =>
        Call(LocalTapOperation.Login, () =>
        {
            if (CurrentOpenId() is null)
            {
                SignIn(settings.AccountId, settings.AccountName);
            }

            return store.Account(CurrentOpenId()!);
        });

    public void RegisterCallback(ITapAchievementCallback callback) => Add(achievementCallbacks, callback);

    public void UnregisterCallback(ITapAchievementCallback callback) => Remove(achievementCallbacks, callback);

    public void Unlock(string achievementId)
    {
        RequireInitialized();
        _ = Answer(LocalTapOperation.Unlock, fault =>
        {
            var account = CurrentOpenId();
            var known = settings.KnownAchievements?.Contains(achievementId) ?? true;
            var code = fault != LocalTapFault.None ? NetworkErrorCode
                : account is null ? 80002
                : !known ? UnknownAchievementCode
                : 0;
            if (code == 0)
            {
                try
                {
                    store.Unlock(account!, achievementId);
                }
                catch (Exception error) when (error is IOException or InvalidOperationException or UnauthorizedAccessException)
                {
                    code = NetworkErrorCode;
                }
            }

            foreach (var callback in Snapshot(achievementCallbacks))
            {
                if (code == 0)
                {
                    callback.OnAchievementSuccess(TapSdkGateway.UnlockSucceeded, achievementId);
                }
                else
                {
                    callback.OnAchievementFailure(achievementId, code, "解锁失败");
                }
            }
        });
    }

    /// <summary>The stand-in has no page to open; it only checks the SDK is ready.</summary>
    public void ShowAchievements() => RequireInitialized();

    public void RegisterCallback(ITapCloudSaveCallback callback) => Add(cloudCallbacks, callback);

    public void UnregisterCallback(ITapCloudSaveCallback callback) => Remove(cloudCallbacks, callback);

    public Task<IReadOnlyList<TapArchive>> GetArchiveList() =>
        Call(LocalTapOperation.ArchiveList, () => store.Archives(SignedIn()));

    public Task<byte[]> GetArchiveData(string archiveId, string fileId) =>
        Call(LocalTapOperation.ArchiveDownload, () => store.ArchiveData(SignedIn(), archiveId, fileId), Garbage);

    public Task<TapArchive> CreateArchive(TapArchiveMetadata metadata, string archiveFilePath, string? coverPath) =>
        Call(LocalTapOperation.ArchiveCreate, () => store.Save(SignedIn(), null, metadata, File.ReadAllBytes(archiveFilePath)));

    public Task<TapArchive> UpdateArchive(string archiveId, TapArchiveMetadata metadata, string archiveFilePath, string? coverPath) =>
        Call(LocalTapOperation.ArchiveUpdate, () => store.Save(SignedIn(), archiveId, metadata, File.ReadAllBytes(archiveFilePath)));

    private static byte[] Garbage() => Encoding.UTF8.GetBytes("{\"Version\":1,\"垃圾\":");

    /// <summary>The open id signed in on this device, or null.</summary>
    internal string? CurrentOpenId() => LocalTapFiles.Read<LocalLoginFile>(loginPath)?.OpenId;

    private string SignedIn() => CurrentOpenId() ?? throw new InvalidOperationException("未登录");

    private void RequireInitialized()
    {
        lock (gate)
        {
            if (!initialized)
            {
                throw new InvalidOperationException("Tap SDK 尚未初始化");
            }
        }
    }

    /// <summary>Runs a store call after the latency, honouring the injected fault.</summary>
    private async Task<T> Call<T>(LocalTapOperation operation, Func<T> work, Func<T>? garbage = null)
    {
        var fault = settings.Faults.Take(operation);
        await Delay();
        switch (fault)
        {
            case LocalTapFault.Hang:
                await new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously).Task;
                break;
            case LocalTapFault.Fail:
                throw new IOException("本地商店：" + operation + " 失败（注入的故障）");
            case LocalTapFault.Garbage when garbage is not null:
                return garbage();
            case LocalTapFault.Garbage:
                throw new InvalidDataException("本地商店：" + operation + " 的回应无法解析");
        }

        return work();
    }

    /// <summary>Answers a callback-style call later, never on the caller's stack; a hang never answers.</summary>
    private async Task Answer(LocalTapOperation operation, Action<LocalTapFault> answer)
    {
        var fault = settings.Faults.Take(operation);
        await Task.Yield();
        await Delay();
        if (fault != LocalTapFault.Hang)
        {
            answer(fault);
        }
    }

    private Task Delay() =>
        settings.Latency > TimeSpan.Zero ? Task.Delay(settings.Latency, settings.Clock) : Task.CompletedTask;

    private void Add<T>(List<T> list, T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        lock (gate)
        {
            if (!list.Contains(item))
            {
                list.Add(item);
            }
        }
    }

    private void Remove<T>(List<T> list, T item)
    {
        lock (gate)
        {
            list.Remove(item);
        }
    }

    private T[] Snapshot<T>(List<T> list)
    {
        lock (gate)
        {
            return [.. list];
        }
    }
}
