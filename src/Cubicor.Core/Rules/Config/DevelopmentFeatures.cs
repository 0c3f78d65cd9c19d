namespace Cubicor.Core;

/// <summary>Switches for local test tools; all off in this build.</summary>
public static class DevelopmentFeatures
{
    public const bool Enabled = false;

    public static bool LocalToolsAllowed(GameConfig config) => false;

    /// <summary>Runs after validation so a validated 1 never reaches play.</summary>
    public static void ApplyConfiguration(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        config.SetLoadingSwitch("LocalTestToolsEnabled", 0);
    }
}
