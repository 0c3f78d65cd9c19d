using BenchmarkDotNet.Attributes;
using Cubicor.Core;

namespace Cubicor.Benchmarks;

/// <summary>A run of whole trades (market, work, packaging, quotes, sale) on the shipped configuration.</summary>
[MemoryDiagnoser]
public class TradeLoopBenchmark
{
    private GameConfig config = null!;

    [GlobalSetup]
    public void Setup() => config = GameConfig.Load(ShippedConfig.Text());

    /// <summary>Plays until day 30 or the run stalls; returns the days played.</summary>
    [Benchmark]
    public int ThirtyDays() => BenchPlayer.PlayUntil(new MarketSession(config, 17), lastDay: 30);
}
