/*
 * Checks what TryRefresh does to the listing, the money and the counters, and what
 * RefreshOptionsFor reports beforehand. Under the standard configuration the first two refreshes
 * are free and later ones cost cash, so tests that need a paid refresh must use up the free ones
 * first. A market in need of rescue follows its own path, free and uncounted. Refused refreshes
 * must leave the session as it was, which the tests show by comparing the listing, the refresh
 * count and, for the ad refresh, the generator state.
 */
namespace Cubicor.Core.Tests.Session.Market;

public class MarketRefreshTests
{

    [Fact]
    public void FreeRefreshesAreCountedAndCostNothing()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());
        var money = session.Money;
        var before = session.Jobs.Select(job => job.InstanceId).ToList();

        Assert.True(session.TryRefresh());

        Assert.Equal(money, session.Money);
        Assert.Equal(1, session.RefreshCount);
        // Instance ids are compared because a refresh may draw the same careers again, yet still
        // lists new jobs.
        Assert.NotEqual(before, session.Jobs.Select(job => job.InstanceId));
        Assert.Equal(5, session.Jobs.Count);
    }

    [Fact]
    public void ARescueRefreshIsFreeUncountedAndEndsWithTheCheapestCareer()
    {
        // 500 is below the lowest price in the standard configuration, 2000, so no listed job can
        // be bought and the session reports that it needs a rescue.
        var session = new MarketSession(MarketConfigBuilder.Standard().Parameter("StartMoney", 500).Build());
        Assert.True(session.NeedsMarketRescue);
        Assert.Equal((true, true, 0), session.MarketRefreshInfo());

        Assert.True(session.TryRefresh());

        // The count stays at 0, so a rescue doesn't use up one of the free refreshes.
        Assert.Equal(0, session.RefreshCount);
        Assert.Equal(500, session.Money);
        Assert.Equal("D", session.Jobs[^1].Tier);
        Assert.False(session.Jobs[^1].RescuePurchaseAdEligible);
    }

    [Fact]
    public void SessionsOnTwoConfigurationsEachListOnlyTheirOwnCareers()
    {
        // The same ids under other names: what a refresh keeps of the templates belongs to one configuration.
        var first = MarketConfigBuilder.Standard().Build();
        var second = new MarketConfigBuilder()
            .Job("D1", "保洁", "D", 2000, 4000)
            .Job("D2", "保安", "D", 2000, 4000)
            .Job("D3", "司机", "D", 2000, 4000)
            .Job("C1", "会计", "C", 6000, 9000)
            .Job("C2", "出纳", "C", 6000, 9000)
            .Job("C3", "采购", "C", 6000, 9000)
            .Level(1, "D|C", 5)
            .Build();
        // Both sessions use the same seed, so their listings differ through the configurations and
        // not through the random draws.
        var a = new MarketSession(first, 5);
        var b = new MarketSession(second, 5);

        // The refreshes alternate, so templates kept from one configuration would show up in the
        // other session's next listing.
        for (var i = 0; i < 2; i++)
        {
            Assert.True(a.TryRefresh());
            Assert.True(b.TryRefresh());
        }

        var firstNames = first.Table("JobConfig").Select(row => GameConfig.Text(row, "JobName")).ToHashSet();
        var secondNames = second.Table("JobConfig").Select(row => GameConfig.Text(row, "JobName")).ToHashSet();
        Assert.All(a.Jobs, job => Assert.Contains(job.Name, firstNames));
        Assert.All(b.Jobs, job => Assert.Contains(job.Name, secondNames));
        Assert.All(b.Jobs, job => Assert.Contains(job.Tier, new[] { "D", "C" }));
    }

    [Fact]
    public void RefreshIsRefusedOffTheMarketPage()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());
        // Copies the list, so the comparison below would notice a change made to the session's
        // list in place.
        var listing = session.Jobs.ToList();
        session.TryNavigateMain(Screens.Profile);

        Assert.False(session.TryRefresh());

        Assert.Equal(listing, session.Jobs);
        Assert.Equal(0, session.RefreshCount);
    }

    [Fact]
    public void MarketOptionsReportTheCashTermsAndNeverARewardedRefresh()
    {
        // Top tier B: the price is half the mean D price, 1500.
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());
        var free = session.RefreshOptionsFor(RefreshKind.Market);
        Assert.True(free.CanCashRefresh);
        Assert.True(free.Free);
        Assert.Equal(0, free.CashCost);
        Assert.False(free.CanAdRefresh);
        Assert.Equal(0, free.AdRemaining);
        Assert.False(free.PreferAd);

        // These two use up the free refreshes, so the options read next describe a paid one.
        Assert.True(session.TryRefresh());
        Assert.True(session.TryRefresh());
        var paid = session.RefreshOptionsFor(RefreshKind.Market);
        Assert.False(paid.Free);
        Assert.False(paid.Rescue);
        Assert.Equal(1500, paid.CashCost);
        // PaidCount is still 0 here because only free refreshes have been made. After the paid one
        // below it is 1, while RefreshCount, which includes the free ones, is 3.
        Assert.Equal(0, paid.PaidCount);

        var money = session.Money;
        Assert.True(session.TryRefresh());
        Assert.Equal(money - 1500, session.Money);
        Assert.Equal(3, session.RefreshCount);
        Assert.Equal(1, session.RefreshOptionsFor(RefreshKind.Market).PaidCount);
    }

    [Fact]
    public void TheMarketIsNeverRefreshedForAnAd()
    {
        // Ads for refreshes are switched on in the configuration, so the refusal comes from the
        // market kind and not from the setting.
        var session = new MarketSession(MarketConfigBuilder.Standard().Parameter("RefreshAdEnabled", 1).Build());
        var listing = session.Jobs.ToList();
        var state = session.Rng.Seed;

        Assert.False(session.TryAdRefresh(RefreshKind.Market));

        Assert.Equal(listing, session.Jobs);
        // An unchanged generator state shows that the refusal came before any random draw, so
        // later listings are not shifted by the attempt.
        Assert.Equal(state, session.Rng.Seed);
        Assert.Equal(0, session.RefreshCount);
    }

    [Fact]
    public void OptionsOffTheMarketPageRefuseTheCashRefresh()
    {
        // Build adds no BuyerConfig table of its own, so an empty one is supplied for the session
        // whose buyer options are read below.
        var session = new MarketSession(MarketConfigBuilder.Standard()
            .Table("BuyerConfig", new System.Text.Json.Nodes.JsonArray())
            .Build());
        session.TryNavigateMain(Screens.Profile);

        Assert.False(session.RefreshOptionsFor(RefreshKind.Market).CanCashRefresh);
        Assert.False(session.RefreshOptionsFor(RefreshKind.Packaging).CanCashRefresh);
        Assert.False(session.RefreshOptionsFor(RefreshKind.Buyer).CanAdRefresh);
    }

    [Fact]
    public void UnknownRefreshKindsAreArgumentErrors()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());

        // 7 and -1 are cast to the enum to get values outside its defined kinds, one above and one
        // below. Both methods must name the same parameter in the error.
        Assert.Equal("kind", Assert.Throws<ArgumentOutOfRangeException>(
            () => session.RefreshOptionsFor((RefreshKind)7)).ParamName);
        Assert.Equal("kind", Assert.Throws<ArgumentOutOfRangeException>(
            () => session.TryAdRefresh((RefreshKind)(-1))).ParamName);
    }

    /// <summary>
    /// The session is new, so day 1 has been reached and day 2 has not. Day 0 stands for no usage
    /// yet and is valid only with both counts at 0. The other rejected rows have a future day, a
    /// negative day or a negative count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 2, 0, true)]
    [InlineData(0, 1, 0, false)]
    [InlineData(0, 0, 1, false)]
    [InlineData(2, 0, 0, false)]
    [InlineData(-1, 0, 0, false)]
    [InlineData(1, -1, 0, false)]
    public void RestoredRefreshUsageMustBelongToADayThatHasBeen(int scopeDay, int paid, int ad, bool valid)
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());
        // Sets the fields directly, as a restored state would, since refreshing through TryRefresh
        // wouldn't produce the invalid combinations.
        session.marketRefreshScopeDay = scopeDay;
        session.marketPaidRefreshCount = paid;
        session.marketAdRefreshCount = ad;

        if (valid)
        {
            // Passing means that no exception is thrown.
            session.ValidateRefreshUsage();
        }
        else
        {
            Assert.Equal("市场刷新进度无效",
                Assert.Throws<InvalidOperationException>(session.ValidateRefreshUsage).Message);
        }
    }

}
