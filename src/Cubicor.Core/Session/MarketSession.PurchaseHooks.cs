/*
 * Prepares the achievement markers for a newly bought job. AchievementOnPurchase stores the job's
 * known information as text, so a later text that differs shows that something was learned.
 */
using System.Globalization;

namespace Cubicor.Core;

// Achievement bookkeeping a purchase triggers.
public sealed partial class MarketSession
{
    /// <summary>What the player knows about a job, as one comparable text.</summary>
    private static string AchievementInformation(MarketJob job)
    {
        // Ordinal sorting makes the text independent of the order in which facts were added, so
        // equal knowledge compares equal.
        var knowledge = string.Join("|", job.Knowledge
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => entry.Key + ":" + entry.Value));
        var traits = string.Join("|", job.RevealedTraitIds.Order(StringComparer.Ordinal));
        var intel = string.Join("|", job.RevealedIndustryIntelIds.Order(StringComparer.Ordinal));
        return string.Join("/", knowledge, traits, intel,
            job.ChainBeat.ToString(CultureInfo.InvariantCulture), job.MainSuspenseState);
    }

    private void AchievementOnPurchase(MarketJob job)
    {
        achievementOwnedInformation = AchievementInformation(job);
        achievementRiskContinueInstance = "";
    }
}
