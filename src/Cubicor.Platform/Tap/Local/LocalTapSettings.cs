namespace Cubicor.Platform.Tap;

/// <summary>How the local store stand-in behaves on one device.</summary>
public sealed class LocalTapSettings
{
    /// <summary>The store's own folder (accounts, archives, achievements); devices that share it share the store.</summary>
    public required string StoreFolder { get; init; }

    /// <summary>This device's folder, holding its login; a second device is a second folder.</summary>
    public required string DeviceFolder { get; init; }

    /// <summary>The account a login on this device signs in to.</summary>
    public string AccountId { get; init; } = "local-player";

    public string AccountName { get; init; } = "本地玩家";

    /// <summary>How long each store call takes to answer.</summary>
    public TimeSpan Latency { get; init; } = TimeSpan.FromMilliseconds(80);

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public LocalTapFaults Faults { get; init; } = new();

    /// <summary>The store's initialisation failure code used when <see cref="LocalTapOperation.Init"/> fails.</summary>
    public int InitFailureCode { get; init; } = 5;

    /// <summary>Store achievement ids the store knows; null knows every id. An unknown id fails with 80020.</summary>
    public IReadOnlySet<string>? KnownAchievements { get; init; }

    /// <summary>The default layout: the store under the data folder, the device being the data folder itself.</summary>
    public static LocalTapSettings ForDataFolder(string dataFolder) => new()
    {
        StoreFolder = Path.Combine(dataFolder, "local-store"),
        DeviceFolder = dataFolder,
    };
}
