/*
 * Plays the native ad bridge on the desktop: CallStatic picks an action by method name and
 * argument shape, and wrong arguments throw NativeException to the caller. Initialisation, loads
 * and shows are then posted to the worker, where Faults decides the outcome and the listener or
 * video session reports it. A loaded ad goes from Load through a handle to ShowLoaded, while
 * ShowAuto needs no handle; both end in Present. The loaded table and the handle counter are
 * shared between caller and worker, so they are touched only under the gate.
 */
using Mirebeck.Mediation;

namespace Cubicor.Platform;

public sealed partial class DesktopAdSide
{
    /// <summary>
    /// The "$" is how the JVM names a nested type. Listener compares these names exactly with the
    /// proxy's InterfaceName.
    /// </summary>
    private const string RewardListener = AndroidMirebeckBridge.BridgeClassName + "$RewardVideoAutoAdListener";
    private const string LoadListener = AndroidMirebeckBridge.BridgeClassName + "$LoadListener";

    /// <summary>The static methods of the bridge class; arguments are checked as strictly as the native side would.</summary>
    private sealed class BridgeClass(DesktopAdSide side) : INativeClass
    {
        /// <summary>
        /// A known name whose guard fails falls through to the default: showAd with an int instead
        /// of a string handle ends as "No static method showAd with 1 argument(s)" if that is its
        /// sole argument. Initialisation and the loads have no guard here and check their own
        /// arguments.
        /// </summary>
        public object? CallStatic(string method, params object?[] args)
        {
            switch (method)
            {
                case "initializeAsyncWithTimeouts":
                    side.Initialize(args);
                    return null;
                case "loadRewardVideoAd": return side.Load(MirebeckAdType.RewardVideo, args);
                case "loadInterstitialAd": return side.Load(MirebeckAdType.Interstitial, args);
                case "loadBannerAd": return side.Load(MirebeckAdType.Banner, args);
                case "loadSplashAd": return side.Load(MirebeckAdType.Splash, args);
                case "showAd" when args.Length == 2 && args[0] is string handle:
                    return side.ShowLoaded(handle);
                case "destroyAd" when args.Length == 1 && args[0] is string handle:
                    // Removing a handle that is unknown or already gone does nothing.
                    lock (side.gate) side.loaded.Remove(handle);
                    return null;
                case "isAdValid" when args.Length == 1 && args[0] is string handle:
                    // True from the moment Load registers the handle until the ad is shown,
                    // destroyed or fails to load.
                    lock (side.gate) return side.loaded.TryGetValue(handle, out var ad) && !ad.Shown;
                case "requestPermissionIfNeeded" when args.Length == 0:
                    return null;
                case "getSdkVersion" when args.Length == 0:
                    return side.Options.SdkVersion;
                case "showRewardVideoAutoAd" when args.Length == 2:
                    side.ShowAuto(Request(args[0]), Listener(args[1], RewardListener));
                    return null;
                // The second argument must be an int, but its value is not used.
                case "preLoad" when args.Length == 2 && args[1] is int:
                    side.PreLoad(Request(args[0]));
                    return null;
                default:
                    throw new NativeException("No static method " + method + " with " + args.Length + " argument(s)");
            }
        }

        public void Dispose()
        {
        }
    }

    private void Initialize(object?[] args)
    {
        // Only positions 0, 5 and 14 are read. A wrong shape throws at once to the caller, while a
        // bad value is reported later through the listener.
        if (args.Length != 15 || args[0] is not string appId || args[5] is not string mediaKey || args[14] is not NativeProxy listener
            || listener.InterfaceName != LoadListener)
            throw new NativeException("initializeAsyncWithTimeouts: wrong arguments");
        worker.Post(() =>
        {
            if (Faults.InitNeverAnswers) return;
            if (Faults.InitFailureCode is { } code)
            {
                listener.Invoke("onError", code, "模拟的初始化失败");
                return;
            }
            // An id such as "abc", "0" or "-5" fails here, as does an empty key.
            if (!long.TryParse(appId, out long mediaId) || mediaId <= 0 || mediaKey.Length == 0)
            {
                listener.Invoke("onError", "invalid_media", "媒体编号或密钥无效");
                return;
            }
            // Set before onSuccess, so a show requested from inside that callback already finds
            // the side initialised.
            initialized = true;
            listener.Invoke("onSuccess");
        });
    }

    private string Load(MirebeckAdType type, object?[] args)
    {
        if (args.Length != 2) throw new NativeException("load: wrong arguments");
        var request = Request(args[0]);
        var listener = Listener(args[1], LoadListener);
        string handle;
        // Registered before the work is posted, so the worker's removal on failure finds the
        // entry. The counter rises under the gate to keep handles distinct: from 4 it gives
        // "desktop-ad-5".
        lock (gate)
        {
            handle = "desktop-ad-" + ++nextHandle;
            loaded[handle] = new LoadedAd(type, request);
        }
        worker.Post(() =>
        {
            if (FillError() is { } error)
            {
                // Removed before onError, so a listener that checks the handle during the callback
                // finds it invalid.
                lock (gate) loaded.Remove(handle);
                listener.Invoke("onError", error.Code, error.Message);
            }
            else
            {
                listener.Invoke("onSuccess");
            }
        });
        return handle;
    }

    private void PreLoad(RewardedVideoRequest request)
    {
        // No listener is told; the count rises only when an ad would fill. Interlocked keeps it
        // exact without the gate.
        if (FillError() is null) Interlocked.Increment(ref preloads);
    }

    private bool ShowLoaded(string handle)
    {
        LoadedAd? ad;
        lock (gate)
        {
            // Testing and marking under one lock lets a handle be shown once, even with two
            // callers. Without a presenter the ad stays unmarked and can be shown later.
            if (!loaded.TryGetValue(handle, out ad) || ad.Shown || presenter is null) return false;
            ad.Shown = true;
        }
        var session = new VideoSession(this, new EventMessageChannel(handle, ad.Type));
        worker.Post(() => Present(ad.Request, session));
        // True means the show was queued, not that it is on screen; later failures go through the
        // session.
        return true;
    }

    private void ShowAuto(RewardedVideoRequest request, NativeProxy listener)
    {
        var session = new VideoSession(this, new AutoListenerChannel(listener));
        worker.Post(() =>
        {
            // The first match decides: with NoFill and ShowFailureCode both set, the session fails
            // with "no_fill".
            if (!initialized) session.Fail("not_initialized", "广告组件尚未初始化");
            else if (FillError() is { } error) session.Fail(error.Code, error.Message);
            else if (Faults.ShowFailureCode is { } code) session.Fail(code, "模拟的广告播放失败");
            else Present(request, session);
        });
    }

    private void Present(RewardedVideoRequest request, VideoSession session)
    {
        // Read once into a local, so the null check and the call below use the same presenter even
        // if the field changes meanwhile.
        var target = presenter;
        if (target is null)
        {
            session.Fail("show_failed", "没有可以播放广告的窗口");
            return;
        }
        session.Bind(request);
        try
        {
            target.Present(request, session);
        }
        catch (Exception exception)
        {
            // A presenter that throws becomes a failed show, so the session still gets an answer.
            session.Fail("show_failed", exception.Message);
        }
    }

    private MirebeckError? FillError()
    {
        // NoFill wins over LoadFailureCode; null means an ad is available.
        if (Faults.NoFill) return new MirebeckError("no_fill", "暂时没有可播放的广告");
        return Faults.LoadFailureCode is { } code ? new MirebeckError(code, "模拟的广告加载失败") : null;
    }

    private static RewardedVideoRequest Request(object? argument)
    {
        if (argument is not NativeJsonObject json || !json.TryGetLong("space_id", out long space) || space <= 0)
            throw new NativeException("request: a JSON object with a positive space_id is required");
        json.TryGetString("reward_name", out string name);
        // A missing amount counts as 1, so a request holding only space_id 7 asks for one reward;
        // a given amount is passed on unchecked.
        int amount = json.TryGetInt("reward_amount", out int given) ? given : 1;
        return new RewardedVideoRequest(space, name, amount);
    }

    private static NativeProxy Listener(object? argument, string interfaceName) =>
        argument is NativeProxy proxy && proxy.InterfaceName == interfaceName
            ? proxy
            : throw new NativeException("listener: an implementation of " + interfaceName + " is required");
}
