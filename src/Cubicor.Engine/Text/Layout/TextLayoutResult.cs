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

    /// <summary>
    /// Where the text shows: the union of the line boxes (each line's extent, from its descent to its ascent), relative
    /// to the rect's lower-left corner like the glyphs. In the label's own space it is offset by its rect's lower-left
    /// corner. An empty rect at (0, 0) when nothing shows.
    /// </summary>
    public Rect Bounds
    {
        get
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var line in Lines)
            {
                if (line.Width <= 0) continue;
                x0 = MathF.Min(x0, line.X);
                x1 = MathF.Max(x1, line.X + line.Width);
                y0 = MathF.Min(y0, line.Bottom);
                y1 = MathF.Max(y1, line.Top);
            }
            return x0 > x1 ? default : Rect.FromMinMax(x0, y0, x1, y1);
        }
    }
}
