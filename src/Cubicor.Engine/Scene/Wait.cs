namespace Cubicor.Engine;

/// <summary>Something a routine yields to pause until a time on the unscaled clock has passed or a condition holds.</summary>
public abstract class Wait
{
    /// <summary>Waits <paramref name="seconds"/> of unscaled time; zero or less resumes the same frame.</summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition ?? throw new ArgumentNullException(nameof(condition)));

    internal abstract void Begin(double now);

    internal abstract bool IsOver(double now);

    private sealed class SecondsWait(double seconds) : Wait
    {
        private double due;

        internal override void Begin(double now) => due = now + seconds;

        internal override bool IsOver(double now) => now >= due;
    }

    private sealed class ConditionWait(Func<bool> condition) : Wait
    {
        internal override void Begin(double now) { }

        internal override bool IsOver(double now) => condition();
    }
}
