/*
 * Gives callers one way to request ads of each kind and passes the work to the platform bridge. A
 * load checks the request, hands it to the bridge, wraps the returned handle in an ad object,
 * marks that object loaded and then calls onLoaded. An auto-show passes the caller's listener on
 * instead, and the native side reports to it directly. Feed ads stop here with a not_supported
 * error. The bridge is the only instance state, so calls do not depend on one another.
 */
namespace Mirebeck.Mediation;

/// <summary>Loads, auto-shows and pre-loads ads through the platform bridge; request problems reach the failure callback, never a throw.</summary>
public sealed partial class MirebeckAdNative
{
    /// <summary>
    /// Used only to build the not_supported message.
    /// </summary>
    private const string PackageName = "Mirebeck.Mediation";

    private readonly IMirebeckPlatformBridge bridge;

    public MirebeckAdNative(IMirebeckPlatformBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        this.bridge = bridge;
    }

    public static MirebeckAdNative Create() => MirebeckAdManager.CreateAdNative();

    /// <summary>
    /// A rejected request reaches onFailure before this method returns, on the caller's thread.
    /// Otherwise the bridge gets two actions and calls one of them when the native side answers.
    /// The interstitial, banner and splash loads follow the same steps.
    /// </summary>
    public void LoadRewardVideoAd(MirebeckAdRequest? request, Action<MirebeckRewardVideoAd>? onLoaded, Action<MirebeckError>? onFailure)
    {
        if (!Validate(request, onFailure)) return;
        // Read before the load, so the success lambda holds only the number and the new ad carries
        // the space id it was requested with.
        long space = request!.SpaceId;
        bridge.LoadRewardVideoAd(request, handle => Loaded(MirebeckRewardVideoAd.Create(bridge, handle, space), onLoaded), Failure(onFailure));
    }

    public void LoadInterstitialAd(MirebeckAdRequest? request, Action<MirebeckInterstitialAd>? onLoaded, Action<MirebeckError>? onFailure)
    {
        if (!Validate(request, onFailure)) return;
        long space = request!.SpaceId;
        bridge.LoadInterstitialAd(request, handle => Loaded(MirebeckInterstitialAd.Create(bridge, handle, space), onLoaded), Failure(onFailure));
    }

    public void LoadBannerAd(MirebeckAdRequest? request, Action<MirebeckBannerAd>? onLoaded, Action<MirebeckError>? onFailure)
    {
        if (!Validate(request, onFailure)) return;
        long space = request!.SpaceId;
        bridge.LoadBannerAd(request, handle => Loaded(MirebeckBannerAd.Create(bridge, handle, space), onLoaded), Failure(onFailure));
    }

    public void LoadSplashAd(MirebeckAdRequest? request, Action<MirebeckSplashAd>? onLoaded, Action<MirebeckError>? onFailure)
    {
        if (!Validate(request, onFailure)) return;
        long space = request!.SpaceId;
        bridge.LoadSplashAd(request, handle => Loaded(MirebeckSplashAd.Create(bridge, handle, space), onLoaded), Failure(onFailure));
    }

    /// <summary>
    /// The request is not looked at, so even a null one yields not_supported, and onLoaded is never
    /// called.
    /// </summary>
    public void LoadExpressFeedAd(MirebeckAdRequest? request, Action<IReadOnlyList<MirebeckAd>>? onLoaded, Action<MirebeckError>? onFailure) =>
        onFailure?.Invoke(NotSupported("express_feed"));

    public void LoadNativeFeedAd(MirebeckAdRequest? request, Action<IReadOnlyList<MirebeckAd>>? onLoaded, Action<MirebeckError>? onFailure) =>
        onFailure?.Invoke(NotSupported("native_feed"));

    public void ShowRewardVideoAutoAd(MirebeckAdRequest? request, IMirebeckRewardVideoAutoAdListener? listener)
    {
        // The null test comes first because turning OnError of a null listener into a delegate
        // would throw. With a null listener a bad request is dropped, while a good one still goes
        // to the bridge.
        if (!Validate(request, listener is null ? null : listener.OnError)) return;
        bridge.ShowRewardVideoAutoAd(request!, listener!);
    }

    public void ShowInterstitialAutoAd(MirebeckAdRequest? request, IMirebeckInterstitialAutoAdListener? listener)
    {
        if (!Validate(request, listener is null ? null : listener.OnError)) return;
        bridge.ShowInterstitialAutoAd(request!, listener!);
    }

    /// <summary>
    /// Passes null options, which the longer overload turns into the defaults: bottom alignment and
    /// offset 0.
    /// </summary>
    public void ShowBannerAutoAd(MirebeckAdRequest? request, IMirebeckBannerAutoAdListener? listener) => ShowBannerAutoAd(request, null, listener);

    public void ShowBannerAutoAd(MirebeckAdRequest? request, MirebeckAdShowOptions? options, IMirebeckBannerAutoAdListener? listener)
    {
        if (!Validate(request, listener is null ? null : listener.OnError)) return;
        // The bridge receives an options object in every case, so its native call takes the form
        // that has an options argument.
        bridge.ShowBannerAutoAd(request!, options ?? new MirebeckAdShowOptions(), listener!);
    }

    public void ShowSplashAutoAd(MirebeckAdRequest? request, IMirebeckSplashAutoAdListener? listener) => ShowSplashAutoAd(request, null, listener);

    public void ShowSplashAutoAd(MirebeckAdRequest? request, MirebeckAdShowOptions? options, IMirebeckSplashAutoAdListener? listener)
    {
        if (!Validate(request, listener is null ? null : listener.OnError)) return;
        bridge.ShowSplashAutoAd(request!, options ?? new MirebeckAdShowOptions(), listener!);
    }

    /// <summary>Asks the native side to cache an ad; an invalid request is dropped silently.</summary>
    public void PreLoad(MirebeckAdRequest? request, int type)
    {
        if (!Validate(request, null)) return;
        // The type number is passed on unchanged; only the request is checked here.
        bridge.PreLoad(request!, type);
    }

    private static void Loaded<TAd>(TAd ad, Action<TAd>? onLoaded) where TAd : MirebeckAd
    {
        // Marking comes before the callback, so a caller that shows the ad inside onLoaded already
        // finds it marked as loaded.
        ad.MarkLoaded();
        onLoaded?.Invoke(ad);
    }

    /// <summary>
    /// Wraps an optional callback so that the bridge gets a non-null action even when the caller
    /// gave none.
    /// </summary>
    private static Action<MirebeckError> Failure(Action<MirebeckError>? onFailure) => error => onFailure?.Invoke(error);

    /// <summary>
    /// Returns true only for a request that may go to the bridge; otherwise it reports the reason
    /// first. A null request gives invalid_request, and a SpaceId of 0 or -5 gives
    /// invalid_space_id. Callers use request! after it because a true result rules out null.
    /// </summary>
    private static bool Validate(MirebeckAdRequest? request, Action<MirebeckError>? onFailure)
    {
        if (request is null)
        {
            onFailure?.Invoke(new MirebeckError("invalid_request", "MirebeckAdRequest cannot be null"));
            return false;
        }
        if (request.SpaceId <= 0)
        {
            onFailure?.Invoke(new MirebeckError("invalid_space_id", "MirebeckAdRequest.SpaceId must be greater than zero"));
            return false;
        }
        return true;
    }

    /// <summary>
    /// For express_feed the message reads "Mirebeck.Mediation bridge does not yet support
    /// express_feed ads."
    /// </summary>
    private static MirebeckError NotSupported(string feature) =>
        new("not_supported", PackageName + " bridge does not yet support " + feature + " ads.");
}
