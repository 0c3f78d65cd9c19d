namespace Cubicor.Engine;

/// <summary>The outcome of laying out one label's text.</summary>
public sealed class TextLayoutResult
{
    internal TextLayoutResult(List<LaidOutGlyph> glyphs, List<LaidOutSprite> sprites, List<TextLine> lines,
        float fontSize, float preferredWidth, float preferredHeight, bool truncated)
    {
        Glyphs = glyphs;
        Sprites = sprites;
        Lines = lines;
        FontSize = fontSize;
        PreferredWidth = preferredWidth;
        PreferredHeight = preferredHeight;
        Truncated = truncated;
    }

    public IReadOnlyList<LaidOutGlyph> Glyphs { get; }
    public IReadOnlyList<LaidOutSprite> Sprites { get; }
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The label size used: the set size, or the one auto-size chose.</summary>
    public float FontSize { get; }

    /// <summary>Width of the widest line without wrapping (explicit line breaks kept), at <see cref="FontSize"/>.</summary>
    public float PreferredWidth { get; }

    /// <summary>Height of all lines wrapped at the rect width (before truncation), at <see cref="FontSize"/>.</summary>
    public float PreferredHeight { get; }

    /// <summary>True when lines were dropped because they did not fit the rect's height.</summary>
    public bool Truncated { get; }
}
