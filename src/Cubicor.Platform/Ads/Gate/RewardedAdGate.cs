namespace Cubicor.Platform;

/// <summary>
/// The one way into rewarded views: one view at a time, and the network's verification turned into exactly one
/// grant followed by one persist. Main thread only.
/// </summary>
public sealed class RewardedAdGate : IDisposable
{
    private readonly IRewardedAdGateway gateway;
    private bool disposed;

    public RewardedAdGate(IRewardedAdGateway gateway)
    {
        ArgumentNullException.ThrowIfNull(gateway);
        this.gateway = gateway;
    }

    /// <summary>True from the moment a view is admitted until it has ended.</summary>
    public bool Busy { get; private set; }

    /// <summary>Starts a pre-load while no view runs; otherwise a completed task.</summary>
    public Task Prepare(string placement) =>
        !Busy && !disposed && gateway is IRewardedAdPreloadGateway preload && preload.CanPrepare
            ? preload.Prepare(placement)
            : Task.CompletedTask;

    public void ClearPrepared()
    {
        if (gateway is IRewardedAdPreloadGateway preload) preload.ClearPrepared();
    }

    /// <summary>
    /// True when the reward was granted and persisted; false when nothing was granted and nothing failed; a failed
    /// task carries the error of a view that failed before any grant.
    /// </summary>
    public async Task<bool> Execute(string placement, Func<bool> eligible, Func<bool> grant, Action persist)
    {
        if (Busy || disposed || !eligible()) return false;
        Busy = true;
        var call = new Call(this, eligible, grant, persist);
        try
        {
            await gateway.Initialize();
            if (disposed || !eligible()) return false;
            await gateway.Play(placement, call.Verified);
            return call.committed;
        }
        catch when (call.committed)
        {
            // A committed reward is never reported as failed.
            return true;
        }
        finally
        {
            call.consumed = true;
            Busy = false;
            ClearPrepared();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        ClearPrepared();
        (gateway as IDisposable)?.Dispose();
    }

    /// <summary>One view: its verification grants at most once.</summary>
    private sealed class Call(RewardedAdGate gate, Func<bool> eligible, Func<bool> grant, Action persist)
    {
        public bool consumed;
        public bool committed;

        public void Verified()
        {
            if (consumed || gate.disposed || !eligible()) return;
            consumed = true;
            committed = grant();
            if (committed) persist();
        }
    }
}
