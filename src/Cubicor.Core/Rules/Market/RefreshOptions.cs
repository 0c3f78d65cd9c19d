namespace Cubicor.Core;

/// <summary>How a refresh may be paid right now; decided by the session, shown by the refresh buttons.</summary>
public readonly struct RefreshOptions
{
    public RefreshOptions(
        bool canCashRefresh,
        bool canAdRefresh,
        bool free,
        bool rescue,
        int cashCost,
        int paidCount,
        int adRemaining,
        bool preferAd)
    {
        CanCashRefresh = canCashRefresh;
        CanAdRefresh = canAdRefresh;
        Free = free;
        Rescue = rescue;
        CashCost = cashCost;
        PaidCount = paidCount;
        AdRemaining = adRemaining;
        PreferAd = preferAd;
    }

    public bool CanCashRefresh { get; }

    public bool CanAdRefresh { get; }

    public bool Free { get; }

    public bool Rescue { get; }

    public int CashCost { get; }

    public int PaidCount { get; }

    public int AdRemaining { get; }

    public bool PreferAd { get; }
}
