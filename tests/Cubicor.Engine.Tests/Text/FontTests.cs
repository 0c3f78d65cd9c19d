/*
 * Checks font loading and glyph lookup, largely against the shipped fonts. A FontLibrary reads a
 * description into a Font, whose regular and optional bold stacks list faces in order of
 * preference; Resolve picks the face for a character, and TextLayout turns marked-up text into
 * placed glyphs. Tests of bad descriptions write their own into a temporary folder and delete it
 * at the end.
 */
namespace Cubicor.Engine.Tests.Text;

public class FontTests
{
    /// <summary>
    /// Full-width characters, the comma included, are one em wide, so at size 40 the advance is 40.
    /// </summary>
    [Theory]
    [InlineData('精', 40f)]
    [InlineData('力', 24f)]
    [InlineData('，', 32f)]
    public void A_cjk_character_advances_by_the_font_size(char c, float size) =>
        Assert.Equal(size, ShippedFonts.Default.Regular.Advance(c, size), 3);

    [Fact]
    public void Fallback_draws_each_character_with_the_first_face_that_has_it()
    {
        var latinFirst = new FontStack(ShippedFonts.Latin, ShippedFonts.Cjk);
        Assert.Same(ShippedFonts.Latin, latinFirst.Resolve('A').Face);
        var han = latinFirst.Resolve('精');
        Assert.Same(ShippedFonts.Cjk, han.Face);
        Assert.False(han.IsMissing);
        Assert.False(ShippedFonts.Latin.HasGlyph('精'));

        // The shipped stack: a Latin letter outside the CJK cut comes from the Latin face.
        var shipped = ShippedFonts.Default.Regular;
        Assert.False(shipped.Primary.HasGlyph('Ő'));
        Assert.Equal("NotoSans-Regular", shipped.Resolve('Ő').Face.Name);
    }

    [Theory]
    [InlineData(0xE000)]     // private use
    [InlineData(0x10FFFD)]
    [InlineData(0xD800)]     // lone surrogate
    [InlineData(-5)]
    public void A_character_no_face_has_draws_as_a_visible_box(int codepoint)
    {
        var g = ShippedFonts.Default.Regular.Resolve(codepoint);
        // Values that are no valid character at all, such as -5, must not throw. They get glyph 0
        // with ink and a positive advance, so the gap shows and takes up room.
        Assert.True(g.IsMissing);
        Assert.Equal(0, g.GlyphId);
        Assert.True(g.Metrics.HasInk);
        Assert.True(g.Metrics.Advance > 0);
    }

    [Fact]
    public void Shipped_cut_covers_every_gb2312_character()
    {
        // The gb2312 encoding is not among those .NET offers by default; without this registration
        // GetEncoding throws.
        System.Text.Encoding.RegisterProvider(System.Text.CodePagesEncodingProvider.Instance);
        var gb2312 = System.Text.Encoding.GetEncoding("gb2312");
        var missing = new List<char>();
        for (int hi = 0xB0; hi <= 0xF7; hi++)
        {
            for (int lo = 0xA1; lo <= 0xFE; lo++)
            {
                var s = gb2312.GetString([(byte)hi, (byte)lo]);
                // Byte pairs that do not decode to a single letter are skipped. Missing characters
                // are collected, so a failure lists them together.
                if (s.Length == 1 && char.IsLetter(s[0]) && !ShippedFonts.Cjk.HasGlyph(s[0])) missing.Add(s[0]);
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Metrics_are_font_units_and_the_same_for_every_load()
    {
        using var again = FontFace.FromFile(Path.Combine(ShippedFonts.Folder, "NotoSansCJKsc-Regular.otf"));
        Assert.Equal(1000, again.UnitsPerEm);
        Assert.Equal(ShippedFonts.Cjk.Ascent, again.Ascent);
        Assert.Equal(ShippedFonts.Cjk.Descent, again.Descent);
        foreach (char c in "精力 120,.%ABCxyz：")
        {
            Assert.True(again.TryGetGlyph(c, out var g));
            // An advance equal to its rounded value is in whole font units, not yet scaled to a
            // size; with 1000 units per em, 1000 at size 37.5 gives 37.5.
            Assert.Equal(MathF.Round(g.Advance), g.Advance);
            Assert.Equal(ShippedFonts.Cjk.Advance(c, 37.5f), again.Advance(c, 37.5f));
        }
    }

    [Fact]
    public void Bad_font_bytes_give_a_clear_error()
    {
        var e = Assert.Throws<InvalidOperationException>(() => FontFace.FromBytes("坏字体", [1, 2, 3, 4]));
        Assert.Contains("坏字体", e.Message);
    }

    [Theory]
    [InlineData("../secret.ttf")]
    [InlineData("/etc/passwd")]
    [InlineData("sub\\x.ttf")]
    public void Font_descriptions_cannot_reach_outside_the_fonts_folder(string fileName)
    {
        var folder = Directory.CreateTempSubdirectory("fonts-");
        try
        {
            // The name goes through the JSON serializer because one case holds a backslash, which
            // would otherwise make the description invalid JSON and fail for the wrong reason.
            File.WriteAllText(Path.Combine(folder.FullName, "Evil.font.json"), $"{{\"regular\": [{System.Text.Json.JsonSerializer.Serialize(fileName)}]}}");
            using var library = new FontLibrary(folder.FullName);
            var e = Assert.Throws<InvalidOperationException>(() => library.Get("Evil"));
            Assert.Contains(fileName, e.Message);
            Assert.Throws<InvalidOperationException>(() => library.Get("../Evil"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_shipped_default_font_has_cjk_then_latin_faces_in_both_weights()
    {
        var font = ShippedFonts.Default;
        Assert.Equal(["NotoSansCJKsc-Regular", "NotoSans-Regular"], font.Regular.Faces.Select(f => f.Name));
        Assert.Equal(["NotoSansCJKsc-Bold", "NotoSans-Bold"], font.Bold!.Faces.Select(f => f.Name));
        Assert.Same(font, ShippedFonts.Library.Get(FontLibrary.DefaultFontName));
    }

    [Theory]
    [InlineData("{\"regular\": []}")]
    [InlineData("{\"regular\": [\"NotoSans-Regular.ttf\"], \"italic\": []}")]
    [InlineData("{\"regular\": [\"Nope.ttf\"]}")]
    [InlineData("not json")]
    public void Bad_font_descriptions_name_the_file(string json)
    {
        var folder = Directory.CreateTempSubdirectory("fonts-");
        try
        {
            // With a real face in place, the second case has a valid regular list and can fail
            // only over its italic entry.
            File.Copy(Path.Combine(ShippedFonts.Folder, "NotoSans-Regular.ttf"), Path.Combine(folder.FullName, "NotoSans-Regular.ttf"));
            File.WriteAllText(Path.Combine(folder.FullName, "Bad.font.json"), json);
            // Declared inside the try, the library is disposed before the finally block deletes
            // the folder it reads from.
            using var library = new FontLibrary(folder.FullName);
            var e = Assert.Throws<InvalidOperationException>(() => library.Get("Bad"));
            Assert.Contains("Bad.font.json", e.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Bold_uses_the_bold_stack_and_falls_back_to_emboldening()
    {
        var font = ShippedFonts.Default;
        Assert.Equal((font.Bold!, false), font.StackFor(bold: true));
        // No bold stack is given, so StackFor returns the regular one with true, which asks for
        // emboldening.
        var regularOnly = new Font("r", font.Regular);
        Assert.Equal((font.Regular, true), regularOnly.StackFor(bold: true));
        var layout = TextLayout.Compute("<b>粗</b>", new TextSettings(regularOnly) { FontSize = 40, RectSize = new(100, 100) });
        Assert.True(layout.Glyphs[0].Key.Embolden);
        // Emboldening leaves the advance alone: one full-width character at size 40 still measures
        // 40.
        Assert.Equal(40f, layout.PreferredWidth, 3);
    }
}
