namespace Cubicor.Engine.Tests;

/// <summary>A headless host on a 1080x1960 screen with temp folders.</summary>
internal static class TestHost
{
    public static (EngineHost Host, HeadlessBackend Backend) Create(float width = 1080f, float height = 1960f)
    {
        var backend = new HeadlessBackend { ScreenSize = new(width, height) };
        var temp = Path.Combine(Path.GetTempPath(), "cubicor-engine-tests", Guid.NewGuid().ToString("N"));
        var settings = new EngineSettings
        {
            ResourcesFolder = Path.Combine(temp, "Resources"),
            StreamingAssetsFolder = Path.Combine(temp, "StreamingAssets"),
            PersistentDataFolder = Path.Combine(temp, "Data"),
        };
        return (new EngineHost(backend, settings), backend);
    }
}
