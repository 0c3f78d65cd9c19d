/*
 * Represents one loaded interstitial ad. It supplies the base class with its typed listener and
 * with ShowInternal, the call that asks the bridge to show the ad's handle.
 */
namespace Mirebeck.Mediation;

public sealed class MirebeckInterstitialAd(IMirebeckPlatformBridge bridge, MirebeckPlatformAdHandle platformHandle, long spaceId)
    : MirebeckAd(bridge, platformHandle, spaceId)
{
    private IMirebeckInterstitialAdInteractionListener? interactionListener;

    protected override IMirebeckAdInteractionListener? InteractionListener => interactionListener;

    public static MirebeckInterstitialAd Create(IMirebeckPlatformBridge bridge, MirebeckPlatformAdHandle handle, long spaceId) =>
        new(bridge, handle, spaceId);

    public void SetInteractionListener(IMirebeckInterstitialAdInteractionListener? listener) => interactionListener = listener;

    /// <summary>
    /// The bridge method for interstitials takes no options, so any given here are ignored.
    /// </summary>
    protected override bool ShowInternal(MirebeckAdShowOptions? options) => bridge.ShowInterstitialAd(PlatformHandle);
}
