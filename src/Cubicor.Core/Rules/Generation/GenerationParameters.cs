/*
 * Reads the tuning values that job drawing and main-suspense choice need, and holds them in
 * nullable fields. Of builds one instance on first request and stores it on the configuration, so
 * later calls return the same snapshot. The constructor fills the fields without raising, and each
 * property returns its field or, when that is null, asks the configuration again. Key and fallback
 * must therefore match between the constructor and the property.
 */
namespace Cubicor.Core;

/// <summary>
/// The parameters job generation reads for every job, once per configuration. A parameter that does
/// not read as the integer or number asked for is not kept and raises on each read, as reading it
/// directly does.
/// </summary>
internal sealed class GenerationParameters
{
    private readonly GameConfig config;
    private readonly int? truthCandidateRetries;
    private readonly int? attributeClampMin;
    private readonly int? attributeClampMax;
    private readonly int? truthPositiveMin;
    private readonly int? truthNegativeMax;
    private readonly int? keyRevealFeatureEnabled;
    private readonly double? clueChainAssignmentChance;
    private readonly double? adJobMarketAppeal;

    private GenerationParameters(GameConfig config)
    {
        // Must come first: IntOrNull reads this field, not the constructor's parameter.
        this.config = config;
        truthCandidateRetries = IntOrNull("JobTruthCandidateRetries", 1);
        attributeClampMin = IntOrNull("AttributeClampMin", 0);
        attributeClampMax = IntOrNull("AttributeClampMax", 0);
        truthPositiveMin = IntOrNull("JobTruthPositiveMin", 7);
        truthNegativeMax = IntOrNull("JobTruthNegativeMax", 4);
        keyRevealFeatureEnabled = IntOrNull("KeyRevealFeatureEnabled", 0);
        clueChainAssignmentChance = config.NumberOrNull("ClueChainAssignmentChance", 0);
        adJobMarketAppeal = config.NumberOrNull("AdJobMarketAppeal", 1);
    }

    /// <summary>
    /// A kept 0 is returned as it is, since only null leads to the second read; DrawTruth raises
    /// values below 1 to one attempt.
    /// </summary>
    public int TruthCandidateRetries => truthCandidateRetries ?? config.Int("JobTruthCandidateRetries", 1);

    public int AttributeClampMin => attributeClampMin ?? config.Int("AttributeClampMin", 0);

    public int AttributeClampMax => attributeClampMax ?? config.Int("AttributeClampMax", 0);

    public int TruthPositiveMin => truthPositiveMin ?? config.Int("JobTruthPositiveMin", 7);

    public int TruthNegativeMax => truthNegativeMax ?? config.Int("JobTruthNegativeMax", 4);

    public int KeyRevealFeatureEnabled => keyRevealFeatureEnabled ?? config.Int("KeyRevealFeatureEnabled", 0);

    public double ClueChainAssignmentChance => clueChainAssignmentChance ?? config.Number("ClueChainAssignmentChance", 0);

    public double AdJobMarketAppeal => adJobMarketAppeal ?? config.Number("AdJobMarketAppeal", 1);

    public static GenerationParameters Of(GameConfig config) => config.GenerationParameters ??= new GenerationParameters(config);

    /// <summary><see cref="GameConfig.Int"/> of the parameter, or none where that read raises.</summary>
    private int? IntOrNull(string key, int fallback)
    {
        var number = config.NumberOrNull(key, fallback);
        if (number is not double value)
        {
            return null;
        }

        // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        var rounded = Math.Round(value, MidpointRounding.ToEven);
        // NaN needs its own test because both range comparisons are false for it; infinities fail
        // the range test. Checking before the cast keeps an out-of-range number from becoming a
        // wrong int.
        return double.IsNaN(rounded) || rounded < int.MinValue || rounded > int.MaxValue ? null : (int)rounded;
    }
}
