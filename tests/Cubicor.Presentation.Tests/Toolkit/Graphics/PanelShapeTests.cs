/*
 * Checks the meshes of the drawn shapes: rounded panel, decision card, reputation gauge and
 * completion stamp. Each test adds a graphic through GraphicProbe, sets its fields, builds a frame
 * and inspects vertex counts, colours and positions. The tests lean on the order in which vertices
 * are written, for instance that a panel's fill comes last, so changing that order in a shape
 * means changing the indices here.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

public sealed class PanelShapeTests : IDisposable
{
    private readonly GraphicProbe probe = new();

    public void Dispose() => probe.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(125, 126)]
    [InlineData(126, 126)]
    [InlineData(253, 254)]
    [InlineData(254, 254)]
    public void Vertex_colours_round_half_way_values_to_the_even_byte(int below, int expected)
    {
        var panel = probe.Add<RoundedPanelImage>(200, 100);
        // Puts the channel half way between two bytes: 1.5 rounds up to 2, but 2.5 rounds down to
        // 2, and 125.5 and 126.5 both give 126.
        float channel = (below + 0.5f) / 255f;
        panel.Color = new Color(channel, channel, channel, 1f);
        var fill = probe.Build(panel)[^1].Color;
        Assert.Equal((byte)expected, fill.R);
    }

    [Fact]
    public void Vertex_colours_clamp_each_channel_to_the_byte_range()
    {
        var panel = probe.Add<RoundedPanelImage>(200, 100);
        // Below zero gives 0, above one gives 255 and NaN gives 0. The alpha of 0.5 is 127.5,
        // which rounds to the even 128.
        panel.Color = new Color(-0.3f, 1.7f, float.NaN, 0.5f);
        Assert.Equal(new Color32(0, 255, 0, 128), probe.Build(panel)[^1].Color);
    }

    [Fact]
    public void A_rounded_panel_lays_its_fill_over_a_border_underlay_or_meets_a_ring_in_authored_mode()
    {
        var panel = probe.Add<RoundedPanelImage>(300, 120);
        panel.Color = Color.White;
        var plain = probe.Build(panel);
        // Two fans of 37 vertices, each a centre and 36 edge points: the border underlay first,
        // then the fill on top.
        Assert.Equal(74, plain.Length);
        Assert.Equal(new Vector2(0.5f, 0.5f), plain[0].Uv);
        Assert.Equal(Color32.FromColor(panel.BorderColor), plain[1].Color);

        panel.useAuthoredPalette = true;
        panel.AuthoredFill = Color.FromBytes(250, 240, 220);
        var authored = probe.Build(panel);
        // The ring takes 2 x 36 = 72 vertices and the fill fan 37, so nothing is drawn beneath the
        // fill.
        Assert.Equal(109, authored.Length);
        Assert.Equal(new Color32(250, 240, 220), authored[^1].Color);
    }

    [Fact]
    public void A_rounded_panel_with_a_sprite_draws_as_an_ordinary_image()
    {
        var sprite = probe.Canvas.Host.Resources.LoadSprite("Art/InterfaceArchive/card-panel")!;
        var panel = probe.Add<RoundedPanelImage>(300, 120);
        var image = probe.Add<Image>(300, 120);
        foreach (var i in new Image[] { panel, image })
        {
            i.Sprite = sprite;
            i.Type = ImageType.Sliced;
        }
        // A border colour that would show if the panel still drew its own shape; with a sprite set
        // it must leave no trace.
        panel.BorderColor = new Color(1, 0, 0);
        probe.Build(panel);
        Assert.Equal(GraphicProbe.Vertices(image), GraphicProbe.Vertices(panel));
    }

    [Fact]
    public void The_corner_radius_is_capped_and_a_wide_border_leaves_square_inner_corners()
    {
        var panel = probe.Add<RoundedPanelImage>(100, 40);
        panel.cornerRadius = 500;
        panel.borderWidth = 20;
        var v = probe.Build(panel);
        // Index 0 is the underlay's centre and 1 to 36 are its edge, nine points per corner. Index
        // 37 is the fill's centre, and its edge starts at 38.
        var outer = v.Skip(1).Take(36).ToArray();
        Assert.All(outer, p => Assert.InRange(p.Position.Y, -0.001f, 40.001f));
        // Radius 20 on a 40-high rect: the top-right corner's first point is the right edge at mid height.
        Assert.True(GraphicProbe.Near(new Vector2(100, 20), outer[0].Position));
        // The fill: a 60 x 0 rect inset by 20 with radius 0, every corner's points coincide.
        var inner = v.Skip(38).Take(36).ToArray();
        Assert.All(inner.Take(9), p => Assert.True(GraphicProbe.Near(new Vector2(80, 20), p.Position)));
    }

    [Fact]
    public void Setting_a_colour_to_its_value_still_marks_dirty_but_set_unknown_does_not()
    {
        var panel = probe.Add<RoundedPanelImage>(100, 40);
        var card = probe.Add<DecisionCardSurface>(100, 40);
        // One frame clears the dirty mark of both graphics, so the marks read below come only from
        // the calls in between.
        probe.Build(panel);

        panel.BorderColor = panel.BorderColor;
        Assert.True(panel.IsMeshDirty);
        panel.AuthoredFill = panel.AuthoredFill;
        // The card already counts as known, so this call changes nothing and must not cause a
        // rebuild.
        card.SetUnknown(false);
        Assert.False(card.IsMeshDirty);
        card.SetUnknown(true);
        Assert.True(card.IsMeshDirty);
    }

    [Fact]
    public void A_decision_card_draws_a_solid_or_dashed_outline_and_nothing_without_area()
    {
        var card = probe.Add<DecisionCardSurface>(400, 200);
        // Each of the 160 segments has three fill vertices, and a solid outline adds four more to
        // every one: 480 + 640 = 1120.
        Assert.Equal(160 * 3 + 160 * 4, probe.Build(card).Length);

        card.SetUnknown(true);
        var dashed = probe.Build(card);
        // At least one outline quad is drawn and at least one is left out, whatever the dash
        // length. Each segment's quad follows its own triangle, which is why index 3 is the first
        // outline vertex.
        Assert.InRange(dashed.Length, 160 * 3 + 4, 160 * 3 + 160 * 4 - 4);
        // Segment 0 always carries a dash, in the unknown colour.
        Assert.Equal(Color32.FromColor(card.unknownOutline), dashed[3].Color);

        // A dash length of 0.2 must give as many vertices as 1, so very short dashes are held at a
        // lower limit.
        card.dashLength = 0.2f;
        int shortDashes = probe.Build(card).Length;
        card.dashLength = 1f;
        Assert.Equal(shortDashes, probe.Build(card).Length);

        card.Node.SizeDelta = new Vector2(0, 200);
        Assert.Empty(probe.Build(card));
    }

    /// <summary>
    /// The square's perimeter is 400, so 0.625 is 250 along: the top edge, the right edge, then 50
    /// leftwards on the bottom, at (50, 0). A value of 1 closes the loop at the starting corner.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f)]
    [InlineData(0.25f, 100f, 100f)]
    [InlineData(0.5f, 100f, 0f)]
    [InlineData(0.625f, 50f, 0f)]
    [InlineData(0.875f, 0f, 50f)]
    [InlineData(1f, 0f, 100f)]
    public void The_card_outline_starts_at_the_left_end_of_the_top_edge_and_walks_clockwise(float t, float x, float y) =>
        Assert.True(GraphicProbe.Near(new Vector2(x, y), DecisionCardSurface.Point(new Rect(0, 0, 100, 100), 0f, t)));

    [Fact]
    public void The_reputation_pointer_is_two_capsules_and_the_gauge_shades_from_red_to_green()
    {
        var gauge = probe.Add<ArchiveReputationImage>(600, 40);
        var v = probe.Build(gauge);
        Assert.Equal(33 * 4 + 32 * 4, v.Length);
        Assert.Equal(new Color32(189, 157, 98), Color32.FromColor(ArchiveReputationImage.Tone(0.5f)));
        Assert.Equal(new Color32(152, 68, 48), Color32.FromColor(ArchiveReputationImage.Tone(0f)));
        Assert.Equal(new Color32(82, 108, 66), Color32.FromColor(ArchiveReputationImage.Tone(1f)));

        gauge.Pointer = true;
        // Marks the mesh dirty explicitly, so the next frame is sure to rebuild it as a pointer:
        // 66 vertices, 33 for each capsule.
        gauge.SetVerticesDirty();
        Assert.Equal(66, probe.Build(gauge).Length);
    }

    /// <summary>
    /// A frame costs 16 vertices: at size 60 both fit, at 18 only one does, and at 8 the stamp
    /// draws nothing.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(18, 16)]
    [InlineData(60, 32)]
    public void The_completion_stamp_drops_frames_that_do_not_fit(float size, int vertices)
    {
        var stamp = probe.Add<TaskCompletionStampImage>(size, size);
        Assert.Equal(vertices, probe.Build(stamp).Length);
    }
}
