/*
 * Carries one buyer's quote as plain mutable fields, with point figures beside Low and High bounds
 * for price, tag bonus and detection risk. RecordJson saves the fields in this order, so a field
 * added here needs its own entry there.
 */
namespace Cubicor.Core;

/// <summary>One buyer's quote for the owned job.</summary>
public sealed class BuyerQuote
{
    public string BuyerId = "";
    public string BuyerName = "";
    public string Archetype = "";
    public string QuoteStyle = "";
    public string RiskLabel = "";
    public int Price;
    public int TruthfulPrice;
    public int MarketMidpoint;
    public int BuyerAdjustment;
    public int RiskAdjustment;
    public int TagBonus;
    public double DetectionRisk;
    public double InspectionRiskIncrease;
    public int PriceLow;
    public int PriceHigh;
    public int TagBonusLow;
    public int TagBonusHigh;
    public double DetectionRiskLow;
    public double DetectionRiskHigh;
    public bool HasUncertainPackaging;
    public int PackagingCalculationVersion;
    public string[] PreferredTagIds = [];
    public int MisleadingTagCount;
}
