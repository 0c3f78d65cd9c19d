namespace Cubicor.Core;

/// <summary>Softer value moves for jobs bought in the first week.</summary>
public static class FirstWeekBalance
{
    public static bool Applies(GameConfig config, MarketJob job, int day) =>
        day > 0 && day <= config.Int("FirstWeekEndDay", 0) && !job.IsAdJob;

    public static void Validate(GameConfig config) { }
}
