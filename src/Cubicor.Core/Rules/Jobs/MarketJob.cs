using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// One job position: a generated instance of a JobConfig row. Plain public fields, and properties
/// for the collections a new job starts without, made on first use: most generated jobs are trial
/// candidates thrown away before anyone reads them. Member names are also those of the saved form.
/// </summary>
public sealed class MarketJob
{
    public string InstanceId = "";
    public JsonObject? Template;
    public int BuyPrice;
    public List<string> SurfaceTraitIds;
    public List<string> JdTags;
    public Dictionary<string, int> Attributes;
    public List<JsonObject> Traits;
    public string? ChainId;
    public string ProfileId = "";
    public string GenerationNote = "";
    public string? MainSuspenseTraitId;
    public string? MainSuspenseSurfaceTraitId;
    public string MainSuspenseState = "CONFIRMED";
    public VolatilityPilotState? Volatility;
    public RevealRhythmState? RevealRhythm;
    public bool IsAdJob;
    public bool BeginnerProtected;
    public bool BeginnerFloorNoticePending;
    public bool BeginnerSponsored;
    public bool AdAccessUnlocked;
    public bool CashShortfallAd;
    public bool RescuePurchaseAdEligible;
    public double ClueMarketFactor = 1;
    public Dictionary<string, string> Knowledge { get => field ??= NewKnowledge(); set; }
    public Dictionary<string, double> Suspicions { get => field ??= []; set; }
    public List<string> RevealedTraitIds { get => field ??= []; set; }
    public List<string> InvestigationsUsed { get => field ??= []; set; }
    public List<string> EffectiveDiscoveryIds { get => field ??= []; set; }
    public List<ValuationObservation> ValuationHistory { get => field ??= []; set; }
    public List<string> ForeshadowedTraitIds { get => field ??= []; set; }
    public List<string> RevealedIndustryIntelIds { get => field ??= []; set; }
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
        List<JsonObject> traits,
        List<string>? surfaceTraitIds = null,
        List<string>? jdTags = null,
        Dictionary<string, string>? knowledge = null,
        Dictionary<string, double>? suspicions = null,
        List<string>? revealedTraitIds = null,
        List<string>? revealedIndustryIntelIds = null)
    {
        Attributes = attributes;
        Traits = traits;
        SurfaceTraitIds = surfaceTraitIds ?? [];
        JdTags = jdTags ?? [];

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
