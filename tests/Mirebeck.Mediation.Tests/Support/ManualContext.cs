namespace Mirebeck.Mediation.Tests;

/// <summary>A main-thread context whose posted work runs when the test pumps it.</summary>
internal sealed class ManualContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> posted = new();

    public int Pending
    {
        get { lock (posted) return posted.Count; }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (posted) posted.Enqueue((d, state));
    }

    public void RunPending()
    {
        while (true)
        {
            (SendOrPostCallback Callback, object? State) next;
            lock (posted)
            {
                if (posted.Count == 0) return;
                next = posted.Dequeue();
            }
            next.Callback(next.State);
        }
    }
}
