using System.Collections;

namespace Cubicor.Engine;

/// <summary>
/// Behaviour attached to a node. Callbacks run only while the node is in a scene and active in hierarchy:
/// <see cref="Awake"/> once on the first such moment, <see cref="OnEnable"/>/<see cref="OnDisable"/> each time the
/// component starts or stops running, <see cref="Start"/> before its first update, <see cref="OnDestroy"/> once at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool awoken;
    private bool running;
    private List<Routine>? routines;

    /// <summary>The node this component is on; set when it is added.</summary>
    public Node Node { get; private set; } = null!;

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the component wants to run; it runs when also its node is live.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Node is not null) RefreshLive();
        }
    }

    /// <summary>Enabled, on a node that is in a scene and active in hierarchy.</summary>
    public bool IsActiveAndEnabled => running;

    internal bool Started { get; set; }

    public Scene? Scene => Node?.Scene;

    /// <summary>The host running the scene; null while detached.</summary>
    public EngineHost? Host => Node?.Scene?.Host;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine advanced once a frame after updates; it stops when this component stops running.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!running) throw new InvalidOperationException($"组件 {GetType().Name}（{Node?.Name}）未运行，不能启动协程。");
        var routine = new Routine(this, body);
        (routines ??= []).Add(routine);
        Scene!.AddRoutine(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || !ReferenceEquals(routine.Owner, this)) return;
        routine.Stop();
        routines?.Remove(routine);
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    internal void RoutineFinished(Routine routine) => routines?.Remove(routine);

    /// <summary>Removes the component from its node (with its disable and destroy callbacks).</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var node = Node;
        DestroyNow();
        node?.DetachComponent(this);
    }

    internal void Attach(Node node)
    {
        if (Node is not null) throw new InvalidOperationException($"组件 {GetType().Name} 已挂在节点 {Node.Name} 上。");
        Node = node;
        node.AttachComponent(this);
        RefreshLive();
    }

    /// <summary>Runs awake/enable/disable as the node's liveness and the enabled flag require.</summary>
    internal void RefreshLive()
    {
        if (IsDestroyed) return;
        bool live = Node.IsLive;
        if (live && !awoken)
        {
            awoken = true;
            Awake();
            if (IsDestroyed || !Node.IsLive) return;
        }
        bool shouldRun = live && enabled;
        if (shouldRun == running) return;
        running = shouldRun;
        if (shouldRun)
        {
            Node.Scene!.Register(this);
            OnEnable();
        }
        else
        {
            StopAllRoutines();
            Node.Scene?.Unregister(this);
            OnDisable();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (running)
        {
            running = false;
            StopAllRoutines();
            Node.Scene?.Unregister(this);
            OnDisable();
        }
        IsDestroyed = true;
        if (awoken) OnDestroy();
    }

    public override string ToString() => $"{Node?.Name}:{GetType().Name}";
}
