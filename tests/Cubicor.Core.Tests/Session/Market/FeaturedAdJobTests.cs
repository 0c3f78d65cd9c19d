/*
 * Covers the free ad job that the market features beside its normal listing. The session creates
 * it on construction, one tier above the player's level. From there it can be selected and bought
 * like a listed job, unlocked once, or marked as an answer to a cash shortfall. Raising the
 * guarantee day or lowering the maximum rank in the builder affects whether there is an ad job to
 * test at all.
 */
namespace Cubicor.Core.Tests.Session.Market;

public class FeaturedAdJobTests
{
    // Guarantee day 1: every cycle day offers an ad job without a roll.
    private static MarketConfigBuilder Builder() => MarketConfigBuilder.Standard()
        .Job("A1", "总监", "A", 40000, 60000)
        .Job("S1", "合伙人", "S", 90000, 120000)
        .Parameter("AdJobGuaranteeDay", 1);

    [Fact]
    public void TheAdJobComesFromOneTierAboveTheLevelAndIsFree()
    {
        var session = new MarketSession(Builder().Build());

        var ad = Assert.IsType<MarketJob>(session.FeaturedAdJob);
        Assert.Equal("A", ad.Tier);
        Assert.True(ad.IsAdJob);
        Assert.Equal(0, ad.BuyPrice);
        Assert.DoesNotContain(ad, session.Jobs);
    }

    [Fact]
    public void ATargetAboveTheMaximumRankGivesNoAdJob()
    {
        // The target tier here is A, whose rank lies above 2. The result is no ad job, not one
        // from a lower tier.
        var session = new MarketSession(Builder().Parameter("AdJobMaxTierRank", 2).Build());

        Assert.Null(session.FeaturedAdJob);
    }

    [Fact]
    public void BuyingTheAdJobClaimsTheCycleAndClearsIt()
    {
        var session = new MarketSession(Builder().Build());
        var ad = session.FeaturedAdJob!;
        // The selection finds the ad job even though it is not part of Jobs.
        Assert.True(session.SelectJob(ad.InstanceId));

        Assert.True(session.TryBuySelected());

        // Day 1 falls in cycle 1, and the purchase records that cycle as claimed while the
        // featured slot is emptied.
        Assert.Equal([1], session.AdJobClaimedCycles);
        Assert.Null(session.FeaturedAdJob);
        Assert.Same(ad, session.OwnedJob);
        Assert.Equal(0, Assert.Single(session.PurchaseRecords).BuyPrice);
    }

    [Fact]
    public void AnAdJobIsUnlockedOnlyOnceAndOnlyWhileFeatured()
    {
        var session = new MarketSession(Builder().Build());
        var ad = session.FeaturedAdJob!;

        // An ordinary listing is no valid target; only the featured job can be unlocked.
        Assert.False(session.CanUnlockAdJob(session.Jobs[0]));
        Assert.True(session.TryUnlockAdJob(ad));
        Assert.True(ad.AdAccessUnlocked);
        Assert.False(session.TryUnlockAdJob(ad));
    }

    [Fact]
    public void AnUnlockedAdJobStaysFeaturedThroughRefreshes()
    {
        var session = new MarketSession(Builder().Build());
        var ad = session.FeaturedAdJob!;
        session.TryUnlockAdJob(ad);

        Assert.True(session.TryRefresh());

        Assert.Same(ad, session.FeaturedAdJob);
        // Compared by name and not by instance, because a refresh could otherwise list the same
        // career a second time as a new job.
        Assert.DoesNotContain(session.Jobs, job => job.Name == ad.Name);
    }

    [Fact]
    public void WithShortfallAdsOnAnUnaffordableListingMarksTheAdJob()
    {
        // 20000 cash and tier-B jobs from 15000 to 25000: something listed costs more than the cash.
        var session = new MarketSession(Builder().Parameter("AdJobOnCashShortfall", 1).Build());
        // Confirms the precondition, so a change to the standard prices fails here and not in the
        // assertion about the mark.
        Assert.Contains(session.Jobs, job => job.BuyPrice > session.Money);

        Assert.True(session.FeaturedAdJob!.CashShortfallAd);
        // The mark was already set when the session was created, so there is nothing left to do
        // and the call returns false.
        Assert.False(session.EnsureCashShortfallAd());
    }
}
