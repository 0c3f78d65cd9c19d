using System.Numerics;

namespace Cubicor.Engine.Tests;

/// <summary>Small layout trees in a scene of their own, read back in top-left, y-down group coordinates.</summary>
internal static class LayoutFixture
{
    /// <summary>A root node of the given size with its lower-left corner at the origin.</summary>
    public static Node Root(Scene scene, float width, float height)
    {
        var root = scene.CreateRoot("Group");
        root.Pivot = Vector2.Zero;
        root.SizeDelta = new(width, height);
        return root;
    }

    public static Node Child(Node parent, string name, float width = 100, float height = 100) =>
        new(name, parent) { SizeDelta = new(width, height) };

    public static LayoutElement Element(Node node, float minW = -1, float prefW = -1, float flexW = -1, float minH = -1, float prefH = -1, float flexH = -1)
    {
        var e = node.GetOrAddComponent<LayoutElement>();
        e.MinWidth = minW;
        e.PreferredWidth = prefW;
        e.FlexibleWidth = flexW;
        e.MinHeight = minH;
        e.PreferredHeight = prefH;
        e.FlexibleHeight = flexH;
        return e;
    }

    /// <summary>The child's rect in its parent: x from the parent's left edge, y from its top edge downwards.</summary>
    public static Rect TopDown(Node child)
    {
        var parent = child.Parent!.Rect;
        var r = child.Rect;
        var p = child.LocalPosition;
        return new Rect(p.X + r.XMin - parent.XMin, parent.YMax - (p.Y + r.YMax), r.Width, r.Height);
    }
}
