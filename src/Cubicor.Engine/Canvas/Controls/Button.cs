namespace Cubicor.Engine;

/// <summary>
/// Fires <see cref="OnClick"/> on a primary click or submit while interactable.
/// The event object can be handed to another button (its listeners move with it).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private UiEvent onClick = new();

    public UiEvent OnClick
    {
        get => onClick;
        set => onClick = value ?? throw new ArgumentNullException(nameof(value));
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary) Press();
    }

    public void OnSubmit() => Press();

    // Interactability is read once, before any listener runs: a listener that locks the button
    // stops the next click, not the rest of this one.
    private void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
