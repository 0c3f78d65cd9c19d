/*
 * Represents one loaded banner ad and shows it through the bridge. Both Show overloads go to the
 * base class's ShowAndUnload, and ShowInternal makes the bridge call with the ad's handle.
 */
namespace Mirebeck.Mediation;

public sealed class MirebeckBannerAd(IMirebeckPlatformBridge bridge, MirebeckPlatformAdHandle platformHandle, long spaceId)
    : MirebeckAd(bridge, platformHandle, spaceId)
{
    private IMirebeckBannerAdInteractionListener? interactionListener;

    /// <summary>
    /// Gives the base class the typed listener; it is null until one is set, and setting null
    /// removes it.
    /// </summary>
    protected override IMirebeckAdInteractionListener? InteractionListener => interactionListener;

    public static MirebeckBannerAd Create(IMirebeckPlatformBridge bridge, MirebeckPlatformAdHandle handle, long spaceId) =>
        new(bridge, handle, spaceId);

    public void SetInteractionListener(IMirebeckBannerAdInteractionListener? listener) => interactionListener = listener;

    public override bool Show() => Show(null);

    public bool Show(MirebeckAdShowOptions? options) => ShowAndUnload(options);

    /// <summary>
    /// Null options become the defaults, bottom with offset 0.
    /// </summary>
    protected override bool ShowInternal(MirebeckAdShowOptions? options) =>
        bridge.ShowBannerAd(PlatformHandle, options ?? new MirebeckAdShowOptions());
}
