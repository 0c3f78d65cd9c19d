namespace Mirebeck.Mediation;

/// <summary>The package's entry: one-time initialisation, version, permission request and the platform bridge.</summary>
public static partial class MirebeckSdk
{
    private static IMirebeckPlatformBridge Bridge = MirebeckPlatformBridgeFactory.Create();

    /// <summary>True after a successful initialisation; written on the main thread only.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Starts initialisation; exactly one of the callbacks is delivered, on the main thread.</summary>
    public static void Init(MirebeckAdConfig? config, Action<MirebeckInitResult>? onSuccess, Action<MirebeckError>? onFailure) =>
        InitializeInternal(config, onSuccess, onFailure);

    public static void RequestPermissionIfNeeded() => Bridge.RequestPermissionIfNeeded();

    public static void RequestPermissionIfNecessary() => RequestPermissionIfNeeded();

    public static string GetVersion()
    {
        string? version = Bridge.GetSdkVersion();
        return string.IsNullOrEmpty(version) ? "unknown" : version;
    }

    public static string GetSdkVersion() => GetVersion();

    public static IMirebeckPlatformBridge GetBridge() => Bridge;

    private static void InitializeInternal(MirebeckAdConfig? config, Action<MirebeckInitResult>? onSuccess, Action<MirebeckError>? onFailure)
    {
        if (IsInitialized)
        {
            MirebeckEngine.Info("[Mirebeck] Initialize called, but SDK is already initialized.");
            DispatchToMainThread(() => onSuccess?.Invoke(MirebeckInitResult.AlreadyInitialized()));
            return;
        }
        if (config is null)
        {
            MirebeckAdManager.Clear();
            var error = new MirebeckError("invalid_config", "MirebeckAdConfig cannot be null");
            MirebeckEngine.Error(error.ToString());
            DispatchToMainThread(() => onFailure?.Invoke(error));
            return;
        }
        var options = config.ToPlatformOptions();
        MirebeckAdManager.ApplyConfig(config);
        Bridge.Initialize(
            options,
            result => DispatchToMainThread(() =>
            {
                IsInitialized = result is { Success: true };
                onSuccess?.Invoke(result ?? MirebeckInitResult.Ok("bridge_returned_null"));
            }),
            error => DispatchToMainThread(() =>
            {
                IsInitialized = false;
                onFailure?.Invoke(error ?? new MirebeckError("bridge_error", "Initialization failed"));
            }));
    }

    /// <summary>Back to a fresh process: not initialised, no main thread known, nothing queued, the given bridge or the factory's (tests).</summary>
    internal static void ResetForTesting(IMirebeckPlatformBridge? bridge)
    {
        IsInitialized = false;
        Bridge = bridge ?? MirebeckPlatformBridgeFactory.Create();
        mainThreadId = 0;
        mainContext = null;
        lock (pendingActionsLock) pendingActions.Clear();
        pump = null;
        MirebeckAdManager.Clear();
    }
}
