namespace Cubicor.Engine;

/// <summary>
/// Settings for a node's whole subtree: <see cref="Alpha"/> multiplies into every graphic drawn below it,
/// <see cref="Interactable"/> false makes selectables below ignore input, <see cref="BlocksRaycasts"/> false
/// lets the pointer pass through every graphic below. Nested groups combine: alphas multiply, the flags AND.
/// Only running (active and enabled) groups count.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>0..1 (clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == alpha) return;
            alpha = v;
            CanvasChanges.Mark(this);
        }
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of every running group on the node and above it.</summary>
    public static float AlphaOf(Node node)
    {
        float a = 1f;
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components; // indexed: foreach over the interface would allocate per node
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } g) a *= g.alpha;
        }
        return a;
    }

    /// <summary>False when any running group on the node or above it is not interactable.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }

    /// <summary>False when any running group on the node or above it lets raycasts through.</summary>
    public static bool AllowsRaycasts(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }) return false;
        }
        return true;
    }

    protected internal override void OnEnable() => CanvasChanges.Mark(this);

    protected internal override void OnDisable() => CanvasChanges.Mark(this);
}
