/*
 * Resizes its node to a width:height ratio, from its own width or height or from the parent's
 * size. Setting changes and enabling mark the node dirty; the layout pass then calls the two
 * SetLayout methods, which both go through Apply, ahead of any group on the same node. LateUpdate
 * compares the current size with the wanted one and marks the node again when they differ.
 */
using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Keeps its node at <see cref="Ratio"/> (width / height), e.g. artwork set to its sprite's ratio.
/// It runs in the layout pass like a size fitter, and asks for a pass itself when the size it depends on moved.
/// </summary>
public sealed class RatioFitter : Component, ILayoutSelfController
{
    private RatioFitMode mode;
    private float ratio = 1f;

    public RatioFitMode Mode { get => mode; set { if (mode != value) { mode = value; Changed(); } } }

    /// <summary>Width divided by height; values below 0.001 count as 0.001.</summary>
    public float Ratio
    {
        get => ratio;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "宽高比必须是有限数。");
            // The floor keeps the ratio positive, so the divisions by it stay defined.
            value = MathF.Max(value, 0.001f);
            if (ratio == value) return;
            ratio = value;
            Changed();
        }
    }

    public void SetLayoutHorizontal() => Apply(horizontal: true);

    public void SetLayoutVertical() => Apply(horizontal: false);

    protected internal override void OnEnable() => LayoutSystem.MarkDirty(Node);

    protected internal override void OnDisable() => LayoutSystem.MarkDirty(Node);

    protected internal override void LateUpdate()
    {
        // None has to be ruled out first, because IsSatisfied would measure it against a parent
        // fit.
        if (mode != RatioFitMode.None && !IsSatisfied()) LayoutSystem.MarkDirty(Node);
    }

    private void Changed()
    {
        if (Node is not null) LayoutSystem.MarkDirty(Node);
    }

    private void Apply(bool horizontal)
    {
        var size = Node.Rect.Size;
        switch (mode)
        {
            // Waits for the vertical sweep, when the horizontal sweep has already settled the
            // width.
            case RatioFitMode.WidthControlsHeight when !horizontal:
                Node.SetSize(1, size.X / ratio);
                break;
            case RatioFitMode.HeightControlsWidth when horizontal:
                Node.SetSize(0, size.Y * ratio);
                break;
            case RatioFitMode.FitInParent or RatioFitMode.EnvelopeParent when horizontal:
                var parent = ParentSize();
                Node.AnchorMin = Vector2.Zero;
                Node.AnchorMax = Vector2.One;
                Node.AnchoredPosition = Vector2.Zero;
                // With anchors spanning the parent, SizeDelta is the difference from its size: a
                // 100x100 fit in a 200x100 parent stores (-100, 0).
                Node.SizeDelta = FittedSize(parent) - parent;
                break;
        }
    }

    private bool IsSatisfied()
    {
        var size = Node.Rect.Size;
        const float tolerance = 0.01f;
        return mode switch
        {
            RatioFitMode.WidthControlsHeight => MathF.Abs(size.Y - size.X / ratio) <= tolerance,
            RatioFitMode.HeightControlsWidth => MathF.Abs(size.X - size.Y * ratio) <= tolerance,
            _ => Vector2.Distance(size, FittedSize(ParentSize())) <= tolerance,
        };
    }

    private Vector2 ParentSize() => Node.Parent?.Rect.Size ?? Vector2.Zero;

    private Vector2 FittedSize(Vector2 parent)
    {
        // A parent without height can't be divided by, so the width decides.
        if (parent.Y <= 0) return new Vector2(parent.X, parent.X / ratio);
        bool parentIsWider = parent.X / parent.Y > ratio;
        // For a 200x100 parent and ratio 1, fitting takes the height (100x100) and enveloping the
        // width (200x200).
        bool heightLimits = mode == RatioFitMode.FitInParent ? parentIsWider : !parentIsWider;
        return heightLimits ? new Vector2(parent.Y * ratio, parent.Y) : new Vector2(parent.X, parent.X / ratio);
    }
}
