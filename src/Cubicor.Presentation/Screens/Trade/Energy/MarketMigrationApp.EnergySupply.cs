using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The energy supply: a free first refill, or a refill by a rewarded view under the daily or periodic quota (at
// once with the ad pass). The claim is bound to the run and, for a view, to the day the popup opened on.
public sealed partial class MarketMigrationApp
{
    public const string EnergyAdOverlay = "EnergyAdOverlay";
    public const string EnergySupplyPlacement = "精力补给";
    public const string EnergyNotSpentSuffix = "，本次不消耗次数。";

    // One opened energy popup: what it offered, the run and day it opened on, and what follows a claim or a return.
    private sealed class EnergySupplyState(Node root, EnergySupplyOffer offer, MarketSession originSession, int originDay, Action? afterClaim, Action? afterReturn)
    {
        public readonly Node root = root;
        public readonly EnergySupplyOffer offer = offer;
        public readonly bool firstFree = offer.FirstFree;
        public readonly MarketSession originSession = originSession;
        public readonly int originDay = originDay;
        public readonly Action? afterClaim = afterClaim;
        public readonly Action? afterReturn = afterReturn;
    }

    public void ShowEnergyAdOffer() => ShowEnergyAdOffer(null, null);

    /// <summary>
    /// Opens the energy supply. <paramref name="afterClaim"/> runs after a refill made while the popup is open,
    /// <paramref name="afterReturn"/> after the player backs out.
    /// </summary>
    public void ShowEnergyAdOffer(Action? afterClaim, Action? afterReturn)
    {
        if (session is not { } run) return;
        var root = OpenReferencePopup(EnergyAdOverlay);
        WindowFeedback.Energy(root);
        var offer = EnergySupplyOffer.For(run, CanSkipRewardedAds);
        var state = new EnergySupplyState(root, offer, run, run.Day, afterClaim, afterReturn);
        void Return() => ReturnFromEnergySupply(state);
        SetModalDismissAction(Return);
        BindDossierButton(SavedNode(root, PopupScrimName), Return, true);

        SavedText(root, "Energy Ad Amount", offer.Amount.ToString(CultureInfo.InvariantCulture));
        if (offer.Recovery is { } recovery) SavedText(root, "Energy Ad Recovery", recovery);
        SavedText(root, "Energy Ad Quota", offer.Quota);
        SavedText(root, "Energy Ad Description", offer.Description);
        var claimLabel = offer.ClaimLabel is { } caption ? SavedText(root, "Claim Energy Label", caption) : UniqueLabel(root, "Claim Energy Label");
        AdsIconText.SetRewardAction(claimLabel, offer.RequiresAd, CanSkipRewardedAds);

        BindDossierButton(SavedNode(root, "Claim Energy Ad"), () => ClaimEnergySupply(state), offer.Available);
        BindEnergySupplyCancel(root, Return);
        if (offer.RequiresAd) PrepareRewardAd(EnergySupplyPlacement);
    }

    // The cancel label is a button of its own over the cancel background; both back out, without the guard.
    private static void BindEnergySupplyCancel(Node root, Action back)
    {
        var cancel = SavedNode(root, "Cancel Energy Ad");
        var buttons = cancel.GetComponentsInChildren<Button>(includeInactive: true);
        if (buttons.Count != 1) throw new InvalidOperationException(cancel.Name + " 必须有一个按钮组件");
        var label = UniqueLabel(root, "Cancel Energy Label");
        if (label is { Node.ActiveInHierarchy: true } && !string.IsNullOrWhiteSpace(label.Text))
        {
            var background = SavedNode(root, "Cancel Energy Ad Background").GetComponent<Graphic>()
                ?? throw new InvalidOperationException(EnergyAdOverlay + " 缺少图片：Cancel Energy Ad Background");
            var own = label.Node.GetComponent<Button>() ?? label.Node.AddComponent<Button>();
            label.RaycastTarget = true;
            own.TargetGraphic = background;
            HomePageView.Rewire(own, Safely(back));
        }
        HomePageView.Rewire(buttons[0], Safely(back));
    }

    // Backing out closes only this popup, then hands back to whoever opened it.
    private void ReturnFromEnergySupply(EnergySupplyState state)
    {
        if (!ReferenceEquals(taskResultLayer, state.root)) return;
        CloseTaskResult();
        state.afterReturn?.Invoke();
    }

    private void ClaimEnergySupply(EnergySupplyState state)
    {
        var run = state.originSession;
        if (!ReferenceEquals(session, run) || !ReferenceEquals(taskResultLayer, state.root)) return;
        int previous = run.Energy;
        if (state.firstFree)
        {
            if (run.TryClaimFirstFreeEnergy()) CompleteEnergySupply(state, previous);
            return;
        }
        if (!run.CanClaimEnergyAd())
        {
            RewardToast(state.offer.UnavailableText + EnergyNotSpentSuffix, false);
            return;
        }
        RequestRewardAd(EnergySupplyPlacement,
            () => ReferenceEquals(session, run) && run.Day == state.originDay && run.CanClaimEnergyAd(),
            run.TryClaimEnergyAd,
            () => EnergySupplyGranted(state, previous));
    }

    // A grant that lands after the popup went away still counts: the HUD shows it and the run is saved.
    private void EnergySupplyGranted(EnergySupplyState state, int previous)
    {
        if (!ReferenceEquals(session, state.originSession)) return;
        if (ReferenceEquals(taskResultLayer, state.root))
        {
            CompleteEnergySupply(state, previous);
            return;
        }
        UpdateHudResources();
        RequestGameSave();
    }

    private void CompleteEnergySupply(EnergySupplyState state, int previous)
    {
        CloseTaskResult();
        if (detailLayer is not null)
        {
            UpdateHudResources();
            RefreshDossierData();
        }
        else
        {
            RenderCurrentPage();
            // The rebuilt page would drop a bill still waiting to be shown, and the run would wait for it forever.
            if (session is { LivingCostNoticePending: true } or { RentFailurePending: true }) ShowLivingCostNotice();
        }
        PersistGameSnapshot(true);
        state.afterClaim?.Invoke();
        WindowAccentMotion.Number(energyText is { IsDestroyed: false } ? energyText : null, previous, state.originSession.Energy);
    }
}
