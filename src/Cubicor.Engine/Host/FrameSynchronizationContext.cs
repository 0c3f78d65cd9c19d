namespace Cubicor.Engine;

/// <summary>Runs posted continuations on the frame loop's thread, once a frame, so awaits resume on the main thread.</summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly Lock gate = new();
    private List<(SendOrPostCallback Callback, object? State)> queue = [];
    private List<(SendOrPostCallback Callback, object? State)> running = [];

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (gate) queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("帧循环不支持同步调用。");

    public override SynchronizationContext CreateCopy() => this;

    public int PendingCount { get { lock (gate) return queue.Count; } }

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public void Pump()
    {
        lock (gate) (queue, running) = (running, queue);
        try
        {
            foreach (var (callback, state) in running) callback(state);
        }
        finally
        {
            running.Clear();
        }
    }
}
