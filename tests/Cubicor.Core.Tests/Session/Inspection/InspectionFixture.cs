/*
 * Builds the market configuration and job states that the inspection tests share. A test passes
 * Builder's result to a new MarketSession, picks a job with Select and may then add a suspense or
 * set the energy. Fingerprint joins money, energy, the generator's seed and the job's knowledge
 * into one string, so comparing it before and after a call also reveals a stray random draw.
 * canRevealTraits reaches I002 and I003 only; the site visit's row I001 keeps the default of 1.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Session.Core;
using Cubicor.Core.Tests.Session.Market;

namespace Cubicor.Core.Tests.Session.Inspection;

/// <summary>A small market with a site visit and two investigations, and helpers to shape the selected job.</summary>
internal static class InspectionFixture
{
    /// <summary>
    /// The defaults describe a free, fully accurate investigation that can be used once per job and
    /// may reveal traits, so callers name only what differs. candidates is a list of attribute
    /// names separated by |.
    /// </summary>
    public static JsonObject Investigation(string id, string candidates, int energy = 0, int money = 0,
        double accuracy = 1, int maxUse = 1, int canRevealTraits = 1)
    {
        return new JsonObject
        {
            ["InvestigationID"] = id,
            ["EnergyCost"] = energy,
            ["MoneyCost"] = money,
            ["MaxUsePerJob"] = maxUse,
            ["CandidateAttributes"] = candidates,
            ["Accuracy"] = accuracy,
            ["CanRevealTraits"] = canRevealTraits,
        };
    }

    /// <summary>I001 is the site visit's row; I002 costs cash; I003 looks at salary only.</summary>
    public static MarketConfigBuilder Builder(
        double accuracy = 1, int maxPerJob = 3, double traitChance = 0, int canRevealTraits = 1) =>
        MarketConfigBuilder.Standard()
            .Parameter("MaxInvestigationsPerJob", maxPerJob)
            .Parameter("AttributeClampMin", 1)
            .Parameter("AttributeClampMax", 10)
            .Parameter("AttributeLevelMin", 1)
            .Parameter("AttributeLevelMax", 10)
            .Parameter("InvestigationTraitRevealChance", traitChance)
            .Parameter("KeyRevealFeatureEnabled", 1)
            .Parameter("KeyRevealMinDiscoveryIndex", 2)
            .Table("InvestigationConfig", new JsonArray(
                Investigation("I001", "Salary|WorkTime|Boss|Team|Growth|Stability", energy: 15, accuracy: accuracy),
                Investigation("I002", "Boss", energy: 5, money: 300, accuracy: accuracy, canRevealTraits: canRevealTraits),
                Investigation("I003", "Salary", energy: 5, money: 300, accuracy: accuracy, canRevealTraits: canRevealTraits)))
            .Table("TrialConfig", new JsonArray(new JsonObject { ["TrialID"] = "T001", ["CandidateAttributes"] = "Boss|Team" }));

    /// <summary>Selects the first listed job and gives it the template tier asked for.</summary>
    public static MarketJob Select(MarketSession session, string? tier = null)
    {
        var job = session.Jobs[0];
        if (tier is not null)
        {
            // The tier is changed before the job is selected, so selection already sees the new
            // one.
            job.Template = job.Template!.With("Tier", tier);
        }

        // A refused selection fails here instead of surfacing later as a puzzling inspection
        // result.
        Assert.True(session.SelectJob(job.InstanceId));
        return job;
    }

    /// <summary>A trait on Boss that is the job's undiscovered main suspense.</summary>
    public static JsonObject GiveSuspense(MarketJob job)
    {
        var trait = new JsonObject { ["TraitID"] = "TR_SUS", ["RelatedAttribute"] = JobAttributes.Boss, ["BossModifier"] = -1 };
        // The trait has to be in the job's list and be named by MainSuspenseTraitId; the two ids
        // must match for the suspense to be found.
        job.Traits.Add(trait);
        job.MainSuspenseTraitId = "TR_SUS";
        job.MainSuspenseState = SuspenseState.Undiscovered;
        return trait;
    }

    /// <summary>What an inspection could change, as one comparable value.</summary>
    public static string Fingerprint(MarketSession session, MarketJob job) => string.Join("/",
        session.Money, session.Energy, session.Rng.Seed, session.Investigations, session.HiddenTraitsFound,
        string.Join(",", job.InvestigationsUsed), job.TrialDone,
        string.Join(",", job.Knowledge.Select(entry => entry.Key + "=" + entry.Value)),
        string.Join(",", job.Suspicions.Select(entry => entry.Key + "=" + entry.Value)),
        string.Join(",", job.EffectiveDiscoveryIds), string.Join(",", job.RevealedTraitIds),
        job.VisibleEstimateLow, job.VisibleEstimateHigh, session.LastPrePurchaseResult is null);

    /// <summary>
    /// Sets the session's energy directly, so a test can reach an exact amount, such as one below a
    /// cost of 15, without spending it through actions.
    /// </summary>
    public static void SetEnergy(MarketSession session, int value) => session.energy = value;
}
