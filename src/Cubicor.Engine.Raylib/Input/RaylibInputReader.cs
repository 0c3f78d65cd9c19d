using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cubicor.Engine.Raylib;

/// <summary>Reads raylib's per-frame mouse and key state into an <see cref="InputFrame"/>.</summary>
internal static class RaylibInputReader
{
    /// <param name="pixelScale">Render pixels per window unit (above 1 on high-DPI screens).</param>
    public static void Read(InputFrame into, Vector2 pixelScale)
    {
        var position = RL.GetMousePosition() * pixelScale;
        bool inside = RL.IsCursorOnScreen();
        into.Pointer = inside ? position : null;
        // A press or release that began inside still counts when the pointer has left: otherwise a drag
        // released outside the window would leave the button stuck down.
        if (RL.IsMouseButtonPressed(MouseButton.Left) && inside) into.Edges.Add(new PointerEdge(true, position));
        if (RL.IsMouseButtonReleased(MouseButton.Left)) into.Edges.Add(new PointerEdge(false, position));
        into.PrimaryDown = RL.IsMouseButtonDown(MouseButton.Left);
        into.Scroll = RL.GetMouseWheelMoveV();
        // Key presses come from raylib's queue: a tap released within the same frame never shows in the key state.
        bool escape = false, enter = false;
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            escape |= key == KeyboardKey.Escape;
            enter |= key is KeyboardKey.Enter or KeyboardKey.KpEnter;
        }
        into.BackPressed = escape
            || RL.IsMouseButtonPressed(MouseButton.Side)
            || RL.IsMouseButtonPressed(MouseButton.Back);
        into.SubmitPressed = enter;
    }
}
