/*
 * Checks which packaging tags a sale puts on offer and how a refresh replaces them. The first
 * tests call InitialPackagingOffers on the result of PackagingPool; later ones place a job on the
 * packaging page with Hold and go through AvailablePackagingTags, which stores the regular offers
 * in job.PackagingOfferIds. A refresh works on that stored list, so the refresh tests fill it
 * first, by that call or by hand. Several tests set Team to Unknown, which withdraws the ad tag
 * AD1 and leaves its place to a regular tag.
 */
using static Cubicor.Core.Tests.Session.Sale.SaleFixture;

namespace Cubicor.Core.Tests.Session.Sale;

public class PackagingOfferTests
{
    // Rates at the fixture job's truth: T_BOSS risk 0, T_SAL 0.1, T_WT 0.3, T_SAL2 0.45.
    [Theory]
    [InlineData(1, "T_BOSS")]
    [InlineData(2, "T_BOSS,T_SAL2")]
    [InlineData(3, "T_BOSS,T_SAL,T_SAL2")]
    [InlineData(4, "T_BOSS,T_SAL,T_SAL2,T_WT")]
    [InlineData(0, "")]
    public void First_offers_read_safe_middle_bold_then_fillers(int count, string expected)
    {
        var session = NewSession();
        var job = Job();
        // With 2 places the lowest and highest risks are taken, T_BOSS and T_SAL2. A third place
        // puts T_SAL between them even though it shares Salary with T_SAL2, and T_WT comes in only
        // as a filler at 4.
        var offers = session.InitialPackagingOffers(job, session.PackagingPool(job), count);
        Assert.Equal(expected, string.Join(",", Ids(offers)));
    }

    [Fact]
    public void Without_risky_tags_the_middle_pick_and_fill_prefer_new_attributes()
    {
        var root = Root();
        foreach (var tag in root["PackagingTagConfig"]!.AsArray())
        {
            // This edit has to come before NewSession, which parses its own copy of root.
            tag!["BaseDetectRisk"] = 0;
        }

        var session = NewSession(root);
        var job = Job();
        // With the risks level at 0, T_SAL2 already covers Salary, so the last place goes to T_WT
        // on WorkTime and not to T_SAL.
        Assert.Equal(["T_BOSS", "T_SAL2", "T_WT"], Ids(session.InitialPackagingOffers(job, session.PackagingPool(job), 3)));
    }

    [Fact]
    public void The_jobs_own_tags_win_the_bold_slot()
    {
        var session = NewSession();
        var job = Job();
        job.JdTags.Add("T_WT");
        var pool = session.PackagingPool(job);
        Assert.Equal("T_WT", Ids(pool)[0]);
        // T_WT takes the bold place at risk 0.3, although T_SAL2 reaches 0.45, because job.JdTags
        // holds it.
        Assert.Equal(["T_BOSS", "T_SAL", "T_WT"], Ids(session.InitialPackagingOffers(job, pool, 3)));
    }

    [Fact]
    public void Without_confirmed_facts_nothing_is_offered()
    {
        var session = NewSession();
        var job = Hold(session, Screens.Packaging);
        // The ad tag needs its attribute confirmed just as a regular tag does, so clearing the
        // knowledge empties both sources.
        foreach (var attribute in JobAttributes.All)
        {
            job.Knowledge[attribute] = KnowledgeState.Unknown;
        }

        Assert.Empty(session.AvailablePackagingTags());
        Assert.Null(session.AdPackagingOffer(job));
    }

    [Fact]
    public void The_ad_tag_takes_one_of_the_places_and_comes_last()
    {
        var root = Root();
        Parameters(root)["PackagingOfferCount"] = 4;
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);

        Assert.Equal(["T_BOSS", "T_SAL", "T_SAL2", "AD1"], Ids(session.AvailablePackagingTags()));
        // The ad tag is returned to the caller but not stored; the job's list holds the regular
        // tags alone.
        Assert.Equal(["T_BOSS", "T_SAL", "T_SAL2"], job.PackagingOfferIds);

        // AD1 claims Team. Once Team is unconfirmed the ad offer goes, and T_WT fills its place so
        // the total stays at 4.
        job.Knowledge[JobAttributes.Team] = KnowledgeState.Unknown;
        Assert.Equal(["T_BOSS", "T_SAL", "T_SAL2", "T_WT"], Ids(session.AvailablePackagingTags()));
    }

    [Fact]
    public void Stored_offers_stay_and_are_topped_up_from_the_pool()
    {
        var session = NewSession();
        var job = Hold(session, Screens.Packaging);
        job.Knowledge[JobAttributes.Team] = KnowledgeState.Unknown;
        // A repeated id counts once and an id with no configured tag is dropped, so one offer
        // survives and two places need filling.
        job.PackagingOfferIds.AddRange(["T_WT", "T_WT", "GONE"]);

        // T_WT kept; then a tag on an unclaimed attribute (T_SAL), then one on Boss.
        Assert.Equal(["T_WT", "T_SAL", "T_BOSS"], Ids(session.AvailablePackagingTags()));
        Assert.Equal(["T_WT", "T_SAL", "T_BOSS"], job.PackagingOfferIds);
    }

    [Fact]
    public void A_paid_refresh_keeps_selected_slots_and_charges_the_tier_price()
    {
        var session = NewSession();
        var job = Hold(session, Screens.Packaging);
        job.Knowledge[JobAttributes.Team] = KnowledgeState.Unknown;
        session.AvailablePackagingTags();
        Assert.True(session.TryTogglePackagingTag("T_BOSS"));
        var seed = session.Rng.Seed;

        Assert.Equal((true, true, false, 500), session.PackagingRefreshInfo());
        Assert.True(session.TryRefreshPackagingTags());

        // The selected T_BOSS keeps its place. T_WT is the one tag not shown before, so it comes
        // next, and the last place has to reuse an earlier tag.
        Assert.Equal(["T_BOSS", "T_WT", "T_SAL"], job.PackagingOfferIds);
        Assert.Equal(500, session.Money);
        Assert.Equal(1, session.PackagingRefreshCount);
        Assert.Equal(1, job.PackagingRefreshCount);
        Assert.Equal(1, job.PackagingPaidRefreshCount);
        // The moved seed shows that a refresh draws from the session's generator.
        Assert.NotEqual(seed, session.Rng.Seed);
    }

    [Fact]
    public void A_refresh_never_brings_a_tag_for_an_attribute_already_claimed()
    {
        var session = NewSession();
        var job = Hold(session, Screens.Packaging);
        job.Knowledge[JobAttributes.Team] = KnowledgeState.Unknown;
        job.PackagingOfferIds.AddRange(["T_SAL", "T_BOSS", "T_WT"]);
        Assert.True(session.TryTogglePackagingTag("T_SAL"));

        // The only tag not offered is T_SAL2, on the selected Salary: nothing fresh.
        Assert.False(session.PackagingRefreshInfo().Possible);
        var before = Fingerprint(session);
        Assert.False(session.TryRefreshPackagingTags());
        // The fingerprint covers the seed and the offer ids, so a refusal may neither draw a
        // number nor rewrite the list.
        Assert.Equal(before, Fingerprint(session));
    }

    [Fact]
    public void The_free_allowance_and_the_rewarded_refresh_charge_nothing()
    {
        var root = Root();
        Parameters(root)["PackagingRefreshFreeCount"] = 1;
        Parameters(root)["RefreshAdEnabled"] = 1;
        Parameters(root)["PackagingAdRefreshListingLimit"] = 2;
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        job.Knowledge[JobAttributes.Team] = KnowledgeState.Unknown;
        session.AvailablePackagingTags();

        Assert.False(session.TryRefreshPackagingTagsCore(true)); // no ad while the refresh is free
        Assert.True(session.TryRefreshPackagingTags());
        // A free refresh raises the session's count but not the job's paid count.
        Assert.Equal((1000, 1, 0), (session.Money, session.PackagingRefreshCount, job.PackagingPaidRefreshCount));

        Assert.True(session.TryRefreshPackagingTagsCore(true));
        // A rewarded refresh is recorded in its own counter, and session.PackagingRefreshCount
        // stays at 1.
        Assert.Equal((1000, 1, 1, 1), (session.Money, session.PackagingRefreshCount, job.PackagingRefreshCount, job.PackagingAdRefreshCount));
    }

    [Fact]
    public void A_refresh_off_the_packaging_page_or_without_cash_is_refused()
    {
        var session = NewSession();
        var job = Hold(session, Screens.BuyerOffer);
        job.Knowledge[JobAttributes.Team] = KnowledgeState.Unknown;
        Assert.False(session.TryRefreshPackagingTags());

        session.Screen = Screens.Packaging;
        // One below the price of 500. The fingerprint is taken after this line because it includes
        // both money and screen.
        session.Money = 499;
        var before = Fingerprint(session);
        Assert.False(session.TryRefreshPackagingTags());
        Assert.Equal(before, Fingerprint(session));
    }
}
