using BenchmarkDotNet.Attributes;
using Cubicor.Core;

namespace Cubicor.Benchmarks;

/// <summary>Parsing and validating the shipped balance file, as start-up does once.</summary>
[MemoryDiagnoser]
public class ConfigLoadBenchmark
{
    private string text = "";

    [GlobalSetup]
    public void Setup() => text = ShippedConfig.Text();

    [Benchmark]
    public GameConfig Load() => GameConfig.Load(text);
}
