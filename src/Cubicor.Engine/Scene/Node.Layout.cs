using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Rect layout: the node's rectangle is placed in its parent's rectangle by anchors (0..1 of the parent),
/// a pivot (0..1 of its own size), an anchored position (pivot from the anchor point, parent units)
/// and a size delta (size beyond the anchors' span). Y points up. World space is screen pixels, origin bottom-left.
/// </summary>
public sealed partial class Node
{
    private static long layoutStamp = 1;

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector3 localScale = Vector3.One;
    private Quaternion localRotation = Quaternion.Identity;

    private long cachedStamp;
    private Rect cachedRect;
    private Vector2 cachedLocalPosition;
    private Matrix4x4 cachedWorld;

    /// <summary>Bumped on any change of any node's layout; cached rects and matrices recompute after it moves.</summary>
    internal static long LayoutStamp => Interlocked.Read(ref layoutStamp);

    internal static void MarkLayoutChanged() => Interlocked.Increment(ref layoutStamp);

    // Node caches read the global stamp; a scene's own stamp tells its frame whether anything of it changed,
    // so two hosts in one process (tests in parallel) never make each other rebuild.
    private void LayoutChanged()
    {
        MarkLayoutChanged();
        Scene?.MarkLayoutChanged();
    }

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; LayoutChanged(); } }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { if (localRotation != value) { localRotation = value; LayoutChanged(); } }
    }

    /// <summary>Lower-left corner relative to the anchors' lower-left point.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition = anchoredPosition + offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the anchors' upper-right point.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition = anchoredPosition + offset * pivot;
        }
    }

    /// <summary>Stretches the node over its parent: anchors (0,0)-(1,1), offsets zero.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var parentSize = Parent?.Rect.Size ?? Vector2.Zero;
        var delta = sizeDelta;
        if (axis == 0) delta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else delta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>The node's rectangle in its own space: lower-left corner relative to the pivot, and size.</summary>
    public Rect Rect { get { Refresh(); return cachedRect; } }

    /// <summary>Where the pivot sits in the parent's space.</summary>
    public Vector2 LocalPosition { get { Refresh(); return cachedLocalPosition; } }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
        * Matrix4x4.CreateTranslation(LocalPosition.X, LocalPosition.Y, 0f);

    /// <summary>From this node's space to world space (screen pixels, y up).</summary>
    public Matrix4x4 LocalToWorld { get { Refresh(); return cachedWorld; } }

    /// <summary>From world space to this node's space; all NaN when the node is scaled to nothing.</summary>
    public Matrix4x4 WorldToLocal =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : new Matrix4x4(
            float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN,
            float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>A world point in this node's space; NaN when the node is scaled to nothing.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(world, inverse) : new Vector2(float.NaN);

    /// <summary>The rectangle's corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] WorldCorners()
    {
        var r = Rect;
        var m = LocalToWorld;
        return [Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
                Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.XMax, r.YMin), m)];
    }

    /// <summary>The axis-aligned world bounds of the rectangle.</summary>
    public Rect WorldRect()
    {
        // Corner by corner rather than through WorldCorners: masks ask for this on every rebuilt frame.
        var r = Rect;
        var m = LocalToWorld;
        Vector2 a = Vector2.Transform(r.Min, m), b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        Vector2 c = Vector2.Transform(r.Max, m), d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.FromMinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// The rectangle with its world corners rounded to whole pixels, back in local units.
    /// Rotated nodes are not snapped.
    /// </summary>
    public Rect PixelSnappedRect()
    {
        var r = Rect;
        var m = LocalToWorld;
        if (m.M12 != 0 || m.M21 != 0 || m.M11 == 0 || m.M22 == 0) return r;
        var min = Vector2.Transform(r.Min, m);
        var max = Vector2.Transform(r.Max, m);
        min = new Vector2(MathF.Round(min.X), MathF.Round(min.Y));
        max = new Vector2(MathF.Round(max.X), MathF.Round(max.Y));
        var lmin = new Vector2((min.X - m.M41) / m.M11, (min.Y - m.M42) / m.M22);
        var lmax = new Vector2((max.X - m.M41) / m.M11, (max.Y - m.M42) / m.M22);
        return Rect.FromMinMax(MathF.Min(lmin.X, lmax.X), MathF.Min(lmin.Y, lmax.Y), MathF.Max(lmin.X, lmax.X), MathF.Max(lmin.Y, lmax.Y));
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        LayoutChanged();
    }

    private void Refresh()
    {
        long stamp = LayoutStamp;
        if (cachedStamp == stamp) return;
        Vector2 size, position;
        if (Parent is null)
        {
            size = sizeDelta;
            position = anchoredPosition;
        }
        else
        {
            var pr = Parent.Rect;
            size = pr.Size * (anchorMax - anchorMin) + sizeDelta;
            position = pr.Min + pr.Size * Vector2.Lerp(anchorMin, anchorMax, pivot) + anchoredPosition;
        }
        cachedRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        cachedLocalPosition = position;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(position.X, position.Y, 0f);
        cachedWorld = Parent is null ? local : local * Parent.LocalToWorld;
        cachedStamp = stamp;
    }
}
