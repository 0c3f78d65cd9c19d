/*
 * Components that record the pointer events reaching their node, each implementing a different set
 * of handler interfaces. Which interfaces a component has decides which events it can receive, so
 * a test puts one on a node to see where an event ends up. They keep plain logs, counters and sums
 * that are not reset, so each test needs fresh instances.
 */
namespace Cubicor.Engine.Tests;

/// <summary>Records every pointer event its node receives, by kind.</summary>
internal sealed class EventRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISubmitHandler
{
    public List<string> Log { get; } = [];
    public List<PointerEvent> Drags { get; } = [];
    public PointerEvent? LastScroll { get; private set; }

    public void OnPointerDown(PointerEvent e) => Log.Add("down");
    public void OnPointerUp(PointerEvent e) => Log.Add("up");
    public void OnPointerClick(PointerEvent e) => Log.Add("click");
    public void OnPointerEnter(PointerEvent e) => Log.Add("enter");
    public void OnPointerExit(PointerEvent e) => Log.Add("exit");
    public void OnBeginDrag(PointerEvent e) => Log.Add("begin-drag");
    /// <summary>
    /// Copies the two values into a new event, so a later change to the one passed in cannot alter
    /// the record. OnScroll, by contrast, keeps the event it was given.
    /// </summary>
    public void OnDrag(PointerEvent e) { Log.Add("drag"); Drags.Add(new PointerEvent { Delta = e.Delta, Position = e.Position }); }
    public void OnEndDrag(PointerEvent e) => Log.Add("end-drag");
    public void OnScroll(PointerEvent e) { Log.Add("scroll"); LastScroll = e; }
    public void OnSubmit() => Log.Add("submit");
}

/// <summary>Only drag handling, as a scroll view has.</summary>
internal sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Log { get; } = [];
    /// <summary>
    /// Sums drag and wheel movement into one total, so a test that uses both cannot tell them apart
    /// here.
    /// </summary>
    public System.Numerics.Vector2 Moved;

    public void OnBeginDrag(PointerEvent e) => Log.Add("begin-drag");
    public void OnDrag(PointerEvent e) { Log.Add("drag"); Moved += e.Delta; }
    public void OnEndDrag(PointerEvent e) => Log.Add("end-drag");
    public void OnScroll(PointerEvent e) { Log.Add("scroll"); Moved += e.ScrollDelta; }
}

/// <summary>Only clicks, as a click sound beside a button.</summary>
internal sealed class ClickOnly : Component, IPointerClickHandler
{
    public int Clicks;
    public Action? OnClick;

    /// <summary>
    /// The count goes up before the callback runs, so the callback already sees the current click.
    /// </summary>
    public void OnPointerClick(PointerEvent e) { Clicks++; OnClick?.Invoke(); }
}

/// <summary>A horizontal strip: declines drags that start mostly vertical.</summary>
internal sealed class HorizontalOnly : Component, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public int Drags;
    public int Presses;

    public void OnInitializePotentialDrag(PointerEvent e) => Presses++;

    /// <summary>
    /// Compares the whole path since the press, not the last step. A path of (0, 80) is handed to
    /// the parent, while (80, 0) or an exact diagonal stays here.
    /// </summary>
    public void OnBeginDrag(PointerEvent e)
    {
        var d = e.Position - e.PressPosition;
        e.PassDragToParent = MathF.Abs(d.Y) > MathF.Abs(d.X);
    }

    public void OnDrag(PointerEvent e) => Drags++;
}
