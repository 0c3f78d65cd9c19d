using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// Marks the save dirty when its button is clicked or submitted, at most once a frame. It sits beside the button's
/// own listeners, so a rewired button keeps it.
/// </summary>
public sealed class SaveButtonObserver : Component, IPointerClickHandler, ISubmitHandler
{
    private Action? dirty;
    private long notifiedFrame = -1;

    public void Bind(Action value)
    {
        dirty = value;
        if (Node?.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveListener(Committed);
            button.OnClick.AddListener(Committed);
        }
    }

    public void Committed()
    {
        long frame = Host?.Clock.FrameCount ?? -1;
        if (notifiedFrame == frame) return;
        notifiedFrame = frame;
        dirty?.Invoke();
    }

    public void OnPointerClick(PointerEvent e) => Committed();

    public void OnSubmit() => Committed();
}
