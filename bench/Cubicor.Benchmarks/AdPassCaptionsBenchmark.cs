using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// What the ad-pass captions add to a UI binding pass over the market page (headless): the pass's upkeep alone
/// (baseline), the captions for a player without the pass (nothing to do) and for a holder whose captions already
/// read "免广" (the walk over every label).
/// </summary>
[MemoryDiagnoser]
public class AdPassCaptionsBenchmark
{
    private EngineHost host = null!;
    private MarketMigrationApp app = null!;
    private MarketMigrationApp holder = null!;
    private EngineHost holderHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        (host, app) = Market();
        (holderHost, holder) = Market();
        var rewards = holder.AccountRewards!;
        for (int i = 0; i < rewards.RequiredViews; i++) rewards.RecordVerifiedAd(Guid.NewGuid().ToString("N"));
        if (!rewards.ClaimCard() || !holder.CanSkipRewardedAds) throw new InvalidOperationException("the pass was not claimed");
        holder.ApplyAdPassCaptions(holder.PageRoot);
    }

    private static (EngineHost, MarketMigrationApp) Market()
    {
        var host = new EngineHost(new HeadlessBackend(), HomePageBenchmark.GameSettings());
        var app = BenchGame.Start(host, ShellOptions.Default with { OpenPage = StartPage.MarketPage });
        if (app.PageRoot?.Name != MarketMigrationApp.MarketPageName) throw new InvalidOperationException($"start-up ended on {app.PageRoot?.Name}");
        host.Run(30);
        return (host, app);
    }

    [Benchmark(Baseline = true)]
    public void UpkeepOfThePage() => MarketMigrationApp.MaintainUiRoot(app.PageRoot);

    [Benchmark]
    public void CaptionsWithoutThePass() => app.ApplyAdPassCaptions(app.PageRoot);

    [Benchmark]
    public void CaptionsOfAHolder() => holder.ApplyAdPassCaptions(holder.PageRoot);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Scene.Clear();
        holderHost.Scene.Clear();
    }
}
