/*
 * Draws one arrow outline twice through Pass, first at full size in the graphic's colour and then
 * at 65% in a fixed colour, so the smaller pass has to come last to show on top. Both fans are
 * centred on Hub.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>An upward arrow-shaped clock hand with a lighter inner hand; it turns about its hub, a fifth up its length.</summary>
public sealed class ClockHandGraphic : Graphic
{
    private static readonly Vector2 Hub = new(0.5f, 0.2f);
    private static readonly Vector2[] Outline = [new(0.3f, 0f), new(0.7f, 0f), new(0.7f, 0.74f), new(1f, 0.74f), new(0.5f, 1f), new(0f, 0.74f), new(0.3f, 0.74f)];
    private static readonly Color Inner = Color.FromBytes(161, 108, 62);

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        Pass(mesh, Color32.FromColor(Color), 1f);
        Pass(mesh, Color32.FromColor(Inner), 0.65f);
    }

    private void Pass(MeshBuilder mesh, Color32 color, float scale)
    {
        var r = LayoutRect;
        var size = r.Size;
        Span<Vector2> ring = stackalloc Vector2[Outline.Length];
        // Scaling is measured from Hub, so that point stays put: at 0.65 the tip moves from 1 to
        // (1 - 0.2) * 0.65 + 0.2 = 0.72 and the base from 0 to 0.07.
        for (int i = 0; i < Outline.Length; i++) ring[i] = r.Min + size * ((Outline[i] - Hub) * scale + Hub);
        MeshShapes.CentredFan(mesh, r.Min + size * Hub, ring, color);
    }
}
