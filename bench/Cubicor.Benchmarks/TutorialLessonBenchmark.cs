using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Engine.Raylib;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// The market in the window (run under Xvfb) with and without the market lesson over it: the scrim with its
/// framed hole, the paper, and the driver choosing the lesson and following its target every frame. One whole
/// frame, update to swap, unthrottled and silent, once the page has settled. Setup also prints the frame thread's
/// CPU time and the managed bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class TutorialLessonBenchmark
{
    private RaylibBackend backend = null!;
    private EngineHost host = null!;

    [Params(false, true)]
    public bool Lesson { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        backend = RaylibBackend.Open(new RaylibWindowOptions { TargetFps = 0, EnableAudio = false });
        host = new EngineHost(backend, HomePageBenchmark.GameSettings());
        var app = BenchGame.Start(host, ShellOptions.Default with { OpenPage = Lesson ? StartPage.TutorialMarketLesson : StartPage.MarketPage });
        host.Run(120);
        if (Lesson != (app.TutorialView is not null))
            throw new InvalidOperationException($"start-up ended at {app.Stage} with lesson {app.TutorialTip ?? "none"}");
        FrameCost.Report(Lesson ? "MarketPage under the market lesson" : "MarketPage alone", host.Step);
    }

    [Benchmark]
    public void MarketFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();
}
