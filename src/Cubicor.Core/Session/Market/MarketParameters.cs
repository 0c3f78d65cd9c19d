/*
 * Reads market settings from the configuration on first access and keeps each one for the life of
 * the instance. A property looks up its name through Config, passing a default beside it, and
 * stores the answer in its own nullable field, which later reads return without another lookup. A
 * configuration value changed after its first read is therefore not seen by this instance.
 */
namespace Cubicor.Core;

/// <summary>The parameters the market passes read every refresh; see <see cref="ParameterCache"/>.</summary>
internal sealed class MarketParameters(GameConfig config) : ParameterCache(config)
{
    /// <summary>
    /// Null means not read yet, so a configured 0 is kept like any other value and not looked up
    /// again.
    /// </summary>
    private int? adJobCycleLength;
    private int? adJobGuaranteeDay;
    private int? adJobDetectionTriggerCount;
    private int? adJobTierOffset;
    private int? adJobMaxTierRank;
    private int? adJobMaxBaseValue;
    private int? adJobSSTierMinLevel;
    private int? adJobOnCashShortfall;
    private int? beginnerProtectedPurchases;
    private int? beginnerGuidedTrades;
    private int? beginnerSponsoredOfferLastDay;
    private int? marketSlots;
    private int? marketRefreshFreeCount;
    private int? specialMarketFirstRefreshMin;
    private int? specialMarketMaxEmptyRefreshes;
    private int? specialJobSameRefreshUnique;
    private double? adJobDailyBaseChance;
    private double? adJobDailyChanceStep;
    private double? adJobSSTierChance;
    private double? specialMarketTargetShare;
    private double? specialLastRefreshWeightMultiplier;

    public int AdJobCycleLength => adJobCycleLength ??= Config.Int("AdJobCycleLength", 14);

    /// <summary>
    /// Compared with the cycle day counted from 1: at 11, the first ten days depend on a draw and
    /// the eleventh needs none.
    /// </summary>
    public int AdJobGuaranteeDay => adJobGuaranteeDay ??= Config.Int("AdJobGuaranteeDay", 11);

    public int AdJobDetectionTriggerCount => adJobDetectionTriggerCount ??= Config.Int("AdJobDetectionTriggerCount", 2);

    public int AdJobTierOffset => adJobTierOffset ??= Config.Int("AdJobTierOffset", 1);

    /// <summary>
    /// A target rank above this cancels the offer; it does not lower the offer to this rank.
    /// </summary>
    public int AdJobMaxTierRank => adJobMaxTierRank ??= Config.Int("AdJobMaxTierRank", 4);

    /// <summary>
    /// With int.MaxValue no base value is too high, so the limit excludes no template.
    /// </summary>
    public int AdJobMaxBaseValue => adJobMaxBaseValue ??= Config.Int("AdJobMaxBaseValue", int.MaxValue);

    public int AdJobSSTierMinLevel => adJobSSTierMinLevel ??= Config.Int("AdJobSSTierMinLevel", 5);

    public int AdJobOnCashShortfall => adJobOnCashShortfall ??= Config.Int("AdJobOnCashShortfall", 0);

    public int BeginnerProtectedPurchases => beginnerProtectedPurchases ??= Config.Int("BeginnerProtectedPurchases", 0);

    public int BeginnerGuidedTrades => beginnerGuidedTrades ??= Config.Int("BeginnerGuidedTrades", 0);

    public int BeginnerSponsoredOfferLastDay => beginnerSponsoredOfferLastDay ??= Config.Int("BeginnerSponsoredOfferLastDay", 0);

    public int MarketSlots => marketSlots ??= Config.Int("MarketSlots", 3);

    public int MarketRefreshFreeCount => marketRefreshFreeCount ??= Config.Int("MarketRefreshFreeCount", 2);

    public int SpecialMarketFirstRefreshMin => specialMarketFirstRefreshMin ??= Config.Int("SpecialMarketFirstRefreshMin", 0);

    public int SpecialMarketMaxEmptyRefreshes => specialMarketMaxEmptyRefreshes ??= Config.Int("SpecialMarketMaxEmptyRefreshes", 0);

    public int SpecialJobSameRefreshUnique => specialJobSameRefreshUnique ??= Config.Int("SpecialJobSameRefreshUnique", 0);

    public double AdJobDailyBaseChance => adJobDailyBaseChance ??= Config.Number("AdJobDailyBaseChance", 0.05);

    /// <summary>
    /// Added once per day already passed in the cycle: 0.05 and 0.01 give 0.10 on its sixth day.
    /// </summary>
    public double AdJobDailyChanceStep => adJobDailyChanceStep ??= Config.Number("AdJobDailyChanceStep", 0.01);

    public double AdJobSSTierChance => adJobSSTierChance ??= Config.Number("AdJobSSTierChance", 0);

    public double SpecialMarketTargetShare => specialMarketTargetShare ??= Config.Number("SpecialMarketTargetShare", 0);

    public double SpecialLastRefreshWeightMultiplier => specialLastRefreshWeightMultiplier ??= Config.Number("SpecialLastRefreshWeightMultiplier", 0);
}
