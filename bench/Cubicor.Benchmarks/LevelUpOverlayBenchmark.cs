using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Engine.Raylib;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// The level-up popup in the window (run under Xvfb) while its title stars burst over the market: one whole
/// frame, update to swap, unthrottled and silent; the burst is restarted before it ends so every measured frame
/// animates. Setup also prints the frame thread's CPU time and the managed bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class LevelUpOverlayBenchmark
{
    private RaylibBackend backend = null!;
    private EngineHost host = null!;
    private UpgradeTitleStars stars = null!;
    private int frames;

    [GlobalSetup]
    public void Setup()
    {
        backend = RaylibBackend.Open(new RaylibWindowOptions { TargetFps = 0, EnableAudio = false });
        host = new EngineHost(backend, HomePageBenchmark.GameSettings());
        var app = BenchGame.Start(host, ShellOptions.Default with { OpenPage = StartPage.LevelUpOverlay });
        stars = app.ModalLayer?.GetComponentInChildren<UpgradeTitleStars>()
            ?? throw new InvalidOperationException($"start-up ended at {app.Stage} without the level-up popup");
        host.Run(30);
        FrameCost.Report("LevelUpOverlay animating", Frame);
    }

    [Benchmark]
    public void LevelUpFrame() => Frame();

    private void Frame()
    {
        if (++frames % 120 == 0) stars.Play();
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();
}
