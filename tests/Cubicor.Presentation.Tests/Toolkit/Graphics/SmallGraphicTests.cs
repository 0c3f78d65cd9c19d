/*
 * Tests a set of small vector graphics through the meshes they build: an estimate arrow,
 * fixed-shape decorations, a speech bubble and a star burst. Static shapes are added to the probe,
 * built once and checked by vertex count, position or colour. The star burst depends on time, so
 * its tests call `Play`, step the canvas by fixed frames and read the mesh those frames left
 * behind. Vertex indexes and counts are part of what is tested, so a change in drawing order
 * breaks these tests.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

public sealed class SmallGraphicTests : IDisposable
{
    private readonly GraphicProbe probe = new();

    public void Dispose() => probe.Dispose();

    [Fact]
    public void A_direction_of_zero_hides_the_arrow_and_a_negative_one_points_down_in_red()
    {
        var arrow = probe.Add<EstimateDirectionGraphic>(40, 60);
        arrow.Bind(0);
        Assert.False(arrow.Node.ActiveSelf);

        // Binding a non-zero value must also bring back the node that the zero hid.
        arrow.Bind(-3);
        Assert.True(arrow.Node.ActiveSelf);
        var v = probe.Build(arrow);
        Assert.Equal(EstimateDirectionGraphic.Falling, arrow.Color);
        // Vertex 4 is the arrow's tip: on the 60-high rect it lies at 0 when falling and at 60
        // when rising.
        Assert.Equal(0f, v[4].Position.Y, 3);
        // The bound value is kept as given, not reduced to its sign.
        Assert.Equal(-3, arrow.Direction);

        arrow.Bind(1);
        Assert.Equal(60f, probe.Build(arrow)[4].Position.Y, 3);
    }

    [Fact]
    public void Every_vector_graphic_draws_its_fixed_vertex_count()
    {
        Assert.Equal(16, probe.Build(probe.Add<ClockHandGraphic>(20, 80)).Length);
        Assert.Equal(6, probe.Build(probe.Add<ReturnChevronGraphic>(30, 50)).Length);
        Assert.Equal(14, probe.Build(probe.Add<SettlementReturnArrowGraphic>(120, 80)).Length);
        Assert.Equal(36, probe.Build(probe.Add<HomeRisingArrows>(300, 120)).Length);
        // The products spell out the quads, four vertices apiece: 3 * 52 quads give 624 vertices
        // here, and the brush's 46 quads give 184.
        Assert.Equal(3 * 52 * 4, probe.Build(probe.Add<ArchivePaperClipGraphic>(60, 140)).Length);
        Assert.Equal(46 * 4, probe.Build(probe.Add<SettlementInkBrush>(400, 80)).Length);
        Assert.Equal(3 + 37 + 37 + 3, probe.Build(probe.Add<ListingSpeechBubbleGraphic>(400, 120)).Length);
        Assert.Equal(3 + 8 + 7, probe.Build(probe.Add<MarketNewBadgeGraphic>(156, 74)).Length);
    }

    [Fact]
    public void The_paper_clip_thickens_with_its_width_and_the_brush_repeats_itself()
    {
        var clip = probe.Add<ArchivePaperClipGraphic>(60, 140);
        // Arguments are evaluated left to right, so the mesh is built before its second vertex is
        // read. The distance between the first two vertices stands for the wire's thickness.
        float narrow = Vector2.Distance(probe.Build(clip)[0].Position, GraphicProbe.Vertices(clip)[1].Position);
        clip.Node.SizeDelta = new Vector2(120, 140);
        float wide = Vector2.Distance(probe.Build(clip)[0].Position, GraphicProbe.Vertices(clip)[1].Position);
        Assert.Equal(2 * narrow, wide, 3);

        var brush = probe.Add<SettlementInkBrush>(400, 80);
        var first = probe.Build(brush);
        // A forced rebuild must give identical vertices, so any irregularity in the stroke has to
        // be repeatable.
        brush.SetVerticesDirty();
        Assert.Equal(first, probe.Build(brush));
    }

    [Fact]
    public void The_speech_bubble_paints_its_empty_and_filled_looks()
    {
        var bubble = probe.Add<ListingSpeechBubbleGraphic>(400, 120);
        bubble.SetEmpty(true);
        var v = probe.Build(bubble);
        Assert.Equal(new Color32(208, 193, 170), v[0].Color);
        Assert.Equal(new Color32(247, 242, 232), v[^1].Color);
        bubble.SetEmpty(false);
        Assert.Equal(new Color32(181, 150, 193), probe.Build(bubble)[0].Color);
    }

    [Fact]
    public void The_star_burst_shows_its_stars_in_turn_the_same_each_time_and_ends_after_its_duration()
    {
        var stars = probe.Add<UpgradeTitleStars>(600, 200);
        probe.Build(stars);
        Assert.Empty(GraphicProbe.Vertices(stars));
        Assert.False(stars.IsPlaying);

        stars.Play();
        Assert.False(stars.RaycastTarget);
        probe.Canvas.Step(0.25f, frames: 2);
        var early = GraphicProbe.Vertices(stars);
        Assert.NotEmpty(early);
        // A star takes 22 vertices, so a mesh of whole stars has a length divisible by 22.
        Assert.Equal(0, early.Length % 22);

        // Playing again in mid-burst starts from the beginning: the same 0.5 s must lead to the
        // same vertices.
        stars.Play();
        probe.Canvas.Step(0.25f, frames: 2);
        Assert.Equal(early, GraphicProbe.Vertices(stars));

        // Eight more frames bring the second run to 2.5 s, past its end.
        probe.Canvas.Step(0.25f, frames: 8);
        Assert.False(stars.IsPlaying);
        Assert.Empty(GraphicProbe.Vertices(stars));
        // Once ended, the burst must stop asking for rebuilds, or an idle screen would go on
        // paying for it.
        long rebuilds = probe.Canvas.Host.MeshRebuilds;
        probe.Canvas.Step(0.25f, frames: 2);
        Assert.Equal(rebuilds, probe.Canvas.Host.MeshRebuilds);
    }

    [Fact]
    public void Disabling_the_star_burst_ends_it()
    {
        var stars = probe.Add<UpgradeTitleStars>(600, 200);
        probe.Build(stars);
        stars.Play();
        stars.Enabled = false;
        Assert.False(stars.IsPlaying);
    }
}
