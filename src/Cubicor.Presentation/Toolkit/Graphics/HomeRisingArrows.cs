/*
 * Builds each arrow from three thick strokes, a shaft and two head arms that meet at the tip. Only
 * the horizontal spacing follows the rect; lengths and stroke width are fixed units.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Three rising arrows on the home page; the middle one stands higher.</summary>
public sealed class HomeRisingArrows : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = LayoutRect;
        var color = Color32.FromColor(Color);
        for (int i = 0; i < 3; i++)
        {
            // Each arrow sits mid-third: a width of 300 gives x offsets 50, 150 and 250. Only i =
            // 1 has the remainder that lifts it by 28.
            float ax = r.X + r.Width * (i + 0.5f) / 3f, ay = r.Y + 28f * (i % 2);
            var tip = new Vector2(ax, ay + 80f);
            MeshShapes.ThickSegment(mesh, new Vector2(ax, ay), tip, 8f, color);
            MeshShapes.ThickSegment(mesh, new Vector2(ax - 22f, ay + 56f), tip, 8f, color);
            MeshShapes.ThickSegment(mesh, tip, new Vector2(ax + 22f, ay + 56f), 8f, color);
        }
    }
}
