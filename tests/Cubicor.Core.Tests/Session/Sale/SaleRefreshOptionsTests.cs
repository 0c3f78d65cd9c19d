/*
 * Checks what RefreshOptionsFor reports for the packaging page and that it agrees with the refresh
 * calls. OnPackaging prepares a session where both ways are open: ads enabled with a limit of 2
 * per listing, 1000 in cash against a price of 500, and T_WT still unoffered. Each test then
 * changes one condition, such as the ad count, the page or a pending notice, and reads the options
 * again, since they describe the moment of the call.
 */
using static Cubicor.Core.Tests.Session.Sale.SaleFixture;

namespace Cubicor.Core.Tests.Session.Sale;

/// <summary>Which ways of paying the packaging refresh are open: cash, a rewarded ad, or neither.</summary>
public class SaleRefreshOptionsTests
{
    private static (MarketSession Session, MarketJob Job) OnPackaging(int preferAfter = 0)
    {
        var root = Root();
        Parameters(root)["RefreshAdEnabled"] = 1;
        Parameters(root)["PackagingAdRefreshListingLimit"] = 2;
        Parameters(root)["RefreshAdPreferredAfterPaidCount"] = preferAfter;
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        // Without a confirmed Team the ad tag is not offered, so the three places hold regular
        // tags.
        job.Knowledge[JobAttributes.Team] = KnowledgeState.Unknown;
        // Fills the job's stored offers, which a refresh needs to have something to replace.
        session.AvailablePackagingTags();
        return (session, job);
    }

    [Fact]
    public void APricedRefreshOffersTheAdUpToTheListingLimit()
    {
        var (session, job) = OnPackaging();

        var options = session.RefreshOptionsFor(RefreshKind.Packaging);
        // PreferAd is already true because the threshold is 0 and no paid refreshes are enough to
        // meet it.
        Assert.Equal((true, true, false, false, 500, 0, 2, true),
            (options.CanCashRefresh, options.CanAdRefresh, options.Free, options.Rescue,
                options.CashCost, options.PaidCount, options.AdRemaining, options.PreferAd));

        job.PackagingAdRefreshCount = 2;
        options = session.RefreshOptionsFor(RefreshKind.Packaging);
        // The threshold is still met, but an ad that is no longer available cannot be preferred.
        Assert.Equal((true, false, 0, false), (options.CanCashRefresh, options.CanAdRefresh, options.AdRemaining, options.PreferAd));
    }

    [Fact]
    public void TheAdIsPreferredOnceEnoughRefreshesWerePaid()
    {
        var (session, _) = OnPackaging(preferAfter: 1);
        // No refresh has been paid yet, which is below the threshold of 1.
        Assert.False(session.RefreshOptionsFor(RefreshKind.Packaging).PreferAd);

        Assert.True(session.TryRefreshPackagingTags());

        var options = session.RefreshOptionsFor(RefreshKind.Packaging);
        Assert.Equal(1, options.PaidCount);
        Assert.True(options.PreferAd);
    }

    [Fact]
    public void OffThePackagingPageNothingIsOpenButThePaidCountStillShows()
    {
        var (session, job) = OnPackaging();
        job.PackagingPaidRefreshCount = 3;
        session.Screen = Screens.BuyerOffer;

        var options = session.RefreshOptionsFor(RefreshKind.Packaging);

        Assert.False(options.CanCashRefresh);
        Assert.False(options.CanAdRefresh);
        Assert.False(options.PreferAd);
        // The paid count is the job's history and does not depend on the page.
        Assert.Equal(3, options.PaidCount);
    }

    [Fact]
    public void APendingLivingCostNoticeClosesBothWays()
    {
        var (session, _) = OnPackaging();
        session.LivingCostNoticePending = true;

        var options = session.RefreshOptionsFor(RefreshKind.Packaging);

        Assert.False(options.CanCashRefresh);
        Assert.False(options.CanAdRefresh);
        // The action applies the same block as the options, so calling it directly does not get
        // past the notice.
        Assert.False(session.TryAdRefresh(RefreshKind.Packaging));
    }
}
