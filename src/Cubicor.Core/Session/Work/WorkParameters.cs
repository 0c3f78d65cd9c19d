/*
 * Reads work-task parameters from the configuration lazily: the first access to a property asks
 * Config and stores the answer in its nullable field, and later accesses return that field.
 * Nothing here clears a field, so a value once read stays for the life of the instance, even if
 * the configuration changes afterwards. Parameters that are not asked for are not read.
 */
namespace Cubicor.Core;

/// <summary>The parameters assigning and completing work tasks read every work day; see <see cref="ParameterCache"/>.</summary>
internal sealed class WorkParameters(GameConfig config) : ParameterCache(config)
{
    /// <summary>
    /// Null means not read yet, which is why the fields are nullable: a stored 0 or false is a real
    /// answer and is not looked up again.
    /// </summary>
    private double? keyRevealFeature;
    private int? cluePityMisses;
    private double? clueMultiTargetChance;
    private double? clueMissBonus;
    private double? clueAfterOneFormalPenalty;
    private double? clueAfterTwoFormalCap;
    private int? intelRevealXp;
    private double? maxCountChance;
    private int? dailyTaskCountMax;
    private int? dailyTaskCountMin;
    private int? rhythmEarlyMax;
    private bool? targeting;

    /// <summary><see cref="TaskAttributeTargeting.Enabled"/> of the configuration.</summary>
    public bool Targeting => targeting ??= TaskAttributeTargeting.Enabled(Config);

    public double KeyRevealFeature => keyRevealFeature ??= Config.Number("KeyRevealFeatureEnabled", 0);

    public int CluePityMisses => cluePityMisses ??= Config.Int("TaskCluePityMisses", 0);

    public double ClueMultiTargetChance => clueMultiTargetChance ??= Config.Number("TaskClueMultiTargetChance", 0);

    public double ClueMissBonus => clueMissBonus ??= Config.Number("TaskClueMissBonus", 0);

    public double ClueAfterOneFormalPenalty => clueAfterOneFormalPenalty ??= Config.Number("TaskClueAfterOneFormalPenalty", 0);

    public double ClueAfterTwoFormalCap => clueAfterTwoFormalCap ??= Config.Number("TaskClueAfterTwoFormalCap", 0);

    public int IntelRevealXp => intelRevealXp ??= Config.Int("IndustryIntelRevealXP", 0);

    public double MaxCountChance => maxCountChance ??= Config.Number("DailyTaskMaxCountChance", 0);

    /// <summary>
    /// The maximum and minimum are cached separately and returned as read; no ordering between them
    /// is enforced here.
    /// </summary>
    public int DailyTaskCountMax => dailyTaskCountMax ??= Config.Int("DailyTaskCountMax", 0);

    public int DailyTaskCountMin => dailyTaskCountMin ??= Config.Int("DailyTaskCountMin", 0);

    public int RhythmEarlyMax => rhythmEarlyMax ??= Config.Int("RhythmEarlyMax", 0);
}
