namespace Cubicor.Engine;

/// <summary>An on/off control: a click or submit flips <see cref="IsOn"/> while interactable.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;
    private Graphic? graphic;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public UiEvent<bool> ValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged.Invoke(value);
        }
    }

    /// <summary>Shown (enabled) only while on, e.g. a check mark.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; ApplyGraphic(); }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ApplyGraphic();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary) Flip();
    }

    public void OnSubmit() => Flip();

    protected internal override void Awake() => ApplyGraphic();

    private void Flip()
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    private void ApplyGraphic()
    {
        if (graphic is not null && !graphic.IsDestroyed) graphic.Enabled = isOn;
    }
}
