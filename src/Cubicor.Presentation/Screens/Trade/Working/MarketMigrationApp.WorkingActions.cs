/*
 * Wires the working page's four action buttons and their status lines, and shows the notice of a
 * private offer. BindWorkingPage calls both binders at each bind, so the buttons follow the run's
 * state at that moment. A pending living-cost notice or rent failure holds back selling, leave and
 * quitting, and a completed task holds back leave as well.
 */
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The working page's actions (end the day, sell, take leave, quit) and the private-offer notice.
public sealed partial class MarketMigrationApp
{
    /// <summary>Binds the four work actions and their status lines.</summary>
    public void BindWorkingActions(Node actions, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(actions);
        ArgumentNullException.ThrowIfNull(job);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        bool clear = !run.LivingCostNoticePending && !run.RentFailurePending;
        bool workStarted = job.CompletedTaskIds.Count > 0;

        // Gets a constant true, so neither a pending notice nor started work holds this button
        // back here.
        BindDossierButton(WorkingNode(actions, "End Day"), EndWorkWithTutorial, true);
        BindDossierButton(WorkingNode(actions, "Sell"), StartSale, clear);
        var leave = WorkingNode(actions, "Leave");
        // One entry in CompletedTaskIds is enough to refuse leave.
        BindDossierButton(leave, TakeLeaveWithTransition, !workStarted && clear);
        BindDossierButton(WorkingNode(actions, "Quit"), ShowQuitConfirmation, clear);

        PrefabTextBinding.Set(FirstLabel(actions, "Sell Status"), clear ? "选择包装\n与接盘买家" : "请先处理\n当前限制");
        PrefabTextBinding.SetNumbers(FirstLabel(actions, "Leave Status"),
            run.Config.Int("LeaveEnergyRecovery", 0), run.Config.Int("LeaveDayCost", 0));
        PrefabTextBinding.Set(FirstLabel(actions, "Quit Status"), "可收回\n" + MarketSession.Currency(run.QuitRecovery(job)));
        leave.GetComponent<WorkingLeaveStateView>()?.Bind(workStarted);
    }

    /// <summary>Shows the private-offer notice while the run holds an offer for the job.</summary>
    public void BindWorkingPrivateOffer(Node panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        // A panel without the notice node is accepted and simply shows no offer.
        if (panel.FindByName("Private Offer Notice") is not { } notice) return;
        var offer = session?.CurrentPrivateOffer;
        notice.SetActive(offer is not null);
        if (offer is null) return;
        PrefabTextBinding.Set(notice, "Task Migration Note", "收到私下报价 " + MarketSession.Currency(offer.Price) + "；点此查看。");
        BindDossierButton(notice, ShowPrivateOffer, true);
    }

    private void StartSale()
    {
        // The page is drawn again only if the run accepts the sale; a refusal or a missing session
        // leaves it as it is.
        if (session?.TryStartSale() == true) RenderCurrentPage();
    }

    private static TextLabel? FirstLabel(Node root, string name)
    {
        // Skips nodes that share the name but carry no label. Unlike WorkingNode it accepts
        // duplicates, taking the first label, and gives null when there is none.
        foreach (var node in root.FindAllByName(name))
            if (node.GetComponent<TextLabel>() is { } label) return label;
        return null;
    }
}
