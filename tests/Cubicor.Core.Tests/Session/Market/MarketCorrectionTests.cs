namespace Cubicor.Core.Tests.Session.Market;

public class MarketCorrectionTests
{
    [Fact]
    public void AOneTierListingGetsItsLastSlotFromAnotherTier()
    {
        // Tier C is all but never drawn, so the slots come out all B before the correction.
        var config = new MarketConfigBuilder()
            .Job("B1", "产品经理", "B", 15000, 25000)
            .Job("B2", "架构师", "B", 15000, 25000)
            .Job("B3", "分析师", "B", 15000, 25000)
            .Job("C1", "运营", "C", 6000, 9000, weight: 0.000001)
            .Level(1, "C|B", 3)
            .Parameter("StartMoney", 1_000_000)
            .Build();

        var session = new MarketSession(config);

        Assert.Equal(["B", "B", "C"], session.Jobs.Select(job => job.Tier));
    }

    [Fact]
    public void UnaffordableSlotsAreReplacedFromTheLastUntilMostAreAffordable()
    {
        // Slot 1 always comes from tier B, which 8000 cannot pay; the cheap tier fills the rest.
        var config = new MarketConfigBuilder()
            .Job("D1", "文员", "D", 2000, 4000)
            .Job("D2", "客服", "D", 2000, 4000)
            .Job("D3", "前台", "D", 2000, 4000)
            .Job("D4", "保安", "D", 2000, 4000)
            .Job("B1", "产品经理", "B", 15000, 25000)
            .Job("B2", "架构师", "B", 15000, 25000)
            .Job("B3", "分析师", "B", 15000, 25000)
            .Job("B4", "顾问", "B", 15000, 25000)
            .Level(1, "D|B", 5)
            .Parameter("StartMoney", 8000)
            .Build();

        var session = new MarketSession(config);

        Assert.Equal("B", session.Jobs[0].Tier);
        Assert.True(session.Jobs.Count(job => job.BuyPrice <= session.Money) >= 3);
        Assert.Equal(5, session.Jobs.Select(job => job.Name).Distinct().Count());
    }
}
