using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// A sprite, or a flat colour, covering the whole root canvas whatever the graphic's own rectangle; a still screen
/// costs three comparisons a frame and no rebuild.
/// </summary>
public sealed class ScreenBackgroundImage : Image
{
    private readonly Vector3[] corners = new Vector3[4];
    private Rect lastBounds;
    private bool anchorArtworkTop;
    private bool boundsInputsValid;
    private Matrix4x4 lastLocalMatrix;
    private Matrix4x4 lastCanvasMatrix;
    private Rect lastCanvasRect;

    /// <summary>Show the top of the artwork instead of its middle when it has to be cut vertically.</summary>
    public bool AnchorArtworkTop
    {
        get => anchorArtworkTop;
        set
        {
            if (value == anchorArtworkTop) return;
            anchorArtworkTop = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The window (x, y, width, height, in fractions of the source) that covers a viewport without distortion.</summary>
    public static Rect CoverUv(Vector2 viewport, Vector2 source, bool anchorTop)
    {
        float va = viewport.X / Math.Max(viewport.Y, 1f), sa = source.X / Math.Max(source.Y, 1f);
        float cw = va < sa ? va / sa : 1f;
        float ch = va > sa ? sa / va : 1f;
        return new Rect((1f - cw) / 2f, anchorTop ? 1f - ch : (1f - ch) / 2f, cw, ch);
    }

    /// <summary>The area to cover, in the graphic's local coordinates: the root canvas, or the own rect without a canvas.</summary>
    public Rect ScreenBounds()
    {
        if (Canvas is not { } canvas) return LayoutRect;
        var root = canvas.RootCanvas.Node;
        var rect = root.Rect;
        var toWorld = root.LocalToWorld;
        var toLocal = Node.WorldToLocal;
        corners[0] = Corner(rect.X, rect.Y, toWorld, toLocal);
        corners[1] = Corner(rect.X, rect.YMax, toWorld, toLocal);
        corners[2] = Corner(rect.XMax, rect.YMax, toWorld, toLocal);
        corners[3] = Corner(rect.XMax, rect.Y, toWorld, toLocal);
        float xMin = corners[0].X, xMax = xMin, yMin = corners[0].Y, yMax = yMin;
        for (int i = 1; i < 4; i++)
        {
            xMin = Math.Min(xMin, corners[i].X);
            xMax = Math.Max(xMax, corners[i].X);
            yMin = Math.Min(yMin, corners[i].Y);
            yMax = Math.Max(yMax, corners[i].Y);
        }
        return Rect.FromMinMax(xMin, yMin, xMax, yMax);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        boundsInputsValid = false;
        Maskable = false;
    }

    protected override void LateUpdate()
    {
        if (Canvas is not { } canvas) return;
        var root = canvas.RootCanvas.Node;
        var local = Node.WorldToLocal;
        var world = root.LocalToWorld;
        var rect = root.Rect;
        if (boundsInputsValid && local == lastLocalMatrix && world == lastCanvasMatrix && rect == lastCanvasRect) return;
        lastLocalMatrix = local;
        lastCanvasMatrix = world;
        lastCanvasRect = rect;
        boundsInputsValid = true;
        var bounds = ScreenBounds();
        if (bounds != lastBounds)
        {
            lastBounds = bounds;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var b = ScreenBounds();
        lastBounds = b;
        var sprite = ActiveSprite;
        var window = SpriteWindow.Of(sprite);
        var crop = sprite is null ? new Rect(0f, 0f, 1f, 1f) : CoverUv(b.Size, new Vector2(window.Width, window.Height), anchorArtworkTop);
        float uLeft = window.U(crop.X), uRight = window.U(crop.X + crop.Width);
        float vBottom = window.V(crop.Y), vTop = window.V(crop.Y + crop.Height);
        var color = Color32.FromColor(Color);
        int v = mesh.AddVertex(new Vector2(b.X, b.Y), color, new Vector2(uLeft, vBottom));
        mesh.AddVertex(new Vector2(b.X, b.YMax), color, new Vector2(uLeft, vTop));
        mesh.AddVertex(new Vector2(b.XMax, b.YMax), color, new Vector2(uRight, vTop));
        mesh.AddVertex(new Vector2(b.XMax, b.Y), color, new Vector2(uRight, vBottom));
        mesh.AddTriangle(v, v + 1, v + 2);
        mesh.AddTriangle(v + 2, v + 3, v);
    }

    private static Vector3 Corner(float x, float y, Matrix4x4 toWorld, Matrix4x4 toLocal) =>
        Vector3.Transform(Vector3.Transform(new Vector3(x, y, 0f), toWorld), toLocal);
}
