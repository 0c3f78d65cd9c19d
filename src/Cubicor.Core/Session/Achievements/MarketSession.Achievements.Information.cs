
/*
 * Turns each gain of knowledge about a job into achievement unlocks and leaves markers for the
 * trade hooks to read. A verified key suspense unlocks its own rules, then hands its estimates to
 * AchievementOnInformation, which checks full identification, the held job and a refused offer in
 * that order. The markers are dropped when the job is quit or traded, so a trade has to read them
 * before that.
 */
namespace Cubicor.Core;

// Achievement hooks for what the player learns about a job: inspections, confirmed attributes,
// estimate moves and the main suspense.
public sealed partial class MarketSession
{
    internal void AchievementOnInvestigation(MarketJob job, string attribute, double shownValue)
    {
        // A value is negative when it rounds, half up, to less than the neutral score: with a
        // neutral score of 50, 49.4 becomes 49 and counts, while 49.5 becomes 50 and does not.
        if (job.Knowledge.GetValueOrDefault(attribute) == KnowledgeState.Suspected && NegativeAchievementValue(shownValue))
        {
            UnlockAchievement("SUSPECTED_NEGATIVE_INFORMATION");
        }
    }

    internal void AchievementOnAttributeConfirmed(MarketJob job, string attribute, string prior, double? priorValue)
    {
        // The earlier state and value come in as arguments because the job must already hold
        // Confirmed here. A suspicion that was not negative unlocks neither rule.
        if (prior != KnowledgeState.Suspected
            || priorValue is not { } suspected
            || !NegativeAchievementValue(suspected)
            || job.Knowledge.GetValueOrDefault(attribute) != KnowledgeState.Confirmed)
        {
            return;
        }

        UnlockAchievement(NegativeAchievementValue(Truth(job, attribute))
            ? "NEGATIVE_SUSPICION_CONFIRMED"
            : "NEGATIVE_SUSPICION_OVERTURNED");
    }

    /// <summary>Marks the job when the player keeps working it while it is worth less than it cost.</summary>
    internal void AchievementOnContinueWorking(MarketJob job)
    {
        var mid = Mid(new JobValuation(Config).Estimate(job));
        // Each call overwrites the marker, so a later one at or above cost clears it, as does a
        // job without a buy price.
        achievementRiskContinueInstance = job.BuyPrice > 0 && mid < job.BuyPrice ? AchievementInstance(job) : "";
    }

    private void AchievementOnFullIdentification(MarketJob job)
    {
        if (!AchievementRulesEnabled || !new JobValuation(Config).FullyIdentified(job))
        {
            return;
        }

        // The set keys on run and instance together, so the lifetime count rises once per job
        // although both new information and the trade come through here.
        if (achievementIdentifiedInstances.Add(AchievementInstance(job)))
        {
            LifetimeFullIdentifications++;
        }

        UnlockAchievement("FULL_IDENTIFICATION");
        UnlockCount("LIFETIME_FULL_IDENTIFICATIONS", LifetimeFullIdentifications);
    }

    internal void AchievementOnInformation(MarketJob job, (int Low, int High) before, (int Low, int High) after)
    {
        if (!AchievementRulesEnabled)
        {
            return;
        }

        AchievementOnFullIdentification(job);
        var old = Mid(before);
        var decline = old - Mid(after);
        if (ReferenceEquals(job, OwnedJob) && job.BoughtDay is not null)
        {
            ObserveOwnedInformation(job, old, decline);
        }

        if (rejectedOffers.TryGetValue(job.InstanceId, out var rejected))
        {
            var (offerPrice, midpoint, _) = rejected;
            // The flag says something was learned after the refusal, even if the estimate held
            // still; the patience rule at the trade requires it.
            rejectedOffers[job.InstanceId] = (offerPrice, midpoint, true);
            if (decline > 0)
            {
                UnlockWhenFirstRow("PRIVATE_OFFER_REGRET", row => MoveReaches(row, decline, old));
            }
        }
    }

    /// <summary>Only a real change of what is known of the held job counts as new information.</summary>
    private void ObserveOwnedInformation(MarketJob job, double old, double decline)
    {
        var signature = AchievementInformation(job);
        if (signature == achievementOwnedInformation)
        {
            return;
        }

        var moved = -decline;
        if (moved != 0)
        {
            UnlockAchievement(moved > 0 ? "INFORMATION_VALUE_SURGE" : "INFORMATION_VALUE_CRASH",
                row => MoveReaches(row, Math.Abs(moved), old));
        }

        var key = AchievementInstance(job);
        // The first change of knowledge after working under cost uses the marker up, whichever way
        // the estimate moved.
        if (achievementRiskContinueInstance == key)
        {
            UnlockAchievement("CONTINUE_UNDER_COST_AND_REVEAL");
            achievementRiskContinueInstance = "";
        }

        // A crash is judged by any row of its rule, switched on or not.
        if (decline > 0 && Config.OptionalRows(AchievementTable).Any(row =>
                GameConfig.Text(row, "RuleID") == "REVALUE_CRASH_THEN_PROFIT" && MoveReaches(row, decline, old, 1000, 0.3)))
        {
            // With the fallbacks, a drop of 1200 from 3000 is a rate of 0.4 and marks the job; the
            // same drop from 5000 is 0.24 and does not.
            achievementCrashInstances.Add(key);
        }

        achievementOwnedInformation = signature;
    }

    internal void AchievementOnKeyDiscovered() => UnlockAchievement("KEY_SUSPENSE_DISCOVERED");

    internal void AchievementOnKeyVerified(
        MarketJob job, ConfigRow trait, double expectationRate, (int Low, int High) before, (int Low, int High) after)
    {
        if (!AchievementRulesEnabled)
        {
            return;
        }

        if (GameConfig.Text(trait, "TraitType") == "Negative")
        {
            UnlockAchievement("KEY_NEGATIVE_REVEAL");
        }
        else if (expectationRate < 0)
        {
            UnlockAchievement("NEGATIVE_EXPECTATION_POSITIVE_TRAIT");
        }

        UnlockAchievement("VERIFY_WHEN_SELLABLE");
        var old = Mid(before);
        var moved = Mid(after) - old;
        if (moved != 0)
        {
            UnlockWhenFirstRow(moved > 0 ? "KEY_VALUE_SURGE" : "KEY_VALUE_CRASH",
                row => MoveReaches(row, Math.Abs(moved), old));
        }

        AchievementOnInformation(job, before, after);
    }
}
