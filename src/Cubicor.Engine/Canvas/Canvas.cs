using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// A root canvas: fits the design canvas (<see cref="ReferenceResolution"/>) into the screen.
/// Its node becomes a rect of <see cref="Size"/> design units, centred on the screen and scaled by <see cref="ScaleFactor"/>,
/// so one design unit is <see cref="ScaleFactor"/> screen pixels. Put it on a root node.
/// A canvas below another one (a template's root instantiated inside the page) is nested: it keeps its node's layout,
/// draws as part of the canvas above, and reports the root canvas' scale factor.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1960f);
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches width, 1 matches height.</summary>
    public float Match { get; set; }

    /// <summary>Draw order among canvases: higher draws later (on top).</summary>
    public int SortOrder { get; set; }

    private float scaleFactor = 1f;

    public float ScaleFactor => IsNested ? RootCanvas.ScaleFactor : scaleFactor;

    /// <summary>True when another canvas is above this one.</summary>
    public bool IsNested => !ReferenceEquals(RootCanvas, this);

    /// <summary>The topmost canvas on this node or above it: the one fitted to the screen.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var top = this;
            for (var n = Node?.Parent; n is not null; n = n.Parent)
                if (n.GetComponent<Canvas>() is { } above) top = above;
            return top;
        }
    }

    /// <summary>The canvas size in design units.</summary>
    public Vector2 Size => Node.SizeDelta;

    /// <summary>The screen's safe area in this canvas' own space (pivot-relative design units).</summary>
    public Rect SafeArea { get; private set; }

    protected internal override void Awake() => Fit();

    /// <summary>Places the canvas node for the host's current screen; the host calls it before layout every frame.</summary>
    public void Fit()
    {
        var backend = Host?.Backend;
        if (backend is null) return;
        Fit(backend.ScreenSize, backend.SafeArea);
    }

    public void Fit(Vector2 screen, Rect safeArea)
    {
        if (IsNested) return;
        scaleFactor = ScaleFor(screen);
        var node = Node;
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0.5f, 0.5f);
        node.SizeDelta = screen / ScaleFactor;
        node.AnchoredPosition = screen / 2f;
        node.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        node.LocalRotation = Quaternion.Identity;
        SafeArea = new Rect(
            (safeArea.X - screen.X / 2f) / ScaleFactor, (safeArea.Y - screen.Y / 2f) / ScaleFactor,
            safeArea.Width / ScaleFactor, safeArea.Height / ScaleFactor);
    }

    /// <summary>Screen pixels per design unit for a screen of that size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (!(screen.X > 0 && screen.Y > 0) || !(ReferenceResolution.X > 0 && ReferenceResolution.Y > 0)) return 1f;
        float w = screen.X / ReferenceResolution.X, h = screen.Y / ReferenceResolution.Y;
        return ScaleMode switch
        {
            CanvasScaleMode.Expand => MathF.Min(w, h),
            CanvasScaleMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(Match, 0f, 1f))),
        };
    }

    /// <summary>A screen point (pixels, origin top-left, y down) in world space (pixels, origin bottom-left, y up).</summary>
    public static Vector2 ScreenToWorld(Vector2 screenPoint, Vector2 screenSize) => new(screenPoint.X, screenSize.Y - screenPoint.Y);

    public static Vector2 WorldToScreen(Vector2 world, Vector2 screenSize) => new(world.X, screenSize.Y - world.Y);
}
