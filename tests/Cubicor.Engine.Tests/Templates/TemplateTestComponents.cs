using System.Numerics;

namespace Cubicor.Engine.Tests.Templates;

// Fixtures for the template tests. Distinct names: the whole test assembly may be scanned for component types.

public enum TemplateMood { Plain, Warm, Cold }

/// <summary>A positional record: built through its constructor.</summary>
public sealed record TemplateLesson(string Id, Node? Paper, TemplateMarker? Confirm);

/// <summary>A plain nested record: built by its parameterless constructor, then members.</summary>
public sealed class TemplateSpan
{
    public float Min;
    public float Max { get; set; } = 1f;
}

/// <summary>A positional record struct, like layout padding: built through its constructor, defaults kept.</summary>
public readonly record struct TemplatePadding(float Left, float Top, float Right = 7f);

/// <summary>A plain mutable struct: filled in its box, then copied into the member.</summary>
public struct TemplatePoint
{
    public float X;
    public float Y { get; set; }
}

public sealed class TemplateMarker : Component
{
    public string Tag { get; set; } = "";

    /// <summary>Named like an image's fill kind: templates must be able to set a member called Type.</summary>
    public TemplateMood Type { get; set; }
}

public sealed class TemplateProbe : Component
{
    public string? Caption { get; set; }
    public float Speed;
    public int Count { get; set; }
    public bool Flag { get; set; }
    public TemplateMood Mood { get; set; }
    public Color Tint { get; set; } = Color.White;
    public Color32 Ink { get; set; }
    public Vector2 Offset { get; set; }
    public Vector3 Spin;
    public Sprite? Icon { get; set; }
    public Node? Target { get; set; }
    public TemplateMarker? Marker { get; set; }
    public Component? Any { get; set; }
    public float[] Ceilings = [];
    public List<Color> Tints { get; set; } = [];
    public List<TemplateMarker> Markers { get; } = [];
    public TemplateLesson[] Lessons = [];
    public TemplateSpan Span = new();
    public TemplatePadding Padding;
    public TemplatePoint Point;
    public float? Optional { get; set; } = 3f;

    /// <summary>Left at its default by every template: the component's own default must survive.</summary>
    public float LowRiskCeiling = 0.15f;

    public string? CaptionAtAwake { get; private set; }
    public Node? TargetAtAwake { get; private set; }
    public int MarkersAtAwake { get; private set; } = -1;

    protected internal override void Awake()
    {
        CaptionAtAwake = Caption;
        TargetAtAwake = Target;
        MarkersAtAwake = Markers.Count;
    }
}
