using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// The heaviest clicks of a trade on the headless host, each from the tap to the next frame drawn: refreshing the
/// market, buying from the dossier, a working task, ending the day, accepting a quote, opening the energy supply and
/// confirming a quit. Every iteration starts a fresh game and plays to the button by clicking, so each click is
/// measured once, cold, as a player meets it. The cleanup also prints the median CPU time of the click on the
/// frame's thread, which a busy machine inflates far less than wall time.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class TradeClickBenchmark
{
    private EngineHost host = null!;
    private MarketMigrationApp app = null!;
    private Node target = null!;
    private readonly List<double> clickCpu = [];

    [IterationSetup(Target = nameof(RefreshMarket))]
    public void AtMarket() => target = Start().Find("Refresh");

    [IterationSetup(Target = nameof(Buy))]
    public void AtDossier() => target = Start().OpenCheapestDossier().Find("Buy Job", app.DetailLayer!);

    [IterationSetup(Target = nameof(Task))]
    public void AtWorkingTask()
    {
        Start().OpenCheapestDossier().Tap(app.DetailLayer!, "Buy Job");
        target = Find("Task Action " + app.Session!.OwnedJob!.CurrentTaskIds[0] + " Background");
    }

    [IterationSetup(Target = nameof(EndDay))]
    public void AtWorkingDay()
    {
        Start().OpenCheapestDossier().Tap(app.DetailLayer!, "Buy Job");
        target = Find("End Day");
    }

    [IterationSetup(Target = nameof(AcceptQuote))]
    public void AtQuotes()
    {
        Start().OpenCheapestDossier().Tap(app.DetailLayer!, "Buy Job").Tap(app.PageRoot!, "Sell").Tap(app.PageRoot!, "Confirm Packaging");
        var best = app.Session!.BuyerQuotes.MaxBy(q => q.Price)!;
        target = Find("Accept Buyer " + best.BuyerId + " Background");
    }

    [IterationSetup(Target = nameof(EnergySupply))]
    public void AtEnergyButton()
    {
        Start().OpenCheapestDossier().Tap(app.DetailLayer!, "Buy Job");
        target = Find("Energy Ad");
    }

    [IterationSetup(Target = nameof(ConfirmQuit))]
    public void AtQuitConfirmation()
    {
        Start().OpenCheapestDossier().Tap(app.DetailLayer!, "Buy Job").Tap(app.PageRoot!, "Quit");
        target = Find("Confirm Quit", app.ModalLayer!);
    }

    [Benchmark]
    public void RefreshMarket() => Click();

    [Benchmark]
    public void Buy() => Click();

    [Benchmark]
    public void Task() => Click();

    [Benchmark]
    public void EndDay() => Click();

    [Benchmark]
    public void AcceptQuote() => Click();

    [Benchmark]
    public void EnergySupply() => Click();

    [Benchmark]
    public void ConfirmQuit() => Click();

    private void Click()
    {
        double cpu = FrameCost.ThreadCpuMilliseconds();
        host.ClickNode(target);
        clickCpu.Add(FrameCost.ThreadCpuMilliseconds() - cpu);
    }

    [GlobalCleanup]
    public void Report()
    {
        if (clickCpu.Count == 0) return;
        clickCpu.Sort();
        Console.WriteLine($"// click: {clickCpu[clickCpu.Count / 2]:F3} ms CPU on the frame's thread (median of {clickCpu.Count}), {clickCpu[0]:F3} ms at best");
        foreach (var marker in (ProfilerMarker[])[MarketMigrationApp.TaskCommitMarker, MarketMigrationApp.TaskPopupMarker,
                     MarketMigrationApp.TaskPageRefreshMarker, MarketMigrationApp.SaveCaptureMarker])
            if (marker.Samples > 0)
                Console.WriteLine($"// {marker.Name}: {marker.Total.TotalMilliseconds / marker.Samples:F3} ms a run ({marker.Samples} runs)");
    }

    [IterationCleanup]
    public void Cleanup() => BenchGame.Stop(host);

    private TradeClickBenchmark Start()
    {
        host = BenchGame.PortraitHost();
        app = BenchGame.Start(host, ShellOptions.Default);
        if (app.Stage != StartupStage.Running) throw new InvalidOperationException($"start-up ended at {app.Stage}");
        return Tap(app.PageRoot!, "Start Game");
    }

    private TradeClickBenchmark OpenCheapestDossier()
    {
        var job = app.Session!.Jobs.OrderBy(j => j.BuyPrice).First();
        var card = Find("Job " + job.Id);
        return Tap(card, "View Dossier Background");
    }

    /// <summary>Taps the node and lets the page settle (drawers and popups slide in).</summary>
    private TradeClickBenchmark Tap(Node root, string name)
    {
        host.ClickNode(Find(name, root));
        host.Run(30);
        return this;
    }

    private Node Find(string name, Node? root = null)
    {
        root ??= app.PageRoot!;
        var found = root.FindAllByName(name).Where(n => n.ActiveInHierarchy).ToList();
        return found.Count == 1 ? found[0] : throw new InvalidOperationException($"{root.Name} has {found.Count} active {name}");
    }
}
