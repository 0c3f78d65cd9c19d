namespace Cubicor.Core;

/// <summary>
/// The parameters buyer quotes and packaging risk read on every quote, looked up once per
/// configuration. A parameter that is not numeric raises where it is used, as reading it there
/// does. Kept with the valuation parameters of the same configuration, which
/// <see cref="GameConfig.SetParameter"/> drops: a changed parameter is read again.
/// </summary>
internal sealed class SaleParameters
{
    private readonly ValuationParameters readWith;

    private SaleParameters(GameConfig config)
    {
        readWith = ValuationParameters.Of(config);
        NeutralScore = new(config, "BuyerPreferenceNeutralScore", 0);
        PreferencePriceScale = new(config, "BuyerPreferencePriceScale", 0);
        PreferredTraitBonus = new(config, "PreferredTraitPriceBonus", 0);
        AvoidTraitPenalty = new(config, "AvoidTraitPricePenalty", 0);
        RiskCap = new(config, "PackagingRiskCap", 0);
        DetectiveTagRiskBonus = new(config, "BuyerDetectiveTagRiskBonus", 0);
        DetectScale = new(config, "BuyerDetectScale", 0);
        SellRandomMin = new(config, "SellRandomMin", 0);
        SellRandomMax = new(config, "SellRandomMax", 0);
        CompanyTypeBonus = new(config, "BuyerCompanyTypeBonus", 0);
        MaxBonusRate = new(config, "MaxPackagingBonusRate", 0);
        RiskHighThreshold = new(config, "BuyerRiskHighThreshold", 0);
        RiskMediumThreshold = new(config, "BuyerRiskMediumThreshold", 0);
        UnconfirmedRiskBonus = new(config, "UnconfirmedAttributeDetectRiskBonus", 0);
        HiddenTraitRiskBonus = new(config, "HiddenTraitDetectRiskBonus", 0);
        MaxIncompleteInfoRiskBonus = new(config, "MaxIncompleteInfoDetectRiskBonus", 0);
        AnchorBaseDeviation = new(config, "BuyerAnchorBaseDeviation", 0);
        AnchorKnownDeviation = new(config, "BuyerAnchorKnownDeviation", 0);
        VerifiedInfoBonusMax = new(config, "VerifiedInfoQuoteBonusMax", 0);
        CreditRiskPerPoint = new(config, "CreditRiskPerPoint", 0);
        MaxRiskReduction = new(config, "ReputationMaxRiskReduction", 0);
        MaxRiskIncrease = new(config, "ReputationMaxRiskIncrease", 0);
        SuspectWeight = new(config, "BuyerSuspectWeight", 0.5);
        InfoDiscountMax = new(config, "BuyerInfoDiscountMax", 0);
        BonusValueCap = new(config, "PackagingBonusValueCap", 0);
        AppreciationShare = new(config, "PackagingAppreciationShare", 0);
    }

    public CachedParameter NeutralScore { get; }

    public CachedParameter PreferencePriceScale { get; }

    public CachedParameter PreferredTraitBonus { get; }

    public CachedParameter AvoidTraitPenalty { get; }

    public CachedParameter RiskCap { get; }

    public CachedParameter DetectiveTagRiskBonus { get; }

    public CachedParameter DetectScale { get; }

    public CachedParameter SellRandomMin { get; }

    public CachedParameter SellRandomMax { get; }

    public CachedParameter CompanyTypeBonus { get; }

    public CachedParameter MaxBonusRate { get; }

    public CachedParameter RiskHighThreshold { get; }

    public CachedParameter RiskMediumThreshold { get; }

    public CachedParameter UnconfirmedRiskBonus { get; }

    public CachedParameter HiddenTraitRiskBonus { get; }

    public CachedParameter MaxIncompleteInfoRiskBonus { get; }

    public CachedParameter AnchorBaseDeviation { get; }

    public CachedParameter AnchorKnownDeviation { get; }

    public CachedParameter VerifiedInfoBonusMax { get; }

    public CachedParameter CreditRiskPerPoint { get; }

    public CachedParameter MaxRiskReduction { get; }

    public CachedParameter MaxRiskIncrease { get; }

    public CachedParameter SuspectWeight { get; }

    public CachedParameter InfoDiscountMax { get; }

    public CachedParameter BonusValueCap { get; }

    public CachedParameter AppreciationShare { get; }

    /// <summary>The configuration's parameters; the ones the caller last had serve until a parameter changes.</summary>
    public static SaleParameters Of(GameConfig config, SaleParameters? known) =>
        known is not null && ReferenceEquals(known.readWith, config.ValuationParameters) ? known : new SaleParameters(config);
}

/// <summary>A parameter looked up once; one that is not numeric raises when its value is used, as reading it then does.</summary>
internal readonly struct CachedParameter(GameConfig config, string key, double fallback)
{
    private readonly double? value = config.NumberOrNull(key, fallback);

    public double Value => value ?? config.Number(key, fallback);
}
