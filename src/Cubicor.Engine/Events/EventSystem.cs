using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Turns the frame's input into events on canvas components. One pointer (mouse or touch).
/// Each event goes to the nearest node, from the hit node up, with a running component of the handler's kind,
/// and to every such component on that node (selectables first, then the others in component order).
/// Nodes that are not active in hierarchy get nothing; interactability is for handlers to check.
/// </summary>
public sealed class EventSystem
{
    private readonly EngineHost host;
    private readonly List<Canvas> canvases = [];
    private readonly List<Node> hoverChain = [];
    private readonly List<Node> newChain = [];
    private readonly List<Component> deliver = [];
    private bool enabled = true;
    private Node? selected;

    private bool pressed;
    private PointerEvent? press;
    private Node? clickNode;
    private Node? upNode;
    private Node? dragNode;
    private Selectable? pressedSelectable;
    private Vector2 lastPosition;
    private Vector2? hoverPosition;
    private long hoverLayoutStamp, hoverCanvasStamp;

    internal EventSystem(EngineHost host) => this.host = host;

    /// <summary>False: no pointer, scroll, submit or back events at all (an ongoing press is dropped silently).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!value) Reset();
        }
    }

    /// <summary>Screen pixels the pointer must travel from the press before it is a drag; a drag cancels the click.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Screen pixels one wheel notch scrolls.</summary>
    public float ScrollPixelsPerNotch { get; set; } = 100f;

    /// <summary>
    /// The node submit goes to: set by a press to the pressed selectable's node (null on empty space).
    /// A destroyed node reads as null and is let go, so side tables keyed by it can empty.
    /// </summary>
    public Node? Selected
    {
        get
        {
            if (selected is { IsDestroyed: true }) selected = null;
            return selected;
        }
        set => selected = value;
    }

    /// <summary>The node of the graphic under the pointer, if any.</summary>
    public Node? Hovered => hoverChain.Count > 0 ? hoverChain[0] : null;

    /// <summary>Whether the primary button is held on something this event system is tracking.</summary>
    public bool IsPointerPressed => pressed;

    /// <summary>Whether the current press has become a drag.</summary>
    public bool IsDragging => press?.Dragging ?? false;

    /// <summary>The back key went down (Esc, Android back). Raised during input processing.</summary>
    public event Action? BackPressed;

    public void ClearSelection() => Selected = null;

    /// <summary>The top-most raycast target at a world point (screen pixels, y up).</summary>
    public Graphic? Raycast(Vector2 worldPoint)
    {
        CanvasFrameBuilder.CollectCanvases(host.Scene, canvases);
        return CanvasRaycaster.Raycast(canvases, worldPoint);
    }

    /// <summary>The top-most raycast target at a screen point (pixels, origin top-left, y down).</summary>
    public Graphic? RaycastScreen(Vector2 screenPoint) => Raycast(ToWorld(screenPoint));

    /// <summary>Handles one frame's input: edges in order, then the final pointer position, wheel, submit, back.</summary>
    internal void Process(InputFrame input)
    {
        if (selected is { IsDestroyed: true }) selected = null;
        if (!enabled) return;
        foreach (var edge in input.Edges)
        {
            var p = ToWorld(edge.Position);
            Move(p);
            if (edge.Down) Press(p);
            else Release(p);
        }
        if (input.Pointer is { } pointer) Move(ToWorld(pointer));
        else if (!pressed) UpdateHover(null);

        if (input.Scroll != Vector2.Zero && input.Pointer is { } at) Scroll(ToWorld(at), input.Scroll);
        if (input.SubmitPressed) Submit();
        if (input.BackPressed) BackPressed?.Invoke();
    }

    private Vector2 ToWorld(Vector2 screen) => Canvas.ScreenToWorld(screen, host.Backend.ScreenSize);

    private Node? HitNode(Vector2 world) => Raycast(world)?.Node;

    private void Press(Vector2 p)
    {
        if (pressed) CancelPress();
        var target = HitNode(p);
        pressed = true;
        lastPosition = p;
        press = new PointerEvent { Position = p, PressPosition = p, PressTarget = target, Time = host.Clock.UnscaledTime };
        clickNode = FindHandler<IPointerClickHandler>(target);
        upNode = FindHandler<IPointerUpHandler>(target);
        dragNode = FindHandler<IDragHandler>(target) ?? FindHandler<IBeginDragHandler>(target);
        pressedSelectable = target?.GetComponentInParent<Selectable>();
        Selected = pressedSelectable?.Node;
        if (pressedSelectable is not null) pressedSelectable.IsPressed = true;
        if (FindHandler<IPointerDownHandler>(target) is { } down)
            Send<IPointerDownHandler>(down, h => h.OnPointerDown(press));
        if (Live(dragNode) && HasHandler<IInitializePotentialDragHandler>(dragNode!))
            Send<IInitializePotentialDragHandler>(dragNode!, h => h.OnInitializePotentialDrag(press));
    }

    private void Move(Vector2 p)
    {
        UpdateHover(p);
        if (!pressed || press is null) return;
        press.Position = p;
        if (!press.Dragging && Vector2.Distance(p, press.PressPosition) >= DragThreshold)
        {
            press.Dragging = true;
            lastPosition = press.PressPosition;
            BeginDrag(press);
        }
        if (press.Dragging && p != lastPosition)
        {
            press.Delta = p - lastPosition;
            press.Time = host.Clock.UnscaledTime;
            if (Live(dragNode)) Send<IDragHandler>(dragNode!, h => h.OnDrag(press));
        }
        lastPosition = p;
    }

    /// <summary>Offers the drag to the nearest drag handler, then to the ones above it while they pass it on.</summary>
    private void BeginDrag(PointerEvent e)
    {
        e.Delta = Vector2.Zero;
        while (Live(dragNode))
        {
            e.PassDragToParent = false;
            Send<IBeginDragHandler>(dragNode!, h => h.OnBeginDrag(e));
            if (!e.PassDragToParent) return;
            var above = dragNode!.Parent;
            dragNode = FindHandler<IDragHandler>(above) ?? FindHandler<IBeginDragHandler>(above);
        }
        e.PassDragToParent = false;
    }

    private void Release(Vector2 p)
    {
        if (!pressed || press is null) return;
        var e = press;
        e.Position = p;
        e.Time = host.Clock.UnscaledTime;
        e.Delta = Vector2.Zero;
        if (Live(upNode)) Send<IPointerUpHandler>(upNode!, h => h.OnPointerUp(e));
        if (!e.Dragging && Live(clickNode) && ReferenceEquals(FindHandler<IPointerClickHandler>(HitNode(p)), clickNode))
            Send<IPointerClickHandler>(clickNode!, h => h.OnPointerClick(e));
        if (e.Dragging && Live(dragNode)) Send<IEndDragHandler>(dragNode!, h => h.OnEndDrag(e));
        ClearPress();
    }

    /// <summary>A second press without a release: the first ends without a click.</summary>
    private void CancelPress()
    {
        var e = press!;
        if (Live(upNode)) Send<IPointerUpHandler>(upNode!, h => h.OnPointerUp(e));
        if (e.Dragging && Live(dragNode)) Send<IEndDragHandler>(dragNode!, h => h.OnEndDrag(e));
        ClearPress();
    }

    private void ClearPress()
    {
        if (pressedSelectable is not null) pressedSelectable.IsPressed = false;
        pressedSelectable = null;
        pressed = false;
        press = null;
        clickNode = null;
        upNode = null;
        dragNode = null;
    }

    private void Reset()
    {
        ClearPress();
        foreach (var n in hoverChain) SetHovered(n, false);
        hoverChain.Clear();
        hoverPosition = null;
    }

    private void Scroll(Vector2 p, Vector2 notches)
    {
        if (FindHandler<IScrollHandler>(HitNode(p)) is not { } node) return;
        var e = new PointerEvent { Position = p, PressPosition = p, ScrollDelta = notches * ScrollPixelsPerNotch, Time = host.Clock.UnscaledTime };
        Send<IScrollHandler>(node, h => h.OnScroll(e));
    }

    private void Submit()
    {
        if (Selected is not { } node || node.IsDestroyed || !node.ActiveInHierarchy) return;
        if (HasHandler<ISubmitHandler>(node)) Send<ISubmitHandler>(node, h => h.OnSubmit());
    }

    /// <summary>Enter/exit for every node whose "pointer is over me or a descendant" state changed.</summary>
    private void UpdateHover(Vector2? p)
    {
        long layout = host.Scene.LayoutStamp, canvas = host.Scene.CanvasStamp;
        if (p == hoverPosition && layout == hoverLayoutStamp && canvas == hoverCanvasStamp) return;
        hoverPosition = p;
        hoverLayoutStamp = layout;
        hoverCanvasStamp = canvas;
        RefreshHover(p);
    }

    private void RefreshHover(Vector2? p)
    {
        newChain.Clear();
        for (var n = p is { } at ? HitNode(at) : null; n is not null; n = n.Parent) newChain.Add(n);
        if (SameChain()) return;
        SendHoverChanges(p);
    }

    private bool SameChain()
    {
        if (newChain.Count != hoverChain.Count) return false;
        for (int i = 0; i < newChain.Count; i++)
            if (!ReferenceEquals(newChain[i], hoverChain[i])) return false;
        return true;
    }

    // Apart from RefreshHover so that the handlers' closure is made only when the hover really changes.
    private void SendHoverChanges(Vector2? p)
    {
        var e = new PointerEvent { Position = p ?? Vector2.Zero, Time = host.Clock.UnscaledTime, PressTarget = press?.PressTarget };
        foreach (var old in hoverChain)
        {
            if (newChain.Contains(old)) continue;
            SetHovered(old, false);
            if (HasHandler<IPointerExitHandler>(old)) Send<IPointerExitHandler>(old, h => h.OnPointerExit(e));
        }
        foreach (var now in newChain)
        {
            if (hoverChain.Contains(now)) continue;
            SetHovered(now, true);
            if (HasHandler<IPointerEnterHandler>(now)) Send<IPointerEnterHandler>(now, h => h.OnPointerEnter(e));
        }
        hoverChain.Clear();
        hoverChain.AddRange(newChain);
    }

    private static void SetHovered(Node node, bool hovered)
    {
        if (node.IsDestroyed) return;
        foreach (var c in node.Components)
            if (c is Selectable s) s.IsHovered = hovered;
    }

    private static bool Live(Node? node) => node is { IsDestroyed: false, ActiveInHierarchy: true };

    private static Node? FindHandler<T>(Node? from) where T : class
    {
        for (var n = from; n is not null; n = n.Parent)
            if (HasHandler<T>(n)) return n;
        return null;
    }

    private static bool HasHandler<T>(Node node) where T : class
    {
        if (!Live(node)) return false;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// Calls every handler running on the node when the event starts: selectables first, then the rest in component order.
    /// A handler that hides the node (a close button) does not stop the others (its click sound) for this event,
    /// and the node's selectables answer <see cref="Selectable.IsInteractable"/> as at the start throughout.
    /// </summary>
    private void Send<T>(Node node, Action<T> call) where T : class
    {
        if (!Live(node)) return;
        int start = deliver.Count;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i] is Selectable && components[i].IsActiveAndEnabled) deliver.Add(components[i]);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i] is not Selectable && components[i].IsActiveAndEnabled) deliver.Add(components[i]);
        int end = deliver.Count;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s) { s.FreezeInteractable(); deliver.Add(s); }
        try
        {
            for (int i = start; i < end; i++)
                if (!deliver[i].IsDestroyed) call((T)(object)deliver[i]);
        }
        finally
        {
            for (int i = end; i < deliver.Count; i++) ((Selectable)deliver[i]).ThawInteractable();
            deliver.RemoveRange(start, deliver.Count - start);
        }
    }
}
