/*
 * Represents one loaded splash ad. It supplies the base class with its typed listener and with
 * ShowInternal, which asks the bridge to show the ad's handle.
 */
namespace Mirebeck.Mediation;

public sealed class MirebeckSplashAd(IMirebeckPlatformBridge bridge, MirebeckPlatformAdHandle platformHandle, long spaceId)
    : MirebeckAd(bridge, platformHandle, spaceId)
{
    private IMirebeckSplashAdInteractionListener? interactionListener;

    protected override IMirebeckAdInteractionListener? InteractionListener => interactionListener;

    public static MirebeckSplashAd Create(IMirebeckPlatformBridge bridge, MirebeckPlatformAdHandle handle, long spaceId) =>
        new(bridge, handle, spaceId);

    public void SetInteractionListener(IMirebeckSplashAdInteractionListener? listener) => interactionListener = listener;

    /// <summary>
    /// Null options become a default object, so the bridge is handed options in every case.
    /// </summary>
    protected override bool ShowInternal(MirebeckAdShowOptions? options) =>
        bridge.ShowSplashAd(PlatformHandle, options ?? new MirebeckAdShowOptions());
}
