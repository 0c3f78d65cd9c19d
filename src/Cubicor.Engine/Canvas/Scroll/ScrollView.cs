using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (its own node when unset) by pointer drags and the wheel.
/// Positions are the content's anchored position in its parent's units. Motion (inertia, springing back) runs in
/// <see cref="LateUpdate"/> on the unscaled clock; drags and the wheel move the content when their events arrive.
/// A drag this view cannot use (mostly across its only axis, or nothing to scroll) goes, for the whole gesture, to the
/// nearest scroll view above it; so does a vertical wheel turn over a view that does not scroll vertically.
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float RestSpeed = 1f;

    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 reportedPosition = new(float.NaN);
    private bool dragging;
    private ScrollView? dragTarget;

    public Node? Content { get; set; }

    /// <summary>The visible area; the view's own node when unset.</summary>
    public Node? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    /// <summary>For elastic movement: about the time, in seconds, the content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved per world unit of wheel scroll.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Content units per second, along each axis.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>Raised in the late update of a frame in which the content moved, with the new normalised position.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>Horizontal 0 = start (left), 1 = end; vertical 0 = bottom, 1 = top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 shows the left edge of the content, 1 the right edge; 0 when the content fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 shows the top of the content, 0 the bottom; 1 when the content fits.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private Node ViewNode => Viewport ?? Node;

    /// <summary>Stops any gliding or springing motion.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>A press that may become a drag: the content stops gliding under the finger.</summary>
    public virtual void OnInitializePotentialDrag(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Button == PointerButton.Primary) StopMovement();
    }

    public virtual void OnBeginDrag(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        dragTarget = null;
        if (e.Button != PointerButton.Primary || !IsActiveAndEnabled || Content is null) return;
        var movement = e.Delta == Vector2.Zero ? e.Position - e.PressPosition : e.Delta;
        if (ShouldPassToParent(movement) && FindParentScrollView() is { } parent)
        {
            dragTarget = parent;
            parent.OnBeginDrag(e);
            return;
        }
        StopMovement();
        pointerStart = ToViewport(e.Position);
        contentStart = Content.AnchoredPosition;
        previousPosition = contentStart;
        dragging = true;
    }

    public virtual void OnDrag(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (dragTarget is not null) { dragTarget.OnDrag(e); return; }
        if (!dragging || e.Button != PointerButton.Primary || Content is null) return;
        if (!IsActiveAndEnabled) { dragging = false; return; }
        var moved = ToContentParent(ToViewport(e.Position)) - ToContentParent(pointerStart);
        var position = contentStart + moved;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        var offset = OffsetToBounds(position - Content.AnchoredPosition);
        if (MovementType == ScrollMovementType.Clamped) position += offset;
        else if (MovementType == ScrollMovementType.Elastic)
        {
            var viewSize = ViewNode.Rect.Size;
            // Past an edge the content follows the finger less and less.
            position.X += offset.X - RubberDelta(offset.X, viewSize.X);
            position.Y += offset.Y - RubberDelta(offset.Y, viewSize.Y);
        }
        Content.AnchoredPosition = position;
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (dragTarget is not null)
        {
            var target = dragTarget;
            dragTarget = null;
            target.OnEndDrag(e);
            return;
        }
        if (e.Button == PointerButton.Primary) dragging = false;
    }

    public virtual void OnScroll(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!IsActiveAndEnabled || Content is null) return;
        var delta = e.ScrollDelta;
        if (ShouldPassScrollToParent(delta) && FindParentScrollView() is { } parent)
        {
            parent.OnScroll(e);
            return;
        }
        // A one-axis view takes the other axis of the wheel as its own.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        // Wheel up (positive y) shows what is above: the content moves down.
        delta.Y = -delta.Y;
        var worldStep = delta * ScrollSensitivity;
        var step = ToContentParentVector(worldStep / MathF.Max(WorldScale(), 1e-6f));
        var position = Content.AnchoredPosition + step;
        if (MovementType == ScrollMovementType.Clamped) position += OffsetToBounds(position - Content.AnchoredPosition);
        Content.AnchoredPosition = position;
        StopMovement();
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        dragTarget = null;
        StopMovement();
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || Host is null) return;
        float dt = Host.Clock.UnscaledDelta;
        var position = Content.AnchoredPosition;
        var offset = OffsetToBounds(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0)
                {
                    // Spring back: most of the way within Elasticity seconds, snapping when close.
                    float k = Elasticity <= 0 ? 1 : 1 - MathF.Exp(-3f * dt / Elasticity);
                    p += MathF.Abs(off) < 0.5f ? off : off * k;
                    v = 0;
                }
                else if (Inertia && dt > 0)
                {
                    v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                    if (MathF.Abs(v) < RestSpeed) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; velocity.X = v; }
                else { position.Y = p; velocity.Y = v; }
            }
            if (MovementType == ScrollMovementType.Clamped)
            {
                var clamp = OffsetToBounds(position - Content.AnchoredPosition);
                position += clamp;
                if (clamp.X != 0) velocity.X = 0;
                if (clamp.Y != 0) velocity.Y = 0;
            }
            Velocity = velocity;
            Content.AnchoredPosition = position;
        }
        if (dragging && Inertia && dt > 0)
        {
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(dt * 10f, 1f));
        }
        previousPosition = Content.AnchoredPosition;
        if (previousPosition != reportedPosition)
        {
            bool first = float.IsNaN(reportedPosition.X);
            reportedPosition = previousPosition;
            if (!first) OnValueChanged?.Invoke(NormalizedPosition);
        }
    }

    /// <summary>
    /// Whether a drag moving by <paramref name="movement"/> belongs to the scroll view above: this view cannot scroll
    /// along the drag's main direction (axis disabled or content fitting). A view that hands drags over itself
    /// returns false here.
    /// </summary>
    protected virtual bool ShouldPassToParent(Vector2 movement)
    {
        bool canX = Horizontal && Overflows(0);
        bool canY = Vertical && Overflows(1);
        if (!canX && !canY) return true;
        bool mostlyVertical = MathF.Abs(movement.Y) > MathF.Abs(movement.X);
        return mostlyVertical ? !canY : !canX;
    }

    /// <summary>Whether a wheel turn belongs to the scroll view above: mostly vertical while this view cannot scroll vertically.</summary>
    protected virtual bool ShouldPassScrollToParent(Vector2 scrollDelta) =>
        scrollDelta.Y != 0 && MathF.Abs(scrollDelta.Y) >= MathF.Abs(scrollDelta.X) && !(Vertical && Overflows(1));

    /// <summary>The nearest enabled scroll view above this node.</summary>
    protected ScrollView? FindParentScrollView()
    {
        for (var n = Node.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view) return view;
        return null;
    }

    /// <summary>Whether the content is larger than the viewport on an axis.</summary>
    protected bool Overflows(int axis)
    {
        if (Content is null) return false;
        var (content, view) = Bounds(Vector2.Zero);
        return axis == 0 ? content.Width > view.Width + 0.001f : content.Height > view.Height + 0.001f;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return axis == 0 ? 0 : 1;
        var (content, view) = Bounds(Vector2.Zero);
        if (axis == 0)
            return content.Width <= view.Width ? 0 : (view.XMin - content.XMin) / (content.Width - view.Width);
        return content.Height <= view.Height ? 1 : (view.YMin - content.YMin) / (content.Height - view.Height);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        if (float.IsNaN(value)) throw new ArgumentException($"滚动视图 {Node.Name} 的位置不能是 NaN。", nameof(value));
        if (MovementType == ScrollMovementType.Clamped) value = Math.Clamp(value, 0f, 1f);
        var (content, view) = Bounds(Vector2.Zero);
        Vector2 move;
        if (axis == 0)
        {
            float target = view.XMin - value * (content.Width - view.Width);
            move = new Vector2(content.Width <= view.Width ? view.XMin - content.XMin : target - content.XMin, 0);
        }
        else
        {
            float target = view.YMin - value * (content.Height - view.Height);
            move = new Vector2(0, content.Height <= view.Height ? view.YMax - content.YMax : target - content.YMin);
        }
        if (move == Vector2.Zero) return;
        Content.AnchoredPosition += ToContentParentVector(move);
    }

    /// <summary>
    /// The move (content parent units) that brings the content, shifted by <paramref name="delta"/>, back inside the
    /// viewport on the enabled axes: larger content may not show a gap at either edge; smaller content sits at the start
    /// (left, top).
    /// </summary>
    private Vector2 OffsetToBounds(Vector2 delta)
    {
        if (Content is null || MovementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        var (content, view) = Bounds(delta);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width) offset.X = view.XMin - content.XMin;
            else if (content.XMin > view.XMin) offset.X = view.XMin - content.XMin;
            else if (content.XMax < view.XMax) offset.X = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height) offset.Y = view.YMax - content.YMax;
            else if (content.YMax < view.YMax) offset.Y = view.YMax - content.YMax;
            else if (content.YMin > view.YMin) offset.Y = view.YMin - content.YMin;
        }
        return ToContentParentVector(offset);
    }

    /// <summary>The content's bounds after a move of <paramref name="delta"/> (content parent units) and the viewport's, in viewport space.</summary>
    private (Rect Content, Rect View) Bounds(Vector2 delta)
    {
        var view = ViewNode;
        var content = Content!;
        if (!Matrix4x4.Invert(view.LocalToWorld, out var worldToView)) return (view.Rect, view.Rect);
        var contentToView = content.LocalToWorld * worldToView;
        var parentToView = content.Parent is { } cp ? cp.LocalToWorld * worldToView : worldToView;
        var shift = Vector2.TransformNormal(delta, parentToView);
        var r = content.Rect;
        var a = Vector2.Transform(r.Min, contentToView);
        var b = Vector2.Transform(r.Max, contentToView);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), contentToView);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), contentToView);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) + shift;
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + shift;
        return (Rect.FromMinMax(min.X, min.Y, max.X, max.Y), view.Rect);
    }

    private Vector2 ToViewport(Vector2 world) => ViewNode.InverseTransformPoint(world);

    /// <summary>A viewport-space point in the content parent's space.</summary>
    private Vector2 ToContentParent(Vector2 viewPoint)
    {
        var world = ViewNode.TransformPoint(viewPoint);
        return Content?.Parent is { } cp ? cp.InverseTransformPoint(world) : world;
    }

    /// <summary>A viewport-space move in the content parent's units.</summary>
    private Vector2 ToContentParentVector(Vector2 viewMove) => ToContentParent(viewMove) - ToContentParent(Vector2.Zero);

    private float WorldScale()
    {
        var m = ViewNode.LocalToWorld;
        return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1) + 1)) * MathF.Max(viewSize, 1) * MathF.Sign(overStretching);
}
