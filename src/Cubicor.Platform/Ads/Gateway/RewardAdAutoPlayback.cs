namespace Cubicor.Platform;

/// <summary>
/// One auto-shown reward video: completes when it closes, fails with the network's code, and runs
/// <c>verified</c> once for a valid verification after the show. A verification after the close still counts
/// until the playback is disposed.
/// </summary>
public sealed class RewardAdAutoPlayback : IDisposable
{
    private readonly Action verified;
    private readonly TaskCompletionSource<bool> completion = new();
    private bool shown;
    private bool rewarded;
    private bool accepting = true;

    public RewardAdAutoPlayback(Action verified)
    {
        ArgumentNullException.ThrowIfNull(verified);
        this.verified = verified;
    }

    public Task<bool> Completion => completion.Task;

    public void Shown()
    {
        if (accepting && !completion.Task.IsCompleted) shown = true;
    }

    public void Verify(bool valid)
    {
        if (!accepting || !shown || !valid || rewarded) return;
        rewarded = true;
        verified();
    }

    public void Close()
    {
        if (accepting) completion.TrySetResult(true);
    }

    public void Fail(string code)
    {
        if (!accepting) return;
        accepting = false;
        completion.TrySetException(new RewardAdFailure(code));
    }

    public void Dispose()
    {
        accepting = false;
        completion.TrySetResult(false);
    }
}
