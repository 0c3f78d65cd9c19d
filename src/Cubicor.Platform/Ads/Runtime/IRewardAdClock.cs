namespace Cubicor.Platform;

/// <summary>Real (unscaled) time for the ad gateway: its back-off and its races.</summary>
public interface IRewardAdClock
{
    /// <summary>Seconds of real time since the app started.</summary>
    double RealtimeSeconds { get; }

    /// <summary>Completes after that much real time, resuming on the caller's context; cancelling ends the wait.</summary>
    Task Delay(int milliseconds, CancellationToken cancellation = default);
}
