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
        Assert.NotEqual(before, session.Jobs.Select(job => job.InstanceId));
        Assert.Equal(5, session.Jobs.Count);
    }

    [Fact]
    public void ARescueRefreshIsFreeUncountedAndEndsWithTheCheapestCareer()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Parameter("StartMoney", 500).Build());
        Assert.True(session.NeedsMarketRescue);
        Assert.Equal((true, true, 0), session.MarketRefreshInfo());

        Assert.True(session.TryRefresh());

        Assert.Equal(0, session.RefreshCount);
        Assert.Equal(500, session.Money);
        Assert.Equal("D", session.Jobs[^1].Tier);
        Assert.False(session.Jobs[^1].RescuePurchaseAdEligible);
    }

    [Fact]
    public void RefreshIsRefusedOffTheMarketPage()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());
        var listing = session.Jobs.ToList();
        session.TryNavigateMain(Screens.Profile);

        Assert.False(session.TryRefresh());

        Assert.Equal(listing, session.Jobs);
        Assert.Equal(0, session.RefreshCount);
    }
}
