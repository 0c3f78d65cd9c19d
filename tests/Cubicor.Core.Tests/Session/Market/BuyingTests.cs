/*
 * Covers selecting and buying listed jobs. SelectJob sets the selection by instance id, and
 * TryBuySelected turns it into the owned job, takes the price, moves to the working screen, adds a
 * purchase record and starts the job's valuation history. Tests that look at estimates compute or
 * plant their data before the purchase, because buying overwrites it. Refused purchases share one
 * helper that compares the session before and after.
 */
namespace Cubicor.Core.Tests.Session.Market;

public class BuyingTests
{

    private static MarketSession NewSession(int startMoney = 20000) =>
        new(MarketConfigBuilder.Standard().Parameter("StartMoney", startMoney).Build());

    /// <summary>
    /// Picks the listing most likely to be within the starting cash, so tests about a successful
    /// purchase do not fail for lack of money.
    /// </summary>
    private static MarketJob CheapestListed(MarketSession session) =>
        session.Jobs.OrderBy(job => job.BuyPrice).First();

    [Fact]
    public void SelectJobFindsListedJobsAndClearsOnUnknownIds()
    {
        var session = NewSession();
        var job = session.Jobs[1];

        Assert.True(session.SelectJob(job.InstanceId));
        Assert.Same(job, session.SelectedJob);

        // A failed lookup on the market page is not neutral: it returns false and also drops the
        // current selection. Off the market the call is refused outright and the selection stays.
        Assert.False(session.SelectJob("no-such-job"));
        Assert.Null(session.SelectedJob);
    }

    [Fact]
    public void SelectJobOffTheMarketIsRefusedAndKeepsTheSelection()
    {
        var session = NewSession();
        session.SelectJob(session.Jobs[0].InstanceId);
        Assert.True(session.TryNavigateMain(Screens.Profile));

        Assert.False(session.SelectJob(session.Jobs[1].InstanceId));
        Assert.Same(session.Jobs[0], session.SelectedJob);
    }

    [Fact]
    public void BuyingPaysTakesTheJobAndStartsWork()
    {
        var session = NewSession();
        var job = CheapestListed(session);
        var money = session.Money;
        session.SelectJob(job.InstanceId);

        Assert.True(session.TryBuySelected());

        Assert.Equal(money - job.BuyPrice, session.Money);
        Assert.Same(job, session.OwnedJob);
        Assert.Equal(Screens.Working, session.Screen);
        Assert.Equal(1, job.BoughtDay);
        // Ownership does not take the job off the listing; both refer to the same job after the
        // purchase.
        Assert.Contains(job, session.Jobs);

        var record = Assert.Single(session.PurchaseRecords);
        Assert.Equal(job.InstanceId, record.JobInstanceId);
        Assert.Equal(job.Id, record.TemplateId);
        Assert.Equal(job.BuyPrice, record.BuyPrice);
        Assert.Equal(1, record.BoughtDay);
        // Nothing was inspected before buying, so there is no knowledge to record.
        Assert.Empty(record.KnownAttributes);
        Assert.Equal($"接下「{job.Name}」，买入价 {job.BuyPrice}", record.StoryText);
    }

    [Fact]
    public void ABlindPurchaseCentresTheVisibleEstimateOnThePrice()
    {
        var session = NewSession();
        var job = CheapestListed(session);
        // Computed before the purchase, since the estimate is one of the things buying changes on
        // the job.
        var raw = new JobValuation(session.Config).Estimate(job);
        // Half the width of the raw estimate, kept between 0 and the price so that the low end
        // cannot fall below zero. At a price of 2000, a raw range of 1000 to 4000 gives 1500 and
        // shows 500 to 3500; a range 6000 wide would give 3000, is cut to 2000 and shows 0 to
        // 4000.
        var half = Math.Max(0, Math.Min(job.BuyPrice, (raw.High - raw.Low) / 2));
        session.SelectJob(job.InstanceId);

        session.TryBuySelected();

        Assert.Equal(job.BuyPrice - half, job.VisibleEstimateLow);
        Assert.Equal(job.BuyPrice + half, job.VisibleEstimateHigh);
        Assert.Equal((job.BuyPrice - half, job.BuyPrice + half), session.PurchaseRecords[0].EstimateAtBuy);
    }

    [Fact]
    public void ThePurchaseIsTheValuationBaseline()
    {
        var session = NewSession();
        var job = CheapestListed(session);
        // Planted so the test can tell a fresh history from an extended one: after the purchase
        // only the BUY point may remain.
        job.ValuationHistory.Add(new ValuationObservation { EventKey = "STALE" });
        session.SelectJob(job.InstanceId);

        session.TryBuySelected();

        var point = Assert.Single(session.ValuationObservations(job));
        var estimate = session.PurchaseRecords[0].EstimateAtBuy;
        Assert.Equal("BUY", point.EventKey);
        Assert.Equal("买入时", point.Label);
        Assert.Equal(1, point.Day);
        Assert.Equal((estimate.Low, estimate.High), (point.Low, point.High));
        // The first point has no predecessor, so it repeats its own range as the previous one and
        // shows no movement.
        Assert.Equal((estimate.Low, estimate.High), (point.PreviousLow, point.PreviousHigh));
    }

    [Fact]
    public void APurchaseThatEmptiesTheWalletIsAllowed()
    {
        var config = new MarketConfigBuilder()
            .Job("D1", "文员", "D", 2000, 2000)
            .Job("D2", "客服", "D", 2000, 2000)
            .Level(1, "D", 2)
            .Parameter("StartMoney", 2000)
            .Build();
        var session = new MarketSession(config);
        // First throws if no listing costs exactly the cash at hand, so the test cannot pass
        // without reaching the boundary it is about.
        var job = session.Jobs.First(j => j.BuyPrice == session.Money);
        session.SelectJob(job.InstanceId);

        Assert.True(session.TryBuySelected());
        Assert.Equal(0, session.Money);
    }

    [Fact]
    public void RefusedPurchasesChangeNothing()
    {
        // Too poor: every template costs more than the starting cash.
        var poor = NewSession(startMoney: 500);
        var job = poor.Jobs[0];
        poor.SelectJob(job.InstanceId);
        AssertRefusedUnchanged(poor);

        // Off the market page.
        var away = NewSession();
        away.SelectJob(CheapestListed(away).InstanceId);
        away.TryNavigateMain(Screens.Profile);
        AssertRefusedUnchanged(away);

        // Nothing selected.
        AssertRefusedUnchanged(NewSession());

        // A job is already held.
        var holding = NewSession(startMoney: 100000);
        // The large starting cash leaves plenty after the first purchase, so the second refusal
        // cannot be put down to a lack of money.
        holding.SelectJob(CheapestListed(holding).InstanceId);
        Assert.True(holding.TryBuySelected());
        AssertRefusedUnchanged(holding);
    }

    private static void AssertRefusedUnchanged(MarketSession session)
    {
        // The seed and the featured ad job are included because a refused purchase must neither
        // draw random numbers nor use up the ad.
        var before = (session.Money, session.Screen, session.OwnedJob, session.SelectedJob,
            session.PurchaseRecords.Count, session.Rng.Seed, session.FeaturedAdJob);

        Assert.False(session.TryBuySelected());

        Assert.Equal(before, (session.Money, session.Screen, session.OwnedJob, session.SelectedJob,
            session.PurchaseRecords.Count, session.Rng.Seed, session.FeaturedAdJob));
    }
}
