/*
 * Tests the whole layout step, from a string and settings to lines, glyph quads and sprites,
 * against the shipped fonts. Expected numbers rest on CJK characters being one em wide, so at size
 * 20 each advances 20 units. Rect coordinates have y pointing up with the origin at the lower
 * left. Tests start from the local Settings helper and change single options through with
 * expressions; LineTexts and Fits reduce a result to what is being compared.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests.Text;

public class TextLayoutTests
{
    private static TextSettings Settings(float size, float width, float height = 1000) => ShippedFonts.Settings(size, width, height);

    /// <summary>
    /// Cuts each line out of the source by its range. A range may include the newline that ended
    /// it, which is trimmed, while trailing spaces stay visible in the expectations.
    /// </summary>
    private static string[] LineTexts(string text, TextLayoutResult r) =>
        [.. r.Lines.Select(l => text[l.SourceStart..l.SourceEnd].TrimEnd('\n'))];

    [Fact]
    public void Preferred_width_of_a_mixed_line_is_exact_and_deterministic()
    {
        // 精 力 = 1000 units each, space 224, digits 555: (2000 + 224 + 3 * 555) / 1000 * 40.
        float width = TextLayout.MeasureWidth("精力 120", ShippedFonts.Default, 40);
        Assert.Equal(155.56f, width, 3);
        var layout = TextLayout.Compute("精力 120", Settings(40, 50));
        // The rect is only 50 wide, so the text wraps, yet the preferred width must still be that
        // of the unwrapped line.
        Assert.Equal(width, layout.PreferredWidth);
        Assert.Equal(width, TextLayout.MeasureWidth("精力 120", ShippedFonts.Default, 40));
        // With several paragraphs the widest one counts: 精力 is 80, while 12 is only 44.4.
        Assert.Equal(80f, TextLayout.MeasureWidth("精力\n12", ShippedFonts.Default, 40), 3);
    }

    /// <summary>
    /// Digits advance 11.1 at this size, so seven make 77.7 and fit, while an eighth would reach
    /// 88.8. When ， would start a line, the character before it moves down too, which leaves the
    /// first line short.
    /// </summary>
    [Theory]
    // Size 20, width 80: four CJK characters per line.
    [InlineData("一二三四五六七", new[] { "一二三四", "五六七" })]
    [InlineData("一二三四，五六", new[] { "一二三", "四，五六" })]        // no line starts with ，
    [InlineData("一二三「四五」", new[] { "一二三", "「四五」" })]        // no line ends with 「
    [InlineData("价格1234567890", new[] { "价格", "1234567", "890" })]    // number longer than a line breaks by character
    [InlineData("一二三9%", new[] { "一二三", "9%" })]                      // % stays with its number
    [InlineData("一二 13.5元", new[] { "一二 ", "13.5元" })]
    [InlineData("一\n\n二", new[] { "一", "", "二" })]
    [InlineData("一二三四    五", new[] { "一二三四    ", "五" })]          // spaces hang at the line end
    public void Wraps_chinese_with_latin_numbers_and_punctuation(string text, string[] expected)
    {
        var r = TextLayout.Compute(text, Settings(20, 80));
        Assert.Equal(expected, LineTexts(text, r));
        // Hanging spaces must not count towards Width, or the line ending in four spaces would
        // exceed 80. A line holding a single character is exempt because it cannot be split
        // further.
        Assert.All(r.Lines, l => Assert.True(l.Width <= 80.001f || l.SourceEnd - l.SourceStart == 1, $"line too wide: {l.Width}"));
    }

    [Fact]
    public void Keeps_latin_words_whole()
    {
        const string text = "点击 Continue 继续";
        var r = TextLayout.Compute(text, Settings(20, 100));
        // The exact match proves that the word is unbroken and alone on its line, with the
        // following space hanging after it.
        Assert.Contains("Continue ", LineTexts(text, r));
    }

    [Fact]
    public void Word_wrap_off_keeps_one_line_per_paragraph()
    {
        var r = TextLayout.Compute("一二三四五六\n七", Settings(20, 40) with { WordWrap = false });
        Assert.Equal(2, r.Lines.Count);
        // Six characters of 20 give 120, three times the rect width, and must not be clipped or
        // wrapped.
        Assert.Equal(120f, r.Lines[0].Width, 3);
    }

    /// <summary>
    /// The text is 100 wide in a rect of 200, so the free space of 100 goes wholly to the right,
    /// half to each side, or wholly to the left.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 50f)]
    [InlineData(HorizontalAlignment.Right, 100f)]
    public void Aligns_lines_horizontally(HorizontalAlignment alignment, float x)
    {
        var r = TextLayout.Compute("一二三四五", Settings(20, 200) with { HorizontalAlignment = alignment });
        Assert.Equal(x, r.Lines[0].X, 3);
        Assert.Equal(x, r.Glyphs[0].Origin.X, 3);
    }

    [Fact]
    public void Aligns_the_block_vertically_in_a_y_up_rect()
    {
        const string text = "一\n二";
        var top = TextLayout.Compute(text, Settings(20, 100, 300));
        var lineHeight = ShippedFonts.Default.Regular.LineHeight(20);
        // The first line starts at the rect height, not at zero, and later baselines get smaller.
        Assert.Equal(300f, top.Lines[0].Top, 3);
        Assert.Equal(300f - ShippedFonts.Default.Regular.Ascent(20), top.Lines[0].Baseline, 3);
        Assert.Equal(top.Lines[0].Baseline - lineHeight, top.Lines[1].Baseline, 3);
        Assert.Equal(2 * lineHeight, top.PreferredHeight, 3);

        var bottom = TextLayout.Compute(text, Settings(20, 100, 300) with { VerticalAlignment = VerticalAlignment.Bottom });
        Assert.Equal(0f, bottom.Lines[1].Bottom, 3);

        var middle = TextLayout.Compute(text, Settings(20, 100, 300) with { VerticalAlignment = VerticalAlignment.Middle });
        // Compares the midpoint of the whole two-line block with half of the 300 rect height.
        Assert.Equal(150f, (middle.Lines[0].Top + middle.Lines[1].Bottom) / 2, 3);

        var spaced = TextLayout.Compute(text, Settings(20, 100, 300) with { LineSpacing = 1.5f });
        Assert.Equal(1.5f * lineHeight, spaced.Lines[0].Baseline - spaced.Lines[1].Baseline, 3);
    }

    [Fact]
    public void Glyph_quads_sit_on_the_baseline_inside_the_rect()
    {
        var r = TextLayout.Compute("精力", Settings(40, 200, 100));
        Assert.Equal(2, r.Glyphs.Count);
        var g = r.Glyphs[1];
        // The second glyph starts one em along, at x 40, on the baseline shared by the line.
        Assert.Equal(new Vector2(40, r.Lines[0].Baseline), g.Origin);
        Assert.True(g.Quad.YMin < g.Origin.Y && g.Quad.YMax > g.Origin.Y);
        Assert.True(g.Quad.XMin >= 40 && g.Quad.XMax <= 80);
        Assert.True(g.Quad.YMax <= 100);
        Assert.Equal(Color.White, g.Color);
    }

    [Fact]
    public void Truncate_drops_lines_below_the_rect_but_keeps_the_first()
    {
        float lineHeight = ShippedFonts.Default.Regular.LineHeight(20);
        // Width 40 holds two characters, so eight make four lines, while the height has room for
        // two and a half.
        var settings = Settings(20, 40, lineHeight * 2.5f);
        var overflow = TextLayout.Compute("一二三四五六七八", settings);
        Assert.Equal(4, overflow.Lines.Count);
        Assert.False(overflow.Truncated);

        var truncated = TextLayout.Compute("一二三四五六七八", settings with { VerticalOverflow = VerticalOverflow.Truncate });
        Assert.Equal(2, truncated.Lines.Count);
        Assert.True(truncated.Truncated);
        Assert.Equal(4, truncated.Glyphs.Count);
        // Preferred height still counts all four lines, so truncation does not change what the
        // text asks for.
        Assert.Equal(4 * lineHeight, truncated.PreferredHeight, 3);

        // The rect is lower than a single line, and the first line has to survive anyway.
        var tiny = TextLayout.Compute("一二", Settings(20, 100, 1) with { VerticalOverflow = VerticalOverflow.Truncate });
        Assert.Single(tiny.Lines);
    }

    [Theory]
    [InlineData("一二三四五六七八九十", 200f, 60f)]
    [InlineData("精力 120 / 体力 80，今日收益 +1,250 元", 300f, 90f)]
    [InlineData("短", 300f, 90f)]
    public void Auto_size_picks_the_largest_size_that_fits(string text, float width, float height)
    {
        var settings = Settings(30, width, height) with { AutoSize = true, MinSize = 10, MaxSize = 60 };
        var chosen = TextLayout.Compute(text, settings);
        Assert.True(Fits(text, settings, chosen.FontSize));
        // Proves the choice is the largest by trying one unit more. At 60 the maximum itself was
        // the limit, so a larger size might well fit.
        if (chosen.FontSize < 60) Assert.False(Fits(text, settings, chosen.FontSize + 1));
        Assert.All(chosen.Glyphs, g => Assert.Equal(chosen.FontSize, g.FontSize));
    }

    /// <summary>
    /// Judges a size independently of the auto-size search by laying the text out at that fixed
    /// size. Both height and every line width must be within the rect, with no tolerance.
    /// </summary>
    private static bool Fits(string text, TextSettings settings, float size)
    {
        var r = TextLayout.Compute(text, settings with { AutoSize = false, FontSize = size });
        return r.PreferredHeight <= settings.RectSize.Y && r.Lines.All(l => l.Width <= settings.RectSize.X);
    }

    [Fact]
    public void Auto_size_falls_back_to_the_minimum_when_nothing_fits()
    {
        var r = TextLayout.Compute("一二三四五六七八九十", Settings(30, 20, 5) with { AutoSize = true, MinSize = 12, MaxSize = 40 });
        // Even the minimum overflows this rect, and the minimum is still used; the FontSize of 30
        // plays no part.
        Assert.Equal(12f, r.FontSize);
    }

    [Fact]
    public void Rich_text_styles_reach_the_glyphs()
    {
        var r = TextLayout.Compute("<color=#FF0000>红</color><b>粗</b><size=80>大</size>", Settings(40, 500));
        Assert.Equal(Color.FromBytes(255, 0, 0), r.Glyphs[0].Color);
        // Bold comes from a real bold face, so synthetic emboldening has to stay off, or the glyph
        // would be thickened twice.
        Assert.Equal("NotoSansCJKsc-Bold", r.Glyphs[1].Key.Face.Name);
        Assert.False(r.Glyphs[1].Key.Embolden);
        Assert.Equal(80f, r.Glyphs[2].FontSize);
        Assert.Equal(40f + 40f + 80f, r.PreferredWidth, 3);
        // The largest run on a line sets its ascent, here the character at size 80 and not the
        // base size of 40.
        Assert.Equal(ShippedFonts.Default.Regular.Ascent(80), r.Lines[0].Ascent, 3);

        var literal = TextLayout.Compute("<b>粗</b>", Settings(40, 500) with { RichText = false });
        // With rich text off, each of the eight characters of "<b>粗</b>" becomes a glyph.
        Assert.Equal(8, literal.Glyphs.Count);
    }

    [Fact]
    public void Inline_sprites_take_the_text_size_and_their_own_aspect()
    {
        var coin = new Sprite("coin", new Texture("icons", 64, 32), new Rect(0, 0, 32, 16));
        var sprites = new Dictionary<string, Sprite> { ["coin"] = coin };
        var r = TextLayout.Compute("价<sprite name=\"coin\" tint=0>1", Settings(40, 500) with { Sprites = sprites.GetValueOrDefault });
        var s = Assert.Single(r.Sprites);
        Assert.Same(coin, s.Sprite);
        Assert.False(s.Tinted);
        // The sprite area is 32 by 16, so at text height 40 it becomes 80 wide. It starts at 40,
        // after the first character, and pushes the digit to 120.
        Assert.Equal(new Rect(40, s.Quad.Y, 80, 40), s.Quad);
        Assert.Equal(40f + 80f, r.Glyphs[1].Origin.X, 3);

        var withoutSheet = TextLayout.Compute("<sprite=coin>", Settings(40, 500));
        Assert.Empty(withoutSheet.Sprites);
        Assert.Equal("<sprite=coin>".Length, withoutSheet.Glyphs.Count);
    }

    [Fact]
    public void Missing_characters_and_empty_text_never_fail()
    {
        var r = TextLayout.Compute("a\uE000b", Settings(20, 100));
        // A private use character the fonts lack maps to glyph 0 but still takes its place in the
        // glyph list.
        Assert.Equal(0, r.Glyphs[1].Key.GlyphId);
        var empty = TextLayout.Compute("", Settings(20, 100));
        // Empty text keeps one line without glyphs, so callers can read the first line without a
        // check. Null text is accepted too, even in a rect of zero size.
        Assert.Single(empty.Lines);
        Assert.Empty(empty.Glyphs);
        Assert.Equal(0f, empty.PreferredWidth);
        Assert.Empty(TextLayout.Compute(null, Settings(20, 0, 0)).Glyphs);
    }

    [Fact]
    public void Bad_settings_are_argument_errors()
    {
        // Assert.Throws wants the exact type, so an exception derived from ArgumentException would
        // fail here.
        Assert.Throws<ArgumentException>(() => TextLayout.Compute("x", Settings(0, 100)));
        Assert.Throws<ArgumentException>(() => TextLayout.Compute("x", Settings(20, float.NaN)));
        Assert.Throws<ArgumentException>(() => TextLayout.Compute("x", Settings(20, 100) with { AutoSize = true, MinSize = 30, MaxSize = 20 }));
    }
}
