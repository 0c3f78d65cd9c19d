/*
 * Turns the store SDK's callbacks into tasks that callers can await. Initialize must succeed
 * before Login, AdoptNativeAccount, Unlock or ShowAchievements, which throw otherwise. Login or
 * AdoptNativeAccount then records the owner account, and Unlock refuses to send when the store's
 * current account differs from it. Each wait, for initialisation or for an unlock, is a completion
 * source that an SDK callback finishes, raced against a timeout. Dispose unregisters the callbacks
 * and cancels whatever is still waiting.
 */
using Cubicor.Persistence;

namespace Cubicor.Platform.Tap;

/// <summary>
/// The one adapter over the store SDK: initialisation, login and the native account hand-over, achievement
/// unlocks and the achievement page. It is also the SDK's initialisation and achievement callback, which may
/// arrive on any thread; the pending unlocks are the only shared state and are touched under their lock.
/// </summary>
public class TapSdkGateway : ITapGateway, ITapInitCallback, ITapAchievementCallback, IDisposable
{
    public const string TimeoutText = "Tap请求超时";

    /// <summary>The achievement callback code of a successful unlock.</summary>
    public const int UnlockSucceeded = 70001;

    private readonly TapClientSettings settings;
    private readonly TapSdk sdk;
    /// <summary>
    /// Waiting unlocks by achievement id, compared exactly; callers asking for the same id at once
    /// share one entry.
    /// </summary>
    private readonly Dictionary<string, TaskCompletionSource<bool>> requests = new(StringComparer.Ordinal);
    /// <summary>
    /// Written by the SDK callback, possibly on another thread, and read by callers without a lock,
    /// hence volatile.
    /// </summary>
    private volatile bool initialized;
    private bool registered;
    private bool achievementRegistered;
    /// <summary>
    /// Account that unlocks belong to; null until a login or hand-over succeeds.
    /// </summary>
    private string? ownerAccount;
    private TaskCompletionSource<bool>? initialization;

    public TapSdkGateway(TapClientSettings settings, TapSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sdk);
        this.settings = settings;
        this.sdk = sdk;
    }

    /// <summary>The application id the app runs under; compared with the settings' package name on Android.</summary>
    public string? ApplicationIdentifier { get; init; }

    public virtual async Task Initialize()
    {
        if (initialized)
        {
            return;
        }

        if (OperatingSystem.IsAndroid() && ApplicationIdentifier != settings.PackageName)
        {
            throw new InvalidOperationException("包名与Tap后台配置不一致");
        }

        var running = initialization;
        // Callers arriving during an attempt wait on the same source; a finished one cannot be
        // reused, so a retry gets a new one.
        if (running is null || running.Task.IsCompleted)
        {
            // Awaiting code must not run inside the SDK's callback; for the unlock sources below
            // it would also run while the lock is held.
            running = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            initialization = running;
            SaveDiagnostics.Achievement("INIT", "app=" + settings.ClientId + " package=" + settings.PackageName);
            // Registered before Init, because OnInitSuccess ignores calls until this flag is set,
            // and only once across retries.
            if (!registered)
            {
                sdk.Core.AddInitCallback(this);
                registered = true;
            }

            sdk.Core.disableDurationStatistics = true;
            sdk.Core.Init(
                new TapCoreOptions(settings.ClientId, settings.ClientToken, "CN", 0, false),
                new TapAchievementOptions(enableToast: true),
                new TapComplianceOptions(showSwitchAccount: false, useAgeRange: false));
        }

        try
        {
            await TapTimeout.Race(running.Task, sdk.Clock, TimeoutText);
        }
        catch
        {
            // Dropping the attempt lets the next call start Init again. If two callers share an
            // attempt and both time out, the first may already have begun a retry, and the
            // comparison keeps the second from erasing it.
            if (!initialized && initialization == running)
            {
                initialization = null;
            }

            throw;
        }
    }

    public virtual async Task<string> Login()
    {
        RequireInitialized();
        // The login request is made only when the store has no current account.
        var account = await sdk.Login.GetCurrentAccount() ?? await sdk.Login.LoginWithScopes(["basic_info"]);
        if (account is null || string.IsNullOrEmpty(account.OpenId))
        {
            throw new InvalidOperationException("登录未完成");
        }

        // Once an owner is set, Login accepts only that same account; a different one needs a
        // restart.
        if (ownerAccount is not null && ownerAccount != account.OpenId)
        {
            throw new InvalidOperationException("账号已切换，请重启游戏");
        }

        ownerAccount = account.OpenId;
        return account.OpenId;
    }

    /// <summary>Takes over the account the native start-up signed in; it must be the store's current one.</summary>
    public async Task<string> AdoptNativeAccount(string expectedAccount)
    {
        if (!initialized || string.IsNullOrEmpty(expectedAccount))
        {
            throw new InvalidOperationException("原生账号交接条件不完整");
        }

        // No login is started here: having no current account fails just like having a different
        // one.
        var account = await sdk.Login.GetCurrentAccount();
        if (account is null || account.OpenId != expectedAccount)
        {
            throw new InvalidOperationException("原生登录账号与游戏内账号不一致，请重启游戏后重新登录");
        }

        ownerAccount = account.OpenId;
        return account.OpenId;
    }

    public virtual async Task Unlock(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        RequireInitialized();
        // Asked again for each unlock, so a change of store account since login is caught before
        // anything is sent.
        var account = await sdk.Login.GetCurrentAccount();
        if (account is null || account.OpenId != ownerAccount)
        {
            throw new InvalidOperationException("账号状态已改变，请重新登录");
        }

        TaskCompletionSource<bool> request;
        // The entry must exist before the SDK call, or a fast callback would find no one waiting.
        lock (requests)
        {
            if (!requests.TryGetValue(id, out request!))
            {
                request = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
                requests[id] = request;
            }
        }

        try
        {
            SaveDiagnostics.Achievement("SDK_REQUEST", "id=" + id);
            sdk.Achievements.Unlock(id);
            await TapTimeout.Race(request.Task, sdk.Clock, TimeoutText);
        }
        finally
        {
            lock (requests)
            {
                // Remove only this call's own entry. Suppose two calls share an entry: the first
                // ends and removes it, then a third adds a new one; the second must leave that one
                // in place.
                if (requests.TryGetValue(id, out var pending) && pending == request)
                {
                    requests.Remove(id);
                }
            }
        }
    }

    public virtual void ShowAchievements()
    {
        RequireInitialized();
        SaveDiagnostics.Achievement("OPEN_LIST", "请求官方成就页");
        sdk.Achievements.ShowAchievements();
    }

    /// <summary>
    /// The achievement callback is registered before initialized becomes true, so no unlock can go
    /// out without a listener. If registering fails, the waiting Initialize gets that error and the
    /// gateway stays uninitialised. A success arriving after a timeout still marks it ready, so the
    /// next Initialize returns at once.
    /// </summary>
    public virtual void OnInitSuccess()
    {
        if (!registered)
        {
            return;
        }

        try
        {
            if (!achievementRegistered)
            {
                sdk.Achievements.RegisterCallback(this);
                achievementRegistered = true;
            }
        }
        catch (Exception error)
        {
            SaveDiagnostics.Error("ACH_CALLBACK_REGISTER", error);
            initialization?.TrySetException(error);
            return;
        }

        initialized = true;
        SaveDiagnostics.Achievement("READY", "成就桥接回调已注册");
        initialization?.TrySetResult(true);
    }

    /// <summary>
    /// Fails the current attempt with the code only; the SDK's message is not passed on.
    /// </summary>
    public virtual void OnInitFail(int code, string message) =>
        initialization?.TrySetException(new InvalidOperationException("Tap初始化失败，错误码 " + code));

    public virtual void OnAchievementSuccess(int code, string? achievementId)
    {
        SaveDiagnostics.Achievement("SDK_SUCCESS", "code=" + code + " id=" + (string.IsNullOrEmpty(achievementId) ? "empty" : achievementId));
        // Any other code is logged but leaves the request waiting, to be ended by a later callback
        // or the timeout.
        if (code != UnlockSucceeded || string.IsNullOrEmpty(achievementId))
        {
            return;
        }

        lock (requests)
        {
            if (requests.TryGetValue(achievementId, out var request))
            {
                request.TrySetResult(true);
            }
        }
    }

    public virtual void OnAchievementFailure(string achievementId, int code, string message)
    {
        SaveDiagnostics.Achievement("SDK_FAILURE", "code=" + code + " id=" + (string.IsNullOrEmpty(achievementId) ? "list" : achievementId) + " " + TapAchievementException.Hint(code));
        // Without an id the failure cannot be matched to a request, so it is only logged.
        if (string.IsNullOrEmpty(achievementId))
        {
            return;
        }

        lock (requests)
        {
            if (requests.TryGetValue(achievementId, out var request))
            {
                // The exception carries the code, from which TapAccountService.Flush decides
                // whether to skip this id or stop.
                request.TrySetException(new TapAchievementException(code));
            }
        }
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (!registered)
        {
            return;
        }

        sdk.Core.RemoveInitCallback(this);
        if (achievementRegistered)
        {
            sdk.Achievements.UnregisterCallback(this);
            achievementRegistered = false;
        }

        // From here a late OnInitSuccess is ignored and a second Dispose returns early.
        registered = false;
        initialization?.TrySetCanceled();
        TaskCompletionSource<bool>[] pending;
        lock (requests)
        {
            // Copied and cleared under the lock, then cancelled outside it.
            pending = [.. requests.Values];
            requests.Clear();
        }

        foreach (var request in pending)
        {
            request.TrySetCanceled();
        }
    }

    private void RequireInitialized()
    {
        if (!initialized)
        {
            throw new InvalidOperationException("Tap尚未初始化");
        }
    }
}
