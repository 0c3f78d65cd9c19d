using System.Numerics;

namespace Cubicor.Engine;

/// <summary>Which pointer button an event is for.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}

/// <summary>One pointer event as handlers see it. Positions are world space (screen pixels, y up).</summary>
public sealed class PointerEvent
{
    public PointerButton Button { get; init; } = PointerButton.Primary;

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the previous drag event.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Wheel movement for scroll events, in world units (y up: positive shows content above).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The node the press went down on (the top-most raycast target).</summary>
    public Node? PressTarget { get; set; }

    /// <summary>Whether the pointer moved beyond the drag threshold since the press.</summary>
    public bool Dragging { get; set; }

    /// <summary>Set by a handler to stop the event going further up the tree.</summary>
    public bool Used { get; set; }

    /// <summary>The unscaled time of the event.</summary>
    public double Time { get; set; }
}
