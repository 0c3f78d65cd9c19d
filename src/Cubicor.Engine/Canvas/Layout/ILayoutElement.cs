namespace Cubicor.Engine;

/// <summary>
/// A component that tells layout groups how big its node wants to be. Any component on a node that implements this
/// is picked up by <see cref="LayoutUtility"/>; a negative value means "not set" (see <see cref="LayoutUtility"/> for how
/// several elements on one node combine). The layout pass calls the two calculate callbacks, children before parents,
/// horizontal first; an element computes its values there (a text label measures its text).
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Among the elements on one node, a set value of a higher priority wins.</summary>
    int LayoutPriority => 0;

    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
}
