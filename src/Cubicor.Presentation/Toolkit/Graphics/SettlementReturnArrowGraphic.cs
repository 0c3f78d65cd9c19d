/*
 * Draws one arrow shape twice: first in the outline colour over the whole rectangle, then inset by
 * 4 units in Color, so the uncovered rim reads as the outline.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The settlement page's left-pointing return arrow with a dark outline.</summary>
public sealed class SettlementReturnArrowGraphic : Graphic
{
    private static readonly Color OutlineColor = Color.FromBytes(66, 42, 23);
    /// <summary>
    /// Fractions of the rectangle from its bottom-left, starting at the tip; Arrow's triangle
    /// indices depend on this order.
    /// </summary>
    private static readonly Vector2[] Shape = [new(0f, 0.5f), new(0.48f, 1f), new(0.48f, 0.74f), new(1f, 0.74f), new(1f, 0.26f), new(0.48f, 0.26f), new(0.48f, 0f)];

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = PixelSnappedRect;
        Arrow(mesh, r, Color32.FromColor(OutlineColor));
        Arrow(mesh, MeshShapes.Inset(r, 4f), Color32.FromColor(Color));
    }

    private static void Arrow(MeshBuilder mesh, Rect r, Color32 color)
    {
        // Taken before adding points, so the second arrow indexes its own vertices.
        int v = mesh.VertexCount;
        foreach (var p in Shape) mesh.AddVertex(new Vector2(r.X + r.Width * p.X, r.Y + r.Height * p.Y), color);
        mesh.AddTriangle(v, v + 1, v + 6);
        mesh.AddTriangle(v + 2, v + 3, v + 4);
        mesh.AddTriangle(v + 2, v + 4, v + 5);
    }
}
