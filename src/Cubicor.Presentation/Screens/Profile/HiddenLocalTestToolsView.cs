using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The developer's hidden panel for local test runs: seven taps on "Local Test Hotspot", each within 3 s of the
/// one before, open "Local Test Panel", which resets the test run (after a second confirmation), fills the energy,
/// leaves the local test or closes.
/// </summary>
public sealed class HiddenLocalTestToolsView : Component
{
    public const int TapsToOpen = 7;
    public const double TapWindowSeconds = 3;
    public const string HotspotName = "Local Test Hotspot";
    public const string PanelName = "Local Test Panel";
    public const string ResetName = "Local Test Reset";
    public const string ResetConfirmName = "Local Test Reset Confirm";
    public const string EnergyName = "Local Test Energy";
    public const string LeaveName = "Local Test Leave";
    public const string CloseName = "Local Test Close";

    private Node? panel;
    private Node? resetConfirm;
    private Action? reset;
    private Action? fillEnergy;
    private Action? leave;
    private int taps;
    private double lastTap;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>Whether the reset waits for its second confirmation.</summary>
    public bool ResetPending => resetConfirm is { ActiveSelf: true };

    /// <summary>Wires the hotspot and the panel's buttons; the panel starts closed.</summary>
    /// <exception cref="InvalidOperationException">A required node is missing or not unique, or carries no button.</exception>
    public void Bind(Action resetRun, Action fillRunEnergy, Action leaveTest)
    {
        ArgumentNullException.ThrowIfNull(resetRun);
        ArgumentNullException.ThrowIfNull(fillRunEnergy);
        ArgumentNullException.ThrowIfNull(leaveTest);
        reset = resetRun;
        fillEnergy = fillRunEnergy;
        leave = leaveTest;
        panel = Node.FindUnique(PanelName);
        resetConfirm = Node.FindUnique(ResetConfirmName);
        Rewire(HotspotName, () => Tap(Host?.Clock.UnscaledTime ?? 0));
        Rewire(ResetName, () => resetConfirm.SetActive(true));
        Rewire(ResetConfirmName, () => Run(reset));
        Rewire(EnergyName, () => Run(fillEnergy));
        Rewire(LeaveName, () => Run(leave));
        Rewire(CloseName, Close);
        taps = 0;
        Close();
    }

    /// <summary>Counts a tap on the hotspot at <paramref name="now"/> (unscaled seconds); true when it opened the panel.</summary>
    public bool Tap(double now)
    {
        if (panel is null || IsOpen) return false;
        taps = taps > 0 && now - lastTap <= TapWindowSeconds ? taps + 1 : 1;
        lastTap = now;
        if (taps < TapsToOpen) return false;
        taps = 0;
        resetConfirm?.SetActive(false);
        panel.SetActive(true);
        return true;
    }

    public void Close()
    {
        resetConfirm?.SetActive(false);
        panel?.SetActive(false);
    }

    private void Run(Action? action)
    {
        Close();
        action?.Invoke();
    }

    private void Rewire(string name, Action action) => NamedButton.Rewire(Node, name, action);
}
