/*
 * Holds the page moves that scripted runs are checked against. ScriptedPlayer.Do calls Permits
 * after an action succeeds, with the page before and the page after; refused actions are checked
 * by comparing fingerprints instead. Most actions are judged by their table entry alone, but two
 * that can be taken on any page get a narrower rule in Permits.
 */
namespace Cubicor.Core.Tests.Session.Play;

/// <summary>The pages each action may move the run between.</summary>
internal static class ScreenTransitions
{
    /// <summary>
    /// Must stay above Allowed: static fields are initialised in textual order, so below it the
    /// rules would capture null.
    /// </summary>
    private static readonly string[] Any = Screens.All;

    /// <summary>
    /// Keyed by the exact name passed to Do, so a new scripted action needs an entry. Entering a
    /// key twice raises no error; the later rule replaces the earlier.
    /// </summary>
    private static readonly Dictionary<string, (string[] From, string[] To)> Allowed = new()
    {
        ["SelectJob"] = ([Screens.Market], [Screens.Market]),
        ["TryRefresh"] = ([Screens.Market], [Screens.Market]),
        ["TryBuySelected"] = ([Screens.Market], [Screens.Working]),
        ["TryCompleteTask"] = ([Screens.Working], [Screens.Working]),
        ["TryEndWorkDay"] = ([Screens.Working], [Screens.Decision, Screens.CareerSummary]),
        ["TryContinueWorking"] = ([Screens.Decision], [Screens.Working]),
        ["TryVerifyMainSuspense"] = ([Screens.Working, Screens.Decision], [Screens.Reveal]),
        ["FinishKeyReveal"] = ([Screens.Reveal], [Screens.Working, Screens.Decision, Screens.CareerSummary]),
        ["TryAcceptPrivateOffer"] = ([Screens.Working], [Screens.Settlement]),
        ["TryDismissPrivateOffer"] = ([Screens.Working], [Screens.Working]),
        ["TryStartSale"] = ([Screens.Working, Screens.Decision], [Screens.Packaging]),
        ["TryTogglePackagingTag"] = ([Screens.Packaging, Screens.BuyerOffer], [Screens.Packaging, Screens.BuyerOffer]),
        ["TryConfirmPackaging"] = ([Screens.Packaging], [Screens.BuyerOffer]),
        ["TryBackToPackaging"] = ([Screens.BuyerOffer], [Screens.Packaging]),
        ["TryWithdrawPackaging"] = ([Screens.BuyerOffer], [Screens.BuyerOffer]),
        ["TryAcceptBuyerQuote"] = ([Screens.BuyerOffer], [Screens.Settlement]),
        ["TryFinishSettlement"] = ([Screens.Settlement], [Screens.CareerSummary, Screens.Market]),
        ["TryContinueStage"] = ([Screens.CareerSummary], [Screens.Decision, Screens.Market]),
        ["TrySiteVisit"] = ([Screens.Market], [Screens.Market]),
        ["TryInvestigate"] = ([Screens.Market], [Screens.Market]),
        ["EnsureCashShortfallAd"] = ([Screens.Market], [Screens.Market]),
        ["TryMarkMarketCashRescuePromptShown"] = ([Screens.Market], [Screens.Market]),
        ["TryAcceptMarketCashRescue"] = ([Screens.Market], [Screens.Working]),
        ["TryEndRunForMarketCashRescue"] = ([Screens.Market], [Screens.CareerSummary]),
        ["TryTakeLeave"] = ([Screens.Working], [Screens.Working, Screens.Decision, Screens.CareerSummary]),
        ["TryFinalReview"] = ([Screens.Decision], [Screens.Reveal]),
        ["FinishFinalReview"] = ([Screens.Reveal], [Screens.Decision, Screens.CareerSummary]),
        ["TryRefreshPackagingTags"] = ([Screens.Packaging], [Screens.Packaging]),
        ["TryRefreshBuyerQuotes"] = ([Screens.BuyerOffer], [Screens.BuyerOffer]),
        ["TryEndRunForRent"] = (Any, [Screens.CareerSummary]),
        ["AcknowledgeLivingCostNotice"] = (Any, Any),
        ["TryWaiveCurrentRent"] = (Any, Any),
    };

    /// <summary>Whether a successful action may have moved the run from one page to the other.</summary>
    public static bool Permits(string action, string from, string to)
    {
        // A missing entry throws instead of returning false, so a forgotten rule isn't mistaken
        // for a forbidden move.
        if (!Allowed.TryGetValue(action, out var rule))
        {
            throw new ArgumentException("no transition rule for " + action, nameof(action));
        }

        // These two need table entries only to pass the lookup above; their Any sets would permit
        // every move. Here Market to Market passes, Working to CareerSummary passes, and Market to
        // CareerSummary fails.
        if (action is "AcknowledgeLivingCostNotice" or "TryWaiveCurrentRent")
        {
            // Only the stage boundary rule may move the run: a held job on a work page goes to DECISION or the summary.
            return from == to || (from is Screens.Working or Screens.Decision && to is Screens.Decision or Screens.CareerSummary);
        }

        // Start and end are tested separately, so every pairing of the two sets is allowed:
        // TryTogglePackagingTag may stay on its page or cross between Packaging and BuyerOffer in
        // either direction.
        return rule.From.Contains(from) && rule.To.Contains(to);
    }
}
