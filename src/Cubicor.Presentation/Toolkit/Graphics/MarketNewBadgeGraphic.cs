/*
 * Stacks three polygons, back to front: the fold, the dark body and the red face, which is inset
 * by 3 grid units so the body shows as its edge. The colours are fixed here, and the graphic's own
 * Color is not read.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The red ribbon badge behind the label that marks a new job on the market.</summary>
public sealed class MarketNewBadgeGraphic : Graphic
{
    private static readonly Vector2[] Fold = [new(0, 14), new(0, 2), new(13, 14)];
    private static readonly Vector2[] Body = [new(0, 18), new(0, 66), new(8, 74), new(148, 74), new(156, 66), new(156, 22), new(148, 14), new(0, 14)];
    private static readonly Vector2[] Face = [new(3, 17), new(3, 65), new(9, 71), new(147, 71), new(153, 65), new(153, 23), new(147, 17)];

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = LayoutRect;
        Fan(mesh, r, Fold, Color.FromBytes(133, 45, 40));
        Fan(mesh, r, Body, Color.FromBytes(66, 42, 23));
        Fan(mesh, r, Face, Color.FromBytes(226, 64, 61));
    }

    private static void Fan(MeshBuilder mesh, Rect r, Vector2[] grid, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[grid.Length];
        // The points lie on a grid of 156 by 74 that is stretched over the rect: at 312 by 148,
        // the point (148, 74) lands at (296, 148). Changing a shape's extent means changing these
        // divisors too.
        for (int i = 0; i < grid.Length; i++) points[i] = new Vector2(r.X + r.Width * grid[i].X / 156f, r.Y + r.Height * grid[i].Y / 74f);
        MeshShapes.PolygonFan(mesh, points, Color32.FromColor(color));
    }
}
