/*
 * Makes the calls to the native bridge class and translates their results. Each operation gets
 * BridgeClass inside its try block, so a failed lookup is handled like a failed call. A load
 * passes through LoadAd, which gives the native side an AndroidLoadCallback and binds it to the
 * returned handle; the callback stays in loadCallbacks until it is answered or the ad is
 * destroyed. Two separate locks guard the cached class and the table of pending loads.
 */
namespace Mirebeck.Mediation;

/// <summary>
/// The platform bridge over the native class "com.mirebeck.bridge.MirebeckBridge": requests go out as native JSON
/// objects, listeners as callback proxies, and every answer comes back on the main thread. Native failures are
/// logged and turned into failure callbacks or fallback results, never thrown.
/// </summary>
public sealed partial class AndroidMirebeckBridge : IMirebeckPlatformBridge
{
    public const string BridgeClassName = "com.mirebeck.bridge.MirebeckBridge";

    /// <summary>
    /// Null when the parameterless constructor was used; the current native side is then read at
    /// each use.
    /// </summary>
    private readonly INativeRuntime? runtime;
    private readonly Lock classLock = new();
    /// <summary>
    /// Pending loads by handle id, which also keeps their proxies referenced while the native side
    /// has yet to answer.
    /// </summary>
    private readonly Dictionary<string, AndroidLoadCallback> loadCallbacks = new(StringComparer.Ordinal);
    /// <summary>
    /// AndroidLoadCallback.Bind takes this lock while holding its own gate, so code that holds this
    /// lock must never enter a callback's gate.
    /// </summary>
    private readonly Lock loadCallbacksLock = new();
    /// <summary>
    /// The native side that bridgeClass came from; the two are read and changed together under
    /// classLock.
    /// </summary>
    private INativeRuntime? classRuntime;
    private INativeClass? bridgeClass;

    /// <summary>A bridge over the process's native side (<see cref="NativeRuntime.Current"/>, read at each lookup).</summary>
    public AndroidMirebeckBridge()
    {
    }

    public AndroidMirebeckBridge(INativeRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
    }

    /// <summary>The native class, looked up once per native side and kept.</summary>
    private INativeClass BridgeClass
    {
        get
        {
            var current = runtime ?? NativeRuntime.Current;
            lock (classLock)
            {
                // A class found through one native side is not used with another, so a changed
                // runtime leads to a new lookup. If FindClass throws, both fields keep their old
                // values and the next call tries again.
                if (bridgeClass is null || !ReferenceEquals(classRuntime, current))
                {
                    bridgeClass = current.FindClass(BridgeClassName);
                    classRuntime = current;
                }
                return bridgeClass;
            }
        }
    }

    /// <summary>
    /// Counts only bound loads without an answer; a load answered before its handle was returned is
    /// never added.
    /// </summary>
    internal int PendingLoadCount
    {
        get { lock (loadCallbacksLock) return loadCallbacks.Count; }
    }

    /// <summary>
    /// Returns before initialisation has finished; the result comes through one of the two actions.
    /// Null options are reported through onFailure without touching the native class.
    /// </summary>
    public void Initialize(MirebeckPlatformInitOptions? options, Action<MirebeckInitResult?> onSuccess, Action<MirebeckError?> onFailure)
    {
        if (options is null)
        {
            OnMain(() => onFailure?.Invoke(new MirebeckError("android_invalid_options", "Initialization options cannot be null")));
            return;
        }
        var callback = new AndroidInitCallback(() => onSuccess?.Invoke(MirebeckInitResult.Ok("android_bridge")), error => onFailure?.Invoke(error));
        // DataJson wins when it has text, then CustomConfigJson, then empty text. An empty
        // DataJson with "{}" in CustomConfigJson sends "{}".
        string dataJson = !string.IsNullOrEmpty(options.DataJson) ? options.DataJson : options.CustomConfigJson ?? "";
        try
        {
            // The native method takes its arguments by position. Several neighbours share a type,
            // so swapping two of them would still compile but send the values under the wrong
            // meaning. Null texts are sent as empty strings.
            BridgeClass.CallStatic(
                "initializeAsyncWithTimeouts",
                options.GetAppIdString(),
                options.Channel ?? "",
                options.SubChannel ?? "",
                options.EnableLog,
                options.MediaName ?? "",
                options.MediaKey ?? "",
                options.TapClientId ?? "",
                dataJson,
                options.ShakeEnabled,
                options.InitTimeoutMs,
                options.ConfigTimeoutMs,
                options.BiddingTimeoutMs,
                options.WaterfallTimeoutMs,
                options.AdNetworkTimeoutMs,
                callback);
        }
        catch (Exception exception)
        {
            MirebeckEngine.Exception(exception);
            string message = exception.Message;
            OnMain(() => onFailure?.Invoke(new MirebeckError("android_exception", message)));
        }
    }

    public void LoadRewardVideoAd(MirebeckAdRequest? request, Action<MirebeckPlatformAdHandle> onSuccess, Action<MirebeckError> onFailure) =>
        LoadAd(MirebeckAdType.RewardVideo, request, onSuccess, onFailure);

    public void LoadInterstitialAd(MirebeckAdRequest? request, Action<MirebeckPlatformAdHandle> onSuccess, Action<MirebeckError> onFailure) =>
        LoadAd(MirebeckAdType.Interstitial, request, onSuccess, onFailure);

    public void LoadBannerAd(MirebeckAdRequest? request, Action<MirebeckPlatformAdHandle> onSuccess, Action<MirebeckError> onFailure) =>
        LoadAd(MirebeckAdType.Banner, request, onSuccess, onFailure);

    public void LoadSplashAd(MirebeckAdRequest? request, Action<MirebeckPlatformAdHandle> onSuccess, Action<MirebeckError> onFailure) =>
        LoadAd(MirebeckAdType.Splash, request, onSuccess, onFailure);

    public bool ShowRewardVideoAd(MirebeckPlatformAdHandle handle) => ShowAd(handle, null);

    public bool ShowInterstitialAd(MirebeckPlatformAdHandle handle) => ShowAd(handle, null);

    /// <summary>
    /// Options are filled in so that ShowAd builds a JSON object; the reward video and interstitial
    /// methods pass null and send none.
    /// </summary>
    public bool ShowBannerAd(MirebeckPlatformAdHandle handle, MirebeckAdShowOptions? options) => ShowAd(handle, options ?? new MirebeckAdShowOptions());

    public bool ShowSplashAd(MirebeckPlatformAdHandle handle, MirebeckAdShowOptions? options) => ShowAd(handle, options ?? new MirebeckAdShowOptions());

    public void DestroyAd(MirebeckPlatformAdHandle handle)
    {
        try
        {
            BridgeClass.CallStatic("destroyAd", handle.DebugId);
        }
        catch (Exception exception)
        {
            MirebeckEngine.Warning("[Mirebeck][Android] DestroyAd failed: " + exception.Message);
        }
        // Runs even when the native call failed, so a destroyed ad does not stay in the table of
        // pending loads.
        RemoveLoadCallback(handle.DebugId);
    }

    public bool IsAdValid(MirebeckPlatformAdHandle? handle)
    {
        if (handle is null || string.IsNullOrEmpty(handle.DebugId)) return false;
        try
        {
            // Only a boxed true counts; null or a result of another type is read as not valid.
            return BridgeClass.CallStatic("isAdValid", handle.DebugId) is true;
        }
        catch (Exception exception)
        {
            MirebeckEngine.Warning("[MirebeckMediation][Android] IsAdValid failed: " + exception.Message);
            return false;
        }
    }

    public void RequestPermissionIfNeeded()
    {
        try
        {
            BridgeClass.CallStatic("requestPermissionIfNeeded");
        }
        catch (Exception exception)
        {
            MirebeckEngine.Warning("[Mirebeck][Android] requestPermissionIfNeeded failed: " + exception.Message);
        }
    }

    public string GetSdkVersion()
    {
        try
        {
            // A result that is null or not a string gives android-unknown, and a failed call gives
            // android-error, so the two cases can be told apart.
            return BridgeClass.CallStatic("getSdkVersion") as string ?? "android-unknown";
        }
        catch (Exception exception)
        {
            MirebeckEngine.Warning("[Mirebeck][Android] getSdkVersion failed: " + exception.Message);
            return "android-error";
        }
    }

    public void PreLoad(MirebeckAdRequest? request, int type)
    {
        if (request is null)
        {
            MirebeckEngine.Warning("[Mirebeck][Android] PreLoad called with null request");
            return;
        }
        try
        {
            using var json = BuildJsonObject(request.ToBridgePayload());
            // No callback is passed, so the caller learns nothing of the outcome and a failure
            // shows only in the log.
            BridgeClass.CallStatic("preLoad", json, type);
        }
        catch (Exception exception)
        {
            MirebeckEngine.Warning("[Mirebeck][Android] PreLoad failed: " + exception.Message);
        }
    }

    /// <summary>
    /// One native method shows every kind of ad, since the handle's id says which ad is meant.
    /// False covers both a refusal by the native side and an exception.
    /// </summary>
    private bool ShowAd(MirebeckPlatformAdHandle handle, MirebeckAdShowOptions? options)
    {
        try
        {
            using var json = options is null ? null : BuildJsonObject(options.ToBridgePayload());
            return BridgeClass.CallStatic("showAd", handle.DebugId, json) is true;
        }
        catch (Exception exception)
        {
            MirebeckEngine.Warning("[Mirebeck][Android] ShowAd failed: " + exception.Message);
            return false;
        }
    }

    /// <summary>
    /// Carries out the load for all four kinds. It ends in one of three ways: the callback is bound
    /// to a handle, the native side returned no handle, or the call threw. The last two abandon the
    /// callback and report to onFailure.
    /// </summary>
    private void LoadAd(MirebeckAdType type, MirebeckAdRequest? request, Action<MirebeckPlatformAdHandle> onSuccess, Action<MirebeckError> onFailure)
    {
        if (request is null)
        {
            OnMain(() => onFailure?.Invoke(new MirebeckError("invalid_request", "Request cannot be null")));
            return;
        }
        // The feed kinds have no native load method and end as unsupported_type.
        string? method = type switch
        {
            MirebeckAdType.RewardVideo => "loadRewardVideoAd",
            MirebeckAdType.Interstitial => "loadInterstitialAd",
            MirebeckAdType.Banner => "loadBannerAd",
            MirebeckAdType.Splash => "loadSplashAd",
            _ => null,
        };
        if (method is null)
        {
            OnMain(() => onFailure?.Invoke(new MirebeckError("unsupported_type", "Unsupported ad type: " + type)));
            return;
        }
        // Created before the native call because it is one of the arguments, and so before the
        // handle is known.
        var callback = new AndroidLoadCallback(this, onFailure);
        try
        {
            string? handleText;
            // The JSON object is released as soon as the call returns, before the handle is
            // checked.
            using (var json = BuildJsonObject(request.ToBridgePayload()))
                handleText = BridgeClass.CallStatic(method, json, callback) as string;
            if (string.IsNullOrEmpty(handleText))
            {
                // Without this a late onError from the native side would call onFailure a second
                // time.
                callback.Abandon();
                OnMain(() => onFailure?.Invoke(new MirebeckError("invalid_handle", "Bridge returned null handle")));
                return;
            }
            // The text is known not to be empty here, so the handle keeps the native id and
            // FromNative does not make up a random one.
            var handle = MirebeckPlatformAdHandle.FromNative(handleText);
            // Delivers at once if the native side has already reported success, and otherwise
            // stores the action until it does. If the load has already failed, Bind does nothing.
            callback.Bind(handle.DebugId, () => onSuccess?.Invoke(handle));
        }
        catch (Exception exception)
        {
            callback.Abandon();
            MirebeckEngine.Warning("[Mirebeck][Android] LoadAd failed: " + exception.Message);
            string message = exception.Message;
            OnMain(() => onFailure?.Invoke(new MirebeckError("android_exception", message)));
        }
    }

    internal void AddLoadCallback(string handleId, AndroidLoadCallback callback)
    {
        // A second callback under the same id replaces the first.
        lock (loadCallbacksLock) loadCallbacks[handleId] = callback;
    }

    internal void RemoveLoadCallback(string? handleId)
    {
        // Null comes from a load that failed before it was bound and so has no entry. Removing an
        // id that is not in the table does nothing.
        if (handleId is null) return;
        lock (loadCallbacksLock) loadCallbacks.Remove(handleId);
    }

    private static void OnMain(Action action) => MirebeckSdk.DispatchToMainThread(action);
}
