/*
 * Checks TextLabel from measuring to drawn quads: glyph counts and colours, inline sprites,
 * preferred sizes, layout reuse and raster size, then outline, gradient and colour tags in a
 * second class. Each class has a helper that adds a 40-unit label at (100, 100) with the shipped
 * font. Most tests set properties, draw one frame and read the vertices. The sizing tests instead
 * force a mesh update or a layout rebuild, because they read results without drawing.
 */
using System.Numerics;
using Cubicor.Engine.Tests.Text;

namespace Cubicor.Engine.Tests;

public class TextLabelTests
{
    private static TextLabel AddLabel(CanvasFixture f, string text, float w = 600, float h = 200, Node? parent = null)
    {
        var label = f.AddNode("Label", 100, 100, w, h, parent).AddComponent<TextLabel>();
        label.Font = ShippedFonts.Default;
        label.FontSize = 40;
        label.Text = text;
        return label;
    }

    [Fact]
    public void DrawsOneQuadPerVisibleGlyphInItsColourInsideItsRect()
    {
        var f = new CanvasFixture();
        var label = AddLabel(f, "精力 120");
        label.Color = Color.FromBytes(139, 65, 49);
        var frame = f.Frame();

        // A glyph quad has six indices. The text has two characters and three digits besides the
        // blank.
        var glyphQuads = frame.Commands.Where(c => c.Texture != Texture.White).Sum(c => c.IndexCount) / 6;
        Assert.Equal(5, glyphQuads); // the blank draws nothing
        var expected = label.Color.ToColor32();
        foreach (var v in frame.Vertices.ToArray())
        {
            Assert.Equal(expected, v.Color);
            Assert.InRange(v.Position.X, 100, 700);
            // The label spans world y 100 to 300, which flips to these two screen limits.
            Assert.InRange(v.Position.Y, f.ScreenHeight - 300, f.ScreenHeight - 100);
        }
    }

    [Fact]
    public void InlineSpriteWithoutTintKeepsItsOwnColours()
    {
        var f = new CanvasFixture();
        var icon = new Texture("icons", 8, 8);
        var sheet = new SpriteSheet("Text/EnergyIcons", icon, [new Sprite("energy", icon)]);
        var label = AddLabel(f, "<sprite name=\"energy\" tint=0> -3");
        label.SpriteSheet = sheet;
        label.Color = Color.FromBytes(20, 30, 40);
        var frame = f.Frame();

        var spriteCommand = Assert.Single(frame.Commands, c => c.Texture == icon);
        var colors = frame.Indices.Slice(spriteCommand.IndexStart, spriteCommand.IndexCount).ToArray().Select(i => frame.Vertices[i].Color).Distinct();
        // The label has a dark colour, so white vertices prove that it was not multiplied into the
        // sprite.
        Assert.Equal([Color32.White], colors);
    }

    [Fact]
    public void SizesAreReadyOnAHiddenLabelAfterForcing()
    {
        var f = new CanvasFixture();
        var label = AddLabel(f, "消耗精力 3");
        label.Node.SetActive(false);
        // The node is inactive and no frame runs, so this call is what makes the sizes available.
        label.ForceMeshUpdate();
        float expected = TextLayout.MeasureWidth("消耗精力 3", ShippedFonts.Default, 40);
        Assert.Equal(expected, label.PreferredWidth, 3);
        Assert.Equal(expected, label.GetPreferredWidth("消耗精力 3"), 3);
        Assert.True(label.PreferredHeight > 40);
    }

    [Fact]
    public void LayoutIsReusedUntilTextSettingOrRectChanges()
    {
        var f = new CanvasFixture();
        var label = AddLabel(f, "第一天的任务");
        f.Frame();
        var first = label.Layout;
        f.Frame();
        Assert.Same(first, label.Layout);

        label.Node.SizeDelta = new Vector2(100, 200);
        // No frame runs between the change and this read, so the Layout getter itself has to
        // notice the new width.
        Assert.NotSame(first, label.Layout);
        var narrow = label.Layout!;
        Assert.True(narrow.Lines.Count > 1); // wraps at the new width

        label.FontSize = 20;
        Assert.NotSame(narrow, label.Layout);
    }

    [Fact]
    public void VerticalGroupSizesChildrenFromTheirText()
    {
        var f = new CanvasFixture();
        var list = f.AddNode("List", 0, 0, 300, 1000);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.ControlChildHeight = true;
        // With the group controlling heights and expansion off, each child gets just its preferred
        // height; otherwise the spare part of the 1000 units could be shared out and the
        // equalities below would fail.
        group.ChildForceExpandHeight = false;
        var shortLabel = AddLabel(f, "一行", parent: list);
        var longLabel = AddLabel(f, "这是一段很长的说明文字，会在三百宽的框里换成好几行。", parent: list);
        LayoutSystem.ForceRebuild(list);

        Assert.Equal(shortLabel.PreferredHeight, shortLabel.Node.Rect.Height, 3);
        Assert.Equal(longLabel.PreferredHeight, longLabel.Node.Rect.Height, 3);
        Assert.True(longLabel.Node.Rect.Height > 2 * shortLabel.Node.Rect.Height);

        shortLabel.Text = "一行\n两行";
        LayoutSystem.ForceRebuild(list);
        // The line break raises the preferred height, and the rect follows only after the second
        // rebuild.
        Assert.Equal(shortLabel.PreferredHeight, shortLabel.Node.Rect.Height, 3);
    }

    [Fact]
    public void GlyphsAreRasterisedAtTheScreenSize()
    {
        var f = new CanvasFixture(540, 980);
        f.Canvas.ReferenceResolution = new Vector2(1080, 1960);
        // The fixture first fits a 540x980 reference at scale 1. Fitting again with the doubled
        // reference brings the scale to 0.5, so 80 units become 40 pixels.
        f.Canvas.Fit();
        var label = AddLabel(f, "口");
        label.FontSize = 80;
        var frame = f.Frame();
        var quad = frame.Vertices.ToArray();
        float height = quad.Max(v => v.Position.Y) - quad.Min(v => v.Position.Y);
        Assert.InRange(height, 25, 42); // an 80-unit glyph at half scale is under 40 pixels tall
    }
}

/// <summary>
/// Covers effects that add quads or change vertex colours. Labels here are the only thing on the
/// canvas, so all vertices in the frame belong to them.
/// </summary>
public class TextLabelEffectTests
{
    private static (CanvasFixture Fixture, TextLabel Label) Label(string text)
    {
        var f = new CanvasFixture();
        var label = f.AddNode("Label", 100, 100, 600, 200).AddComponent<TextLabel>();
        label.Font = ShippedFonts.Default;
        label.FontSize = 40;
        label.Text = text;
        return (f, label);
    }

    [Fact]
    public void OutlineDrawsEightRimsUnderEveryGlyph()
    {
        var (f, label) = Label("口口");
        label.OutlineWidth = 0.1f;
        label.OutlineColor = Color.FromBytes(243, 232, 208);
        var frame = f.Frame();
        var colors = frame.Vertices.ToArray().Select(v => v.Color).ToList();
        // Two glyphs, each with eight rims and one face of four vertices, make 72.
        Assert.Equal(2 * 9 * 4, colors.Count);
        var rim = label.OutlineColor.ToColor32();
        // The first 64 vertices are the rims of both glyphs and the last 8 are the faces, so one
        // glyph's outline cannot cover its neighbour's face.
        Assert.All(colors.Take(2 * 8 * 4), c => Assert.Equal(rim, c)); // rims first
        Assert.All(colors.Skip(2 * 8 * 4), c => Assert.Equal(label.Color.ToColor32(), c));
    }

    [Fact]
    public void GradientColoursTheCornersOfEachGlyph()
    {
        var (f, label) = Label("口");
        label.EnableVertexGradient = true;
        label.ColorGradient = TextGradient.Vertical(Color.White, Color.Black);
        var v = f.Frame().Vertices.ToArray();
        // Screen y grows downwards, so the smallest y is the top edge.
        var top = v.Where(x => x.Position.Y == v.Min(y => y.Position.Y));
        var bottom = v.Where(x => x.Position.Y == v.Max(y => y.Position.Y));
        Assert.All(top, x => Assert.Equal(Color32.White, x.Color));
        Assert.All(bottom, x => Assert.Equal(new Color32(0, 0, 0, 255), x.Color));
    }

    [Fact]
    public void OverrideColorTagsKeepsTheLabelColour()
    {
        var (f, label) = Label("<color=#FF0000>红</color>字");
        label.Color = Color.FromBytes(10, 20, 30);
        label.OverrideColorTags = true;
        // Even the tagged character takes the label's colour while the override is on. Switching
        // it off has to recolour the next frame, though the text stays the same.
        Assert.All(f.Frame().Vertices.ToArray(), v => Assert.Equal(label.Color.ToColor32(), v.Color));
        label.OverrideColorTags = false;
        Assert.Contains(f.Frame().Vertices.ToArray(), v => v.Color == new Color32(255, 0, 0, 255));
    }
}
