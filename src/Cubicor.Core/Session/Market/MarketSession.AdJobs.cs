
/*
 * Decides whether the market has a featured ad job, which one, and when it may be unlocked.
 * MaintainFeaturedAdJob starts a new cycle's counters and rolls once a day, while
 * EnsureCashShortfallAd marks or replaces the offer when listed prices exceed the player's money;
 * both get new jobs from MakeFeaturedAdJob. Detected sales recorded here can make a later roll
 * succeed without a draw. The generated cycle must be stored with each new offer, or the next
 * upkeep would treat it as left over and clear it.
 */
namespace Cubicor.Core;

// The featured ad job: rolled once a day, limited per ad cycle, opened by a rewarded ad.
public sealed partial class MarketSession
{
    /// <summary>
    /// At least 1, because the cycle number and cycle day divide by it.
    /// </summary>
    private int AdCycleLength => Math.Max(1, MarketParameters.AdJobCycleLength);

    /// <summary>
    /// Counted from 1: with a length of 14, day 14 is in cycle 1 and day 15 in cycle 2.
    /// </summary>
    private int AdCycle => (Day - 1) / AdCycleLength + 1;

    /// <summary>
    /// Counted from 0: with a length of 14, day 15 gives 0.
    /// </summary>
    private int AdCycleDay => (Day - 1) % AdCycleLength;

    /// <summary>Extra ad jobs per cycle granted by the active legacy buff.</summary>
    private int AdJobExtraClaims()
    {
        var buff = ActiveLegacyBuffId is null ? null : Config.FindOptional("LegacyConfig", "BuffID", ActiveLegacyBuffId);
        // A negative effect value counts as 0, so a buff cannot take away the cycle's basic claim.
        return GameConfig.Text(buff, "EffectType") == "AD_JOB_EXTRA"
            ? Math.Max(0, GameConfig.Integer(buff, "EffectValue", 0))
            : 0;
    }

    private int ClaimsThisCycle => ClaimsIn(AdCycle);

    /// <summary>Ad jobs claimed in a cycle.</summary>
    private int ClaimsIn(int cycle)
    {
        var count = 0;
        foreach (var claimed in adJobClaimedCycles)
        {
            // A cycle entered twice counts as two claims, which is how extra claims are measured.
            count += claimed == cycle ? 1 : 0;
        }

        return count;
    }

    /// <summary>The market cash rescue applies: nothing listed is affordable, not even the cheapest the level allows.</summary>
    public bool NeedsMarketCashRescue
    {
        get
        {
            if (!CanUseMarket || !NeedsMarketRescue)
            {
                return false;
            }

            var minimum = MinimumUnlockedJobPrice;
            // A minimum of 0 or less gives no price to compare with, so no rescue applies.
            return minimum > 0 && Money < minimum;
        }
    }

    public bool CanUnlockAdJob(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        // The job must still be the current featured one, so an offer that has since been replaced
        // is refused.
        return CanUseMarket
            && job.IsAdJob
            && job == FeaturedAdJob
            && !job.AdAccessUnlocked
            && !(job.BeginnerSponsored && BeginnerSponsoredOfferExpired);
    }

    public bool TryUnlockAdJob(MarketJob job)
    {
        if (!CanUnlockAdJob(job))
        {
            return false;
        }

        job.AdAccessUnlocked = true;
        return true;
    }

    /// <summary>Daily upkeep of the featured ad job after a new listing.</summary>
    private void MaintainFeaturedAdJob(bool anyRegular, MarketJob? keptAd)
    {
        if (adJobGeneratedCycle != AdCycle)
        {
            adJobGeneratedCycle = AdCycle;
            adJobRollDay = 0;
            adJobDetectedSales = 0;
            adJobForcePending = false;
            FeaturedAdJob = null;
        }

        if (adJobRollDay != Day)
        {
            // Stored before the roll, so a day without an offer is not rolled again at the next
            // refresh.
            adJobRollDay = Day;
            if (keptAd is null || keptAd.Tier != "SS")
            {
                FeaturedAdJob = MakeFeaturedAdJob(anyRegular, false, false);
            }
        }

        // Comes last so that a kept ad wins over both the cycle reset and the day's roll.
        if (keptAd is not null)
        {
            FeaturedAdJob = keptAd;
        }
    }

    /// <summary>The day's featured ad job, if one is due; none when the listing had no template to offer.</summary>
    private MarketJob? MakeFeaturedAdJob(bool anyTemplate, bool cashShortfall, bool forceOffer)
    {
        if (!anyTemplate)
        {
            return null;
        }

        // With one extra claim the limit is 2, so a single claim still leaves room; a cash
        // shortfall ignores the limit.
        if (!cashShortfall && ClaimsThisCycle >= 1 + AdJobExtraClaims())
        {
            return null;
        }

        var d = AdCycleDay;
        var chance = Math.Min(1, Math.Max(0,
            MarketParameters.AdJobDailyBaseChance + MarketParameters.AdJobDailyChanceStep * d));
        // The draw is tested last, so a forced, guaranteed, pending or shortfall offer uses up no
        // random number.
        if (!forceOffer && !cashShortfall && d + 1 < MarketParameters.AdJobGuaranteeDay && !adJobForcePending
            && chance <= Rng.Next())
        {
            return null;
        }

        // The pending guarantee is spent here, even if a later check finds nothing to offer.
        if (adJobDetectedSales >= MarketParameters.AdJobDetectionTriggerCount)
        {
            adJobForcePending = false;
        }

        var target = Math.Min(TierRank("S"), TierRank(HighestUnlockedTier) + MarketParameters.AdJobTierOffset);
        if (MarketParameters.AdJobMaxTierRank < target)
        {
            return null;
        }

        // The best rank with a regular template to offer: the target, or for a shortfall the best up to it.
        var maxBase = MarketParameters.AdJobMaxBaseValue;
        var bestRank = int.MinValue;
        // An ordinary offer tries the target rank alone; a shortfall with target 3 tries 3, 2, 1,
        // 0 and -1 and stops at the first that fits.
        for (var rank = target; rank >= (cashShortfall ? -1 : target) && bestRank == int.MinValue; rank--)
        {
            foreach (var t in Catalogue.RegularOfRank(rank))
            {
                if (AdJobOffers(t, maxBase))
                {
                    bestRank = rank;
                    break;
                }
            }
        }

        if (bestRank == int.MinValue)
        {
            return null;
        }

        List<MarketTemplate>? pool = null;
        var ssChance = MarketParameters.AdJobSSTierChance;
        if (!cashShortfall && !forceOffer && !NeedsMarketCashRescue && ssChance > 0
            && Level >= MarketParameters.AdJobSSTierMinLevel)
        {
            var ss = new List<MarketTemplate>();
            foreach (var t in Catalogue.TopTierTemplates)
            {
                if (Day >= t.UnlockDay && IndustryOpen(t))
                {
                    ss.Add(t);
                }
            }

            // The count is tested first, so an empty pool costs no draw.
            if (ss.Count > 0 && ssChance > Rng.Next())
            {
                pool = ss;
            }
        }

        if (pool is null)
        {
            pool = [];
            // The same test found bestRank, so this pool has at least one template.
            foreach (var t in Catalogue.RegularOfRank(bestRank))
            {
                if (AdJobOffers(t, maxBase))
                {
                    pool.Add(t);
                }
            }
        }

        var template = DrawUnlisted(pool);
        return new JobGeneration(Config, Rng, false).MakeJob(template.Row, Day, null, true);
    }

    /// <summary>A regular template the featured ad job may be made of today.</summary>
    private bool AdJobOffers(MarketTemplate template, int maxBase) =>
        template.BaseValue <= maxBase && Day >= template.UnlockDay && IndustryOpen(template);

    /// <summary>Turns the featured ad job into a rescue offer when the listing is out of reach.</summary>
    public bool EnsureCashShortfallAd()
    {
        if (MarketParameters.AdJobOnCashShortfall != 1 || OwnedJob is not null || !AnyListedBeyondCash())
        {
            return false;
        }

        var old = FeaturedAdJob;
        // A lower-tier ad already present is only marked as the rescue offer; the result is false
        // because no new job was made.
        if (old is not null && old.Tier != "SS")
        {
            old.CashShortfallAd = true;
            adJobGeneratedCycle = AdCycle;
            return false;
        }

        // A top-tier ad gives way only when even the cheapest unlocked job is out of reach and its
        // access has not been unlocked.
        if (old is not null && (!NeedsMarketCashRescue || old.AdAccessUnlocked))
        {
            return false;
        }

        var tiers = Catalogue.Tiers(VisibleTiers());
        var anyVisible = false;
        foreach (var t in Catalogue.Templates)
        {
            if (tiers.Contains(t))
            {
                anyVisible = true;
                break;
            }
        }

        var job = MakeFeaturedAdJob(anyVisible, true, false);
        if (job is null)
        {
            return false;
        }

        job.CashShortfallAd = true;
        // The selection is dropped when it points at the offer about to be replaced.
        if (SelectedJob is not null && SelectedJob == old)
        {
            SelectedJob = null;
        }

        FeaturedAdJob = job;
        MarkCareerSeen(job);
        adJobGeneratedCycle = AdCycle;
        return true;
    }

    private bool AnyListedBeyondCash()
    {
        foreach (var job in jobs)
        {
            // A price equal to the money at hand is still within reach.
            if (!job.IsAdJob && job.BuyPrice > Money)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Counts a detected packaged sale early in the cycle toward a guaranteed ad job.</summary>
    private void RecordDetectedSaleForAdJob(int saleCycleDay)
    {
        if (saleCycleDay >= MarketParameters.AdJobGuaranteeDay)
        {
            return;
        }

        adJobDetectedSales++;
        // With a trigger of 2, the second sale sets the flag, which lasts until a roll spends it
        // or a new cycle clears it.
        if (adJobDetectedSales >= MarketParameters.AdJobDetectionTriggerCount)
        {
            adJobForcePending = true;
        }
    }
}
