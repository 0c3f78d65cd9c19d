namespace Cubicor.Core.Tests.Shipped;

/// <summary>The configuration the game ships, loaded once per test run.</summary>
internal static class ShippedConfig
{
    private static readonly Lazy<GameConfig> Loaded = new(() => GameConfig.Load(File.ReadAllText(Path)));

    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json");

    public static GameConfig Config => Loaded.Value;
}
