using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// What a graphic that draws straight into the frame's list gets (<see cref="Graphic.DrawsToList"/>):
/// the list, the map from its local units to screen pixels (y down), the scissor of its masks and the tint to
/// multiply into its colours (render tint and canvas-group alpha; the graphic's own colour is not in it).
/// </summary>
public readonly struct GraphicDrawContext(DrawList list, Matrix3x2 localToScreen, RectInt? scissor, Color tint)
{
    public DrawList List { get; } = list;
    public Matrix3x2 LocalToScreen { get; } = localToScreen;
    public RectInt? Scissor { get; } = scissor;
    public Color Tint { get; } = tint;
}
