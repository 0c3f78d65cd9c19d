using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Benchmarks;

/// <summary>A headless 1080x1960 host whose resources are the shipped ones copied next to the benchmarks.</summary>
public static class BenchHost
{
    public static EngineHost Headless()
    {
        var temp = Path.Combine(Path.GetTempPath(), "cubicor-bench", Guid.NewGuid().ToString("N"));
        return new EngineHost(new HeadlessBackend { ScreenSize = new Vector2(1080, 1960) }, new EngineSettings
        {
            ResourcesFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            StreamingAssetsFolder = Path.Combine(temp, "StreamingAssets"),
            PersistentDataFolder = Path.Combine(temp, "Data"),
        });
    }
}
