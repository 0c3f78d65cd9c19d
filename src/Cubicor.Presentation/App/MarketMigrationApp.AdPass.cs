using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Platform.Tap;

namespace Cubicor.Presentation;

// The permanent ad pass: the home entry, the progress chips, the popup that claims it and the captions of holders.
public sealed partial class MarketMigrationApp
{
    public const string AdPassOverlay = "AdPassOverlay";
    public const string HomeAdPassName = "Home Ad Pass";
    public const string AdPassReadyDotName = "Ad Pass Ready Dot";
    public const string AdPassEntryLabelName = "Ad Pass Entry Label";
    public const string AdPassOwnedEntryText = "已免广";
    public const string AdPassEntryText = "免广卡";
    public const string AdPassCaptionText = "免广";
    public const string AdPassClaimFailedText = "领取未保存，请检查存储空间后重试。";
    public const string AdPassClaimSound = "level_up_b";
    private const int AdPassClaimImportance = 10;

    private Action? adPassOpen;
    [ThreadStatic]
    private static List<AdPassProgressView>? adPassChips;
    [ThreadStatic]
    private static List<TextLabel>? adPassCaptionLabels;

    // The chips' and the entry's press: through the guarded click, to the store login and then the popup.
    private Action AdPassOpen => adPassOpen ??= new GuardedClick(this, () => RequestTapAccess(ShowAdPass)).Run;

    /// <summary>Shows the account's progress on the home entry and on every ad-pass chip of the page.</summary>
    public void RefreshAdPassEntry()
    {
        if (pageRoot is not { IsDestroyed: false } page) return;
        if (homeVisible && page.FindActiveByName(HomeAdPassName) is { } entry)
        {
            // The dot is looked up hidden too: once hidden it must still be found to show again.
            entry.FindByName(AdPassReadyDotName)?.SetActive(RewardAccountCurrent && accountRewards!.CanClaim);
            PrefabTextBinding.Set(entry.FindActiveByName(AdPassEntryLabelName)?.GetComponent<TextLabel>(),
                CanSkipRewardedAds ? AdPassOwnedEntryText : AdPassEntryText);
        }
        var chips = adPassChips ??= [];
        try
        {
            page.CollectComponents(chips);
            foreach (var chip in chips) BindAdPassProgress(chip);
        }
        finally
        {
            chips.Clear();
        }
    }

    /// <summary>Wires the home page's ad-pass entry to the store login and the popup.</summary>
    public void BindAdPassEntry()
    {
        if (pageRoot?.FindActiveByName(HomeAdPassName) is not { } entry) return;
        BindDossierButton(entry, () => RequestTapAccess(ShowAdPass), true);
        RefreshAdPassEntry();
    }

    /// <summary>Binds one chip to the account's record (none while it is not the signed-in account's).</summary>
    /// <exception cref="InvalidOperationException">The rewards' settings resource is missing or invalid.</exception>
    public void BindAdPassProgress(AdPassProgressView progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        accountRewardSettings ??= AccountRewardSettings.Load(Resources);
        progress.Bind(RewardAccountCurrent ? accountRewards : null, accountRewardSettings.RequiredVerifiedViews, AdPassOpen);
    }

    /// <summary>For pass holders, every caption under <paramref name="root"/> that shows the ad icon reads "免广" in its place.</summary>
    public void ApplyAdPassCaptions(Node? root)
    {
        if (!CanSkipRewardedAds || root is not { IsDestroyed: false }) return;
        var labels = adPassCaptionLabels ??= [];
        try
        {
            root.CollectComponents(labels);
            foreach (var label in labels)
            {
                if (!label.Text.Contains(AdsIconText.Icon, StringComparison.Ordinal) || !PrefabTextBinding.IsCaption(label)) continue;
                label.Text = label.Text.Replace(AdsIconText.Icon, AdPassCaptionText, StringComparison.Ordinal);
            }
        }
        finally
        {
            labels.Clear();
        }
    }

    /// <summary>Opens the ad-pass popup over a calm page, opening the account's record first when needed.</summary>
    public void ShowAdPass()
    {
        if (rewardAdInProgress || taskResultLayer is not null || detailLayer is not null) return;
        _ = ShowAdPassAsync(pageRoot, session);
    }

    private async Task ShowAdPassAsync(Node? page, MarketSession? run)
    {
        if (!RewardAccountCurrent)
        {
            try
            {
                await InitializeAccountRewards();
            }
            catch (Exception e)
            {
                Log.Error("账号权益读取失败：" + e.Message, e);
            }
            // The entry and the chips now show the record just opened.
            if (Alive) RefreshAdPassEntry();
        }
        if (!Alive || !ReferenceEquals(pageRoot, page) || !ReferenceEquals(session, run) || rewardAdInProgress
            || taskResultLayer is not null || detailLayer is not null)
            return;
        var (popup, view) = OpenAdPassPopup();
        BindAdPass(popup, view, accountRewards);
    }

    /// <exception cref="InvalidOperationException">The popup's template carries no <see cref="AdPassOverlayView"/>.</exception>
    private (Node Popup, AdPassOverlayView View) OpenAdPassPopup()
    {
        var popup = OpenReferencePopup(AdPassOverlay);
        return (popup, popup.GetComponent<AdPassOverlayView>()
            ?? throw new InvalidOperationException(PageLayoutsFolder + AdPassOverlay + " 缺少 " + nameof(AdPassOverlayView) + " 组件"));
    }

    private void BindAdPass(Node popup, AdPassOverlayView view, AccountRewards? owner) =>
        view.Bind(owner, () => ClaimAdPass(popup, view, owner), CloseTaskResult);

    private void ClaimAdPass(Node popup, AdPassOverlayView view, AccountRewards? owner)
    {
        if (!RewardAccountCurrent || owner is null || !ReferenceEquals(owner, accountRewards)
            || !ReferenceEquals(taskResultLayer, popup) || rewardAdInProgress)
            return;
        try
        {
            if (!owner.ClaimCard()) return;
        }
        catch (Exception e)
        {
            SaveDiagnostics.Error("AD_PASS_CLAIM", e);
            view.SetStatus(AdPassClaimFailedText);
            return;
        }
        nextAccountRewardSync = 0;
        GameAudioPlayer.Cue(AdPassClaimSound, AdPassClaimImportance);
        BindAdPass(popup, view, owner);
        RefreshAdPassEntry();
    }
}
