namespace Cubicor.Presentation;

/// <summary>A page the desktop can open straight away, by its template name.</summary>
public sealed record StartPage
{
    private StartPage(string name) => Name = name;

    /// <summary>The loading page, held before the home page replaces it.</summary>
    public static readonly StartPage LoadingPage = new("LoadingPage");
    public static readonly StartPage HomePage = new("HomePage");
    public static readonly StartPage SettingsOverlay = new("SettingsOverlay");
    public static readonly StartPage QqGroupOverlay = new("QqGroupOverlay");

    /// <summary>The profile of a run well under way.</summary>
    public static readonly StartPage ProfilePage = new("ProfilePage");
    public static readonly StartPage MarketPage = new("MarketPage");
    public static readonly StartPage DossierPaper = new("DossierPaper");
    public static readonly StartPage WorkingPage = new("WorkingPage");
    public static readonly StartPage TaskResultOverlay = new("TaskResultOverlay");
    public static readonly StartPage DecisionPage = new("DecisionPage");
    public static readonly StartPage PackagingPage = new("PackagingPage");
    public static readonly StartPage BuyerOfferPage = new("BuyerOfferPage");
    public static readonly StartPage SettlementPage = new("SettlementPage");
    public static readonly StartPage ReputationInfoOverlay = new("ReputationInfoOverlay");
    public static readonly StartPage SaleSummaryDetailsOverlay = new("SaleSummaryDetailsOverlay");
    public static readonly StartPage KeySuspenseOverlay = new("KeySuspenseOverlay");
    public static readonly StartPage FinalReviewOverlay = new("FinalReviewOverlay");
    public static readonly StartPage FinalReviewResultOverlay = new("FinalReviewResultOverlay");
    public static readonly StartPage LevelUpOverlay = new("LevelUpOverlay");
    public static readonly StartPage PlayerLevelOverlay = new("PlayerLevelOverlay");
    public static readonly StartPage ReviewInvitationOverlay = new("ReviewInvitationOverlay");
    public static readonly StartPage FailureSettlementPage = new("FailureSettlementPage");
    public static readonly StartPage LegacySelectionOverlay = new("LegacySelectionOverlay");
    public static readonly StartPage LegacyUnlockOverlay = new("LegacyUnlockOverlay");

    public static readonly StartPage PrivateOfferOverlay = new("PrivateOfferOverlay");
    public static readonly StartPage QuitConfirmationOverlay = new("QuitConfirmationOverlay");

    /// <summary>The energy supply by a rewarded view, the free first refill spent.</summary>
    public static readonly StartPage EnergyAdOverlay = new("EnergyAdOverlay");

    /// <summary>The stage recap, in the living-cost popup.</summary>
    public static readonly StartPage LivingCostOverlay = new("LivingCostOverlay");

    /// <summary>A paid bill's notice, in the living-cost popup.</summary>
    public static readonly StartPage LivingCostNotice = new("LivingCostNotice");
    public static readonly StartPage BankruptcyOverlay = new("BankruptcyOverlay");

    /// <summary>The market with the next-bill warning banner playing.</summary>
    public static readonly StartPage NextLivingCostWarning = new("NextLivingCostWarning");

    /// <summary>The leave transition held half-way over the working page.</summary>
    public static readonly StartPage LeaveTransitionOverlay = new("LeaveTransitionOverlay");

    /// <summary>The energy message of a day taken off, over the working page.</summary>
    public static readonly StartPage DayEnergyFeedback = new("DayEnergyFeedback");

    public static readonly StartPage MarketCashRescueOverlay = new("MarketCashRescueOverlay");

    /// <summary>The ad-pass popup over the home page, a demo record a few views short of the pass.</summary>
    public static readonly StartPage AdPassOverlay = new("AdPassOverlay");

    /// <summary>The ad-pass popup with a demo record that may claim the pass.</summary>
    public static readonly StartPage AdPassOverlayReady = new("AdPassOverlayReady");

    /// <summary>The cash rescue's end-run confirmation step.</summary>
    public static readonly StartPage MarketCashRescueConfirmation = new("MarketCashRescueConfirmation");

    /// <summary>A fresh player's first lesson, its spotlight on an affordable market card.</summary>
    public static readonly StartPage TutorialMarketLesson = new("TutorialMarketLesson");

    /// <summary>The end-day lesson, held before the first work day ends.</summary>
    public static readonly StartPage TutorialEndDayLesson = new("TutorialEndDayLesson");

    /// <summary>The first packaging step over the buyer offers of a dressed-up job.</summary>
    public static readonly StartPage PackagingTutorial = new("PackagingTutorial");

    public static IReadOnlyList<StartPage> All { get; } = [
        LoadingPage, HomePage, SettingsOverlay, QqGroupOverlay, ProfilePage, MarketPage, DossierPaper, WorkingPage, TaskResultOverlay,
        DecisionPage, PackagingPage, BuyerOfferPage, SettlementPage, ReputationInfoOverlay,
        SaleSummaryDetailsOverlay, KeySuspenseOverlay, FinalReviewOverlay, FinalReviewResultOverlay, LevelUpOverlay, PlayerLevelOverlay,
        ReviewInvitationOverlay,
        FailureSettlementPage, LegacySelectionOverlay, LegacyUnlockOverlay, LivingCostOverlay,
        LivingCostNotice, BankruptcyOverlay, NextLivingCostWarning,
        PrivateOfferOverlay, QuitConfirmationOverlay, EnergyAdOverlay,
        LeaveTransitionOverlay, DayEnergyFeedback,
        MarketCashRescueOverlay, MarketCashRescueConfirmation,
        TutorialMarketLesson, TutorialEndDayLesson, PackagingTutorial,
        AdPassOverlay, AdPassOverlayReady,
    ];

    public string Name { get; }

    /// <summary>The page of that exact name; anything else is refused with the names that exist.</summary>
    /// <exception cref="ArgumentException">An unknown name.</exception>
    public static StartPage Parse(string name)
    {
        foreach (var page in All)
            if (string.Equals(page.Name, name, StringComparison.Ordinal)) return page;
        throw new ArgumentException($"没有名为“{name}”的页面。可用页面：{string.Join("、", All.Select(p => p.Name))}");
    }

    public override string ToString() => Name;
}
