namespace Cubicor.Engine;

/// <summary>
/// A component that sets rect sizes and positions in the layout pass: parents before children, the horizontal
/// placement of the whole tree before any vertical input is computed.
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that sizes its own node (a size fitter); it runs before the node's other controllers.</summary>
public interface ILayoutSelfController : ILayoutController;
