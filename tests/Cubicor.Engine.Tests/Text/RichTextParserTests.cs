/*
 * Checks how tagged text becomes a flat list of elements, each holding a character or sprite with
 * its style and source position. Most cases go through Visible, which turns the list back into a
 * string, so a consumed tag disappears and a rejected one shows up literally. The remaining tests
 * read styles, tint flags and source indices straight from the elements.
 */
namespace Cubicor.Engine.Tests.Text;

public class RichTextParserTests
{
    private static readonly Texture Icons = new("icons", 8, 8);
    /// <summary>
    /// Returning null for any other name is what makes a sprite tag with an unknown name stay
    /// literal.
    /// </summary>
    private static readonly Func<string, Sprite?> KnownSprites = name => name is "coin" or "star" ? new Sprite(name, Icons) : null;

    /// <summary>
    /// Sprites print as their name in square brackets, so a parsed sprite cannot be confused with
    /// its literal tag.
    /// </summary>
    private static string Visible(List<TextElement> elements) =>
        string.Concat(elements.Select(e => e.Sprite is { } s ? $"[{s.Name}]" : char.ConvertFromUtf32(e.Codepoint)));

    /// <summary>
    /// A tag is consumed whole or kept whole. A closing tag with nothing open stays as text, an
    /// unclosed one runs to the end, and in "&lt;&lt;b&gt;&gt;" only the inner tag is consumed,
    /// leaving "&lt;&gt;".
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>红</color>字", "红字")]
    [InlineData("<b>粗</b>体", "粗体")]
    [InlineData("<size=20>小</size>", "小")]
    [InlineData("<size=50%>半</size>", "半")]
    [InlineData("<color=red><b>嵌套</b></color>", "嵌套")]
    [InlineData("未闭合<b>到结尾", "未闭合到结尾")]
    [InlineData("价格 <sprite name=\"coin\" tint=0> 100", "价格 [coin] 100")]
    [InlineData("<sprite name=star>", "[star]")]
    [InlineData("<sprite=coin>", "[coin]")]
    // Malformed or unknown: literal.
    [InlineData("<i>斜</i>", "<i>斜</i>")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<color=#FF000>x", "<color=#FF000>x")]
    [InlineData("<color>x", "<color>x")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("1<2", "1<2")]
    [InlineData("</b>孤立", "</b>孤立")]
    [InlineData("<b x=1>y", "<b x=1>y")]
    [InlineData("<sprite name=\"unknown\">", "<sprite name=\"unknown\">")]
    [InlineData("<sprite name=coin tint=2>", "<sprite name=coin tint=2>")]
    [InlineData("<sprite name=\"coin>", "<sprite name=\"coin>")]
    [InlineData("<<b>>", "<>")]
    public void Parses_tags_and_keeps_malformed_ones_literal(string input, string expected) =>
        Assert.Equal(expected, Visible(RichTextParser.Parse(input, richText: true, KnownSprites)));

    [Fact]
    public void Rich_text_off_keeps_every_tag_literal()
    {
        const string input = "<b>粗</b><sprite=coin>";
        var elements = RichTextParser.Parse(input, richText: false, KnownSprites);
        Assert.Equal(input, Visible(elements));
        // Matching text is not enough: the literal characters must not pick up bold from the tag
        // either.
        Assert.All(elements, e => Assert.Equal(TextStyle.Plain, e.Style));
    }

    /// <summary>
    /// The sprite lookup is omitted here, so even a well-formed sprite tag has nothing to resolve
    /// against.
    /// </summary>
    [Fact]
    public void Sprite_tags_stay_literal_without_a_sprite_sheet() =>
        Assert.Equal("<sprite=coin>", Visible(RichTextParser.Parse("<sprite=coin>", richText: true)));

    [Fact]
    public void Styles_apply_and_close_in_any_order()
    {
        // Closing colour removes only colour although bold was opened later, so B is bold and
        // uncoloured and C is plain. Sizes nest: D is 30, E is 50% of that, 15, and closing the
        // inner tag brings F back to 30.
        var e = RichTextParser.Parse("<color=#11223344><b>A</color>B</b>C<size=30>D<size=50%>E</size>F</size>", true);
        Assert.Equal(Color.FromBytes(0x11, 0x22, 0x33, 0x44), e[0].Style.Color);
        Assert.True(e[0].Style.Bold);
        Assert.Null(e[1].Style.Color);
        Assert.True(e[1].Style.Bold);
        Assert.Equal(TextStyle.Plain, e[2].Style);
        Assert.Equal(30f, e[3].Style.ResolveSize(40));
        Assert.Equal(15f, e[4].Style.ResolveSize(40));
        Assert.Equal(30f, e[5].Style.ResolveSize(40));
        // With no enclosing size tag the percentage applies to the base size, so 50% of 40 gives
        // 20.
        Assert.Equal(20f, RichTextParser.Parse("<size=50%>x", true)[0].Style.ResolveSize(40));
        // Twenty nested factors of ten would take 40 far beyond any usable size; the resolved
        // value must stop at 2000.
        var runaway = string.Concat(Enumerable.Repeat("<size=1000%>", 20)) + "x";
        Assert.Equal(2000f, RichTextParser.Parse(runaway, true)[0].Style.ResolveSize(40));
    }

    [Fact]
    public void Sprite_tint_defaults_to_text_colour()
    {
        var tinted = RichTextParser.Parse("<sprite name=coin>", true, KnownSprites)[0];
        // Single quotes are accepted around the name, and tint=0 is what switches tinting off.
        var own = RichTextParser.Parse("<sprite name='coin' tint=0>", true, KnownSprites)[0];
        Assert.True(tinted.SpriteTinted);
        Assert.False(own.SpriteTinted);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_are_one_element()
    {
        // The first character takes two UTF-16 units, so 'a' sits at source index 2. The carriage
        // return at 3 yields no element, and the newline keeps its real index, 4.
        var e = RichTextParser.Parse("𠀀a\r\n", true);
        Assert.Equal([0x20000, 'a', '\n'], e.Select(x => x.Codepoint));
        Assert.Equal([0, 2, 4], e.Select(x => x.SourceIndex));
    }
}
