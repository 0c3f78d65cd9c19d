using System.Numerics;

namespace Cubicor.Engine;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What happens to lines below the rect: drawn anyway, or dropped (the first line always stays).</summary>
public enum VerticalOverflow
{
    Overflow,
    Truncate,
}

/// <summary>Everything a label decides about how its text is laid out. Sizes are design units.</summary>
public sealed record TextSettings
{
    public TextSettings(Font font) => Font = font ?? throw new ArgumentNullException(nameof(font));

    public Font Font { get; init; }
    public float FontSize { get; init; } = 32f;
    public Color Color { get; init; } = Color.White;
    public bool Bold { get; init; }
    public HorizontalAlignment HorizontalAlignment { get; init; }
    public VerticalAlignment VerticalAlignment { get; init; }
    public bool WordWrap { get; init; } = true;
    public VerticalOverflow VerticalOverflow { get; init; }

    /// <summary>Picks the largest whole size in [<see cref="MinSize"/>, <see cref="MaxSize"/>] at which the text fits the rect.</summary>
    public bool AutoSize { get; init; }
    public float MinSize { get; init; } = 10f;
    public float MaxSize { get; init; } = 40f;

    public bool RichText { get; init; } = true;

    /// <summary>Colour tags are parsed but ignored: every run takes <see cref="Color"/>.</summary>
    public bool OverrideColorTags { get; init; }

    /// <summary>Multiplies the baseline-to-baseline distance.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>The label's rect size; layout coordinates are relative to its lower-left corner, y up.</summary>
    public Vector2 RectSize { get; init; }

    /// <summary>
    /// Finds the sprite a sprite tag names (e.g. a sprite sheet's <c>Find</c>), null when unknown;
    /// without it sprite tags stay literal.
    /// </summary>
    public Func<string, Sprite?>? Sprites { get; init; }
}
