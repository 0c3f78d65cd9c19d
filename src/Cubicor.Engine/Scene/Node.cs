namespace Cubicor.Engine;

/// <summary>
/// A named object in the scene tree. Every node is a rect node: it carries its own rect layout
/// (anchors, pivot, size, position, scale) and a list of components.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public Node(string name, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        if (parent is not null) SetParent(parent);
    }

    /// <summary>Compared exactly (ordinal, case-sensitive) by every lookup.</summary>
    public string Name { get; set; }

    /// <summary>An inert tag copied between nodes; the engine does not read it.</summary>
    public int Layer { get; set; }

    public Node? Parent { get; private set; }

    /// <summary>Whether this node is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsSelfOrBelow(Node ancestor)
    {
        for (var n = this; n is not null; n = n.Parent)
            if (ReferenceEquals(n, ancestor)) return true;
        return false;
    }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this node lives in; null while it is detached.</summary>
    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; private set; }

    // Set while Destroy takes the subtree down: a component that hides or destroys its own node from OnDisable is
    // already being taken care of.
    private bool destroying;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Components run their callbacks only while the node is in a scene and active in hierarchy.</summary>
    internal bool IsLive => Scene is not null && ActiveInHierarchy && !IsDestroyed;

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene?.RootIndex(this) ?? 0;

    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent is not null) n = n.Parent;
            return n;
        }
    }

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (activeSelf == value || destroying) return;
        activeSelf = value;
        RefreshHierarchy();
        LayoutSystem.HierarchyChanged(Parent);
    }

    /// <summary>
    /// Moves the node under <paramref name="parent"/> as its last child (null: a root of the same scene),
    /// keeping its local layout values (anchors, offsets, scale), not its place on screen.
    /// </summary>
    public void SetParent(Node? parent)
    {
        ThrowIfDestroyed();
        if (ReferenceEquals(parent, Parent)) return;
        if (parent is not null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException($"节点 {Name} 不能挂到已销毁的节点 {parent.Name} 下。");
            if (parent.IsSelfOrBelow(this)) throw new InvalidOperationException($"节点 {Name} 不能挂到自己的子节点 {parent.Name} 下。");
        }
        var scene = parent?.Scene ?? Scene;
        var oldParent = Parent;
        Scene?.MarkLayoutChanged();
        Parent?.children.Remove(this);
        if (Parent is null) Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent is not null) parent.children.Add(this);
        else scene?.AddRootInternal(this);
        MarkLayoutChanged();
        scene?.MarkLayoutChanged();
        MoveToScene(scene);
        RefreshHierarchy();
        LayoutSystem.HierarchyChanged(oldParent);
        LayoutSystem.HierarchyChanged(parent);
    }

    /// <summary>Moves the node to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        ThrowIfDestroyed();
        if (Parent is null) { Scene?.MoveRoot(this, index); return; }
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        LayoutChanged();
        LayoutSystem.HierarchyChanged(Parent);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Destroys the node, its subtree and their components now.</summary>
    public void Destroy()
    {
        if (IsDestroyed || destroying) return;
        var scene = Scene;
        var parent = Parent;
        DestroySubtree();
        if (Parent is not null) Parent.children.Remove(this);
        else scene?.RemoveRoot(this);
        Parent = null;
        MarkLayoutChanged();
        scene?.MarkLayoutChanged();
        LayoutSystem.HierarchyChanged(parent);
    }

    private void DestroySubtree()
    {
        destroying = true;
        for (int i = children.Count - 1; i >= 0; i--) children[i].DestroySubtree();
        for (int i = components.Count - 1; i >= 0; i--) components[i].DestroyNow();
        components.Clear();
        IsDestroyed = true;
        ActiveInHierarchy = false;
        Scene = null;
    }

    internal void MoveToScene(Scene? scene)
    {
        if (ReferenceEquals(Scene, scene)) return;
        Scene = scene;
        foreach (var c in children) c.MoveToScene(scene);
    }

    /// <summary>Recomputes active-in-hierarchy for the subtree and runs the enable/disable callbacks that follow.</summary>
    internal void RefreshHierarchy()
    {
        bool active = activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        bool wasLive = IsLive;
        ActiveInHierarchy = active;
        bool live = IsLive;
        if (wasLive != live || live)
        {
            // Copy: a callback may add or remove components.
            foreach (var c in components.ToArray()) c.RefreshLive();
        }
        foreach (var child in children.ToArray()) child.RefreshHierarchy();
    }

    internal void AttachComponent(Component component) => components.Add(component);

    internal void DetachComponent(Component component) => components.Remove(component);

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new InvalidOperationException($"节点 {Name} 已销毁。");
    }

    public override string ToString() => Name;
}
