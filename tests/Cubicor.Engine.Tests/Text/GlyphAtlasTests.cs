/*
 * Exercises the glyph atlas through what it returns: raster size steps, caching, pixel content,
 * page growth and argument limits. The tests turn a character into a key with Key, request glyphs
 * from an atlas, then compare the returned records or the pixel blocks that Region copies out of a
 * page. Each test that needs an atlas creates and disposes its own, so glyph counts and pages
 * start from nothing, while the fonts from ShippedFonts are shared.
 */
namespace Cubicor.Engine.Tests.Text;

public class GlyphAtlasTests
{
    private static GlyphKey Key(char c, bool embolden = false)
    {
        // A glyph id only has meaning inside its own face, so the key takes both from the same
        // Resolve result.
        var g = ShippedFonts.Default.Regular.Resolve(c);
        return new GlyphKey(g.Face, g.GlyphId, embolden);
    }

    /// <summary>
    /// The cases fit rounding to a step that widens with size: 33 lies halfway between 32 and 34
    /// and goes up, while 131 drops to 128. Tiny sizes and NaN end at 1, and 1000 is capped at the
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(12.4f, 12)]
    [InlineData(32f, 32)]
    [InlineData(33f, 34)]
    [InlineData(47.2f, 48)]
    [InlineData(90f, 92)]
    [InlineData(131f, 128)]
    [InlineData(1000f, GlyphAtlas.MaxRasterSize)]
    [InlineData(float.NaN, 1)]
    public void Raster_sizes_come_in_steps(float pixelSize, int expected) => Assert.Equal(expected, GlyphAtlas.RasterSize(pixelSize));

    [Fact]
    public void Rasterises_white_coverage_once_per_glyph_and_size()
    {
        using var atlas = new GlyphAtlas();
        var first = atlas.GetGlyph(Key('精'), 40);
        Assert.False(first.IsEmpty);
        Assert.Equal(first, atlas.GetGlyph(Key('精'), 40));
        Assert.NotEqual(first.PixelRect, atlas.GetGlyph(Key('精'), 20).PixelRect);
        Assert.NotEqual(first.PixelRect, atlas.GetGlyph(Key('精', embolden: true), 40).PixelRect);
        // Four requests came before this, but the repeat at size 40 must be served from the cache.
        // The entries left are regular 40, regular 20 and emboldened 40.
        Assert.Equal(3, atlas.GlyphCount);

        // About 40 px wide, image top above the baseline.
        Assert.InRange(first.PixelRect.Width, 36, 44);
        // Offset runs from the pen on the baseline with y pointing down, so a top edge above the
        // baseline is negative.
        Assert.True(first.Offset.Y < -30);
        var page = first.Page!;
        int opaque = 0;
        for (int y = first.PixelRect.Y; y < first.PixelRect.Y + first.PixelRect.Height; y++)
        {
            for (int x = first.PixelRect.X; x < first.PixelRect.X + first.PixelRect.Width; x++)
            {
                int i = (y * page.Width + x) * 4;
                // Pixels are four bytes each. The first stays 255 even where there is no ink,
                // because coverage is carried by the fourth byte alone.
                Assert.Equal(255, page.Pixels[i]);
                if (page.Pixels[i + 3] == 255) opaque++;
            }
        }
        Assert.True(opaque > 100, $"only {opaque} fully covered pixels");
    }

    [Theory]
    [InlineData('一', 12, false)]
    [InlineData('精', 18, true)]
    [InlineData('W', 30, false)]
    public void A_glyph_drawn_after_bigger_ones_has_the_pixels_of_one_drawn_first(char c, int size, bool embolden)
    {
        using var fresh = new GlyphAtlas();
        using var used = new GlyphAtlas();
        // Big, inky glyphs first, so anything left of them on the atlas's drawing surface would show.
        foreach (char big in "黑龍W") used.GetGlyph(Key(big, embolden: true), GlyphAtlas.MaxRasterSize);

        var expected = fresh.GetGlyph(Key(c, embolden), size);
        var actual = used.GetGlyph(Key(c, embolden), size);

        // The position inside the page is left out on purpose: the used atlas has already placed
        // three glyphs, so only size, offset and pixels can agree.
        Assert.Equal((expected.PixelRect.Width, expected.PixelRect.Height, expected.Offset), (actual.PixelRect.Width, actual.PixelRect.Height, actual.Offset));
        Assert.Equal(Region(expected.Page!, expected.PixelRect), Region(actual.Page!, actual.PixelRect));
    }

    [Fact]
    public void A_glyph_without_ink_takes_no_space()
    {
        using var atlas = new GlyphAtlas();
        Assert.True(atlas.GetGlyph(Key(' '), 40).IsEmpty);
        // An inkless glyph must not even cause the first page to be created.
        Assert.Empty(atlas.Pages);
    }

    [Fact]
    public void Grows_a_new_page_when_full_and_never_moves_placed_glyphs()
    {
        // Only about two 48 px glyphs fit side by side on a 128 px page, so the 22 glyphs
        // requested here have to spread over several pages.
        using var atlas = new GlyphAtlas(pageSize: 128);
        var first = atlas.GetGlyph(Key('精'), 48);
        var page0 = first.Page!;
        // Pixels and version are captured before other glyphs arrive, so the later checks can tell
        // added content from moved content.
        byte[] before = Region(page0, first.PixelRect);
        int version = page0.Version;

        var placed = new List<(char C, AtlasGlyph Glyph)>();
        foreach (char c in "一二三四五六七八九十百千万亿元角分市场买卖")
            placed.Add((c, atlas.GetGlyph(Key(c), 48)));

        Assert.True(atlas.Pages.Count >= 3);
        Assert.True(page0.Version > version);
        Assert.Equal(first, atlas.GetGlyph(Key('精'), 48));
        Assert.Equal(before, Region(page0, first.PixelRect));
        foreach (var (c, glyph) in placed) Assert.Equal(glyph, atlas.GetGlyph(Key(c), 48));

        // No two glyphs on one page overlap.
        var all = placed.Select(p => p.Glyph).Append(first).ToList();
        // Every ordered pair is visited. Glyphs on different pages are skipped, and so are equal
        // ones, which drops the comparison of a glyph with itself.
        foreach (var a in all)
            foreach (var b in all)
                if (!ReferenceEquals(a.Page, b.Page) || a == b) continue;
                else Assert.False(Overlaps(a.PixelRect, b.PixelRect), $"{a.PixelRect} overlaps {b.PixelRect}");
    }

    [Fact]
    public void Refuses_sizes_beyond_the_raster_limit()
    {
        using var atlas = new GlyphAtlas();
        Assert.Throws<ArgumentOutOfRangeException>(() => atlas.GetGlyph(Key('精'), GlyphAtlas.MaxRasterSize + 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GlyphAtlas(pageSize: 8));
    }

    /// <summary>
    /// Comparisons are strict, so rectangles that only share an edge do not overlap: x 0 with width
    /// 10 may sit beside x 10.
    /// </summary>
    private static bool Overlaps(RectInt a, RectInt b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Copies row by row because a page row is wider than the rectangle. The packed result can then
    /// be compared across pages and positions; the rectangle must lie inside the page.
    /// </summary>
    private static byte[] Region(Texture page, RectInt r)
    {
        var bytes = new byte[r.Width * r.Height * 4];
        for (int row = 0; row < r.Height; row++)
            Array.Copy(page.Pixels, ((r.Y + row) * page.Width + r.X) * 4, bytes, row * r.Width * 4, r.Width * 4);
        return bytes;
    }
}
