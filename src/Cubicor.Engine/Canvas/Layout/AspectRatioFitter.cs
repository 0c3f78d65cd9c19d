/*
 * Drives a node's size from a width-to-height ratio. Changing a property, enabling or disabling
 * only marks the node dirty in LayoutSystem; sizes are written when SetLayoutHorizontal and
 * SetLayoutVertical call Apply, which acts on one axis per mode. LateUpdate compares the current
 * rect with what the mode demands and marks the node dirty again when they differ, which catches
 * size changes made elsewhere.
 */
using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Keeps its node at <see cref="AspectRatio"/> (width / height), e.g. artwork set to its sprite's ratio.
/// It runs in the layout pass like a size fitter, and asks for a pass itself when the size it depends on moved.
/// </summary>
public sealed class AspectRatioFitter : Component, ILayoutSelfController
{
    private AspectMode mode;
    private float aspectRatio = 1f;

    public AspectMode Mode { get => mode; set { if (mode != value) { mode = value; Changed(); } } }

    /// <summary>Width divided by height; values below 0.001 count as 0.001.</summary>
    public float AspectRatio
    {
        get => aspectRatio;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "宽高比必须是有限数。");
            // Clamped before the comparison, so setting 0 twice marks the layout dirty at most
            // once; it also keeps the divisions by the ratio away from zero.
            value = MathF.Max(value, 0.001f);
            if (aspectRatio == value) return;
            aspectRatio = value;
            Changed();
        }
    }

    public void SetLayoutHorizontal() => Apply(horizontal: true);

    public void SetLayoutVertical() => Apply(horizontal: false);

    protected internal override void OnEnable() => LayoutSystem.MarkDirty(Node);

    protected internal override void OnDisable() => LayoutSystem.MarkDirty(Node);

    protected internal override void LateUpdate()
    {
        // None is tested first because IsSatisfied's default arm would compare the rect with a
        // parent-fitted size.
        if (mode != AspectMode.None && !IsSatisfied()) LayoutSystem.MarkDirty(Node);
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
            // Height is derived in the vertical pass, so it reads the width that the horizontal
            // pass has already settled.
            case AspectMode.WidthControlsHeight when !horizontal:
                Node.SetSize(1, size.X / aspectRatio);
                break;
            case AspectMode.HeightControlsWidth when horizontal:
                Node.SetSize(0, size.Y * aspectRatio);
                break;
            case AspectMode.FitInParent or AspectMode.EnvelopeParent when horizontal:
                var parent = ParentSize();
                Node.AnchorMin = Vector2.Zero;
                Node.AnchorMax = Vector2.One;
                Node.AnchoredPosition = Vector2.Zero;
                // With anchors stretched over the parent, SizeDelta is the difference from the
                // parent's size: a 100x100 result in a 200x100 parent gives (-100, 0).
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
            AspectMode.WidthControlsHeight => MathF.Abs(size.Y - size.X / aspectRatio) <= tolerance,
            AspectMode.HeightControlsWidth => MathF.Abs(size.X - size.Y * aspectRatio) <= tolerance,
            _ => Vector2.Distance(size, FittedSize(ParentSize())) <= tolerance,
        };
    }

    private Vector2 ParentSize() => Node.Parent?.Rect.Size ?? Vector2.Zero;

    private Vector2 FittedSize(Vector2 parent)
    {
        // A parent without height would divide by zero below, so the width alone decides.
        if (parent.Y <= 0) return new Vector2(parent.X, parent.X / aspectRatio);
        bool parentIsWider = parent.X / parent.Y > aspectRatio;
        // For a 200x100 parent and ratio 1 the parent is wider: FitInParent takes the height and
        // gives 100x100, EnvelopeParent takes the width and gives 200x200.
        bool heightLimits = mode == AspectMode.FitInParent ? parentIsWider : !parentIsWider;
        return heightLimits ? new Vector2(parent.Y * aspectRatio, parent.Y) : new Vector2(parent.X, parent.X / aspectRatio);
    }
}
