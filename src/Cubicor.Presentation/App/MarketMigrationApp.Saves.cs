using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Platform.Tap;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string SaveLoadFailedMessage = "存档读取失败，请重新登录后重试";
    public const string TapLoginRequiredText = "请先登录TapTap";
    public const string LocalSaveFailedText = "本地保存失败，请检查剩余空间；不要退出游戏。";

    private const float CloudSyncInterval = 30f;
    private const float CloudSyncAfterWrite = 2f;
    private const float SaveDiagnosticInterval = 0.5f;

    // The popups a saved run remembers, so a restored run opens them again.
    private static readonly string[] ResumablePopups = [TaskResultOverlay, FinalReviewResultOverlay, PrivateOfferOverlay, MarketCashRescueOverlay];

    private GameSaveCoordinator? gameSave;
    private bool saveDirty, saveAwaitingResume, saveStartupBlocked, saveNoticePending, saveLoading, sessionStarted, saveLoginNoticeShown;
    private string? localSaveError;
    private double nextLocalSave, nextCloudSave, nextButtonScan, dirtySaveNotBefore;
    private long dirtySaveRequestFrame = -1;
    private Task<SaveSyncResult>? cloudSync;
    private (GameSaveCoordinator Owner, PreparedSave Save, Task Write)? localWrite;
    private SessionSnapshot? resumeSnapshot;
    private Node? saveObservedPage, saveObservedPopup, saveObservedDetail;
    private readonly List<Button> saveButtons = [];
    private Action? saveDirtyAction;
    private string? lastSaveDiagnosticGate;
    private SaveDiagnosticInputs? lastSaveDiagnosticInputs;
    private double nextSaveDiagnosticState;
    private MarketSession? energyDiagnosticSession;
    private Node? saveOpeningPopup;
    private long saveOpeningPopupFrame;
    private bool localTestMode, localTestBusy;

    /// <summary>The save coordinator of the current account; null in the editor preview and before the save load.</summary>
    public GameSaveCoordinator? GameSave => gameSave;

    public bool SaveDirty => saveDirty;
    public bool SaveLoading => saveLoading;
    public bool SaveAwaitingResume => saveAwaitingResume;
    public bool SaveStartupBlocked => saveStartupBlocked;
    public string? LocalSaveError => localSaveError;

    /// <summary>The running (or last) cloud sync.</summary>
    public Task<SaveSyncResult>? CloudSync => cloudSync;

    private double Now => Host!.Clock.UnscaledTime;
    private long Frame => Host!.Clock.FrameCount;
    private bool CloudSyncRunning => cloudSync is { IsCompleted: false };

    /// <summary>Start-up's save load: a left-over test run, else the account's save and its start-up cloud sync.</summary>
    /// <exception cref="InvalidOperationException">"请先登录TapTap" on a device without a signed-in store account.</exception>
    private async Task LoadAccountGameSave(GameConfig config)
    {
        SaveDiagnostics.Log("LOAD_BEGIN", "platform=" + Flag(UsesTapPlatform));
        await InitializeAccountRewards();
        localTestMode = false;
        string device = PlayerPreferences.Current.LocalUid;
        if (LocalTestStore().OpenForStartup(config, device, DevelopmentFeatures.LocalToolsAllowed(config)) is { } test)
        {
            localTestMode = true;
            await LoadGameSaveCoordinator(test);
            return;
        }
        if (!UsesTapPlatform)
        {
            SaveDiagnostics.Log("LOAD_SKIPPED", "Editor预览不读写玩家档");
            return;
        }
        if (tap is not { IsAuthenticated: true, AccountId: { } account }) throw new InvalidOperationException(TapLoginRequiredText);
        var local = new LocalGameSave(Host!.App.PersistentDataFolder, account, SaveChannel);
        SaveDiagnostics.Log("ACCOUNT_READY", "channel=" + SaveChannel + " bucket=" + local.Account[..8]);
        var cloud = new TapCloudGameSave(StoreSdk(), account, SaveChannel, local.TransfersPath);
        await LoadGameSaveCoordinator(new GameSaveCoordinator(local, cloud, config, device));
    }

    /// <summary>Adopts a coordinator and settles the start-up save: restore the saved run, or capture the fresh one.</summary>
    private async Task LoadGameSaveCoordinator(GameSaveCoordinator coordinator)
    {
        saveLoading = true;
        gameSave = coordinator;
        SaveDiagnostics.Log("STARTUP_SAVE_LOCK", "等待同步和恢复；禁止自动保存及额外同步");
        // The start-up sync is this period's sync; a first save brings the next one forward.
        nextCloudSave = Now + CloudSyncInterval;
        try
        {
            var result = localTestMode ? SaveSyncResult.Current : await coordinator.Sync();
            SaveDiagnostics.Log("STARTUP_SYNC", "result=" + result + " local=" + Flag(coordinator.Current is not null));
            if (IsDestroyed) return;
            saveStartupBlocked = result == SaveSyncResult.Unavailable && coordinator.Current is null;
            SaveDiagnostics.Log("STARTUP_DECISION", "blocked=" + Flag(saveStartupBlocked) + " recovery=" + Flag(coordinator.NeedsRecovery));
            if (coordinator.Current is not null) RestoreLoadedGame();
            else if (!saveStartupBlocked && coordinator.Capture(session!, "", false, false)) nextCloudSave = Now + CloudSyncAfterWrite;
            saveNoticePending = result == SaveSyncResult.Unavailable || coordinator.HasConflict || coordinator.RecoveredBackup;
        }
        catch (Exception e)
        {
            saveStartupBlocked = true;
            SaveDiagnostics.Error("STARTUP_RESTORE", e);
            throw;
        }
        finally
        {
            saveLoading = false;
            SaveDiagnostics.Log("STARTUP_SAVE_UNLOCK", "blocked=" + Flag(saveStartupBlocked) + " awaitingResume=" + Flag(saveAwaitingResume));
        }
    }

    /// <summary>Replaces the run by the coordinator's current save; it waits on the home page until the player continues.</summary>
    public void RestoreLoadedGame()
    {
        if (gameSave?.Current is not { Session: { } snapshot } current || session is null) return;
        SaveDiagnostics.Log("RESTORE_BEGIN", "seq=" + current.Sequence.ToString(CultureInfo.InvariantCulture));
        resumeSnapshot = snapshot;
        sessionStarted = current.Started;
        session = MarketSession.RestoreSnapshot(session.Config, snapshot, false, UsesTapPlatform && !localTestMode);
        if (!localTestMode && tap is not null)
        {
            tap.BindSession(session);
            if (tap.IsAuthenticated) tap.RestoreOwnedAchievements(session.UnlockedAchievementIds);
        }
        saveAwaitingResume = true;
        SaveDiagnostics.Log("RESTORE_OK", RunLine(session));
    }

    /// <summary>The home page's start button with a save: continue the restored run where it was left.</summary>
    public void ResumeSavedGame()
    {
        if (saveLoading || session is null) return;
        SaveDiagnostics.Log("RESUME_REQUEST", "blocked=" + Flag(saveStartupBlocked) + " conflict=" + Flag(gameSave is { HasConflict: true }));
        if (gameSave is { HasConflict: true })
        {
            ShowSaveConflict();
            return;
        }
        if (saveStartupBlocked)
        {
            ShowSaveStatus();
            return;
        }
        if (session.CareerEndedEarly)
        {
            ShowLegacySelection();
            return;
        }

        homeVisible = false;
        saveAwaitingResume = false;
        sessionStarted = true;
        if (session.Screen is Screens.Profile or Screens.Achievements) session.TryNavigateMain(Screens.Market);
        string pending = resumeSnapshot?.PendingPopup ?? "";
        if (session.Screen == Screens.Reveal)
        {
            if (pending == FinalReviewResultOverlay)
            {
                RenderDecision();
                ShowFinalReviewResult();
            }
            else
            {
                if (session.LastKeySuspenseResult?.ReturnScreen == Screens.Decision) RenderDecision();
                else RenderWorking();
                ShowKeyRevealResult();
            }
        }
        else
        {
            RenderCurrentPage();
        }
        if (resumeSnapshot is { DetailOpen: true } && session.SelectedJob is { } selected && session.Screen == Screens.Market)
            ShowDetail(selected);
        if (session.RentFailurePending) ShowBankruptcyChoice();
        else if (session.LivingCostNoticePending) ShowLivingCostNotice();
        else if (pending == TaskResultOverlay && session.Screen == Screens.Working) ShowTaskResult();
        else if (pending == PrivateOfferOverlay && session.CurrentPrivateOffer is not null) ShowPrivateOffer();
        else if (pending == MarketCashRescueOverlay && session.NeedsMarketCashRescue) ShowMarketCashRescue(force: true);
        resumeSnapshot = null;
        saveDirty = true;
        SaveDiagnostics.Log("RESUME_OK", RunLine(session));
    }

    /// <summary>Marks the save dirty; it is written no sooner than 0.5 s after the first request and never in its frame.</summary>
    public void RequestGameSave()
    {
        if (!saveDirty || dirtySaveNotBefore <= 0) dirtySaveNotBefore = Now + UiPerformancePolicy.ChangedSaveDelay;
        saveDirty = true;
        dirtySaveRequestFrame = Frame;
    }

    /// <summary>Whether the top layer is still opening: a save never runs in the frame a popup opens nor during its motion.</summary>
    public bool SaveWaitsForPopupPresentation()
    {
        var top = Open(taskResultLayer) ?? Open(detailLayer);
        if (top is null || top.Name is SaveStatusOverlay or SaveConflictOverlay)
        {
            saveOpeningPopup = null;
            return false;
        }
        if (!ReferenceEquals(top, saveOpeningPopup))
        {
            saveOpeningPopup = top;
            saveOpeningPopupFrame = Frame;
        }
        return Frame <= saveOpeningPopupFrame || top.GetComponent<PopupMotion>() is not { Ready: true };
    }

    /// <summary>
    /// Captures and writes the run now when the save guards allow; <paramref name="immediate"/> skips only the wait
    /// for an opening popup. The run is captured in this frame and sealed and written off it.
    /// </summary>
    public void PersistGameSnapshot(bool immediate) => Persist(immediate, blocking: false);

    // Pause, focus loss, quit and a refusal of play: the process may end at once, so the save is on disk on return.
    private void PersistGameSnapshotBlocking() => Persist(immediate: true, blocking: true);

    private void Persist(bool immediate, bool blocking)
    {
        if (saveLoading || gameSave is null || session is null || saveAwaitingResume || saveStartupBlocked) return;
        if (!localTestMode && tap is not { IsAuthenticated: true }) return;
        if (!immediate && SaveWaitsForPopupPresentation())
        {
            saveDirty = true;
            return;
        }
        // One write at a time: one still on its way finishes first.
        FinishLocalWrite();
        saveDirty = false;
        dirtySaveNotBefore = 0;
        nextLocalSave = Now + UiPerformancePolicy.IdleSaveCheckInterval;
        var coordinator = gameSave;
        try
        {
            string popup = PendingPopupForSave();
            bool detail = Open(detailLayer) is not null;
            // A running sync writes the save from this thread too, so then the capture writes here, in turn.
            if (blocking || CloudSyncRunning)
            {
                bool written;
                using (SaveCaptureMarker.Auto()) written = coordinator.Capture(session, popup, detail, sessionStarted);
                if (written) SaveWritten();
                localSaveError = null;
                return;
            }
            PreparedSave? prepared;
            using (SaveCaptureMarker.Auto()) prepared = coordinator.Prepare(session, popup, detail, sessionStarted);
            if (prepared is null)
            {
                localSaveError = null;
                return;
            }
            localWrite = (coordinator, prepared, Task.Run(() => coordinator.Write(prepared)));
        }
        catch (Exception e)
        {
            LocalWriteFailed(e);
        }
    }

    /// <summary>A write is on its way to the disk.</summary>
    public bool LocalWritePending => localWrite is not null;

    // Waits for the write in flight (it needs no main thread) and makes it current, or reports its failure.
    private void FinishLocalWrite()
    {
        if (localWrite is not var (owner, prepared, write)) return;
        localWrite = null;
        try
        {
            write.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            LocalWriteFailed(e);
            return;
        }
        if (!ReferenceEquals(owner, gameSave)) return;
        owner.Complete(prepared);
        SaveWritten();
        localSaveError = null;
    }

    private void SaveWritten() => nextCloudSave = Math.Min(nextCloudSave, Now + CloudSyncAfterWrite);

    private void LocalWriteFailed(Exception e)
    {
        SaveDiagnostics.Error("PERSIST", e);
        Log.Error("本地保存失败：" + e.Message, e);
        if (localSaveError is null) saveNoticePending = true;
        localSaveError = LocalSaveFailedText;
    }

    public void PersistGameNow() => PersistGameSnapshot(false);

    // Under a save popup the run keeps the popup it had; only popups the resume flow reopens are recorded.
    private string PendingPopupForSave()
    {
        string popup = Open(taskResultLayer)?.Name ?? "";
        if (popup is SaveStatusOverlay or SaveConflictOverlay) popup = gameSave?.Current?.Session?.PendingPopup ?? "";
        return Array.IndexOf(ResumablePopups, popup) >= 0 ? popup : "";
    }

    /// <summary>The autosave loop, last in the late frame.</summary>
    private void ObserveGameSaves()
    {
        if (saveLoading || gameSave is null) return;
        if (localWrite is { Write.IsCompleted: true }) FinishLocalWrite();
        if (gameSave.AuthenticationLost && !saveLoginNoticeShown)
        {
            saveLoginNoticeShown = true;
            saveStartupBlocked = true;
            ShowSaveStatus();
        }
        if (session is null || saveStartupBlocked) return;
        if (!localTestMode && tap is not { IsAuthenticated: true }) return;
        if (SaveWaitsForPopupPresentation())
        {
            saveDirty = true;
            return;
        }
        ScanSaveButtons();
        double now = Now;
        if (!saveAwaitingResume && Frame > dirtySaveRequestFrame && now >= (saveDirty ? dirtySaveNotBefore : nextLocalSave))
            PersistGameSnapshot(false);
        if (saveNoticePending && localSaveError is not null)
        {
            saveNoticePending = false;
            ShowSaveStatus();
        }
        if (localTestMode || saveDirty) return;
        if (now >= nextCloudSave && !gameSave.HasConflict && !CloudSyncRunning && localWrite is null)
        {
            nextCloudSave = now + CloudSyncInterval;
            _ = SyncGameSave(false);
        }
    }

    // Every button gets the save observer: when a layer changed (a new page or popup is itself saved), else once a second.
    private void ScanSaveButtons()
    {
        bool changed = !ReferenceEquals(pageRoot, saveObservedPage) || !ReferenceEquals(taskResultLayer, saveObservedPopup)
            || !ReferenceEquals(detailLayer, saveObservedDetail);
        if (!changed && Now < nextButtonScan) return;
        saveObservedPage = pageRoot;
        saveObservedPopup = taskResultLayer;
        saveObservedDetail = detailLayer;
        if (changed) RequestGameSave();
        nextButtonScan = Now + UiPerformancePolicy.MaintenanceInterval;
        saveDirtyAction ??= RequestGameSave;
        if (safeRoot is null) return;
        saveButtons.AddRange(safeRoot.GetComponentsInChildren<Button>(includeInactive: true));
        foreach (var button in saveButtons)
        {
            var observer = button.Node.GetComponent<SaveButtonObserver>() ?? button.Node.AddComponent<SaveButtonObserver>();
            observer.Bind(saveDirtyAction);
        }
        saveButtons.Clear();
    }

    /// <summary>Persists, then one cloud sync; <paramref name="manual"/> shows the save status afterwards.</summary>
    public async Task SyncGameSave(bool manual)
    {
        if (localTestMode)
        {
            PersistGameSnapshot(true);
            FinishLocalWrite();
            if (manual) ShowSaveStatus();
            return;
        }
        if (saveLoading || gameSave is null || SaveWaitsForPopupPresentation()) return;
        PersistGameNow();
        FinishLocalWrite();
        if (localSaveError is not null || CloudSyncRunning)
        {
            if (manual) ShowSaveStatus();
            return;
        }
        var coordinator = gameSave;
        var sync = coordinator.Sync();
        cloudSync = sync;
        var result = await sync;
        SaveDiagnostics.Log("SYNC_RESULT", "result=" + result);
        if (IsDestroyed || !ReferenceEquals(coordinator, gameSave)) return;
        if (result == SaveSyncResult.Downloaded)
        {
            CloseDetail();
            CloseTaskResult();
            RestoreLoadedGame();
            saveStartupBlocked = false;
            RenderHomePage();
        }
        if (result != SaveSyncResult.Unavailable && saveStartupBlocked && !coordinator.AuthenticationLost)
        {
            saveStartupBlocked = false;
            if (coordinator.Current is not null) RestoreLoadedGame();
            else coordinator.Capture(session!, "", false, false);
        }
        if (coordinator.HasConflict)
        {
            saveNoticePending = true;
            ShowSaveConflict();
        }
        else if (manual)
        {
            ShowSaveStatus();
        }
    }

    /// <summary>The save gate and the run's state for testers, at most every 0.5 s; only with save diagnostics on.</summary>
    private void UpdateSaveDiagnosticState()
    {
        if (!SaveDiagnostics.Enabled || Now < nextSaveDiagnosticState) return;
        nextSaveDiagnosticState = Now + SaveDiagnosticInterval;
        if (!ReferenceEquals(session, energyDiagnosticSession))
        {
            if (energyDiagnosticSession is not null) energyDiagnosticSession.EnergyChanged -= LogEnergyChange;
            energyDiagnosticSession = session;
            if (session is not null) session.EnergyChanged += LogEnergyChange;
        }
        string gate = saveLoading ? "启动读档中，禁止覆盖"
            : gameSave is null ? "尚未初始化"
            : saveStartupBlocked ? "启动受阻"
            : saveAwaitingResume ? "等候继续游戏"
            : localTestMode ? "仅本地测试"
            : tap is { IsAuthenticated: true } ? "可自动保存"
            : "未认证";
        // The text is composed only when something it shows changed: a still game allocates nothing here.
        var shown = new SaveDiagnosticInputs(gate, session, session?.Day ?? 0, session?.Money ?? 0, session?.Screen,
            gameSave?.Current?.Sequence, sessionStarted, gameSave?.NeedsRecovery ?? false, session?.PlatformAchievementsEnabled ?? false,
            session?.UnlockedAchievementIds.Count ?? 0, tap?.PendingAchievementCount ?? 0);
        if (shown == lastSaveDiagnosticInputs) return;
        lastSaveDiagnosticInputs = shown;
        var state = new System.Text.StringBuilder("统一账号存档 | ").Append(gate);
        if (session is not null) state.Append("\n当前 ").Append(RunLine(session).Replace("day=", "Day=").Replace("cash=", "Cash=").Replace("screen=", "Screen="));
        state.Append("\n本地序号=").Append(gameSave?.Current is { } current ? current.Sequence.ToString(CultureInfo.InvariantCulture) : "无")
            .Append(" 已开始=").Append(Flag(sessionStarted))
            .Append(" 恢复受阻=").Append(Flag(gameSave?.NeedsRecovery ?? false));
        if (session is not null)
            state.Append("\nTap规则=").Append(Flag(session.PlatformAchievementsEnabled))
                .Append(" 已达成=").Append(session.UnlockedAchievementIds.Count.ToString(CultureInfo.InvariantCulture))
                .Append(" 待上报=").Append((tap?.PendingAchievementCount ?? 0).ToString(CultureInfo.InvariantCulture));
        SaveDiagnostics.SetState(state.ToString());
        if (gate != lastSaveDiagnosticGate)
        {
            lastSaveDiagnosticGate = gate;
            SaveDiagnostics.Log("SAVE_GATE", gate);
        }
    }

    /// <summary>One energy change as a diagnostics line.</summary>
    public static void LogEnergyChange(EnergyChange change) =>
        SaveDiagnostics.Log("ENERGY", string.Format(CultureInfo.InvariantCulture,
            "day={0} lv={1} source={2} requested={3:+0;-0;0} actual={4:+0;-0;0} {5}→{6} reserve={7}",
            change.Day, change.Level, change.Source, change.Requested, change.Actual, change.Before, change.After, change.ReserveUsed));

    /// <summary>The local test runs of the current account (of this device in the editor preview).</summary>
    public LocalTestProgress LocalTestStore()
    {
        string account = tap is { IsAuthenticated: true, AccountId: { } id } ? id : "editor-" + PlayerPreferences.Current.LocalUid;
        return new LocalTestProgress(Host!.App.PersistentDataFolder, account, SaveChannel);
    }

    /// <summary>Everything the testers' state text shows.</summary>
    private readonly record struct SaveDiagnosticInputs(string Gate, MarketSession? Session, int Day, long Money, string? Screen,
        long? Sequence, bool Started, bool NeedsRecovery, bool PlatformAchievements, int Unlocked, int PendingAchievements);

    private static Node? Open(Node? layer) => layer is { IsDestroyed: false } ? layer : null;

    private static string Flag(bool value) => value ? "True" : "False";

    private static string RunLine(MarketSession run) =>
        "day=" + run.Day.ToString(CultureInfo.InvariantCulture) + " cash=" + run.Money.ToString(CultureInfo.InvariantCulture) + " screen=" + run.Screen;
}
