/*
 * Starts ads that the native side loads and shows by itself. Each public method picks the native
 * method name, wraps the listener in the proxy for its ad kind and calls ShowAuto, which builds
 * the JSON and makes the call. Later events arrive through the proxy, while problems in starting
 * the show go to the listener's OnError.
 */
namespace Mirebeck.Mediation;

public sealed partial class AndroidMirebeckBridge
{
    public void ShowRewardVideoAutoAd(MirebeckAdRequest? request, IMirebeckRewardVideoAutoAdListener listener) =>
        ShowAuto("showRewardVideoAutoAd", "ShowRewardVideoAutoAd", request, null, new AndroidRewardVideoAutoAdCallback(listener), listener is null ? null : listener.OnError);

    public void ShowInterstitialAutoAd(MirebeckAdRequest? request, IMirebeckInterstitialAutoAdListener listener) =>
        ShowAuto("showInterstitialAutoAd", "ShowInterstitialAutoAd", request, null, new AndroidInterstitialAutoAdCallback(listener), listener is null ? null : listener.OnError);

    /// <summary>
    /// Options are filled in here because ShowAuto reads null options as a native method without an
    /// options argument.
    /// </summary>
    public void ShowBannerAutoAd(MirebeckAdRequest? request, MirebeckAdShowOptions? options, IMirebeckBannerAutoAdListener listener) =>
        ShowAuto("showBannerAutoAd", "ShowBannerAutoAd", request, options ?? new MirebeckAdShowOptions(), new AndroidBannerAutoAdCallback(listener), listener is null ? null : listener.OnError);

    public void ShowSplashAutoAd(MirebeckAdRequest? request, MirebeckAdShowOptions? options, IMirebeckSplashAutoAdListener listener) =>
        ShowAuto("showSplashAutoAd", "ShowSplashAutoAd", request, options ?? new MirebeckAdShowOptions(), new AndroidSplashAutoAdCallback(listener), listener is null ? null : listener.OnError);

    /// <summary>
    /// The first name is the native method and the second is used only in the log. onError is null
    /// when there is no listener, and failures are then only logged or dropped.
    /// </summary>
    private void ShowAuto(string method, string name, MirebeckAdRequest? request, MirebeckAdShowOptions? options, NativeProxy callback, Action<MirebeckError>? onError)
    {
        if (request is null)
        {
            // Queued instead of called directly, so OnError runs on the main thread here as it
            // does for native errors.
            OnMain(() => onError?.Invoke(new MirebeckError("invalid_request", "Request cannot be null")));
            return;
        }
        try
        {
            // Disposed when the try block is left, which is after the native call has returned.
            using var json = BuildJsonObject(request.ToBridgePayload());
            if (options is null)
            {
                // Reward videos and interstitials use the form with two arguments. Banners and
                // splashes use the one with three, where the options stand between request and
                // callback.
                BridgeClass.CallStatic(method, json, callback);
            }
            else
            {
                using var optionsJson = BuildJsonObject(options.ToBridgePayload());
                BridgeClass.CallStatic(method, json, optionsJson, callback);
            }
        }
        catch (Exception exception)
        {
            MirebeckEngine.Warning("[Mirebeck][Android] " + name + " failed: " + exception.Message);
            // Copied to a local so that the queued lambda holds the text and not the whole
            // exception.
            string message = exception.Message;
            OnMain(() => onError?.Invoke(new MirebeckError("android_exception", message)));
        }
    }
}
