using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Engine.Raylib;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// The busiest trade page in the window (run under Xvfb): the market with every slot shown (listed jobs, the
/// sponsored job when the day has one, the locked slots), each card with its chips. One whole frame, update to
/// swap, unthrottled and silent, once the page has settled. Setup also prints the frame thread's CPU time and
/// the managed bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class MarketPageBenchmark
{
    private RaylibBackend backend = null!;
    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        backend = RaylibBackend.Open(new RaylibWindowOptions { TargetFps = 0, EnableAudio = false });
        host = new EngineHost(backend, HomePageBenchmark.GameSettings());
        var app = BenchGame.Start(host, ShellOptions.Default with { OpenPage = StartPage.MarketPage });
        if (app.Stage != StartupStage.Running || app.PageRoot?.Name != MarketMigrationApp.MarketPageName)
            throw new InvalidOperationException($"start-up ended at {app.Stage} on {app.PageRoot?.Name}");
        host.Run(120);
        FrameCost.Report("MarketPage still", host.Step);
    }

    [Benchmark]
    public void MarketFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();
}
