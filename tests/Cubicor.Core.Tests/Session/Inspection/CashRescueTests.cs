/*
 * Checks the way out for a player who holds no job and cannot afford the market: a prompt, a free
 * ad job to accept, or ending the run. Broke builds that situation and RescueJob makes sure the ad
 * job exists; the tests then change one condition at a time. The prompt is remembered by a token,
 * which is the ad job's InstanceId when there is one and a text with the day otherwise. Accepting
 * the job leads to the working page, while ending the run leads to the career summary.
 */
using Cubicor.Core.Tests.Session.Core;
using Cubicor.Core.Tests.Session.Market;

namespace Cubicor.Core.Tests.Session.Inspection;

public class CashRescueTests
{
    // 500 in cash against a listing from 2000 up: stuck, with the rescue ad job on offer.
    private static MarketSession Broke(bool shortfallAds = true, int seed = MarketSession.DefaultSeed) =>
        new(MarketConfigBuilder.Standard()
            .Parameter("StartMoney", 500)
            .Parameter("AdJobOnCashShortfall", shortfallAds ? 1 : 0)
            .Table("LegacyConfig", CoreSessionFixture.Rows(
                new { BuffID = "L_START", EffectType = "START_ENERGY", EffectValue = 30, IndustryUnlocks = "" }))
            .Table("BuyerConfig", [])
            .Table("PackagingTagConfig", [])
            .Build(), seed);

    /// <summary>
    /// The asserts fix what makes an ad job a rescue job: it carries the CashShortfallAd mark and
    /// costs nothing.
    /// </summary>
    private static MarketJob RescueJob(MarketSession session)
    {
        // The listing may already have made it; asking again only keeps it.
        session.EnsureCashShortfallAd();
        var ad = Assert.IsType<MarketJob>(session.FeaturedAdJob);
        Assert.True(ad.CashShortfallAd);
        Assert.Equal(0, ad.BuyPrice);
        return ad;
    }

    [Fact]
    public void CashBelowTheCheapestListablePriceIsAShortfall()
    {
        var session = Broke();
        Assert.True(session.NeedsMarketCashRescue);

        // Exactly the cheapest listable price: every listed job is still out of reach, but it is no shortfall.
        session.Money = session.MinimumUnlockedJobPrice;
        // Raising each price to 100 above the cash keeps the market stuck, so NeedsMarketRescue
        // stays true. The shortfall check compares cash with the minimum price strictly, and equal
        // amounts do not count.
        foreach (var job in session.Jobs)
        {
            job.BuyPrice = session.Money + 100;
        }

        Assert.True(session.NeedsMarketRescue);
        Assert.False(session.NeedsMarketCashRescue);
    }

    /// <summary>
    /// Each case changes one thing in the stuck market of Broke. The last one prices a job at 400,
    /// within the 500 in cash, and a single affordable job is enough to end the shortfall.
    /// </summary>
    public static TheoryData<string, Action<MarketSession>> NoShortfall() => new()
    {
        { "empty listing", session => session.jobs.Clear() },
        { "held job", session => session.OwnedJob = session.Jobs[0] },
        { "profile page", session => session.TryNavigateMain(Screens.Profile) },
        { "living-cost notice", session => session.LivingCostNoticePending = true },
        { "stage summary due", session => session.StageSettlementPending = true },
        { "one listed job affordable", session => session.Jobs[0].BuyPrice = 400 },
    };

    [Theory]
    [MemberData(nameof(NoShortfall))]
    public void NoShortfallOutsideAStuckMarket(string _, Action<MarketSession> arrange)
    {
        var session = Broke();
        arrange(session);

        // Without a shortfall the two actions must refuse as well as the two checks, and the
        // refused ending must not leave the run marked as ended.
        Assert.False(session.NeedsMarketCashRescue);
        Assert.False(session.ShouldPromptMarketCashRescue);
        Assert.False(session.TryMarkMarketCashRescuePromptShown());
        Assert.False(session.TryEndRunForMarketCashRescue());
        Assert.False(session.CareerEndedEarly);
    }

    [Fact]
    public void WithoutAnAdJobThePromptShowsOncePerDay()
    {
        var session = Broke(shortfallAds: false);
        Assert.Null(session.FeaturedAdJob);
        Assert.True(session.ShouldPromptMarketCashRescue);

        Assert.True(session.TryMarkMarketCashRescuePromptShown());
        // The token carries the day, so on day 2 it no longer matches and the prompt is due again.
        Assert.Equal("cash-shortfall:1", session.MarketRescuePromptToken);
        Assert.False(session.ShouldPromptMarketCashRescue);
        Assert.False(session.TryMarkMarketCashRescuePromptShown());

        session.Day = 2;
        Assert.True(session.ShouldPromptMarketCashRescue);
    }

    [Fact]
    public void WithAnAdJobThePromptShowsOncePerAdJob()
    {
        var session = Broke();
        var ad = RescueJob(session);

        Assert.True(session.TryMarkMarketCashRescuePromptShown());
        Assert.Equal(ad.InstanceId, session.MarketRescuePromptToken);
        session.Day = 2;
        // The ad job's token does not depend on the day, so a new day brings no second prompt.
        Assert.False(session.ShouldPromptMarketCashRescue);

        // Without the ad job the expected token is the day's again. It differs from the stored
        // InstanceId, so the prompt returns.
        session.FeaturedAdJob = null;
        Assert.True(session.ShouldPromptMarketCashRescue);
    }

    /// <summary>
    /// Each function gets the session and its rescue job, changes at most a few fields and returns
    /// the job to offer. The last two rows differ only in AdAccessUnlocked: an unmarked SS ad job
    /// is accepted once its access is unlocked, and refused before.
    /// </summary>
    public static TheoryData<string, Func<MarketSession, MarketJob, MarketJob?>, bool> Offers() => new()
    {
        { "the rescue job", (_, ad) => ad, true },
        { "no job", (_, _) => null, false },
        { "a listed job", (session, _) => session.Jobs[0], false },
        { "a job of an earlier ad cycle", (session, ad) => { session.adJobGeneratedCycle = 0; return ad; }, false },
        { "a priced ad job", (_, ad) => { ad.BuyPrice = 100; return ad; }, false },
        { "an unmarked ad job", (_, ad) => { ad.CashShortfallAd = false; return ad; }, false },
        { "an unmarked locked SS job", (_, ad) => { ad.CashShortfallAd = false; SetTier(ad, "SS"); return ad; }, false },
        { "an unmarked unlocked SS job", (_, ad) => { ad.CashShortfallAd = false; SetTier(ad, "SS"); ad.AdAccessUnlocked = true; return ad; }, true },
    };

    private static void SetTier(MarketJob job, string tier) => job.Template = job.Template!.With("Tier", tier);

    [Theory]
    [MemberData(nameof(Offers))]
    public void OnlyThisCyclesFreeRescueJobCanBeAccepted(string _, Func<MarketSession, MarketJob, MarketJob?> pick, bool accepted)
    {
        var session = Broke();
        // The rescue job is made before pick runs, because most cases alter that very job or the
        // cycle it belongs to.
        var job = pick(session, RescueJob(session));

        Assert.Equal(accepted, session.CanAcceptMarketCashRescue(job));
    }

    [Fact]
    public void AcceptingUnlocksAndBuysTheRescueJob()
    {
        var session = Broke();
        var ad = RescueJob(session);
        // Marking the prompt stores a token, so the empty token checked below shows that accepting
        // clears it.
        session.TryMarkMarketCashRescuePromptShown();
        Assert.False(ad.AdAccessUnlocked);

        Assert.True(session.TryAcceptMarketCashRescue(ad));

        Assert.Same(ad, session.OwnedJob);
        Assert.True(ad.AdAccessUnlocked);
        Assert.Equal(Screens.Working, session.Screen);
        // The job is free, so cash stays at 500, but the purchase is still recorded, with a price
        // of 0.
        Assert.Equal(500, session.Money);
        Assert.Equal("", session.MarketRescuePromptToken);
        Assert.Equal(0, Assert.Single(session.PurchaseRecords).BuyPrice);
        Assert.False(session.NeedsMarketCashRescue);
        Assert.False(session.TryEndRunForMarketCashRescue());
    }

    [Fact]
    public void ARefusedAcceptanceChangesNothing()
    {
        var session = Broke();
        var ad = RescueJob(session);
        // The player could pay 100 out of 500, so the refusal comes from the price not being zero.
        // It must come before the job is selected or its access unlocked.
        ad.BuyPrice = 100;

        Assert.False(session.TryAcceptMarketCashRescue(ad));

        Assert.Null(session.SelectedJob);
        Assert.False(ad.AdAccessUnlocked);
        Assert.Equal(Screens.Market, session.Screen);
    }

    [Fact]
    public void EndingTheRunLeavesTheMarketAsItWasAndRefusesEverything()
    {
        var session = Broke();
        var ad = RescueJob(session);
        // A job is selected first so that the ending can be seen clearing the selection.
        session.SelectJob(session.Jobs[1].InstanceId);
        // The list is copied before the run ends, so a change to the session's own list would show
        // in the comparison.
        var listing = session.Jobs.ToList();

        Assert.True(session.TryEndRunForMarketCashRescue());

        Assert.True(session.CareerEndedEarly);
        Assert.Equal("MARKET_CASH_SHORTFALL", session.CareerEndReason);
        Assert.Equal(Screens.CareerSummary, session.Screen);
        Assert.Null(session.SelectedJob);
        Assert.Null(session.OwnedJob);
        Assert.Equal(500, session.Money);
        Assert.Equal(listing, session.Jobs);
        Assert.Same(ad, session.FeaturedAdJob);
        // L_START is the single legacy row that Broke configures.
        Assert.Equal(["L_START"], session.UnlockedLegacyBuffIds);
        RunEndAssertions.EveryPageActionRefuses(session);
    }
}
