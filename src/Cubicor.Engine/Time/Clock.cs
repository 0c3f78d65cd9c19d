namespace Cubicor.Engine;

/// <summary>
/// The frame clock: unscaled time since start, the last frame's duration and the frame counter, plus a scaled
/// clock that follows <see cref="TimeScale"/>. Nothing in the engine reads the scaled clock; UI timers use the unscaled one.
/// </summary>
public sealed class Clock
{
    /// <summary>Longest step a single frame may take, so a stall (debugger, minimised window) does not jump animations.</summary>
    public const float MaxDelta = 0.25f;

    private float timeScale = 1f;

    public double UnscaledTime { get; private set; }
    public float UnscaledDelta { get; private set; }

    /// <summary>Counts frames; the first frame is 1. It moves at the very start of a frame, so every callback of one frame reads the same number.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Speed of the scaled clock (1 = real time, 0 = stopped). Never affects the unscaled clock.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "时间缩放必须是不小于 0 的有限数。");
            timeScale = value;
        }
    }

    /// <summary>Scaled time since start: the sum of <see cref="Delta"/>.</summary>
    public double Time { get; private set; }

    /// <summary>The last frame's duration times <see cref="TimeScale"/>.</summary>
    public float Delta { get; private set; }

    /// <summary>Starts the next frame; negative or NaN deltas count as 0.</summary>
    public void Advance(float delta)
    {
        if (!(delta > 0)) delta = 0;
        UnscaledDelta = MathF.Min(delta, MaxDelta);
        UnscaledTime += UnscaledDelta;
        Delta = UnscaledDelta * timeScale;
        Time += Delta;
        FrameCount++;
    }
}
