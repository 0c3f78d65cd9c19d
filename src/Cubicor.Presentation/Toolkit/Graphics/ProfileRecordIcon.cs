/*
 * OnPopulateMesh stores the builder, the layout rect and the colour override in fields, then hands
 * over to DrawArchive or DrawPlain, whose shapes are made with the helpers below. Those helpers
 * work in unit coordinates, with y upwards, and end in Poly, which maps the points to the rect and
 * adds them in the current ink. The builder and the override last for one build only, so the
 * helpers can be called only from within it.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// A small vector icon from a fixed set of symbols, drawn in unit coordinates over the layout rect, so one
/// component serves every icon of the profile and record pages at any size and tint. Ten symbols have a filled
/// archive look. Changing <see cref="Kind"/> or <see cref="ArchiveStyle"/> does not mark the mesh dirty.
/// </summary>
public sealed partial class ProfileRecordIcon : Graphic
{
    private static readonly Color ShieldDetail = Color.FromBytes(57, 74, 80);
    private static readonly Color PaperDetail = Color.FromBytes(227, 216, 190);
    private static readonly Color PadlockDetail = Color.FromBytes(57, 57, 52);

    public Symbol Kind;
    public bool ArchiveStyle;

    private MeshBuilder? mesh;
    private Color? overrideColor;
    private Rect area;

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        mesh = builder;
        overrideColor = null;
        area = LayoutRect;
        try
        {
            // A symbol without an archive drawing falls back to the plain one even when
            // ArchiveStyle is set.
            if (ArchiveStyle && HasArchiveDrawing(Kind)) DrawArchive(Kind);
            else DrawPlain(Kind);
        }
        finally
        {
            // Cleared even if drawing throws, so no builder or detail colour outlives the build.
            mesh = null;
            overrideColor = null;
        }
    }

    /// <summary>Whether the symbol has a filled archive drawing.</summary>
    public static bool HasArchiveDrawing(Symbol kind) => kind is Symbol.Cash or Symbol.Shield or Symbol.Medal or Symbol.Chair
        or Symbol.Shop or Symbol.Briefcase or Symbol.Padlock or Symbol.Refresh or Symbol.MoneyBag or Symbol.BackArrow;

    private Color32 Ink => Color32.FromColor(overrideColor ?? Color);

    /// <summary>
    /// Applies to every shape added afterwards until the build ends, so a symbol draws its main
    /// shapes first and its details last.
    /// </summary>
    private void Detail(Color color) => overrideColor = color;

    private Vector2 P(float x, float y) => new(area.X + x * area.Width, area.Y + y * area.Height);

    private static Vector2 Around(float cx, float cy, float radius, float radians) =>
        new(cx + radius * MathF.Cos(radians), cy + radius * MathF.Sin(radians));

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// The fan starts at the first point, so for a concave outline the order of the list decides
    /// which area gets filled.
    /// </summary>
    private void Poly(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return;
        Span<Vector2> mapped = stackalloc Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) mapped[i] = P(points[i].X, points[i].Y);
        MeshShapes.PolygonFan(mesh!, mapped, Ink);
    }

    private void Line(float x, float y, float xx, float yy, float w)
    {
        var a = new Vector2(x, y);
        var b = new Vector2(xx, yy);
        var d = b - a;
        // A stroke of almost no length gets a zero direction, and so a quad without area, where
        // normalizing could yield NaN.
        var n = d.Length() > 1e-5f ? Vector2.Normalize(d) : Vector2.Zero;
        var p = new Vector2(-n.Y, n.X) * (w / 2f);
        Poly([a + p, b + p, b - p, a - p]);
    }

    private void Line(Vector2 a, Vector2 b, float w) => Line(a.X, a.Y, b.X, b.Y, w);

    /// <summary>
    /// Leaves the path open; a caller closes it by repeating the first point at the end. Fewer than
    /// two points draw nothing.
    /// </summary>
    private void Chain(float w, params ReadOnlySpan<Vector2> points)
    {
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], w);
    }

    /// <summary>
    /// The radius runs along the middle of the stroke: 0.36 with width 0.045 covers about 0.3375 to
    /// 0.3825. The 32 chords of 11.25 degrees make the full turn.
    /// </summary>
    private void Ring(float x, float y, float radius, float w)
    {
        for (int i = 0; i < 32; i++)
            Line(Around(x, y, radius, Rad(11.25f * i)), Around(x, y, radius, Rad(11.25f * (i + 1))), w);
    }

    /// <summary>
    /// Strokes are centred on the edges, so the ink reaches 0.0225 beyond the given box on each
    /// side.
    /// </summary>
    private void Box(float x, float y, float w, float h)
    {
        Line(x, y, x + w, y, 0.045f);
        Line(x + w, y, x + w, y + h, 0.045f);
        Line(x + w, y + h, x, y + h, 0.045f);
        Line(x, y + h, x, y, 0.045f);
    }

    private void Disc(float x, float y, float radius)
    {
        Span<Vector2> points = stackalloc Vector2[32];
        for (int i = 0; i < 32; i++) points[i] = Around(x, y, radius, Rad(11.25f * i));
        Poly(points);
    }

    private void Star(float cx, float cy, float outer, float inner)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int k = 0; k < 10; k++) points[k] = Around(cx, cy, k % 2 == 0 ? outer : inner, Rad(36f * k + 90f));
        var centre = new Vector2(cx, cy);
        // Separate triangles from the centre keep the notches open, which a single fan from one
        // tip would not. Point 0 is at 90 degrees, so the star stands upright.
        for (int k = 0; k < 10; k++) Poly([centre, points[k], points[(k + 1) % 10]]);
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
