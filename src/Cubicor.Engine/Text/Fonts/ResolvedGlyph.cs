namespace Cubicor.Engine;

/// <summary>The face that draws a character and its glyph there; <see cref="IsMissing"/> when no face has it.</summary>
public readonly record struct ResolvedGlyph(FontFace Face, GlyphMetrics Metrics, bool IsMissing)
{
    public ushort GlyphId => Metrics.GlyphId;
}
