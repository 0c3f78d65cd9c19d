using Cubicor.Core;

namespace Cubicor.Presentation;

// The bankruptcy choice over an unpaid bill: a rewarded view waives it, or the run ends. It cannot be dismissed.
public sealed partial class MarketMigrationApp
{
    /// <summary>Opens the bankruptcy choice now (normally through the delayed popup).</summary>
    public void OpenBankruptcyChoice()
    {
        if (session is not { RentFailurePending: true, LastLivingCost: { } bill } run) return;
        bool resolved = false;
        bool Current() => !resolved && ReferenceEquals(session, run) && ReferenceEquals(run.LastLivingCost, bill);

        var popup = OpenReferencePopup(BankruptcyOverlay);
        var view = popup.GetComponent<BankruptcyOverlayView>()
            ?? throw new InvalidOperationException(PageLayoutsFolder + BankruptcyOverlay + " 缺少 " + nameof(BankruptcyOverlayView) + " 组件");

        void Rescue() => RequestRewardAd(RentRescuePlacement,
            () => Current() && run.RentFailurePending,
            () => resolved = run.TryWaiveCurrentRent(),
            CloseAndRenderCurrentPage);

        void Finish()
        {
            if (!Current()) return;
            resolved = true;
            EndRunWithLegacyNotice();
        }

        view.Bind(run, new GuardedClick(this, Rescue).Run, new GuardedClick(this, Finish).Run);
        modalDismissAction = IgnoreDismissal;
        if (FirstScrim(popup) is { } scrim) BindDossierButton(scrim.Node, IgnoreDismissal, true);
        if (run.Config.Number("RentFailureCanWatchAd", 0) > 0) PrepareRewardAd(RentRescuePlacement);
    }

    private static void IgnoreDismissal()
    {
    }
}
