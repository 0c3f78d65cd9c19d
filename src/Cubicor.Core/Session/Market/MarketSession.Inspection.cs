
namespace Cubicor.Core;

// Looking at a market job before buying it: paid investigations and the one free site visit.
public sealed partial class MarketSession
{
    private const string InvestigationTable = "InvestigationConfig";
    private const string SiteVisitInvestigationId = "I001";
    private const string PrePurchaseKind = "investigation";
    private const string EnergySourceSiteVisit = "SITE_VISIT";
    private const string EnergySourceInvestigationPrefix = "INVESTIGATION:";

    /// <summary>Energy the site visit costs; a negative cell costs nothing.</summary>
    public int SiteVisitEnergyCost =>
        Math.Max(0, GameConfig.Integer(Config.FindOptional(InvestigationTable, "InvestigationID", SiteVisitInvestigationId), "EnergyCost", 0));

    /// <summary>A paid investigation of the selected job: cash and energy for one suspected attribute.</summary>
    public bool TryInvestigate(string methodId)
    {
        ArgumentNullException.ThrowIfNull(methodId);
        if (!CanInspectSelected)
        {
            return false;
        }

        var job = SelectedJob!;
        var row = Config.FindOptional(InvestigationTable, "InvestigationID", methodId);
        if (row is null
            || InvestigationCountFor(job) >= Config.Int("MaxInvestigationsPerJob", 0)
            || job.InvestigationsUsed.Count(id => id == methodId) >= GameConfig.Integer(row, "MaxUsePerJob", 0))
        {
            return false;
        }

        // Costs never pay the player: a negative cell counts as free.
        var energyCost = Math.Max(0, GameConfig.Integer(row, "EnergyCost", 0));
        var moneyCost = Math.Max(0, GameConfig.Integer(row, job.Tier + "Cost", GameConfig.Integer(row, "MoneyCost", 0)));
        if (Energy < energyCost || Money < moneyCost)
        {
            return false;
        }

        var candidates = InspectionCandidates(job, row);
        if (candidates.Count == 0)
        {
            return false;
        }

        Money -= moneyCost;
        AdjustEnergy(-energyCost, EnergySourceInvestigationPrefix + methodId);
        job.InvestigationsUsed.Add(methodId);
        Investigations++;

        var (attribute, shown, valuation, previous, previousCenter) =
            SuspectAttribute(job, candidates, GameConfig.Decimal(row, "Accuracy", 0));

        string? revealed = null;
        if (TraitRevealAllowed(row))
        {
            var eligible = EligibleHiddenTraits(job);
            if (eligible.Count > 0 && Rng.Next() <= Config.Number("InvestigationTraitRevealChance", 0))
            {
                revealed = GameConfig.Text(Pick(eligible), "TraitID");
                RecordHiddenTrait(job, revealed);
            }
        }

        var found = FinishInspection(job, attribute, valuation, previous, previousCenter);
        LastPrePurchaseResult = new PrePurchaseResult
        {
            Kind = PrePurchaseKind,
            MethodId = methodId,
            Attribute = attribute,
            ShownValue = shown,
            Knowledge = KnowledgeState.Suspected,
            RevealedTraitId = revealed,
            SuspenseDiscovered = found,
            MoneyDelta = -moneyCost,
            EnergyDelta = -energyCost,
        };
        return true;
    }

    /// <summary>The free site visit of the selected job: energy only, once per job, never a trait.</summary>
    public bool TrySiteVisit()
    {
        if (!CanInspectSelected)
        {
            return false;
        }

        var job = SelectedJob!;
        var trial = Config.OptionalRows("TrialConfig").FirstOrDefault();
        var visit = Config.FindOptional(InvestigationTable, "InvestigationID", SiteVisitInvestigationId);
        var energyCost = SiteVisitEnergyCost;
        if (trial is null || visit is null || job.TrialDone
            || InvestigationCountFor(job) >= Config.Int("MaxInvestigationsPerJob", 0)
            || Energy < energyCost)
        {
            return false;
        }

        var candidates = InspectionCandidates(job, trial);
        if (candidates.Count == 0)
        {
            return false;
        }

        AdjustEnergy(-energyCost, EnergySourceSiteVisit);
        job.TrialDone = true;
        Investigations++;

        var (attribute, shown, valuation, previous, previousCenter) =
            SuspectAttribute(job, candidates, GameConfig.Decimal(visit, "Accuracy", 0));
        var found = FinishInspection(job, attribute, valuation, previous, previousCenter);
        LastPrePurchaseResult = new PrePurchaseResult
        {
            Kind = PrePurchaseKind,
            MethodId = GameConfig.Text(trial, "TrialID"),
            Attribute = attribute,
            ShownValue = shown,
            Knowledge = KnowledgeState.Suspected,
            RevealedTraitId = null,
            SuspenseDiscovered = found,
            MoneyDelta = 0,
            EnergyDelta = -energyCost,
        };
        return true;
    }

    public bool TryTrial() => TrySiteVisit();

    /// <summary>The row's candidate attributes still unknown on the job, in the row's order.</summary>
    private static List<string> InspectionCandidates(MarketJob job, ConfigRow row) =>
        GameConfig.Split(GameConfig.Text(row, "CandidateAttributes"))
            .Where(attribute => JobAttributes.All.Contains(attribute)
                && job.Knowledge.GetValueOrDefault(attribute, KnowledgeState.Unknown) == KnowledgeState.Unknown)
            .ToList();

    // The flag is authored as 1/0; a JSON true counts as well.
    private static bool TraitRevealAllowed(ConfigRow row) =>
        GameConfig.Text(row, "CanRevealTraits") == "true" || GameConfig.Decimal(row, "CanRevealTraits", 0) > 0;

    /// <summary>Picks the attribute, reads it (right with the row's accuracy) and marks it suspected.</summary>
    private (string Attribute, int Shown, JobValuation Valuation, (int Low, int High) Previous, double PreviousCenter)
        SuspectAttribute(MarketJob job, IReadOnlyList<string> candidates, double accuracy)
    {
        var attribute = PickInvestigationAttribute(job, candidates);
        var truth = job.Attributes.GetValueOrDefault(attribute);
        var shown = truth;
        if (Rng.Next() > accuracy)
        {
            var others = new List<int>();
            for (var level = Config.Int("AttributeLevelMin", 0); level <= Config.Int("AttributeLevelMax", 0); level++)
            {
                if (level != truth)
                {
                    others.Add(level);
                }
            }

            // A range with no other level has nothing wrong to show; the reading stays true.
            if (others.Count > 0)
            {
                shown = Pick(others);
            }
        }

        var valuation = new JobValuation(Config);
        var previous = valuation.Estimate(job);
        var previousCenter = valuation.EstimateCenter(job, false);
        job.Knowledge[attribute] = KnowledgeState.Suspected;
        job.Suspicions[attribute] = shown;
        AchievementOnInvestigation(job, attribute, shown);
        return (attribute, shown, valuation, previous, previousCenter);
    }

    /// <summary>Moves the visible estimate, counts the discovery and tries the main suspense.</summary>
    private bool FinishInspection(
        MarketJob job, string attribute, JobValuation valuation, (int Low, int High) previous, double previousCenter)
    {
        var after = valuation.UpdateVisibleEstimate(job, previous, previousCenter, 0);
        AchievementOnInformation(job, previous, after);
        var discoveriesBefore = job.EffectiveDiscoveryIds.Count;
        RecordDiscovery(job, "A:" + attribute);
        return TryDiscoverSuspense(job, attribute, discoveriesBefore, valuation);
    }

    /// <summary>
    /// Far-from-neutral attributes are shown more often; on a job worth buying a favourable
    /// deviation weighs three times an unfavourable one.
    /// </summary>
    internal string PickInvestigationAttribute(MarketJob job, IReadOnlyList<string> candidates)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(candidates);
        var neutral = Config.Number("BuyerPreferenceNeutralScore", 0);
        var potential = HasMarketProfitPotential(job);
        return Rng.Weighted(candidates, attribute =>
        {
            var d = (job.Attributes.GetValueOrDefault(attribute) - neutral) * Config.Weight(attribute);
            return Math.Abs(d) + 1 + (d > 0 && potential ? 2 * d : 0);
        });
    }

    /// <summary>Traits an investigation may reveal; a main suspense only once it is confirmed.</summary>
    internal List<ConfigRow> EligibleHiddenTraits(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var keyReveal = KeyRevealOn;
        return job.Traits
            .Where(trait =>
            {
                var id = GameConfig.Text(trait, "TraitID");
                return !job.RevealedTraitIds.Contains(id)
                    && !(keyReveal && id == job.MainSuspenseTraitId && job.MainSuspenseState != SuspenseState.Confirmed);
            })
            .ToList();
    }

    /// <summary>
    /// An inspection of the suspense trait's attribute, late enough in the job's discoveries,
    /// turns the main suspense up as pending.
    /// </summary>
    internal bool TryDiscoverSuspense(MarketJob job, string attribute, int discoveriesBefore, JobValuation valuation)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(attribute);
        ArgumentNullException.ThrowIfNull(valuation);
        var trait = SuspenseTrait(job);
        if (WorkParameters.KeyRevealFeature <= 0
            || job.MainSuspenseState != SuspenseState.Undiscovered
            || trait is null
            || JobGeneration.TraitAttribute(trait) != attribute
            || discoveriesBefore < Config.Int("KeyRevealMinDiscoveryIndex", 2) - 1)
        {
            return false;
        }

        var previous = valuation.Estimate(job);
        var previousCenter = valuation.EstimateCenter(job, false);
        MarkSuspensePending(job, trait);
        valuation.UpdateVisibleEstimate(job, previous, previousCenter, 0);
        CaptureWorkPeriodReveal(previous, false, null);
        return true;
    }
}
