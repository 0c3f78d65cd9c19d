namespace Cubicor.Engine;

/// <summary>Where the engine finds its files and how the app names itself.</summary>
public sealed record EngineSettings
{
    /// <summary>Resources loaded by path ("PageLayouts/...", "Art/...").</summary>
    public required string ResourcesFolder { get; init; }

    /// <summary>Files shipped beside the game and read as they are ("game-config.json").</summary>
    public required string StreamingAssetsFolder { get; init; }

    /// <summary>The player's own files: saves, preferences.</summary>
    public required string PersistentDataFolder { get; init; }

    public string Identifier { get; init; } = "com.cubicor.game";
    public string Version { get; init; } = "0.1.0";
    public string Platform { get; init; } = "Desktop";
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>The design canvas every page is authored for.</summary>
    public System.Numerics.Vector2 ReferenceResolution { get; init; } = new(1080f, 1960f);
}
