using Cubicor.Core;

namespace Cubicor.Persistence;

/// <summary>The player's lifetime bests, carried from each save to the next.</summary>
public sealed class SaveRecords
{
    private const int CurrentCreditScale = 2;

    public int PeakCash;
    public int PeakReputation;
    public int LongestDays;
    public int MaxLevel;
    public int MaxTrades;

    /// <summary>Best profit of one finished trade; meaningful only with <see cref="HasTrades"/>.</summary>
    public int BestProfit;

    /// <summary>At least one trade was finished other than by quitting.</summary>
    public bool HasTrades;

    /// <summary>0 (absent) or 1: the old reputation scale; 2: the current one.</summary>
    public int CreditScaleVersion;

    public int MaxFullyIdentifiedSales;

    /// <summary>This record merged with the run; this record is not changed.</summary>
    public SaveRecords Updated(MarketSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var reputation = PeakReputation;
        if (CreditScaleVersion <= 1)
        {
            reputation -= session.Config.Int("LegacyCreditNeutral", 0);
        }

        var finished = session.TradeRecords.Where(trade => !trade.Quit).ToList();
        var hasTrades = HasTrades || finished.Count > 0;
        var best = finished.Count > 0 ? finished.Max(trade => trade.Profit) : (int?)null;
        if (HasTrades)
        {
            best = best is { } b ? Math.Max(b, BestProfit) : BestProfit;
        }

        return new SaveRecords
        {
            PeakCash = Math.Max(PeakCash, session.PeakCash),
            PeakReputation = Math.Max(reputation, session.PeakReputation),
            CreditScaleVersion = CurrentCreditScale,
            LongestDays = Math.Max(LongestDays, session.Day),
            MaxLevel = Math.Max(MaxLevel, session.Level),
            MaxTrades = Math.Max(MaxTrades, session.TradeCount),
            MaxFullyIdentifiedSales = Math.Max(MaxFullyIdentifiedSales, session.FullyIdentifiedSales),
            HasTrades = hasTrades,
            BestProfit = best ?? 0,
        };
    }
}
