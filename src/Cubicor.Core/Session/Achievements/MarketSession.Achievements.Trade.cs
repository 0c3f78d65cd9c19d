/*
 * Follows a job from purchase to quit or sale and unlocks what its outcome earns. Purchase sets
 * the baseline that new information is compared with, refused offers are remembered per job, and
 * the trade reads all of it together with the streaks. The trade order matters: totals and streaks
 * are updated first, the rules read them next, and the job's markers are forgotten last. Low cash
 * is remembered separately and opens the recovery streak for later trades.
 */
namespace Cubicor.Core;

// Achievement hooks around owning a job: buying it, cash and rent, private offers, quitting and trading it.
public sealed partial class MarketSession
{
    internal void AchievementOnPurchase(MarketJob job)
    {
        // What was known before the purchase becomes the baseline, so only later discoveries count
        // as new information on the held job.
        achievementOwnedInformation = AchievementInformation(job);
        achievementRiskContinueInstance = "";
    }

    private double LowCashThreshold => RuleValue("LOW_CASH_AFTER_RENT", "TargetValue", 500);

    /// <summary>Remembers for the rest of the run that cash ran dangerously low.</summary>
    internal void ObserveCashDanger()
    {
        // Both ends count: with a threshold of 500, cash of 0 or 500 is danger, while negative
        // cash is not.
        if (AchievementRulesEnabled && Money >= 0 && Money <= LowCashThreshold)
        {
            dangerSeen = true;
        }
    }

    private void AchievementOnRent(string status)
    {
        if (!AchievementRulesEnabled)
        {
            return;
        }

        var paid = status == LivingCostPaid;
        // Any status other than paid restarts the streak at 0.
        paidRentStreak = paid ? Bump(paidRentStreak) : 0;
        if (paid && Money >= 0 && Money <= LowCashThreshold)
        {
            UnlockAchievement("LOW_CASH_AFTER_RENT");
        }

        UnlockCount("PAID_RENT_STREAK", paidRentStreak);
        ObserveCashDanger();
    }

    /// <summary>Keeps the best offer turned down per job, with the estimate midpoint at that moment.</summary>
    internal void AchievementOnOfferRejected(MarketJob job, PrivateOffer offer)
    {
        if (!AchievementRulesEnabled)
        {
            return;
        }

        // Only a strictly better earlier offer stays. After a refusal at 900, one at 800 is
        // ignored, but another at 900 replaces the record and clears its flag, so something must
        // be learned anew.
        if (rejectedOffers.TryGetValue(job.InstanceId, out var record) && record.Price > offer.Price)
        {
            return;
        }

        rejectedOffers[job.InstanceId] = (offer.Price, Mid(new JobValuation(Config).Estimate(job)), false);
    }

    /// <summary>A quit is no trade: it breaks the streaks and forgets the job's markers.</summary>
    internal void AchievementOnQuit(MarketJob job)
    {
        profitableStreak = 0;
        truthfulStreak = 0;
        dangerRecoveryStreak = 0;
        ForgetOwnedJobMarkers(job);
    }

    private void ForgetOwnedJobMarkers(MarketJob job)
    {
        rejectedOffers.Remove(job.InstanceId);
        achievementCrashInstances.Remove(AchievementInstance(job));
        achievementOwnedInformation = "";
        achievementRiskContinueInstance = "";
    }

    internal void AchievementOnTrade(MarketJob job, int salePrice, int profit, int packagingCount, bool detected)
    {
        // Each job counts once; the lifetime totals move also with both switches off.
        var key = AchievementInstance(job);
        // The add comes before the switch check, so a job traded with the rules off is still
        // counted and cannot be counted again later.
        if (!achievementCountedTrades.Add(key))
        {
            return;
        }

        LifetimeTradeCount++;
        // A loss is added as a negative number, so this total can fall.
        LifetimeNetTradeProfit += profit;
        if (!AchievementRulesEnabled)
        {
            return;
        }

        uniqueTradedJobIds.Add(job.Id);
        uniqueTradedIndustries.Add(job.Industry);
        var profitable = profit > 0;
        var packaged = packagingCount > 0;
        // Has to precede the unlocks below, which compare the updated streaks and truthful total
        // with their targets.
        UpdateTradeStreaks(profitable, packaged, detected);

        if (profitable)
        {
            UnlockAchievement("FIRST_PROFITABLE_TRADE");
            UnlockAchievement("FAST_FLIP_PROFIT", row => job.WorkedDays <= GameConfig.Decimal(row, "MaxWorkDays", 1));
        }

        // Guards the divisions by the buy price. Bought at 1000 and sold at 4000 for a profit of
        // 3000, a job has a profit rate of 3 but a price multiple of 4.
        if (job.BuyPrice > 0)
        {
            double buy = job.BuyPrice;
            UnlockAchievement("DOUBLE_COST_PROFIT", row => profit / buy >= GameConfig.Decimal(row, "MinRate", 1));
            if (profitable)
            {
                UnlockAchievement("SALE_PRICE_MULTIPLE_WITH_PROFIT",
                    row => salePrice / buy >= GameConfig.Decimal(row, "MinRate", 4));
            }
        }

        UnlockCount("CONSECUTIVE_PROFITABLE_TRADES", profitableStreak);
        AchievementOnFullIdentification(job);
        if (profitable)
        {
            if (job.MainSuspenseState == SuspenseState.Pending)
            {
                UnlockAchievement("PENDING_SUSPENSE_PROFIT");
            }

            if (!new JobValuation(Config).FullyIdentified(job))
            {
                UnlockAchievement("UNIDENTIFIED_PROFIT");
            }
        }

        UnlockCount("TRUTHFUL_WIN_STREAK", truthfulStreak);
        if (packaged && profitable)
        {
            UnlockAchievement("PACKAGED_PROFIT");
        }

        if (detected && packaged)
        {
            UnlockAchievement("PACKAGING_DETECTED");
        }
        else if (!detected)
        {
            // Needs no profit, only an undetected sale with enough packaging, so a loss can unlock
            // it too.
            UnlockWhenFirstRow("THREE_TAG_SAFE_SALE", row => packagingCount >= GameConfig.Decimal(row, "TargetValue", 3));
        }

        UnlockCount("DANGER_RECOVERY_STREAK", dangerRecoveryStreak);
        if (profitable && achievementCrashInstances.Contains(key))
        {
            UnlockAchievement("REVALUE_CRASH_THEN_PROFIT");
        }

        ReevaluateLifetimeAchievements();
        if (rejectedOffers.TryGetValue(job.InstanceId, out var rejected))
        {
            // The player held out and learned more: did the wait beat the offer turned down?
            var (offerPrice, _, revealedSince) = rejected;
            // Widening to double before subtracting keeps the difference from overflowing. A
            // refusal at 1000 and a sale at 1300 give 300, a rate of 0.3.
            var diff = (double)salePrice - offerPrice;
            if (revealedSince && diff > 0)
            {
                UnlockWhenFirstRow("PRIVATE_OFFER_PATIENCE", row => MoveReaches(row, diff, offerPrice));
            }
        }

        // Must follow the crash and refused offer checks above, which read what this removes.
        ForgetOwnedJobMarkers(job);
        // Runs after the streak update, so danger first seen now affects only later trades.
        ObserveCashDanger();
    }

    private void UpdateTradeStreaks(bool profitable, bool packaged, bool detected)
    {
        if (profitable)
        {
            profitableStreak = Bump(profitableStreak);
            // A packaged profit keeps the profit streak but ends the truthful one; breaking even
            // counts as no profit and ends both.
            truthfulStreak = packaged ? 0 : Bump(truthfulStreak);
        }
        else
        {
            profitableStreak = 0;
            truthfulStreak = 0;
        }

        if (profitable && !packaged)
        {
            LifetimeTruthfulProfitableTrades++;
        }
        else if (profitable && !detected)
        {
            achievementSafePackagedProfit = true;
        }

        if (dangerSeen)
        {
            // Counts only once danger was seen, and a trade without profit starts it over.
            dangerRecoveryStreak = profitable ? Bump(dangerRecoveryStreak) : 0;
        }
    }
}
