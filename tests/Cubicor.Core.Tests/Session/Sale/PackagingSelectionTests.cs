/*
 * Follows a player's choice of packaging tags from TryStartSale, through toggling and the ad
 * unlock, to TryConfirmPackaging and the migration of saved selections. Each step returns false
 * when refused, and several tests compare a Fingerprint from before and after to show that nothing
 * moved. Selection state lives on the session, while the ad unlock is recorded on the job, so a
 * deselected ad tag can be chosen again. A tag must be offered, claim a confirmed attribute that
 * no other selected tag claims, and fit within MaxPackagingTags.
 */
using static Cubicor.Core.Tests.Session.Sale.SaleFixture;

namespace Cubicor.Core.Tests.Session.Sale;

public class PackagingSelectionTests
{
    [Fact]
    public void Starting_a_sale_clears_the_previous_sale_and_opens_packaging()
    {
        var session = NewSession();
        var job = Hold(session, Screens.Working);
        job.LastWorkDay = 1;
        job.CompletedTaskIds.Add("task");
        job.RumorId = "rumor";
        // These leftovers stand for an earlier sale. If they survived the start, old tags would
        // carry over and B1 would count as already seen.
        session.selectedPackagingTagIds.Add("T_SAL");
        session.buyerSeenIds.Add("B1");

        Assert.True(session.TryStartSale());
        Assert.Equal(Screens.Packaging, session.Screen);
        Assert.Null(job.LastWorkDay); // the sale now takes a day of its own
        Assert.Null(job.RumorId);
        Assert.Empty(session.SelectedPackagingTagIds);
        Assert.Empty(session.buyerSeenIds);
        // The session is now on the packaging page, so a second start is refused.
        Assert.False(session.TryStartSale());
    }

    [Fact]
    public void Starting_a_sale_waits_for_a_living_cost_notice()
    {
        var session = NewSession();
        Hold(session, Screens.Decision);
        // The notice alone blocks the start; the page would otherwise allow it.
        session.LivingCostNoticePending = true;
        var before = Fingerprint(session);
        Assert.False(session.TryStartSale());
        Assert.Equal(before, Fingerprint(session));
    }

    [Fact]
    public void One_claim_per_attribute_and_no_more_than_the_limit()
    {
        var root = Root();
        Parameters(root)["PackagingOfferCount"] = 4;
        Parameters(root)["MaxPackagingTags"] = 2;
        var session = NewSession(root);
        var job = Hold(session, Screens.Packaging);
        job.Knowledge[JobAttributes.Team] = KnowledgeState.Unknown; // no ad offer: T_BOSS, T_SAL, T_SAL2, T_WT

        Assert.True(session.TryTogglePackagingTag("T_SAL"));
        // T_SAL already claims Salary. Deselecting it on the next line frees the attribute, and
        // T_SAL2 is then accepted.
        Assert.False(session.TryTogglePackagingTag("T_SAL2"));
        Assert.True(session.TryTogglePackagingTag("T_SAL"));
        Assert.True(session.TryTogglePackagingTag("T_SAL2"));
        Assert.True(session.TryTogglePackagingTag("T_BOSS"));
        // WorkTime is free, so this refusal comes from the limit of 2.
        Assert.False(session.TryTogglePackagingTag("T_WT"));
        // The list keeps the order of selection, not the order of the offers.
        Assert.Equal(["T_SAL2", "T_BOSS"], session.SelectedPackagingTagIds);

        Assert.True(session.TryTogglePackagingTag("T_BOSS"));
        Assert.Equal(["T_SAL2"], session.SelectedPackagingTagIds);
    }

    [Fact]
    public void Unknown_or_unoffered_tags_and_other_pages_are_refused()
    {
        var session = NewSession();
        Hold(session, Screens.Packaging);
        Assert.False(session.TryTogglePackagingTag("NOPE"));
        // AD1 takes one of the three places, which leaves T_BOSS and T_SAL2 as the regular offers.
        Assert.False(session.TryTogglePackagingTag("T_WT")); // not among the three offers
        // A null id is a caller's error and throws, unlike an unknown id, which is refused with
        // false.
        Assert.Throws<ArgumentNullException>(() => session.TryTogglePackagingTag(null!));

        session.Screen = Screens.BuyerOffer;
        Assert.False(session.TryTogglePackagingTag("T_SAL"));
        Assert.Empty(session.SelectedPackagingTagIds);
    }

    [Fact]
    public void The_ad_tag_is_selectable_only_once_unlocked()
    {
        var session = NewSession();
        var job = Hold(session, Screens.Packaging);

        Assert.False(session.TryTogglePackagingTag("AD1"));
        Assert.True(session.CanUnlockAdPackaging("AD1"));
        Assert.False(session.CanUnlockAdPackaging("T_SAL"));
        // Unlocking also selects the tag, so no separate toggle is needed.
        Assert.True(session.TryUnlockAdPackaging("AD1"));
        Assert.Equal("AD1", job.AdPackagingTagId);
        Assert.Equal(["AD1"], session.SelectedPackagingTagIds);

        // Deselecting keeps the unlock; selecting again needs no ad.
        Assert.True(session.TryTogglePackagingTag("AD1"));
        // An unlock that is already held cannot be taken a second time.
        Assert.False(session.CanUnlockAdPackaging("AD1"));
        Assert.True(session.TryTogglePackagingTag("AD1"));
    }

    [Fact]
    public void The_ad_unlock_needs_room_and_a_free_attribute()
    {
        var root = Root();
        Parameters(root)["MaxPackagingTags"] = 1;
        var session = NewSession(root);
        Hold(session, Screens.Packaging);
        Assert.True(session.TryTogglePackagingTag("T_SAL2"));
        // AD1 claims Team, which is still free, so it is the filled limit of 1 that refuses it.
        Assert.False(session.CanUnlockAdPackaging("AD1"));
        Assert.False(session.TryClaimFirstFreeAdPackaging("AD1"));
        // A refused attempt must not use up the one free unlock.
        Assert.False(session.FirstFreeAdPackagingClaimed);
    }

    [Fact]
    public void The_free_ad_unlock_is_granted_once()
    {
        var session = NewSession();
        Hold(session, Screens.Packaging);
        Assert.True(session.TryClaimFirstFreeAdPackaging("AD1"));
        Assert.True(session.FirstFreeAdPackagingClaimed);

        // The claimed flag belongs to the session, so holding another job does not bring the free
        // unlock back.
        var next = Hold(session, Screens.Packaging, Job("job-2"));
        Assert.False(session.TryClaimFirstFreeAdPackaging("AD1"));
        Assert.Null(next.AdPackagingTagId);
    }

    [Fact]
    public void A_first_confirmation_without_any_buyer_stays_on_packaging()
    {
        var root = Root();
        // With no buyers to draw, the confirmation cannot produce a quote.
        root["LevelConfig"]![0]!["BuyerOfferCount"] = 0;
        var session = NewSession(root);
        Hold(session, Screens.Packaging);
        var before = Fingerprint(session);
        Assert.False(session.TryConfirmPackaging());
        // This covers the committed tags and the seed too, so the failed attempt leaves no trace.
        Assert.Equal(before, Fingerprint(session));
    }

    [Fact]
    public void Requoting_that_finds_no_buyer_leaves_no_quotes_behind()
    {
        var session = NewSession();
        Hold(session, Screens.Packaging);
        // The quoted buyer has left the table and every other buyer was already seen this sale.
        session.buyerQuotes.Add(new BuyerQuote { BuyerId = "GONE", Price = 9000 });
        // GONE is not a configured buyer. With B1 to B3 marked as seen as well, neither the old
        // quote nor a new buyer can be used.
        session.buyerSeenIds.UnionWith(["B1", "B2", "B3", "GONE"]);

        Assert.False(session.TryConfirmPackaging());
        Assert.Equal(Screens.Packaging, session.Screen);
        // Here a failure does change state. Left in place, the stale quote would make the next
        // attempt count as a requote and use up the single reselection.
        Assert.Empty(session.BuyerQuotes);

        // With an unseen buyer back, the next confirmation is a first one and uses no reselection.
        session.buyerSeenIds.Remove("B2");
        Assert.True(session.TryConfirmPackaging());
        // BuyerOfferCount is 2, but B2 is the only unseen buyer, so one quote is enough to
        // succeed.
        Assert.Equal(["B2"], session.BuyerQuotes.Select(q => q.BuyerId));
        Assert.Equal(0, session.PackagingReselectionCount);
    }

    [Fact]
    public void Confirming_with_an_invalid_selection_is_refused()
    {
        var session = NewSession();
        var job = Hold(session, Screens.Packaging);
        Assert.True(session.TryTogglePackagingTag("T_SAL2"));
        // The selection is checked again on confirming. Suspected is not Confirmed, so T_SAL2 no
        // longer holds even though it was valid when chosen.
        job.Knowledge[JobAttributes.Salary] = KnowledgeState.Suspected;
        Assert.False(session.TryConfirmPackaging());
        Assert.Equal(Screens.Packaging, session.Screen);
    }

    [Fact]
    public void Migration_drops_tags_that_no_longer_hold_and_marks_quotes_for_requoting()
    {
        var root = Root();
        Parameters(root)["LegacyCreditNeutral"] = 50;
        var session = NewSession(root);
        Hold(session, Screens.BuyerOffer);
        session.selectedPackagingTagIds.AddRange(["T_SAL", "AD1"]);
        session.committedPackagingTags.UnionWith(["T_SAL", "AD1"]);
        // The version starts at a nonzero number so that the reset to 0 can be seen.
        session.buyerQuotes.Add(new BuyerQuote { BuyerId = "B1", PackagingCalculationVersion = 9 });
        session.Reputation = 60;

        session.MigrateConfirmedPackaging(oldCredit: false);
        Assert.Equal(["T_SAL"], session.SelectedPackagingTagIds); // AD1 was never unlocked for this job
        Assert.Equal(["T_SAL"], session.committedPackagingTags);
        Assert.Equal(0, session.BuyerQuotes[0].PackagingCalculationVersion);
        // With oldCredit false the reputation is already on the current scale and stays at 60.
        Assert.Equal(60, session.Reputation);

        session.MigrateConfirmedPackaging(oldCredit: true);
        // The old scale is shifted by its neutral point, 60 - 50 = 10, and the peak is set to
        // match.
        Assert.Equal((10, 10), (session.Reputation, session.PeakReputation));
    }
}
