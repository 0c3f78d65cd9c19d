
/*
 * Tracks an enrolled beginner's paid purchases and completed trades, narrows jobs while both
 * counts stay low, and carries an ad offer from a sale to its claim or expiry. A non-ad sale sets
 * the pending flag, OfferBeginnerFirstSaleAd fills FeaturedAdJob while it holds, and the handled
 * flag blocks further offers. With sponsored job IDs configured, handled waits for the purchase in
 * TryBuySelected or for expiry; without them, featuring an ad job sets it.
 */
namespace Cubicor.Core;

// The beginner's protected first purchases and the ad job owed after the first sale.
public sealed partial class MarketSession
{
    /// <summary>The guided trade in progress, from 1; 0 once the guided trades are done.</summary>
    public int BeginnerTutorialTrade =>
        BeginnerEnrolled && BeginnerProgression.Enabled(Config)
            && BeginnerCompletedTrades < MarketParameters.BeginnerGuidedTrades
            ? BeginnerCompletedTrades + 1
            : 0;

    /// <summary>
    /// Protection ends as soon as either count reaches the limit: with a limit of 3, a third paid
    /// purchase ends it even if no trade is complete yet.
    /// </summary>
    public bool BeginnerRiskActive
    {
        get
        {
            var protectedPurchases = MarketParameters.BeginnerProtectedPurchases;
            return BeginnerEnrolled && BeginnerProgression.Enabled(Config)
                && BeginnerCompletedTrades < protectedPurchases
                && BeginnerPaidPurchases < protectedPurchases;
        }
    }

    /// <summary>
    /// The last day itself still counts: with 5 configured, day 5 is open and day 6 is expired.
    /// Zero or less means no expiry.
    /// </summary>
    public bool BeginnerSponsoredOfferExpired
    {
        get
        {
            var lastDay = MarketParameters.BeginnerSponsoredOfferLastDay;
            return lastDay > 0 && lastDay < Day;
        }
    }

    public bool TryConsumeBeginnerFloorNotice()
    {
        if (OwnedJob is null || !OwnedJob.BeginnerFloorNoticePending)
        {
            return false;
        }

        OwnedJob.BeginnerFloorNoticePending = false;
        return true;
    }

    private void PrepareBeginnerMarket()
    {
        if (!BeginnerRiskActive)
        {
            return;
        }

        foreach (var job in jobs)
        {
            PrepareProtectedJob(job);
        }
    }

    private void PrepareBeginnerJob(MarketJob job)
    {
        if (BeginnerRiskActive)
        {
            PrepareProtectedJob(job);
        }
    }

    /// <summary>Narrows a job for the beginner; a job whose plan waits is narrowed once its plan is made.</summary>
    private void PrepareProtectedJob(MarketJob job)
    {
        // A null pendingPlans compares unequal to true, so without pending plans the job is
        // narrowed at once; only a true from HoldBeginner defers it.
        if (pendingPlans?.HoldBeginner(job) != true)
        {
            BeginnerProgression.PrepareGeneratedJob(Config, job);
        }
    }

    private void RecordBeginnerPurchase(MarketJob job)
    {
        // Free and ad jobs leave the count alone, so they don't use up protection; the
        // int.MaxValue check stops it wrapping negative.
        if (BeginnerEnrolled && job.BuyPrice > 0 && !job.IsAdJob && BeginnerPaidPurchases < int.MaxValue)
        {
            BeginnerPaidPurchases++;
        }
    }

    private void RecordBeginnerTrade()
    {
        if (BeginnerEnrolled && BeginnerCompletedTrades < int.MaxValue)
        {
            BeginnerCompletedTrades++;
        }
    }

    private void RecordBeginnerFirstSaleAd(MarketJob job)
    {
        if (BeginnerEnrolled && BeginnerProgression.FirstSaleAdEnabled(Config) && !job.IsAdJob
            && !BeginnerSponsoredOfferExpired && !BeginnerFirstSaleAdHandled && !BeginnerFirstSaleAdPending)
        {
            BeginnerFirstSaleAdPending = true;
        }
    }

    private void OfferBeginnerFirstSaleAd(bool anyRegular)
    {
        if (!BeginnerEnrolled || !BeginnerProgression.FirstSaleAdEnabled(Config)
            || BeginnerFirstSaleAdHandled || !BeginnerFirstSaleAdPending)
        {
            return;
        }

        var sponsoredIds = GameConfig.Split(Config.ParameterText("BeginnerSponsoredJobIDs"));
        if (sponsoredIds.Length == 0)
        {
            // An ad job already featured satisfies the offer as it is. When none can be made,
            // pending stays set and a later call tries again.
            FeaturedAdJob ??= MakeFeaturedAdJob(anyRegular, false, true);
            if (FeaturedAdJob is null)
            {
                return;
            }

            BeginnerFirstSaleAdHandled = true;
            BeginnerFirstSaleAdPending = false;
            return;
        }

        if (FeaturedAdJob is not null && (FeaturedAdJob.BeginnerSponsored || FeaturedAdJob.AdAccessUnlocked))
        {
            return;
        }

        var pool = new List<MarketTemplate>();
        foreach (var id in sponsoredIds)
        {
            var row = TableIndex.Find(Config, "JobConfig", "JobID", id);
            if (row is not null && Day >= GameConfig.Integer(row, "UnlockDay", 1) && Template(row) is { Drawable: true } template)
            {
                pool.Add(template);
            }
        }

        // When no ID yields a drawable template unlocked by today, the offer stays pending, so it
        // can still appear once Day reaches an UnlockDay.
        if (pool.Count == 0)
        {
            return;
        }

        var job = new JobGeneration(Config, Rng, false).MakeJob(DrawUnlisted(pool).Row, Day, null, true);
        BeginnerProgression.PrepareSponsored(Config, job);
        FeaturedAdJob = job;
    }

    private void ExpireUnclaimedBeginnerOffer()
    {
        if (!BeginnerSponsoredOfferExpired || BeginnerFirstSaleAdHandled)
        {
            return;
        }

        if (FeaturedAdJob is { BeginnerSponsored: true } sponsored)
        {
            // An unlocked offer outlives its last day: leaving before the flags change keeps
            // pending true, which AdJobPurchaseAllowed requires for buying it.
            if (sponsored.AdAccessUnlocked)
            {
                return;
            }

            if (SelectedJob == sponsored)
            {
                SelectedJob = null;
            }

            FeaturedAdJob = null;
        }

        BeginnerFirstSaleAdHandled = true;
        BeginnerFirstSaleAdPending = false;
    }
}
