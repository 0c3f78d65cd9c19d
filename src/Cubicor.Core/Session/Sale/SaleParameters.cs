/*
 * Looks each sale number up in the configuration by key the first time it is asked for, then
 * answers from a nullable field. MarketSession builds one instance on first use and keeps it, so a
 * configuration value that changes after its first read does not reach that instance. The
 * properties do no clamping or checking; the calculations that use them apply the limits.
 */
namespace Cubicor.Core;

/// <summary>The parameters buyer quotes and packaging risk read on every quote; see <see cref="ParameterCache"/>.</summary>
internal sealed class SaleParameters(GameConfig config) : ParameterCache(config)
{
    /// <summary>
    /// Null means not read yet. A plain double could not tell that apart from a configured 0, which
    /// is stored and not looked up again.
    /// </summary>
    private double? neutralScore;
    private double? preferencePriceScale;
    private double? preferredTraitBonus;
    private double? avoidTraitPenalty;
    private double? riskCap;
    private double? detectiveTagRiskBonus;
    private double? detectScale;
    private double? sellRandomMin;
    private double? sellRandomMax;
    private double? companyTypeBonus;
    private double? maxBonusRate;
    private double? riskHighThreshold;
    private double? riskMediumThreshold;
    private double? unconfirmedRiskBonus;
    private double? hiddenTraitRiskBonus;
    private double? maxIncompleteInfoRiskBonus;
    private double? anchorBaseDeviation;
    private double? anchorKnownDeviation;
    private double? verifiedInfoBonusMax;
    private double? creditRiskPerPoint;
    private double? maxRiskReduction;
    private double? maxRiskIncrease;
    private double? suspectWeight;
    private double? infoDiscountMax;
    private double? bonusValueCap;
    private double? appreciationShare;

    public double NeutralScore => neutralScore ??= Config.Number("BuyerPreferenceNeutralScore", 0);

    public double PreferencePriceScale => preferencePriceScale ??= Config.Number("BuyerPreferencePriceScale", 0);

    public double PreferredTraitBonus => preferredTraitBonus ??= Config.Number("PreferredTraitPriceBonus", 0);

    public double AvoidTraitPenalty => avoidTraitPenalty ??= Config.Number("AvoidTraitPricePenalty", 0);

    /// <summary>
    /// SelectedPackagingRiskCore reads the same key straight from the configuration, so a renamed
    /// key must change in both places.
    /// </summary>
    public double RiskCap => riskCap ??= Config.Number("PackagingRiskCap", 0);

    public double DetectiveTagRiskBonus => detectiveTagRiskBonus ??= Config.Number("BuyerDetectiveTagRiskBonus", 0);

    public double DetectScale => detectScale ??= Config.Number("BuyerDetectScale", 0);

    public double SellRandomMin => sellRandomMin ??= Config.Number("SellRandomMin", 0);

    public double SellRandomMax => sellRandomMax ??= Config.Number("SellRandomMax", 0);

    public double CompanyTypeBonus => companyTypeBonus ??= Config.Number("BuyerCompanyTypeBonus", 0);

    /// <summary>
    /// Caps the summed rates of the selection, not each tag: with a cap of 0.5, tags of 0.3 and 0.4
    /// give 0.5. At the fallback of 0 no selection earns a positive rate.
    /// </summary>
    public double MaxBonusRate => maxBonusRate ??= Config.Number("MaxPackagingBonusRate", 0);

    public double RiskHighThreshold => riskHighThreshold ??= Config.Number("BuyerRiskHighThreshold", 0);

    public double RiskMediumThreshold => riskMediumThreshold ??= Config.Number("BuyerRiskMediumThreshold", 0);

    public double UnconfirmedRiskBonus => unconfirmedRiskBonus ??= Config.Number("UnconfirmedAttributeDetectRiskBonus", 0);

    public double HiddenTraitRiskBonus => hiddenTraitRiskBonus ??= Config.Number("HiddenTraitDetectRiskBonus", 0);

    public double MaxIncompleteInfoRiskBonus => maxIncompleteInfoRiskBonus ??= Config.Number("MaxIncompleteInfoDetectRiskBonus", 0);

    public double AnchorBaseDeviation => anchorBaseDeviation ??= Config.Number("BuyerAnchorBaseDeviation", 0);

    public double AnchorKnownDeviation => anchorKnownDeviation ??= Config.Number("BuyerAnchorKnownDeviation", 0);

    public double VerifiedInfoBonusMax => verifiedInfoBonusMax ??= Config.Number("VerifiedInfoQuoteBonusMax", 0);

    /// <summary>
    /// Multiplied by the negated reputation: at 0.01, a reputation of 10 shifts the risk by -0.1
    /// and one of -10 by +0.1.
    /// </summary>
    public double CreditRiskPerPoint => creditRiskPerPoint ??= Config.Number("CreditRiskPerPoint", 0);

    /// <summary>
    /// Kept as a positive size; CreditRiskAdjustment negates it to form the lower bound of the
    /// shift.
    /// </summary>
    public double MaxRiskReduction => maxRiskReduction ??= Config.Number("ReputationMaxRiskReduction", 0);

    public double MaxRiskIncrease => maxRiskIncrease ??= Config.Number("ReputationMaxRiskIncrease", 0);

    /// <summary>
    /// Falls back to 0.5, unlike the other parameters here, which fall back to 0.
    /// </summary>
    public double SuspectWeight => suspectWeight ??= Config.Number("BuyerSuspectWeight", 0.5);

    public double InfoDiscountMax => infoDiscountMax ??= Config.Number("BuyerInfoDiscountMax", 0);

    /// <summary>
    /// Zero or less means no cap in PackagingPremium, whereas a MaxBonusRate of 0 does limit.
    /// </summary>
    public double BonusValueCap => bonusValueCap ??= Config.Number("PackagingBonusValueCap", 0);

    /// <summary>
    /// Used on additive plans for the rate beyond the ad part. Bought at 100, visible at 150, share
    /// 0.5, rate 0.2 without ad tags: (100 + 50 * 0.5) * 0.2 = 25.
    /// </summary>
    public double AppreciationShare => appreciationShare ??= Config.Number("PackagingAppreciationShare", 0);
}
