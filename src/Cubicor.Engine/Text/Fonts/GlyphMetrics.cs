namespace Cubicor.Engine;

/// <summary>
/// One glyph's unhinted metrics in font units (y up from the baseline).
/// <see cref="GlyphId"/> 0 is the face's missing-glyph box.
/// </summary>
public readonly record struct GlyphMetrics(ushort GlyphId, float Advance, float XMin, float YMin, float XMax, float YMax)
{
    public bool HasInk => XMax > XMin && YMax > YMin;
}
