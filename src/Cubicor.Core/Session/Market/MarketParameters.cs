using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// The parameters the market passes read every refresh, once per configuration. A parameter that
/// does not read as the integer or number asked for is not kept and raises on each read, as reading
/// it directly does. Changing a parameter drops the generation parameters, and these are kept only
/// beside the generation parameters they were read with.
/// </summary>
internal sealed class MarketParameters
{
    private static readonly ConditionalWeakTable<GameConfig, MarketParameters> Kept = new();

    private readonly GameConfig config;
    private readonly GenerationParameters generation;
    private readonly int? adJobCycleLength;
    private readonly int? adJobGuaranteeDay;
    private readonly int? adJobDetectionTriggerCount;
    private readonly int? adJobTierOffset;
    private readonly int? adJobMaxTierRank;
    private readonly int? adJobMaxBaseValue;
    private readonly int? adJobSSTierMinLevel;
    private readonly int? adJobOnCashShortfall;
    private readonly int? beginnerProtectedPurchases;
    private readonly int? beginnerGuidedTrades;
    private readonly int? beginnerSponsoredOfferLastDay;
    private readonly int? marketSlots;
    private readonly int? marketRefreshFreeCount;
    private readonly int? specialMarketFirstRefreshMin;
    private readonly int? specialMarketMaxEmptyRefreshes;
    private readonly int? specialJobSameRefreshUnique;
    private readonly double? adJobDailyBaseChance;
    private readonly double? adJobDailyChanceStep;
    private readonly double? adJobSSTierChance;
    private readonly double? specialMarketTargetShare;
    private readonly double? specialLastRefreshWeightMultiplier;
    private readonly double? keyRevealFeatureEnabled;

    private MarketParameters(GameConfig config, GenerationParameters generation)
    {
        this.config = config;
        this.generation = generation;
        adJobCycleLength = IntOrNull("AdJobCycleLength", 14);
        adJobGuaranteeDay = IntOrNull("AdJobGuaranteeDay", 11);
        adJobDetectionTriggerCount = IntOrNull("AdJobDetectionTriggerCount", 2);
        adJobTierOffset = IntOrNull("AdJobTierOffset", 1);
        adJobMaxTierRank = IntOrNull("AdJobMaxTierRank", 4);
        adJobMaxBaseValue = IntOrNull("AdJobMaxBaseValue", int.MaxValue);
        adJobSSTierMinLevel = IntOrNull("AdJobSSTierMinLevel", 5);
        adJobOnCashShortfall = IntOrNull("AdJobOnCashShortfall", 0);
        beginnerProtectedPurchases = IntOrNull("BeginnerProtectedPurchases", 0);
        beginnerGuidedTrades = IntOrNull("BeginnerGuidedTrades", 0);
        beginnerSponsoredOfferLastDay = IntOrNull("BeginnerSponsoredOfferLastDay", 0);
        marketSlots = IntOrNull("MarketSlots", 3);
        marketRefreshFreeCount = IntOrNull("MarketRefreshFreeCount", 2);
        specialMarketFirstRefreshMin = IntOrNull("SpecialMarketFirstRefreshMin", 0);
        specialMarketMaxEmptyRefreshes = IntOrNull("SpecialMarketMaxEmptyRefreshes", 0);
        specialJobSameRefreshUnique = IntOrNull("SpecialJobSameRefreshUnique", 0);
        adJobDailyBaseChance = config.NumberOrNull("AdJobDailyBaseChance", 0.05);
        adJobDailyChanceStep = config.NumberOrNull("AdJobDailyChanceStep", 0.01);
        adJobSSTierChance = config.NumberOrNull("AdJobSSTierChance", 0);
        specialMarketTargetShare = config.NumberOrNull("SpecialMarketTargetShare", 0);
        specialLastRefreshWeightMultiplier = config.NumberOrNull("SpecialLastRefreshWeightMultiplier", 0);
        keyRevealFeatureEnabled = config.NumberOrNull("KeyRevealFeatureEnabled", 0);
    }

    public int AdJobCycleLength => adJobCycleLength ?? config.Int("AdJobCycleLength", 14);

    public int AdJobGuaranteeDay => adJobGuaranteeDay ?? config.Int("AdJobGuaranteeDay", 11);

    public int AdJobDetectionTriggerCount => adJobDetectionTriggerCount ?? config.Int("AdJobDetectionTriggerCount", 2);

    public int AdJobTierOffset => adJobTierOffset ?? config.Int("AdJobTierOffset", 1);

    public int AdJobMaxTierRank => adJobMaxTierRank ?? config.Int("AdJobMaxTierRank", 4);

    public int AdJobMaxBaseValue => adJobMaxBaseValue ?? config.Int("AdJobMaxBaseValue", int.MaxValue);

    public int AdJobSSTierMinLevel => adJobSSTierMinLevel ?? config.Int("AdJobSSTierMinLevel", 5);

    public int AdJobOnCashShortfall => adJobOnCashShortfall ?? config.Int("AdJobOnCashShortfall", 0);

    public int BeginnerProtectedPurchases => beginnerProtectedPurchases ?? config.Int("BeginnerProtectedPurchases", 0);

    public int BeginnerGuidedTrades => beginnerGuidedTrades ?? config.Int("BeginnerGuidedTrades", 0);

    public int BeginnerSponsoredOfferLastDay => beginnerSponsoredOfferLastDay ?? config.Int("BeginnerSponsoredOfferLastDay", 0);

    public int MarketSlots => marketSlots ?? config.Int("MarketSlots", 3);

    public int MarketRefreshFreeCount => marketRefreshFreeCount ?? config.Int("MarketRefreshFreeCount", 2);

    public int SpecialMarketFirstRefreshMin => specialMarketFirstRefreshMin ?? config.Int("SpecialMarketFirstRefreshMin", 0);

    public int SpecialMarketMaxEmptyRefreshes => specialMarketMaxEmptyRefreshes ?? config.Int("SpecialMarketMaxEmptyRefreshes", 0);

    public int SpecialJobSameRefreshUnique => specialJobSameRefreshUnique ?? config.Int("SpecialJobSameRefreshUnique", 0);

    public double AdJobDailyBaseChance => adJobDailyBaseChance ?? config.Number("AdJobDailyBaseChance", 0.05);

    public double AdJobDailyChanceStep => adJobDailyChanceStep ?? config.Number("AdJobDailyChanceStep", 0.01);

    public double AdJobSSTierChance => adJobSSTierChance ?? config.Number("AdJobSSTierChance", 0);

    public double SpecialMarketTargetShare => specialMarketTargetShare ?? config.Number("SpecialMarketTargetShare", 0);

    public double SpecialLastRefreshWeightMultiplier => specialLastRefreshWeightMultiplier ?? config.Number("SpecialLastRefreshWeightMultiplier", 0);

    public double KeyRevealFeatureEnabled => keyRevealFeatureEnabled ?? config.Number("KeyRevealFeatureEnabled", 0);

    /// <summary>The parameters have not changed since these were read.</summary>
    public bool Current => ReferenceEquals(generation, GenerationParameters.Of(config));

    public static MarketParameters Of(GameConfig config)
    {
        var generation = GenerationParameters.Of(config);
        if (!Kept.TryGetValue(config, out var kept) || !ReferenceEquals(kept.generation, generation))
        {
            kept = new MarketParameters(config, generation);
            Kept.AddOrUpdate(config, kept);
        }

        return kept;
    }

    /// <summary><see cref="GameConfig.Int"/> of the parameter, or none where that read raises.</summary>
    private int? IntOrNull(string key, int fallback)
    {
        if (config.NumberOrNull(key, fallback) is not double value)
        {
            return null;
        }

        var rounded = Math.Round(value, MidpointRounding.ToEven);
        return double.IsNaN(rounded) || rounded < int.MinValue || rounded > int.MaxValue ? null : (int)rounded;
    }
}
