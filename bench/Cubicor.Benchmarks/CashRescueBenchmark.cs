using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// The market cash rescue on the headless host: the tap on the market's "资金救急" button to the next frame,
/// which builds and binds the popup. The game starts on a run short of cash; each iteration closes the offer
/// first. Setup also prints the CPU time and managed bytes of a frame while the offer stands over the market.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class CashRescueBenchmark
{
    private EngineHost host = null!;
    private MarketMigrationApp app = null!;
    private Node refresh = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.PortraitHost();
        app = BenchGame.Start(host, ShellOptions.Default with { OpenPage = StartPage.MarketCashRescueOverlay });
        if (app.ModalLayer?.Name != MarketMigrationApp.MarketCashRescueOverlay)
            throw new InvalidOperationException($"start-up ended at {app.Stage} without the cash rescue");
        refresh = app.PageRoot!.FindUnique("Refresh").GetComponentInChildren<Button>()!.Node;
        host.Run(30);
        FrameCost.Report("MarketCashRescueOverlay standing", host.Step);
    }

    [IterationSetup(Target = nameof(OpenFromRefresh))]
    public void CloseOffer()
    {
        app.DismissModal();
        host.Run(30);
    }

    [Benchmark]
    public void OpenFromRefresh() => host.ClickNode(refresh);

    [GlobalCleanup]
    public void Cleanup() => BenchGame.Stop(host);
}
