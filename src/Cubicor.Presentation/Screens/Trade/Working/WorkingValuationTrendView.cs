/*
 * Shows a job's recorded valuations: Bind hands the points to the plot, sets the captions, then
 * fits the estimate label and places the direction arrow behind its text. The label's authored
 * size and colour are captured once per label and restored at each bind, so shrinking does not
 * build up. The arrow is placed last because its position depends on the final font size.
 */
using System.Numerics;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The owned job's valuation trend: the sparkline, its caption and the direction of the last change.</summary>
public sealed class WorkingValuationTrendView : Component
{
    public static readonly Color Up = Color.FromBytes(80, 103, 62);
    public static readonly Color Down = Color.FromBytes(139, 65, 49);

    public ValuationSparklineGraphic? plot;
    public TextLabel? waiting;
    public TextLabel? latest;
    public TextLabel? estimate;
    public EstimateDirectionGraphic? arrow;

    private TextLabel? captured;
    private float authoredSize;
    private Color authoredColor;

    public void Bind(IReadOnlyList<ValuationObservation> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        int n = points.Count;
        plot?.Bind(points);
        if (waiting is not null)
        {
            waiting.Node.SetActive(n < 2);
            PrefabTextBinding.Set(waiting, n == 0 ? "暂无估值记录" : "等待新线索");
        }
        PrefabTextBinding.Set(latest, n > 1 ? "最新线索" : "待记录");

        // A single observation counts as no change, so the direction stays 0 until there are two.
        int direction = n >= 2 ? points[n - 1].Direction : 0;
        if (arrow is not null)
        {
            arrow.Bind(direction);
            if (direction != 0) arrow.Color = direction > 0 ? Up : Down;
        }
        if (estimate is null) return;
        if (!ReferenceEquals(estimate, captured))
        {
            captured = estimate;
            authoredSize = estimate.FontSize;
            authoredColor = estimate.Color;
        }
        estimate.FontSize = authoredSize;
        // Only a fall colours the estimate, and only if there is an arrow to take the colour from.
        estimate.Color = direction < 0 && arrow is not null ? arrow.Color : authoredColor;

        float arrowWidth = arrow is not null && direction != 0 ? arrow.Node.Rect.Width : 0;
        // The arrow's width and a gap of 8 are kept free. A label 300 wide with an arrow of 32
        // leaves 260, so text wanting 325 at size 50 shrinks to 40; below 30 the size does not go,
        // even if the text is still too wide.
        float room = estimate.Node.Rect.Width - (arrowWidth > 0 ? arrowWidth + 8 : 0);
        float preferred = estimate.PreferredWidth;
        if (preferred > room && preferred > 0) estimate.FontSize = Math.Max(30, room * authoredSize / preferred);

        if (arrow is null || direction == 0 || arrow.Node.Parent is not { } parent) return;
        // The font size may just have changed, so the text is brought up to date before it is
        // measured.
        estimate.ForceMeshUpdate();
        var rect = estimate.Node.Rect;
        float width = Math.Min(estimate.PreferredWidth, rect.Width);
        // Left edge of the text itself, not of its rect. For a rect from -150, 300 wide, and text
        // 200 wide, that is -100 when centred and -50 when right-aligned.
        float left = estimate.HorizontalAlignment switch
        {
            HorizontalAlignment.Center => rect.X + (rect.Width - width) * 0.5f,
            HorizontalAlignment.Right => rect.X + rect.Width - width,
            _ => rect.X,
        };
        var local = new Vector2(left + width + 8 + arrowWidth * 0.5f, rect.Y + rect.Height * 0.5f);
        var target = parent.InverseTransformPoint(estimate.Node.TransformPoint(local));
        // ParentCentreOffset holds only for centre anchors, so they are set before the position.
        arrow.Node.AnchorMin = arrow.Node.AnchorMax = new(0.5f, 0.5f);
        arrow.Node.AnchoredPosition = target - ParentCentreOffset(parent);
    }

    // Anchored positions at centre anchors count from the parent's rect centre.
    private static Vector2 ParentCentreOffset(Node parent)
    {
        var r = parent.Rect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }
}
