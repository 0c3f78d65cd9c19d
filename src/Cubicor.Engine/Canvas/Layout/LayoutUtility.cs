namespace Cubicor.Engine;

/// <summary>
/// Layout queries over every enabled <see cref="ILayoutElement"/> component on a node. For each value, the elements
/// that set it (value 0 or more) take part: the highest <see cref="ILayoutElement.LayoutPriority"/> wins and, among
/// equal priorities, the largest value. Nothing set gives 0. The preferred size is never below the min size.
/// Axis 0 is horizontal, 1 vertical. Values are those of the last layout input computed.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(Node node, int axis) => Combine(node, CheckAxis(axis) == 0 ? Kind.MinWidth : Kind.MinHeight);

    public static float GetPreferredSize(Node node, int axis) =>
        MathF.Max(GetMinSize(node, axis), Combine(node, axis == 0 ? Kind.PreferredWidth : Kind.PreferredHeight));

    public static float GetFlexibleSize(Node node, int axis) => Combine(node, CheckAxis(axis) == 0 ? Kind.FlexibleWidth : Kind.FlexibleHeight);

    public static float GetMinWidth(Node node) => GetMinSize(node, 0);
    public static float GetMinHeight(Node node) => GetMinSize(node, 1);
    public static float GetPreferredWidth(Node node) => GetPreferredSize(node, 0);
    public static float GetPreferredHeight(Node node) => GetPreferredSize(node, 1);
    public static float GetFlexibleWidth(Node node) => GetFlexibleSize(node, 0);
    public static float GetFlexibleHeight(Node node) => GetFlexibleSize(node, 1);

    private enum Kind { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    private static int CheckAxis(int axis) =>
        axis is 0 or 1 ? axis : throw new ArgumentOutOfRangeException(nameof(axis), axis, "轴只能是 0（水平）或 1（垂直）。");

    private static float Combine(Node node, Kind kind)
    {
        ArgumentNullException.ThrowIfNull(node);
        float best = 0;
        int bestPriority = int.MinValue;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled || components[i].IsDestroyed) continue;
            float value = kind switch
            {
                Kind.MinWidth => element.MinWidth,
                Kind.PreferredWidth => element.PreferredWidth,
                Kind.FlexibleWidth => element.FlexibleWidth,
                Kind.MinHeight => element.MinHeight,
                Kind.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            if (!(value >= 0)) continue;
            int priority = element.LayoutPriority;
            if (priority > bestPriority || (priority == bestPriority && value > best))
            {
                best = value;
                bestPriority = priority;
            }
        }
        return best;
    }
}
