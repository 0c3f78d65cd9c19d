
namespace Cubicor.Core;

/// <summary>
/// One job position: a generated instance of a JobConfig row. Plain public fields, and properties
/// for the collections a new job starts without, made on first use: most generated jobs are trial
/// candidates thrown away before anyone reads them. Member names are also those of the saved form.
/// </summary>
public sealed class MarketJob
{
    public string InstanceId = "";
    public ConfigRow? Template;
    public int BuyPrice;
    public List<string> SurfaceTraitIds;
    public List<string> JdTags;
    public Dictionary<string, int> Attributes;
    public List<ConfigRow> Traits;
    public string? ChainId;
    public string ProfileId = "";
    public string GenerationNote = "";
    public string? MainSuspenseTraitId;
    public string? MainSuspenseSurfaceTraitId;
    public string MainSuspenseState = "CONFIRMED";
    public VolatilityPilotState? Volatility;
    public RevealRhythmState? RevealRhythm;

    /// <summary>
    /// The plan a listing job waits on within a market refresh; none for every other job. A job
    /// without a plan and one whose plan waits are not the same: the second must be finished first.
    /// </summary>
    internal UnpacedJob? WaitingPlan;
    public bool IsAdJob;
    public bool BeginnerProtected;
    public bool BeginnerFloorNoticePending;
    public bool BeginnerSponsored;
    public bool AdAccessUnlocked;
    public bool CashShortfallAd;
    public bool RescuePurchaseAdEligible;
    public double ClueMarketFactor = 1;
    private Dictionary<string, string>? knowledge;
    public Dictionary<string, string> Knowledge { get => knowledge ??= NewKnowledge(); set => knowledge = value; }
    public Dictionary<string, double> Suspicions { get => field ??= []; set; }
    private List<string>? revealedTraitIds;
    public List<string> RevealedTraitIds { get => revealedTraitIds ??= []; set => revealedTraitIds = value; }
    private List<string>? investigationsUsed;
    public List<string> InvestigationsUsed { get => investigationsUsed ??= []; set => investigationsUsed = value; }
    private List<string>? effectiveDiscoveryIds;
    public List<string> EffectiveDiscoveryIds { get => effectiveDiscoveryIds ??= []; set => effectiveDiscoveryIds = value; }
    public List<ValuationObservation> ValuationHistory { get => field ??= []; set; }
    public List<string> ForeshadowedTraitIds { get => field ??= []; set; }
    private List<string>? revealedIndustryIntelIds;
    public List<string> RevealedIndustryIntelIds { get => revealedIndustryIntelIds ??= []; set => revealedIndustryIntelIds = value; }
    public int? VisibleEstimateLow;
    public int? VisibleEstimateHigh;
    public bool TrialDone;
    public bool FinalReviewUsed;
    public int ChainBeat;
    public double SuspenseExpectationRate;
    public int? SuspenseDiscoveredDay;
    public int? BoughtDay;
    public int WorkedDays;
    public int? LastWorkDay;
    public List<string> CurrentTaskIds { get => field ??= []; set; }
    public List<string> CompletedTaskIds { get => field ??= []; set; }
    public List<string> NoClueTaskIds { get => field ??= []; set; }
    public List<string> SeenEventIds { get => field ??= []; set; }
    public List<string> SeenEvidenceIds { get => field ??= []; set; }
    public List<int> RevealDirections { get => field ??= []; set; }
    public int DailyTaskClueCount;
    public int DailyTaskMissStreak;
    public int BlandStreak;
    public int HiddenEscalationDays;
    public string? RumorId;
    public int DailyTaskSlotLimit;
    public bool DailyTaskCompletionBonusClaimed;
    public string EvidenceFocus = "Salary";
    public List<string> TaskWeightReason { get => field ??= []; set; }
    public bool PrivateOfferTriggered;
    public List<string> PackagingOfferIds { get => field ??= []; set; }
    public string? AdPackagingTagId;
    public int PackagingRefreshCount;
    public int PackagingPaidRefreshCount;
    public int PackagingAdRefreshCount;
    public int BuyerPaidRefreshCount;
    public int BuyerAdRefreshCount;

    public MarketJob()
        : this([], [])
    {
    }

    /// <summary>
    /// A job that takes collections its maker already built, so none is made only to be replaced;
    /// the rest start as a new job's do.
    /// </summary>
    internal MarketJob(
        Dictionary<string, int> attributes,
        List<ConfigRow> traits,
        List<string>? surfaceTraitIds = null,
        List<string>? jdTags = null,
        Dictionary<string, string>? knowledge = null,
        Dictionary<string, double>? suspicions = null,
        List<string>? revealedTraitIds = null,
        List<string>? revealedIndustryIntelIds = null)
        : this(attributes, traits, surfaceTraitIds ?? [], jdTags ?? [])
    {
        // Left out, these start empty (knowledge all unknown) when first read.
        if (knowledge is not null)
        {
            Knowledge = knowledge;
        }

        if (suspicions is not null)
        {
            Suspicions = suspicions;
        }

        if (revealedTraitIds is not null)
        {
            RevealedTraitIds = revealedTraitIds;
        }

        if (revealedIndustryIntelIds is not null)
        {
            RevealedIndustryIntelIds = revealedIndustryIntelIds;
        }
    }

    private MarketJob(Dictionary<string, int> attributes, List<ConfigRow> traits, List<string> surfaceTraitIds, List<string> jdTags)
    {
        Attributes = attributes;
        Traits = traits;
        SurfaceTraitIds = surfaceTraitIds;
        JdTags = jdTags;
    }

    /// <summary>
    /// A job just drawn: its maker lists its surface trait ids and JD tags before anyone reads them,
    /// and most drawn jobs are trial candidates turned down before that.
    /// </summary>
    internal static MarketJob Drawn(Dictionary<string, int> attributes, List<ConfigRow> traits) =>
        new(attributes, traits, null!, null!);

    /// <summary>
    /// Nothing found out yet: every attribute unknown and no investigation, discovery, revealed trait
    /// or revealed intel. Reads only the collections already made, and makes none.
    /// </summary>
    internal bool KnowsNothing()
    {
        if (knowledge is { } made)
        {
            foreach (var state in made.Values)
            {
                if (state != KnowledgeState.Unknown)
                {
                    return false;
                }
            }
        }

        return IsEmpty(investigationsUsed)
            && IsEmpty(effectiveDiscoveryIds)
            && IsEmpty(revealedTraitIds)
            && IsEmpty(revealedIndustryIntelIds);
    }

    /// <summary>How many attributes are confirmed; none on a job whose knowledge is not made yet.</summary>
    internal int ConfirmedCount()
    {
        var confirmed = 0;
        if (knowledge is { } made)
        {
            foreach (var state in made.Values)
            {
                confirmed += state == KnowledgeState.Confirmed ? 1 : 0;
            }
        }

        return confirmed;
    }

    private static bool IsEmpty(List<string>? list) => list is null || list.Count == 0;

    public string Id => GameConfig.Text(Template, "JobID");

    public string Name => GameConfig.Text(Template, "JobName");

    public string Company => GameConfig.Text(Template, "CompanyName");

    public string Industry => GameConfig.Text(Template, "CompanyType");

    public string Tier => GameConfig.Text(Template, "Tier");

    /// <summary>Every attribute unknown; copied, never handed out.</summary>
    private static readonly Dictionary<string, string> UnknownKnowledge = BuildUnknownKnowledge();

    /// <summary>A copy of <see cref="UnknownKnowledge"/>: copying a map takes its entries without hashing them again.</summary>
    private static Dictionary<string, string> NewKnowledge() => new(UnknownKnowledge);

    private static Dictionary<string, string> BuildUnknownKnowledge()
    {
        var knowledge = new Dictionary<string, string>(JobAttributes.All.Length);
        foreach (var attribute in JobAttributes.All)
        {
            knowledge[attribute] = KnowledgeState.Unknown;
        }

        return knowledge;
    }
}
