/*
 * Checks the engine's clock, its frame rate setting, and how awaited waits resume in the frame
 * loop. The async tests hand a body to a component that starts it from its first Update, then step
 * the host by hand and record the frame and thread on which the body continues. The host exists
 * only after Start returns, so each body reads it through a captured variable that must be set
 * before the first step.
 */
namespace Cubicor.Engine.Tests;

public class ClockAndDelayTests
{
    private sealed class AsyncStarter : Component
    {
        public Func<Task>? Body { get; set; }
        public Task? Running { get; private set; }
        protected internal override void Update()
        {
            // Keeping the task stops later frames from starting the body again.
            if (Running is null && Body is not null) Running = Body();
        }
    }

    private static (EngineHost Host, HeadlessBackend Backend, AsyncStarter Starter) Start(Func<Task> body)
    {
        var (host, backend) = TestHost.Create();
        var starter = host.Scene.CreateRoot("Async").AddComponent<AsyncStarter>();
        starter.Body = body;
        return (host, backend, starter);
    }

    [Fact]
    public void TimeScaleMovesOnlyTheScaledClock()
    {
        // At scale 0 the first advance moves only unscaled time. The second adds 0.1 * 2 = 0.2 to
        // scaled time, so both totals meet at 0.2 while the deltas describe the last advance
        // alone.
        var clock = new Clock { TimeScale = 0f };
        clock.Advance(0.1f);
        clock.TimeScale = 2f;
        clock.Advance(0.1f);
        Assert.Equal(0.2, clock.UnscaledTime, 6);
        Assert.Equal(0.2, clock.Time, 6);
        Assert.Equal(0.2f, clock.Delta, 6);
        Assert.Equal(0.1f, clock.UnscaledDelta, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = float.NaN);
    }

    [Fact]
    public void FrameCounterIsTheSameForEveryStageOfAFrame()
    {
        var seen = new List<long>();
        var (host, _) = TestHost.Create();
        host.Scene.CreateRoot("Watcher").AddComponent<FrameWatcher>().Seen = seen;
        host.Step();
        host.Step();
        // Update and LateUpdate each add one entry per step, and the first frame is number 1.
        Assert.Equal([1, 1, 2, 2], seen);
    }

    private sealed class FrameWatcher : Component
    {
        public List<long> Seen { get; set; } = [];
        protected internal override void Update() => Seen.Add(Host!.Clock.FrameCount);
        protected internal override void LateUpdate() => Seen.Add(Host!.Clock.FrameCount);
    }

    [Fact]
    public void TargetFrameRateStartsFromSettingsAndReportsChanges()
    {
        var (host, _) = TestHost.Create();
        var reported = new List<int>();
        host.TargetFrameRateChanged += reported.Add;
        Assert.Equal(60, host.TargetFrameRate);
        // Assigning the current value must raise no event, which is why 60 is absent from the
        // reported list. Zero is accepted; negative rates throw.
        host.TargetFrameRate = 60;
        host.TargetFrameRate = 30;
        host.TargetFrameRate = 0;
        Assert.Equal([30, 0], reported);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.TargetFrameRate = -1);
    }

    [Fact]
    public void AwaitedDelayResumesInTheFrameLoopOnTheUnscaledClock()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var resumed = new List<(long Frame, int Thread)>();
        EngineHost? h = null;
        var (host, backend, _) = Start(async () =>
        {
            await h!.Delay(0.1);
            resumed.Add((h.Clock.FrameCount, Environment.CurrentManagedThreadId));
            await h.NextFrame();
            resumed.Add((h.Clock.FrameCount, Environment.CurrentManagedThreadId));
        });
        h = host;
        host.Clock.TimeScale = 0f; // a stopped game clock must not hold UI waits back
        // The wait starts in frame 1, with 0.04 s elapsed by frame 2, 0.08 s by frame 3 and 0.12 s
        // by frame 4, the first to pass 0.1 s. NextFrame then resumes in frame 5.
        backend.FrameDelta = 0.04f;
        host.Run(3);
        Assert.Empty(resumed); // 0.08 s after the frame-1 start
        host.Step();
        Assert.Equal([(4L, mainThread)], resumed);
        host.Step();
        Assert.Equal([(4L, mainThread), (5L, mainThread)], resumed);
    }

    [Fact]
    public async Task ZeroDelayCompletesThisFrameAndCancellingEndsTheWait()
    {
        var order = new List<string>();
        using var cancel = new CancellationTokenSource();
        Task? cancelled = null;
        EngineHost? h = null;
        var (host, _, starter) = Start(async () =>
        {
            // The body keeps this task without awaiting it, so cancelling it later cannot fail the
            // body itself.
            cancelled = h!.Delay(100, cancel.Token);
            await h.Delay(0);
            order.Add($"zero@{h.Clock.FrameCount}");
        });
        h = host;
        host.Step();
        Assert.Equal(["zero@1"], order);
        cancel.Cancel();
        // ThrowsAnyAsync also accepts derived types such as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled!);
        host.Step();
        Assert.True(starter.Running!.IsCompletedSuccessfully);
    }

    [Fact]
    public void RuntimeTaskDelayResumesOnTheMainThreadInsideAFrame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;
        bool insideFrame = false;
        EngineHost? h = null;
        var (host, _, starter) = Start(async () =>
        {
            // The timer fires outside the frame loop, so the continuation has to come back through
            // the synchronization context captured at this await.
            await Task.Delay(20);
            resumedOn = Environment.CurrentManagedThreadId;
            insideFrame = SynchronizationContext.Current is FrameSynchronizationContext;
        });
        h = host;
        host.Step();
        // Real time is involved, so the number of frames is unknown. The loop keeps stepping to
        // let the continuation run, and the deadline turns a lost one into a failure instead of a
        // hang.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!starter.Running!.IsCompleted && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            host.Step();
        }
        Assert.True(starter.Running.IsCompletedSuccessfully);
        Assert.Equal(mainThread, resumedOn);
        Assert.True(insideFrame);
    }
}
