using System.Diagnostics;

namespace Cubicor.Platform;

/// <summary>The process's own clock, for use outside the frame loop.</summary>
public sealed class SystemRewardAdClock : IRewardAdClock
{
    private readonly Stopwatch started = Stopwatch.StartNew();

    public double RealtimeSeconds => started.Elapsed.TotalSeconds;

    public Task Delay(int milliseconds, CancellationToken cancellation = default) => Task.Delay(milliseconds, cancellation);
}
