namespace Cubicor.Core;

/// <summary>One change of energy, announced by the session.</summary>
public readonly struct EnergyChange
{
    public EnergyChange(int day, int level, string source, long requested, int before, int after, int reserveUsed)
    {
        Day = day;
        Level = level;
        Source = source;
        Requested = requested;
        Before = before;
        After = after;
        ReserveUsed = reserveUsed;
    }

    public int Day { get; }

    public int Level { get; }

    public int Before { get; }

    public int After { get; }

    public int ReserveUsed { get; }

    public long Requested { get; }

    public string Source { get; }

    public int Actual => After - Before;
}
