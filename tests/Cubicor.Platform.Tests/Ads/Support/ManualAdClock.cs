/*
 * Replaces the ad path's clock with one that starts at 100 s, stores each delay with its due time
 * and completes those due when Advance is called.
 */
namespace Cubicor.Platform.Tests.Ads;

/// <summary>Real time that moves only when the test says so.</summary>
internal sealed class ManualAdClock : IRewardAdClock
{
    private readonly List<(double Due, TaskCompletionSource Completion)> delays = [];

    public double RealtimeSeconds { get; private set; } = 100;

    public int PendingDelays => delays.Count(d => !d.Completion.Task.IsCompleted);

    public Task Delay(int milliseconds, CancellationToken cancellation = default)
    {
        var completion = new TaskCompletionSource();
        cancellation.Register(() => completion.TrySetCanceled(cancellation));
        delays.Add((RealtimeSeconds + milliseconds / 1000.0, completion));
        return completion.Task;
    }

    public void Advance(double seconds)
    {
        RealtimeSeconds += seconds;
        // Completing a delay can run code that asks for another one, so the loop walks a copy of
        // the list.
        foreach (var (due, completion) in delays.ToList())
        {
            // The small tolerance absorbs rounding when a due time is reached in steps, such as
            // 14.9 s and then 0.1 s.
            if (due <= RealtimeSeconds + 1e-9) completion.TrySetResult();
        }
        delays.RemoveAll(d => d.Completion.Task.IsCompleted);
    }
}
