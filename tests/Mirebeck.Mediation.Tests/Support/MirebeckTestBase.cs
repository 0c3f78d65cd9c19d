using Mirebeck.Mediation;

namespace Mirebeck.Mediation.Tests;

/// <summary>
/// A fresh package per test: the test thread is the main thread, with a manual context (or none), a fake engine
/// and a fake native class behind a real bridge.
/// </summary>
public abstract class MirebeckTestBase : IDisposable
{
    private readonly SynchronizationContext? previous = SynchronizationContext.Current;
    internal readonly FakeEngine Engine = new();
    internal readonly FakeNativeClass Native = new();
    internal readonly ManualContext Context = new();
    internal readonly AndroidMirebeckBridge Bridge;

    protected MirebeckTestBase(bool withContext = true)
    {
        Bridge = new AndroidMirebeckBridge(Native);
        MirebeckEngine.Current = Engine;
        MirebeckSdk.ResetForTesting(Bridge);
        MirebeckAdEventRouter.ResetForTesting();
        SynchronizationContext.SetSynchronizationContext(withContext ? Context : null);
        MirebeckSdk.CaptureMainSynchronizationContext();
    }

    /// <summary>Runs <paramref name="work"/> on another thread and waits for it.</summary>
    protected static void OnWorker(Action work)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("worker failed", failure);
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(previous);
        MirebeckSdk.ResetForTesting(null);
        MirebeckAdEventRouter.ResetForTesting();
        MirebeckEngine.Current = null;
        GC.SuppressFinalize(this);
    }
}
