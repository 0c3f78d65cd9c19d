/*
 * Checks the rewards of an account: counted ad views, the pass they unlock, the review notice and
 * the exchange with a cloud copy. AccountRewards applies the rules and AccountRewardStore keeps
 * the record on disk with a backup, so several tests open a second instance or read the store to
 * see what was really saved. MemoryRewardCloud plays the cloud and can fail its reads or hold a
 * write open, which lets a test change something while a sync is running.
 */
namespace Cubicor.Persistence.Tests;

public sealed class AccountRewardsTests : IDisposable
{
    private const string Channel = "test-v1";

    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private AccountRewardStore Store() => new(data.Path, Saves.AccountId, Channel);

    /// <summary>
    /// A receipt is 32 hex digits without dashes.
    /// </summary>
    private static string Receipt() => Guid.NewGuid().ToString("N");

    private sealed class MemoryRewardCloud(AccountRewardStore codec) : IAccountRewardCloud
    {
        /// <summary>
        /// The codec serves only to make an empty record for the right account and channel.
        /// </summary>
        public AccountRewardData Stored { get; set; } = codec.Empty();

        public TaskCompletionSource? HoldWrite { get; set; }

        public bool Fail { get; set; }

        public bool Disposed { get; private set; }

        /// <summary>
        /// Hands out a copy, and Write stores one, so a later change on one side can't reach the
        /// other without a sync.
        /// </summary>
        public Task<AccountRewardData> Read() => Fail ? Task.FromException<AccountRewardData>(new IOException("offline")) : Task.FromResult(Stored.Copy());

        public async Task Write(AccountRewardData data)
        {
            // The hold isn't cleared after use, so a test has to reset HoldWrite if the next write
            // should not wait on it.
            if (HoldWrite is { } hold)
            {
                await hold.Task;
            }

            Stored = data.Copy();
        }

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void ViewsCountTowardsThePassWhichOnceClaimedStopsCounting()
    {
        using var rewards = new AccountRewards(Store(), null, required: 3);
        Assert.Equal(0, rewards.VerifiedViews);
        Assert.False(rewards.CanClaim);
        var receipt = Receipt();

        Assert.True(rewards.RecordVerifiedAd(receipt));
        Assert.False(rewards.RecordVerifiedAd(receipt));
        // The same digits in upper case count as another receipt. Over these four calls the views
        // go 1, 1, 2, 3, which reaches the required number.
        Assert.True(rewards.RecordVerifiedAd(receipt.ToUpperInvariant()));
        Assert.True(rewards.RecordVerifiedAd(Receipt()));
        Assert.True(rewards.CanClaim);
        Assert.True(rewards.ClaimCard());

        Assert.True(rewards.HasAdPass);
        Assert.False(rewards.CanClaim);
        // Once the pass is claimed even a new receipt is refused, so a fresh instance still reads
        // 3 views from disk.
        Assert.False(rewards.RecordVerifiedAd(Receipt()));
        Assert.Equal(3, new AccountRewards(Store(), null, 3).VerifiedViews);
        Assert.Throws<ArgumentException>(() => rewards.RecordVerifiedAd("not-a-receipt"));
    }

    [Fact]
    public void TheReviewNoticeWaitsForTheFirstUpgradeAndShowsOnce()
    {
        using var rewards = new AccountRewards(Store(), null, 3);

        // Nothing is pending before the first upgrade, so there is no notice to mark. The second
        // FirstUpgrade call must not make it show twice.
        Assert.False(rewards.MarkReviewShown());
        rewards.FirstUpgrade();
        rewards.FirstUpgrade();
        Assert.True(rewards.ReviewPending);
        Assert.True(rewards.MarkReviewShown());
        Assert.False(rewards.MarkReviewShown());
        Assert.False(rewards.ReviewPending);
    }

    [Fact]
    public void ABrokenRecordFallsBackToItsBackupAndBothBrokenRefuseToStart()
    {
        var store = Store();
        // Two recorded views leave two receipts in the file and one in the backup, which is how
        // the read below shows its source.
        using (var rewards = new AccountRewards(store, null, 3))
        {
            rewards.RecordVerifiedAd(Receipt());
            rewards.RecordVerifiedAd(Receipt());
        }

        File.WriteAllText(store.FilePath, new string('\0', 64));
        Assert.Single(store.Read().Receipts);
        var backup = File.ReadAllBytes(store.BackupPath);
        // Writing over a broken file must not turn it into the backup, or the last good record
        // would be gone.
        store.Write(store.Read());
        Assert.Equal(backup, File.ReadAllBytes(store.BackupPath));

        // Valid JSON that holds no record, while the backup repeats a key. With neither usable,
        // starting empty would overwrite what is left, so the constructor throws and the file
        // keeps its content.
        File.WriteAllText(store.FilePath, "null");
        File.WriteAllText(store.BackupPath, "{\"Version\":1,\"Version\":1}");
        var error = Assert.Throws<InvalidOperationException>(() => new AccountRewards(store, null, 3));
        Assert.Equal("账号奖励文件损坏，保留原文件并停止覆盖", error.Message);
        Assert.Equal("null", File.ReadAllText(store.FilePath));
    }

    /// <summary>
    /// The last row has a good version and channel, so the wrong account alone is enough to refuse
    /// it.
    /// </summary>
    [Theory]
    [InlineData("null", "账号奖励记录为空")]
    [InlineData("{\"Version\":2}", "账号奖励记录无效")]
    [InlineData("{\"Version\":1,\"Account\":\"x\",\"Channel\":\"test-v1\",\"Receipts\":[]}", "账号奖励记录无效")]
    public void BadRecordsAreRefused(string json, string message) =>
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => Store().Decode(json)).Message);

    [Fact]
    public async Task ASyncMergesTheCloudInAndUploadsAndAChangeDuringTheUploadStaysDirty()
    {
        var store = Store();
        var cloud = new MemoryRewardCloud(store);
        // The cloud holds one receipt and a claimed card, the local record another receipt.
        // Merging gives two receipts and the pass on both sides.
        var theirs = store.Empty();
        theirs.Receipts.Add(Receipt());
        theirs.CardClaimed = true;
        cloud.Stored = theirs;
        using var rewards = new AccountRewards(store, cloud, 3);
        rewards.RecordVerifiedAd(Receipt());
        var hold = new TaskCompletionSource();
        cloud.HoldWrite = hold;

        var sync = rewards.Sync();
        // A call during a running sync joins it, so two uploads never overlap here.
        Assert.Same(sync, rewards.Sync());
        // This change arrives while the upload is held. The sync still succeeds, but Dirty must
        // stay true or the upgrade would not be sent; the next sync clears it.
        rewards.FirstUpgrade();
        hold.SetResult();

        Assert.True(await sync);
        Assert.True(rewards.HasAdPass);
        Assert.Equal(2, rewards.VerifiedViews);
        Assert.Equal(2, cloud.Stored.Receipts.Count);
        Assert.True(rewards.Dirty);
        Assert.True(store.Read().FirstUpgradeSeen);

        cloud.HoldWrite = null;
        Assert.True(await rewards.Sync());
        Assert.False(rewards.Dirty);
    }

    [Fact]
    public async Task AFailedSyncKeepsEveryLocalChange()
    {
        var store = Store();
        var cloud = new MemoryRewardCloud(store) { Fail = true };
        using var rewards = new AccountRewards(store, cloud, 3);
        rewards.RecordVerifiedAd(Receipt());

        // A failed read comes back as false with LastError set, not as an exception, and the view
        // stays on disk to be sent later.
        Assert.False(await rewards.Sync());

        Assert.Equal(AccountRewards.SyncFailedText, rewards.LastError);
        Assert.True(rewards.Dirty);
        Assert.Equal(1, new AccountRewards(store, null, 3).VerifiedViews);
    }

    [Fact]
    public async Task DisposedRewardsRefuseChangesAndSyncs()
    {
        var cloud = new MemoryRewardCloud(Store());
        var rewards = new AccountRewards(Store(), cloud, 3);

        rewards.Dispose();

        // AccountRewards owns the cloud it is given and disposes it too. Afterwards Sync answers
        // false, while recording a view throws.
        Assert.True(cloud.Disposed);
        Assert.False(await rewards.Sync());
        Assert.Throws<ObjectDisposedException>(() => rewards.RecordVerifiedAd(Receipt()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AccountRewards(Store(), null, 0));
    }
}
