/*
 * Hands each layout sweep to the base class with isVertical true, axis 0 for the horizontal sweeps
 * and axis 1, the stacking direction, for the vertical ones.
 */
namespace Cubicor.Engine;

/// <summary>Stacks its children top to bottom.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal() => CalculateAlongAxis(0, isVertical: true);
    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1, isVertical: true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: true);
}
