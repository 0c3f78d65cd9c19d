using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Flows chips left to right into rows that wrap at the group's width; only the padding of the common settings is used.</summary>
public sealed class TagFlowLayoutGroup : LayoutGroup
{
    private Vector2 spacing = new(8f, 8f);

    /// <summary>Horizontal gap between chips and vertical gap between rows.</summary>
    public Vector2 Spacing { get => spacing; set => SetProperty(ref spacing, value); }

    public override void CalculateLayoutInputHorizontal() =>
        SetLayoutInputForAxis(Padding.Horizontal, Node.Rect.Width, -1f, 0);

    public override void CalculateLayoutInputVertical()
    {
        float height = Arrange(false);
        SetLayoutInputForAxis(height, height, -1f, 1);
    }

    public override void SetLayoutHorizontal() => Arrange(true);

    public override void SetLayoutVertical() => Arrange(true);

    /// <summary>Flows the children (placing them when asked) and returns the height the content needs.</summary>
    public float Arrange(bool place)
    {
        var padding = Padding;
        float rowWidth = Math.Max(Node.Rect.Width - padding.Horizontal, 1f);
        float x = 0f, y = 0f, rowHeight = 0f;
        foreach (var child in LayoutChildren)
        {
            float d = Math.Min(Math.Max(LayoutUtility.GetPreferredWidth(child), 1f), rowWidth);
            float h = Math.Max(LayoutUtility.GetPreferredHeight(child), 1f);
            if (x > 0f && x + d > rowWidth + 0.01f)
            {
                y += rowHeight + spacing.Y;
                rowHeight = 0f;
                x = 0f;
            }
            if (place)
            {
                SetChildAlongAxis(child, 0, padding.Left + x, d);
                SetChildAlongAxis(child, 1, padding.Top + y, h);
            }
            rowHeight = Math.Max(rowHeight, h);
            x += d + spacing.X;
        }
        return y + rowHeight + padding.Vertical;
    }
}
