using System.Collections;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Persistence;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string LoadingPageTemplate = "PageLayouts/LoadingPage";
    public const string LoadingPageName = "Loading Page";
    public const string ConfigFileName = "game-config.json";

    public const string FontMissingMessage = "找不到新风格正文字体：" + BodyFontPath + "。请先生成正式字体资产。";
    public const string LoadingPageMissingMessage = "找不到 LoadingPage 预制体";
    public const string ConfigUnreadableMessage = "加载失败，请重新打开游戏";
    public const string ConfigInvalidMessage = "配置读取失败，请重新打开游戏";
    public const string HomeFailedMessage = "界面加载失败，请重新打开游戏";

    private const float ConfigProgressShare = 0.9f;
    private const float ConfigReadProgress = 0.92f;
    private const float SaveLoadProgress = 0.96f;
    private const double LoadingHoldSeconds = 0.12;

    private LoadingPageView? loading;

    /// <summary>The loading page while start-up runs; null once it is gone.</summary>
    public LoadingPageView? Loading => loading != null && !loading.IsDestroyed ? loading : null;

    // Resumed once a frame; each step that can fail stops here with its message on the loading page.
    private IEnumerator StartupRoutine()
    {
        string? fontError = LoadBodyFont();
        if (!TryShowLoadingPage()) yield break;
        if (fontError is not null)
        {
            Stop(fontError, null);
            yield break;
        }

        // The editor preview skips the native login; a device takes over the one its native start-up made.
        if (UsesTapPlatform)
        {
            Stage = StartupStage.Login;
            loading!.SetLoginMode(false, null);
            var login = AcceptNativeStartupLogin();
            while (!login.IsCompleted) yield return null;
            if (!login.IsCompletedSuccessfully)
            {
                var failure = login.Exception?.GetBaseException() ?? new OperationCanceledException();
                Log.Error(NativeLoginFailedMessage, failure);
                Stop(NativeLoginFailedMessage, failure.Message);
                yield break;
            }
        }
        yield return null;

        Stage = StartupStage.Configuration;
        var request = Host!.App.RequestStreamingAsset(ConfigFileName);
        try
        {
            while (!request.IsDone)
            {
                loading!.SetProgress(Math.Clamp(request.Progress, 0f, 1f) * ConfigProgressShare);
                yield return null;
            }
            if (request.Error is { } error)
            {
                Log.Error("加载游戏配置失败：" + error);
                Stop(ConfigUnreadableMessage, error);
                yield break;
            }
            loading!.SetProgress(ConfigReadProgress);
            // Validating the tables and making the first market take a moment: off the main thread, so the
            // window keeps drawing the bar meanwhile.
            string text = request.Text;
            bool editorPreview = Options.EditorPreview;
            var build = Task.Run(() => BuildFirstRun(text, editorPreview));
            while (!build.IsCompleted) yield return null;
            if (!TryStartRun(build, out var saveLoad)) yield break;
            Stage = StartupStage.SaveLoad;
            while (!saveLoad.IsCompleted)
            {
                loading!.SetProgress(SaveLoadProgress);
                yield return null;
            }
            if (saveLoad.IsFaulted)
            {
                var failure = saveLoad.Exception.GetBaseException();
                SaveDiagnostics.Error("STARTUP_LOAD", failure);
                Log.Error(SaveLoadFailedMessage, failure);
                Stop(SaveLoadFailedMessage, failure.Message);
                yield break;
            }
        }
        finally
        {
            request.Dispose();
        }

        if (Options.OpenPage == StartPage.LoadingPage)
        {
            Stage = StartupStage.Home;
            yield break;
        }

        if (!TryRenderFirstPage()) yield break;
        PreloadTemplates();
        Stage = StartupStage.Home;
        loading!.Node.SetAsLastSibling();
        loading.SetProgress(1f);
        while (loading.Progress < 0.999f) yield return null;
        yield return Wait.Seconds(LoadingHoldSeconds);

        loading.Node.Destroy();
        loading = null;
        GameAudioPlayer.Ensure();
        PopupMotionForCurrentLayers();
        ObserveTapAchievements();
        Stage = StartupStage.Running;
        OpenStartPage();
        // The first look at the run: what the start page set up is where the player begins, not a change to hear.
        audioReady = true;
        ObserveAudio();
    }

    private string? LoadBodyFont()
    {
        try
        {
            font = Host!.FontAt(BodyFontPath);
            return font is null ? FontMissingMessage : null;
        }
        catch (Exception e)
        {
            Log.Error(FontMissingMessage, e);
            return FontMissingMessage;
        }
    }

    // Without a canvas or a loading page the failure still reaches the screen, on a plain page built in code.
    // Parts and pages parse on a worker while the loading bar finishes over the first page, once the tables are
    // read, so start-up takes no longer and the first visit of a page does not wait for its parsing.
    private void PreloadTemplates()
    {
        var resources = Host!.Resources;
        _ = Host.Templates.Preload([.. resources.TextPathsIn(ComponentsFolder), .. resources.TextPathsIn(PageLayoutsFolder)], resources.ReadText);
    }

    private bool TryShowLoadingPage()
    {
        try
        {
            CreateCanvas();
            var template = Host!.Templates.TryGet(LoadingPageTemplate)
                ?? throw new InvalidOperationException(LoadingPageMissingMessage);
            var page = Host.Templates.Instantiate(template.Root, safeRoot);
            page.Name = LoadingPageName;
            loading = page.GetComponent<LoadingPageView>()
                ?? throw new InvalidOperationException($"{LoadingPageTemplate} 缺少 {nameof(LoadingPageView)} 组件");
            loading.SetProgress(0f);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("启动失败：" + e.Message, e);
            Stage = StartupStage.Stopped;
            StartupFailureScreen.Show(Scene!, e.Message);
            return false;
        }
    }

    // The first run of every start-up: seed 240831, no legacy, in-game achievements off, store achievements only on a device.
    private static MarketSession BuildFirstRun(string configText, bool editorPreview) =>
        new(GameConfig.Load(configText), MarketSession.DefaultSeed,
            unlockedLegacyIds: null, activeLegacyId: null,
            achievementsEnabled: false, platformAchievementsEnabled: !editorPreview,
            beginnerEnrolled: null, beginnerCompletedTrades: 0, beginnerPaidPurchases: 0,
            beginnerFirstSaleAdHandled: null, beginnerFirstSaleAdPending: false);

    // The first run, the store account service over the start-up login, and the save load it starts.
    private bool TryStartRun(Task<MarketSession> build, out Task saveLoad)
    {
        saveLoad = Task.CompletedTask;
        try
        {
            session = build.GetAwaiter().GetResult();
            var config = session.Config;
            AdoptStartupAccount();
            saveLoad = LoadAccountGameSave(config);
            Log.Info($"游戏配置 {config.Source}：JobConfig {config.Rows("JobConfig").Count} 行，PackagingTagConfig {config.Rows("PackagingTagConfig").Count} 行");
            return true;
        }
        catch (Exception e)
        {
            Log.Error(ConfigInvalidMessage, e);
            Stop(ConfigInvalidMessage, e.Message);
            return false;
        }
    }

    private bool TryRenderFirstPage()
    {
        try
        {
            RenderHomePage();
            ObserveRewardAdPreparation();
            return true;
        }
        catch (Exception e)
        {
            Log.Error(HomeFailedMessage, e);
            loading!.Node.SetAsLastSibling();
            Stop(HomeFailedMessage, e.Message);
            return false;
        }
    }

    // Start-up stops for good: the page keeps its line, the frame observers keep running.
    private void Stop(string message, string? detail)
    {
        Stage = StartupStage.Stopped;
        loading!.ShowError(message);
        if (detail is not null) loading.ShowErrorDetail(detail);
    }
}
