using Cubicor.Engine;
using Cubicor.Platform;

namespace Cubicor.Presentation;

/// <summary>The ad gateway's real time: the engine's unscaled clock and host delays, resuming in the frame loop.</summary>
public sealed class EngineAdClock(EngineHost host) : IRewardAdClock
{
    public double RealtimeSeconds => host.Clock.UnscaledTime;

    public Task Delay(int milliseconds, CancellationToken cancellation = default) => host.Delay(milliseconds / 1000.0, cancellation);
}
