/*
 * Holds end-of-run texts and tallies as plain mutable fields. RecordJson has no entry for this
 * type, so a field can change here without touching a saved form.
 */
namespace Cubicor.Core;

/// <summary>The end-of-run summary; built on demand, never stored.</summary>
public sealed class CareerSummary
{
    public string RouteName = "";
    public string Title = "";
    public string EndingText = "";
    public int Trades;
    public int NetProfit;
    public int FullyIdentifiedSales;
    public int PackagedSales;
    public int DetectedSales;
    public int PrivateSales;
    public int LivingCostShortfalls;
    public int HiddenTraitsFound;
    public int Investigations;
    public int RumorsFollowed;
}
