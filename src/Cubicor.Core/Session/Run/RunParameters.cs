/*
 * Reads each parameter from the configuration on first use and keeps it in a nullable field, so
 * later reads skip the lookup. Null means not read yet, which lets a configured 0 be cached like
 * any other value. Nothing here clears a field, so a value once read stays for the life of the
 * object.
 */
namespace Cubicor.Core;

/// <summary>The parameters the calendar, sales and levels read every day; see <see cref="ParameterCache"/>.</summary>
internal sealed class RunParameters(GameConfig config) : ParameterCache(config)
{
    private int? livingCostInterval;
    private int? livingCostTransitionDay;
    private int? livingCostLongInterval;
    private int? stageLength;
    private int? dailyEnergyRecovery;
    private int? creditMin;
    private int? creditMax;
    private int? tradeXpBase;
    private int? profitXpBonus;
    private int? fullyIdentifiedXpBonus;

    /// <summary>"Period{n}LivingCost" by period, read once each: the bill reminder asks every frame.</summary>
    private readonly int?[] periodLivingCosts = new int?[32];

    public int LivingCostInterval => livingCostInterval ??= Config.Int("LivingCostInterval", 7);

    public int LivingCostTransitionDay => livingCostTransitionDay ??= Config.Int("LivingCostTransitionDay", 0);

    public int LivingCostLongInterval => livingCostLongInterval ??= Config.Int("LivingCostLongInterval", 0);

    /// <summary>
    /// Reads as 0 when not configured, so code that divides by it needs its own lower bound.
    /// </summary>
    public int StageLength => stageLength ??= Config.Int("StageLength", 0);

    public int DailyEnergyRecovery => dailyEnergyRecovery ??= Config.Int("DailyEnergyRecovery", 5);

    public int CreditMin => creditMin ??= Config.Int("CreditMin", 0);

    public int CreditMax => creditMax ??= Config.Int("CreditMax", 0);

    public int TradeXpBase => tradeXpBase ??= Config.Int("TradeXPBase", 0);

    public int ProfitXpBonus => profitXpBonus ??= Config.Int("ProfitXPBonus", 0);

    public int FullyIdentifiedXpBonus => fullyIdentifiedXpBonus ??= Config.Int("FullyIdentifiedXPBonus", 0);

    /// <summary>The living cost the configuration gives a period, 0 when it gives none.</summary>
    public int PeriodLivingCost(int period)
    {
        // The cast to uint turns a negative period into a huge number, so one comparison catches
        // both ends. Periods outside 0 to 31 are looked up on every call.
        if ((uint)period >= (uint)periodLivingCosts.Length)
        {
            return Config.Int("Period" + period + "LivingCost", 0);
        }

        return periodLivingCosts[period] ??= Config.Int("Period" + period + "LivingCost", 0);
    }
}
