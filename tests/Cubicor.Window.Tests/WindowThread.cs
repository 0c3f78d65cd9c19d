using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Cubicor.Engine.Raylib;

namespace Cubicor.Window.Tests;

/// <summary>
/// Owns the one window of the test process on a thread of its own: the GL context belongs to the thread
/// that opened it, and xunit runs tests on whatever thread it likes.
/// </summary>
public sealed class WindowThread : IDisposable
{
    private readonly BlockingCollection<Action> work = [];
    private readonly Thread thread;
    private RaylibBackend? backend;
    private Exception? openFailure;

    public WindowThread()
    {
        using var opened = new ManualResetEventSlim();
        thread = new Thread(() =>
        {
            try
            {
                // Unthrottled: tests want frames, not 60 a second.
                backend = RaylibBackend.Open(new RaylibWindowOptions { TargetFps = 0, EnableAudio = false });
            }
            catch (Exception e)
            {
                openFailure = e;
            }
            opened.Set();
            if (backend is null) return;
            foreach (var job in work.GetConsumingEnumerable()) job();
            backend.Dispose();
        })
        { IsBackground = true, Name = "window" };
        thread.Start();
        opened.Wait();
    }

    /// <summary>Runs <paramref name="job"/> on the window thread and hands back its result or exception.</summary>
    public T Run<T>(Func<RaylibBackend, T> job)
    {
        if (openFailure is not null) ExceptionDispatchInfo.Throw(openFailure);
        T result = default!;
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try { result = job(backend!); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (failure is not null) ExceptionDispatchInfo.Throw(failure);
        return result;
    }

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
        work.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowThread>
{
    public const string Name = "window";
}
