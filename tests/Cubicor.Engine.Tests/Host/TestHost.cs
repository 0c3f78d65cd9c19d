namespace Cubicor.Engine.Tests;

/// <summary>A headless host on a 1080x1960 screen.</summary>
internal static class TestHost
{
    /// <summary>
    /// Without <paramref name="folder"/> the host's folders are names under one that never exists; a test that
    /// writes files passes a <see cref="TempFolder"/> it disposes.
    /// </summary>
    public static (EngineHost Host, HeadlessBackend Backend) Create(float width = 1080f, float height = 1960f, TempFolder? folder = null)
    {
        var backend = new HeadlessBackend { ScreenSize = new(width, height) };
        var root = folder?.Path ?? Path.Combine(Path.GetTempPath(), "cubicor-engine-tests-never-written", Guid.NewGuid().ToString("N"));
        var settings = new EngineSettings
        {
            ResourcesFolder = Path.Combine(root, "Resources"),
            StreamingAssetsFolder = Path.Combine(root, "StreamingAssets"),
            PersistentDataFolder = Path.Combine(root, "Data"),
        };
        return (new EngineHost(backend, settings), backend);
    }
}
