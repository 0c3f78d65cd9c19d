using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Draws a sprite (or plain colour without one) over the node's rect: simple, nine-sliced or filled.
/// Vertex colours carry <see cref="Graphic.Color"/>. Subclasses that draw their own shapes override
/// <see cref="OnPopulateMesh"/> and can fall back to the ordinary drawing with <see cref="PopulateImageMesh"/>.
/// </summary>
public class Image : Graphic
{
    private Sprite? sprite;
    private Sprite? overrideSprite;
    private ImageType type;
    private bool preserveAspect;
    private bool fillCenter = true;
    private FillMethod fillMethod = FillMethod.Horizontal;
    private int fillOrigin;
    private bool fillClockwise = true;
    private float fillAmount = 1f;

    public Sprite? Sprite { get => sprite; set { sprite = value; SetVerticesDirty(); } }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get => overrideSprite; set { overrideSprite = value; SetVerticesDirty(); } }

    /// <summary>The sprite actually drawn: the override if set, else the sprite; destroyed sprites count as none.</summary>
    public Sprite? ActiveSprite
    {
        get
        {
            var s = overrideSprite ?? sprite;
            return s is null || s.IsDestroyed ? null : s;
        }
    }

    public ImageType Type { get => type; set { type = value; SetVerticesDirty(); } }

    /// <summary>Simple and filled images keep the sprite's aspect, placed in the rect by the node's pivot.</summary>
    public bool PreserveAspect { get => preserveAspect; set { preserveAspect = value; SetVerticesDirty(); } }

    /// <summary>Sliced images draw their centre cell.</summary>
    public bool FillCenter { get => fillCenter; set { fillCenter = value; SetVerticesDirty(); } }

    public FillMethod FillMethod { get => fillMethod; set { fillMethod = value; SetVerticesDirty(); } }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 left, 2 top, 3 right.</summary>
    public int FillOrigin { get => fillOrigin; set { fillOrigin = value; SetVerticesDirty(); } }

    public bool FillClockwise { get => fillClockwise; set { fillClockwise = value; SetVerticesDirty(); } }

    /// <summary>0..1 (clamped); how much of a filled image shows.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set { fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); SetVerticesDirty(); }
    }

    /// <summary>Kept for templates; sprites are rectangles here, so it draws the same either way.</summary>
    public bool UseSpriteMesh { get; set; }

    public override Texture MainTexture => ActiveSprite?.Texture ?? Texture.White;

    /// <summary>Sets the rect's size to the active sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } s) return;
        Node.SetSize(0, s.Width);
        Node.SetSize(1, s.Height);
    }

    protected override void OnPopulateMesh(MeshBuilder mesh) => PopulateImageMesh(mesh);

    /// <summary>The ordinary image drawing for the current <see cref="Type"/> over the layout rect.</summary>
    protected void PopulateImageMesh(MeshBuilder mesh)
    {
        var s = ActiveSprite;
        var color = Color32.FromColor(Color);
        var rect = LayoutRect;
        switch (type)
        {
            case ImageType.Sliced when s is not null && s.HasBorder:
                AddSliced(mesh, s, rect, color, fillCenter);
                break;
            case ImageType.Filled:
                AddFilled(mesh, AspectRect(rect, s), SpriteUv(s), color);
                break;
            case ImageType.Tiled when s is not null && s.Width > 0 && s.Height > 0:
                AddTiled(mesh, s, rect, color);
                break;
            default:
                var uv = SpriteUv(s);
                mesh.AddQuad(AspectRect(rect, s), color, new Vector2(uv.U0, uv.V1), new Vector2(uv.U1, uv.V0));
                break;
        }
    }

    private Rect AspectRect(Rect rect, Sprite? s)
    {
        if (!preserveAspect || s is null || !(s.Width > 0 && s.Height > 0) || !(rect.Width > 0 && rect.Height > 0)) return rect;
        float spriteRatio = s.Width / s.Height, rectRatio = rect.Width / rect.Height;
        var pivot = Node.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        float w = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    /// <summary>(u0, v0) top-left, (u1, v1) bottom-right of the sprite; the whole texture without one.</summary>
    private static (float U0, float V0, float U1, float V1) SpriteUv(Sprite? s) => s?.Uv ?? (0f, 0f, 1f, 1f);

    private static void AddSliced(MeshBuilder mesh, Sprite s, Rect rect, Color32 color, bool center)
    {
        var b = s.Border;
        float left = b.Left, right = b.Right, bottom = b.Bottom, top = b.Top;
        // A rect smaller than its borders shrinks them in proportion rather than letting them overlap.
        if (left + right > rect.Width && left + right > 0) { float k = rect.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > rect.Height && bottom + top > 0) { float k = rect.Height / (bottom + top); bottom *= k; top *= k; }

        var (u0, v0, u1, v1) = s.Uv;
        float tw = s.Texture.Width, th = s.Texture.Height;
        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax];
        Span<float> us = [u0, u0 + b.Left / tw, u1 - b.Right / tw, u1];
        // v runs down the texture: the rect's bottom row samples the sprite's bottom (v1).
        Span<float> vs = [v1, v1 - b.Bottom / th, v0 + b.Top / th, v0];
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !center) continue;
                if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0) continue;
                mesh.AddQuad(Rect.FromMinMax(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]), color,
                    new Vector2(us[ix], vs[iy]), new Vector2(us[ix + 1], vs[iy + 1]));
            }
        }
    }

    // Tiles past this many draw as one stretched quad rather than flooding the frame.
    private const int MaxTiles = 4096;

    private static void AddTiled(MeshBuilder mesh, Sprite s, Rect rect, Color32 color)
    {
        var (u0, v0, u1, v1) = s.Uv;
        float tw = s.Width, th = s.Height;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (MathF.Ceiling(rect.Width / tw) * MathF.Ceiling(rect.Height / th) > MaxTiles)
        {
            mesh.AddQuad(rect, color, new Vector2(u0, v1), new Vector2(u1, v0));
            return;
        }
        for (float y = rect.YMin; y < rect.YMax; y += th)
        {
            float h = MathF.Min(th, rect.YMax - y);
            float vTop = v1 - (v1 - v0) * (h / th); // a cut tile keeps its bottom part
            for (float x = rect.XMin; x < rect.XMax; x += tw)
            {
                float w = MathF.Min(tw, rect.XMax - x);
                float uRight = u0 + (u1 - u0) * (w / tw);
                mesh.AddQuad(new Rect(x, y, w, h), color, new Vector2(u0, v1), new Vector2(uRight, vTop));
            }
        }
    }

    private void AddFilled(MeshBuilder mesh, Rect rect, (float U0, float V0, float U1, float V1) uv, Color32 color)
    {
        float a = fillAmount;
        if (a <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = rect.Width * a, du = (uv.U1 - uv.U0) * a;
                    var (x0, ua) = fillOrigin == 1 ? (rect.XMax - w, uv.U1 - du) : (rect.XMin, uv.U0);
                    mesh.AddQuad(new Rect(x0, rect.Y, w, rect.Height), color, new Vector2(ua, uv.V1), new Vector2(ua + du, uv.V0));
                    break;
                }
            case FillMethod.Vertical:
                {
                    float h = rect.Height * a, dv = (uv.V1 - uv.V0) * a;
                    var (y0, vb) = fillOrigin == 1 ? (rect.YMax - h, uv.V0 + dv) : (rect.YMin, uv.V1);
                    mesh.AddQuad(new Rect(rect.X, y0, rect.Width, h), color, new Vector2(uv.U0, vb), new Vector2(uv.U1, vb - dv));
                    break;
                }
            default:
                AddRadial(mesh, rect, uv, color, a);
                break;
        }
    }

    private void AddRadial(MeshBuilder mesh, Rect rect, (float U0, float V0, float U1, float V1) uv, Color32 color, float amount)
    {
        // Angles are taken on the unit square [-1,1]² so the corners sit at 45° steps whatever the rect's shape.
        float start = (fillOrigin & 3) switch { 1 => MathF.PI, 2 => MathF.PI / 2f, 3 => 0f, _ => -MathF.PI / 2f };
        float dir = fillClockwise ? -1f : 1f;
        float sweep = 2f * MathF.PI * amount;

        int Vertex(Vector2 p) => mesh.AddVertex(
            rect.Center + p * rect.Size / 2f, color,
            new Vector2(uv.U0 + (p.X + 1f) / 2f * (uv.U1 - uv.U0), uv.V1 + (p.Y + 1f) / 2f * (uv.V0 - uv.V1)));

        int center = Vertex(Vector2.Zero);
        int previous = Vertex(OnSquare(start));
        // Corners lie at 45° + k·90°; visit those strictly inside the sweep in sweep order, then the sweep's end.
        Span<float> corners = stackalloc float[4];
        int count = 0;
        for (int k = 0; k < 4; k++)
        {
            float corner = MathF.PI / 4f + k * MathF.PI / 2f;
            float along = dir > 0 ? Wrap(corner - start) : Wrap(start - corner);
            if (along > 0f && along < sweep) corners[count++] = along;
        }
        corners[..count].Sort();
        foreach (float along in corners[..count])
        {
            int next = Vertex(OnSquare(start + dir * along));
            mesh.AddTriangle(center, previous, next);
            previous = next;
        }
        int last = Vertex(OnSquare(start + dir * sweep));
        mesh.AddTriangle(center, previous, last);
    }

    private static float Wrap(float angle)
    {
        float full = 2f * MathF.PI;
        angle %= full;
        return angle < 0 ? angle + full : angle;
    }

    private static Vector2 OnSquare(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }
}
