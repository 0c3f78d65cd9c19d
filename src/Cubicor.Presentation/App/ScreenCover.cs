using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Fitting full-screen artwork: the screen's rectangle in a node's space, and placing a node's pivot there.</summary>
public static class ScreenCover
{
    /// <summary>The root canvas's rectangle (or else <paramref name="space"/>'s own) in <paramref name="space"/>'s coordinates.</summary>
    public static Rect BoundsIn(Node space, Canvas? canvas)
    {
        ArgumentNullException.ThrowIfNull(space);
        if (canvas?.RootCanvas.Node is not { } root) return space.Rect;
        var r = root.Rect;
        var toWorld = root.LocalToWorld;
        var a = space.InverseTransformPoint(Vector2.Transform(r.Min, toWorld));
        var b = space.InverseTransformPoint(Vector2.Transform(r.Max, toWorld));
        if (float.IsNaN(a.X) || float.IsNaN(b.X)) return space.Rect;
        return Rect.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Moves the node so its pivot sits at <paramref name="point"/> of its parent's space.</summary>
    public static void PlacePivot(Node node, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.AnchoredPosition += point - node.LocalPosition;
    }

    /// <summary>Scales <paramref name="artwork"/> uniformly by <paramref name="scale"/> and centres it on <paramref name="bounds"/>.</summary>
    public static void Cover(Node artwork, Rect bounds, float scale, Vector2 offset = default)
    {
        artwork.LocalScale = new Vector3(scale, scale, 1f);
        PlacePivot(artwork, bounds.Center + scale * offset);
    }
}
