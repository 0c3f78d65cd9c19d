using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// A rasterised glyph in an atlas page. <see cref="Offset"/> goes from the pen position on the baseline
/// to the image's top-left corner, in screen pixels (y down). A glyph without ink has no page.
/// </summary>
public readonly record struct AtlasGlyph(Texture? Page, int PageIndex, RectInt PixelRect, Vector2 Uv0, Vector2 Uv1, Vector2 Offset, int PixelSize)
{
    public bool IsEmpty => Page is null;
}
