/*
 * Runs account rewards against the local cloud fixture to check that devices of one account merge
 * their verified views and claims. Each Rewards call pairs a local store with a cloud client for
 * the same account, and the name picks the data folder and uid. Views are recorded locally first
 * and only reach another device when both sync, so the order of the Sync calls matters.
 */
using Cubicor.Engine;
using Cubicor.Persistence;

namespace Cubicor.Platform.Tests.Tap;

public sealed class AccountRewardCloudTests : IDisposable
{
    private readonly TapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The target is 3 views, just what the two-device test reaches after merging. Channel goes to
    /// both store and cloud so that they agree.
    /// </summary>
    private AccountRewards Rewards(LocalTapDevice device, string name, string channel = SaveChannels.Test) =>
        new(new AccountRewardStore(fixture.DataFolder(name), TapFixture.AccountId, channel),
            new TapAccountRewardCloud(device.Sdk, TapFixture.AccountId, channel, "uid-" + name, fixture.DataFolder(name)),
            required: 3);

    [Fact]
    public async Task TwoDevicesEndWithTheUnionOfTheirViewsAndAClaimShowsOnBoth()
    {
        // Both devices record this id, so their two views each merge to 3 and not 4.
        var shared = Guid.NewGuid().ToString("N");
        using var a = Rewards(fixture.Device("a"), "a");
        using var b = Rewards(fixture.Device("b"), "b");
        a.RecordVerifiedAd(shared);
        a.RecordVerifiedAd(Guid.NewGuid().ToString("N"));
        b.RecordVerifiedAd(shared);
        b.RecordVerifiedAd(Guid.NewGuid().ToString("N"));

        Assert.True(await a.Sync());
        Assert.True(await b.Sync());
        // The first sync of a ran before b had uploaded anything, so a needs a second one to see
        // b's view.
        Assert.True(await a.Sync());
        Assert.Equal(3, a.VerifiedViews);
        Assert.Equal(3, b.VerifiedViews);

        Assert.True(b.ClaimCard());
        Assert.True(await b.Sync());
        Assert.True(await a.Sync());
        Assert.True(a.HasAdPass);
        // Five syncs leave one archive per device instead of one per sync, and no transfer files
        // stay behind in a's folder.
        Assert.Equal(2, (await fixture.Device("a").GetArchiveList()).Count);
        Assert.Empty(Directory.GetFiles(Path.Combine(fixture.DataFolder("a"), "account-rewards", "transfers")));
    }

    [Fact]
    public async Task AnotherChannelsArchivesAreNeverRead()
    {
        var device = fixture.Device("a");
        using var release = Rewards(device, "a", SaveChannels.Release);
        release.RecordVerifiedAd(Guid.NewGuid().ToString("N"));
        Assert.True(await release.Sync());

        // The same device gives access to the same cloud, but the fresh folder and other channel
        // must keep the release view out.
        using var test = Rewards(device, "b");
        Assert.True(await test.Sync());

        Assert.Equal(0, test.VerifiedViews);
    }

    [Fact]
    public async Task ALoginOfAnotherAccountFailsTheSyncAndKeepsTheLocalRecord()
    {
        var device = fixture.Device("a");
        using var rewards = Rewards(device, "a");
        rewards.RecordVerifiedAd(Guid.NewGuid().ToString("N"));
        // The login changes after the view was recorded, so Sync reports false with an error text
        // while the local count stays at 1.
        device.SignIn("someone-else");

        Assert.False(await rewards.Sync());

        Assert.Equal(AccountRewards.SyncFailedText, rewards.LastError);
        Assert.Equal(1, rewards.VerifiedViews);
    }

    [Fact]
    public void TheShippedSettingsLoadAndABadTargetIsRefused()
    {
        var settings = AccountRewardSettings.Load(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources")));

        Assert.True(settings.RequiredVerifiedViews > 0);
        Assert.Equal("免广累计目标无效", Assert.Throws<InvalidOperationException>(() => AccountRewardSettings.Parse("{\"requiredVerifiedViews\":0,\"tapGameId\":\"1\"}")).Message);
    }
}
