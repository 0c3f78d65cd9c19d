using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// No window: the test sets the screen, the frame duration and the input, and reads what was drawn.
/// Pointer positions are screen pixels, origin top-left, y down, as on a real window.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private readonly List<Action<InputFrame>> pendingInput = [];
    private AppSignals pendingSignals;
    private Vector2 screenSize = new(1080f, 1960f);
    private Rect? safeArea;
    private Vector2? pointer;
    private bool primaryDown;

    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (!(value.X > 0 && value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), "屏幕尺寸必须为正。");
            screenSize = value;
        }
    }

    /// <summary>Defaults to the whole screen.</summary>
    public Rect SafeArea
    {
        get => safeArea ?? new Rect(0, 0, screenSize.X, screenSize.Y);
        set => safeArea = value;
    }

    /// <summary>Seconds each frame lasts on the manual clock.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    public RecordingAudioOutput RecordedAudio { get; } = new();
    public IAudioOutput Audio => RecordedAudio;

    /// <summary>The list of the latest frame.</summary>
    public DrawList? LastFrame { get; private set; }
    public int FramesRendered { get; private set; }

    public float NextFrameDelta() => FrameDelta;

    public void PollInput(InputFrame into)
    {
        foreach (var step in pendingInput) step(into);
        pendingInput.Clear();
        into.Pointer = pointer;
        into.PrimaryDown = primaryDown;
    }

    public AppSignals PollSignals()
    {
        var s = pendingSignals;
        pendingSignals = default;
        return s;
    }

    public void Render(DrawList frame)
    {
        LastFrame = frame;
        FramesRendered++;
    }

    public bool SaveScreenshot(string path) => false;

    // Scripted input: each call takes effect on the next frame.

    public void MovePointer(Vector2 position) => pointer = position;

    public void PointerDown(Vector2 position)
    {
        pointer = position;
        primaryDown = true;
        pendingInput.Add(f => f.Edges.Add(new PointerEdge(true, position)));
    }

    public void PointerUp(Vector2 position)
    {
        pointer = position;
        primaryDown = false;
        pendingInput.Add(f => f.Edges.Add(new PointerEdge(false, position)));
    }

    /// <summary>Down and up at the same point within one frame.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    public void Scroll(Vector2 notches) => pendingInput.Add(f => f.Scroll += notches);

    public void PressBack() => pendingInput.Add(f => f.BackPressed = true);

    public void PressSubmit() => pendingInput.Add(f => f.SubmitPressed = true);

    public void SetFocus(bool focused) => pendingSignals = pendingSignals with { Focused = focused };

    public void SetPaused(bool paused) => pendingSignals = pendingSignals with { Paused = paused };

    public void RequestQuit() => pendingSignals = pendingSignals with { QuitRequested = true };

    /// <summary>Where a world point (y up) is on screen (y down).</summary>
    public Vector2 ToScreen(Vector2 world) => Canvas.WorldToScreen(world, screenSize);
}
