namespace Cubicor.Engine;

public sealed partial class EngineHost
{
    private readonly List<FrameDelay> delays = [];
    private int? targetFrameRate;

    /// <summary>
    /// Frames per second the window should aim for (0 = no cap). Starts at <see cref="EngineSettings.TargetFrameRate"/>;
    /// a load hook may change it. The window backend listens to <see cref="TargetFrameRateChanged"/>.
    /// </summary>
    public int TargetFrameRate
    {
        get => targetFrameRate ?? Settings.TargetFrameRate;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == TargetFrameRate) return;
            targetFrameRate = value;
            TargetFrameRateChanged?.Invoke(value);
        }
    }

    public event Action<int>? TargetFrameRateChanged;

    /// <summary>
    /// A task that completes after <paramref name="seconds"/> of unscaled time, in the frame loop (after routines,
    /// before posted continuations run), so an await on the frame loop resumes in that same frame.
    /// Zero or less completes in the current frame's timer stage (the next one when called after it).
    /// Cancelling the token cancels the task at once.
    /// </summary>
    public Task Delay(double seconds, CancellationToken cancellation = default)
    {
        if (double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "等待时长不能是 NaN。");
        return AddDelay(Clock.UnscaledTime + seconds, 0, cancellation);
    }

    /// <summary>A task that completes in the next frame's timer stage: "wait a frame" for async code.</summary>
    public Task NextFrame(CancellationToken cancellation = default) =>
        AddDelay(double.NegativeInfinity, Clock.FrameCount + 1, cancellation);

    private Task AddDelay(double due, long dueFrame, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        // Continuations go through the frame context instead of running inside the timer stage.
        var delay = new FrameDelay(due, dueFrame, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        if (cancellation.CanBeCanceled)
            delay.Registration = cancellation.Register(() => delay.Completion.TrySetCanceled(cancellation));
        delays.Add(delay);
        return delay.Completion.Task;
    }

    private void RunDelays()
    {
        if (delays.Count == 0) return;
        double now = Clock.UnscaledTime;
        long frame = Clock.FrameCount;
        for (int i = 0; i < delays.Count; i++)
        {
            var d = delays[i];
            if (d.Completion.Task.IsCompleted) continue;
            if (now >= d.Due && frame >= d.DueFrame)
            {
                d.Registration.Dispose();
                d.Completion.TrySetResult();
            }
        }
        delays.RemoveAll(static d => d.Completion.Task.IsCompleted);
    }

    private sealed class FrameDelay(double due, long dueFrame, TaskCompletionSource completion)
    {
        public double Due { get; } = due;
        public long DueFrame { get; } = dueFrame;
        public TaskCompletionSource Completion { get; } = completion;
        public CancellationTokenRegistration Registration { get; set; }
    }
}
