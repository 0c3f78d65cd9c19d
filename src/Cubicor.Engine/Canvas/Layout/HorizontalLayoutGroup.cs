/*
 * Binds the shared stacking code to a horizontal stack: with isVertical false, axis 0 is the one
 * children are summed and placed along, and axis 1 the one they are fitted across.
 */
namespace Cubicor.Engine;

/// <summary>Lines its children up left to right.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal() => CalculateAlongAxis(0, isVertical: false);
    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1, isVertical: false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: false);
}
