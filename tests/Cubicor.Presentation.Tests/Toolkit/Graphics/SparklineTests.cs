/*
 * Tests the mesh of `ValuationSparklineGraphic`: dashed guides first, then one quad per visible
 * segment, then the point markers. `Draw` turns midpoints into observations, binds them to a new
 * chart and returns its vertices, which the tests split by count and index. Charts 8 units wide
 * have no guides, so there the points' own vertices start at index 0.
 */
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

public sealed class SparklineTests : IDisposable
{
    private readonly GraphicProbe probe = new();

    public void Dispose() => probe.Dispose();

    /// <summary>
    /// Low and high lie 1000 either side of the given number, so their midpoint is that number.
    /// </summary>
    private static ValuationObservation[] History(params int[] midpoints) =>
        midpoints.Select(m => new ValuationObservation { Low = m - 1000, High = m + 1000 }).ToArray();

    private MeshVertex[] Draw(float w, float h, params int[] midpoints)
    {
        var line = probe.Add<ValuationSparklineGraphic>(w, h, 0, 0);
        line.Bind(History(midpoints));
        return probe.Build(line);
    }

    [Fact]
    public void Without_points_only_guides_are_drawn_and_none_on_a_very_narrow_rect()
    {
        // 8 dashes (s = 4, 16, ..., 88) on each of 3 levels.
        Assert.Equal(8 * 3 * 4, Draw(100, 60).Length);
        Assert.Empty(Draw(8, 60));
    }

    [Fact]
    public void One_point_sits_at_the_left_margin_at_mid_height_as_a_ring_with_a_light_centre()
    {
        var v = Draw(8, 60, 0);
        // A marker is two discs of 25 vertices, so index 0 is the centre of the outer disc and
        // index 25 that of the light inner one.
        Assert.Equal(50, v.Length);
        Assert.Equal(10f, v[0].Position.X);
        Assert.Equal(30f, v[0].Position.Y, 3);
        Assert.Equal(new Color32(255, 250, 240), v[25].Color);
    }

    [Fact]
    public void Equal_points_draw_flat_segments_at_mid_height()
    {
        var line = probe.Add<ValuationSparklineGraphic>(8, 60, 0, 0);
        line.Bind(History(5000, 5000, 5000));
        var v = probe.Build(line);
        Assert.Equal(3, line.PointCount);
        // Two segments, then the first marker (disc + dot) and the last (halo + disc): an 8-wide chart marks no more.
        Assert.Equal(8 + 4 * 25, v.Length);
        Assert.Equal(Color32.FromColor(ValuationSparklineGraphic.Flat), v[0].Color);
        // The two segment quads take indexes 0 to 7, which makes index 8 the centre of the first
        // marker.
        Assert.Equal(30f, v[8].Position.Y, 3);
    }

    [Fact]
    public void A_long_history_on_a_narrow_chart_marks_only_its_first_and_last_points()
    {
        // The first two steps go up and then down, so the quads at 96 and 100 take different
        // colours. The total is 96 + 12 + 100 = 208, with nothing for the two middle points.
        var v = Draw(100, 60, 1000, 3000, 2000, 2500);
        int guides = 8 * 3 * 4, segments = 3 * 4, markers = 4 * 25;
        Assert.Equal(guides + segments + markers, v.Length);
        Assert.Equal(Color32.FromColor(ValuationSparklineGraphic.Up), v[guides].Color);
        Assert.Equal(Color32.FromColor(ValuationSparklineGraphic.Down), v[guides + 4].Color);
    }

    [Fact]
    public void A_step_whose_points_coincide_on_screen_draws_no_segment()
    {
        // On a 20-wide chart both points sit at x = 10; equal values put them on one spot.
        Assert.Equal(3 * 4 + 4 * 25, Draw(20, 60, 1000, 1000).Length);
        // Different values part the points vertically at the same x, which adds one quad: 12 + 4 +
        // 100 = 116.
        Assert.Equal(3 * 4 + 4 + 4 * 25, Draw(20, 60, 1000, 2000).Length);
    }
}
