/*
 * Carries a trade's outcome as plain mutable fields; nothing is derived, so Profit must be set
 * alongside the days.
 */
namespace Cubicor.Core;

/// <summary>One finished trade of the run's history.</summary>
public sealed class TradeRecord
{
    public string JobName = "";
    public int BoughtDay;
    public int SoldDay;
    public int Profit;
    public int ReputationChange;
    public bool FullyIdentified;
    public bool Packaged;
    public bool Detected;
    public bool PrivateSale;
    public bool Quit;
}
