/*
 * Holds the shared check that a finished run is closed to the player. It takes a snapshot of the
 * session as a string, tries a list of page actions that must each return false, asks three
 * queries that must not offer anything, and compares the snapshot again. Callers have to end the
 * run first, since in a live session some of these actions would succeed.
 */
namespace Cubicor.Core.Tests.Session.Inspection;

internal static class RunEndAssertions
{
    /// <summary>After the end of a run no page action goes through, and none leaves a trace.</summary>
    public static void EveryPageActionRefuses(MarketSession session)
    {
        // The ad and the first listing are captured up front so the actions have real targets
        // where these exist. When one is missing, the null checks below turn the select or unlock
        // into a plain false.
        var ad = session.FeaturedAdJob;
        var listed = session.Jobs.Count > 0 ? session.Jobs[0] : null;
        // The random seed is part of the state, so a refused action that still draws a random
        // number is caught even when nothing visible changes.
        string State() => string.Join("/", session.Screen, session.Money, session.Energy, session.Day, session.Rng.Seed,
            session.SelectedJob?.InstanceId, session.OwnedJob?.InstanceId, session.Investigations, session.RefreshCount,
            string.Join(",", session.Jobs.Select(job => job.InstanceId)), ad?.AdAccessUnlocked);
        var before = State();

        var actions = new (string Name, Func<bool> Action)[]
        {
            ("navigate market", () => session.TryNavigateMain(Screens.Market)),
            ("navigate profile", () => session.TryNavigateMain(Screens.Profile)),
            ("select", () => listed is not null && session.SelectJob(listed.InstanceId)),
            ("refresh", session.TryRefresh),
            ("ad refresh market", () => session.TryAdRefresh(RefreshKind.Market)),
            ("ad refresh packaging", () => session.TryAdRefresh(RefreshKind.Packaging)),
            ("ad refresh buyer", () => session.TryAdRefresh(RefreshKind.Buyer)),
            ("buy", session.TryBuySelected),
            ("investigate", () => session.TryInvestigate("I002")),
            ("site visit", session.TrySiteVisit),
            ("unlock ad job", () => ad is not null && session.TryUnlockAdJob(ad)),
            ("purchase ad", session.TryClaimPurchaseAd),
            ("prompt", session.TryMarkMarketCashRescuePromptShown),
            ("accept rescue", () => session.TryAcceptMarketCashRescue(ad)),
            ("end for shortfall", session.TryEndRunForMarketCashRescue),
            ("end for rent", session.TryEndRunForRent),
            ("waive rent", session.TryWaiveCurrentRent),
            ("acknowledge", session.AcknowledgeLivingCostNotice),
            ("continue stage", session.TryContinueStage),
            ("finish settlement", session.TryFinishSettlement),
            ("start sale", session.TryStartSale),
        };
        foreach (var (name, action) in actions)
        {
            // The name is the assertion's message, which tells the reader which of the many
            // actions went through.
            Assert.False(action(), name);
        }

        Assert.False(session.NeedsMarketCashRescue);
        Assert.False(session.PurchaseAdInfo().Available);
        Assert.False(session.RefreshOptionsFor(RefreshKind.Market).CanCashRefresh);
        // Compared once, after the actions and the queries, so a change made by any of them
        // surfaces here, though without naming the culprit.
        Assert.Equal(before, State());
    }
}
