/*
 * Measures and places children in a single row or column, for subclasses that choose the direction
 * through isVertical. CalculateAlongAxis combines the children's sizes into the group's own min,
 * preferred and flexible totals for an axis. SetChildrenAlongAxis later weighs those totals
 * against the size the group really got, so the calculation for an axis has to come first. Both
 * read each child through GetChildSizes, which keeps measuring and placing in agreement about what
 * a child asks for.
 */
namespace Cubicor.Engine;

/// <summary>
/// Stacks the children along one axis with <see cref="Spacing"/> between them. On each axis the group either sets
/// the children's sizes from their layout input (control child size) or keeps their sizes and only places them;
/// force expand gives every child a flexible weight of at least 1 so the children share the spare room.
/// Along the stacking axis a child gets min, then up to preferred (all children in the same proportion), then a share
/// of what is left by flexible weight; with no flexible weight the stack is placed by the alignment.
/// Across it, a child fills the inner size within [min, preferred] (up to the whole size when flexible).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlChildWidth = true;
    private bool controlChildHeight = true;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool reverseArrangement;

    public float Spacing { get => spacing; set => SetProperty(ref spacing, value); }
    public bool ControlChildWidth { get => controlChildWidth; set => SetProperty(ref controlChildWidth, value); }
    public bool ControlChildHeight { get => controlChildHeight; set => SetProperty(ref controlChildHeight, value); }
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => SetProperty(ref childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => SetProperty(ref childForceExpandHeight, value); }

    /// <summary>Stacks the last child first (bottom-up or right-to-left).</summary>
    public bool ReverseArrangement { get => reverseArrangement; set => SetProperty(ref reverseArrangement, value); }

    protected void CalculateAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? controlChildWidth : controlChildHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when the axis is not the stacking one: a horizontal group crosses on axis 1, a
        // vertical group on axis 0.
        bool acrossStack = isVertical ^ (axis == 1);
        var children = LayoutChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (acrossStack)
            {
                // Across the stack children share the same room, so the largest one decides
                // instead of the sum.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!acrossStack && children.Count > 0)
        {
            // The loop adds a spacing after every child, one too many: three children of 50 with
            // spacing 10 and padding 20 reach 200, corrected to 190.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Preferred is never reported below min, so the interpolation in SetChildrenAlongAxis has
        // no negative range.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = GetOwnSize(axis);
        bool controlSize = axis == 0 ? controlChildWidth : controlChildHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool acrossStack = isVertical ^ (axis == 1);
        var children = LayoutChildren;
        if (acrossStack)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // The upper bound is raised to min because Math.Clamp throws when its bounds
                // cross. With size 100, inner 80, min 20 and preferred 50, a child gets 50, or 80
                // if it is flexible; a min of 120 gives 120 and overflows.
                float required = Math.Clamp(inner, min, MathF.Max(min, flexible > 0 ? size : preferred));
                float start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - CurrentSize(child, axis)) * alignment);
            }
            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // Spare room goes to one use only. Without flexible weight the whole stack is shifted
            // by the alignment; otherwise it becomes size per unit of weight, so 100 spare over a
            // total weight of 2 adds 50 per unit.
            if (GetTotalFlexibleSize(axis) <= 0)
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minToPreferred = 0;
        // The share of the way from min to preferred that all children get: size 200 between
        // totals of 100 and 300 gives 0.5, so a child with min 40 and preferred 120 becomes 80.
        // Equal totals skip the division by zero, and a group smaller than its min clamps to 0,
        // leaving children at min to overflow.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minToPreferred = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);

        for (int k = 0; k < children.Count; k++)
        {
            // Only the visiting order is reversed; positions still grow from the same edge.
            var child = children[reverseArrangement ? children.Count - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minToPreferred + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - CurrentSize(child, axis)) * alignment);
            // Advances by the slot computed for the child, not by its actual size, so an
            // uncontrolled child still takes up its full share.
            position += childSize + spacing;
        }
    }

    /// <summary>
    /// Hashes the child sizes this layout reads but does not set, in child order. An axis the group
    /// controls is left out, and with both controlled the result is a constant 0. HashCode is
    /// seeded per process, so results are comparable only within one run.
    /// </summary>
    internal override int ReadChildSizes()
    {
        if (controlChildWidth && controlChildHeight) return 0;
        var hash = new HashCode();
        foreach (var child in LayoutChildren)
        {
            if (!controlChildWidth) hash.Add(child.Rect.Width);
            if (!controlChildHeight) hash.Add(child.Rect.Height);
        }
        return hash.ToHashCode();
    }

    private static float CurrentSize(Node child, int axis) => axis == 0 ? child.Rect.Width : child.Rect.Height;

    private static void GetChildSizes(Node child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child has equal min and preferred, so its slot can grow only through
            // the flexible weight added by force expand.
            min = preferred = CurrentSize(child, axis);
            flexible = 0;
        }
        // Raises the weight to at least 1 without lowering a larger one: a child with weight 3
        // still gets three times the share of a child with weight 1.
        if (forceExpand) flexible = MathF.Max(flexible, 1);
    }
}
