using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Platform;
using Cubicor.Platform.Tap;

namespace Cubicor.Presentation;

// The first upgrade arms a one-time invitation to review the game on the store.
public sealed partial class MarketMigrationApp
{
    public const string ReviewInvitationOverlay = "ReviewInvitationOverlay";
    public const string ReviewStatusName = "Review Status";
    public const string ReviewPageFailedText = "暂时无法打开商店评价页，请稍后再试。";

    /// <summary>Notes the first upgrade (level 2) in the account rewards, which arms the review invitation.</summary>
    public void RememberFirstUpgrade(int level)
    {
        if (level != 2 || !RewardAccountCurrent || localTestMode) return;
        try
        {
            accountRewards!.FirstUpgrade();
            nextAccountRewardSync = 0;
        }
        catch (Exception e)
        {
            SaveDiagnostics.Error("REVIEW_ELIGIBLE_SAVE", e);
        }
    }

    /// <summary>Opens the armed review invitation once per account, over a run's page with nothing else open.</summary>
    public void TryShowReviewInvitation()
    {
        if (!RewardAccountCurrent || localTestMode || accountRewards is not { ReviewPending: true } rewards) return;
        if (homeVisible || session is not { CareerEndedEarly: false }) return;
        if (taskResultLayer is not null || detailLayer is not null || rewardAdInProgress) return;

        var popup = OpenReferencePopup(ReviewInvitationOverlay);
        try
        {
            rewards.MarkReviewShown();
        }
        catch (Exception e)
        {
            // Still pending: it is offered again in the next calm frame.
            CloseTaskResult();
            SaveDiagnostics.Error("REVIEW_SHOWN_SAVE", e);
            return;
        }
        nextAccountRewardSync = 0;
        BindReviewInvitation(popup);
    }

    private void BindReviewInvitation(Node popup)
    {
        BindDossierButton(SavedNode(popup, "Review Later"), CloseTaskResult, true);
        BindDossierButton(SavedNode(popup, "Close Invitation"), CloseTaskResult, true);
        BindDossierButton(SavedNode(popup, "Review Now"), () => OpenReviewPage(popup), true);
    }

    private void OpenReviewPage(Node popup)
    {
        try
        {
            accountRewardSettings ??= AccountRewardSettings.Load(Resources);
            if (!TapReviewLink.Open(accountRewardSettings.TapGameId, Host!.App.OpenUrl))
                throw new InvalidOperationException(ReviewPageFailedText);
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
            SavedText(popup, ReviewStatusName, e.Message);
            return;
        }
        CloseTaskResult();
    }
}
