using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Benchmarks;

/// <summary>Hosts for the benchmarks: the shipped resources copied next to them, the player's folders in temp.</summary>
public static class BenchHost
{
    public static EngineHost Headless() => new(new HeadlessBackend { ScreenSize = new Vector2(1080, 1960) }, Settings());

    /// <summary>The shipped resources beside the benchmarks; the player's folders in a fresh temp folder.</summary>
    public static EngineSettings Settings()
    {
        var temp = Path.Combine(Path.GetTempPath(), "cubicor-bench", Guid.NewGuid().ToString("N"));
        return new EngineSettings
        {
            ResourcesFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            StreamingAssetsFolder = Path.Combine(temp, "StreamingAssets"),
            PersistentDataFolder = Path.Combine(temp, "Data"),
        };
    }
}
