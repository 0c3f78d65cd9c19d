using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Engine.Raylib;

namespace Cubicor.Benchmarks;

/// <summary>
/// The 400-node page with 100 Chinese labels drawn into the real window (run under Xvfb): a whole frame,
/// update to swap, unthrottled and silent. Draw calls and triangles of the last frame are printed at the end.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmark
{
    private RaylibBackend backend = null!;
    private EngineHost host = null!;
    private SyntheticPage page = null!;
    private readonly DrawList empty = new();
    private float offset;

    [GlobalSetup]
    public void Setup()
    {
        backend = RaylibBackend.Open(new RaylibWindowOptions { TargetFps = 0, EnableAudio = false });
        host = new EngineHost(backend, BenchHost.Settings());
        page = new SyntheticPage(host, labels: 100, host.DefaultFont);
        if (page.Labels.Count != 100) throw new InvalidOperationException($"page has {page.Labels.Count} labels");
        host.Run(3);
        Report("after warm-up");
        ReportThreadTime("unchanged", () => host.Step());
        ReportThreadTime("scrolled", ScrolledFrame);
    }

    [Benchmark(Baseline = true)]
    public void UnchangedFrame() => host.Step();

    [Benchmark]
    public void ScrolledFrame()
    {
        offset = offset > 100 ? 0 : offset + 1;
        page.Content.AnchoredPosition = new System.Numerics.Vector2(0, offset);
        host.Step();
    }

    /// <summary>The floor: an empty list drawn and swapped, what the window costs before our page adds anything.</summary>
    [Benchmark]
    public void EmptyFrame() => backend.Render(empty);

    [GlobalCleanup]
    public void Cleanup()
    {
        Report("last frame");
        backend.Dispose();
    }

    /// <summary>
    /// Under Xvfb the software rasteriser runs on threads of its own, so wall time per frame includes drawing pixels;
    /// the calling thread's CPU time is what our frame (update, layout, list, submission) costs.
    /// </summary>
    private static void ReportThreadTime(string what, Action frame)
    {
        if (!OperatingSystem.IsLinux()) return;
        const int frames = 300;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        double cpu0 = FrameCost.ThreadCpuMilliseconds();
        for (int i = 0; i < frames; i++) frame();
        double cpu = (FrameCost.ThreadCpuMilliseconds() - cpu0) / frames;
        Console.WriteLine($"// WindowFrame {what}: {wall.Elapsed.TotalMilliseconds / frames:F3} ms wall, {cpu:F3} ms CPU on the frame's thread, per frame");
    }

    private void Report(string when)
    {
        var s = backend.LastFrameStats;
        Console.WriteLine($"// WindowFrame {when}: {s.DrawCalls} draw calls, {s.Flushes} flushes, {s.Triangles} triangles, {s.Commands} commands, screen {backend.ScreenSize}");
    }
}
