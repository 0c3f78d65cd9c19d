/*
 * Holds a current and a previous range and derives midpoints and direction afresh on each read.
 */
namespace Cubicor.Core;

/// <summary>One point of a job's visible-estimate history.</summary>
public sealed class ValuationObservation
{
    public string EventKey = "";
    public string Label = "";
    public int Day;
    public int Low;
    public int High;
    public int PreviousLow;
    public int PreviousHigh;

    /// <summary>
    /// Widening to double before adding avoids int overflow.
    /// </summary>
    public double Midpoint => ((double)Low + High) * 0.5;

    public double PreviousMidpoint => ((double)PreviousLow + PreviousHigh) * 0.5;

    /// <summary>
    /// Compares midpoints only: 10 to 20 after 12 to 18 gives 0.
    /// </summary>
    public int Direction => Midpoint.CompareTo(PreviousMidpoint) switch
    {
        < 0 => -1,
        > 0 => 1,
        _ => 0,
    };
}
