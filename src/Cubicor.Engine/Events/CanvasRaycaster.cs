using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Finds the top-most graphic under a world point: the last one drawn whose rect (with its raycast padding)
/// contains the point, that is a raycast target, running, inside every enclosing rect mask (unless unmaskable),
/// not under a canvas group that lets raycasts through, and whose own hit test accepts the point.
/// </summary>
internal static class CanvasRaycaster
{
    public static Graphic? Raycast(IReadOnlyList<Canvas> canvases, Vector2 world)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (Raycast(canvases[i].Node, world, null) is { } hit) return hit;
        return null;
    }

    private static Graphic? Raycast(Node node, Vector2 p, Rect? clip)
    {
        if (!node.ActiveInHierarchy) return null;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }:
                    return null;
                case RectMask { IsActiveAndEnabled: true } mask:
                    var r = mask.WorldClipRect;
                    clip = clip is { } c ? c.Intersect(r) : r;
                    break;
            }
        }
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (Raycast(children[i], p, clip) is { } hit) return hit;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g) continue;
            if (g.Maskable && clip is { } c && (c.IsEmpty || !c.Contains(p))) continue;
            if (g.HitRectContains(p) && g.IsRaycastLocationValid(p)) return g;
        }
        return null;
    }
}
