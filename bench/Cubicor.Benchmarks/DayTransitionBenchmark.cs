using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Engine.Raylib;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// The day change in the window (run under Xvfb) over the working page: the leave transition sliding and spinning
/// its clock, replayed as it ends, and the energy message fading with its change drifting up, shown again as it
/// goes; the page standing still is the baseline. One whole frame, update to swap, unthrottled and silent. Setup
/// also prints the frame thread's CPU time and the managed bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class DayTransitionBenchmark
{
    private RaylibBackend backend = null!;
    private EngineHost host = null!;
    private MarketMigrationApp app = null!;
    private LeaveTransitionView? transition;
    private DayEnergyFeedbackView? feedback;

    [GlobalSetup(Target = nameof(StillFrame))]
    public void SetupStill()
    {
        Open();
        FrameCost.Report("WorkingPage still", StillFrame);
    }

    [GlobalSetup(Target = nameof(TransitionFrame))]
    public void SetupTransition()
    {
        Open();
        FrameCost.Report("LeaveTransition animating", TransitionFrame);
    }

    [GlobalSetup(Target = nameof(FeedbackFrame))]
    public void SetupFeedback()
    {
        Open();
        FrameCost.Report("DayEnergyFeedback animating", FeedbackFrame);
    }

    [Benchmark(Baseline = true)]
    public void StillFrame() => host.Step();

    [Benchmark]
    public void TransitionFrame()
    {
        BenchGame.ReplayLeaveTransition(host, app, ref transition);
        host.Step();
    }

    [Benchmark]
    public void FeedbackFrame()
    {
        if (feedback is not { IsDestroyed: false })
        {
            var page = app.PageRoot!;
            feedback = host.Templates.Instantiate(MarketMigrationApp.DayEnergyFeedbackTemplate, app.SafeRoot).GetComponent<DayEnergyFeedbackView>()!;
            feedback.Play(2, 58, 100, 100, Label(page, "Energy"), static () => true, Label(page, "Progress"));
        }
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();

    private void Open()
    {
        backend = RaylibBackend.Open(new RaylibWindowOptions { TargetFps = 0, EnableAudio = false });
        host = new EngineHost(backend, HomePageBenchmark.GameSettings());
        app = BenchGame.Start(host, ShellOptions.Default with { OpenPage = StartPage.WorkingPage });
        if (app.Stage != StartupStage.Running || app.PageRoot?.Name != MarketMigrationApp.WorkingPageName)
            throw new InvalidOperationException($"start-up ended at {app.Stage} on {app.PageRoot?.Name}");
        host.Run(120);
    }

    private static TextLabel Label(Node page, string name) =>
        page.FindByName(MarketMigrationApp.HudName)!.FindByName(name)!.GetComponent<TextLabel>()!;
}
