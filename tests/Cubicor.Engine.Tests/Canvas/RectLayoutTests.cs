/*
 * Checks how anchors, pivot, offsets and scale turn into local and world rectangles, with a fresh
 * node tree for each test. Most tests start from one 400 by 200 parent, and the expected numbers
 * follow from adding the anchor point, the offset and the parent's transform. The last test covers
 * rounding to whole pixels under a scaled root.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class RectLayoutTests
{
    /// <summary>
    /// A zero pivot puts the parent's lower left corner at its own origin, so child positions can
    /// be read straight from the expected values.
    /// </summary>
    private static Node Parent()
    {
        var parent = new Node("Parent") { SizeDelta = new(400, 200), Pivot = new(0, 0) };
        return parent;
    }

    [Fact]
    public void FixedAnchorPlacesPivotFromTheAnchorPoint()
    {
        var parent = Parent();
        var child = new Node("Child", parent)
        {
            AnchorMin = new(1, 1), AnchorMax = new(1, 1), Pivot = new(1, 1),
            SizeDelta = new(50, 20), AnchoredPosition = new(-10, -5),
        };
        // The anchor point is the parent's corner (400, 200), and adding (-10, -5) gives (390,
        // 195). With the pivot at the top right, the child's own rectangle runs into negative
        // coordinates.
        Assert.Equal(new Vector2(390, 195), child.LocalPosition);
        Assert.Equal(new Rect(-50, -20, 50, 20), child.Rect);
        var corners = child.WorldCorners();
        Assert.Equal(new Vector2(340, 175), corners[0]);
        Assert.Equal(new Vector2(390, 195), corners[2]);
    }

    [Fact]
    public void StretchedAnchorsSizeFromTheParentAndOffsets()
    {
        var parent = Parent();
        var child = new Node("Child", parent) { AnchorMin = new(0, 0), AnchorMax = new(1, 0.5f), Pivot = new(0.5f, 0.5f) };
        child.OffsetMin = new(10, 20);
        child.OffsetMax = new(-30, -10);
        // The anchors span 400 by 100. The offsets take off 10 + 30 across and 20 + 10 up, which
        // leaves 360 by 70.
        Assert.Equal(new Vector2(360, 70), child.Rect.Size);
        Assert.Equal(new Rect(10, 20, 360, 70), child.WorldRect());
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -10), child.OffsetMax);
    }

    [Fact]
    public void ScaleAndParentMovesCompose()
    {
        var parent = Parent();
        parent.AnchoredPosition = new(100, 100);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new Node("Child", parent) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(10, 10), AnchoredPosition = new(5, 5) };
        // The child's offset is scaled before the parent's position is added: 100 + 5 * 2 = 110.
        // This read also comes before the parent moves, so the later one must notice the change.
        Assert.Equal(new Rect(110, 110, 20, 20), child.WorldRect());
        Assert.Equal(new Vector2(5, 5), child.InverseTransformPoint(new Vector2(120, 120)));

        parent.AnchoredPosition = new(0, 0); // a cached child follows its parent
        Assert.Equal(new Rect(10, 10, 20, 20), child.WorldRect());
    }

    [Fact]
    public void ReparentingKeepsLocalLayoutValues()
    {
        var a = Parent();
        // B sits 500 units away from the first parent, so keeping the world position instead would
        // change the anchored position.
        var b = new Node("B") { SizeDelta = new(1000, 1000), AnchoredPosition = new(500, 0) };
        var child = new Node("Child", a) { AnchoredPosition = new(7, 8) };
        child.SetParent(b);
        Assert.Equal(new Vector2(7, 8), child.AnchoredPosition);
        Assert.Same(b, child.Parent);
        Assert.Empty(a.Children);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 10.2f, 10.2f, 10f, 10f)]
    [InlineData(0.5f, 0.5f, 10.6f, 10.4f, 11f, 10f)]
    public void PixelSnappingRoundsWorldCorners(float scale, float _, float x, float w, float snappedX, float snappedW)
    {
        var canvas = new Node("Canvas") { Pivot = Vector2.Zero, SizeDelta = new(1000, 1000), LocalScale = new Vector3(scale, scale, 1) };
        var child = new Node("Child", canvas) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(w / scale, 10), AnchoredPosition = new(x / scale, 0) };
        // Both edges are rounded in world space. In the second row they lie at 10.6 and 21.0,
        // which become 11 and 21, so the width is 10.
        var snapped = child.PixelSnappedRect();
        var world = Vector2.Transform(new Vector2(snapped.X, snapped.Y), child.LocalToWorld);
        Assert.Equal(snappedX, world.X, 3);
        Assert.Equal(snappedW, snapped.Width * scale, 3);
    }
}
