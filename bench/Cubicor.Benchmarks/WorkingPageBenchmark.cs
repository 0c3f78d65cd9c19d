using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Engine.Raylib;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// The working page standing still, its tasks and valuation sparkline shown: one frame headless (update, layout,
/// draw list) and one in the window (run under Xvfb), update to swap, unthrottled and silent. Setup also prints
/// the frame thread's CPU time and the managed bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class WorkingPageBenchmark
{
    private EngineHost headless = null!;
    private EngineHost window = null!;
    private RaylibBackend backend = null!;

    [GlobalSetup]
    public void Setup()
    {
        headless = AtWorkingPage(new HeadlessBackend { ScreenSize = new(540, 980) });
        FrameCost.Report("WorkingPage still headless", headless.Step);
        backend = RaylibBackend.Open(new RaylibWindowOptions { TargetFps = 0, EnableAudio = false });
        window = AtWorkingPage(backend);
        FrameCost.Report("WorkingPage still window", window.Step);
    }

    [Benchmark(Baseline = true)]
    public void HeadlessFrame() => headless.Step();

    [Benchmark]
    public void WindowFrame() => window.Step();

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();

    private static EngineHost AtWorkingPage(IPlatformBackend platform)
    {
        var host = new EngineHost(platform, HomePageBenchmark.GameSettings());
        var app = BenchGame.Start(host, ShellOptions.Default with { OpenPage = StartPage.WorkingPage });
        if (app.Stage != StartupStage.Running || app.PageRoot?.Name != MarketMigrationApp.WorkingPageName)
            throw new InvalidOperationException($"start-up ended at {app.Stage} on {app.PageRoot?.Name}");
        // Motion reduced: the page stands still once its entrance is over.
        PopupMotion.ReducedMotion = true;
        host.Run(120);
        return host;
    }
}
