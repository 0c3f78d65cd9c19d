/*
 * Checks that a label separates laying text out from drawing it. A new scale, a new tint or
 * another graphic's change must alter only what it should in the drawn quads. Each test draws a
 * first frame as its reference, makes the change and draws again.
 */
using System.Numerics;
using Cubicor.Engine.Tests.Text;

namespace Cubicor.Engine.Tests;

public class TextLabelRedrawTests
{
    private static TextLabel AddLabel(CanvasFixture f, string text)
    {
        var label = f.AddNode("Label", 100, 100, 600, 200).AddComponent<TextLabel>();
        label.Font = ShippedFonts.Default;
        label.FontSize = 40;
        label.Text = text;
        return label;
    }

    [Fact]
    public void A_scale_change_moves_the_glyphs_without_laying_the_text_out_again()
    {
        var f = new CanvasFixture();
        var label = AddLabel(f, "消耗精力 3，明天再来");
        float before = GlyphWidth(f.Frame());
        var layout = label.Layout;

        label.Node.Pivot = new Vector2(0.5f, 0.5f);
        label.Node.LocalScale = new Vector3(2f, 2f, 1f);
        var frame = f.Frame();

        Assert.Same(layout, label.Layout);
        // The width is not exactly doubled, because glyph corners are snapped to whole pixels, as
        // the loop below verifies.
        Assert.InRange(GlyphWidth(frame), before * 1.9f, before * 2.1f);
        foreach (var v in frame.Vertices.ToArray())
            Assert.Equal(new Vector2(MathF.Round(v.Position.X), MathF.Round(v.Position.Y)), v.Position);
    }

    [Fact]
    public void A_label_redrawn_for_another_graphic_draws_the_same_quads_and_follows_a_new_tint()
    {
        var f = new CanvasFixture();
        var pulse = f.AddImage("Pulse", 700, 700, 50, 50);
        var label = AddLabel(f, "精力 120");
        var first = f.Frame().Vertices.ToArray();

        // Dirtying the other image forces a new draw list while the label itself has not changed.
        pulse.SetVerticesDirty();
        Assert.Equal(first, f.Frame().Vertices.ToArray());

        label.RenderTint = Color.White.WithAlpha(0.5f);
        var glyphs = GlyphVertices(f.Frame());
        Assert.NotEmpty(glyphs);
        Assert.All(glyphs, v => Assert.InRange(v.Color.A, 126, 129));
    }

    private static float GlyphWidth(DrawList frame)
    {
        var glyphs = GlyphVertices(frame);
        return glyphs.Max(v => v.Position.X) - glyphs.Min(v => v.Position.X);
    }

    /// <summary>
    /// Plain images use the white texture, so dropping those commands leaves the glyphs. A quad's
    /// six indices name four vertices, hence Distinct. The result is empty when no text is drawn,
    /// and GlyphWidth would then throw.
    /// </summary>
    private static DrawVertex[] GlyphVertices(DrawList frame)
    {
        var vertices = frame.Vertices.ToArray();
        var indices = frame.Indices.ToArray();
        return frame.Commands.Where(c => c.Texture != Texture.White)
            .SelectMany(c => indices.Skip(c.IndexStart).Take(c.IndexCount)).Distinct().Select(i => vertices[i]).ToArray();
    }
}
