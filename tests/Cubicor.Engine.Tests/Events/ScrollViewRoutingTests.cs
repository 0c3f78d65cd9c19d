/*
 * Checks that a press on a button inside a masked ScrollView goes to the view once it becomes a
 * drag, yet a plain press still clicks. A headless host replays a drag, a click and a wheel notch,
 * and each step starts from the scroll offset the one before it left.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class ScrollViewRoutingTests
{
    [Fact]
    public void DraggingAButtonInsideAScrollViewScrollsInsteadOfClicking()
    {
        var f = new CanvasFixture();
        var viewport = f.AddImage("Viewport", 0, 0, 500, 500).Node;
        viewport.AddComponent<RectMask>();
        var view = viewport.AddComponent<ScrollView>();
        view.Horizontal = false;
        // Without inertia the content rests where the drag leaves it, so the offset read below
        // still holds for the wheel check.
        view.Inertia = false;
        var content = new Node("Content", viewport)
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0, 1500),
        };
        view.Content = content;
        var row = f.AddButton("Row", 0, 1200, 500, 100, content);
        int clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        f.Host.Step();

        f.Host.DragNode(row.Node, new Vector2(0, -200), steps: 4);
        Assert.Equal(0, clicks);
        float scrolled = content.AnchoredPosition.Y;
        Assert.InRange(scrolled, 140f, 200f); // the view follows from the moment the drag begins

        f.Host.ClickNode(row.Node);
        Assert.Equal(1, clicks);

        f.Host.ScrollAt(row.Node, new Vector2(0, 1));
        Assert.Equal(scrolled - f.Host.Events.ScrollPixelsPerNotch, content.AnchoredPosition.Y, 2); // a notch up shows content above
    }
}
