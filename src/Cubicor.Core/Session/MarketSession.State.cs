/*
 * Holds most of the fields and properties that the session's actions read and write, from lifetime
 * achievements to the current sale and the calendar. The public collection properties return the
 * live collections through read-only interfaces, so a caller sees later changes. Several values
 * are tied together, such as the refresh counters with their scope day, and must be changed
 * together. The name lists at the end refer to members by text, so renaming a member means
 * changing its entry there too.
 */
namespace Cubicor.Core;

// The run's persistent state, in one place. Collections are created once and
// refilled by the actions, never replaced.
public sealed partial class MarketSession
{
    // Achievements and lifetime progress (carried to later runs).
    internal readonly HashSet<string> unlockedAchievementIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Emptied when TryNavigateMain opens the achievements page, which counts as having seen them.
    /// </summary>
    internal readonly List<string> pendingAchievementIds = [];
    /// <summary>
    /// A new GUID of 32 hex digits for each constructed session. It does not come from Rng, so two
    /// runs with the same seed still get different ids and the draw sequence is unaffected.
    /// </summary>
    internal string? achievementRunId = Guid.NewGuid().ToString("N");
    internal readonly HashSet<string> achievementCountedTrades = new(StringComparer.Ordinal);
    internal readonly HashSet<string> achievementIdentifiedInstances = new(StringComparer.Ordinal);
    internal readonly HashSet<string> achievementCrashInstances = new(StringComparer.Ordinal);
    // The rest of the achievement bookkeeping: markers, streaks and traded sets, saved with the run.
    internal string? achievementOwnedInformation = "";
    /// <summary>
    /// Set back to "" by each purchase, so a marker from an earlier job does not carry over to the
    /// new one.
    /// </summary>
    internal string? achievementRiskContinueInstance = "";
    internal bool achievementSafePackagedProfit;
    /// <summary>
    /// While set, continuing past stage 1 unlocks the comeback achievement; TryContinueStage then
    /// clears it, so it is granted once.
    /// </summary>
    internal bool achievementComebackRun;
    internal readonly HashSet<string> uniqueTradedJobIds = new(StringComparer.Ordinal);
    internal readonly HashSet<string> uniqueTradedIndustries = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, (int Price, double EstimateMidpoint, bool RevealedSince)> rejectedOffers = new(StringComparer.Ordinal);
    internal int profitableStreak;
    internal int truthfulStreak;
    internal int paidRentStreak;
    internal int dangerRecoveryStreak;
    internal bool dangerSeen;

    public IReadOnlySet<string> UnlockedAchievementIds => unlockedAchievementIds;

    public IReadOnlyList<string> PendingAchievementIds => pendingAchievementIds;

    public long LifetimeTradeCount { get; internal set; }

    public long LifetimeNetTradeProfit { get; private set; }

    public long LifetimeFullIdentifications { get; private set; }

    public long LifetimeTruthfulProfitableTrades { get; private set; }

    public string? EquippedAchievementTitleId { get; private set; }

    public string? EquippedBadgeId { get; internal set; }

    // Beginner progression.
    public bool BeginnerEnrolled { get; private set; }

    public int BeginnerCompletedTrades { get; private set; }

    public int BeginnerPaidPurchases { get; private set; }

    /// <summary>
    /// Starts true so that a barely constructed session offers no first-sale ad; the public
    /// constructor replaces it with the caller's value or one derived from the configuration.
    /// </summary>
    public bool BeginnerFirstSaleAdHandled { get; private set; } = true;

    /// <summary>
    /// May be true only for an enrolled player whose first-sale ad is not yet handled; the public
    /// constructor throws on any other combination.
    /// </summary>
    public bool BeginnerFirstSaleAdPending { get; private set; }

#pragma warning disable CS0414
    internal int creditCalculationVersion = 2;
#pragma warning restore CS0414

    public bool FirstFreeAdPackagingClaimed { get; internal set; }

    public DailyTaskResult? LastTaskResult { get; private set; }

    public bool FirstFreeEnergyClaimed { get; internal set; }

    private readonly List<PurchaseRecord> purchaseRecords = [];

    public IReadOnlyList<PurchaseRecord> PurchaseRecords => purchaseRecords;

    // Market composition.
    public const double AffordableShare = 0.6;
    public const double PotentialShare = 0.5;
    /// <summary>
    /// Raises the worth a job needs in ProfitPotential: a price of 1000 with an investigation cost
    /// of 150 needs 1000 * 1.2 + 150 = 1350.
    /// </summary>
    public const double PotentialMargin = 0.2;
    public const int CandidateAttempts = 16;
    public const int MarketCareerLookbackDays = 7;

    /// <summary>
    /// Keyed by ordinal text; careerDays caches these days, so the two must agree.
    /// </summary>
    internal readonly Dictionary<string, int> marketCareerLastSeen = new(StringComparer.Ordinal);

    // Working state of a refresh, never saved: the catalogue checked at its start, its entry read last,
    // what the refresh read of the career history.
    private MarketCatalogue? marketCatalogue;
    private MarketTemplate? lastMarketTemplate;
    private RefreshCareers? refreshCareers;

    // The careers' last days seen as the memory above holds them, kept between refreshes; a cache.
    private CareerDays? careerDays;

    // Saved as they stand: a save that held none gives none back.
    private string? marketRescuePromptToken = "";
    private string? careerEndReason = "";

    /// <summary>The cash-rescue episode last prompted ("" for none).</summary>
    public string MarketRescuePromptToken
    {
        // A null field reads as "", while the field itself keeps the null so that saving gives
        // back what was loaded.
        get => marketRescuePromptToken ?? "";
        private set => marketRescuePromptToken = value;
    }

    /// <summary>Why the career ended ("" while it goes on).</summary>
    public string CareerEndReason
    {
        get => careerEndReason ?? "";
        private set => careerEndReason = value;
    }

    /// <summary>
    /// Write through Money, not here, or PeakCash misses the new value.
    /// </summary>
    private int money;
    /// <summary>
    /// AdjustEnergy writes this directly and keeps it at 0 or above.
    /// </summary>
    internal int energy;
    private int energyCapacityBonus;

    public int Level { get; internal set; } = 1;

    public int Xp { get; private set; }

    public int LegacyEnergyReserve { get; internal set; }

    /// <summary>
    /// Counts refreshes made through TryRefresh other than rescues. The next one is free while this
    /// is below FreeRefreshes: with an allowance of 2, counts 0 and 1 are free and 2 is paid.
    /// </summary>
    public int RefreshCount { get; internal set; }

    private readonly List<int> adJobClaimedCycles = [];

    public IReadOnlyList<int> AdJobClaimedCycles => adJobClaimedCycles;

    internal readonly List<MarketJob> jobs = [];
    private int adJobRollDay;
    internal int adJobGeneratedCycle;
    /// <summary>
    /// Raised only for detected sales whose cycle day comes before AdJobGuaranteeDay.
    /// </summary>
    internal int adJobDetectedSales;
    private bool adJobForcePending;
    /// <summary>
    /// True while the constructor fills the first market. It is listed in ExternalFields because it
    /// describes a call in progress, not the state of the run.
    /// </summary>
    internal bool generatingOpeningMarket;
    /// <summary>
    /// The level from which the refresh discount applies; 0 means no discount has been granted.
    /// </summary>
    internal int marketRefreshDiscountLevel;
    /// <summary>
    /// Selects the discount step: 0 gives 50 percent off, 1 gives 25 percent off, and 2 ends the
    /// discount. Only paid refreshes raise it, so free ones do not use a step up.
    /// </summary>
    internal int marketRefreshDiscountUsed;

    public PrePurchaseResult? LastPrePurchaseResult { get; private set; }

    /// <summary>
    /// The day the two counters below belong to. They are not cleared when the day changes, so they
    /// count for today only if this equals Day.
    /// </summary>
    internal int marketRefreshScopeDay;
    internal int marketPaidRefreshCount;
    /// <summary>
    /// Reset together with the paid count when a paid refresh finds an older scope day.
    /// </summary>
    internal int marketAdRefreshCount;

    // Records of the run.
    public int NetTradeProfit { get; internal set; }

    public int ProfitableTrades { get; private set; }

    public int FullyIdentifiedSales { get; private set; }

    public int PackagedSales { get; private set; }

    public int DetectedSales { get; private set; }

    public int PrivateSales { get; private set; }

    public int Investigations { get; private set; }

    public int HiddenTraitsFound { get; internal set; }

    public int RumorsFollowed { get; private set; }

    public bool CareerEndedEarly { get; internal set; }

    /// <summary>
    /// Starts at -1, which matches no day because Day starts at 1 and only moves forward.
    /// </summary>
    public int AdRewardClaimDay { get; private set; } = -1;

    public int HudEnergyAdClaims { get; private set; }

    public int HudEnergyAdCycle { get; private set; } = -1;

    public FinalReviewResult? LastFinalReviewResult { get; private set; }

    /// <summary>
    /// RecordTrade appends one record for each sale, so the list is in order of sale.
    /// </summary>
    internal readonly List<TradeRecord> tradeRecords = [];

    public IReadOnlyList<TradeRecord> TradeRecords => tradeRecords;

    // Legacy.
    private readonly HashSet<string> unlockedLegacyBuffIds = new(StringComparer.Ordinal);
    private readonly HashSet<string> unlockedIndustryTypes = new(StringComparer.Ordinal);

    public IReadOnlySet<string> UnlockedLegacyBuffIds => unlockedLegacyBuffIds;

    public IReadOnlySet<string> UnlockedIndustryTypes => unlockedIndustryTypes;

    public string? ActiveLegacyBuffId { get; private set; }

    private int energyAdClaimDay;
    /// <summary>
    /// Write through Reputation, not here, so that PeakReputation follows.
    /// </summary>
    private int reputation;

    /// <summary>
    /// Counts this run's trades, while LifetimeTradeCount carries on into later runs.
    /// </summary>
    public int TradeCount { get; internal set; }

    // The sale in progress.
    internal readonly List<string> selectedPackagingTagIds = [];
    /// <summary>
    /// Emptied when the run ends over unpaid rent, along with the owned and selected jobs.
    /// </summary>
    internal readonly List<BuyerQuote> buyerQuotes = [];

    public IReadOnlyList<string> SelectedPackagingTagIds => selectedPackagingTagIds;

    public IReadOnlyList<BuyerQuote> BuyerQuotes => buyerQuotes;

    public SaleSettlement? LastSettlement { get; private set; }

    public int BuyerRefreshCount { get; internal set; }

    public int PackagingRefreshCount { get; internal set; }

    public int PackagingReselectionCount { get; private set; }

    internal readonly HashSet<string> committedPackagingTags = new(StringComparer.Ordinal);
    internal readonly HashSet<string> buyerSeenIds = new(StringComparer.Ordinal);

    // Special careers on the market.
    private double specialMarketCredit;
    private int specialMarketRounds;
    private int specialMarketEmptyRounds;
    private readonly List<string> specialMarketPreviousJobs = [];

    public KeySuspenseResult? LastKeySuspenseResult { get; private set; }

    // Calendar and living costs.
    public LivingCostResult? LastLivingCost { get; private set; }

    /// <summary>
    /// Set by every charge, paid or not, and closes the market while it is set.
    /// AcknowledgeLivingCostNotice clears it only when no rent failure is open.
    /// </summary>
    public bool LivingCostNoticePending { get; internal set; }

    public int RentDefaultCount { get; private set; }

    /// <summary>
    /// Set when cash is below the charge; no money is taken then. While it is open,
    /// NextLivingCostDay reports the unpaid charge instead of the next one, and the player must
    /// waive it or end the run.
    /// </summary>
    public bool RentFailurePending { get; internal set; }

    public int LivingCostShortfalls { get; private set; }

    /// <summary>
    /// Set on days that are multiples of the stage length. It keeps the market closed until
    /// TryContinueStage clears it.
    /// </summary>
    public bool StageSettlementPending { get; internal set; }

    /// <summary>
    /// The day divided by the stage length at the last stage end: day 60 with a length of 30 gives
    /// stage 2.
    /// </summary>
    public int StageNumber { get; internal set; }

    public WorkPeriodReveal? LastWorkPeriodReveal { get; private set; }

    /// <summary>Attributes a task tag points at when its row names none.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> TaskTagAttributes = new Dictionary<string, string[]>
    {
        ["常规"] = [JobAttributes.Stability],
        ["沟通"] = [JobAttributes.Team],
        ["汇报"] = [JobAttributes.Boss],
        ["加班"] = [JobAttributes.WorkTime],
        ["压力"] = [JobAttributes.WorkTime],
        ["分析"] = [JobAttributes.Growth],
        ["业务"] = [JobAttributes.Growth],
        ["内容"] = [JobAttributes.Growth],
        ["项目"] = [JobAttributes.Growth],
        ["业绩"] = [JobAttributes.Salary],
        ["交接"] = [JobAttributes.Team],
        ["调研"] = [JobAttributes.Growth],
        ["排障"] = [JobAttributes.Team],
        ["合同"] = [JobAttributes.Salary],
        ["评审"] = [JobAttributes.Boss],
        ["带教"] = [JobAttributes.Growth],
    };

    /// <summary>The per-day market refresh counters, saved as one group.</summary>
    public static readonly IReadOnlyList<string> RefreshUsageFields =
        ["marketRefreshScopeDay", "marketPaidRefreshCount", "marketAdRefreshCount"];

    /// <summary>Fields the snapshot leaves out of its values: the run's setting and its job references.</summary>
    public static readonly IReadOnlySet<string> ExternalFields = new HashSet<string>(StringComparer.Ordinal)
    {
        "Config", "Rng", "InitialSeed", "AchievementsEnabled", "PlatformAchievementsEnabled", "AchievementUnlocked",
        "Jobs", "SelectedJob", "OwnedJob", "FeaturedAdJob", "generatingOpeningMarket",
    };

    /// <summary>Fields that only cache what the configuration and the saved fields already say; never saved.</summary>
    public static readonly IReadOnlySet<string> CacheFields = new HashSet<string>(StringComparer.Ordinal)
    {
        "marketCatalogue", "lastMarketTemplate", "refreshCareers", "levelRows",
        "listingPlan", "jobTemplates", "nextJobTemplate", "marketParameters", "refreshLevel",
        "saleParameters", "workParameters", "runParameters", "careerDays", "pendingPlans",
    };
}
