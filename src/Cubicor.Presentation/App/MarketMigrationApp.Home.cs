using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Platform;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string HomePageTemplate = "PageLayouts/HomePage";
    public const string HomePageName = "HomePage";
    public const string SettingsOverlay = "SettingsOverlay";
    public const string QqGroupOverlay = "QqGroupOverlay";
    public const string CloseSettingsName = "Close Settings";
    public const string OpenGameSavesName = "Open Game Saves";
    public const string TutorialRestartName = "Tutorial Restart";

    /// <summary>Builds the home page as the page root.</summary>
    /// <exception cref="InvalidOperationException">The template is missing or broken, or the player-group settings are.</exception>
    public void RenderHomePage()
    {
        if (pageRoot is { IsDestroyed: false } previous) previous.Destroy();
        pageRoot = null;
        var page = InstantiatePageTemplate(HomePageTemplate, HomePageName, "找不到首页预制体：" + HomePageTemplate);
        homeVisible = true;
        var view = page.GetComponent<HomePageView>()
            ?? throw new InvalidOperationException(HomePageTemplate + " 缺少 " + nameof(HomePageView) + " 组件");
        view.Bind(Safely(() => RequestTapAccess(BeginFromHome)), Safely(OpenProfileFromHome), Safely(ShowHomeSettings));
        // Store achievements open only on a device, through the store login.
        view.BindTapAchievements(UsesTapPlatform ? Safely(OpenTapAchievements) : null);
        var group = QqGroupSettings.Load(Resources);
        view.BindQqGroup(group.enabled ? Safely(JoinPlayerQqGroup) : null);
        BindAdPassEntry();
        if (gameSave?.Current is { Started: true }) view.ShowContinueCaption();
        if (saveNoticePending)
        {
            saveNoticePending = false;
            if (gameSave is { HasConflict: true }) ShowSaveConflict();
            else ShowSaveStatus();
        }
    }

    /// <summary>
    /// Leaves the home page for the run's page; with a save, continues the saved run; an ended run opens its legacy
    /// choice over home.
    /// </summary>
    public void BeginFromHome()
    {
        if (gameSave is not null)
        {
            ResumeSavedGame();
            return;
        }
        if (session is null) return;
        if (session.CareerEndedEarly)
        {
            ShowLegacySelection();
            return;
        }
        homeVisible = false;
        RenderCurrentPage();
    }

    /// <summary>Back to the home page from the market or the profile.</summary>
    public void ReturnToHomePage()
    {
        if (session is null) return;
        // With a save the profile is a page over the run, whose screen stays where it is.
        if (gameSave is null && !session.CareerEndedEarly && !session.TryNavigateMain(Screens.Market)) return;
        RenderHomePage();
    }

    /// <summary>Opens the settings popup over the home page.</summary>
    public void ShowHomeSettings()
    {
        if (!homeVisible || taskResultLayer is not null) return;
        var popup = OpenReferencePopup(SettingsOverlay);
        popup.GetComponentInChildren<ProfileSettingsView>()?.Bind(PlayerPreferences.Current, Host!.App.Version);
        BindDossierButton(SavedNode(popup, CloseSettingsName), CloseTaskResult, true);
        if (OptionalDossierNode(popup, OpenGameSavesName) is { } saves) BindDossierButton(saves, ShowSaveStatus, gameSave is not null);
        if (FindTutorialNode(popup, TutorialRestartName) is { } restart) BindDossierButton(restart, RestartTutorial, true);
    }

    /// <summary>Opens the player group in the chat app, or the popup with its number to copy.</summary>
    public void JoinPlayerQqGroup()
    {
        if (!homeVisible || taskResultLayer is not null) return;
        var settings = QqGroupSettings.Load(Resources);
        if (!settings.enabled || QqGroupGateway.TryOpen(settings)) return;
        var popup = OpenReferencePopup(QqGroupOverlay);
        var view = popup.GetComponentInChildren<QqGroupOverlayView>()
            ?? throw new InvalidOperationException("PageLayouts/" + QqGroupOverlay + " 缺少 " + nameof(QqGroupOverlayView) + " 组件");
        view.Bind(settings, CloseTaskResult);
    }

    // Screenshots and page reviews: the page the desktop was asked to open.
    private void OpenStartPage()
    {
        if (Options.OpenPage == StartPage.SettingsOverlay) RunSafely(ShowHomeSettings);
        else if (Options.OpenPage == StartPage.QqGroupOverlay) RunSafely(JoinPlayerQqGroup);
        else if (Options.OpenPage == StartPage.ProfilePage) RunSafely(OpenProfileStartPage);
        else
        {
            RunSafely(OpenTradeStartPage);
            RunSafely(OpenWorkPopupStartPage);
            RunSafely(OpenFlowStartPage);
            RunSafely(OpenDayTransitionStartPage);
            RunSafely(OpenTutorialStartPage);
            RunSafely(OpenAdPassStartPage);
        }
    }
}
