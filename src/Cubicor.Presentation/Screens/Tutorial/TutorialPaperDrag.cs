using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Lets the player drag a lesson paper aside; the paper stays inside its parent (anchored at the top-left).</summary>
public sealed class TutorialPaperDrag : Component, IBeginDragHandler, IDragHandler
{
    /// <summary>True once the player has started a drag.</summary>
    public bool Moved { get; private set; }

    public void OnBeginDrag(PointerEvent e) => Moved = true;

    public void OnDrag(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (Node.Parent is not { } parent) return;
        var now = parent.InverseTransformPoint(e.Position);
        var before = parent.InverseTransformPoint(e.Position - e.Delta);
        if (!float.IsNaN(now.X) && !float.IsNaN(before.X)) Node.AnchoredPosition += now - before;
        var size = Node.Rect.Size;
        var room = parent.Rect.Size;
        var p = Node.AnchoredPosition;
        Node.AnchoredPosition = new(Math.Clamp(p.X, 0, Math.Max(0, room.X - size.X)), Math.Clamp(p.Y, Math.Min(0, size.Y - room.Y), 0));
    }
}
