/*
 * Brings work from any thread to the engine's main thread. CaptureMainSynchronizationContext must
 * run there first, as it records the thread id and context that the rest relies on. Without a
 * context, actions wait in pendingActions until a MainThreadPump drains them on a frame update.
 */
namespace Mirebeck.Mediation;

public static partial class MirebeckSdk
{
    private static readonly Queue<Action> pendingActions = new();
    private static readonly Lock pendingActionsLock = new();
    private static readonly SendOrPostCallback runPosted = static state => RunLogged((Action)state!);
    private static readonly SendOrPostCallback ensurePumpPosted = static _ => EnsureMainThreadPump();
    /// <summary>
    /// Zero means not captured yet, and IsMainThread is then false on every thread.
    /// </summary>
    private static volatile int mainThreadId;
    private static volatile SynchronizationContext? mainContext;
    private static MainThreadPump? pump;

    public static bool IsMainThread => mainThreadId != 0 && Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Load hook: the engine runs it once on the main thread, before the first scene.</summary>
    public static void CaptureMainSynchronizationContext()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        mainContext = SynchronizationContext.Current;
        EnsureMainThreadPump();
    }

    /// <summary>Runs the action on the main thread: now when already there, else through the main context, else through the pump.</summary>
    public static void DispatchToMainThread(Action? action)
    {
        if (action is null) return;
        if (IsMainThread)
        {
            // Runs before the call returns, ahead of actions still waiting in the queue.
            RunLogged(action);
            return;
        }
        var context = mainContext;
        if (context is not null)
        {
            context.Post(runPosted, action);
            return;
        }
        lock (pendingActionsLock) pendingActions.Enqueue(action);
        EnsureMainThreadPump();
    }

    public static void EnsureMainThreadPump()
    {
        // In edit mode no pump is made, and queued actions stay in the queue.
        if (pump is not null || !MirebeckEngine.IsPlaying) return;
        if (IsMainThread)
        {
            var created = new MainThreadPump();
            pump = created;
            MirebeckEngine.Current?.CreateHiddenObject("MirebeckMainThreadPump", created);
            return;
        }
        // Creating scene objects is main thread only, so the request is posted; with no context it
        // is dropped.
        mainContext?.Post(ensurePumpPosted, null);
    }

    /// <summary>
    /// Catching here lets the rest of a pump's batch run after one action throws.
    /// </summary>
    private static void RunLogged(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            MirebeckEngine.Exception(exception);
        }
    }

    /// <summary>Runs the queued actions once a frame, in order, outside the lock.</summary>
    internal sealed class MainThreadPump : MirebeckComponent
    {
        private readonly List<Action?> executionBuffer = new(8);

        public override void Update()
        {
            executionBuffer.Clear();
            // The lock covers only the draining, so a slow action does not block threads that
            // enqueue; what they add meanwhile waits for the next frame.
            lock (pendingActionsLock)
            {
                while (pendingActions.Count > 0) executionBuffer.Add(pendingActions.Dequeue());
            }
            foreach (var action in executionBuffer)
            {
                if (action is not null) RunLogged(action);
            }
            executionBuffer.Clear();
        }

        public override void OnDestroyed()
        {
            // Only the registered pump clears the field, so a later EnsureMainThreadPump can
            // replace it.
            if (ReferenceEquals(pump, this)) pump = null;
        }
    }
}
