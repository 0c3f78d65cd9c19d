using Cubicor.Core;

namespace Cubicor.Presentation;

// A market the player can no longer afford: a free job after one rewarded view, or the end of the run.
public sealed partial class MarketMigrationApp
{
    public const string MarketCashRescueOverlay = "MarketCashRescueOverlay";
    public const string CashRescuePlacement = "资金周转免费工位";
    public const string CashRescueAdPassCaption = "免广，免费接盘";
    public const string CashRescueAdPassHint = "永久免广卡已生效。\n点击免费接盘后，直接进入该工位上班。";
    public const string CashRescueUnlockedHint = "该工位已解锁。\n点击免费接盘后，直接进入该工位上班。";

    /// <summary>
    /// Opens the cash-rescue popup while the run needs it. Without <paramref name="force"/> it opens once per
    /// shortfall episode and only over a bare page.
    /// </summary>
    public void ShowMarketCashRescue(bool force)
    {
        if (session is not { } run || homeVisible || !run.NeedsMarketCashRescue || rewardAdInProgress) return;
        if (!force && (taskResultLayer is not null || detailLayer is not null || !run.ShouldPromptMarketCashRescue)) return;
        // A rescue job made just now joins the cards behind the popup.
        if (run.EnsureCashShortfallAd() && pageRoot is { IsDestroyed: false, Name: MarketPageName }) BindMarketPage();
        new CashRescueFlow(this, run, run.FeaturedAdJob).Open();
    }

    /// <summary>One opened cash-rescue popup; its buttons do nothing once it is resolved, replaced or stale.</summary>
    private sealed class CashRescueFlow(MarketMigrationApp shell, MarketSession owner, MarketJob? job)
    {
        private Engine.Node? root;
        private MarketCashRescueOverlayView? view;
        private bool resolved;

        public void Open()
        {
            root = shell.OpenReferencePopup(MarketCashRescueOverlay);
            view = root.GetComponent<MarketCashRescueOverlayView>()
                ?? throw new InvalidOperationException(PageLayoutsFolder + MarketCashRescueOverlay + " 缺少 " + nameof(MarketCashRescueOverlayView) + " 组件");
            var art = job is null ? null : shell.Sprite(ArtFor(job, shell.Resources), 0);
            view.Bind(owner, job, art, Guarded(Accept), Guarded(AskEnd), Guarded(Keep), Guarded(ConfirmEnd));
            if (shell.CanSkipRewardedAds)
            {
                view.Text(MarketCashRescueOverlayView.AcceptLabelName, CashRescueAdPassCaption);
                view.Text(MarketCashRescueOverlayView.RewardHintName, CashRescueAdPassHint);
            }
            // The authored hint promises a view: not for a job unlocked before, nor when there is no job.
            else if (job is null) view.Text(MarketCashRescueOverlayView.RewardHintName, "");
            else if (job.AdAccessUnlocked) view.Text(MarketCashRescueOverlayView.RewardHintName, CashRescueUnlockedHint);
            shell.SetModalDismissAction(Dismiss);
            if (FirstScrim(root) is { } scrim) shell.BindDossierButton(scrim.Node, Dismiss, true);
            owner.TryMarkMarketCashRescuePromptShown();
            shell.saveDirty = true;
            if (Eligible() && !job!.AdAccessUnlocked) shell.PrepareRewardAd(CashRescuePlacement);
            shell.PersistGameSnapshot(false);
        }

        private Action Guarded(Action action) => new GuardedClick(shell, action).Run;

        private bool Current() =>
            !resolved && ReferenceEquals(shell.session, owner) && root is not null
            && ReferenceEquals(shell.taskResultLayer, root) && owner.NeedsMarketCashRescue;

        private bool Eligible() => Current() && job is not null && owner.CanAcceptMarketCashRescue(job);

        private void Accept()
        {
            if (!Eligible() || shell.rewardAdInProgress) return;
            if (!job!.AdAccessUnlocked) shell.RequestRewardAd(CashRescuePlacement, Eligible, Grant, Finish);
            else if (Grant()) Finish();
        }

        private bool Grant()
        {
            if (!Eligible() || !owner.TryAcceptMarketCashRescue(job)) return false;
            resolved = true;
            return true;
        }

        // The bought job's working page replaces the market and whatever lay over it.
        private void Finish()
        {
            CloseIfShown();
            if (shell.detailLayer is not null) shell.CloseDetail();
            shell.RenderWorking();
            shell.PersistGameNow();
        }

        private void AskEnd()
        {
            if (Current() && !shell.rewardAdInProgress) view!.ShowConfirmation(true);
        }

        private void Keep()
        {
            if (Current() && !shell.rewardAdInProgress) view!.ShowConfirmation(false);
        }

        private void ConfirmEnd()
        {
            if (!Current() || !view!.IsConfirming || shell.rewardAdInProgress) return;
            if (!shell.EndRunShowingLegacy(run => ReferenceEquals(run, owner) && run.TryEndRunForMarketCashRescue())) return;
            resolved = true;
            if (shell.detailLayer is not null) shell.CloseDetail();
            shell.PersistGameNow();
        }

        // Back key and scrim: the confirmation steps back to the offer; the offer closes until the next ask.
        private void Dismiss()
        {
            if (shell.rewardAdInProgress) return;
            if (view!.IsConfirming && Current()) Keep();
            else CloseIfShown();
        }

        private void CloseIfShown()
        {
            if (root is not null && ReferenceEquals(shell.taskResultLayer, root)) shell.CloseTaskResult();
        }
    }
}
