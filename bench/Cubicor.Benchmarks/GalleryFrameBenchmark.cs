using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Window.Tests;

namespace Cubicor.Benchmarks;

/// <summary>
/// One headless frame of the toolkit's gallery (every procedural graphic, chips, badges, icon text, a popup) once the
/// popup and the star burst have settled: nothing changes, so no mesh may rebuild and nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class GalleryFrameBenchmark
{
    private EngineHost host = null!;
    private long rebuilds;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.Headless();
        GalleryPage.Open(host);
        host.Run(200);
        rebuilds = host.MeshRebuilds;
    }

    [Benchmark]
    public void StillGalleryFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        long rebuilt = host.MeshRebuilds - rebuilds;
        Console.WriteLine($"// gallery: {rebuilt} mesh rebuilds during the still frames, {host.DrawListBuilds} draw lists built in all");
        if (rebuilt != 0) throw new InvalidOperationException($"a still gallery frame rebuilt {rebuilt} meshes");
    }
}
