using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The mesh primitives the procedural graphics are built from; every one appends to the mesh being built.</summary>
internal static class MeshShapes
{
    public const int RoundedPoints = 36;
    private const float Deg = MathF.PI / 180f;

    /// <summary>A point at <paramref name="degrees"/> on a circle of radius <paramref name="r"/> about <paramref name="c"/>.</summary>
    public static Vector2 OnCircle(Vector2 c, float r, float degrees) =>
        new(c.X + r * MathF.Cos(degrees * Deg), c.Y + r * MathF.Sin(degrees * Deg));

    /// <summary>Corner centres of a rounded rectangle, in the order top-right, top-left, bottom-left, bottom-right.</summary>
    public static Vector2 CornerCentre(Rect rect, float r, int corner) => corner switch
    {
        0 => new Vector2(rect.XMax - r, rect.YMax - r),
        1 => new Vector2(rect.X + r, rect.YMax - r),
        2 => new Vector2(rect.X + r, rect.Y + r),
        _ => new Vector2(rect.XMax - r, rect.Y + r),
    };

    public static Rect Inset(Rect rect, float by) =>
        new(rect.X + by, rect.Y + by, Math.Max(rect.Width - 2f * by, 0f), Math.Max(rect.Height - 2f * by, 0f));

    /// <summary>A rounded rectangle as a fan of 37 vertices about its centre.</summary>
    public static void RoundedFan(MeshBuilder mesh, Rect rect, float radius, Color32 color, Vector2 centreUv = default)
    {
        float r = Math.Max(Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2f), 0f);
        int c = mesh.AddVertex(rect.Center, color, centreUv);
        for (int k = 0; k < 4; k++)
        {
            var corner = CornerCentre(rect, r, k);
            for (int j = 0; j <= 8; j++) mesh.AddVertex(OnCircle(corner, r, 90f * k + 11.25f * j), color);
        }
        for (int m = 1; m <= 35; m++) mesh.AddTriangle(c, c + m, c + m + 1);
        mesh.AddTriangle(c, c + 36, c + 1);
    }

    /// <summary>A rounded border ring of width <paramref name="width"/>, 72 vertices.</summary>
    public static void RoundedRing(MeshBuilder mesh, Rect rect, float radius, float width, Color32 color)
    {
        float outer = Math.Max(Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2f), 0f);
        var innerRect = Inset(rect, width);
        float inner = Math.Max(outer - width, 0f);
        int first = mesh.VertexCount;
        for (int k = 0; k < 4; k++)
        {
            var oc = CornerCentre(rect, outer, k);
            var ic = CornerCentre(innerRect, inner, k);
            for (int j = 0; j <= 8; j++)
            {
                float a = 90f * k + 11.25f * j;
                mesh.AddVertex(OnCircle(oc, outer, a), color);
                mesh.AddVertex(OnCircle(ic, inner, a), color);
            }
        }
        for (int p = 0; p < RoundedPoints; p++)
        {
            int q = (p + 1) % RoundedPoints;
            int op = first + 2 * p, ip = op + 1, oq = first + 2 * q, iq = oq + 1;
            mesh.AddTriangle(op, oq, ip);
            mesh.AddTriangle(ip, oq, iq);
        }
    }

    /// <summary>A straight stroke of <paramref name="width"/> from a to b; <paramref name="minSquaredLength"/> skips tiny ones.</summary>
    public static void ThickSegment(MeshBuilder mesh, Vector2 a, Vector2 b, float width, Color32 color, float minSquaredLength = -1f)
    {
        var d = b - a;
        if (d.LengthSquared() < minSquaredLength) return;
        var n = d.Length() > 1e-5f ? Vector2.Normalize(d) : Vector2.Zero;
        var p = new Vector2(-n.Y, n.X) * (width / 2f);
        FourCorners(mesh, a - p, a + p, b + p, b - p, color);
    }

    /// <summary>A quadrilateral from four corners in order, as triangles (0, 1, 2) and (0, 2, 3).</summary>
    public static void FourCorners(MeshBuilder mesh, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color32 color)
    {
        int i = mesh.AddVertex(p0, color);
        mesh.AddVertex(p1, color);
        mesh.AddVertex(p2, color);
        mesh.AddVertex(p3, color);
        mesh.AddTriangle(i, i + 1, i + 2);
        mesh.AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A convex polygon as a fan from its first point; nothing for fewer than three points.</summary>
    public static void PolygonFan(MeshBuilder mesh, ReadOnlySpan<Vector2> points, Color32 color)
    {
        if (points.Length < 3) return;
        int first = mesh.VertexCount;
        foreach (var p in points) mesh.AddVertex(p, color);
        for (int i = 1; i < points.Length - 1; i++) mesh.AddTriangle(first, first + i, first + i + 1);
    }

    /// <summary>A closed fan: the centre, then the ring points, closing back to the first.</summary>
    public static void CentredFan(MeshBuilder mesh, Vector2 centre, ReadOnlySpan<Vector2> ring, Color32 color)
    {
        int c = mesh.AddVertex(centre, color);
        foreach (var p in ring) mesh.AddVertex(p, color);
        int n = ring.Length;
        for (int k = 1; k < n; k++) mesh.AddTriangle(c, c + k, c + k + 1);
        if (n > 0) mesh.AddTriangle(c, c + n, c + 1);
    }

    /// <summary>A quad (x0, y0)-(x1, y1): lower-left, upper-left, upper-right, lower-right.</summary>
    public static void Quad(MeshBuilder mesh, float x0, float y0, float x1, float y1, Color32 color) =>
        mesh.AddQuad(Rect.FromMinMax(x0, y0, x1, y1), color);

    /// <summary>The graphic's colour with its alpha multiplied into <paramref name="color"/>'s.</summary>
    public static Color32 WithAlphaOf(Color color, Color graphic) => Color32.FromColor(color.WithAlpha(color.A * graphic.A));
}
