namespace Cubicor.Engine;

/// <summary>
/// Clips every maskable graphic on its node and below to the node's rect (its axis-aligned world bounds),
/// for drawing and for the pointer alike. Nested masks intersect.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The clip rect in world space (screen pixels, y up).</summary>
    public Rect WorldClipRect => Node.WorldRect();

    /// <summary>The intersection of every running mask on the node and above it; null when none.</summary>
    public static Rect? ClipOf(Node node)
    {
        Rect? clip = null;
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RectMask { IsActiveAndEnabled: true } m)
                    clip = clip is { } r ? r.Intersect(m.WorldClipRect) : m.WorldClipRect;
        }
        return clip;
    }

    protected internal override void OnEnable() => CanvasChanges.Mark(this);

    protected internal override void OnDisable() => CanvasChanges.Mark(this);
}
