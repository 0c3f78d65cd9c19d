using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

/// <summary>A headless host on the game's shipped resources (or an empty resources folder), its data in a temp folder.</summary>
internal sealed class ToolkitTestHost : IDisposable
{
    private readonly string temp;

    public ToolkitTestHost(bool shippedResources = true)
    {
        temp = Path.Combine(Path.GetTempPath(), "cubicor-toolkit-tests", Guid.NewGuid().ToString("N"));
        var resources = shippedResources ? Path.Combine(AppContext.BaseDirectory, "Resources") : Path.Combine(temp, "Resources");
        Directory.CreateDirectory(resources);
        Backend = new HeadlessBackend { ScreenSize = new Vector2(1080, 1960) };
        Settings = new EngineSettings
        {
            ResourcesFolder = resources,
            StreamingAssetsFolder = Path.Combine(temp, "StreamingAssets"),
            PersistentDataFolder = Path.Combine(temp, "Data"),
        };
        Host = new EngineHost(Backend, Settings);
    }

    public EngineHost Host { get; }
    public HeadlessBackend Backend { get; }
    public EngineSettings Settings { get; }

    /// <summary>A root node of the scene, named like a page.</summary>
    public Node Page(string name = "Page") => Host.Scene.CreateRoot(name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
