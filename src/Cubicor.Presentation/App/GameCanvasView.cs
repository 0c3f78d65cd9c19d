using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The game's one canvas: a viewport fitted to the device's safe area, the design canvas scaled uniformly into it,
/// and three desk decorations pinned to the physical screen's top corners.
/// </summary>
public sealed class GameCanvasView : Component
{
    private static readonly string[] DecorationNames = ["Desk Plant", "Desk Notebook", "Desk Coffee"];

    public Node? safeArea;
    public Node? designCanvas;
    private Node?[]? deskDecorations;
    private Vector2[] decorationOffsets = [];
    private Vector2[] appliedDecorationOffsets = [];
    private bool[] hasAppliedDecorationOffsets = [];
    private readonly Vector3[] screenCorners = new Vector3[4];

    /// <summary>The viewport node kept on the device's content safe area.</summary>
    /// <exception cref="InvalidOperationException">The template did not wire it.</exception>
    public Node SafeArea => safeArea ?? throw new InvalidOperationException("GameCanvas Prefab 未绑定 Safe Area");

    /// <exception cref="InvalidOperationException">The template did not wire it.</exception>
    public Node DesignCanvas => designCanvas ?? throw new InvalidOperationException("GameCanvas Prefab 未绑定 Design Canvas");

    /// <summary>The device safe area (pixels, origin bottom-left) clamped into the screen; always at least one pixel high.</summary>
    public static Rect ContentSafeArea(Rect deviceSafeArea, Vector2 screen)
    {
        float w = screen.X, h = screen.Y;
        if (!(w > 0f) || !(h >= 1f)) return new Rect(0f, 0f, Math.Max(w, 1f), Math.Max(h, 1f));
        float xMin = Clamp(deviceSafeArea.X, 0f, w);
        float xMax = Clamp(deviceSafeArea.X + deviceSafeArea.Width, xMin, w);
        float yMin = Clamp(deviceSafeArea.Y, 0f, h);
        float yMax = Clamp(deviceSafeArea.Y + deviceSafeArea.Height, yMin + 1f, h);
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    /// <summary>Fits the viewport to the content safe area and scales the design canvas into it.</summary>
    public void ApplyContentSafeArea(Rect deviceSafeArea, Vector2 screen)
    {
        var viewport = SafeArea;
        var design = DesignCanvas;
        var content = ContentSafeArea(deviceSafeArea, screen);
        float wd = Math.Max(screen.X, 1f), hd = Math.Max(screen.Y, 1f);
        viewport.AnchorMin = new Vector2(content.X / wd, content.Y / hd);
        viewport.AnchorMax = new Vector2(content.XMax / wd, content.YMax / hd);
        viewport.OffsetMin = Vector2.Zero;
        viewport.OffsetMax = Vector2.Zero;

        Node.GetComponentInParent<Canvas>()?.RootCanvas.Fit();
        var room = viewport.Rect;
        var size = design.Rect;
        float scale = Math.Max(Math.Min(room.Width / Math.Max(size.Width, 1f), room.Height / Math.Max(size.Height, 1f)), 0.01f);
        design.LocalScale = new Vector3(scale, scale, scale);
        AlignDeskDecorationsToScreen();
    }

    /// <summary>Keeps each desk decoration at its distance from the screen's top corner, not the design canvas's.</summary>
    public void AlignDeskDecorationsToScreen()
    {
        if (designCanvas is null) return;
        if (deskDecorations is null)
        {
            deskDecorations = new Node?[DecorationNames.Length];
            decorationOffsets = new Vector2[DecorationNames.Length];
            appliedDecorationOffsets = new Vector2[DecorationNames.Length];
            hasAppliedDecorationOffsets = new bool[DecorationNames.Length];
            for (int i = 0; i < DecorationNames.Length; i++)
            {
                deskDecorations[i] = designCanvas.FindChild(DecorationNames[i]);
                if (deskDecorations[i] is { } found) decorationOffsets[i] = found.AnchoredPosition;
            }
        }

        if (Node.GetComponentInParent<Canvas>() is not { } canvas) return;
        var screen = canvas.RootCanvas.Node;
        var rect = screen.Rect;
        var toWorld = screen.LocalToWorld;
        screenCorners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), toWorld);
        screenCorners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), toWorld);
        var bottomLeft = designCanvas.InverseTransformPoint(new Vector2(screenCorners[0].X, screenCorners[0].Y));
        var topRight = designCanvas.InverseTransformPoint(new Vector2(screenCorners[2].X, screenCorners[2].Y));
        var own = designCanvas.Rect;
        float left = bottomLeft.X - own.XMin, right = topRight.X - own.XMax, top = topRight.Y - own.YMax;

        for (int i = 0; i < deskDecorations.Length; i++)
        {
            if (deskDecorations[i] is not { IsDestroyed: false } decoration) continue;
            if (hasAppliedDecorationOffsets[i])
                decorationOffsets[i] += decoration.AnchoredPosition - appliedDecorationOffsets[i];
            float x = (decoration.AnchorMin.X < 0.5f ? left : right) + decorationOffsets[i].X;
            decoration.AnchoredPosition = new Vector2(x, top + decorationOffsets[i].Y);
            appliedDecorationOffsets[i] = decoration.AnchoredPosition;
            hasAppliedDecorationOffsets[i] = true;
        }
    }

    /// <summary>Wires the two nodes by code and redoes the decoration lookup on the next alignment.</summary>
    public void Configure(Node viewport, Node design)
    {
        safeArea = viewport;
        designCanvas = design;
        deskDecorations = null;
    }

    // Unlike Math.Clamp, a lower bound above the upper one is allowed: the lower bound wins, so the area keeps its pixel.
    private static float Clamp(float v, float a, float b) => Math.Max(a, Math.Min(v, b));
}
