/*
 * Switches the card between its locked look, with an acquire button labelled free or ad, and its
 * unlocked look with the selection icon, recolouring the premium and risk texts on each bind.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The sponsored packaging card: locked behind its unlock (free the first time in a run) until taken.</summary>
public sealed class SponsoredPackagingCardView : Component
{
    public Button? acquireButton;
    public Node? freeLabel, adLabel, adIcon, selectionIcon, selectionMark;
    public TextLabel? premium, risk;
    public Color premiumInk = Color.FromBytes(216, 235, 169);
    public Color riskInk = Color.FromBytes(167, 231, 173);

    public Button? AcquireButton => acquireButton;

    public void Bind(bool locked, bool canAcquire, bool free, Action acquire)
    {
        ArgumentNullException.ThrowIfNull(acquire);
        freeLabel?.SetActive(free);
        adLabel?.SetActive(!free);
        adIcon?.SetActive(!free);
        if (acquireButton is not null)
        {
            acquireButton.Node.SetActive(locked);
            acquireButton.Interactable = canAcquire;
            // Clearing first keeps repeated binds from stacking listeners, so one press runs
            // acquire once, and only while locked and obtainable.
            acquireButton.OnClick.RemoveAllListeners();
            if (locked && canAcquire) acquireButton.OnClick.AddListener(acquire);
        }
        selectionIcon?.SetActive(!locked);
        // Unlocking leaves the mark as it was, since Bind is not told whether the card is
        // selected.
        if (locked) selectionMark?.SetActive(false);
        if (premium is not null) premium.Color = premiumInk;
        if (risk is not null) risk.Color = riskInk;
    }
}
