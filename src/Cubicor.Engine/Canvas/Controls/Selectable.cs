namespace Cubicor.Engine;

/// <summary>
/// A control the player operates (buttons, toggles). It takes input only when <see cref="IsInteractable"/>:
/// its own flag, running, and every canvas group above it interactable. Events still reach it otherwise,
/// so components beside it (an "unavailable" sound) can react. Its state (normal, highlighted, pressed, disabled)
/// is shown on <see cref="TargetGraphic"/> by <see cref="Transition"/>, through the graphic's render tint.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? targetGraphic;
    private SelectionState shown;
    private bool hasShown;
    private int frozen;
    private bool frozenInteractable;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control; the graphic on the same node unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? Node?.GetComponent<Graphic>();
        set { targetGraphic = value; hasShown = false; }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The pointer is over this control (set by the event system).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on this control and has not been released (set by the event system).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>
    /// Own flag, running, and no canvas group above it that is not interactable. While an event is being delivered
    /// to this control's node the answer stays as it was when the event began, so every handler of one click sees
    /// the same state (a handler that locks the control affects the next event, not its neighbours' view of this one).
    /// </summary>
    public bool IsInteractable() => frozen > 0 ? frozenInteractable : LiveInteractable();

    private bool LiveInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    internal void FreezeInteractable()
    {
        if (frozen++ == 0) frozenInteractable = LiveInteractable();
    }

    internal void ThawInteractable()
    {
        if (frozen > 0) frozen--;
    }

    public SelectionState State =>
        !LiveInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void OnEnable() => ShowState(instant: true);

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        hasShown = false;
        if (Transition == SelectableTransition.ColorTint && TargetGraphic is { IsDestroyed: false } g) g.RenderTint = Color.White;
    }

    // Checked late in the frame so changes from input, updates and canvas groups all show on the next frame.
    protected internal override void LateUpdate() => ShowState(instant: false);

    private void ShowState(bool instant)
    {
        var state = State;
        if (hasShown && state == shown) return;
        bool first = !hasShown;
        shown = state;
        hasShown = true;
        if (Transition != SelectableTransition.ColorTint || TargetGraphic is not { IsDestroyed: false } graphic) return;
        var c = Colors;
        var color = state switch
        {
            SelectionState.Highlighted => c.Highlighted,
            SelectionState.Pressed => c.Pressed,
            SelectionState.Disabled => c.Disabled,
            _ => c.Normal,
        };
        var m = c.ColorMultiplier;
        color = new Color(color.R * m, color.G * m, color.B * m, color.A * m);
        graphic.CrossFadeColor(color, instant || first ? 0f : c.FadeDuration, true, true);
    }
}
