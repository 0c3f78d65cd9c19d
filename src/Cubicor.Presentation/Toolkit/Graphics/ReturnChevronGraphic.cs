/*
 * Builds a solid chevron from six vertices around its outline, anchored to the layout rectangle.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A left-pointing chevron for back buttons.</summary>
public sealed class ReturnChevronGraphic : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = LayoutRect;
        var color = Color32.FromColor(Color);
        int v = mesh.AddVertex(new Vector2(r.XMax, r.YMax), color);
        mesh.AddVertex(new Vector2(r.XMax - 6f, r.YMax), color);
        mesh.AddVertex(new Vector2(r.X, r.Y + r.Height / 2f), color);
        mesh.AddVertex(new Vector2(r.XMax - 6f, r.Y), color);
        mesh.AddVertex(new Vector2(r.XMax, r.Y), color);
        // The inner notch lies 8 units right of the tip, so the stroke keeps its thickness however
        // wide the rectangle is; the triangles below pair it with the tip to fill the upper arm,
        // then the lower.
        mesh.AddVertex(new Vector2(r.X + 8f, r.Y + r.Height / 2f), color);
        mesh.AddTriangle(v, v + 1, v + 2);
        mesh.AddTriangle(v, v + 2, v + 5);
        mesh.AddTriangle(v + 2, v + 3, v + 4);
        mesh.AddTriangle(v + 2, v + 4, v + 5);
    }
}
