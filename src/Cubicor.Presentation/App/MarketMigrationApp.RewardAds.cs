using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Platform;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string RewardNoticeTemplate = "Components/RewardAdNotice";
    public const string RewardNoticeName = "Reward Ad Notice";
    public const string RewardNoticeMessage = "Reward Notice Message";
    public const string BackgroundPreparationPlacement = "启动预加载";
    private const float RewardPreparationInterval = 15f;
    private const float RewardNoticeSeconds = 5f;

    private RewardedAdGate? rewardAds;
    private bool rewardAdInProgress;
    private Node? rewardNotice;
    private Routine? rewardNoticeTimer;
    private double nextRewardPreparationAt;
    private readonly RewardAdPreparationScope rewardPreparationScope = new();

    /// <summary>The simulated ad side behind the bridge; installed by a device build's start-up.</summary>
    public DesktopAdSide? AdSide { get; private set; }

    /// <summary>A rewarded request is running: input is blocked and the game is muted.</summary>
    public bool RewardAdInProgress => rewardAdInProgress;

    /// <summary>The reward toast, once shown.</summary>
    public Node? RewardNotice => rewardNotice;

    /// <summary>The current account owns the permanent ad pass: rewarded ads are granted without a view.</summary>
    public bool CanSkipRewardedAds => RewardAccountCurrent && accountRewards!.HasAdPass;

    private bool Alive => !IsDestroyed && Host is not null;

    // The device build plays its views in this window through the simulated ad side.
    private void InstallRewardedAds()
    {
        if (Options.EditorPreview) return;
        AdSide = DesktopRewardedAds.Install(Host!, diagnostics: SaveDiagnostics.Log, worker: Options.AdWorker);
    }

    /// <summary>
    /// Runs one rewarded view for a reward: refused with a toast when another request runs, play is refused or
    /// <paramref name="eligible"/> fails; granted at once for ad-pass holders; otherwise <paramref name="grant"/>
    /// runs once after a verified view and the run is saved at once. <paramref name="finished"/> runs after a grant
    /// while the run is unchanged and play is allowed.
    /// </summary>
    public void RequestRewardAd(string placement, Func<bool> eligible, Func<bool> grant, Action finished)
    {
        ArgumentNullException.ThrowIfNull(eligible);
        ArgumentNullException.ThrowIfNull(grant);
        ArgumentNullException.ThrowIfNull(finished);
        if (rewardAdInProgress) { RewardToast(RewardAdToasts.Busy, false); return; }
        if (!ComplianceAllowsAction()) { RewardToast(RewardAdToasts.PlayNotAllowed, false); return; }
        if (!eligible()) { RewardToast(RewardAdToasts.NotEligible, false); return; }
        long token = AlignRewardPreparationOwner();
        if (CanSkipRewardedAds)
        {
            GrantWithAdPass(token, eligible, grant, finished);
            return;
        }
        if (Options.EditorPreview)
        {
            Log.Info(RewardAdToasts.EditorPreviewLog);
            RewardToast(RewardAdToasts.EditorPreview, false);
            return;
        }
        if (!RewardAdRuntime.Current.IsAdDevice) { RewardToast(RewardAdToasts.DeviceOnly, false); return; }
        if (tap is not { IsAuthenticated: true }) { RewardToast(RewardAdToasts.LoginExpired, false); return; }
        _ = PlayRewardAd(placement, eligible, grant, finished);
    }

    private void GrantWithAdPass(long token, Func<bool> eligible, Func<bool> grant, Action finished)
    {
        rewardPreparationScope.ClearIfCurrent(token, ClearPreparedRewardAd);
        bool granted = false;
        rewardAdInProgress = true;
        try
        {
            if (eligible() && grant())
            {
                PersistGameSnapshot(true);
                granted = true;
            }
        }
        catch (Exception e)
        {
            Log.Error("免广奖励发放失败：" + e.Message, e);
            RewardToast(RewardAdToasts.PassGrantFailed, false);
        }
        finally
        {
            rewardAdInProgress = false;
        }
        if (granted) finished();
    }

    private async Task PlayRewardAd(string placement, Func<bool> eligible, Func<bool> grant, Action finished)
    {
        var owner = session;
        string? account = tap!.AccountId;
        rewardAdInProgress = true;
        var events = Host!.Events;
        bool hadEvents = events is { Enabled: true };
        if (events is not null)
        {
            events.ClearSelection();
            events.Enabled = false;
        }
        GameAudioPlayer.SetAdMuted(true);
        bool granted = false;
        string? accountAtRequest = rewardsAccount;
        string receipt = Guid.NewGuid().ToString("N");

        bool Valid() => Alive && ReferenceEquals(session, owner)
            && tap is { IsAuthenticated: true } signedIn && signedIn.AccountId == account
            && !complianceStopped && RewardAdRuntime.Current.CanPlay() && eligible();

        void Persist()
        {
            if (rewardsAccount == accountAtRequest && RewardAccountCurrent) RecordRealRewardedAd(receipt);
            PersistGameSnapshot(true);
        }

        try
        {
            rewardAds ??= NewRewardGate();
            RewardToast(RewardAdToasts.Loading, true);
            granted = await rewardAds.Execute(placement, Valid, grant, Persist);
            if (!granted) RewardToast(RewardAdToasts.NotGranted, false);
        }
        catch (Exception e)
        {
            if (e is not RewardAdFailure) Log.Error("激励广告失败：" + e.Message, e);
            RewardToast(RewardAdToasts.ForFailure(e), false);
        }
        finally
        {
            rewardAdInProgress = false;
            GameAudioPlayer.SetAdMuted(false);
            if (Alive && events is not null && hadEvents && !complianceStopped && RewardAdRuntime.Current.CanPlay())
                events.Enabled = true;
            nextRewardPreparationAt = 0;
        }
        if (!Alive || !granted) return;
        HideRewardNotice();
        if (ReferenceEquals(session, owner) && ComplianceAllowsAction()) finished();
    }

    private static RewardedAdGate NewRewardGate() => new(new MirebeckRewardGateway(RewardAdSettings.Load()));

    private void ClearPreparedRewardAd() => rewardAds?.ClearPrepared();

    /// <summary>Starts a background preparation of a view for <paramref name="placement"/> when one may play later.</summary>
    public void PrepareRewardAd(string placement)
    {
        if (!Alive || Options.EditorPreview || !RewardAdRuntime.Current.IsAdDevice || rewardAdInProgress || session is null
            || complianceStopped || CanSkipRewardedAds || tap is not { IsAuthenticated: true }
            || !MirebeckRewardGateway.CanPrepareInCurrentRuntime)
            return;
        _ = PrepareRewardAdAsync(placement);
    }

    private async Task PrepareRewardAdAsync(string placement)
    {
        var owner = session;
        string? account = tap!.AccountId;
        try
        {
            long token = AlignRewardPreparationOwner();
            var preparation = rewardAds ??= NewRewardGate();
            await preparation.Prepare(placement);
            if (!rewardPreparationScope.IsCurrent(token) || !ReferenceEquals(preparation, rewardAds)) return;
            bool keep = Alive && ReferenceEquals(session, owner) && !complianceStopped
                && tap is { IsAuthenticated: true } signedIn && signedIn.AccountId == account
                && !CanSkipRewardedAds && RewardAdRuntime.Current.CanPlay();
            if (!keep) rewardPreparationScope.ClearIfCurrent(token, preparation.ClearPrepared);
        }
        catch (Exception e)
        {
            // The gateway logs its own failures and waits before the next attempt.
            Log.Info("激励广告预加载未完成：" + e.Message);
        }
    }

    /// <summary>Late-frame step: a background preparation every 15 s of real time.</summary>
    private void ObserveRewardAdPreparation()
    {
        if (Now < nextRewardPreparationAt) return;
        nextRewardPreparationAt = Now + RewardPreparationInterval;
        PrepareRewardAd(BackgroundPreparationPlacement);
    }

    /// <summary>Ties preparations to the current run and store account; a change drops the old preparation.</summary>
    public long AlignRewardPreparationOwner() =>
        rewardPreparationScope.Align(session, tap?.AccountId, ClearPreparedRewardAd);

    /// <summary>Shows <paramref name="message"/> in the reward toast, in front; a non-persistent toast hides after 5 s of real time.</summary>
    public void RewardToast(string message, bool persistent)
    {
        if (!Alive || safeRoot is null) return;
        if (rewardNotice is null or { IsDestroyed: true })
        {
            if (Host!.Templates.TryGet(RewardNoticeTemplate) is not { } template)
            {
                Log.Warning(message);
                return;
            }
            rewardNotice = Host.Templates.Instantiate(template.Root, safeRoot);
            rewardNotice.Name = RewardNoticeName;
        }
        StopRewardNoticeTimer();
        rewardNotice.SetActive(true);
        rewardNotice.SetAsLastSibling();
        PrefabTextBinding.Set(rewardNotice, RewardNoticeMessage, message);
        if (!persistent) rewardNoticeTimer = StartRoutine(HideRewardNoticeLater());
    }

    private System.Collections.IEnumerator HideRewardNoticeLater()
    {
        yield return Wait.Seconds(RewardNoticeSeconds);
        rewardNoticeTimer = null;
        HideRewardNotice();
    }

    /// <summary>Hides the reward toast now.</summary>
    public void HideRewardNotice()
    {
        StopRewardNoticeTimer();
        if (rewardNotice is { IsDestroyed: false }) rewardNotice.SetActive(false);
    }

    private void StopRewardNoticeTimer()
    {
        if (rewardNoticeTimer is null) return;
        StopRoutine(rewardNoticeTimer);
        rewardNoticeTimer = null;
    }

    /// <summary>Counts a verified view towards the ad pass of the current account.</summary>
    public void RecordRealRewardedAd(string receipt)
    {
        if (!RewardAccountCurrent) return;
        try
        {
            accountRewards!.RecordVerifiedAd(receipt);
            nextAccountRewardSync = 0;
            RefreshAdPassEntry();
        }
        catch (Exception e)
        {
            SaveDiagnostics.Error("ACCOUNT_REWARD_SAVE", e);
            RewardToast(RewardAdToasts.RecordSaveFailed, false);
        }
    }

    private void DisposeRewardAds()
    {
        rewardAds?.Dispose();
        rewardAds = null;
    }
}
