namespace Cubicor.Core;

/// <summary>One change of energy, passed with the session's energy event.</summary>
public readonly struct EnergyChange
{
    public readonly int Day;
    public readonly int Level;
    public readonly int Before;
    public readonly int After;
    public readonly int ReserveUsed;
    public readonly long Requested;
    public readonly string Source;

    public EnergyChange(int day, int level, string source, long requested, int before, int after, int reserveUsed)
    {
        ArgumentNullException.ThrowIfNull(source);
        Day = day;
        Level = level;
        Source = source;
        Requested = requested;
        Before = before;
        After = after;
        ReserveUsed = reserveUsed;
    }

    /// <summary>What really changed; smaller than <see cref="Requested"/> when capped.</summary>
    public int Actual => After - Before;
}
