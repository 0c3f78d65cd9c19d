using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// A living-cost bill opens a moment after the page its step produced has settled, never over another popup:
// the paid notice, or the bankruptcy choice while the cash could not cover it.
public sealed partial class MarketMigrationApp
{
    public const string BankruptcyOverlay = "BankruptcyOverlay";
    public const string RentRescuePlacement = "生活费救急";
    public const float LivingCostPopupMinSeconds = 1.5f;
    public const float LivingCostPopupMaxSeconds = 2.0f;

    private Action? pendingLivingCostPopup;
    private MarketSession? pendingLivingCostOwner;
    private LivingCostResult? pendingLivingCostBill;
    private Node? pendingLivingCostPage;
    private float pendingLivingCostVisibleSeconds;
    private float livingCostPopupDelaySeconds = 1.8f;

    /// <summary>The delay before a bill opens; used clamped to 1.5 .. 2.0 s.</summary>
    public float LivingCostPopupDelaySeconds
    {
        get => livingCostPopupDelaySeconds;
        set => livingCostPopupDelaySeconds = value;
    }

    /// <summary>A bill waits to open.</summary>
    public bool LivingCostPopupPending => pendingLivingCostPopup is not null;

    /// <summary>Schedules the notice of the run's bill (the bankruptcy choice while it is unpaid).</summary>
    public void ShowLivingCostNotice() => ScheduleLivingCostPopup(OpenLivingCostNotice);

    /// <summary>Schedules the bankruptcy choice while the run's bill is unpaid.</summary>
    public void ShowBankruptcyChoice()
    {
        if (session is { RentFailurePending: true, LastLivingCost: not null }) ScheduleLivingCostPopup(OpenBankruptcyChoice);
    }

    // Each step that can charge a bill calls this once it has rendered the page the player will see.
    private void ShowPendingLivingCostNotice()
    {
        if (session is { LivingCostNoticePending: true }) ShowLivingCostNotice();
    }

    /// <summary>
    /// Records <paramref name="open"/> for the run's bill on the current page. The same bill scheduled again only
    /// moves to the current page, keeping its action and the time already counted.
    /// </summary>
    public void ScheduleLivingCostPopup(Action open)
    {
        ArgumentNullException.ThrowIfNull(open);
        if (session is not { LastLivingCost: { } bill } run || !(run.LivingCostNoticePending || run.RentFailurePending)) return;
        if (Open(taskResultLayer)?.Name is LivingCostOverlay or BankruptcyOverlay) return;
        if (pendingLivingCostPopup is not null && ReferenceEquals(pendingLivingCostOwner, run) && ReferenceEquals(pendingLivingCostBill, bill))
        {
            pendingLivingCostPage = pageRoot;
            return;
        }
        pendingLivingCostPopup = open;
        pendingLivingCostOwner = run;
        pendingLivingCostBill = bill;
        pendingLivingCostPage = pageRoot;
        pendingLivingCostVisibleSeconds = 0;
    }

    /// <summary>Each frame: counts calm time towards the pending bill and opens it when the delay has passed.</summary>
    public void UpdatePendingLivingCostPopup()
    {
        if (pendingLivingCostPopup is null) return;
        if (session is not { } run || !ReferenceEquals(run, pendingLivingCostOwner) || !ReferenceEquals(run.LastLivingCost, pendingLivingCostBill)
            || !(run.LivingCostNoticePending || run.RentFailurePending) || run.CareerEndedEarly || homeVisible
            || pageRoot is not { IsDestroyed: false } page || !ReferenceEquals(page, pendingLivingCostPage))
        {
            ClearPendingLivingCostPopup();
            return;
        }
        if (!CalmScreen()) return;
        pendingLivingCostVisibleSeconds += Host!.Clock.UnscaledDelta;
        if (pendingLivingCostVisibleSeconds < Math.Clamp(livingCostPopupDelaySeconds, LivingCostPopupMinSeconds, LivingCostPopupMaxSeconds)) return;
        var open = pendingLivingCostPopup;
        ClearPendingLivingCostPopup();
        open();
    }

    public void ClearPendingLivingCostPopup()
    {
        pendingLivingCostPopup = null;
        pendingLivingCostOwner = null;
        pendingLivingCostBill = null;
        pendingLivingCostPage = null;
        pendingLivingCostVisibleSeconds = 0;
    }

    /// <summary>Opens the paid bill's notice now; an unpaid bill opens the bankruptcy choice instead.</summary>
    public void OpenLivingCostNotice()
    {
        if (session is not { } run) return;
        if (run.RentFailurePending)
        {
            if (run.LastLivingCost is not null) OpenBankruptcyChoice();
            return;
        }
        if (!run.LivingCostNoticePending || run.LastLivingCost is not { } bill) return;

        var popup = OpenReferencePopup(LivingCostOverlay);
        var view = popup.GetComponent<LivingCostOverlayView>()
            ?? throw new InvalidOperationException(PageLayoutsFolder + LivingCostOverlay + " 缺少 " + nameof(LivingCostOverlayView) + " 组件");
        bool canWaive = run.Config.Number("RentFailureCanWatchAd", 0) > 0;
        view.Bind(bill, run.CurrentWeeklyRecap(), run.RentFailurePending, canWaive,
            new GuardedClick(this, AcknowledgeLivingCostAndReturn).Run,
            new GuardedClick(this, () => RequestRewardAd(RentRescuePlacement, () => run.RentFailurePending, run.TryWaiveCurrentRent, CloseAndRenderCurrentPage)).Run,
            new GuardedClick(this, EndRunWithLegacyNotice).Run);
        if (FirstWindowResult(bill)) WindowFeedback.Period(popup, bill.Status == "PAID");
        modalDismissAction = DismissLivingCostNotice;
        if (FirstScrim(popup) is { } scrim) BindDossierButton(scrim.Node, DismissLivingCostNotice, true);
    }

    /// <summary>The paid notice's button, scrim and back key: the bill is acknowledged and the page shown anew.</summary>
    public void AcknowledgeLivingCostAndReturn()
    {
        if (session?.AcknowledgeLivingCostNotice() != true) return;
        CloseAndRenderCurrentPage();
    }

    // An unpaid bill is never dismissed.
    private void DismissLivingCostNotice()
    {
        if (session is { RentFailurePending: false }) AcknowledgeLivingCostAndReturn();
    }

    private void CloseAndRenderCurrentPage()
    {
        CloseTaskResult();
        RenderCurrentPage();
    }
}
