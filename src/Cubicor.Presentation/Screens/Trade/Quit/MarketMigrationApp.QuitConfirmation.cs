using Cubicor.Core;

namespace Cubicor.Presentation;

// Quitting the job: what the player gets back and what is lost, confirmed before the job is given up.
public sealed partial class MarketMigrationApp
{
    public const string QuitConfirmationOverlay = "QuitConfirmationOverlay";

    /// <summary>Opens the quit confirmation for the owned job; nothing without one.</summary>
    public void ShowQuitConfirmation()
    {
        if (session is not { OwnedJob: { } job } run) return;
        int recovery = run.QuitRecovery(job);
        var root = OpenReferencePopup(QuitConfirmationOverlay);
        SavedText(root, "Quit Recovery Heading", run.Config.Number("QuitUseVisibleEstimate", 0) > 0 ? "按估值折价清退" : "可收回投入");
        SavedText(root, "Quit Recovery", MarketSession.Currency(recovery));
        SavedText(root, "Quit Loss", "本次损失\n<color=#8B4131><size=60>" + MarketSession.Currency((long)job.BuyPrice - recovery) + "</size></color>");
        BindDossierButton(SavedNode(root, "Confirm Quit"), () => ConfirmQuit(run, job), true);
        BindDossierButton(SavedNode(root, "Keep Job"), CloseTaskResult, true);
    }

    // Only the job this popup was opened for, in its run, is given up.
    private void ConfirmQuit(MarketSession owner, MarketJob job)
    {
        if (!ReferenceEquals(session, owner) || !ReferenceEquals(owner.OwnedJob, job) || !owner.TryQuit()) return;
        CloseTaskResult();
        RenderSettlement();
        ShowPendingLivingCostNotice();
    }
}
