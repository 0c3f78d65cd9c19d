using System.Runtime.CompilerServices;

namespace Cubicor.Engine;

/// <summary>
/// Runs the layout pass. A rebuild of a subtree runs four sweeps: every <see cref="ILayoutElement"/> computes its
/// horizontal input (children before parents), every <see cref="ILayoutController"/> places horizontally (parents
/// before children, a node's size fitters before its group), then the same two sweeps vertically. Only the subtrees
/// marked dirty since the last frame are rebuilt; when nothing changed a frame costs one comparison.
/// </summary>
public static class LayoutSystem
{
    private static readonly ConditionalWeakTable<Scene, SceneLayout> Scenes = [];

    /// <summary>Rebuilds every layout of the scene that changed since the last frame.</summary>
    public static void Update(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!Scenes.TryGetValue(scene, out var state)) return;
        long stamp = scene.LayoutStamp;
        if (state.Dirty.Count == 0 && stamp == state.Stamp) return;

        // Something moved: a group whose own size changed (a resized parent, a new screen size), or one of whose
        // children it takes as sized changed size, lays out again.
        if (stamp != state.Stamp)
        {
            foreach (var group in state.Groups)
            {
                if (!group.IsActiveAndEnabled) continue;
                if (group.Node.Rect.Size != group.LaidOutSize || group.ReadChildSizes() != group.LaidOutChildSizes) MarkDirty(group.Node);
            }
        }

        if (state.Dirty.Count > 0)
        {
            // Marks made while rebuilding (a view binding inside the pass) wait for the next frame.
            var roots = state.Dirty.ToList();
            state.Dirty.Clear();
            roots.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            var rebuilt = new HashSet<Node>(ReferenceEqualityComparer.Instance);
            foreach (var root in roots)
            {
                if (root.IsDestroyed || !root.ActiveInHierarchy || !ReferenceEquals(root.Scene, scene)) continue;
                if (HasRebuiltAncestor(root, rebuilt)) continue;
                Rebuild(root);
                rebuilt.Add(root);
            }
        }
        state.Stamp = scene.LayoutStamp;
    }

    /// <summary>Rebuilds the layout of <paramref name="root"/>'s subtree now, so its sizes can be read at once.</summary>
    public static void ForceRebuild(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.ThrowIfDestroyed();
        Rebuild(root);
    }

    /// <summary>
    /// Asks for a rebuild because <paramref name="node"/>'s layout input or settings changed (a label's text, a layout
    /// element's size, a group's padding). The rebuild starts at the highest group that sizes from this node.
    /// </summary>
    public static void MarkDirty(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.Scene is not { } scene || node.IsDestroyed) return;
        var target = node;
        if (!HasController(target) && target.Parent is { } parent && HasGroup(parent)) target = parent;
        while (target.Parent is { } above && HasGroup(above)) target = above;
        if (HasController(target)) Scenes.GetOrCreateValue(scene).Dirty.Add(target);
    }

    /// <summary>A child of <paramref name="parent"/> was added, removed, moved among its siblings, shown or hidden.</summary>
    internal static void HierarchyChanged(Node? parent)
    {
        if (parent is null || parent.Scene is null || !HasController(parent)) return;
        MarkDirty(parent);
    }

    internal static void Track(LayoutGroup group)
    {
        if (group.Scene is not { } scene) return;
        Untrack(group);
        Scenes.GetOrCreateValue(scene).Groups.Add(group);
        group.TrackedScene = scene;
    }

    internal static void Untrack(LayoutGroup group)
    {
        if (group.TrackedScene is { } scene && Scenes.TryGetValue(scene, out var state)) state.Groups.Remove(group);
        group.TrackedScene = null;
    }

    private static void Rebuild(Node root)
    {
        var nodes = new List<Node>();
        Collect(root, nodes);
        foreach (var node in nodes)
            ForEach(node, static c => { if (c is LayoutGroup g) g.CollectLayoutChildren(); });
        for (int i = nodes.Count - 1; i >= 0; i--)
            ForEach(nodes[i], static c => (c as ILayoutElement)?.CalculateLayoutInputHorizontal());
        foreach (var node in nodes) Place(node, horizontal: true);
        for (int i = nodes.Count - 1; i >= 0; i--)
            ForEach(nodes[i], static c => (c as ILayoutElement)?.CalculateLayoutInputVertical());
        foreach (var node in nodes) Place(node, horizontal: false);
        foreach (var node in nodes)
            ForEach(node, static c =>
            {
                if (c is not LayoutGroup g) return;
                g.LaidOutSize = g.Node.Rect.Size;
                g.LaidOutChildSizes = g.ReadChildSizes();
            });
    }

    private static void Place(Node node, bool horizontal)
    {
        // Fitters size the node first, then its group places the children inside that size.
        for (int pass = 0; pass < 2; pass++)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || !components[i].Enabled || components[i].IsDestroyed) continue;
                if ((controller is ILayoutSelfController) != (pass == 0)) continue;
                if (horizontal) controller.SetLayoutHorizontal();
                else controller.SetLayoutVertical();
            }
        }
    }

    /// <summary>Calls <paramref name="action"/> for every enabled component; callbacks may add components meanwhile.</summary>
    private static void ForEach(Node node, Action<Component> action)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Enabled && !c.IsDestroyed) action(c);
        }
    }

    private static void Collect(Node node, List<Node> into)
    {
        into.Add(node);
        foreach (var child in node.Children)
            if (child.ActiveSelf && !child.IsDestroyed) Collect(child, into);
    }

    private static bool HasController(Node node)
    {
        foreach (var c in node.Components)
            if (c is ILayoutController && c.Enabled && !c.IsDestroyed) return true;
        return false;
    }

    private static bool HasGroup(Node node)
    {
        foreach (var c in node.Components)
            if (c is LayoutGroup && c.Enabled && !c.IsDestroyed) return true;
        return false;
    }

    private static int Depth(Node node)
    {
        int depth = 0;
        for (var p = node.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    private static bool HasRebuiltAncestor(Node node, HashSet<Node> rebuilt)
    {
        for (var p = node.Parent; p is not null; p = p.Parent)
            if (rebuilt.Contains(p)) return true;
        return false;
    }

    private sealed class SceneLayout
    {
        public HashSet<Node> Dirty { get; } = new(ReferenceEqualityComparer.Instance);
        public HashSet<LayoutGroup> Groups { get; } = new(ReferenceEqualityComparer.Instance);
        public long Stamp { get; set; } = -1;
    }
}
