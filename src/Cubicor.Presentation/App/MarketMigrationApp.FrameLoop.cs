using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Platform;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string BeginnerFloorToast = "新手保护生效，估值已托底。";

    /// <summary>
    /// Whether the player may act now. The native gate is asked on every call (the desktop has its own native
    /// side, so it is asked in the preview too); its first refusal once a run exists stops play for the rest of
    /// the shell's life and disables input.
    /// </summary>
    public bool ComplianceAllowsAction()
    {
        if (rewardAdInProgress) return false;
        if (NativeStartupHandoff.CanPlay()) return !complianceStopped;
        if (session is null || complianceStopped) return false;
        PersistGameSnapshotBlocking();
        complianceStopped = true;
        if (Host?.Events is { } events)
        {
            events.ClearSelection();
            events.Enabled = false;
        }
        return false;
    }

    protected override void Update()
    {
        if (!ComplianceAllowsAction() || LeaveTransitionActive) return;
        UpdatePendingLivingCostPopup();
        UpdateLevelNotice();
        TryShowReviewInvitation();
        if (safeRoot is not null && SafeAreaChanged()) ApplySafeArea();
        if (Host!.Input.BackPressed) BackKey();
    }

    protected override void LateUpdate()
    {
        RefreshPlayerAvatarBindings();
        UpdateSaveDiagnosticState();
        if (!ComplianceAllowsAction()) return;
        ObserveTapAchievements();
        ObserveRewardAdPreparation();
        if (session is not null && session.TryConsumeBeginnerFloorNotice()) RewardToast(BeginnerFloorToast, false);
        NormalizeVisualContainers(pageRoot);
        ObserveAccountRewards();
        NormalizeVisualContainers(detailLayer);
        NormalizeVisualContainers(taskResultLayer);
        ApplyEditablePageLayouts();
        ObserveAudio();
        PopupMotionForCurrentLayers();
        UpdateTutorial();
        // Last, so a save sees this frame's layers with their motion installed.
        ObserveGameSaves();
    }

    // The top popup's own dismissal, else the dossier.
    private void BackKey()
    {
        if (taskResultLayer is not null) DismissModal();
        else if (detailLayer is not null) CloseDetail();
    }

    // Pause, focus loss and quit write the local save at once (the save guards decide); they never sync.
    protected override void OnApplicationPause(bool paused)
    {
        SaveDiagnostics.Log("PAUSE", "paused=" + Flag(paused));
        if (paused) PersistGameSnapshotBlocking();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        SaveDiagnostics.Log("FOCUS", "focused=" + Flag(focused));
        if (!focused) PersistGameSnapshotBlocking();
        else if (gameSave is not null) nextCloudSave = 0;
    }

    protected override void OnApplicationQuit()
    {
        SaveDiagnostics.Log("QUIT", "");
        PersistGameSnapshotBlocking();
    }
}
