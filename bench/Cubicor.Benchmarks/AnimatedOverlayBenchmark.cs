using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// A popup animating over a still page on the headless host, so the figure is the canvas' own work (update, layout,
/// draw list) without the window's drawing: the level-up stars over the market, and the leave transition over the
/// working page, each replayed before it ends. Setup also prints the frame thread's CPU time and the managed bytes
/// allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class AnimatedOverlayBenchmark
{
    private EngineHost host = null!;
    private MarketMigrationApp app = null!;
    private UpgradeTitleStars? stars;
    private LeaveTransitionView? transition;
    private int frames;

    [GlobalSetup(Target = nameof(LevelUpStars))]
    public void SetupStars()
    {
        Open(StartPage.LevelUpOverlay);
        stars = app.ModalLayer?.GetComponentInChildren<UpgradeTitleStars>()
            ?? throw new InvalidOperationException("the level-up popup has no stars");
        host.Run(30);
        FrameCost.Report("LevelUp stars headless", LevelUpStars);
    }

    [GlobalSetup(Target = nameof(LeaveTransition))]
    public void SetupLeave()
    {
        Open(StartPage.WorkingPage);
        host.Run(120);
        FrameCost.Report("LeaveTransition headless", LeaveTransition);
    }

    [Benchmark]
    public void LevelUpStars()
    {
        if (++frames % 120 == 0) stars!.Play();
        host.Step();
    }

    [Benchmark]
    public void LeaveTransition()
    {
        BenchGame.ReplayLeaveTransition(host, app, ref transition);
        host.Step();
    }

    private void Open(StartPage page)
    {
        host = BenchGame.PortraitHost();
        app = BenchGame.Start(host, ShellOptions.Default with { OpenPage = page });
        if (app.Stage != StartupStage.Running) throw new InvalidOperationException($"start-up ended at {app.Stage}");
    }
}
