using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Engine.Raylib;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// The real game on its home page in the window (run under Xvfb): one whole frame, update to swap, unthrottled and
/// silent. The home room breathes (start button, arrows, lamp), so its frames are never fully still.
/// Setup also prints the frame thread's CPU time and the managed bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class HomePageBenchmark
{
    private RaylibBackend backend = null!;
    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        backend = RaylibBackend.Open(new RaylibWindowOptions { TargetFps = 0, EnableAudio = false });
        host = new EngineHost(backend, GameSettings());
        var app = BenchGame.Start(host, ShellOptions.Default);
        if (app.Stage != StartupStage.Running) throw new InvalidOperationException($"start-up ended at {app.Stage}");
        host.Run(120);
        FrameCost.Report("HomePage moving", host.Step);
        // With motion reduced the room stands still: a frame where nothing changes.
        PopupMotion.ReducedMotion = true;
        host.Run(10);
        FrameCost.Report("HomePage still", host.Step);
        PopupMotion.ReducedMotion = false;
        host.Run(10);
    }

    [Benchmark]
    public void HomeFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();

    /// <summary>The shipped game beside the benchmarks; the player's folder in a fresh temp folder.</summary>
    public static EngineSettings GameSettings() => new()
    {
        ResourcesFolder = Path.Combine(AppContext.BaseDirectory, "Game", "Resources"),
        StreamingAssetsFolder = Path.Combine(AppContext.BaseDirectory, "Game", "StreamingAssets"),
        PersistentDataFolder = Path.Combine(Path.GetTempPath(), "cubicor-bench", Guid.NewGuid().ToString("N")),
    };
}
