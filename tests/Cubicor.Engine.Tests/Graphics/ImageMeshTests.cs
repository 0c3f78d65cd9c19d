/*
 * Checks the geometry Image generates for each of its types: simple, aspect-preserving, sliced,
 * filled and tiled. Build creates one image, applies the test's setup and rebuilds the mesh
 * directly, without running a frame, so positions are local to the node and measured from its
 * pivot. The tests compare corner positions, counts and UVs with values worked out by hand. UV v
 * runs from the top of the texture while positions have y up, so a quad's lower corners carry the
 * larger v.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class ImageMeshTests
{
    private static readonly Texture Sheet = new("sheet", 100, 50);

    /// <summary>
    /// The pivot decides the expected numbers: the default centre gives coordinates from -w/2 to
    /// w/2, while Vector2.Zero gives 0 to w. Setup has to run before the rebuild, since the mesh is
    /// read straight afterwards.
    /// </summary>
    private static (Image Image, MeshBuilder Mesh) Build(Action<Image> setup, float w = 200, float h = 100, Vector2? pivot = null)
    {
        var f = new CanvasFixture();
        var image = f.AddImage("Image", 0, 0, w, h);
        image.Node.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        setup(image);
        image.RebuildIfNeeded();
        return (image, image.Mesh);
    }

    private static Vector2[] Positions(MeshBuilder m) => m.Vertices.ToArray().Select(v => v.Position).ToArray();

    [Fact]
    public void SimpleImageIsOneQuadOverTheRectWithTheSpritesUvsAndTint()
    {
        // Sprite at pixels (10, 20) size 40x20 of a 100x50 sheet: u 0.1..0.5, v 0.4..0.8 (v from the top).
        var sprite = new Sprite("s", Sheet, new Rect(10, 20, 40, 20));
        var (image, mesh) = Build(i => { i.Sprite = sprite; i.Color = new Color(1f, 0.5f, 0f, 0.5f); });

        // Corners run lower-left, upper-left, upper-right, lower-right; the two triangles and the
        // slices read by other tests rely on this order.
        Assert.Equal([new(-100, -50), new(-100, 50), new(100, 50), new(100, -50)], Positions(mesh));
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Indices.ToArray());
        var uvs = mesh.Vertices.ToArray().Select(v => v.Uv).ToArray();
        AssertClose(new Vector2(0.1f, 0.8f), uvs[0]); // lower-left samples the sprite's bottom
        AssertClose(new Vector2(0.1f, 0.4f), uvs[1]);
        AssertClose(new Vector2(0.5f, 0.4f), uvs[2]);
        AssertClose(new Vector2(0.5f, 0.8f), uvs[3]);
        Assert.All(mesh.Vertices.ToArray(), v => Assert.Equal(new Color32(255, 128, 0, 128), v.Color)); // 127.5 rounds to even
        Assert.Same(Sheet, image.MainTexture);
    }

    [Fact]
    public void UntexturedImageDrawsWhite()
    {
        var (image, mesh) = Build(_ => { });
        Assert.Same(Texture.White, image.MainTexture);
        Assert.Equal(4, mesh.VertexCount);
    }

    [Fact]
    public void OverrideSpriteWinsAndADestroyedSpriteCountsAsNone()
    {
        var other = new Texture("other", 4, 4);
        var (image, _) = Build(i => { i.Sprite = new Sprite("a", Sheet); i.OverrideSprite = new Sprite("b", other); });
        Assert.Same(other, image.MainTexture);
        other.Destroy();
        // With the override's texture destroyed the image has no sprite at all; it does not fall
        // back to sprite a, whose sheet is still alive.
        Assert.Null(image.ActiveSprite);
        Assert.Same(Texture.White, image.MainTexture);
    }

    [Theory]
    // A 2:1 sprite in a 100x100 rect: full width, half height, placed by the pivot.
    [InlineData(0.5f, 0.5f, -50f, -25f, 50f, 25f)]
    [InlineData(0f, 0f, 0f, 0f, 100f, 50f)]
    [InlineData(1f, 1f, -100f, -50f, 0f, 0f)]
    public void PreserveAspectFitsTheSpriteInsideTheRectByThePivot(float px, float py, float x0, float y0, float x1, float y1)
    {
        var sprite = new Sprite("s", Sheet, new Rect(0, 0, 40, 20));
        var (_, mesh) = Build(i => { i.Sprite = sprite; i.PreserveAspect = true; }, 100, 100, new Vector2(px, py));
        // The scale is the smaller of 100/40 and 100/20, so 2.5, giving 100x50. The spare height
        // of 50 is split by the pivot: at 0.5 the sprite spans -25 to 25, at 1 it hangs from the
        // top edge.
        Assert.Equal([new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)], Positions(mesh));
    }

    [Fact]
    public void PreserveAspectOnATallSpriteKeepsFullHeight()
    {
        var sprite = new Sprite("s", Sheet, new Rect(0, 0, 10, 40));
        var (_, mesh) = Build(i => { i.Sprite = sprite; i.PreserveAspect = true; }, 100, 100, Vector2.Zero);
        // Here height is the limit: 100/40 = 2.5 makes the width 25, and a pivot x of 0 leaves all
        // the spare width on the right.
        Assert.Equal([new(0, 0), new(0, 100), new(25, 100), new(25, 0)], Positions(mesh));
    }

    [Fact]
    public void SlicedImageKeepsCornersAndStretchesEdgesAndCentre()
    {
        var texture = new Texture("panel", 30, 30);
        var sprite = new Sprite("panel", texture, border: new SpriteBorder(10, 10, 10, 10));
        var (_, mesh) = Build(i => { i.Sprite = sprite; i.Type = ImageType.Sliced; }, 100, 60, Vector2.Zero);

        // Nine cells of one quad each: 9 * 4 vertices and 9 * 6 indices.
        Assert.Equal(36, mesh.VertexCount);
        Assert.Equal(54, mesh.IndexCount);
        var xs = Positions(mesh).Select(p => p.X).Distinct().Order().ToArray();
        var ys = Positions(mesh).Select(p => p.Y).Distinct().Order().ToArray();
        // Corners keep their 10 units, so the middle takes 100 - 20 = 80 across and 60 - 20 = 40
        // up.
        Assert.Equal([0f, 10f, 90f, 100f], xs);
        Assert.Equal([0f, 10f, 50f, 60f], ys);
        // The centre cell (the 5th quad) spans 10..90 x 10..50 and samples the middle third of the texture.
        var centre = mesh.Vertices.Slice(16, 4).ToArray();
        Assert.Equal(new Vector2(10, 10), centre[0].Position);
        Assert.Equal(new Vector2(90, 50), centre[2].Position);
        // The borders cut the 30-pixel texture at 10 and 20. The cell's lower edge is 20 pixels
        // from the top, hence v = 2/3.
        AssertClose(new Vector2(1 / 3f, 2 / 3f), centre[0].Uv);
        AssertClose(new Vector2(2 / 3f, 1 / 3f), centre[2].Uv);
    }

    [Fact]
    public void SlicedWithoutCentreAndSmallerThanItsBordersShrinksTheBorders()
    {
        var texture = new Texture("panel", 30, 30);
        var sprite = new Sprite("panel", texture, border: new SpriteBorder(10, 10, 10, 10));
        var (_, mesh) = Build(i => { i.Sprite = sprite; i.Type = ImageType.Sliced; i.FillCenter = false; }, 10, 60, Vector2.Zero);

        // Width 10 < 10 + 10: both side borders become 5 and the middle column vanishes.
        var xs = Positions(mesh).Select(p => p.X).Distinct().Order().ToArray();
        Assert.Equal([0f, 5f, 10f], xs);
        // The zero-width column takes the centre cell with it, so turning FillCenter off removes
        // nothing more here.
        Assert.Equal(6 * 4, mesh.VertexCount); // two columns x three rows
    }

    [Fact]
    public void SlicedWithoutBordersFallsBackToSimple()
    {
        var (_, mesh) = Build(i => { i.Sprite = new Sprite("s", Sheet); i.Type = ImageType.Sliced; });
        Assert.Equal(4, mesh.VertexCount);
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom and origin 1 from the right or the top. A quarter
    /// of 100 units leaves a strip 25 wide or high at that side.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 25f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 75f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 100f, 25f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 75f, 100f, 100f)]
    public void LinearFillShowsTheFilledPartFromItsOrigin(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        var (_, mesh) = Build(i => { i.Type = ImageType.Filled; i.FillMethod = method; i.FillOrigin = origin; i.FillAmount = 0.25f; }, 100, 100, Vector2.Zero);
        Assert.Equal([new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)], Positions(mesh));
    }

    [Fact]
    public void RadialHalfFillClockwiseFromTheBottomCoversTheLeftHalf()
    {
        var (_, mesh) = Build(i => { i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; i.FillAmount = 0.5f; }, 100, 100, Vector2.Zero);
        var points = Positions(mesh);
        // Clockwise from the bottom centre the sweep passes the left side first and reaches the
        // top centre at one half. The margin of 0.001 absorbs rounding from the angle arithmetic.
        Assert.All(points, p => Assert.True(p.X <= 50.001f, $"{p} is right of the centre"));
        Assert.Contains(points, p => Near(p, new Vector2(0, 0)));
        Assert.Contains(points, p => Near(p, new Vector2(0, 100)));
        Assert.Contains(points, p => Near(p, new Vector2(50, 100)));
        // The outline from (50, 0) through both left corners to (50, 100) has three edges, each
        // forming a triangle with the centre.
        Assert.Equal(3, mesh.IndexCount / 3);
    }

    [Fact]
    public void TiledRepeatsTheSpriteAtNaturalSizeAndCutsTheLastTiles()
    {
        var texture = new Texture("tile", 40, 20);
        var (_, mesh) = Build(i => { i.Sprite = new Sprite("tile", texture); i.Type = ImageType.Tiled; }, 100, 30, Vector2.Zero);
        Assert.Equal(3 * 2 * 4, mesh.VertexCount); // 40 + 40 + 20 across, 20 + 10 up
        // Tiles are written row by row from the bottom, so the last four vertices are the
        // top-right tile, which is cut on both axes.
        var last = mesh.Vertices.Slice(mesh.VertexCount - 4, 4).ToArray();
        Assert.Equal(new Vector2(80, 20), last[0].Position);
        Assert.Equal(new Vector2(100, 30), last[2].Position);
        // The cut tile keeps its lower-left part: 20 of 40 pixels gives u 0 to 0.5, and 10 of 20
        // gives v from 1 at the bottom up to 0.5.
        AssertClose(new Vector2(0, 1), last[0].Uv);
        AssertClose(new Vector2(0.5f, 0.5f), last[2].Uv); // half a tile across, half up
    }

    [Fact]
    public void EmptyFillDrawsNothing()
    {
        var (_, mesh) = Build(i => { i.Type = ImageType.Filled; i.FillAmount = 0f; });
        Assert.Equal(0, mesh.VertexCount);
    }

    /// <summary>
    /// Absolute tolerance for UVs and swept points, whose divisions do not give exact floats.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Near(expected, actual), $"expected {expected}, got {actual}");
}
