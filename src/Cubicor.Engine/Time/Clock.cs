namespace Cubicor.Engine;

/// <summary>The frame clock: unscaled time since start, the last frame's duration and the frame counter.</summary>
public sealed class Clock
{
    /// <summary>Longest step a single frame may take, so a stall (debugger, minimised window) does not jump animations.</summary>
    public const float MaxDelta = 0.25f;

    public double UnscaledTime { get; private set; }
    public float UnscaledDelta { get; private set; }

    /// <summary>Counts frames; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Starts the next frame; negative or NaN deltas count as 0.</summary>
    public void Advance(float delta)
    {
        if (!(delta > 0)) delta = 0;
        UnscaledDelta = MathF.Min(delta, MaxDelta);
        UnscaledTime += UnscaledDelta;
        FrameCount++;
    }
}
