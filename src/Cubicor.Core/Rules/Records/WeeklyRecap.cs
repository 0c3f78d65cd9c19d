namespace Cubicor.Core;

/// <summary>A summary of a period of days; built on demand, never stored.</summary>
public sealed class WeeklyRecap
{
    public int StartDay;
    public int EndDay;
    public int Trades;
    public int NetProfit;
    public int Wins;
    public int BiggestGain;
    public int BiggestLoss;
    public int ReputationChange;
    public string StrategyTitle = "";
    public string StrategyComment = "";
}
