namespace Cubicor.Benchmarks;

/// <summary>
/// The frame thread's own CPU time and managed allocation per frame. Under Xvfb the software rasteriser draws on
/// threads of its own, so wall time includes drawing pixels; the calling thread's time is what our frame costs.
/// </summary>
public static class FrameCost
{
    public static void Report(string what, Action frame, int frames = 300)
    {
        frame();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        double cpu0 = ThreadCpuMilliseconds();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        double wallMs = wall.Elapsed.TotalMilliseconds / frames;
        double cpu = (ThreadCpuMilliseconds() - cpu0) / frames;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)frames;
        Console.WriteLine($"// {what}: {wallMs:F3} ms wall, {cpu:F3} ms CPU on the frame's thread, {bytes:F1} B allocated, per frame");
    }

    /// <summary>CPU time of the calling thread so far (Linux), NaN elsewhere.</summary>
    public static double ThreadCpuMilliseconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID
        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private readonly struct TimeSpec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }
}
