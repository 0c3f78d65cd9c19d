/*
 * Fits the body into the viewport by writing one uniform scale and a top-centre position, both
 * computed in the parent's local space. Enabling, each LateUpdate and Configure lead to Refresh,
 * which measures first and writes only when something moved. The last measurement is kept between
 * calls to make that decision.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The working page's body fitting: the body is forced to the design size, scaled into the viewport and hung below the header.</summary>
public sealed class WorkingBodyLayoutView : Component
{
    private static readonly Vector2 Design = new(1080f, 1960f);
    private const float Threshold = 1e-4f;

    public Node? body;
    public Node? headerBottom;
    public Node? authoredViewport;
    private readonly Vector3[] corners = new Vector3[4];
    private Vector4 previousLayout;
    private bool hasLayout;

    public void Configure(Node? body, Node? headerBottom)
    {
        this.body = body;
        this.headerBottom = headerBottom;
        // Forces the next successful measurement to be written, even if it matches the previous
        // one.
        hasLayout = false;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (body is null || body.IsDestroyed || body.Parent is not { } parent) return;
        var viewport = PageViewport.Choose(this, authoredViewport, body);
        if (viewport is null) return;
        var (bottomLeft, topRight) = PageViewport.Corners(viewport, parent);
        corners[0] = new Vector3(bottomLeft, 0f);
        corners[2] = new Vector3(topRight, 0f);
        float w = topRight.X - bottomLeft.X, v = topRight.Y - bottomLeft.Y;
        // The negated tests also reject NaN; the body then keeps its current layout.
        if (!(w > 0f) || !(v > 0f)) return;

        // The tighter axis wins: a 1080 by 980 viewport gives min(1, 0.5) = 0.5.
        float s = Math.Min(w / Design.X, v / Design.Y);
        float tau = topRight.Y;
        if (headerBottom is not null)
        {
            float yh = PageViewport.ToLocal(headerBottom, headerBottom.Rect.Min, parent).Y;
            // At scale 0.5 the top edge lies 156 units above the header's bottom, capped at the
            // viewport's top.
            tau = Math.Min(topRight.Y, yh + 330f * s - 18f * s);
        }
        float centreX = (bottomLeft.X + topRight.X) / 2f;
        var room = parent.Rect;
        var position = new Vector2(centreX - room.Center.X, tau - room.YMax);
        var scale = new Vector3(s, s, 1f);
        var layout = new Vector4(w, v, tau, centreX);

        // Comparing the body's own scale and position too lets outside changes to them be
        // overwritten.
        if (hasLayout && Vector4.DistanceSquared(layout, previousLayout) < Threshold
            && Vector3.DistanceSquared(body.LocalScale, scale) < Threshold
            && Vector2.DistanceSquared(body.AnchoredPosition, position) < Threshold) return;

        previousLayout = layout;
        hasLayout = true;
        var top = new Vector2(0.5f, 1f);
        body.Pivot = top;
        body.AnchorMax = top;
        body.AnchorMin = top;
        body.SizeDelta = Design;
        body.LocalScale = scale;
        body.AnchoredPosition = position;
    }
}
