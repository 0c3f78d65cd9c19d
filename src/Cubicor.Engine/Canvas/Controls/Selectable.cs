namespace Cubicor.Engine;

/// <summary>
/// A control the player operates (buttons, toggles). It takes input only when <see cref="IsInteractable"/>:
/// its own flag, running, and every canvas group above it interactable. Events still reach it otherwise,
/// so components beside it (an "unavailable" sound) can react.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control; the graphic on the same node unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? Node?.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>Own flag, running, and no canvas group above it that is not interactable.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);
}
