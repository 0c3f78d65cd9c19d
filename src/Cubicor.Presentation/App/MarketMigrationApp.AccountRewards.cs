using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Platform.Tap;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    private const float AccountRewardSyncInterval = 30f;

    private AccountRewards? accountRewards;
    private string? rewardsAccount;
    private double nextAccountRewardSync;
    private bool accountRewardSyncBusy;
    private Task<bool>? accountRewardSync;
    private AccountRewardSettings? accountRewardSettings;

    /// <summary>The account-wide reward record of the reward account; null until start-up opens it.</summary>
    public AccountRewards? AccountRewards => accountRewards;

    // On a device the signed-in store account; in the preview this device's own local account.
    private string RewardAccount => UsesTapPlatform
        ? tap is { IsAuthenticated: true, AccountId: { } id } ? id : ""
        : "editor-" + PlayerPreferences.Current.LocalUid;

    private string RewardChannel => UsesTapPlatform ? SaveChannel : EditorPreviewRewardChannel;

    /// <summary>The account rewards are open and belong to the signed-in account (always, once open, in the preview).</summary>
    public bool RewardAccountCurrent => accountRewards is not null
        && (!UsesTapPlatform || (tap is { IsAuthenticated: true } && tap.AccountId == rewardsAccount));

    /// <summary>Opens the account rewards of the reward account and, on a device, syncs them once.</summary>
    /// <exception cref="InvalidOperationException">The rewards' settings resource is missing or invalid.</exception>
    private async Task InitializeAccountRewards()
    {
        string account = RewardAccount;
        if (account.Length == 0 || (account == rewardsAccount && accountRewards is not null)) return;
        accountRewardSettings ??= AccountRewardSettings.Load(Resources);
        accountRewards?.Dispose();
        accountRewards = null;
        rewardsAccount = account;
        try
        {
            string root = Host!.App.PersistentDataFolder;
            var store = new AccountRewardStore(root, account, RewardChannel);
            var cloud = UsesTapPlatform
                ? new TapAccountRewardCloud(StoreSdk(), account, RewardChannel, PlayerPreferences.Current.LocalUid, root)
                : null;
            accountRewards = new AccountRewards(store, cloud, accountRewardSettings.RequiredVerifiedViews);
            if (UsesTapPlatform) await accountRewards.Sync();
            nextAccountRewardSync = Now + AccountRewardSyncInterval;
        }
        catch (Exception e)
        {
            SaveDiagnostics.Error("ACCOUNT_REWARDS_LOAD", e);
            Log.Error("账号权益读取失败：" + e.Message, e);
        }
    }

    /// <summary>Syncs the account rewards every 30 s on a device, one sync at a time.</summary>
    private void ObserveAccountRewards()
    {
        if (!RewardAccountCurrent || !UsesTapPlatform || accountRewardSyncBusy || Now < nextAccountRewardSync) return;
        nextAccountRewardSync = Now + AccountRewardSyncInterval;
        accountRewardSyncBusy = true;
        _ = SyncAccountRewards(accountRewards!);
    }

    private async Task SyncAccountRewards(AccountRewards rewards)
    {
        try
        {
            accountRewardSync = rewards.Sync();
            await accountRewardSync;
            if (Alive) RefreshAdPassEntry();
        }
        catch (Exception e)
        {
            Log.Error("账号权益同步失败：" + e.Message, e);
        }
        finally
        {
            accountRewardSyncBusy = false;
        }
    }
}
