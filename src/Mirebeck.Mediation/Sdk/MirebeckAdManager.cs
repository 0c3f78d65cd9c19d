/*
 * Keeps one process-wide config, read and replaced under StateLock, and creates MirebeckAdNative
 * objects on a given bridge or the one from MirebeckSdk.
 */
namespace Mirebeck.Mediation;

/// <summary>The configuration in force and the factory of ad loaders.</summary>
public static class MirebeckAdManager
{
    private static readonly Lock StateLock = new();
    private static MirebeckAdConfig? currentConfig;

    public static MirebeckAdConfig? CurrentConfig
    {
        get { lock (StateLock) return currentConfig; }
    }

    /// <summary>
    /// Null is accepted and has the same effect as Clear.
    /// </summary>
    public static void ApplyConfig(MirebeckAdConfig? config)
    {
        lock (StateLock) currentConfig = config;
    }

    public static void Clear()
    {
        lock (StateLock) currentConfig = null;
    }

    public static MirebeckAdNative CreateAdNative() => new(MirebeckSdk.GetBridge());

    public static MirebeckAdNative CreateAdNative(IMirebeckPlatformBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        return new MirebeckAdNative(bridge);
    }
}
