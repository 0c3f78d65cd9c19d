using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Test helpers that drive a headless host like a player: tap a node, drag, scroll. Each call plays the frames it needs.
/// Positions are screen pixels (origin top-left, y down).
/// </summary>
public static class HeadlessDriver
{
    /// <summary>Taps the centre of the node's world rect and plays one frame.</summary>
    /// <exception cref="InvalidOperationException">The node is hidden, or nothing or another graphic takes the tap.</exception>
    public static void ClickNode(this EngineHost host, Node node)
    {
        var point = TargetPoint(host, node);
        Backend(host).Tap(point);
        host.Step();
    }

    /// <summary>Taps the first active node of that exact name.</summary>
    public static void ClickNode(this EngineHost host, string name) => host.ClickNode(FindNode(host, name));

    /// <summary>The screen point at the centre of the node, checked to be the node the pointer would hit there.</summary>
    public static Vector2 TargetPoint(this EngineHost host, Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.IsDestroyed) throw new InvalidOperationException($"节点 {node.Name} 已销毁，不能点击。");
        if (node.Scene is null || !ReferenceEquals(node.Scene, host.Scene)) throw new InvalidOperationException($"节点 {node.Name} 不在场景中，不能点击。");
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"节点 {node.PathFromRoot} 未显示，不能点击。");
        host.CanvasFrame.Build(host.Scene, host.Backend.ScreenSize);
        var world = node.WorldRect().Center;
        var hit = host.Events.Raycast(world);
        if (hit is null)
            throw new InvalidOperationException($"节点 {node.PathFromRoot} 的中心没有可点击的图形（图形未开启射线检测、被遮罩裁掉或画布组不拦截射线）。");
        if (!hit.Node.IsSelfOrBelow(node))
            throw new InvalidOperationException($"节点 {node.PathFromRoot} 被 {hit.Node.PathFromRoot} 挡住，不能点击。");
        return Canvas.WorldToScreen(world, host.Backend.ScreenSize);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public static void Drag(this EngineHost host, Vector2 from, Vector2 to, int steps = 5)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        var backend = Backend(host);
        backend.PointerDown(from);
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            backend.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        backend.PointerUp(to);
        host.Step();
    }

    /// <summary>Drags from the centre of the node by <paramref name="delta"/> screen pixels (y down).</summary>
    public static void DragNode(this EngineHost host, Node node, Vector2 delta, int steps = 5)
    {
        var from = TargetPoint(host, node);
        host.Drag(from, from + delta, steps);
    }

    /// <summary>Turns the wheel over the node's centre by <paramref name="notches"/> (+y scrolls up) and plays one frame.</summary>
    public static void ScrollAt(this EngineHost host, Node node, Vector2 notches)
    {
        var point = TargetPoint(host, node);
        var backend = Backend(host);
        backend.MovePointer(point);
        backend.Scroll(notches);
        host.Step();
    }

    private static Node FindNode(EngineHost host, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var root in host.Scene.Roots)
            if (root.FindActiveByName(name) is { } found) return found;
        throw new InvalidOperationException(host.Scene.FindByName(name) is null
            ? $"找不到名为 {name} 的节点。"
            : $"节点 {name} 未显示，不能点击。");
    }

    private static HeadlessBackend Backend(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Backend as HeadlessBackend
            ?? throw new InvalidOperationException("只有无窗口后端（HeadlessBackend）可以模拟输入。");
    }
}
