using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The lesson scrim: covers the whole screen but for one framed hole over the target, and lets a tap through the
/// hole only onto the target's buttons, where the tap also runs the forwarded action (the lesson's confirm).
/// </summary>
public sealed class TutorialSpotlightGraphic : Graphic
{
    private readonly List<Rect> masks = [];
    private readonly List<Button> actionButtons = [];
    private Node? target;
    private Rect focus;
    private Rect targetArea;
    private bool visible;
    private Node? screenCanvas;
    private Action? highlightedClick;

    private Color outline = Color.FromBytes(218, 182, 101);
    private float outlineWidth = 3f;
    private float padding = 8f;

    /// <summary>The frame colour of the hole.</summary>
    public Color Outline { get => outline; set { outline = value; SetVerticesDirty(); } }

    /// <summary>The frame's thickness, drawn inside the hole.</summary>
    public float OutlineWidth { get => outlineWidth; set { outlineWidth = value; SetVerticesDirty(); } }

    /// <summary>The margin around the target on every side.</summary>
    public float Padding { get => padding; set => padding = value; }

    /// <summary>Whether a hole is shown.</summary>
    public bool HasVisibleTarget => visible;

    /// <summary>The hole in the scrim's local space (padding included).</summary>
    public Rect FocusRect => focus;

    /// <summary>The visible part of the target, without padding: taps inside it may pass.</summary>
    public Rect TargetArea => targetArea;

    /// <summary>The node the hole exposes.</summary>
    public Node? Target => target;

    /// <summary>The buttons a tap may reach through the hole.</summary>
    public IReadOnlyList<Button> ActionButtons => actionButtons;

    /// <summary>Exposes <paramref name="value"/>; a tap on one of its buttons also runs <paramref name="onHighlighted"/>.</summary>
    public void BindTarget(Node? value, Action? onHighlighted)
    {
        ReleaseActions();
        target = value;
        if (value is not null && onHighlighted is not null)
        {
            value.CollectComponents(actionButtons);
            if (value.GetComponentInParent<Button>() is { } nearest && !actionButtons.Contains(nearest)) actionButtons.Add(nearest);
            var forwarded = onHighlighted;
            highlightedClick = () => forwarded();
            foreach (var button in actionButtons) button.OnClick.AddListener(highlightedClick);
        }
        RefreshTarget();
    }

    /// <summary>Takes the forwarded tap off every collected button.</summary>
    public void ReleaseActions()
    {
        if (highlightedClick is { } click)
            foreach (var button in actionButtons)
                if (!button.IsDestroyed) button.OnClick.RemoveListener(click);
        actionButtons.Clear();
        highlightedClick = null;
    }

    /// <summary>Recomputes the hole from where the target is now; the mesh is rebuilt only when it changed.</summary>
    public void RefreshTarget()
    {
        FitScrimToScreen();
        bool show = false;
        Rect hole = default;
        if (target is { IsDestroyed: false, ActiveInHierarchy: true } shown && TargetRect(shown) is { } area
            && area.Width > 2 && area.Height > 2)
        {
            show = true;
            targetArea = area;
            var own = Node.Rect;
            hole = Rect.FromMinMax(area.XMin - padding, area.YMin - padding, area.XMax + padding, area.YMax + padding).Intersect(own);
        }
        if (show == visible && (!show || hole == focus)) return;
        visible = show;
        focus = hole;
        if (!show) targetArea = default;
        SetVerticesDirty();
    }

    protected override void LateUpdate() => RefreshTarget();

    protected override void OnDisable()
    {
        ReleaseActions();
        base.OnDisable();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = Node.Rect;
        var scrim = Color32.FromColor(Color);
        if (!visible)
        {
            Quad(mesh, r.XMin, r.YMin, r.Width, r.Height, scrim);
            return;
        }
        var f = focus;
        Quad(mesh, r.XMin, r.YMin, r.Width, f.YMin - r.YMin, scrim);
        Quad(mesh, r.XMin, f.YMax, r.Width, r.YMax - f.YMax, scrim);
        Quad(mesh, r.XMin, f.YMin, f.XMin - r.XMin, f.Height, scrim);
        Quad(mesh, f.XMax, f.YMin, r.XMax - f.XMax, f.Height, scrim);
        var frame = Color32.FromColor(outline);
        Quad(mesh, f.XMin, f.YMin, f.Width, outlineWidth, frame);
        Quad(mesh, f.XMin, f.YMax - outlineWidth, f.Width, outlineWidth, frame);
        Quad(mesh, f.XMin, f.YMin, outlineWidth, f.Height, frame);
        Quad(mesh, f.XMax - outlineWidth, f.YMin, outlineWidth, f.Height, frame);
    }

    /// <summary>Blocks every tap but one on a highlighted button inside the target's visible area.</summary>
    public override bool IsRaycastLocationValid(Vector2 worldPoint)
    {
        RefreshTarget();
        if (!visible || highlightedClick is null) return true;
        var local = Node.InverseTransformPoint(worldPoint);
        if (float.IsNaN(local.X)) return true;
        var a = targetArea;
        if (local.X < a.XMin || local.X >= a.XMax || local.Y < a.YMin || local.Y >= a.YMax) return true;
        foreach (var button in actionButtons)
        {
            if (button.IsDestroyed || !button.IsActiveAndEnabled || !button.IsInteractable()) continue;
            if (button.TargetGraphic is not { IsActiveAndEnabled: true, RaycastTarget: true } graphic) continue;
            if (graphic.HitRectContains(worldPoint) && graphic.IsRaycastLocationValid(worldPoint)) return false;
        }
        return true;
    }

    /// <summary>Draws a frame-thick quad; empty ones are skipped. Shared with the focus frame.</summary>
    internal static void Quad(MeshBuilder mesh, float x, float y, float w, float h, Color32 color)
    {
        if (w <= 0 || h <= 0) return;
        mesh.AddQuad(new Rect(x, y, w, h), color);
    }

    // The scrim lives under the safe-area root but covers the whole screen: it is sized to the root canvas.
    private void FitScrimToScreen()
    {
        // Found once the scrim sits under a canvas; a template sets properties before the node is placed.
        screenCanvas ??= Node.GetComponentInParent<Canvas>()?.RootCanvas.Node;
        if (screenCanvas is not { IsDestroyed: false } canvas || Node.Parent is not { } parent) return;
        var world = canvas.LocalToWorld;
        var c = canvas.Rect;
        var min = parent.InverseTransformPoint(Vector2.Transform(c.Min, world));
        var max = parent.InverseTransformPoint(Vector2.Transform(c.Max, world));
        if (float.IsNaN(min.X) || float.IsNaN(max.X)) return;
        var half = new Vector2(0.5f, 0.5f);
        Node.AnchorMin = half;
        Node.AnchorMax = half;
        Node.Pivot = half;
        Node.AnchoredPosition = (min + max) / 2 - parent.Rect.Center;
        Node.SizeDelta = Vector2.Abs(max - min);
    }

    // The target's visible part in local space: cut by every rect mask on it and its parents, then by the scrim.
    private Rect? TargetRect(Node shown)
    {
        var area = LocalBounds(shown, shown.Rect);
        masks.Clear();
        for (var n = shown; n is { ActiveInHierarchy: true }; n = n.Parent)
            if (n.GetComponent<RectMask>() is { IsActiveAndEnabled: true }) masks.Add(LocalBounds(n, n.Rect));
        foreach (var mask in masks) area = area.Intersect(mask);
        area = area.Intersect(Node.Rect);
        return area.IsEmpty ? null : area;
    }

    // Axis-aligned bounds, in this graphic's space, of a rect in another node's space.
    private Rect LocalBounds(Node other, Rect rect)
    {
        var toWorld = other.LocalToWorld;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i < 2 ? rect.XMin : rect.XMax, i is 0 or 3 ? rect.YMin : rect.YMax);
            var p = Node.InverseTransformPoint(Vector2.Transform(corner, toWorld));
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return Rect.FromMinMax(x0, y0, x1, y1);
    }
}
