/*
 * Builds a textured disc as a centre vertex followed by concentric rings of 128 vertices, joined
 * by a fan and then by bands. The last ring is transparent, which gives the soft edge, and an
 * outline adds one ring in between. Triangles use absolute indices with the centre at 0, so the
 * mesh must be empty on entry.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A sprite cut to a circle with a one-pixel soft edge and an optional outline ring.</summary>
public sealed class SmoothCircleImage : Image
{
    private const int RingPoints = 128;

    public float outlineWidth;
    public Color outlineColor = Color.FromBytes(73, 60, 44);
    public Vector2 cropCenter = new(0.5f, 0.59f);

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = PixelSnappedRect;
        var m = rect.Center;
        float radius = Math.Min(rect.Width, rect.Height) / 2f;
        if (radius <= 0f) return;
        // One screen pixel in canvas units: a scale factor of 2 gives 0.5. The radius caps it, so
        // the inner rings cannot get a negative radius from it.
        float soft = Math.Min(radius, 1f / Math.Max(CanvasScaleFactor, 0.1f));

        var sprite = ActiveSprite;
        var window = SpriteWindow.Of(sprite);
        var crop = Vector2.One;
        if (sprite is not null && window.Height > 0f)
        {
            // Picks the largest square of the sprite as fractions of its size: 200 by 100 gives a
            // = 2 and crop (0.5, 1).
            float a = window.Width / window.Height;
            if (a < 1f) crop.Y = a;
            else crop.X = 1f / a;
        }
        var centre = new Vector2(CropCentre(cropCenter.X, crop.X), CropCentre(cropCenter.Y, crop.Y));

        var fill = Color32.FromColor(Color);
        bool outlined = outlineWidth > 0f;
        var ring = MeshShapes.WithAlphaOf(outlineColor, Color);
        // Keeps the neighbouring ring's colour at zero alpha, so the fade does not shift towards
        // another hue.
        var edge = Color32.FromColor((outlined ? outlineColor : Color).WithAlpha(0f));

        Vertex(mesh, m, m, radius, crop, centre, window, fill);
        Ring(mesh, m, Math.Max(radius - soft - outlineWidth, 0f), radius, crop, centre, window, fill);
        if (outlined) Ring(mesh, m, radius - soft, radius, crop, centre, window, ring);
        Ring(mesh, m, radius, radius, crop, centre, window, edge);

        // The modulo closes the fan: k = 128 joins vertex 128 back to vertex 1.
        for (int k = 1; k <= RingPoints; k++) mesh.AddTriangle(0, k, k % RingPoints + 1);
        int bands = outlined ? 2 : 1;
        for (int band = 0; band < bands; band++)
        {
            int start = 1 + band * RingPoints;
            for (int j = 0; j < RingPoints; j++)
            {
                int q = start + j, qNext = start + (j + 1) % RingPoints;
                mesh.AddTriangle(q, q + RingPoints, qNext);
                mesh.AddTriangle(qNext, q + RingPoints, qNext + RingPoints);
            }
        }
    }

    /// <summary>
    /// Moves the wanted centre just enough to keep the crop inside the sprite: with crop 0.5, 0.1
    /// becomes 0.25; with crop 1 the result is 0.5.
    /// </summary>
    private static float CropCentre(float wanted, float crop) =>
        wanted < crop / 2f ? crop / 2f : Math.Min(wanted, 1f - crop / 2f);

    private static void Ring(MeshBuilder mesh, Vector2 m, float r, float radius, Vector2 crop, Vector2 centre, SpriteWindow window, Color32 color)
    {
        for (int k = 0; k < RingPoints; k++)
        {
            float a = 2f * MathF.PI * k / RingPoints;
            Vertex(mesh, new Vector2(m.X + r * MathF.Cos(a), m.Y + r * MathF.Sin(a)), m, radius, crop, centre, window, color);
        }
    }

    private static void Vertex(MeshBuilder mesh, Vector2 p, Vector2 m, float radius, Vector2 crop, Vector2 centre, SpriteWindow window, Color32 color)
    {
        // Dividing by the full diameter, whichever ring the point is on, keeps the picture
        // continuous from centre to rim.
        float u = window.U(Math.Clamp(centre.X + (p.X - m.X) / (2f * radius) * crop.X, 0f, 1f));
        float v = window.V(Math.Clamp(centre.Y + (p.Y - m.Y) / (2f * radius) * crop.Y, 0f, 1f));
        mesh.AddVertex(p, color, new Vector2(u, v));
    }
}
