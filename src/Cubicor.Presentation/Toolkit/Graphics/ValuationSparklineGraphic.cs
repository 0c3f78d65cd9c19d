/*
 * Charts a copied list of estimates by their midpoints. Bind stores the list and requests a
 * rebuild; OnPopulateMesh then draws guides, step lines and markers in that order, so later shapes
 * cover earlier ones. At maps a point into the padded value range, and StepColor compares it with
 * the one before.
 */
using System.Numerics;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// A job's estimate history as a small line chart: dashed guides, one segment per step coloured by its direction,
/// and markers on the points, the newest enlarged with a soft halo.
/// </summary>
public sealed class ValuationSparklineGraphic : Graphic
{
    public static readonly Color Up = Color.FromBytes(80, 103, 62);
    public static readonly Color Down = Color.FromBytes(139, 65, 49);
    public static readonly Color Flat = Color.FromBytes(8, 108, 104);
    private static readonly Color FirstPoint = Color.FromBytes(140, 128, 108);
    private static readonly Color CentreDot = Color.FromBytes(255, 250, 240);
    private static readonly Color Guide = Color.FromBytes(216, 201, 175, 140);
    /// <summary>
    /// Fractions of the height, measured down from the top edge.
    /// </summary>
    private static readonly float[] GuideLevels = [0.22f, 0.57f, 0.93f];

    private ValuationObservation[] points = [];

    public int PointCount => points.Length;

    /// <summary>Copies the history (oldest first) and redraws.</summary>
    public void Bind(IReadOnlyList<ValuationObservation> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        points = [.. values];
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = LayoutRect;
        float w = r.Width, h = r.Height;
        if (w - 4f > 4f)
        {
            var guide = Color32.FromColor(Guide);
            foreach (float g in GuideLevels)
            {
                float y = r.Y + h - g * h;
                // Dashes are 5 units long and start every 12; the last is cut at the right margin.
                for (float s = 4f; s < w - 4f; s += 12f)
                    Segment(mesh, new Vector2(r.X + s, y), new Vector2(r.X + Math.Min(s + 5f, w - 4f), y), 1.5f, guide);
            }
        }
        int n = points.Length;
        // An empty history still shows the guides.
        if (n == 0) return;

        double lo = double.MaxValue, hi = double.MinValue;
        foreach (var p in points)
        {
            lo = Math.Min(lo, p.Midpoint);
            hi = Math.Max(hi, p.Midpoint);
        }
        // Pads by 20% of the spread, but at least 2% of the largest magnitude: 100 to 110 gets
        // 2.2. A flat history at 100 gets 2 and so runs at mid-height.
        double pad = Math.Max((hi - lo) * 0.2, Math.Max(Math.Abs(lo), Math.Abs(hi)) * 0.02);
        // Reached when all midpoints are zero; without it At would divide by zero.
        if (pad == 0) pad = 1;
        double high = hi + pad, low = lo - pad;

        for (int i = 0; i + 1 < n; i++)
            Segment(mesh, At(i, n, r, high, low), At(i + 1, n, r, high, low), 4f, Color32.FromColor(StepColor(i + 1)));

        // Allows one marker per 32 units of width, at least two: at width 160, five points are all
        // marked, but six show just the first and last.
        int budget = Math.Max(2, (int)(w / 32f));
        for (int j = 0; j < n; j++)
        {
            if (j != 0 && j != n - 1 && n > budget) continue;
            // The first point has no predecessor, so it must not reach StepColor, which reads
            // index i - 1.
            var colour = j == 0 ? FirstPoint : StepColor(j);
            var at = At(j, n, r, high, low);
            if (n == 1)
            {
                Disc(mesh, at, 7f, FirstPoint);
                Disc(mesh, at, 5f, CentreDot);
            }
            else if (j == n - 1)
            {
                Disc(mesh, at, 13f, colour.WithAlpha(0.1f));
                Disc(mesh, at, 7f, colour);
            }
            else
            {
                Disc(mesh, at, 5f, colour);
                Disc(mesh, at, 3f, CentreDot);
            }
        }
    }

    private Color StepColor(int i)
    {
        double now = points[i].Midpoint, before = points[i - 1].Midpoint;
        return now > before ? Up : now < before ? Down : Flat;
    }

    private Vector2 At(int i, int n, Rect r, double high, double low)
    {
        // Leaves 10 units at each side for the markers. A single point sits at the left margin,
        // which avoids dividing by n - 1 = 0.
        float x = n == 1 ? r.X + 10f : r.X + 10f + i / (float)(n - 1) * (r.Width - 20f);
        float y = (float)(r.Y + r.Height - 8f - (r.Height - 16f) * (high - points[i].Midpoint) / (high - low));
        return new Vector2(x, y);
    }

    private static void Segment(MeshBuilder mesh, Vector2 a, Vector2 b, float width, Color32 color) =>
        MeshShapes.ThickSegment(mesh, a, b, width, color, minSquaredLength: 0.001f);

    private static void Disc(MeshBuilder mesh, Vector2 centre, float radius, Color color)
    {
        Span<Vector2> ring = stackalloc Vector2[24];
        for (int k = 0; k < 24; k++) ring[k] = MeshShapes.OnCircle(centre, radius, 15f * k);
        MeshShapes.CentredFan(mesh, centre, ring, Color32.FromColor(color));
    }
}
