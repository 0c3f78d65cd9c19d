/*
 * Sets out the calls that reach the native ad SDK for reward video, interstitial, banner and
 * splash ads. A load call hands a MirebeckPlatformAdHandle to onSuccess, and the caller passes
 * that handle to the matching show call, to IsAdValid and to DestroyAd. The auto calls take a
 * request and a listener instead, so they give the caller no handle.
 */
namespace Mirebeck.Mediation;

/// <summary>The native side of the ad SDK, as the package sees it.</summary>
public interface IMirebeckPlatformBridge
{
    /// <summary>
    /// Both callbacks may receive null here, unlike the load callbacks, so the receiver must check.
    /// </summary>
    void Initialize(MirebeckPlatformInitOptions? options, Action<MirebeckInitResult?> onSuccess, Action<MirebeckError?> onFailure);
    void LoadRewardVideoAd(MirebeckAdRequest? request, Action<MirebeckPlatformAdHandle> onSuccess, Action<MirebeckError> onFailure);
    bool ShowRewardVideoAd(MirebeckPlatformAdHandle handle);
    void LoadInterstitialAd(MirebeckAdRequest? request, Action<MirebeckPlatformAdHandle> onSuccess, Action<MirebeckError> onFailure);
    bool ShowInterstitialAd(MirebeckPlatformAdHandle handle);
    void LoadBannerAd(MirebeckAdRequest? request, Action<MirebeckPlatformAdHandle> onSuccess, Action<MirebeckError> onFailure);
    bool ShowBannerAd(MirebeckPlatformAdHandle handle, MirebeckAdShowOptions? options);
    void LoadSplashAd(MirebeckAdRequest? request, Action<MirebeckPlatformAdHandle> onSuccess, Action<MirebeckError> onFailure);
    bool ShowSplashAd(MirebeckPlatformAdHandle handle, MirebeckAdShowOptions? options);
    void DestroyAd(MirebeckPlatformAdHandle handle);
    /// <summary>
    /// Accepts null, so a caller can ask before a load has succeeded.
    /// </summary>
    bool IsAdValid(MirebeckPlatformAdHandle? handle);
    void RequestPermissionIfNeeded();
    string GetSdkVersion();
    void ShowRewardVideoAutoAd(MirebeckAdRequest? request, IMirebeckRewardVideoAutoAdListener listener);
    void ShowInterstitialAutoAd(MirebeckAdRequest? request, IMirebeckInterstitialAutoAdListener listener);
    void ShowBannerAutoAd(MirebeckAdRequest? request, MirebeckAdShowOptions? options, IMirebeckBannerAutoAdListener listener);
    void ShowSplashAutoAd(MirebeckAdRequest? request, MirebeckAdShowOptions? options, IMirebeckSplashAutoAdListener listener);
    void PreLoad(MirebeckAdRequest? request, int type);
}
