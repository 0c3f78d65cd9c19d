using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Base of the components that size and place their children. The layout pass calls, in this order over the tree:
/// <see cref="CalculateLayoutInputHorizontal"/> (children first), <see cref="SetLayoutHorizontal"/> (parents first),
/// <see cref="CalculateLayoutInputVertical"/> (children first), <see cref="SetLayoutVertical"/> (parents first).
/// Positions given to <see cref="SetChildAlongAxis(Node, int, float, float)"/> are measured from the group's left
/// edge rightwards and from its top edge downwards.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly List<Node> layoutChildren = [];
    private readonly float[] totalMin = new float[2];
    private readonly float[] totalPreferred = new float[2];
    private readonly float[] totalFlexible = [-1, -1];
    private LayoutPadding padding;
    private LayoutAlignment childAlignment = LayoutAlignment.UpperLeft;
    private bool childrenCollected;

    public LayoutPadding Padding { get => padding; set => SetProperty(ref padding, value); }

    public LayoutAlignment ChildAlignment { get => childAlignment; set => SetProperty(ref childAlignment, value); }

    /// <summary>The children this group lays out, in order: active and not ignoring layout.</summary>
    public IReadOnlyList<Node> LayoutChildren
    {
        get
        {
            if (!childrenCollected) CollectLayoutChildren();
            return layoutChildren;
        }
    }

    public virtual float MinWidth => totalMin[0];
    public virtual float PreferredWidth => totalPreferred[0];
    public virtual float FlexibleWidth => totalFlexible[0];
    public virtual float MinHeight => totalMin[1];
    public virtual float PreferredHeight => totalPreferred[1];
    public virtual float FlexibleHeight => totalFlexible[1];
    public virtual int LayoutPriority => 0;

    /// <summary>The group's size when it last placed its children; a different size re-runs the layout.</summary>
    internal Vector2 LaidOutSize { get; set; } = new(float.NaN);

    internal Scene? TrackedScene { get; set; }

    /// <summary>The children's sizes the group reads but does not set, when it last laid out.</summary>
    internal int LaidOutChildSizes { get; set; }

    /// <summary>
    /// A digest of the child sizes this group takes as given (axes it does not control); 0 when it controls them all.
    /// A change re-runs the layout, so resizing a child by hand restacks its siblings.
    /// </summary>
    internal virtual int ReadChildSizes() => 0;

    public abstract void CalculateLayoutInputHorizontal();
    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    /// <summary>Asks the layout pass to rebuild this group (and the groups above it that size from it).</summary>
    public void SetDirty()
    {
        if (Node is not null) LayoutSystem.MarkDirty(Node);
    }

    /// <summary>Re-reads the children list; the layout pass calls it before the horizontal input.</summary>
    internal void CollectLayoutChildren()
    {
        layoutChildren.Clear();
        childrenCollected = true;
        if (Node is null) return;
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            layoutChildren.Add(child);
        }
    }

    /// <summary>Sets this group's own layout input on one axis (flexible below 0: unset).</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    protected float GetTotalMinSize(int axis) => totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => totalFlexible[axis];

    /// <summary>The group's own size on an axis.</summary>
    protected float GetOwnSize(int axis) => axis == 0 ? Node.Rect.Width : Node.Rect.Height;

    /// <summary>
    /// Places <paramref name="child"/> on one axis: <paramref name="position"/> from the left (axis 0) or top (axis 1)
    /// edge of this group, <paramref name="size"/> wide or high. The child is anchored to that edge.
    /// </summary>
    protected static void SetChildAlongAxis(Node child, int axis, float position, float size)
    {
        ArgumentNullException.ThrowIfNull(child);
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var anchored = child.AnchoredPosition;
        var delta = child.SizeDelta;
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0;
            delta.X = size;
            anchored.X = position + size * child.Pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1;
            delta.Y = size;
            anchored.Y = -position - size * (1 - child.Pivot.Y);
        }
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.SizeDelta = delta;
        child.AnchoredPosition = anchored;
    }

    /// <summary>Places <paramref name="child"/> on one axis keeping its current size.</summary>
    protected static void SetChildAlongAxis(Node child, int axis, float position)
    {
        ArgumentNullException.ThrowIfNull(child);
        SetChildAlongAxis(child, axis, position, axis == 0 ? child.Rect.Width : child.Rect.Height);
    }

    /// <summary>0 = start (left/top), 0.5 = middle, 1 = end (right/bottom) of <see cref="ChildAlignment"/> on an axis.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int index = (int)childAlignment;
        return axis == 0 ? index % 3 * 0.5f : index / 3 * 0.5f;
    }

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts on an axis, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float surplus = GetOwnSize(axis) - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Stores a layout setting and asks for a rebuild when it changes.</summary>
    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    protected internal override void OnEnable()
    {
        LayoutSystem.Track(this);
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        LayoutSystem.Untrack(this);
        SetDirty();
    }
}
