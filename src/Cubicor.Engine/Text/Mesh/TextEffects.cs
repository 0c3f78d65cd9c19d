namespace Cubicor.Engine;

/// <summary>Four corner colours that multiply each glyph's colour across its quad.</summary>
public readonly record struct TextGradient(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight)
{
    public static TextGradient Vertical(Color top, Color bottom) => new(top, top, bottom, bottom);
}

/// <summary>
/// How glyphs are dressed when drawn: an optional vertex gradient, and an outline of
/// <see cref="OutlineWidth"/> (a share of the font size; 0.1 is a thin rim) in <see cref="OutlineColor"/>.
/// </summary>
public readonly record struct TextEffects(TextGradient? Gradient = null, float OutlineWidth = 0f, Color OutlineColor = default)
{
    /// <summary>The outline's offset in screen pixels for a glyph of <paramref name="pixelSize"/>; 0 draws none.</summary>
    public float OutlinePixels(float pixelSize) =>
        OutlineWidth > 0 && float.IsFinite(OutlineWidth) ? MathF.Max(1f, MathF.Round(OutlineWidth * pixelSize * 0.25f)) : 0f;
}
