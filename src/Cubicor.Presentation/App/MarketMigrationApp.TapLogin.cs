using System.Security.Cryptography;
using System.Text;
using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Platform;
using Cubicor.Platform.Tap;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string TapAccessOverlay = "TapAccessOverlay";
    public const string NativeLoginFailedMessage = "登录状态校验失败，请重新启动游戏";
    public const string TapConnectingText = "正在连接TapTap，请稍候…";
    public const string TapLoginFailedText = "登录未完成，请检查网络、包名和签名后重试。";
    public const string StartupLoginFailedText = "登录未完成，请重试。";

    private const float TapSyncInterval = 30f;

    private TapSdkGateway? startupGateway;
    private string? startupAccount;
    private TapAccountService? tap;
    private TapClientSettings? tapSettings;
    private LocalTapDevice? storeDevice;
    private double nextTapSync;
    private int observedPendingAchievements;
    private int tapAccessRequest;

    /// <summary>The store account service; null in the editor preview and until start-up or a store login makes it.</summary>
    public TapAccountService? Tap => tap;

    // The store SDK of this device: the local store stand-in, made on first use.
    private TapSdk StoreSdk() =>
        (storeDevice ??= new LocalTapDevice(Options.Store ?? LocalTapSettings.ForDataFolder(Host!.App.PersistentDataFolder))).Sdk;

    private TapClientSettings TapSettings() => tapSettings ??= TapClientSettings.Load(Resources);

    /// <summary>Takes over the account the native start-up verified; any failure faults the task.</summary>
    private async Task AcceptNativeStartupLogin()
    {
        SaveDiagnostics.Log("NATIVE_HANDOFF_BEGIN", "");
        var settings = TapSettings();
        string account = NativeStartupHandoff.RequireAccount(settings.PrivacyVersion);
        startupGateway = new TapSdkGateway(settings, StoreSdk());
        await startupGateway.Initialize();
        SaveDiagnostics.Log("TAP_BRIDGE_READY", "");
        startupAccount = await startupGateway.AdoptNativeAccount(account);
        SaveDiagnostics.Log("NATIVE_HANDOFF_OK", "");
    }

    // Start-up step: the account service over the start-up gateway, following the first run.
    private void AdoptStartupAccount()
    {
        if (!UsesTapPlatform || startupGateway is null || string.IsNullOrEmpty(startupAccount)) return;
        tap = new TapAccountService(startupGateway, new TapAchievementSync(session!.Config, new TapStore(Host!.Preferences)));
        tap.AcceptAuthenticatedAccount(startupAccount);
        tap.BindSession(session);
    }

    /// <summary>Runs <paramref name="next"/> once the player is signed in to the store, asking first when they are not.</summary>
    public void RequestTapAccess(Action next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (!UsesTapPlatform)
        {
            next();
            return;
        }
        var settings = TapSettings();
        tap ??= new TapAccountService(new TapSdkGateway(settings, StoreSdk()),
            new TapAchievementSync(session!.Config, new TapStore(Host!.Preferences)));
        if (tap.IsAuthenticated)
        {
            tap.BindSession(session);
            next();
            return;
        }

        OpenTapAccess(settings, async () =>
        {
            await tap.Connect(true);
            return true;
        }, () =>
        {
            tap.BindSession(session);
            next();
        }, TapLoginFailedText);
    }

    /// <summary>
    /// The store access popup for a sign-in before any store service exists; no control opens it in this build.
    /// A confirmed sign-in leaves the start-up gateway and account for start-up to adopt.
    /// </summary>
    public void RequestStartupLogin(LoadingPageView loading)
    {
        ArgumentNullException.ThrowIfNull(loading);
        if (!UsesTapPlatform) return;
        var settings = TapSettings();
        string? account = null;
        OpenTapAccess(settings, async () =>
        {
            startupGateway ??= new TapSdkGateway(settings, StoreSdk());
            await startupGateway.Initialize();
            account = await startupGateway.Login();
            return !string.IsNullOrEmpty(account);
        }, () => startupAccount = account, StartupLoginFailedText);
    }

    // Opens "TapAccessOverlay": cancel and the back key drop the request, the scrim does nothing, the privacy link
    // opens, and confirm signs in; only the latest popup's sign-in may act, and only while a popup is open.
    private void OpenTapAccess(TapClientSettings settings, Func<Task<bool>> signIn, Action signedIn, string failureText)
    {
        var popup = OpenReferencePopup(TapAccessOverlay);
        int request = ++tapAccessRequest;
        void Cancel()
        {
            tapAccessRequest++;
            CloseTaskResult();
        }
        modalDismissAction = Cancel;
        BindDossierButton(SavedNode(popup, "Cancel Tap Access"), Cancel, true);
        BindDossierButton(SavedNode(popup, PopupScrimName), static () => { }, true);
        BindDossierButton(SavedNode(popup, "Open Tap Privacy"), () => Host!.App.OpenUrl(settings.PrivacyUrl), true);
        var confirm = SavedNode(popup, "Confirm Tap Access");
        BindDossierButton(confirm, () => _ = ConfirmTapAccess(popup, confirm, request, signIn, signedIn, failureText), true);
    }

    // Not awaited by the press.
    private async Task ConfirmTapAccess(Node popup, Node confirm, int request, Func<Task<bool>> signIn, Action signedIn, string failureText)
    {
        var button = confirm.GetComponentInChildren<Button>(includeInactive: true);
        if (button is not null) button.Interactable = false;
        SavedText(popup, "Tap Access Status", TapConnectingText);
        bool success;
        try
        {
            success = await signIn();
        }
        catch (Exception e)
        {
            SaveDiagnostics.Error("TAP_ACCESS", e);
            success = false;
        }
        if (IsDestroyed || request != tapAccessRequest || taskResultLayer is null) return;
        if (success)
        {
            CloseTaskResult();
            signedIn();
            return;
        }
        SavedText(popup, "Tap Access Status", failureText);
        if (button is not null) button.Interactable = true;
    }

    /// <summary>The home page's store achievement button: the store's own achievement page, after the login.</summary>
    public void OpenTapAchievements()
    {
        if (!UsesTapPlatform) return;
        RequestTapAccess(() => tap!.ShowAchievements());
    }

    /// <summary>Reports store achievements every 30 s, or at once when new ones are pending.</summary>
    public void ObserveTapAchievements()
    {
        if (localTestMode || localTestBusy) return;
        if (tap is not { IsAuthenticated: true }) return;
        tap.BindSession(session);
        int count = tap.PendingAchievementCount;
        if (count > observedPendingAchievements) nextTapSync = 0;
        observedPendingAchievements = count;
        double now = Host!.Clock.UnscaledTime;
        if (now < nextTapSync) return;
        nextTapSync = now + TapSyncInterval;
        _ = tap.Flush();
    }

    /// <summary>The achievement sync's state of one store account, kept in the preference store.</summary>
    public sealed class TapStore(PreferenceStore preferences) : ITapAchievementStore
    {
        private const string KeyPrefix = "velmora.tap.";

        /// <summary>"velmora.tap." + channel + ".achievements." + the upper-case SHA-256 of the account id.</summary>
        public static string Key(string account, string channel = SaveChannel)
        {
            ArgumentNullException.ThrowIfNull(account);
            using var sha = SHA256.Create();
            return KeyPrefix + channel + ".achievements." + Convert.ToHexString(sha.ComputeHash(Encoding.UTF8.GetBytes(account)));
        }

        public string Load(string account) => preferences.GetString(Key(account), "");

        public void Save(string account, string state)
        {
            preferences.SetString(Key(account), state);
            preferences.Save();
        }
    }
}
