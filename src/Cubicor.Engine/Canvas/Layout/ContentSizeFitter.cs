namespace Cubicor.Engine;

/// <summary>
/// Sizes its own node to the node's min or preferred layout size (from the group or label on it), per axis.
/// Put it on a node whose parent has no layout group (a scroll view's content): a parent group sizes its children itself.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit { get => horizontalFit; set => Set(ref horizontalFit, value); }
    public FitMode VerticalFit { get => verticalFit; set => Set(ref verticalFit, value); }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    protected internal override void OnEnable() => LayoutSystem.MarkDirty(Node);

    protected internal override void OnDisable() => LayoutSystem.MarkDirty(Node);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        Node.SetSize(axis, mode == FitMode.MinSize ? LayoutUtility.GetMinSize(Node, axis) : LayoutUtility.GetPreferredSize(Node, axis));
    }

    private void Set(ref FitMode field, FitMode value)
    {
        if (field == value) return;
        field = value;
        if (Node is not null) LayoutSystem.MarkDirty(Node);
    }
}
