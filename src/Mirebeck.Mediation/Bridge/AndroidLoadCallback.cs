namespace Mirebeck.Mediation;

/// <summary>
/// The listener of one load. The native side may answer before the load call has returned the handle; the answer
/// then waits for <see cref="Bind"/>, so the handle reaches the success action exactly once.
/// </summary>
internal sealed class AndroidLoadCallback(AndroidMirebeckBridge owner, Action<MirebeckError>? failure)
    : NativeProxy(AndroidMirebeckBridge.BridgeClassName + "$LoadListener")
{
    private readonly Lock gate = new();
    private string? handleId;
    private Action? success;
    private bool succeededEarly;
    private bool done;

    protected override bool TryInvoke(string method, object?[] args)
    {
        switch (method)
        {
            case "onSuccess" when args.Length == 0:
                Succeed();
                return true;
            case "onError" when args.Length == 2 && TryString(args, 0, out var code) && TryString(args, 1, out var message):
                Fail(new MirebeckError(string.IsNullOrEmpty(code) ? "android_error" : code, message));
                return true;
            default:
                return false;
        }
    }

    /// <summary>The load call returned its handle: keep the proxy pending under it, or deliver an answer that came first.</summary>
    public void Bind(string boundHandle, Action boundSuccess)
    {
        Action? deliver = null;
        lock (gate)
        {
            if (done && !succeededEarly) return;
            handleId = boundHandle;
            success = boundSuccess;
            if (succeededEarly)
            {
                succeededEarly = false;
                deliver = boundSuccess;
            }
            else
            {
                owner.AddLoadCallback(boundHandle, this);
            }
        }
        if (deliver is not null) MirebeckSdk.DispatchToMainThread(deliver);
    }

    /// <summary>The load failed on our side: later native answers are ignored.</summary>
    public void Abandon()
    {
        lock (gate) done = true;
    }

    private void Succeed()
    {
        Action? deliver;
        string? handle;
        lock (gate)
        {
            if (done)
            {
                Ignored();
                return;
            }
            done = true;
            if (handleId is null)
            {
                succeededEarly = true;
                return;
            }
            deliver = success;
            handle = handleId;
        }
        owner.RemoveLoadCallback(handle);
        MirebeckSdk.DispatchToMainThread(deliver);
    }

    private void Fail(MirebeckError error)
    {
        string? handle;
        lock (gate)
        {
            if (done)
            {
                Ignored();
                return;
            }
            done = true;
            handle = handleId;
        }
        owner.RemoveLoadCallback(handle);
        MirebeckSdk.DispatchToMainThread(() => failure?.Invoke(error));
    }

    private static void Ignored() => MirebeckEngine.Warning("[Mirebeck][Android] Ignored a second load answer");
}
