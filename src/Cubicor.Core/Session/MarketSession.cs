/*
 * Builds a run and guards what the player may do in it. The public constructor first runs the bare
 * one, then sets beginner progress, starting resources and the legacy buff, and generates the
 * opening market last, when the rest is in place. Restoring a save uses the bare constructor
 * alone. The private Can properties combine screen, owned job and pending notices into the gates
 * that actions such as TryRefresh check before changing anything.
 */
namespace Cubicor.Core;

/// <summary>
/// One run: its whole state and every player action on it. Read through properties,
/// changed only through Try actions; each concern lives in its own partial file.
/// </summary>
public sealed partial class MarketSession
{
    public const int DefaultSeed = 240831;

    public MarketSession(
        GameConfig config,
        int seed = DefaultSeed,
        IEnumerable<string>? unlockedLegacyIds = null,
        string? activeLegacyId = null,
        bool achievementsEnabled = false,
        bool platformAchievementsEnabled = false,
        bool? beginnerEnrolled = null,
        int beginnerCompletedTrades = 0,
        int beginnerPaidPurchases = 0,
        bool? beginnerFirstSaleAdHandled = null,
        bool beginnerFirstSaleAdPending = false)
        : this(config, seed, achievementsEnabled, platformAchievementsEnabled)
    {
        // Null lets the configuration decide; negative counts below are raised to 0.
        BeginnerEnrolled = beginnerEnrolled ?? BeginnerProgression.Enabled(config);
        BeginnerCompletedTrades = Math.Max(0, beginnerCompletedTrades);
        BeginnerPaidPurchases = Math.Max(0, beginnerPaidPurchases);
        // Without an explicit value, the ad counts as handled when the player is not enrolled or
        // the ad is disabled, so no chance is left open.
        BeginnerFirstSaleAdHandled = beginnerFirstSaleAdHandled
            ?? (!BeginnerEnrolled || !BeginnerProgression.FirstSaleAdEnabled(config));
        BeginnerFirstSaleAdPending = beginnerFirstSaleAdPending;
        if (BeginnerFirstSaleAdPending && (BeginnerFirstSaleAdHandled || !BeginnerEnrolled))
        {
            throw new ArgumentException("首次成交广告机会状态无效", nameof(beginnerFirstSaleAdPending));
        }

        // Assigned through the properties so that PeakCash and PeakReputation start at these
        // values.
        Money = config.Int("StartMoney", 0);
        Energy = config.Int("StartMood", 0);
        Reputation = config.Int("StartReputation", 0);

        if (unlockedLegacyIds is not null)
        {
            foreach (var id in unlockedLegacyIds)
            {
                unlockedLegacyBuffIds.Add(id);
            }
        }

        // Must come before the refresh, so that the opening market is generated with the buff
        // already active.
        ApplyLegacyAtRunStart(activeLegacyId);

        generatingOpeningMarket = true;
        try
        {
            Refresh(false);
        }
        finally
        {
            // Lowered even when the refresh throws.
            generatingOpeningMarket = false;
        }
    }

    /// <summary>Bare construction for restoring a saved run: no money, legacy or market.</summary>
    internal MarketSession(GameConfig config, int seed, bool achievements, bool platformAchievements)
    {
        // Runs before the public constructor's body, so a null configuration is rejected before
        // anything reads it.
        Config = config ?? throw new ArgumentNullException(nameof(config));
        InitialSeed = seed;
        Rng = new SeededRandom(seed);
        AchievementsEnabled = achievements;
        PlatformAchievementsEnabled = platformAchievements;
    }

    public GameConfig Config { get; }

    public bool AchievementsEnabled { get; }

    public bool PlatformAchievementsEnabled { get; }

    public SeededRandom Rng { get; }

    public int InitialSeed { get; }

    public int Day { get; internal set; } = 1;

    public string Screen { get; internal set; } = Screens.Market;

    public int Money
    {
        get => money;
        internal set
        {
            money = value;
            PeakCash = Math.Max(PeakCash, value);
        }
    }

    /// <summary>
    /// Starts at the lowest int so that the first amount assigned becomes the peak, even a negative
    /// one.
    /// </summary>
    public int PeakCash { get; private set; } = int.MinValue;

    public int Reputation
    {
        get => reputation;
        internal set
        {
            reputation = value;
            PeakReputation = Math.Max(PeakReputation, value);
        }
    }

    public int PeakReputation { get; private set; } = int.MinValue;

    public IReadOnlyList<MarketJob> Jobs => jobs;

    public MarketJob? FeaturedAdJob { get; internal set; }

    public MarketJob? SelectedJob { get; private set; }

    public MarketJob? OwnedJob { get; internal set; }

    public PrivateOffer? CurrentPrivateOffer { get; internal set; }

    /// <summary>Moves between the main pages (market, profile, achievements).</summary>
    public bool TryNavigateMain(string target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target == Screens.Achievements && !AchievementsEnabled)
        {
            return false;
        }

        // Both ends must be main pages, so a player in the middle of a sale or a work period
        // cannot leave through the navigation.
        if (!Screens.IsMain(Screen) || !Screens.IsMain(target))
        {
            return false;
        }

        Screen = target;
        if (target == Screens.Achievements)
        {
            pendingAchievementIds.Clear();
        }

        return true;
    }

    /// <summary>The share of a buyer's information discount that applies to the job.</summary>
    public double InformationDiscountRate(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var suspectWeight = SaleParameters.SuspectWeight;
        var sum = 0.0;
        foreach (var attribute in JobAttributes.All)
        {
            // A confirmed attribute adds nothing, a suspected one the configured weight, and any
            // other state a full 1.
            sum += job.Knowledge.GetValueOrDefault(attribute) switch
            {
                KnowledgeState.Confirmed => 0,
                KnowledgeState.Suspected => suspectWeight,
                _ => 1,
            };
        }

        // The average weight scales the maximum: everything confirmed gives 0, nothing known gives
        // the full maximum, and half confirmed with the rest unknown gives half of it.
        return SaleParameters.InfoDiscountMax * (sum / JobAttributes.All.Length);
    }

    /// <summary>
    /// An early career end counts as a notice that is never dismissed here, which keeps the market
    /// closed for good.
    /// </summary>
    private bool ResourceNoticePending => LivingCostNoticePending || RentFailurePending || CareerEndedEarly;

    private bool CanUseMarket =>
        Screen == Screens.Market && OwnedJob is null && !ResourceNoticePending && !StageSettlementPending;

    /// <summary>
    /// The selection can outlive the list it came from, so the job must still be listed or be the
    /// featured ad job.
    /// </summary>
    private bool CanInspectSelected =>
        CanUseMarket && SelectedJob is not null && (jobs.Contains(SelectedJob) || SelectedJob == FeaturedAdJob);

    /// <summary>One draw from the run's generator, also for a one-element list.</summary>
    internal T Pick<T>(IReadOnlyList<T> items) => Rng.Pick(items);
}
