using System.Globalization;
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A signed money amount that floats up 40 units beside the cash display and fades out in 1.15 s.</summary>
public sealed class CashDeltaMotion : Component
{
    public const string NodeName = "Cash Change";
    public const float Lifetime = 1.15f;
    public const float Width = 260f;
    public const float Height = 48f;
    public const float Gap = 12f;
    public static readonly Color Gain = Color.FromBytes(34, 128, 65);
    public static readonly Color Loss = Color.FromBytes(184, 66, 53);

    private TextLabel? label;
    private Vector2 origin;
    private float elapsed;

    /// <summary>Floats <paramref name="delta"/> left of the source label's slot, replacing the float still showing.</summary>
    public static void Show(TextLabel? source, long delta)
    {
        if (delta == 0 || source is null || source.IsDestroyed || !source.IsActiveAndEnabled || PopupMotion.ReducedMotion) return;
        var parent = source.Node.Parent;
        if (parent is null) return;

        var previous = parent.FindChild(NodeName);
        if (previous is not null)
        {
            previous.SetActive(false);
            previous.Destroy();
        }

        // Left of the slot that holds the cash and just above its top edge, so it rises through the free paper
        // beside the day tag and never covers the cash, the energy or the progress bars.
        var node = new Node(NodeName, parent)
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(0f, 1f),
            Pivot = new Vector2(1f, 0f),
        };
        node.SetSize(0, Width);
        node.SetSize(1, Height);
        node.AnchoredPosition = new Vector2(-Gap, Gap);

        var text = node.AddComponent<TextLabel>();
        text.Font = source.Font;
        text.FontSize = Math.Max(30f, source.FontSize);
        text.Bold = true;
        text.HorizontalAlignment = HorizontalAlignment.Right;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.RaycastTarget = false;
        text.Text = Format(delta);
        text.Color = delta > 0 ? Gain : Loss;

        var motion = node.AddComponent<CashDeltaMotion>();
        motion.label = text;
        motion.origin = node.AnchoredPosition;
    }

    /// <summary>"+￥1,234" for a gain, "−￥1,234" (U+2212) for a loss, separators of the device's culture.</summary>
    public static string Format(long delta)
    {
        ulong amount = delta < 0 ? (ulong)(-(delta + 1)) + 1 : (ulong)delta;
        return (delta > 0 ? "+" : "\u2212") + "￥" + amount.ToString("N0", CultureInfo.CurrentCulture);
    }

    protected override void Update()
    {
        elapsed += Host?.Clock.UnscaledDelta ?? 0f;
        if (elapsed >= Lifetime || PopupMotion.ReducedMotion)
        {
            Node.Destroy();
            return;
        }
        float p = elapsed / Lifetime;
        Node.AnchoredPosition = origin + new Vector2(0f, 40f * p);
        float x = Math.Clamp((p - 0.5f) * 2f, 0f, 1f);
        if (label is not null) label.Color = label.Color.WithAlpha(1f - (3f * x * x - 2f * x * x * x));
    }
}
