/*
 * Holds one account's reward record in memory and replaces it rather than editing it in place: a
 * change is made on a copy, written through the store, and only then assigned to the shared field.
 * The public mutators check first whether anything would change, so a repeated call writes
 * nothing. Commits set the dirty mark, and a sync clears it only if the uploaded record still
 * equals the current one.
 */
namespace Cubicor.Persistence;

/// <summary>
/// The signed-in account's rewards: verified rewarded views towards the ad pass, the pass itself and the review
/// notice flags. Every change is written locally at once; a sync merges all devices' archives in and uploads ours.
/// </summary>
public sealed class AccountRewards : IDisposable
{
    public const string SyncFailedText = "账号权益暂未同步，联网后会重试";

    private readonly AccountRewardStore store;
    private readonly IAccountRewardCloud? cloud;
    private AccountRewardData data;
    private bool disposed;
    private Task<bool>? sync;

    public AccountRewards(AccountRewardStore store, IAccountRewardCloud? cloud, int required)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(required);
        this.store = store;
        this.cloud = cloud;
        RequiredViews = required;
        // Throws when a record file or backup exists but none can be read, so no empty record can
        // later overwrite them.
        data = store.Read();
    }

    public int RequiredViews { get; }

    public int VerifiedViews => data.Receipts.Count;

    public bool HasAdPass => data.CardClaimed;

    /// <summary>
    /// With 5 required views, 4 receipts give false and the fifth gives true; claiming turns it
    /// false again.
    /// </summary>
    public bool CanClaim => !data.CardClaimed && VerifiedViews >= RequiredViews;

    public bool ReviewPending => data.FirstUpgradeSeen && !data.ReviewShown;

    /// <summary>A local change has not reached the cloud yet.</summary>
    public bool Dirty { get; private set; }

    public string? LastError { get; private set; }

    /// <summary>Records one verified view; true when the receipt was new and recorded.</summary>
    public bool RecordVerifiedAd(string receipt)
    {
        if (!SaveIds.IsGuid(receipt))
        {
            throw new ArgumentException("无效广告回执标识", nameof(receipt));
        }

        if (data.Receipts.Contains(receipt) || data.CardClaimed)
        {
            return false;
        }

        Commit(next => next.Receipts.Add(receipt));
        return true;
    }

    public bool ClaimCard()
    {
        if (!CanClaim)
        {
            return false;
        }

        Commit(next => next.CardClaimed = true);
        return true;
    }

    public void FirstUpgrade()
    {
        if (!data.FirstUpgradeSeen)
        {
            Commit(next => next.FirstUpgradeSeen = true);
        }
    }

    public bool MarkReviewShown()
    {
        if (!data.FirstUpgradeSeen || data.ReviewShown)
        {
            return false;
        }

        Commit(next => next.ReviewShown = true);
        return true;
    }

    /// <summary>Merges with the cloud; a sync still running is shared. True on success.</summary>
    public Task<bool> Sync()
    {
        if (disposed || cloud is null)
        {
            return Task.FromResult(false);
        }

        // Only a running task is shared; a finished one, failed or not, is replaced, so calling
        // again retries.
        if (sync is { IsCompleted: false } running)
        {
            return running;
        }

        sync = SyncOnce(cloud);
        return sync;
    }

    public void Dispose()
    {
        disposed = true;
        cloud?.Dispose();
    }

    private void Commit(Action<AccountRewardData> change)
    {
        ObjectDisposedException.ThrowIf(disposed, nameof(AccountRewards));
        var next = data.Copy();
        change(next);
        // If this write throws, the field and the dirty mark keep their old values, so memory
        // never runs ahead of the file.
        store.Write(next);
        data = next;
        Dirty = true;
    }

    private async Task<bool> SyncOnce(IAccountRewardCloud cloud)
    {
        try
        {
            var remote = await cloud.Read();
            if (disposed)
            {
                return false;
            }

            // Copied after the await, so views recorded during the download are kept in the merge.
            var merged = data.Copy();
            if (remote is not null)
            {
                merged.Merge(remote);
            }

            // Saved before the upload, so a failed upload still leaves the merged record on disk.
            store.Write(merged);
            data = merged;
            var frozen = data.Copy();
            await cloud.Write(frozen);
            if (disposed)
            {
                return false;
            }

            // A commit during the upload swaps in a newer record: 3 receipts sent against 4 held
            // keeps this true.
            Dirty = frozen.ToJson() != data.ToJson();
            LastError = null;
            return true;
        }
        catch (Exception)
        {
            LastError = SyncFailedText;
            return false;
        }
    }
}
