namespace Cubicor.Platform.Tests.Ads;

/// <summary>The ad side's worker: queued work runs on a separate thread when the test runs it, and that thread is joined.</summary>
internal sealed class ManualAdWorker : IAdSideWorker
{
    private readonly Queue<Action> queue = new();

    public readonly HashSet<int> Threads = [];

    public int Pending
    {
        get { lock (queue) return queue.Count; }
    }

    public void Post(Action work)
    {
        lock (queue) queue.Enqueue(work);
    }

    /// <summary>Runs everything queued, including work queued meanwhile, on one other thread.</summary>
    public void Run()
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            lock (Threads) Threads.Add(Environment.CurrentManagedThreadId);
            while (true)
            {
                Action next;
                lock (queue)
                {
                    if (queue.Count == 0) return;
                    next = queue.Dequeue();
                }
                try { next(); }
                catch (Exception e) { failure = e; }
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("ad side work failed", failure);
    }
}
