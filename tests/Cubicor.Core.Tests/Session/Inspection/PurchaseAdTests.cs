/*
 * Tests the ad that lets a player take a selected job they cannot pay for. PurchaseAdInfo reports
 * whether the offer stands, how much cash is missing and a state name, while TryClaimPurchaseAd
 * sets the price to zero and buys the job in one step. The tests place the cash just around the
 * selected job's price, then check that a refused claim leaves both the ownership and the price
 * alone.
 */
using Cubicor.Core.Tests.Session.Core;
using Cubicor.Core.Tests.Session.Market;

namespace Cubicor.Core.Tests.Session.Inspection;

public class PurchaseAdTests
{
    /// <summary>
    /// A guarantee day of 1 makes sure a featured ad job exists from the start, which the test of
    /// missing offers relies on.
    /// </summary>
    private static MarketSession NewSession() =>
        new(MarketConfigBuilder.Standard()
            .Job("A1", "总监", "A", 40000, 60000)
            .Parameter("AdJobGuaranteeDay", 1)
            .Build());

    [Theory]
    [InlineData(-1, true, 1, "AVAILABLE")]
    [InlineData(0, false, 0, "AFFORDABLE")]
    [InlineData(500, false, 0, "AFFORDABLE")]
    public void TheOfferDependsOnWhatThePlayerCanPay(int cashOverPrice, bool available, int shortfall, string state)
    {
        var session = NewSession();
        var job = session.Jobs[0];
        session.SelectJob(job.InstanceId);
        // Cash is set relative to the price, so the cases hold for any generated job. One below
        // gives a shortfall of 1 and an offer; an exact match already counts as affordable.
        session.Money = job.BuyPrice + cashOverPrice;

        Assert.Equal((available, shortfall, state), session.PurchaseAdInfo());
    }

    [Fact]
    public void NoOfferForAdJobsFreeJobsOrNoSelection()
    {
        var session = NewSession();
        Assert.Equal((false, 0, "UNAVAILABLE"), session.PurchaseAdInfo());

        session.SelectJob(session.FeaturedAdJob!.InstanceId);
        Assert.Equal("UNAVAILABLE", session.PurchaseAdInfo().State);

        var job = session.Jobs[0];
        session.SelectJob(job.InstanceId);
        // A free job would pass for affordable, but it is reported as UNAVAILABLE, the same as
        // having no selection.
        job.BuyPrice = 0;
        Assert.Equal((false, 0, "UNAVAILABLE"), session.PurchaseAdInfo());
    }

    [Fact]
    public void ASelectionNoLongerListedKeepsItsShortfallButLosesTheOffer()
    {
        var session = NewSession();
        var job = session.Jobs[0];
        session.SelectJob(job.InstanceId);
        // The refresh replaces the listing but keeps the selection. The shortfall is still 300
        // afterwards, so the refresh has not touched the cash either.
        session.Money = job.BuyPrice - 300;
        Assert.True(session.TryRefresh());
        Assert.DoesNotContain(job, session.Jobs);

        Assert.Equal((false, 300, "UNAVAILABLE"), session.PurchaseAdInfo());
        Assert.False(session.TryClaimPurchaseAd());
        Assert.Null(session.OwnedJob);
    }

    [Fact]
    public void TheGrantBuysTheJobAtPriceZeroForGood()
    {
        var session = NewSession();
        var job = session.Jobs[0];
        session.SelectJob(job.InstanceId);
        session.Money = job.BuyPrice - 1;
        var money = session.Money;

        Assert.True(session.TryClaimPurchaseAd());

        Assert.Same(job, session.OwnedJob);
        Assert.Equal(0, job.BuyPrice);
        // The wallet stays one short of the old price: the grant waives the price and does not
        // hand out money. The purchase record must show 0 as well.
        Assert.Equal(money, session.Money);
        Assert.Equal(Screens.Working, session.Screen);
        Assert.Equal(0, Assert.Single(session.PurchaseRecords).BuyPrice);
    }

    [Fact]
    public void AnAffordableJobNeedsNoAd()
    {
        var session = NewSession();
        // The cheapest listing is within the starting cash, which puts the claim on the affordable
        // side.
        var job = session.Jobs.OrderBy(listed => listed.BuyPrice).First();
        session.SelectJob(job.InstanceId);
        var price = job.BuyPrice;

        Assert.False(session.TryClaimPurchaseAd());

        Assert.Null(session.OwnedJob);
        Assert.Equal(price, job.BuyPrice);
    }

    [Fact]
    public void AGrantAfterAnotherPurchaseIsRefusedAndKeepsThePrice()
    {
        var session = NewSession();
        var wanted = session.Jobs[0];
        var price = wanted.BuyPrice;
        // Skipping the first entry guarantees a job other than the wanted one, and taking the
        // cheapest of the rest keeps the purchase within the starting cash.
        var other = session.Jobs.Skip(1).OrderBy(job => job.BuyPrice).First();
        session.SelectJob(other.InstanceId);
        Assert.True(session.TryBuySelected());

        Assert.False(session.TryClaimPurchaseAd());

        Assert.Same(other, session.OwnedJob);
        Assert.Equal(price, wanted.BuyPrice);
    }
}
