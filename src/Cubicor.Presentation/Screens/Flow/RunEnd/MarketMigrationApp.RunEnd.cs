using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// How a run ends: the failure settlement page, the legacy rewards each step unlocks, and the legacy choice that
// starts the next run.
public sealed partial class MarketMigrationApp
{
    public const string FailureSettlementPage = "FailureSettlementPage";
    public const string LegacySelectionOverlay = "LegacySelectionOverlay";
    public const string LegacyUnlockOverlay = "LegacyUnlockOverlay";
    public const string LivingCostOverlay = "LivingCostOverlay";

    /// <summary>
    /// The page of the "CAREER_SUMMARY" screen: the failure settlement of a run that ended early, else the stage
    /// recap over the held job's decision page or the market.
    /// </summary>
    public void RenderCareerSummary()
    {
        if (session is not { } run) return;
        if (run.CareerEndedEarly)
        {
            RenderFailureSettlement();
            return;
        }
        // A stage boundary: the held job's decision page or the market stays behind the stage recap.
        if (run.OwnedJob is not null) RenderDecision();
        else RenderMarket();
        // The bill comes first; acknowledging or waiving it renders this page again, which brings the recap.
        if (run.LivingCostNoticePending)
        {
            ShowLivingCostNotice();
            return;
        }
        ShowStageRecap(run);
    }

    private void ShowStageRecap(MarketSession run)
    {
        var popup = OpenReferencePopup(LivingCostOverlay);
        var view = popup.GetComponent<LivingCostOverlayView>()
            ?? throw new InvalidOperationException(PageLayoutsFolder + LivingCostOverlay + " 缺少 " + nameof(LivingCostOverlayView) + " 组件");
        var bill = run.LastLivingCost;
        view.BindStage(bill, run.CurrentStageRecap(), run.StageNumber, new GuardedClick(this, ContinueStageWithLegacyNotice).Run);
        modalDismissAction = ContinueStageWithLegacyNotice;
        if (FirstScrim(popup) is { } scrim) BindDossierButton(scrim.Node, ContinueStageWithLegacyNotice, true);
        WindowFeedback.Period(popup, bill?.Status == "PAID");
    }

    /// <summary>Replaces the page by the failure settlement of the ended run.</summary>
    public void RenderFailureSettlement()
    {
        if (session is not { CareerEndedEarly: true } run) return;
        homeVisible = false;
        if (pageRoot is { IsDestroyed: false } previous) previous.Destroy();
        pageRoot = null;
        var page = InstantiateSavedPage(FailureSettlementPage);
        var view = page.GetComponent<FailureSettlementView>()
            ?? throw new InvalidOperationException(PageLayoutsFolder + FailureSettlementPage + " 缺少 " + nameof(FailureSettlementView) + " 组件");
        view.Bind(run, new GuardedClick(this, ReturnFailureToHome).Run, new GuardedClick(this, ShowLegacySelection).Run);
    }

    /// <summary>Back to the home page; the ended run stays current and the start button reopens the legacy choice.</summary>
    public void ReturnFailureToHome()
    {
        if (session is not { CareerEndedEarly: true }) return;
        CloseTaskResult();
        RenderHomePage();
    }

    /// <summary>Ends the run over an unpaid living cost and shows the failure settlement with what it unlocked.</summary>
    public void EndRunWithLegacyNotice() => EndRunShowingLegacy(static run => run.TryEndRunForRent());

    // The one way a run ends early on screen: the popup closes, the failure settlement shows what the end unlocked.
    private bool EndRunShowingLegacy(Func<MarketSession, bool> end)
    {
        if (session is not { } run) return false;
        var before = run.UnlockedLegacyBuffIds.ToHashSet(StringComparer.Ordinal);
        if (!end(run)) return false;
        CloseTaskResult();
        RenderCareerSummary();
        ShowNewLegacyRewards(before);
        return true;
    }

    /// <summary>The stage recap's continue: the held job's decision page or a refreshed market, with what the stage unlocked.</summary>
    public void ContinueStageWithLegacyNotice()
    {
        if (session is not { } run) return;
        var before = run.UnlockedLegacyBuffIds.ToHashSet(StringComparer.Ordinal);
        if (!run.TryContinueStage()) return;
        CloseTaskResult();
        RenderCurrentPage();
        ShowNewLegacyRewards(before);
        PersistGameSnapshot(false);
    }

    /// <summary>Shows the legacy rewards unlocked since <paramref name="before"/> was taken; nothing when there are none.</summary>
    public void ShowNewLegacyRewards(IReadOnlySet<string> before)
    {
        ArgumentNullException.ThrowIfNull(before);
        if (session is not { } run) return;
        var fresh = run.UnlockedLegacyBuffIds
            .Where(id => !before.Contains(id) && run.Config.Find("LegacyConfig", "BuffID", id) is not null)
            .ToHashSet(StringComparer.Ordinal);
        if (fresh.Count == 0) return;
        var popup = OpenReferencePopup(LegacyUnlockOverlay);
        var view = popup.GetComponent<LegacyUnlockOverlayView>()
            ?? throw new InvalidOperationException(PageLayoutsFolder + LegacyUnlockOverlay + " 缺少 " + nameof(LegacyUnlockOverlayView) + " 组件");
        view.Bind(run, fresh, new GuardedClick(this, CloseTaskResult).Run);
    }

    /// <summary>The legacy choice of an ended run: the picked reward starts the next run.</summary>
    public void ShowLegacySelection()
    {
        if (session is not { CareerEndedEarly: true, Screen: Screens.CareerSummary } ended) return;
        var popup = OpenReferencePopup(LegacySelectionOverlay);
        var view = popup.GetComponent<LegacySelectionOverlayView>()
            ?? throw new InvalidOperationException(PageLayoutsFolder + LegacySelectionOverlay + " 缺少 " + nameof(LegacySelectionOverlayView) + " 组件");
        bool done = false;
        void Pick(string id)
        {
            if (done || !ReferenceEquals(session, ended) || !ended.UnlockedLegacyBuffIds.Contains(id)) return;
            if (ended.Restart(id) is not { } next) return;
            done = true;
            CloseTaskResult();
            StartNextRun(next);
        }
        view.Bind(ended, id => new GuardedClick(this, () => Pick(id)).Run(), new GuardedClick(this, CloseTaskResult).Run);
    }

    // The picked legacy's run replaces the ended one (never mutated into it) and opens on the market.
    private void StartNextRun(MarketSession next)
    {
        session = next;
        tap?.BindSession(next);
        homeVisible = false;
        saveAwaitingResume = false;
        resumeSnapshot = null;
        sessionStarted = true;
        RenderMarket();
        PersistGameNow();
    }
}
