/*
 * Builds a gauge or its pointer from flat coloured shapes instead of a sprite. Both begin with a
 * dark capsule as the border and a lighter one inset in it, and the pointer stops there. The gauge
 * adds a round cap at each end and fills the space between with strips whose colours come from
 * Tone.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The archive pages' reputation gauge: a capsule shaded from red through ochre to green, or its light pointer.</summary>
public sealed class ArchiveReputationImage : Image
{
    private const int CapsulePoints = 32;

    /// <summary>
    /// Setting this plain field requests no redraw by itself; the value is read when the mesh is
    /// next built.
    /// </summary>
    public bool Pointer;

    /// <summary>
    /// White leaves the vertex colours as they are.
    /// </summary>
    public override Texture MainTexture => Texture.White;

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = PixelSnappedRect;
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        Capsule(mesh, r, Math.Min(w, h) / 2f, Color32.FromColor(Color.FromBytes(76, 66, 51)));
        var inset = new Rect(x + 1.5f, y + 1.5f, w - 3f, h - 3f);
        float insetRadius = Math.Min(inset.Width, inset.Height) / 2f;
        if (Pointer)
        {
            Capsule(mesh, inset, insetRadius, Color32.FromColor(Color.FromBytes(232, 223, 202)));
            return;
        }
        Capsule(mesh, inset, insetRadius, Color32.FromColor(Color.FromBytes(206, 190, 150)));

        // The bar sits 3.5 units inside the rectangle on each side. At 200 by 20 it is 193 long
        // and 13 high, with cap radius 6.5.
        float bx = x + 3.5f, by = y + 3.5f, bh = h - 3f - 4f, e = bh / 2f, span = w - 3f - 4f;
        // The caps are whole circles whose inner halves the strips then cover. Their colours equal
        // Tone(0) and Tone(1), so no seam shows; change them together.
        Capsule(mesh, new Rect(bx, by, 2f * e, bh), e, Color32.FromColor(Color.FromBytes(152, 68, 48)));
        Capsule(mesh, new Rect(bx + span - 2f * e, by, 2f * e, bh), e, Color32.FromColor(Color.FromBytes(82, 108, 66)));

        float length = span - 2f * e;
        for (int i = 0; i < 32; i++)
        {
            // Neighbouring strips compute the same colour at their common edge, so the shading
            // runs on without steps.
            float t0 = i / 32f, t1 = (i + 1) / 32f;
            float x0 = bx + e + length * Math.Clamp(t0, 0f, 1f), x1 = bx + e + length * Math.Clamp(t1, 0f, 1f);
            var c0 = Color32.FromColor(Tone(t0));
            var c1 = Color32.FromColor(Tone(t1));
            int v = mesh.AddVertex(new Vector2(x0, by), c0);
            mesh.AddVertex(new Vector2(x0, by + bh), c0);
            mesh.AddVertex(new Vector2(x1, by + bh), c1);
            mesh.AddVertex(new Vector2(x1, by), c1);
            mesh.AddTriangle(v, v + 1, v + 2);
            mesh.AddTriangle(v, v + 2, v + 3);
        }
    }

    /// <summary>Red-brown at 0, ochre RGB 189, 157, 98 at 0.5, green at 1.</summary>
    public static Color Tone(float t)
    {
        // Both halves give the same ochre at 0.5, and values outside 0 to 1 take the nearest end
        // colour. At 0.25, a is 0.5 and the red part 170.5.
        if (t < 0.5f)
        {
            float a = Math.Clamp(2f * t, 0f, 1f);
            return new Color((152f + 37f * a) / 255f, (68f + 89f * a) / 255f, (48f + 50f * a) / 255f);
        }
        float b = Math.Clamp(2f * (t - 0.5f), 0f, 1f);
        return new Color((189f - 107f * b) / 255f, (157f - 49f * b) / 255f, (98f - 32f * b) / 255f);
    }

    private static void Capsule(MeshBuilder mesh, Rect rect, float rho, Color32 color)
    {
        int c = mesh.AddVertex(rect.Center, color);
        for (int k = 0; k < 4; k++)
        {
            var corner = MeshShapes.CornerCentre(rect, rho, k);
            for (int j = 0; j < 8; j++) mesh.AddVertex(MeshShapes.OnCircle(corner, rho, 90f * k + j * 90f / 7f), color);
        }
        // A fan around the centre vertex c. The remainder closes the ring: for m = 32 the last
        // corner is c + 1 again. CapsulePoints must stay equal to the 4 times 8 rim vertices added
        // above.
        for (int m = 1; m <= CapsulePoints; m++) mesh.AddTriangle(c, c + m, c + m % CapsulePoints + 1);
    }
}
