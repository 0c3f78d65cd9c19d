using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The click of the control beside it: a click when it takes the press, "unavailable" when it does not.</summary>
public sealed class GameButtonSound : Component, IPointerClickHandler, ISubmitHandler
{
    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary) Sound();
    }

    public void OnSubmit() => Sound();

    private void Sound()
    {
        if (Node.GetComponent<Selectable>() is not { IsActiveAndEnabled: true } control) return;
        GameAudioPlayer.Cue(control.IsInteractable() ? "button_click_a" : "unavailable", 0);
    }
}
