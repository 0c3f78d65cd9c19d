using System.Globalization;

namespace Cubicor.Core;

// A market the player can no longer afford at all: a free rescue job after an ad, or the end of the run.
public sealed partial class MarketSession
{
    private const string CareerEndMarketCashShortfall = "MARKET_CASH_SHORTFALL";

    /// <summary>The shortfall episode: the featured ad job, or the day when there is none.</summary>
    private string CashRescueEpisode =>
        FeaturedAdJob is { InstanceId: { Length: > 0 } id }
            ? id
            : "cash-shortfall:" + Day.ToString(CultureInfo.InvariantCulture);

    /// <summary>The rescue prompt has not been shown for this episode yet.</summary>
    public bool ShouldPromptMarketCashRescue =>
        NeedsMarketCashRescue && MarketRescuePromptToken != CashRescueEpisode;

    public bool TryMarkMarketCashRescuePromptShown()
    {
        if (!ShouldPromptMarketCashRescue)
        {
            return false;
        }

        MarketRescuePromptToken = CashRescueEpisode;
        return true;
    }

    /// <summary>The job is this cycle's free featured ad job, made (or unlocked) for the shortfall.</summary>
    public bool CanAcceptMarketCashRescue(MarketJob? job) =>
        NeedsMarketCashRescue
        && job is not null
        && job == FeaturedAdJob
        && job.IsAdJob
        && job.BuyPrice == 0
        && (job.CashShortfallAd || (job.Tier == "SS" && job.AdAccessUnlocked))
        && adJobGeneratedCycle == AdCycle;

    /// <summary>
    /// Selects, unlocks and buys the rescue job. Selection and unlocking stay when the purchase
    /// is refused; with a job that passed the check above the purchase does not fail.
    /// </summary>
    public bool TryAcceptMarketCashRescue(MarketJob? job)
    {
        if (!CanAcceptMarketCashRescue(job) || !SelectJob(job!.InstanceId))
        {
            return false;
        }

        if (!job.AdAccessUnlocked && !TryUnlockAdJob(job))
        {
            return false;
        }

        return TryBuySelected();
    }

    /// <summary>Gives up on the market: the run is over and its legacy rewards unlock.</summary>
    public bool TryEndRunForMarketCashRescue()
    {
        if (!NeedsMarketCashRescue)
        {
            return false;
        }

        // Rewards first: a configuration fault then stops the action before anything changed.
        LegacyRewards();
        CareerEndReason = CareerEndMarketCashShortfall;
        CareerEndedEarly = true;
        SelectedJob = null;
        CurrentPrivateOffer = null;
        buyerQuotes.Clear();
        selectedPackagingTagIds.Clear();
        Screen = Screens.CareerSummary;
        return true;
    }
}
