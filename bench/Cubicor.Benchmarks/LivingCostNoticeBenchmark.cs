using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Engine.Raylib;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// The living-cost notices in the window (run under Xvfb) while they animate: the paid notice with its stamp and
/// period accents replayed before they end ("notice"), and the market's next-bill banner fading in, held and
/// fading out, restarted before it ends ("banner"). One whole frame, update to swap, unthrottled and silent.
/// Setup also prints the frame thread's CPU time and the managed bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class LivingCostNoticeBenchmark
{
    private RaylibBackend backend = null!;
    private EngineHost host = null!;
    private Node? noticePopup;
    private bool bannerAllowed = true;
    private int frames;

    [Params("notice", "banner")]
    public string Notice { get; set; } = "notice";

    [GlobalSetup]
    public void Setup()
    {
        backend = RaylibBackend.Open(new RaylibWindowOptions { TargetFps = 0, EnableAudio = false });
        host = new EngineHost(backend, HomePageBenchmark.GameSettings());
        if (Notice == "notice")
        {
            var app = BenchGame.Start(host, ShellOptions.Default with { OpenPage = StartPage.LivingCostNotice });
            noticePopup = app.ModalLayer is { Name: MarketMigrationApp.LivingCostOverlay } popup ? popup
                : throw new InvalidOperationException($"start-up ended at {app.Stage} without the living-cost notice");
            host.Run(30);
            FrameCost.Report("LivingCostNotice animating", Frame);
            return;
        }
        var market = BenchGame.Start(host, ShellOptions.Default with { OpenPage = StartPage.NextLivingCostWarning });
        var reminder = market.PageRoot?.FindByName(MarketMigrationApp.NextLivingCostName)?.GetComponent<NextLivingCostView>()
            ?? throw new InvalidOperationException($"start-up ended at {market.Stage} without the next-bill reminder");
        reminder.Bind(market.Session!, () => bannerAllowed);
        host.Run(10);
        if (!reminder.ShowingWarning) throw new InvalidOperationException("the next-bill banner is not playing");
        FrameCost.Report("NextLivingCost banner animating", Frame);
    }

    [Benchmark]
    public void AnimatingFrame() => Frame();

    private void Frame()
    {
        frames++;
        // The accents last under a second: replayed every 40 frames.
        if (noticePopup is not null && frames % 40 == 0) WindowFeedback.Period(noticePopup, true);
        // One frame without permission every 200 frames (3.3 s, inside the banner's 4 s) starts the banner again.
        bannerAllowed = frames % 200 != 0;
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();
}
