using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cubicor.Engine;

namespace Cubicor.Benchmarks;

/// <summary>
/// One headless frame (update, layout, text layout, meshes and the draw list; no drawing) of the 400-node page
/// with 100 labels of mixed Chinese text: unchanged, with every label's text changed, with one image redrawn
/// (an animating graphic) and with one label breathing (its node's scale changes every frame).
/// </summary>
[MemoryDiagnoser]
public class PageFrameBenchmark
{
    private EngineHost host = null!;
    private SyntheticPage page = null!;
    private string[][] texts = null!;
    private int flip;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.Headless();
        page = new SyntheticPage(host, labels: 100, host.DefaultFont);
        if (page.Labels.Count != 100) throw new InvalidOperationException($"page has {page.Labels.Count} labels");
        texts = [page.Labels.Select(l => l.Text).ToArray(), page.Labels.Select(l => l.Text + "（已更新）").ToArray()];
        host.Run(2);
    }

    [Benchmark(Baseline = true)]
    public void UnchangedFrame() => host.Step();

    [Benchmark]
    public void EveryLabelChangedFrame()
    {
        flip ^= 1;
        var next = texts[flip];
        for (int i = 0; i < next.Length; i++) page.Labels[i].Text = next[i];
        host.Step();
    }

    [Benchmark]
    public void OneImageDirtyFrame()
    {
        page.Images[0].SetVerticesDirty();
        host.Step();
    }

    [Benchmark]
    public void OneLabelScaledFrame()
    {
        flip ^= 1;
        page.Labels[0].Node.LocalScale = flip == 0 ? Vector3.One : new Vector3(1.05f, 1.05f, 1f);
        host.Step();
    }
}
