using Cubicor.Engine;

namespace Cubicor.Desktop;

/// <summary>Where the desktop game finds its files: shipped ones beside the exe, the player's own in the data folder.</summary>
public static class DesktopSettings
{
    public const string ResourcesFolderName = "Resources";
    public const string StreamingAssetsFolderName = "StreamingAssets";

    /// <summary>Settings for a run; <paramref name="dataDirectory"/> (from --data-dir) overrides the per-user folder.</summary>
    public static EngineSettings Create(string? dataDirectory, string? baseDirectory = null)
    {
        string root = baseDirectory ?? AppContext.BaseDirectory;
        return new EngineSettings
        {
            ResourcesFolder = Path.Combine(root, ResourcesFolderName),
            StreamingAssetsFolder = Path.Combine(root, StreamingAssetsFolderName),
            PersistentDataFolder = dataDirectory is { Length: > 0 } dir ? Path.GetFullPath(dir) : AppFolders.DefaultPersistentDataFolder(),
        };
    }
}
