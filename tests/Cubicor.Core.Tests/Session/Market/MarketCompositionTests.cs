/*
 * Checks what a MarketSession lists as soon as it is constructed. Each test builds a small
 * configuration with MarketConfigBuilder and passes it to the constructor, which composes the
 * opening market, so no further call is needed before the assertions. The tests cover slot count,
 * tier window, affordability, level terms, repeatability by seed and the copy handed out for
 * display. Where no template qualifies, the constructor itself throws, so those tests wrap the
 * construction.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Market;

public class MarketCompositionTests
{

    [Fact]
    public void OpeningMarketFillsTheLevelsSlotsWithDistinctVisibleCareers()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());

        // Five is the MarketSlots value of the level row in Standard, which has nine careers to
        // fill it from.
        Assert.Equal(5, session.Jobs.Count);
        Assert.All(session.Jobs, job => Assert.Contains(job.Tier, new[] { "D", "C", "B" }));
        Assert.Equal(5, session.Jobs.Select(job => job.Name).Distinct().Count());
        Assert.Equal(session.Jobs.Count, session.Jobs.Select(job => job.InstanceId).Distinct().Count());
    }

    [Fact]
    public void SlotOneComesFromTheHighestTierOfTheWindow()
    {
        // Only two tiers: the window is the whole list, so slot 1 is tier C.
        var config = new MarketConfigBuilder()
            .Job("D1", "文员", "D", 1000, 2000)
            .Job("D2", "客服", "D", 1000, 2000)
            .Job("C1", "运营", "C", 3000, 4000)
            .Job("C2", "销售", "C", 3000, 4000)
            .Level(1, "D|C", 3)
            .Build();

        var session = new MarketSession(config);

        Assert.Equal("C", session.Jobs[0].Tier);
    }

    [Fact]
    public void MostOfTheOpeningMarketIsAffordable()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());

        var affordable = session.Jobs.Count(job => job.BuyPrice <= session.Money);
        // The share is rounded up to whole jobs, so a fractional requirement counts as one more
        // affordable job.
        Assert.True(affordable >= (int)Math.Ceiling(session.Jobs.Count * MarketSession.AffordableShare));
    }

    [Fact]
    public void TheTierWindowFallsBackToTheTwoLowestTiersWhenNoPairIsAffordable()
    {
        // With no money no pair of tiers can be paid for. Standard unlocks D, C and B, so the two
        // lowest are D and C, and B must not appear.
        var config = MarketConfigBuilder.Standard().Parameter("StartMoney", 0).Build();

        var session = new MarketSession(config);

        Assert.All(session.Jobs, job => Assert.NotEqual("B", job.Tier));
    }

    [Fact]
    public void LevelRowDecidesSlotsAndUnlockedTiers()
    {
        // Adds a second level row beside Standard's level 1 row. The new session reads level 1, so
        // B stays the highest tier, and 2000 is the lowest price of the D careers.
        var config = MarketConfigBuilder.Standard()
            .Level(2, "D|C", 3)
            .Build();

        var session = new MarketSession(config);

        Assert.Equal("B", session.HighestUnlockedTier);
        Assert.Equal(2000, session.MinimumUnlockedJobPrice);
    }

    [Fact]
    public void SameSeedGivesTheSameMarketAndGeneratorState()
    {
        var config = MarketConfigBuilder.Standard().Build();

        var first = new MarketSession(config, seed: 77);
        var second = new MarketSession(config, seed: 77);

        Assert.Equal(first.Jobs.Select(job => (job.Id, job.BuyPrice)), second.Jobs.Select(job => (job.Id, job.BuyPrice)));
        // Equal generator state after composition shows that both sessions drew the same amount,
        // so their later draws will match too.
        Assert.Equal(first.Rng.Seed, second.Rng.Seed);
        Assert.Equal(first.FeaturedAdJob?.Id, second.FeaturedAdJob?.Id);
    }

    [Fact]
    public void NoRegularTemplateForTheLevelIsAnInvalidOperation()
    {
        // The only career is in tier D while the level shows only tier C, which leaves nothing to
        // list.
        var config = new MarketConfigBuilder()
            .Job("S1", "特别岗位", "D", 1000, 2000)
            .Level(1, "C", 3)
            .Build();

        var error = Assert.Throws<InvalidOperationException>(() => new MarketSession(config));
        Assert.Equal("当前等级没有可用岗位", error.Message);
    }

    [Fact]
    public void LockedIndustriesStayOffTheMarketUntilUnlocked()
    {
        // Both careers take the builder's default industry, which the legacy row names as one to
        // unlock. The session is created without a legacy, so both stay locked and the market has
        // no candidates.
        var config = new MarketConfigBuilder()
            .Job("D1", "文员", "D", 1000, 2000)
            .Job("D2", "客服", "D", 1000, 2000)
            .Level(1, "D", 2)
            .Table("LegacyConfig", new JsonArray(new JsonObject { ["BuffID"] = "L1", ["IndustryUnlocks"] = "互联网" }))
            .Build();

        Assert.Throws<InvalidOperationException>(() => new MarketSession(config));
    }

    [Fact]
    public void MarketJobsForDisplayIsACopyWithoutTheAdJob()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());

        var shown = session.MarketJobsForDisplay();

        Assert.Equal(session.Jobs, shown);
        // Equal contents in a different list object: a caller that changes the displayed list
        // leaves the session's own list intact.
        Assert.NotSame(session.Jobs, shown);
        if (session.FeaturedAdJob is not null)
        {
            Assert.DoesNotContain(session.FeaturedAdJob, shown);
        }
    }
}
