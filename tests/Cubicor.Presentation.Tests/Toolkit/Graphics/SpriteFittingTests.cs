/*
 * Tests how image graphics fit a sprite or shape to their rect: a soft-edged circle, a tag strip,
 * cropped job artwork and a full-screen background. Each test adds a graphic to a probe, builds it
 * and reads positions and texture coordinates from its vertices. The circle's soft edge depends on
 * the canvas scale, so that test uses a probe with a screen of its own. The background is also
 * stepped through frames, since it has to notice by itself that its node has moved.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

public sealed class SpriteFittingTests : IDisposable
{
    private readonly GraphicProbe probe = new();

    public void Dispose() => probe.Dispose();

    /// <summary>
    /// The `!` only silences the compiler: a path that loads nothing hands a null sprite to the
    /// test.
    /// </summary>
    private Sprite Sprite(string path) => probe.Canvas.Host.Resources.LoadSprite(path)!;

    [Fact]
    public void A_circle_has_257_vertices_385_with_an_outline_and_none_without_width()
    {
        var circle = probe.Add<SmoothCircleImage>(100, 100);
        Assert.Equal(257, probe.Build(circle).Length);
        circle.outlineWidth = 3;
        circle.SetVerticesDirty();
        var outlined = probe.Build(circle);
        Assert.Equal(385, outlined.Length);
        // The last vertex belongs to the outline's outer rim, which fades to full transparency.
        Assert.Equal(0, outlined[^1].Color.A);

        // Resizing the node is enough for the next build to see the new size; no explicit dirty
        // call is made here.
        circle.Node.SizeDelta = new Vector2(0, 100);
        Assert.Empty(probe.Build(circle));
    }

    [Fact]
    public void The_soft_edge_is_one_device_pixel_never_more_than_the_radius()
    {
        // A 54 x 98 screen against a 1080 x 1960 reference gives a scale of 54 / 1080 = 0.05 on
        // both axes.
        using var small = new GraphicProbe(54, 98);
        small.Canvas.Canvas.ReferenceResolution = new Vector2(1080, 1960);
        small.Canvas.Canvas.Fit();
        Assert.Equal(0.05f, small.Canvas.Canvas.ScaleFactor, 4);
        var circle = small.Add<SmoothCircleImage>(100, 100, 0, 0);
        var v = small.Build(circle);
        // Scale 0.05 counts as 0.1: a 10-unit edge inside the 50-unit radius; a 10-unit radius keeps no inner disc.
        var centre = v[0].Position;
        // One device pixel at the floored scale is 1 / 0.1 = 10 units, so the solid disc reaches
        // 50 - 10 = 40 units from the centre.
        Assert.Equal(40f, Vector2.Distance(centre, v[1].Position), 2);

        var tiny = small.Add<SmoothCircleImage>(20, 20, 200, 0);
        var t = small.Build(tiny);
        Assert.Equal(0f, Vector2.Distance(t[0].Position, t[1].Position), 3);
    }

    [Fact]
    public void A_portrait_sprite_shows_its_full_width_and_a_window_of_its_height_about_the_crop_centre()
    {
        var circle = probe.Add<SmoothCircleImage>(100, 100);
        circle.Sprite = Sprite("Art/player-avatars/female/lv01");
        var sprite = circle.Sprite;
        var v = probe.Build(circle);
        float aspect = sprite.Width / sprite.Height;
        var us = v.Select(x => x.Uv.X).ToArray();
        var vs = v.Select(x => x.Uv.Y).ToArray();
        Assert.Equal(0f, us.Min(), 3);
        Assert.Equal(1f, us.Max(), 3);
        // The visible height equals the aspect ratio only for a sprite taller than wide; for other
        // shapes this check is skipped.
        if (aspect < 1f) Assert.Equal(aspect, vs.Max() - vs.Min(), 2);
    }

    [Fact]
    public void A_narrow_tag_strip_shows_two_half_width_caps_and_an_empty_middle()
    {
        var strip = probe.Add<TagBackgroundImage>(20, 48);
        strip.Sprite = Sprite("Art/InterfaceArchiveV2/label-strip");
        var v = probe.Build(strip);
        // Three quads: left cap, middle, right cap. Vertices 4 and 6 are opposite corners of the
        // middle one, so equal x values mean it has no width. On a 20-wide strip each cap gets 10.
        Assert.Equal(12, v.Length);
        Assert.Equal(10f, v[4].Position.X, 3);
        Assert.Equal(v[4].Position.X, v[6].Position.X, 3);

        // Set to sliced, the strip must give the same texture coordinates as a plain sliced
        // `Image` of the same size and sprite.
        strip.Type = ImageType.Sliced;
        var sliced = probe.Add<Image>(20, 48);
        sliced.Sprite = strip.Sprite;
        sliced.Type = ImageType.Sliced;
        probe.Build(strip);
        Assert.Equal(GraphicProbe.Vertices(sliced).Select(x => x.Uv), GraphicProbe.Vertices(strip).Select(x => x.Uv));
    }

    [Fact]
    public void Artwork_of_the_rects_aspect_shows_whole_and_wider_artwork_is_cut_at_both_sides()
    {
        var sprite = Sprite("Art/jobs/finance");
        var art = probe.Add<JobArtworkCropImage>(sprite.Width, sprite.Height);
        art.Sprite = sprite;
        var whole = probe.Build(art);
        Assert.Equal(4, whole.Length);
        Assert.Equal(new Vector2(0, 1), whole[0].Uv);
        Assert.Equal(new Vector2(1, 0), whole[2].Uv);

        // Halving the rect's width leaves room for half of the artwork, centred: 0.25 to 0.75.
        art.Node.SizeDelta = new Vector2(sprite.Width / 2f, sprite.Height);
        var cut = probe.Build(art);
        Assert.Equal(0.25f, cut[0].Uv.X, 3);
        Assert.Equal(0.75f, cut[2].Uv.X, 3);
    }

    [Fact]
    public void A_screen_background_covers_the_whole_root_canvas_whatever_its_own_rect()
    {
        var background = probe.Add<ScreenBackgroundImage>(50, 50, 300, 400);
        background.Color = new Color(0.08f, 0.05f, 0.03f, 0.7f);
        var v = probe.Build(background);
        var bounds = GraphicProbe.Bounds(v);
        // Vertices are relative to the node, which sits at (300, 400), so covering the canvas from
        // its corner means starting at (-300, -400).
        Assert.Equal(new Rect(-300, -400, 1080, 1960), bounds);
        Assert.False(background.Maskable);

        // While the node stays put, frames must not cause rebuilds.
        long rebuilds = probe.Canvas.Host.MeshRebuilds;
        probe.Canvas.Step(0.02f, frames: 3);
        Assert.Equal(rebuilds, probe.Canvas.Host.MeshRebuilds);

        // No build is requested after the move: stepping frames alone must bring the mesh back
        // over the canvas.
        background.Node.AnchoredPosition = new Vector2(100, 100);
        probe.Canvas.Step(0.02f, frames: 2);
        Assert.Equal(new Rect(-100, -100, 1080, 1960), GraphicProbe.Bounds(GraphicProbe.Vertices(background)));
    }

    /// <summary>
    /// The window keeps the view's aspect. A 2:1 view on a 4:1 source shows half its width from
    /// 0.25; on a square source it shows half the height, from 0.25 when centred or from 0.5 when
    /// held to the top, as v grows upwards. Equal aspects show everything.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 2000, 500, false, 0.25f, 0f, 0.5f, 1f)]
    [InlineData(500, 1000, 500, 500, false, 0.25f, 0f, 0.5f, 1f)]
    [InlineData(1000, 500, 500, 500, false, 0f, 0.25f, 1f, 0.5f)]
    [InlineData(1000, 500, 500, 500, true, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(300, 300, 600, 600, false, 0f, 0f, 1f, 1f)]
    public void Cover_windows_cut_the_longer_side_of_the_source(float vw, float vh, float sw, float sh, bool top,
        float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), ScreenBackgroundImage.CoverUv(new Vector2(vw, vh), new Vector2(sw, sh), top));
}
