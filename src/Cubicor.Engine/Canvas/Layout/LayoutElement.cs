namespace Cubicor.Engine;

/// <summary>
/// Authored layout sizes for a node. Each value is -1 when unset, so the node's other elements (or 0) decide.
/// Priority 1: its set values win over those a group or a label reports for the same node.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private float minWidth = -1, preferredWidth = -1, flexibleWidth = -1;
    private float minHeight = -1, preferredHeight = -1, flexibleHeight = -1;
    private bool ignoreLayout;
    private int layoutPriority = 1;

    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }

    /// <summary>The parent's layout group leaves this node alone (it keeps its own rect).</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            if (ignoreLayout == value) return;
            ignoreLayout = value;
            if (Node is not null) LayoutSystem.MarkDirty(Node);
        }
    }

    public int LayoutPriority
    {
        get => layoutPriority;
        set
        {
            if (layoutPriority == value) return;
            layoutPriority = value;
            if (Node is not null) LayoutSystem.MarkDirty(Node);
        }
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    protected internal override void OnEnable() => LayoutSystem.MarkDirty(Node);

    protected internal override void OnDisable() => LayoutSystem.MarkDirty(Node);

    private void Set(ref float field, float value)
    {
        if (float.IsNaN(value)) throw new ArgumentException($"节点 {Node?.Name} 的布局尺寸不能是 NaN。", nameof(value));
        if (field == value) return;
        field = value;
        if (Node is not null) LayoutSystem.MarkDirty(Node);
    }
}
