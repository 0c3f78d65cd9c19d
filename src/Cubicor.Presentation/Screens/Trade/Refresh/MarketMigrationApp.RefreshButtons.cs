using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The refresh buttons of the market, packaging and buyer-offer pages: cash, free, rescue or a rewarded view.
public sealed partial class MarketMigrationApp
{
    public static string RefreshPlacement(RefreshKind kind) => kind switch
    {
        RefreshKind.Market => "刷新工位",
        RefreshKind.Packaging => "刷新包装",
        RefreshKind.Buyer => "刷新买家",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    public static string RefreshScreen(RefreshKind kind) => kind switch
    {
        RefreshKind.Market => Screens.Market,
        RefreshKind.Packaging => Screens.Packaging,
        RefreshKind.Buyer => Screens.BuyerOffer,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Wires the <see cref="RewardedRefreshView"/> of <paramref name="refresh"/>: <paramref name="cash"/> or a
    /// rewarded view, either acting only while the run, page, day, screen and owned job seen now are unchanged and
    /// no dossier or home page is shown; <paramref name="refreshed"/> runs after a granted view. Without an active
    /// view the page's own listener stays.
    /// </summary>
    public void BindRewardedRefresh(Node refresh, RefreshKind kind, Action cash, Action refreshed)
    {
        ArgumentNullException.ThrowIfNull(refresh);
        ArgumentNullException.ThrowIfNull(cash);
        ArgumentNullException.ThrowIfNull(refreshed);
        if (refresh.GetComponent<RewardedRefreshView>() is not { IsActiveAndEnabled: true } view) return;
        var owner = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        var page = pageRoot;
        var job = owner.OwnedJob;
        int day = owner.Day;
        string screen = RefreshScreen(kind);
        bool Current() => Alive && ReferenceEquals(session, owner) && ReferenceEquals(pageRoot, page) && !homeVisible
            && detailLayer is null && owner.Day == day && owner.Screen == screen
            && (kind == RefreshKind.Market || ReferenceEquals(owner.OwnedJob, job));

        void CashAction()
        {
            if (Current() && !rewardAdInProgress && owner.RefreshOptionsFor(kind).CanCashRefresh) cash();
        }

        void AdAction()
        {
            if (!Current()) return;
            RequestRewardAd(RefreshPlacement(kind),
                () => Current() && owner.RefreshOptionsFor(kind).CanAdRefresh,
                () => Current() && owner.TryAdRefresh(kind),
                () =>
                {
                    if (Current()) refreshed();
                });
        }

        view.Bind(owner.RefreshOptionsFor(kind), new GuardedClick(this, CashAction).Run, new GuardedClick(this, AdAction).Run,
            CanSkipRewardedAds,
            kind == RefreshKind.Market ? owner.MarketRefreshDiscountPercent : 0);
    }

    /// <summary>Prepares the rewarded view of a refresh button that shows the rewarded choice.</summary>
    public void PrepareRefreshAd(Node refresh, RefreshKind kind)
    {
        ArgumentNullException.ThrowIfNull(refresh);
        if (refresh.GetComponent<RewardedRefreshView>() is { IsActiveAndEnabled: true, HasVisibleAdChoice: true }
            && session?.RefreshOptionsFor(kind).CanAdRefresh == true)
            PrepareRewardAd(RefreshPlacement(kind));
    }
}
