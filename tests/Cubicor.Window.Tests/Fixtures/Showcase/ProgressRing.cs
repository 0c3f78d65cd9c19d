using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Window.Tests.Showcase;

/// <summary>
/// A round progress gauge built as a mesh: a full track ring and, over it, an arc from twelve o'clock clockwise
/// for <see cref="Fill"/>. Both edges fade over about one screen pixel so the ring looks smooth without a texture.
/// </summary>
public sealed class ProgressRing : Graphic
{
    private float fill;
    private float thickness = 24f;
    private Color trackColor = new(0.85f, 0.78f, 0.66f, 1f);
    private int segments = 96;

    /// <summary>0..1 of the circle.</summary>
    public float Fill
    {
        get => fill;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == fill) return;
            fill = clamped;
            SetVerticesDirty();
        }
    }

    /// <summary>Ring width in design units.</summary>
    public float Thickness
    {
        get => thickness;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "圆环宽度必须为正数。");
            thickness = value;
            SetVerticesDirty();
        }
    }

    public Color TrackColor
    {
        get => trackColor;
        set { trackColor = value; SetVerticesDirty(); }
    }

    /// <summary>Segments of the full circle; the arc uses its share.</summary>
    public int Segments
    {
        get => segments;
        set
        {
            if (value < 8) throw new ArgumentOutOfRangeException(nameof(value), "圆环至少需要 8 段。");
            segments = value;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = LayoutRect;
        float outer = MathF.Min(rect.Width, rect.Height) / 2f;
        if (outer <= 0f) return;
        float inner = MathF.Max(0f, outer - thickness);
        var centre = rect.Center;
        // One screen pixel in local units: the width of the soft edge.
        float feather = 1f / MathF.Max(CanvasScaleFactor, 0.01f);

        AddArc(mesh, centre, inner, outer, feather, 1f, trackColor);
        if (fill > 0f) AddArc(mesh, centre, inner, outer, feather, fill, Color);
    }

    private void AddArc(MeshBuilder mesh, Vector2 centre, float inner, float outer, float feather, float share, Color color)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(segments * share));
        var solid = Color32.FromColor(color);
        var clear = solid with { A = 0 };
        // Radii from outside in: fading edge, solid band, fading edge.
        ReadOnlySpan<float> radii = [outer, outer - feather, inner + feather, inner];
        ReadOnlySpan<bool> opaque = [false, true, true, false];
        for (int s = 0; s < steps; s++)
        {
            float a0 = Angle(share * s / steps), a1 = Angle(share * (s + 1) / steps);
            for (int band = 0; band < 3; band++)
            {
                float r0 = radii[band], r1 = radii[band + 1];
                if (r0 <= r1) continue;
                var c0 = opaque[band] ? solid : clear;
                var c1 = opaque[band + 1] ? solid : clear;
                int i = mesh.AddVertex(centre + Polar(a0, r0), c0);
                mesh.AddVertex(centre + Polar(a0, r1), c1);
                mesh.AddVertex(centre + Polar(a1, r1), c1);
                mesh.AddVertex(centre + Polar(a1, r0), c0);
                mesh.AddTriangle(i, i + 1, i + 2);
                mesh.AddTriangle(i, i + 2, i + 3);
            }
        }
    }

    // Twelve o'clock, going clockwise (y is up).
    private static float Angle(float turn) => MathF.PI / 2f - turn * MathF.Tau;

    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
}
