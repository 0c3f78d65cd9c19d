/*
 * Draws a bent wire as three strokes laid over one another, from wide and dark to narrow and
 * light, which gives it a rounded look. BuildWire computes the path once as fractions of a
 * rectangle, and OnPopulateMesh has Stroke scale it to the current one for each tone.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A paper clip in three tones; its wire thickens with the rect's width.</summary>
public sealed class ArchivePaperClipGraphic : Graphic
{
    private static readonly Vector2[] Wire = BuildWire();
    private static readonly Color Dark = Color.FromBytes(37, 29, 20);
    private static readonly Color Mid = Color.FromBytes(162, 140, 102);
    private static readonly Color Light = Color.FromBytes(237, 222, 185);

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = PixelSnappedRect;
        // The order matters, as each stroke covers the middle of the one before. On a rectangle 50
        // wide they are 5, 3 and 0.9 units thick.
        Stroke(mesh, r, 0.1f, Color32.FromColor(Dark));
        Stroke(mesh, r, 0.06f, Color32.FromColor(Mid));
        Stroke(mesh, r, 0.018f, Color32.FromColor(Light));
    }

    private static void Stroke(MeshBuilder mesh, Rect r, float width, Color32 color)
    {
        for (int i = 0; i + 1 < Wire.Length; i++)
        {
            var a = new Vector2(r.X + r.Width * Wire[i].X, r.Y + r.Height * Wire[i].Y);
            var b = new Vector2(r.X + r.Width * Wire[i + 1].X, r.Y + r.Height * Wire[i + 1].Y);
            float length = Vector2.Distance(a, b);
            // The unit normal of the segment; a segment without length, as in an empty rectangle,
            // gets a zero normal instead of a division by zero.
            var n = length > 1e-5f ? new Vector2(-(b.Y - a.Y), b.X - a.X) / length : Vector2.Zero;
            var o = n * (width * r.Width / 2f);
            MeshShapes.FourCorners(mesh, a - o, a + o, b + o, b - o, color);
        }
    }

    private static Vector2[] BuildWire()
    {
        // Each straight run must end exactly where the next arc begins: 0.47 + 0.19 gives the 0.66
        // of the second point. Move an arc and its neighbouring points have to move too.
        var points = new List<Vector2> { new(0.66f, 0.38f), new(0.66f, 0.81f) };
        Arc(points, new Vector2(0.47f, 0.81f), new Vector2(0.19f, 0.115f), 0f, MathF.PI);
        points.Add(new Vector2(0.28f, 0.18f));
        Arc(points, new Vector2(0.5f, 0.18f), new Vector2(0.22f, 0.12f), MathF.PI, 2f * MathF.PI);
        points.Add(new Vector2(0.72f, 0.73f));
        Arc(points, new Vector2(0.51f, 0.73f), new Vector2(0.21f, 0.12f), 0f, MathF.PI);
        points.Add(new Vector2(0.3f, 0.32f));
        return [.. points];
    }

    private static void Arc(List<Vector2> into, Vector2 c, Vector2 radii, float from, float to)
    {
        // Starts at 1 because the point at the starting angle is already in the list; adding it
        // again would make a segment without length.
        for (int k = 1; k <= 16; k++)
        {
            float theta = from + (to - from) * k / 16f;
            into.Add(c + new Vector2(radii.X * MathF.Cos(theta), radii.Y * MathF.Sin(theta)));
        }
    }
}
