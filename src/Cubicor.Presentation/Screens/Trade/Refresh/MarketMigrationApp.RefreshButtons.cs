using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The packaging and buyer-offer refresh buttons: cash, or a rewarded view where the run offers one.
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
    /// The refresh runs the rewarded view when the run offers one and cash is out of reach or past its preferred
    /// count (always for ad-pass holders); a free refresh, a rescue or no view left runs the cash action.
    /// </summary>
    public static bool RefreshUsesAd(RefreshOptions options, bool skipAds) =>
        options.CanAdRefresh && !options.Free && !options.Rescue && (skipAds || options.PreferAd || !options.CanCashRefresh);

    /// <summary>
    /// Binds the refresh button <paramref name="refresh"/> with its caption label <paramref name="labelName"/>:
    /// <paramref name="cash"/> or a rewarded view, either acting only while the run, page, day, screen and owned
    /// job seen now are unchanged; <paramref name="refreshed"/> runs after a granted view.
    /// </summary>
    public void BindRewardedRefresh(Node refresh, string labelName, RefreshKind kind, Action cash, Action refreshed)
    {
        ArgumentNullException.ThrowIfNull(refresh);
        var owner = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        var page = pageRoot;
        var job = owner.OwnedJob;
        int day = owner.Day;
        string screen = RefreshScreen(kind);
        bool Current() => Alive && ReferenceEquals(session, owner) && ReferenceEquals(pageRoot, page) && !homeVisible
            && detailLayer is null && owner.Day == day && owner.Screen == screen
            && (kind == RefreshKind.Market || ReferenceEquals(owner.OwnedJob, job));

        var options = owner.RefreshOptionsFor(kind);
        bool skipAds = CanSkipRewardedAds;
        bool ad = RefreshUsesAd(options, skipAds);
        AdsIconText.SetRewardAction(PrefabTextBinding.Find(refresh, labelName), ad, skipAds);
        if (ad)
        {
            BindDossierButton(refresh, () =>
            {
                if (!Current()) return;
                RequestRewardAd(RefreshPlacement(kind),
                    () => Current() && owner.RefreshOptionsFor(kind).CanAdRefresh,
                    () => Current() && owner.TryAdRefresh(kind),
                    () =>
                    {
                        if (Current()) refreshed();
                    });
            }, options.CanAdRefresh);
            return;
        }
        BindDossierButton(refresh, () =>
        {
            if (Current() && !rewardAdInProgress && owner.RefreshOptionsFor(kind).CanCashRefresh) cash();
        }, options.CanCashRefresh);
    }

    /// <summary>Prepares the view of a refresh button that shows the rewarded choice.</summary>
    public void PrepareRefreshAd(Node refresh, RefreshKind kind)
    {
        ArgumentNullException.ThrowIfNull(refresh);
        if (session is not { } run || !refresh.ActiveInHierarchy) return;
        var options = run.RefreshOptionsFor(kind);
        if (options.CanAdRefresh && RefreshUsesAd(options, CanSkipRewardedAds)) PrepareRewardAd(RefreshPlacement(kind));
    }
}
