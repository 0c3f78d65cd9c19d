using BenchmarkDotNet.Attributes;
using Cubicor.Core;

namespace Cubicor.Benchmarks;

/// <summary>
/// Generating one job from a template, alone (as for a market's throw-away candidates) and valued
/// (as a market refresh does per slot).
/// </summary>
[MemoryDiagnoser]
public class JobGenerationBenchmark
{
    private GameConfig config = null!;
    private JobValuation valuation = null!;
    private JobGeneration generation = null!;
    private ConfigRow[] templates = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        config = GameConfig.Load(ShippedConfig.Text());
        valuation = new JobValuation(config);
        generation = new JobGeneration(config, new SeededRandom(240831), openingMarket: false);
        templates = config.Table("JobConfig").ToArray();
    }

    [Benchmark]
    public int Generate()
    {
        var template = templates[next++ % templates.Length];
        return generation.MakeJob(template, day: 3).BuyPrice;
    }

    [Benchmark]
    public int GenerateAndValue()
    {
        var template = templates[next++ % templates.Length];
        var job = generation.MakeJob(template, day: 3);
        var estimate = valuation.Estimate(job);
        return valuation.TrueValue(job) + estimate.Low + estimate.High;
    }
}
