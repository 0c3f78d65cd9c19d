/*
 * Helpers for building UI nodes in code rather than from a template. Rect creates a node under its
 * parent, the placement methods set its anchors, pivot and offsets, and Image, ImageAt and TextAt
 * combine both with a component. Callers give distances inward from the parent's edges, with
 * vertical ones counted down from the top except in BottomStretch; the engine's y axis points up,
 * hence the negated values.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    /// <summary>
    /// Matched exactly and case-sensitively against the node name passed to Image, so renaming a
    /// paper node without updating this set turns off its slicing.
    /// </summary>
    private static readonly HashSet<string> PopupBackgrounds = new(StringComparer.Ordinal)
    {
        "Dossier Paper", "Private Offer Frame", "Private Offer Paper", "Quit Confirmation Paper", "Energy Ad Paper",
        "Final Review Paper", "Task Result Paper", "Key Suspense Paper", "Key Reveal Paper", "Living Cost Paper",
    };

    /// <summary>The popup paper names whose sprite is drawn nine-sliced.</summary>
    public static bool IsPopupBackground(string label) => PopupBackgrounds.Contains(label);

    public static Node Rect(Node parent, string label) => new(label, parent);

    /// <summary>
    /// Insets of 10, 20, 30 and 40 give OffsetMin (10, 40) and OffsetMax (-30, -20); a positive
    /// inset shrinks the rect on that side.
    /// </summary>
    public static void Stretch(Node rect, float left, float top, float right, float bottom)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new(left, bottom);
        rect.OffsetMax = new(-right, -top);
    }

    /// <summary>
    /// Anchors and pivot share one corner, so the position is the gap between the two top-left
    /// corners: x 24, y 60 becomes (24, -60).
    /// </summary>
    public static void TopLeft(Node rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new(0, 1);
        rect.AnchoredPosition = new(x, -y);
        rect.SizeDelta = new(width, height);
    }

    public static void TopRight(Node rect, float right, float y, float width, float height)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new(1, 1);
        rect.AnchoredPosition = new(-right, -y);
        rect.SizeDelta = new(width, height);
    }

    /// <summary>
    /// The left inset is used on both sides. With left 20, top 100 and height 50 the offsets are
    /// (20, -150) and (-20, -100).
    /// </summary>
    public static void TopStretch(Node rect, float left, float top, float height)
    {
        rect.AnchorMin = new(0, 1);
        rect.AnchorMax = new(1, 1);
        rect.Pivot = new(0.5f, 1);
        rect.OffsetMin = new(left, -top - height);
        rect.OffsetMax = new(-left, -top);
    }

    /// <summary>
    /// Bottom is the gap below the strip: 40 with height 100 spans 40 to 140 above the parent's
    /// lower edge.
    /// </summary>
    public static void BottomStretch(Node rect, float left, float bottom, float right, float height)
    {
        rect.AnchorMin = new(0, 0);
        rect.AnchorMax = new(1, 0);
        rect.Pivot = new(0.5f, 0);
        rect.OffsetMin = new(left, bottom);
        rect.OffsetMax = new(-right, bottom + height);
    }

    /// <summary>An image node; popup papers are drawn nine-sliced with the border, anything else simple with its aspect.</summary>
    public Image Image(Node parent, string label, string source, int border)
    {
        var image = Rect(parent, label).AddComponent<Image>();
        if (IsPopupBackground(label))
        {
            image.Sprite = Sprite(source, border);
            image.Type = ImageType.Sliced;
        }
        else
        {
            // The caller's border is dropped here; ButtonAt's 20, for example, matters only when
            // its label is a popup paper name.
            image.Sprite = Sprite(source, 0);
            image.Type = ImageType.Simple;
            image.PreserveAspect = true;
        }
        image.Color = Color.White;
        return image;
    }

    public Image ImageAt(Node parent, string label, string source, float x, float y, float width, float height)
    {
        var image = Image(parent, label, source, 0);
        TopLeft(image.Node, x, y, width, height);
        return image;
    }

    /// <summary>A label placed top-left in the body font; never below size 30, never cut, not a raycast target.</summary>
    public TextLabel TextAt(Node parent, string label, string value, float size, Color color, float x, float y,
        float width, float height, bool bold)
    {
        var node = Rect(parent, label);
        TopLeft(node, x, y, width, height);
        var text = node.AddComponent<TextLabel>();
        text.Font = font;
        EnergyCostText.Set(text, value);
        text.FontSize = Math.Max(size, 30);
        text.Bold = bold;
        text.Color = color;
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.WordWrap = true;
        text.VerticalOverflow = VerticalOverflow.Overflow;
        text.RaycastTarget = false;
        return text;
    }
}
