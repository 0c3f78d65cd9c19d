/*
 * Turns native callbacks of auto-shown ads into calls on the caller's listener. The native side
 * calls a method by name, TryInvoke checks the name and the arguments, and the matching handler is
 * queued through DispatchToMainThread. The abstract class covers the four events that the ad kinds
 * share; each subclass names its native interface and forwards to its own listener type, and the
 * reward video one adds the reward event. A null listener is accepted and the events then have no
 * effect.
 */
namespace Mirebeck.Mediation;

/// <summary>An auto-show listener: each native call is handed to the main thread.</summary>
internal abstract class AndroidAutoAdCallback(string interfaceName) : NativeProxy(AndroidMirebeckBridge.BridgeClassName + "$" + interfaceName)
{
    /// <summary>
    /// TryInvoke dispatches these four handlers to the main thread, so overrides can call the
    /// listener directly.
    /// </summary>
    protected abstract void OnError(MirebeckError error);
    protected abstract void OnAdShow();
    protected abstract void OnAdClose();
    protected abstract void OnAdClick();

    /// <summary>
    /// Returns true once a call is recognised and queued, not once the handler has run. An unknown
    /// name or a wrong argument shape, such as onError with one argument, falls through to false.
    /// </summary>
    protected override bool TryInvoke(string method, object?[] args)
    {
        switch (method)
        {
            case "onError" when args.Length == 2 && TryString(args, 0, out var code) && TryString(args, 1, out var message):
                // Built before the hand-over, so only the finished error crosses to the main
                // thread. An empty code becomes android_error, while a code such as "1001" is
                // kept.
                var error = new MirebeckError(string.IsNullOrEmpty(code) ? "android_error" : code, message);
                MirebeckSdk.DispatchToMainThread(() => OnError(error));
                return true;
            case "onAdShow" when args.Length == 0:
                MirebeckSdk.DispatchToMainThread(OnAdShow);
                return true;
            case "onAdClose" when args.Length == 0:
                MirebeckSdk.DispatchToMainThread(OnAdClose);
                return true;
            case "onAdClick" when args.Length == 0:
                MirebeckSdk.DispatchToMainThread(OnAdClick);
                return true;
            default:
                return false;
        }
    }
}

internal sealed class AndroidRewardVideoAutoAdCallback(IMirebeckRewardVideoAutoAdListener? listener) : AndroidAutoAdCallback("RewardVideoAutoAdListener")
{
    protected override void OnError(MirebeckError error) => listener?.OnError(error);
    protected override void OnAdShow() => listener?.OnAdShow();
    protected override void OnAdClose() => listener?.OnAdClose();
    protected override void OnAdClick() => listener?.OnAdClick();

    /// <summary>
    /// Handles the one event that only reward videos have and leaves the other names to the base
    /// class.
    /// </summary>
    protected override bool TryInvoke(string method, object?[] args)
    {
        if (method != "onRewardVerify") return base.TryInvoke(method, args);
        // The order is verified, amount, name, code, message. For example (true, 10, "coins", 0,
        // "ok") gives IsVerified true and RewardAmount 10. If any position has another type, the
        // call is refused as a whole and the listener hears nothing.
        if (args.Length != 5 || !TryBool(args, 0, out bool verified) || !TryInt(args, 1, out int amount)
            || !TryString(args, 2, out var name) || !TryInt(args, 3, out int code) || !TryString(args, 4, out var message))
            return false;
        var result = new MirebeckRewardVerificationEventArgs(verified, amount, name, code, message);
        MirebeckSdk.DispatchToMainThread(() => listener?.OnRewardVerify(result));
        return true;
    }
}

/// <summary>
/// Adds no events of its own; the interface name decides which native listener it stands for.
/// </summary>
internal sealed class AndroidInterstitialAutoAdCallback(IMirebeckInterstitialAutoAdListener? listener) : AndroidAutoAdCallback("InterstitialAutoAdListener")
{
    protected override void OnError(MirebeckError error) => listener?.OnError(error);
    protected override void OnAdShow() => listener?.OnAdShow();
    protected override void OnAdClose() => listener?.OnAdClose();
    protected override void OnAdClick() => listener?.OnAdClick();
}

internal sealed class AndroidBannerAutoAdCallback(IMirebeckBannerAutoAdListener? listener) : AndroidAutoAdCallback("BannerAutoAdListener")
{
    protected override void OnError(MirebeckError error) => listener?.OnError(error);
    protected override void OnAdShow() => listener?.OnAdShow();
    protected override void OnAdClose() => listener?.OnAdClose();
    protected override void OnAdClick() => listener?.OnAdClick();
}

/// <summary>
/// The name passed to the base class must match the native interface, since the proxy is created
/// for exactly that class name.
/// </summary>
internal sealed class AndroidSplashAutoAdCallback(IMirebeckSplashAutoAdListener? listener) : AndroidAutoAdCallback("SplashAutoAdListener")
{
    protected override void OnError(MirebeckError error) => listener?.OnError(error);
    protected override void OnAdShow() => listener?.OnAdShow();
    protected override void OnAdClose() => listener?.OnAdClose();
    protected override void OnAdClick() => listener?.OnAdClick();
}
