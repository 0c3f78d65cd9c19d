namespace Cubicor.Core;

/// <summary>What the last work period revealed.</summary>
public sealed class WorkPeriodReveal
{
    public (int Low, int High) PreviousRange;
    public bool MajorReversal;
    public string? MarketShock;
}
