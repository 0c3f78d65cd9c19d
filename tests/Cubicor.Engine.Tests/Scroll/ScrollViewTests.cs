/*
 * Feeds pointer events straight to ScrollView and reads the result from the content's
 * AnchoredPosition. Drags, wheel turns and position setters act at once, while gliding, springing
 * back, re-clamping and change notices need host frames. With the default sizes the content is
 * 1000 high in a 400 high viewport, so Y runs from 0 at the top to 600 at the bottom, and X goes
 * negative as the view moves right.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class ScrollViewTests
{
    private readonly EngineHost host;

    /// <summary>
    /// xUnit creates the class anew for each test case, so no scene is shared between them.
    /// </summary>
    public ScrollViewTests() => host = TestHost.Create().Host;

    /// <summary>A 300x400 viewport at the world origin with content anchored to its top-left corner.</summary>
    private (ScrollView View, Node Content) View(float contentWidth = 300, float contentHeight = 1000, Node? parent = null, string name = "View")
    {
        Node viewport;
        if (parent is null)
        {
            viewport = host.Scene.CreateRoot(name);
            viewport.Pivot = Vector2.Zero;
        }
        else
        {
            // A nested viewport hangs from its parent's top-left corner, so it moves along when
            // the outer content scrolls.
            viewport = new Node(name, parent) { AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1) };
        }
        viewport.SizeDelta = new(300, 400);
        var content = new Node("Content", viewport)
        {
            AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), SizeDelta = new(contentWidth, contentHeight),
        };
        var view = viewport.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        return (view, content);
    }

    /// <summary>A drag event: the drag starts where the begin event is (past the press threshold).</summary>
    private static PointerEvent At(Vector2 press, Vector2 now, Vector2 delta = default) =>
        new() { PressPosition = press, Position = now, Delta = delta == default ? now - press : delta };

    /// <summary>
    /// The begin event carries a tenth of the move as its delta, which gives the drag a direction
    /// while the pointer is still at the press point; the drag event then covers the whole
    /// distance.
    /// </summary>
    private static void Drag(ScrollView view, Vector2 from, Vector2 to)
    {
        view.OnBeginDrag(At(from, from, (to - from) * 0.1f));
        view.OnDrag(At(from, to));
        view.OnEndDrag(At(from, to));
    }

    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(-50f, 0f)]    // pulled down at the top: stays at the top
    [InlineData(1000f, 600f)] // pushed past the bottom: stops with the bottom edge on the viewport's
    public void DragMovesTheContentWithinTheViewport(float up, float expectedY)
    {
        var (view, content) = View();
        view.Horizontal = false;

        Drag(view, new(150, 200), new(150, 200 + up));

        Assert.Equal(new Vector2(0, expectedY), content.AnchoredPosition);
    }

    [Fact]
    public void DragFollowsThePointerOnEveryMoveAndKeepsDisabledAxesStill()
    {
        var (view, content) = View(contentWidth: 600);
        view.Horizontal = false;
        var press = new Vector2(150, 200);
        view.OnBeginDrag(At(press, press, new Vector2(0, 10)));
        view.OnDrag(At(press, press + new Vector2(-80, 30)));
        // The content is 300 wider than the viewport, so X stays at 0 because Horizontal is off,
        // not for lack of room.
        Assert.Equal(new Vector2(0, 30), content.AnchoredPosition);
        view.OnDrag(At(press, press + new Vector2(-80, 70)));
        // Both events give their delta from the press, 30 and then 70. Ending at 70 and not 100
        // shows that the pointer's offset is followed and deltas are not added up.
        Assert.Equal(new Vector2(0, 70), content.AnchoredPosition);
        // The normalized position is 1 at the top and 0 at the bottom, so it is subtracted from 1
        // to get the share scrolled.
        Assert.Equal(70 / 600f, 1 - view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void OnAScaledCanvasTheContentStaysUnderThePointer()
    {
        var (view, content) = View();
        view.Node.LocalScale = new(0.5f, 0.5f, 1);
        var press = new Vector2(75, 100);
        view.OnBeginDrag(At(press, press, new Vector2(0, 5)));
        view.OnDrag(At(press, press + new Vector2(0, 50)));
        // At half scale, 50 units of pointer travel are 100 units in the content's own space.
        Assert.Equal(new Vector2(0, 100), content.AnchoredPosition);

        view.OnScroll(new PointerEvent { ScrollDelta = new(0, -10) });
        // The wheel is converted in the same way: 10 / 0.5 adds 20 to the 100 from the drag.
        Assert.Equal(new Vector2(0, 120), content.AnchoredPosition);
    }

    [Fact]
    public void WheelScrollsBySensitivityAndStopsAtTheEnds()
    {
        var (view, content) = View();
        view.ScrollSensitivity = 2;
        view.OnScroll(new PointerEvent { ScrollDelta = new(0, -30) });
        // A negative wheel delta moves down the content: 30 times the sensitivity of 2 gives 60.
        Assert.Equal(60, content.AnchoredPosition.Y);
        view.OnScroll(new PointerEvent { ScrollDelta = new(0, 100) });
        // The wheel asks for 200 upwards with just 60 left, so the move is cut off at 0.
        Assert.Equal(0, content.AnchoredPosition.Y);
        view.OnScroll(new PointerEvent { ScrollDelta = new(0, -1000) });
        Assert.Equal(600, content.AnchoredPosition.Y);
    }

    [Fact]
    public void InertiaGlidesAfterADragAndDecaysToRestInsideTheBounds()
    {
        // Leaves 4600 units of travel, so the glide has room to slow down by itself.
        var (view, content) = View(contentHeight: 5000);
        host.Step();
        var press = new Vector2(150, 100);
        view.OnBeginDrag(At(press, press, new Vector2(0, 10)));
        for (int i = 1; i <= 10; i++)
        {
            view.OnDrag(At(press, press + new Vector2(0, 20 * i)));
            // A frame passes after each move because speed is distance over time; without it there
            // would be no elapsed time to measure against.
            host.Step();
        }
        view.OnEndDrag(At(press, press + new Vector2(0, 200)));
        Assert.True(view.Velocity.Y > 100, $"speed {view.Velocity.Y}");

        host.Step();
        float gliding = content.AnchoredPosition.Y;
        // The drag itself ended at 200, so anything beyond that comes from inertia.
        Assert.True(gliding > 200);
        host.Run(600);

        // Exact zero matters: a speed that merely kept shrinking would go on moving the content a
        // little each frame.
        Assert.Equal(Vector2.Zero, view.Velocity);
        float rest = content.AnchoredPosition.Y;
        Assert.True(rest > gliding && rest <= 4600);
        host.Step();
        Assert.Equal(rest, content.AnchoredPosition.Y);
    }

    [Fact]
    public void GlidingStopsAtTheEdgeAndStopMovementHaltsIt()
    {
        var (view, content) = View();
        // Far more speed than 600 units of travel can absorb, so the content meets the edge, which
        // must also clear the velocity.
        view.Velocity = new(0, 5000);
        host.Run(120);
        Assert.Equal(600, content.AnchoredPosition.Y);
        Assert.Equal(Vector2.Zero, view.Velocity);

        // This would carry the content back up from the edge if StopMovement did not clear it
        // before the next frame.
        view.Velocity = new(0, -500);
        view.StopMovement();
        host.Step();
        Assert.Equal(600, content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.25f, 450f)]
    [InlineData(0f, 600f)]
    public void VerticalNormalizedPositionRoundTrips(float position, float contentY)
    {
        var (view, content) = View();
        view.VerticalNormalizedPosition = position;
        // Y is (1 - position) * 600, so 0.25 gives 450.
        Assert.Equal(contentY, content.AnchoredPosition.Y, 3);
        Assert.Equal(position, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void HorizontalNormalizedPositionCountsFromTheStart()
    {
        var (view, content) = View(contentWidth: 700, contentHeight: 400);
        view.HorizontalNormalizedPosition = 1;
        // The horizontal travel is 700 - 300 = 400. Unlike the vertical axis, 0 is the start and 1
        // the far end.
        Assert.Equal(-400, content.AnchoredPosition.X, 3);
        view.NormalizedPosition = new(0.5f, 1);
        Assert.Equal(new Vector2(-200, 0), content.AnchoredPosition);
        view.HorizontalNormalizedPosition = 7;
        // Values out of range are clamped, so 7 becomes 1, while NaN is refused with an exception.
        Assert.Equal(1, view.HorizontalNormalizedPosition, 4);
        Assert.Throws<ArgumentException>(() => view.HorizontalNormalizedPosition = float.NaN);
    }

    [Fact]
    public void ContentSmallerThanTheViewportStaysAtTheStart()
    {
        var (view, content) = View(contentWidth: 100, contentHeight: 200);
        // Moves the node behind the view's back; the next frame brings it into bounds again.
        content.AnchoredPosition = new(40, -50);
        host.Step();
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);

        Drag(view, new(100, 100), new(160, 250));
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        view.VerticalNormalizedPosition = 0;
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        // With no room to scroll, the view reports the start on both axes, even right after a
        // request for the bottom.
        Assert.Equal(new Vector2(0, 1), view.NormalizedPosition);
    }

    [Fact]
    public void ValueChangedReportsMovesOnceAFrame()
    {
        var (view, _) = View();
        var seen = new List<Vector2>();
        view.OnValueChanged += seen.Add;
        host.Step();
        host.Step();
        // The position the view starts with is not reported as a change.
        Assert.Empty(seen);

        view.VerticalNormalizedPosition = 0.5f;
        host.Step();
        host.Step();
        // The setter's move is reported by the next frame; the frame after that finds nothing new
        // and stays silent.
        Assert.Equal([new Vector2(0, 0.5f)], seen);
    }

    [Fact]
    public void ElasticContentSpringsBackAfterAPullPastTheEdge()
    {
        var (view, content) = View();
        view.MovementType = ScrollMovementType.Elastic;
        var press = new Vector2(150, 300);
        view.OnBeginDrag(At(press, press, new Vector2(0, -10)));
        view.OnDrag(At(press, press - new Vector2(0, 100)));
        float pulled = content.AnchoredPosition.Y;
        // The content follows the 100 unit pull only in part, which is the elastic resistance past
        // the edge.
        Assert.True(pulled < 0 && pulled > -100, $"pulled {pulled}");
        view.OnEndDrag(At(press, press - new Vector2(0, 100)));

        // The spring runs per frame, so the return to 0 needs frames after the drag ends.
        host.Run(60);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void AMostlyVerticalDragOnAHorizontalInnerViewMovesTheOuterView()
    {
        var (outer, outerContent) = View(name: "Outer");
        outer.Horizontal = false;
        var (inner, innerContent) = View(contentWidth: 900, contentHeight: 100, parent: outerContent, name: "Inner");
        inner.Vertical = false;
        var press = new Vector2(150, 900);

        // The begin delta picks the view for the whole drag. It is mostly vertical, an axis the
        // inner view has turned off, so the outer one takes the drag and drops the 10 units
        // sideways.
        inner.OnBeginDrag(At(press, press, new Vector2(5, 20)));
        inner.OnDrag(At(press, press + new Vector2(10, 120)));
        inner.OnEndDrag(At(press, press + new Vector2(10, 120)));
        Assert.Equal(new Vector2(0, 120), outerContent.AnchoredPosition);
        Assert.Equal(Vector2.Zero, innerContent.AnchoredPosition);

        press = new Vector2(150, 1020);
        // Mostly horizontal this time, so the inner view keeps the drag and the outer one stays at
        // 120.
        inner.OnBeginDrag(At(press, press, new Vector2(-20, 5)));
        inner.OnDrag(At(press, press + new Vector2(-150, 10)));
        inner.OnEndDrag(At(press, press + new Vector2(-150, 10)));
        Assert.Equal(new Vector2(-150, 0), innerContent.AnchoredPosition);
        Assert.Equal(new Vector2(0, 120), outerContent.AnchoredPosition);

        inner.OnScroll(new PointerEvent { ScrollDelta = new(0, -40) });
        // A vertical wheel turn over the inner view is passed outwards too: 120 + 40 = 160.
        Assert.Equal(new Vector2(0, 160), outerContent.AnchoredPosition);
    }

    [Fact]
    public void ADisabledViewIgnoresDragsAndTheWheel()
    {
        var (view, content) = View();
        // The content has 600 units of travel, so only the disabled state can explain why it stays
        // at 0.
        view.Enabled = false;
        Drag(view, new(150, 100), new(150, 300));
        view.OnScroll(new PointerEvent { ScrollDelta = new(0, -40) });
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }
}
