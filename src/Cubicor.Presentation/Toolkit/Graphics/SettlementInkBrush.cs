/*
 * Stacks horizontal quads whose ragged ends are computed from the band index alone, so no random
 * state is kept.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A rough ink-brush stroke: 42 ragged horizontal bands, the same on every rebuild.</summary>
public sealed class SettlementInkBrush : Graphic
{
    private const int Bands = 42;

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = PixelSnappedRect;
        var color = Color32.FromColor(Color.WithAlpha(Color.A * 0.98f));
        for (int i = 0; i < Bands; i++)
        {
            // The ends taper away from the middle: 0.06 of the width at band 0, nothing at band
            // 21.
            float e = MathF.Abs(i / 42f - 0.5f) * 0.12f;
            float r1 = Frac(MathF.Sin(12.9898f * i) * 43758.547f);
            float r2 = Frac(MathF.Sin(7.233f * i) * 12731.71f);
            float left = r.X + r.Width * (e + 0.02f + 0.075f * r1);
            float right = r.X + r.Width * (0.98f - e - 0.06f * r2);
            // Bands are 3% taller than their spacing, so neighbours overlap and leave no seams.
            float y0 = r.Y + r.Height * i / 42f, y1 = y0 + 1.03f * r.Height / 42f;
            // Bands 0, 13, 26 and 39 are split, leaving a dry gap from 28% to 30% of the width.
            if (i % 13 == 0)
            {
                MeshShapes.Quad(mesh, left, y0, r.X + 0.28f * r.Width, y1, color);
                MeshShapes.Quad(mesh, r.X + 0.3f * r.Width, y0, right, y1, color);
            }
            else
            {
                MeshShapes.Quad(mesh, left, y0, right, y1, color);
            }
        }
    }

    private static float Frac(float v) => Math.Clamp(v - MathF.Floor(v), 0f, 1f);
}
