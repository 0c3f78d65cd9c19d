namespace Cubicor.Engine;

/// <summary>
/// The tree of live nodes and the components that run on them. Roots marked to be kept survive
/// <see cref="Clear"/> (the start of a new scene); everything else is destroyed.
/// </summary>
public sealed class Scene
{
    private readonly List<Node> roots = [];
    private readonly HashSet<Node> kept = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> running = [];
    private readonly List<Component> toStart = [];
    private readonly List<Routine> routines = [];
    private Component[] dispatch = new Component[64];
    private int dispatchDepth;

    public Scene(EngineHost? host = null) => Host = host;

    public EngineHost? Host { get; }

    private long layoutStamp = 1, canvasStamp = 1;

    /// <summary>Bumped when a node of this scene moves, resizes or joins or leaves it.</summary>
    internal long LayoutStamp => layoutStamp;

    /// <summary>Bumped when something this scene's canvases draw changes apart from layout.</summary>
    internal long CanvasStamp => canvasStamp;

    internal void MarkLayoutChanged() => layoutStamp++;

    internal void MarkCanvasChanged() => canvasStamp++;

    /// <summary>The graphics whose tint fade runs; each frame of this scene advances them.</summary>
    internal List<Graphic> Fades { get; } = [];

    /// <summary>The game's services of this scene (the app shell, its run, the toolkit), by type.</summary>
    public ServiceRegistry Services { get; } = new();

    public IReadOnlyList<Node> Roots => roots;

    /// <summary>Creates a root node in this scene.</summary>
    public Node CreateRoot(string name)
    {
        var node = new Node(name);
        AddRoot(node);
        return node;
    }

    /// <summary>Adds a detached node (and its subtree) as a root of this scene.</summary>
    public void AddRoot(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.ThrowIfDestroyed();
        if (node.Parent is not null) throw new InvalidOperationException($"节点 {node.Name} 有父节点，不能作为根节点加入场景。");
        if (node.Scene is not null && !ReferenceEquals(node.Scene, this)) node.Scene.RemoveRoot(node);
        if (!roots.Contains(node)) roots.Add(node);
        node.MoveToScene(this);
        Node.MarkLayoutChanged();
        MarkLayoutChanged();
        node.RefreshHierarchy();
    }

    /// <summary>Keeps a root across <see cref="Clear"/>.</summary>
    public void KeepAcrossScenes(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var root = node.Root;
        if (!ReferenceEquals(root.Scene, this)) throw new InvalidOperationException($"节点 {node.Name} 不在此场景中。");
        kept.Add(root);
    }

    /// <summary>Destroys every root that is not kept: what a new scene starts from.</summary>
    public void Clear()
    {
        foreach (var root in roots.ToArray())
            if (!kept.Contains(root)) root.Destroy();
    }

    /// <summary>Every component of the type in the scene, depth first over the roots.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in roots) root.CollectComponents(found, includeInactive);
        return found;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>The first node of that exact name over all roots, inactive ones included.</summary>
    public Node? FindByName(string name)
    {
        foreach (var root in roots)
            if (root.FindByName(name) is { } found) return found;
        return null;
    }

    internal int RootIndex(Node node) => roots.IndexOf(node);

    internal void AddRootInternal(Node node)
    {
        if (!roots.Contains(node)) roots.Add(node);
    }

    internal void RemoveRoot(Node node)
    {
        roots.Remove(node);
        kept.Remove(node);
    }

    internal void MoveRoot(Node node, int index)
    {
        if (!roots.Remove(node)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), node);
    }

    internal void Register(Component component)
    {
        running.Add(component);
        if (!component.Started) toStart.Add(component);
    }

    internal void Unregister(Component component) => running.Remove(component);

    internal void AddRoutine(Routine routine) => routines.Add(routine);

    /// <summary>Start for components that have not started, then Update for every running component.</summary>
    internal void RunUpdate()
    {
        RunStarts();
        Dispatch(static c => c.Update());
    }

    /// <summary>Advances every routine once, in the order they were started.</summary>
    internal void RunRoutines(double now)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            r.Step(now);
        }
        routines.RemoveAll(r => r.IsDone);
    }

    internal void RunLateUpdate() => Dispatch(static c => c.LateUpdate());

    internal void NotifyPause(bool paused) => Dispatch(c => c.OnApplicationPause(paused));

    internal void NotifyFocus(bool focused) => Dispatch(c => c.OnApplicationFocus(focused));

    internal void NotifyQuit() => Dispatch(static c => c.OnApplicationQuit());

    /// <summary>Calls every component running now; callbacks may add, remove or disable components meanwhile.</summary>
    private void Dispatch(Action<Component> call)
    {
        // A nested dispatch (a callback that pauses the app, say) takes its own copy.
        var list = dispatchDepth == 0 ? dispatch : new Component[running.Count];
        if (list.Length < running.Count) list = dispatch = new Component[Math.Max(running.Count, dispatch.Length * 2)];
        int count = running.Count;
        running.CopyTo(list);
        dispatchDepth++;
        try
        {
            for (int i = 0; i < count; i++)
                if (list[i].IsActiveAndEnabled) call(list[i]);
        }
        finally
        {
            dispatchDepth--;
            if (dispatchDepth == 0) Array.Clear(list, 0, count);
        }
    }

    private void RunStarts()
    {
        // Starting may enable more components; they start in the same pass.
        for (int i = 0; i < toStart.Count; i++)
        {
            var c = toStart[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
        toStart.RemoveAll(c => c.Started || c.IsDestroyed);
    }
}
