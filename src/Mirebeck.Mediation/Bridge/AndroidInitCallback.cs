/*
 * Receives the native answer to the initialisation call and passes it to the success or failure
 * action on the main thread. TryInvoke recognises the call, and First lets a single answer
 * through.
 */
namespace Mirebeck.Mediation;

/// <summary>The initialisation listener: the first answer counts, later ones are logged and ignored.</summary>
internal sealed class AndroidInitCallback(Action? success, Action<MirebeckError>? failure)
    : NativeProxy(AndroidMirebeckBridge.BridgeClassName + "$LoadListener")
{
    /// <summary>
    /// Goes from 0 to 1 once and is never reset, so each initialisation needs a new callback
    /// object.
    /// </summary>
    private int answered;

    protected override bool TryInvoke(string method, object?[] args)
    {
        switch (method)
        {
            case "onSuccess" when args.Length == 0:
                if (First()) MirebeckSdk.DispatchToMainThread(success);
                // True even for a repeated answer, because the call itself was understood.
                return true;
            case "onError" when args.Length == 2 && TryString(args, 0, out var code) && TryString(args, 1, out var message):
                if (First())
                {
                    var error = new MirebeckError(string.IsNullOrEmpty(code) ? "android_init_failed" : code, message);
                    MirebeckSdk.DispatchToMainThread(() => failure?.Invoke(error));
                }
                return true;
            default:
                return false;
        }
    }

    private bool First()
    {
        // The exchange is atomic, so if two threads answer at the same time only one of them reads
        // 0.
        if (Interlocked.Exchange(ref answered, 1) == 0) return true;
        MirebeckEngine.Warning("[Mirebeck][Android] Ignored a second initialisation answer");
        return false;
    }
}
