using BenchmarkDotNet.Attributes;
using Cubicor.Core;

namespace Cubicor.Benchmarks;

/// <summary>
/// Days of scripted play on the shipped configuration, reported per day: days per second is
/// one second divided by the mean (a mean of 100 µs is 10,000 days/s).
/// </summary>
[MemoryDiagnoser]
public class DaysPerSecondBenchmark
{
    private const int Seed = 18;
    private const int Days = 30;

    private GameConfig config = null!;

    [GlobalSetup]
    public void Setup()
    {
        config = GameConfig.Load(ShippedConfig.Text());

        // The per-day figure only holds when the run really plays every day.
        var reached = BenchPlayer.PlayUntil(new MarketSession(config, Seed), lastDay: Days);
        if (reached != Days + 1)
        {
            throw new InvalidOperationException($"种子 {Seed} 的脚本只玩到第 {reached} 天，不足 {Days} 天");
        }
    }

    [Benchmark(OperationsPerInvoke = Days)]
    public int OneDay() => BenchPlayer.PlayUntil(new MarketSession(config, Seed), lastDay: Days);
}
