using Cubicor.Engine;
using Cubicor.Platform;
using Mirebeck.Mediation;

namespace Cubicor.Presentation;

/// <summary>
/// Wires the rewarded-ad path to this desktop build: the ad package reports to our engine and dispatches to its
/// frame loop, the simulated ad side stands behind the bridge and plays its videos in the window's overlay, and the
/// gateway reads real time, the ad settings and the native start-up gate from the shell.
/// </summary>
public static class DesktopRewardedAds
{
    /// <summary>
    /// Installs everything; call once, on the main thread or before the first frame
    /// (the ad package learns the main thread in a load hook or the next frame).
    /// <paramref name="canPlay"/> replaces the native start-up gate (<see cref="NativeStartupHandoff.CanPlay"/>); <paramref name="diagnostics"/> gets the save-diagnostics lines;
    /// <paramref name="worker"/> replaces the ad side's own thread (tests).
    /// </summary>
    public static DesktopAdSide Install(
        EngineHost host, Func<bool>? canPlay = null, Action<string, string>? diagnostics = null, bool editorPreview = false, IAdSideWorker? worker = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        MirebeckEngine.Current = new EngineMirebeckHost(host);
        if (SynchronizationContext.Current == host.MainThread) MirebeckSdk.CaptureMainSynchronizationContext();
        else if (host.Clock.FrameCount == 0) host.AddLoadHook(static _ => MirebeckSdk.CaptureMainSynchronizationContext());
        else host.MainThread.Post(static _ => MirebeckSdk.CaptureMainSynchronizationContext(), null);
        RewardAdRuntime.Current = new RewardAdRuntime
        {
            IsEditorPreview = editorPreview,
            CanPlay = canPlay ?? NativeStartupHandoff.CanPlay,
            Clock = new EngineAdClock(host),
            LoadText = path => host.Resources.LoadText(path)?.Text,
            Diagnostics = diagnostics ?? ((_, _) => { }),
        };
        var side = new DesktopAdSide(DesktopAdSideOptions.FromSettings(host.Resources.LoadText(RewardAdSettings.ResourcePath)?.Text), worker)
        {
            Presenter = new RewardedVideoOverlayPresenter(host),
        };
        side.Install();
        return side;
    }
}
