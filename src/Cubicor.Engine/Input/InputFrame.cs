using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// What the player did since the last frame, as the backend read it.
/// Pointer positions are screen pixels, origin top-left, y down.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Where the pointer is; null when it is outside the window or unknown.</summary>
    public Vector2? Pointer { get; set; }

    /// <summary>Whether the primary button (left mouse, touch) is held at the end of the frame.</summary>
    public bool PrimaryDown { get; set; }

    /// <summary>Pointer positions at which the primary button went down and up during the frame, in order.</summary>
    public List<PointerEdge> Edges { get; } = [];

    /// <summary>Wheel movement in notches; positive moves content towards the top (scrolls up).</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>The back key (Esc, mouse back button) was pressed this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Submit (Enter) was pressed this frame.</summary>
    public bool SubmitPressed { get; set; }

    public void Clear()
    {
        Edges.Clear();
        Scroll = Vector2.Zero;
        BackPressed = false;
        SubmitPressed = false;
    }
}

/// <summary>The primary button went down (<see cref="Down"/> true) or up at a screen position.</summary>
public readonly record struct PointerEdge(bool Down, Vector2 Position);
