namespace Cubicor.Platform;

/// <summary>One background thread that runs the ad side's work in order, as the phone's ad SDK calls back.</summary>
public sealed class AdSideWorkerThread : IAdSideWorker
{
    private readonly Queue<Action> queue = new();
    private readonly object gate = new();
    private Thread? thread;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (gate)
        {
            queue.Enqueue(work);
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Desktop ad side" };
                thread.Start();
            }
            else
            {
                Monitor.Pulse(gate);
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                while (queue.Count == 0) Monitor.Wait(gate);
                next = queue.Dequeue();
            }
            try
            {
                next();
            }
            catch (Exception exception)
            {
                // The phone's ad side would crash its own thread, never the game: log and go on.
                if (Mirebeck.Mediation.MirebeckEngine.Current is { } engine) engine.LogException(exception);
                else Console.Error.WriteLine("[Mirebeck][Desktop] " + exception);
            }
        }
    }
}
