/*
 * Runs the market's cash rescue and the inspections against the shipped configuration instead of a
 * built one. The rescue test follows the order the overlay uses: ensure the ad job, mark the
 * prompt as shown, then either accept the job or end the run. Ending goes on through the
 * closed-run checks in RunEndAssertions and a restart.
 */
using Cubicor.Core.Tests.Session.Core;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Inspection;

public class ShippedCashRescueTests
{
    /// <summary>A fresh run of the shipped game whose player has lost every yuan.</summary>
    private static MarketSession BrokePlayer(int seed)
    {
        var session = new MarketSession(ShippedConfig.Config, seed);
        session.Money = 0;
        return session;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(77, true)]
    [InlineData(240831, false)]
    public void ABrokePlayerIsOfferedTheRescueAndTakesItOrEndsTheRun(int seed, bool accept)
    {
        var session = BrokePlayer(seed);
        // With no cash, a positive price on each listing means nothing can be bought, which is the
        // situation the rescue is for.
        Assert.All(session.Jobs, job => Assert.True(job.BuyPrice > 0));
        Assert.True(session.NeedsMarketCashRescue);
        // No job is selected yet, so the purchase ad has nothing to apply to and cannot stand in
        // for the rescue.
        Assert.Equal("UNAVAILABLE", session.PurchaseAdInfo().State);

        // The overlay asks for the rescue job first, then marks the prompt as shown.
        session.EnsureCashShortfallAd();
        var ad = Assert.IsType<MarketJob>(session.FeaturedAdJob);
        Assert.True(session.TryMarkMarketCashRescuePromptShown());
        // Marking the prompt stops it from being asked again, but the rescue itself can still be
        // accepted.
        Assert.False(session.ShouldPromptMarketCashRescue);
        Assert.True(session.CanAcceptMarketCashRescue(ad));

        if (accept)
        {
            Assert.True(session.TryAcceptMarketCashRescue(ad));

            Assert.Same(ad, session.OwnedJob);
            Assert.Equal(Screens.Working, session.Screen);
            // The rescue hands over the job and no money, so the player starts work with an empty
            // wallet.
            Assert.Equal(0, session.Money);
            Assert.Equal("", session.MarketRescuePromptToken);
            Assert.NotEmpty(ad.CurrentTaskIds);
            Assert.False(session.CareerEndedEarly);
            return;
        }

        Assert.True(session.TryEndRunForMarketCashRescue());

        Assert.Equal(Screens.CareerSummary, session.Screen);
        Assert.True(session.CareerEndedEarly);
        Assert.Equal("MARKET_CASH_SHORTFALL", session.CareerEndReason);
        Assert.NotEmpty(session.UnlockedLegacyBuffIds);
        // Has to come after the run has ended, and it leaves the session unchanged, so the restart
        // below starts from the same finished run.
        RunEndAssertions.EveryPageActionRefuses(session);

        var next = session.Restart();
        Assert.NotNull(next);
        Assert.Equal(Screens.Market, next.Screen);
        Assert.False(next.CareerEndedEarly);
    }

    [Fact]
    public void InspectingAShippedJobWorks()
    {
        var session = new MarketSession(ShippedConfig.Config);
        var job = session.Jobs[0];
        session.SelectJob(job.InstanceId);
        var energy = session.Energy;

        Assert.True(session.TrySiteVisit());
        Assert.True(session.TryInvestigate("I002"));

        // Only the site visit's cost is missing, so I002 takes no energy in the shipped data.
        Assert.Equal(energy - session.SiteVisitEnergyCost, session.Energy);
        Assert.Equal(2, MarketSession.InvestigationCountFor(job));
        // The two inspections have used up what this job allows, and they landed on different
        // attributes, as the two suspected entries below show.
        Assert.False(session.TryInvestigate("I001"));
        Assert.Equal(2, job.Knowledge.Values.Count(state => state == KnowledgeState.Suspected));
    }
}
