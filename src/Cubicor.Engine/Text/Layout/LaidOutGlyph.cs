using System.Numerics;

namespace Cubicor.Engine;

/// <summary>What identifies a glyph image: face, glyph id, and whether it is drawn emboldened.</summary>
public readonly record struct GlyphKey(FontFace Face, ushort GlyphId, bool Embolden);

/// <summary>
/// One placed glyph. <see cref="Origin"/> is the pen position on the baseline and <see cref="Quad"/> the ink box,
/// both in design units relative to the rect's lower-left corner, y up.
/// </summary>
public readonly record struct LaidOutGlyph(GlyphKey Key, float FontSize, Vector2 Origin, Rect Quad, Color Color, int SourceIndex, int Line);

/// <summary>One placed inline sprite; drawn in <see cref="Color"/> when <see cref="Tinted"/>, else in its own colours.</summary>
public readonly record struct LaidOutSprite(Sprite Sprite, Rect Quad, Color Color, bool Tinted, int SourceIndex, int Line);

/// <summary>
/// One line: its horizontal extent (trailing spaces excluded), baseline, and the line box
/// (ascent above and descent below the baseline, positive), all in design units.
/// <see cref="SourceStart"/>..<see cref="SourceEnd"/> is the UTF-16 range of the input it shows.
/// </summary>
public readonly record struct TextLine(float X, float Width, float Baseline, float Ascent, float Descent, int SourceStart, int SourceEnd)
{
    public float Top => Baseline + Ascent;
    public float Bottom => Baseline - Descent;
}
