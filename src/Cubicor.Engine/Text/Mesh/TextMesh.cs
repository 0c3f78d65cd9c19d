using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Turns a <see cref="TextLayoutResult"/> into draw-list quads: one per glyph, one per inline sprite.
/// <c>localToScreen</c> maps the label's local design units (rect lower-left origin, y up) to screen pixels
/// (y down); it may scale, flip and translate but not rotate. Glyph images are rasterised at the
/// resulting pixel size and drawn unscaled at whole-pixel pen positions, so text stays crisp.
/// </summary>
public static class TextMesh
{
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    private static readonly Vector2[] OutlineDirections =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f)];

    // Reused per thread: a label drawn on each rebuilt frame must not allocate its glyph list.
    [ThreadStatic]
    private static List<PlacedGlyph>? placedScratch;

    /// <param name="tint">Multiplies every vertex colour (the graphic's colour and group alpha).</param>
    /// <param name="effects">Gradient and outline; the outline is drawn under every glyph of the label.</param>
    public static void Build(TextLayoutResult layout, GlyphAtlas atlas, Matrix3x2 localToScreen, DrawList list,
        RectInt? scissor = null, Color? tint = null, TextEffects effects = default)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(list);
        var multiply = tint ?? Color.White;
        float pixelsPerUnit = new Vector2(localToScreen.M11, localToScreen.M12).Length();
        if (!float.IsFinite(pixelsPerUnit) || pixelsPerUnit <= 0) return;

        Span<DrawVertex> quad = stackalloc DrawVertex[4];
        // Glyphs page by page, so a label spread over two pages costs one texture switch, not one per glyph.
        var placed = placedScratch ??= [];
        placed.Clear();
        int pageCount = 0;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            float pixelSize = g.FontSize * pixelsPerUnit;
            int raster = GlyphAtlas.RasterSize(pixelSize);
            var image = atlas.GetGlyph(g.Key, raster);
            if (image.IsEmpty) continue;
            float scale = pixelSize > GlyphAtlas.MaxRasterSize ? pixelSize / raster : 1f;
            var pen = Vector2.Transform(g.Origin, localToScreen);
            pen = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y));
            placed.Add(new PlacedGlyph(image, pen + image.Offset * scale, scale, g.Color * multiply, effects.OutlinePixels(pixelSize)));
            pageCount = Math.Max(pageCount, image.PageIndex + 1);
        }
        var outlineColor = effects.OutlineColor * multiply;
        for (int page = 0; page < pageCount; page++)
        {
            // Outlines first, so every glyph of the page covers every rim.
            foreach (var (image, topLeft, scale, _, outline) in placed)
            {
                if (image.PageIndex != page || outline <= 0) continue;
                foreach (var direction in OutlineDirections)
                    AddGlyph(list, scissor, quad, image, topLeft + direction * outline, scale, outlineColor, null);
            }
            foreach (var (image, topLeft, scale, color, _) in placed)
                if (image.PageIndex == page) AddGlyph(list, scissor, quad, image, topLeft, scale, color, effects.Gradient);
        }

        var sprites = layout.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var color = ((s.Tinted ? s.Color : Color.White) * multiply).ToColor32();
            var (u0, v0, u1, v1) = s.Sprite.Uv;
            var r = s.Quad;
            quad[0] = new DrawVertex(Vector2.Transform(new Vector2(r.XMin, r.YMax), localToScreen), new Vector2(u0, v0), color);
            quad[1] = new DrawVertex(Vector2.Transform(new Vector2(r.XMax, r.YMax), localToScreen), new Vector2(u1, v0), color);
            quad[2] = new DrawVertex(Vector2.Transform(new Vector2(r.XMax, r.YMin), localToScreen), new Vector2(u1, v1), color);
            quad[3] = new DrawVertex(Vector2.Transform(new Vector2(r.XMin, r.YMin), localToScreen), new Vector2(u0, v1), color);
            list.Add(s.Sprite.Texture, scissor, quad, QuadIndices);
        }
    }

    private readonly record struct PlacedGlyph(AtlasGlyph Glyph, Vector2 TopLeft, float Scale, Color Color, float Outline);

    private static void AddGlyph(DrawList list, RectInt? scissor, Span<DrawVertex> quad, AtlasGlyph image, Vector2 topLeft, float scale,
        Color color, TextGradient? gradient)
    {
        var size = new Vector2(image.PixelRect.Width, image.PixelRect.Height) * scale;
        var g = gradient ?? new TextGradient(Color.White, Color.White, Color.White, Color.White);
        quad[0] = new DrawVertex(topLeft, image.Uv0, (color * g.TopLeft).ToColor32());
        quad[1] = new DrawVertex(topLeft + new Vector2(size.X, 0), new Vector2(image.Uv1.X, image.Uv0.Y), (color * g.TopRight).ToColor32());
        quad[2] = new DrawVertex(topLeft + size, image.Uv1, (color * g.BottomRight).ToColor32());
        quad[3] = new DrawVertex(topLeft + new Vector2(0, size.Y), new Vector2(image.Uv0.X, image.Uv1.Y), (color * g.BottomLeft).ToColor32());
        list.Add(image.Page!, scissor, quad, QuadIndices);
    }
}
