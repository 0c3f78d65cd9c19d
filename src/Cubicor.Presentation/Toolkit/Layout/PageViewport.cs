using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Where a page body may go: an authored viewport, the game canvas's safe area, the root canvas, or the body's parent.</summary>
internal static class PageViewport
{
    public static Node? Choose(Component view, Node? authoredViewport, Node? body)
    {
        if (authoredViewport is not null) return authoredViewport;
        if (view.Node.GetComponentInParent<GameCanvasView>() is { } canvasView) return canvasView.SafeArea;
        if (view.Node.GetComponentInParent<Canvas>() is { } canvas) return canvas.RootCanvas.Node;
        return body?.Parent;
    }

    /// <summary>The viewport's bottom-left and top-right corners in <paramref name="reference"/>'s space.</summary>
    public static (Vector2 BottomLeft, Vector2 TopRight) Corners(Node viewport, Node reference)
    {
        var rect = viewport.Rect;
        return (ToLocal(viewport, rect.Min, reference), ToLocal(viewport, rect.Max, reference));
    }

    /// <summary>A point of <paramref name="from"/>'s space in <paramref name="to"/>'s space.</summary>
    public static Vector2 ToLocal(Node from, Vector2 point, Node to) => to.InverseTransformPoint(from.TransformPoint(point));
}
