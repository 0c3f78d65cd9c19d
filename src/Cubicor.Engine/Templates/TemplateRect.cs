using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// The rect layout a template node asks for, fully resolved: keys the template leaves out take the values
/// a new <see cref="Node"/> starts with, so an empty rect builds the same node as code would.
/// </summary>
public sealed record TemplateRect
{
    public static readonly TemplateRect Default = new();

    public Vector2 AnchorMin { get; init; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; init; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; init; }
    public Vector2 SizeDelta { get; init; } = new(100f, 100f);
    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>Rotation about the screen axis, degrees counter-clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>Whether the template wrote a "rect" for this node (an embedding node without one keeps the embedded root's).</summary>
    public bool Authored { get; init; }

    public Vector2 OffsetMin => AnchoredPosition - SizeDelta * Pivot;
    public Vector2 OffsetMax => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);

    public void ApplyTo(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.AnchorMin = AnchorMin;
        node.AnchorMax = AnchorMax;
        node.Pivot = Pivot;
        node.AnchoredPosition = AnchoredPosition;
        node.SizeDelta = SizeDelta;
        node.LocalScale = Scale;
        node.LocalRotation = Rotation == 0f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rotation * MathF.PI / 180f);
    }
}
