/*
 * Keeps a body scaled and placed inside its viewport. Enabling, LateUpdate and the setter methods
 * all lead to Refresh, which measures the viewport, derives a uniform scale, finds the top edge
 * from the header and then writes anchors, scale and position. Each write is guarded by a
 * tolerance, so repeating it each frame leaves a settled body alone.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// Fits a page or popup body authored on the design canvas into the space available: scaled uniformly so the whole
/// design fits, centred horizontally, hung from the top (or stood on the bottom), its first content clear of the
/// shared header. It writes to the body only when something changed.
/// </summary>
public sealed class ReferencePageLayoutView : Component
{
    private const float HeaderGap = 18f;
    private const float MinScale = 0.01f;

    public Node? body;
    public Node? headerBottom;
    public Node? authoredViewport;
    public bool bottomSheet;
    public Vector2 designSize = new(1080f, 1960f);
    /// <summary>
    /// Distance from the body's top to its first content, in unscaled design units.
    /// </summary>
    public float firstContentTop = 330f;
    public Node? includedBottom;
    /// <summary>
    /// When set, Refresh leaves the body untouched.
    /// </summary>
    public bool preserveTemplateLayout;
    private readonly Vector3[] corners = new Vector3[4];

    /// <summary>Sets the element whose bottom edge must stay on screen, and refits.</summary>
    public void IncludeBottom(Node? target)
    {
        includedBottom = target;
        Refresh();
    }

    public void Configure(Node? body, Node? headerBottom, bool bottomSheet)
    {
        this.body = body;
        this.headerBottom = headerBottom;
        this.bottomSheet = bottomSheet;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>Fits the body now.</summary>
    public void Refresh()
    {
        if (preserveTemplateLayout || body is null || body.IsDestroyed || body.Parent is not { } parent) return;
        // If the body sits directly in the popup's shell, measuring in the space above keeps the
        // shell's own scale and offset out of the result.
        var reference = Node.GetComponent<PopupMotion>() is { Shell: { } shell } && ReferenceEquals(shell, parent) && shell.Parent is { } above
            ? above
            : parent;
        var viewport = PageViewport.Choose(this, authoredViewport, body);
        if (viewport is null) return;
        var (bottomLeft, topRight) = PageViewport.Corners(viewport, reference);
        float left = bottomLeft.X, bottom = bottomLeft.Y, right = topRight.X, top = topRight.Y;
        corners[0] = new Vector3(bottomLeft, 0f);
        corners[2] = new Vector3(topRight, 0f);

        float height = designSize.Y;
        if (includedBottom is { ActiveInHierarchy: true } included)
        {
            // Measured in the body's own space, so the scale set by an earlier refresh does not
            // feed back into the height.
            float yb = PageViewport.ToLocal(included, included.Rect.Min, body).Y;
            height = Math.Max(height, body.Rect.YMax - yb + HeaderGap);
        }
        float s = Math.Min((right - left) / designSize.X, (top - bottom) / height);
        // Written as a negation so that NaN is rejected along with zero and negative scales.
        if (!(s > 0f)) return;

        float tau = top;
        if (!bottomSheet && headerBottom is not null)
        {
            float yh = PageViewport.ToLocal(headerBottom, headerBottom.Rect.Min, reference).Y;
            if (includedBottom is not null)
                s = Math.Min(s, Math.Max(MinScale, (yh - bottom) / Math.Max(1f, height - firstContentTop + HeaderGap)));
            // Puts the first content a scaled gap below the header: at s = 0.5 the body's top is
            // 156 above the header's bottom edge. The viewport's top is the limit.
            tau = Math.Min(top, yh - HeaderGap * s + firstContentTop * s);
        }

        // Anchors and pivot share one edge point, so scaling leaves that edge in place.
        var anchor = new Vector2(0.5f, bottomSheet ? 0f : 1f);
        if (Vector2.DistanceSquared(body.AnchorMin, anchor) >= 1e-10f || Vector2.DistanceSquared(body.AnchorMax, anchor) >= 1e-10f
            || Vector2.DistanceSquared(body.Pivot, anchor) >= 1e-10f)
        {
            body.AnchorMin = anchor;
            body.AnchorMax = anchor;
            body.Pivot = anchor;
        }

        var scale = new Vector3(s, s, 1f);
        if (Vector3.DistanceSquared(body.LocalScale, scale) > 1e-6f) body.LocalScale = scale;

        var room = parent.Rect;
        // An anchored position counts from the anchor point, hence the parent's centre and its top
        // or bottom edge are subtracted.
        var position = new Vector2((left + right) / 2f - room.Center.X, bottomSheet ? bottom - room.YMin : tau - room.YMax);
        if (Vector2.DistanceSquared(body.AnchoredPosition, position) > 1e-6f) body.AnchoredPosition = position;
    }
}
