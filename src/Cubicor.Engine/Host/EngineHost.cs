namespace Cubicor.Engine;

/// <summary>
/// Runs the game frame by frame on a backend. One frame: clock, window signals, input and pointer events,
/// starts and updates, routines, host delays, posted continuations, late updates, layout and meshes, drawing, audio.
/// </summary>
public sealed partial class EngineHost
{
    private readonly List<Action<EngineHost>> beforeFirstScene = [];
    private bool started;

    public EngineHost(IPlatformBackend backend, EngineSettings settings)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(settings);
        Backend = backend;
        Settings = settings;
        Scene = new Scene(this);
        InitServices();
        MakeCurrent();
    }

    public IPlatformBackend Backend { get; }
    public EngineSettings Settings { get; }
    public Scene Scene { get; }
    public Clock Clock { get; } = new();
    public InputFrame Input { get; } = new();
    public FrameSynchronizationContext MainThread { get; } = new();

    public bool Paused { get; private set; }
    public bool Focused { get; private set; } = true;
    public bool QuitRequested { get; private set; }

    /// <summary>Runs once, before the first frame, in the order added.</summary>
    public void AddLoadHook(Action<EngineHost> hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (started) throw new InvalidOperationException("第一帧之后不能再添加启动钩子。");
        beforeFirstScene.Add(hook);
    }

    /// <summary>Ends the run after the current frame (the quit notification goes out first).</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Scene.NotifyQuit();
    }

    /// <summary>Plays one frame.</summary>
    public void Step()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        MakeCurrent();
        try
        {
            if (!started)
            {
                started = true;
                foreach (var hook in beforeFirstScene) hook(this);
            }
            Clock.Advance(Backend.NextFrameDelta());
            ApplySignals(Backend.PollSignals());
            Input.Clear();
            Backend.PollInput(Input);
            ProcessInputStage();
            Scene.RunUpdate();
            Scene.RunRoutines(Clock.UnscaledTime);
            RunDelays();
            MainThread.Pump();
            Scene.RunLateUpdate();
            RenderStage();
            AudioStage();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Plays frames until the game or the window asks to quit.</summary>
    public void RunUntilQuit()
    {
        while (!QuitRequested) Step();
    }

    /// <summary>Plays <paramref name="frames"/> frames (fewer if the game quits).</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames && !QuitRequested; i++) Step();
    }

    private void ApplySignals(AppSignals signals)
    {
        if (signals.Focused is { } focused && focused != Focused)
        {
            Focused = focused;
            Scene.NotifyFocus(focused);
        }
        if (signals.Paused is { } paused && paused != Paused)
        {
            Paused = paused;
            Scene.NotifyPause(paused);
        }
        if (signals.QuitRequested) Quit();
    }

    partial void InitServices();

    /// <summary>Pointer and key events reach the canvas' components here.</summary>
    partial void ProcessInputStage();

    /// <summary>Layout, meshes and the frame's draw list, then the backend draws it.</summary>
    partial void RenderStage();

    partial void AudioStage();
}
