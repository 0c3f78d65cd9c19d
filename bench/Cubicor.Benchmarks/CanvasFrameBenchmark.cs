/*
 * Times one engine step on a shared page that is left untouched, has its content moved, or has its
 * images marked dirty just before the step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cubicor.Engine;

namespace Cubicor.Benchmarks;

/// <summary>One headless frame of the 400-node page without text. Unchanged frames must reuse the last draw list.</summary>
[MemoryDiagnoser]
public class CanvasFrameBenchmark
{
    private EngineHost host = null!;
    private SyntheticPage page = null!;
    private float offset;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.Headless();
        page = new SyntheticPage(host, labels: 0);
        host.Run(2);
    }

    [Benchmark(Baseline = true)]
    public void UnchangedFrame() => host.Step();

    [Benchmark]
    public void ScrolledFrame()
    {
        // Climbs by 1 to 101, then returns to 0, so the position differs from the previous call's
        // and no step repeats an unchanged frame.
        offset = offset > 100 ? 0 : offset + 1;
        page.Content.AnchoredPosition = new Vector2(0, offset);
        host.Step();
    }

    [Benchmark]
    public void EveryGraphicChangedFrame()
    {
        // Marked again on each call, before the step that is to pick the changes up.
        foreach (var g in page.Images) g.SetVerticesDirty();
        host.Step();
    }
}
