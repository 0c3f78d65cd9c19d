/*
 * Builds the devices, local saves, cloud adapters and coordinators that the store tests share.
 * Devices with different names have separate data folders but one store folder and one clock,
 * which is how a save can travel between them.
 */
using Cubicor.Core;
using Cubicor.Persistence;
using Microsoft.Extensions.Time.Testing;

namespace Cubicor.Platform.Tests.Tap;

/// <summary>One store folder and any number of devices on it, each a data folder of its own; all deleted afterwards.</summary>
internal sealed class TapFixture : IDisposable
{
    public const string AccountId = "tap-open-id-1";

    /// <summary>
    /// The GUID keeps tests that run in parallel out of each other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "cubicor-platform-tests", Guid.NewGuid().ToString("N"));

    public TapFixture() => Directory.CreateDirectory(root);

    public string StoreFolder => Path.Combine(root, "store");

    /// <summary>
    /// Time stands still until a test advances it.
    /// </summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 8, 0, 0, TimeSpan.Zero));

    public static GameConfig Config => Shipped.Config;

    /// <summary>
    /// A device must not be named "store", or its data would land in StoreFolder.
    /// </summary>
    public string DataFolder(string device) => Path.Combine(root, device);

    /// <summary>A device signed in to <see cref="AccountId"/>, answering at once.</summary>
    public LocalTapDevice Device(string name, TimeSpan? latency = null)
    {
        var device = new LocalTapDevice(new LocalTapSettings
        {
            StoreFolder = StoreFolder,
            DeviceFolder = DataFolder(name),
            AccountId = AccountId,
            Latency = latency ?? TimeSpan.Zero,
            Clock = Clock,
        });
        device.SignIn(AccountId);
        return device;
    }

    public LocalGameSave Local(string device) => new(DataFolder(device), AccountId, SaveChannels.Test);

    public TapCloudGameSave Cloud(LocalTapDevice device, string name) =>
        new(device.Sdk, AccountId, SaveChannels.Test, Local(name).TransfersPath);

    /// <summary>
    /// Pass the name the device was created with, so that both use the same folder.
    /// </summary>
    public GameSaveCoordinator Coordinator(LocalTapDevice device, string name) =>
        new(Local(name), Cloud(device, name), Config, "uid-" + name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
