/*
 * Builds the card by walking its outline in 160 equal steps, each adding a wedge of fill and,
 * unless it falls in a dash gap, a piece of border. Point turns a fraction of the perimeter into a
 * position, and is asked for the outer and the inset outline at the same fractions so that their
 * points pair up. SetUnknown picks between the solid and the dashed look and requests a rebuild;
 * writing the public fields directly requests none.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A rounded card with a solid outline, or a dashed one while the card's fact is unknown.</summary>
public sealed class DecisionCardSurface : Image
{
    private const int Segments = 160;

    public bool unknown;
    public Color outline = Color.FromBytes(94, 67, 42);
    public Color unknownOutline = Color.FromBytes(159, 149, 132);
    public float radius = 10f;
    public float thickness = 2f;
    public float dashLength = 16f;

    /// <summary>Switches the dashed outline; marks the mesh dirty only on a change.</summary>
    public void SetUnknown(bool value)
    {
        if (value == unknown) return;
        unknown = value;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = PixelSnappedRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        // A radius above half the shorter side would make the straight edges negative in Point, so
        // it is capped: a card 100 by 12 gets at most 6.
        float r = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2f);
        var inner = MeshShapes.Inset(rect, thickness);
        float rIn = Math.Max(r - thickness, 0f);
        var fill = Color32.FromColor(Color);
        var line = Color32.FromColor(unknown ? unknownOutline : outline);
        // At least 1, so the division by dash below cannot be by zero.
        float dash = Math.Max(dashLength, 1f);

        float travelled = 0f;
        var previousOuter = Point(rect, r, 0f);
        for (int i = 0; i < Segments; i++)
        {
            float t0 = i / (float)Segments, t1 = (i + 1) / (float)Segments;
            if (i > 0)
            {
                var outerPoint = Point(rect, r, t0);
                // Length is summed from chords of the outer edge up to the start of the current
                // step, which keeps dashes even in units of length whatever the card's size.
                travelled += Vector2.Distance(previousOuter, outerPoint);
                previousOuter = outerPoint;
            }

            int f = mesh.AddVertex(inner.Center, fill);
            mesh.AddVertex(Point(inner, rIn, t0), fill);
            mesh.AddVertex(Point(inner, rIn, t1), fill);
            mesh.AddTriangle(f, f + 1, f + 2);

            // The fill wedge is already added, so a gap drops only the border. With a dash of 16,
            // a step starting at 20 gives 1.25, floor 1, odd, hence a gap; one starting at 35
            // gives 2.19 and is drawn.
            if (unknown && IsGap(travelled / dash)) continue;
            MeshShapes.FourCorners(mesh, Point(rect, r, t0), Point(rect, r, t1), Point(inner, rIn, t1), Point(inner, rIn, t0), line);
        }
    }

    private static bool IsGap(float quotient) =>
        float.IsFinite(quotient) && (long)MathF.Floor(quotient) % 2 != 0;

    /// <summary>The point a fraction <paramref name="t"/> along the outline, clockwise from the left end of the top edge.</summary>
    public static Vector2 Point(Rect rect, float rho, float t)
    {
        // Wraps t, so 1 becomes 0 and the last step closes onto the first point.
        t = Math.Clamp(t - MathF.Floor(t), 0f, 1f);
        float straightX = rect.Width - 2f * rho, straightY = rect.Height - 2f * rho, arc = MathF.PI * rho / 2f;
        float d = t * (2f * straightX + 2f * straightY + 4f * arc);
        float x = rect.X, y = rect.Y, w = rect.Width, h = rect.Height;
        // Even pieces are the edges top, right, bottom, left and odd ones the corners between
        // them; d is used up piece by piece. For 100 by 50 with rho 10 and t 0.3, d is about 84.8,
        // the top edge takes 80, and 4.8 remains on the top-right arc.
        for (int piece = 0; piece < 8; piece++)
        {
            bool straight = piece % 2 == 0;
            float length = straight ? (piece % 4 == 0 ? straightX : straightY) : arc;
            if (d > length)
            {
                d -= length;
                continue;
            }
            if (straight)
            {
                return piece switch
                {
                    0 => new Vector2(x + rho + d, y + h),
                    2 => new Vector2(x + w, y + h - rho - d),
                    4 => new Vector2(x + w - rho - d, y),
                    _ => new Vector2(x, y + rho + d),
                };
            }
            int k = piece / 2;
            var centre = k switch
            {
                0 => new Vector2(x + w - rho, y + h - rho),
                1 => new Vector2(x + w - rho, y + rho),
                2 => new Vector2(x + rho, y + rho),
                _ => new Vector2(x + rho, y + h - rho),
            };
            // Corner k starts at 90, 0, -90 or -180 degrees and turns clockwise by arc length over
            // radius; the floor of 0.01 keeps the division finite for a zero radius.
            float angle = (90f - 90f * k) * MathF.PI / 180f - d / Math.Max(rho, 0.01f);
            return new Vector2(centre.X + rho * MathF.Cos(angle), centre.Y + rho * MathF.Sin(angle));
        }
        // Reached when rounding leaves d slightly beyond the last piece; the outline's start is
        // also its end.
        return new Vector2(x + rho, y + h);
    }
}
