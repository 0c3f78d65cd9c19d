/*
 * Replays one seeded run in a loop and prints its speed and allocation, returning a process exit
 * code: 0 after a measurement, 2 for a rejected duration.
 */
using System.Diagnostics;
using Cubicor.Core;

namespace Cubicor.Benchmarks;

/// <summary>The days benchmark's runs played back to back for a while, with days per second and allocation.</summary>
internal static class Soak
{
    private const int Seed = 18;
    private const int Days = 30;

    public static int Run(double seconds)
    {
        // Negated so that NaN is rejected too; seconds <= 0 would let it through.
        if (!(seconds > 0))
        {
            Console.Error.WriteLine("soak 需要正的秒数");
            return 2;
        }

        var config = GameConfig.Load(ShippedConfig.Text());
        // Warm-up, kept outside the clock and the allocation count.
        for (var i = 0; i < 200; i++)
        {
            BenchPlayer.PlayUntil(new MarketSession(config, Seed), Days);
        }

        var allocated = GC.GetTotalAllocatedBytes(true);
        var clock = Stopwatch.StartNew();
        long days = 0;
        // Time is checked only between runs, so the last one overshoots; elapsed is read again
        // afterwards to include it.
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            BenchPlayer.PlayUntil(new MarketSession(config, Seed), Days);
            days += Days;
        }

        var elapsed = clock.Elapsed.TotalSeconds;
        allocated = GC.GetTotalAllocatedBytes(true) - allocated;
        Console.WriteLine($"{days / elapsed:F0} days/s, {elapsed * 1e6 / days:F1} µs/day, {allocated / days / 1024.0:F1} KB allocated/day");
        return 0;
    }
}
