using Cubicor.Engine;
using Cubicor.Platform;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    /// <summary>
    /// Whether the player may act now. The native gate is asked on every call (the desktop has its own native
    /// side, so it is asked in the preview too); its first refusal once a run exists stops play for the rest of
    /// the shell's life and disables input.
    /// </summary>
    public bool ComplianceAllowsAction()
    {
        if (NativeStartupHandoff.CanPlay()) return !complianceStopped;
        if (session is null || complianceStopped) return false;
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
        if (!ComplianceAllowsAction()) return;
        UpdateLevelNotice();
        if (safeRoot is not null && SafeAreaChanged()) ApplySafeArea();
        if (Host!.Input.BackPressed) BackKey();
    }

    protected override void LateUpdate()
    {
        RefreshPlayerAvatarBindings();
        if (!ComplianceAllowsAction()) return;
        PopupMotionForCurrentLayers();
    }

    // The top popup's own dismissal, else the dossier.
    private void BackKey()
    {
        if (taskResultLayer is not null) DismissModal();
        else if (detailLayer is not null) CloseDetail();
    }

    protected override void OnApplicationPause(bool paused) => Log.Info("PAUSE paused=" + (paused ? "True" : "False"));

    protected override void OnApplicationFocus(bool focused) => Log.Info("FOCUS focused=" + (focused ? "True" : "False"));

    protected override void OnApplicationQuit() => Log.Info("QUIT");
}
