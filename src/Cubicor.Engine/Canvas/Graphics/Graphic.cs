using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Something the canvas draws: a mesh in the node's local space, built by <see cref="OnPopulateMesh"/>
/// only when marked dirty (a property set, a new rect, being enabled) and kept between frames.
/// Subclasses emit their own triangles; the vertex colours they write are drawn as given
/// (the canvas multiplies only canvas-group alpha in), so read <see cref="Color"/> while building.
/// </summary>
public abstract class Graphic : Component
{
    private readonly MeshBuilder mesh = new();
    private Color color = Color.White;
    private bool raycastTarget = true;
    private bool maskable = true;
    private Vector4 raycastPadding;
    private bool dirty = true;
    private Rect meshRect;
    private Color renderTint = Color.White;
    private Color fadeFrom, fadeTo;
    private double fadeStart;
    private float fadeDuration;
    // The scene whose frames advance this graphic's running fade; null when none runs.
    private Scene? fadeScene;

    /// <summary>The tint; setting it (even to the same value) rebuilds the mesh.</summary>
    public Color Color
    {
        get => color;
        set { color = value; SetVerticesDirty(); }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>Shrinks (positive) or grows (negative) the hit rect: left, bottom, right, top in local units.</summary>
    public Vector4 RaycastPadding
    {
        get => raycastPadding;
        set => raycastPadding = value;
    }

    /// <summary>False: drawn and hit outside enclosing rect masks.</summary>
    public bool Maskable
    {
        get => maskable;
        set { if (maskable != value) { maskable = value; CanvasChanges.Mark(this); } }
    }

    /// <summary>
    /// A tint multiplied into the mesh's vertex colours when drawn, without a rebuild: what selectable
    /// transitions and <see cref="CrossFadeColor"/> animate. White leaves the mesh as built.
    /// </summary>
    public Color RenderTint
    {
        get => renderTint;
        set
        {
            StopFade();
            SetTint(value);
        }
    }

    /// <summary>
    /// Moves <see cref="RenderTint"/> to <paramref name="target"/> over <paramref name="duration"/> seconds of unscaled time
    /// (at once for 0 or less). Without <paramref name="useAlpha"/> the tint keeps its alpha.
    /// The clock is always unscaled, so <paramref name="ignoreTimeScale"/> changes nothing.
    /// </summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        _ = ignoreTimeScale;
        if (!useAlpha) target = target with { A = renderTint.A };
        var scene = Scene;
        var clock = scene?.Host?.Clock;
        if (!(duration > 0) || clock is null)
        {
            RenderTint = target;
            return;
        }
        fadeFrom = renderTint;
        fadeTo = target;
        fadeStart = clock.UnscaledTime;
        fadeDuration = duration;
        if (ReferenceEquals(fadeScene, scene)) return;
        StopFade();
        fadeScene = scene;
        scene!.Fades.Add(this);
    }

    /// <summary>The texture the mesh samples; white unless a subclass says otherwise.</summary>
    public virtual Texture MainTexture => Texture.White;

    /// <summary>The node's rect in local units (lower-left relative to the pivot, y up).</summary>
    public Rect LayoutRect => Node.Rect;

    /// <summary>The rect with its world corners on whole screen pixels, in local units.</summary>
    public Rect PixelSnappedRect => Node.PixelSnappedRect();

    /// <summary>The nearest canvas at or above this graphic, if any.</summary>
    public Canvas? Canvas => Node?.GetComponentInParent<Canvas>();

    /// <summary>Screen pixels per local unit of the canvas (1 without a canvas).</summary>
    public float CanvasScaleFactor => Canvas?.ScaleFactor ?? 1f;

    /// <summary>Whether the mesh will be rebuilt before the next frame is drawn.</summary>
    public bool IsMeshDirty => dirty;

    /// <summary>The mesh as last built.</summary>
    public MeshBuilder Mesh => mesh;

    /// <summary>Asks for a rebuild before the next frame is drawn.</summary>
    public void SetVerticesDirty()
    {
        dirty = true;
        CanvasChanges.Mark(this);
    }

    /// <summary>Alias kept for graphics written in terms of "the mesh".</summary>
    public void SetMeshDirty() => SetVerticesDirty();

    /// <summary>
    /// Fills <paramref name="mesh"/> (already cleared) with this graphic's triangles in local units.
    /// The default draws the layout rect in <see cref="Color"/>.
    /// </summary>
    protected virtual void OnPopulateMesh(MeshBuilder mesh) =>
        mesh.AddQuad(LayoutRect, Color32.FromColor(Color), new Vector2(0f, 1f), new Vector2(1f, 0f));

    /// <summary>
    /// True for graphics that write their triangles straight into the frame's list in screen pixels
    /// (text, whose glyphs snap to screen pixels) through <see cref="OnDrawToList"/> instead of a cached mesh.
    /// <see cref="OnPopulateMesh"/> still runs when dirty, the place to redo expensive work such as text layout.
    /// </summary>
    protected internal virtual bool DrawsToList => false;

    /// <summary>Adds this graphic to the frame; called on every frame that is rebuilt, only when <see cref="DrawsToList"/>.</summary>
    protected internal virtual void OnDrawToList(in GraphicDrawContext context) { }

    /// <summary>
    /// Whether a world point inside the hit rect really hits this graphic; override for holes or pass-through areas.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 worldPoint) => true;

    /// <summary>The rect, padded, contains the world point.</summary>
    public bool HitRectContains(Vector2 worldPoint)
    {
        var local = Node.InverseTransformPoint(worldPoint);
        if (float.IsNaN(local.X)) return false;
        var r = Node.Rect;
        var p = raycastPadding;
        return local.X >= r.XMin + p.X && local.X <= r.XMax - p.Z && local.Y >= r.YMin + p.Y && local.Y <= r.YMax - p.W;
    }

    protected internal override void OnEnable() => SetVerticesDirty();

    protected internal override void OnDisable() => CanvasChanges.Mark(this);

    protected internal override void OnDestroy() => StopFade();

    /// <summary>Advances the running tint fades of the scene's graphics; called before each frame is built.</summary>
    internal static void AdvanceFades(Scene scene)
    {
        var fades = scene.Fades;
        // Backwards, so a fade that ends here can leave the list without a copy of it.
        for (int i = fades.Count - 1; i >= 0; i--)
        {
            var g = fades[i];
            var clock = scene.Host?.Clock;
            if (g.IsDestroyed || clock is null) { g.StopFade(); continue; }
            float t = (float)((clock.UnscaledTime - g.fadeStart) / g.fadeDuration);
            if (t >= 1f) { g.StopFade(); g.SetTint(g.fadeTo); }
            else g.SetTint(Color.Lerp(g.fadeFrom, g.fadeTo, t));
        }
    }

    private void SetTint(Color value)
    {
        if (renderTint == value) return;
        renderTint = value;
        CanvasChanges.Mark(this);
    }

    private void StopFade()
    {
        if (fadeScene is not { } scene) return;
        fadeScene = null;
        scene.Fades.Remove(this);
    }

    /// <summary>Dirty without bumping the change stamp: for the frame builder, which is rebuilding already.</summary>
    internal void MarkMeshDirty() => dirty = true;

    /// <summary>Rebuilds the mesh if it is dirty or the rect changed; true when it did.</summary>
    internal bool RebuildIfNeeded()
    {
        var rect = Node.Rect;
        if (!dirty && rect == meshRect) return false;
        dirty = false;
        meshRect = rect;
        mesh.Clear();
        OnPopulateMesh(mesh);
        return true;
    }
}
