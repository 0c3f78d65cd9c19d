/*
 * Covers the last step of text drawing, where a finished layout becomes textured quads in a draw
 * list. Each test computes a layout, passes it to TextMesh.Build with an atlas and a matrix from
 * y-up design units to y-down pixels, then inspects vertices and commands. Every quad has four
 * vertices in layout order, so the second quad starts at vertex 4.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests.Text;

public class TextMeshTests
{
    // Local design units (y up, rect lower-left origin) to screen pixels (y down) at half scale, rect top-left at (10, 20).
    private static Matrix3x2 HalfScale(float rectHeight) =>
        Matrix3x2.CreateScale(0.5f, -0.5f) * Matrix3x2.CreateTranslation(10, 20 + rectHeight * 0.5f);

    [Fact]
    public void One_quad_per_glyph_at_the_device_pixel_size()
    {
        using var atlas = new GlyphAtlas();
        var layout = TextLayout.Compute("精 力", ShippedFonts.Settings(80, 400, 200) with { Color = Color.FromBytes(255, 0, 0) });
        var list = new DrawList();
        TextMesh.Build(layout, atlas, HalfScale(200), list, tint: Color.White.WithAlpha(0.5f));

        // The space has no ink and emits no quad, so three characters give two quads of four
        // vertices and six indices.
        Assert.Equal(8, list.VertexCount);
        Assert.Equal(12, list.IndexCount);
        // Both glyphs lie on the same atlas page, which lets them share one draw command.
        var command = Assert.Single(list.Commands);
        Assert.Same(atlas.Pages[0], command.Texture);

        var v = list.Vertices;
        // The tint multiplies the text colour: half alpha is 127.5 and rounds to 128, while white
        // leaves the red unchanged.
        Assert.All(v.ToArray(), x => Assert.Equal(new Color32(255, 0, 0, 128), x.Color));
        // 80 design units at half scale: a 40 px glyph, left edge near the pen at x = 10, top below the rect top.
        Assert.InRange(v[1].Position.X - v[0].Position.X, 36, 44);
        Assert.InRange(v[0].Position.X, 10, 13);
        Assert.True(v[0].Position.Y >= 20);
        Assert.Equal(40, atlas.GetGlyph(layout.Glyphs[0].Key, 40).PixelSize);
        // Second glyph starts one em plus a space later: (80 + space) / 2 px.
        float space = ShippedFonts.Default.Regular.Advance(' ', 80);
        // Subtracting the atlas offset from the left edge of the quad recovers the pen position,
        // so the distance between pens can be compared with the advance.
        float pen0 = v[0].Position.X - atlas.GetGlyph(layout.Glyphs[0].Key, 40).Offset.X;
        float pen1 = v[4].Position.X - atlas.GetGlyph(layout.Glyphs[1].Key, 40).Offset.X;
        // Quads are placed on whole pixels, so the distance may differ from the exact advance by
        // up to a pixel.
        Assert.InRange(pen1 - pen0, (80 + space) / 2 - 1, (80 + space) / 2 + 1);
        Assert.Equal(MathF.Round(v[0].Position.X), v[0].Position.X);
    }

    [Fact]
    public void Sprites_draw_in_their_own_colours_unless_tinted()
    {
        var icons = new Texture("icons", 32, 16);
        var sprites = new Dictionary<string, Sprite>
        {
            ["a"] = new("a", icons, new Rect(0, 0, 16, 16)),
            ["b"] = new("b", icons, new Rect(16, 0, 16, 16)),
        };
        var layout = TextLayout.Compute("<sprite name=a tint=0><sprite name=b>",
            ShippedFonts.Settings(20, 100, 40) with { Sprites = sprites.GetValueOrDefault, Color = Color.FromBytes(0, 255, 0) });
        using var atlas = new GlyphAtlas();
        var list = new DrawList();
        // Flips y without scaling, so a design unit stays one pixel.
        TextMesh.Build(layout, atlas, Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, 40), list);

        Assert.Equal(8, list.VertexCount);
        Assert.Same(icons, list.Commands[0].Texture);
        // With tint=0 the green text colour is ignored and the vertices stay white; the second
        // sprite below has no tint attribute and takes the green.
        Assert.Equal(Color32.White, list.Vertices[0].Color);
        Assert.Equal(new Color32(0, 255, 0, 255), list.Vertices[4].Color);
        // The second sprite begins at x 16 of a 32 wide texture, hence u 0.5.
        Assert.Equal(new Vector2(0.5f, 0), list.Vertices[4].Uv);
        Assert.Equal(20f, list.Vertices[1].Position.X - list.Vertices[0].Position.X, 3);
    }
}
