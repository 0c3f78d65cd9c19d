using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The run-flow overlays' two value colours: positive or settled, negative or unsettled.</summary>
public static class RunFlowColors
{
    public static readonly Color Positive = Color.FromBytes(80, 103, 62);
    public static readonly Color Negative = Color.FromBytes(139, 65, 49);
}
