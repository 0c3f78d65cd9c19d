/*
 * Checks which node receives each pointer, wheel and key event, and in what order. Tests queue
 * input on the backend and then step the host, which delivers everything queued so far; the Drag,
 * ClickNode and ScrollAt helpers need no separate step. Recorder components on the nodes log what
 * arrives. The tests build on one pattern: the topmost graphic is hit, and the event goes to it or
 * to the nearest ancestor that handles it.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class PointerEventTests
{
    [Fact]
    public void ATapWithinOneFrameIsDownUpClickInOrder()
    {
        var f = new CanvasFixture();
        var rec = f.AddImage("Target", 0, 0, 100, 100).Node.AddComponent<EventRecorder>();
        // Press and release are both queued before the single step, so one frame must deliver the
        // full sequence.
        f.Backend.Tap(f.Screen(50, 50));
        f.Host.Step();
        Assert.Equal(["enter", "down", "up", "click"], rec.Log);
    }

    /// <summary>
    /// The two distances lie just either side of the default drag threshold: 9 remains a click, and
    /// 11 becomes a drag.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(11f, false)]
    public void MovingBeyondTheDragThresholdCancelsTheClick(float distance, bool clicks)
    {
        var f = new CanvasFixture();
        var rec = f.AddImage("Target", 0, 0, 300, 300).Node.AddComponent<EventRecorder>();
        f.Backend.PointerDown(f.Screen(100, 100));
        f.Host.Step();
        f.Backend.MovePointer(f.Screen(100 + distance, 100));
        f.Host.Step();
        f.Backend.PointerUp(f.Screen(100 + distance, 100));
        f.Host.Step();

        Assert.Equal(clicks, rec.Log.Contains("click"));
        Assert.Equal(!clicks, rec.Log.Contains("begin-drag"));
        // The step that crosses the threshold sends both begin-drag and the first drag. On
        // release, up comes before end-drag.
        if (!clicks) Assert.Equal(["enter", "down", "begin-drag", "drag", "up", "end-drag"], rec.Log);
    }

    [Fact]
    public void ADragOnAChipReachesTheEnclosingScrollViewAndFollowsThePointer()
    {
        var f = new CanvasFixture();
        var scroll = f.AddNode("Scroll", 0, 0, 500, 500);
        var view = scroll.AddComponent<DragOnly>();
        var chip = f.AddButton("Chip", 10, 10, 100, 50, scroll);
        int clicks = 0;
        chip.OnClick.AddListener(() => clicks++);

        // The chip is pressed but handles no drags, so they go to the view around it. The moves
        // must add up to the full 100 units, including the stretch travelled before the drag
        // began.
        f.Host.Drag(f.Screen(50, 30), f.Screen(50, 130), steps: 4);

        Assert.Equal(0, clicks);
        Assert.Equal("begin-drag", view.Log[0]);
        Assert.Equal("end-drag", view.Log[^1]);
        Assert.Equal(new Vector2(0, 100), view.Moved); // world y up: dragging up on screen moves +y
    }

    [Theory]
    [InlineData(0f, 80f, false)]
    [InlineData(80f, 0f, true)]
    public void AnInnerStripPassesDragsItDeclinesToTheListAroundIt(float dx, float dy, bool stripTakesIt)
    {
        var f = new CanvasFixture();
        var list = f.AddNode("List", 0, 0, 500, 500).AddComponent<DragOnly>();
        var strip = f.AddNode("Strip", 0, 0, 500, 100, list.Node).AddComponent<HorizontalOnly>();
        f.AddImage("Chip", 0, 0, 100, 100, strip.Node);

        f.Host.Drag(f.Screen(50, 50), f.Screen(50 + dx, 50 + dy), steps: 4);

        // The strip hears of the press in both rows, even where it later declines the drag.
        Assert.Equal(1, strip.Presses);
        Assert.Equal(stripTakesIt, strip.Drags > 0);
        Assert.Equal(!stripTakesIt, list.Log.Contains("drag"));
        // The list gets the whole movement, so nothing is lost while the strip is asked first.
        if (!stripTakesIt) Assert.Equal(new Vector2(0, 80), list.Moved);
    }

    [Fact]
    public void AClickOnAnImageWithoutHandlersReachesTheButtonAbove()
    {
        var f = new CanvasFixture();
        var button = f.AddButton("Scrim Button", 0, 0, 400, 400);
        // The scrim is a child that covers the whole button and has no click handler, so the click
        // has to climb to its parent.
        f.AddImage("Scrim", 0, 0, 400, 400, button.Node);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Host.ClickNode("Scrim");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleaseOnAnotherHandlerDoesNotClick()
    {
        var f = new CanvasFixture();
        var a = f.AddImage("A", 0, 0, 100, 100).Node.AddComponent<EventRecorder>();
        var b = f.AddImage("B", 105, 0, 100, 100).Node.AddComponent<EventRecorder>();
        // With a threshold this high the move of 100 units cannot become a drag, so the missing
        // click can only come from releasing over another node.
        f.Host.Events.DragThreshold = 1000f;
        f.Backend.PointerDown(f.Screen(50, 50));
        f.Backend.PointerUp(f.Screen(150, 50));
        f.Host.Step();
        Assert.DoesNotContain("click", a.Log);
        Assert.DoesNotContain("click", b.Log);
        Assert.Contains("up", a.Log); // the release goes where the press went
        Assert.Equal(["enter"], b.Log); // the pointer ended over B: no up or click for it
    }

    [Fact]
    public void ANodeHiddenBetweenPressAndReleaseGetsNoUpOrClick()
    {
        var f = new CanvasFixture();
        var panel = f.AddNode("Panel", 0, 0, 100, 100).AddComponent<EventRecorder>();
        var rec = f.AddImage("Target", 0, 0, 100, 100, panel.Node).Node.AddComponent<EventRecorder>();
        f.Backend.PointerDown(f.Screen(50, 50));
        // This step delivers the press before the node is hidden. Without it, press and release
        // would be handled together after the hiding.
        f.Host.Step();
        rec.Node.SetActive(false);
        f.Backend.PointerUp(f.Screen(50, 50));
        f.Host.Step();
        Assert.Equal(["enter", "down"], rec.Log);
        Assert.DoesNotContain("up", panel.Log); // the release does not wander to the parent
        Assert.DoesNotContain("click", panel.Log);
    }

    [Fact]
    public void HoverSendsEnterAndExitToTheNodeAndItsAncestors()
    {
        var f = new CanvasFixture();
        var panel = f.AddImage("Panel", 0, 0, 300, 300).Node.AddComponent<EventRecorder>();
        var item = f.AddImage("Item", 0, 0, 100, 100, panel.Node).Node.AddComponent<EventRecorder>();
        // The three positions lie over the item, over the panel alone and outside both. The item
        // is the panel's child, so the first one enters both nodes.
        f.Backend.MovePointer(f.Screen(50, 50));
        f.Host.Step();
        f.Backend.MovePointer(f.Screen(200, 200));
        f.Host.Step();
        f.Backend.MovePointer(f.Screen(900, 900));
        f.Host.Step();
        Assert.Equal(["enter", "exit"], item.Log);
        Assert.Equal(["enter", "exit"], panel.Log); // moving from item to panel stays inside the panel
    }

    [Fact]
    public void WheelScrollsTheNearestScrollHandlerInScreenPixelsPerNotch()
    {
        var f = new CanvasFixture();
        var view = f.AddNode("Scroll", 0, 0, 500, 500).AddComponent<DragOnly>();
        f.AddImage("Row", 0, 0, 500, 100, view.Node);
        f.Host.ScrollAt(f.Root.FindByName("Row")!, new Vector2(0, -2));
        // The row has no scroll handler, so its ancestor receives the wheel. The expected distance
        // uses the configured pixels per notch and keeps the sign of the two notches.
        Assert.Equal(new Vector2(0, -2 * f.Host.Events.ScrollPixelsPerNotch), view.Moved);
    }

    [Fact]
    public void BackKeyRaisesTheEventAndSubmitGoesToThePressedSelectable()
    {
        var f = new CanvasFixture();
        var button = f.AddButton("Ok", 0, 0, 100, 100);
        var rec = button.Node.AddComponent<EventRecorder>();
        int clicks = 0, backs = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Host.Events.BackPressed += () => backs++;

        f.Host.ClickNode(button.Node);
        Assert.Same(button.Node, f.Host.Events.Selected);
        // The click above left the button selected, which gives submit its target. Submit counts
        // as the second click, while the back key goes to the event system and not to a node.
        f.Backend.PressSubmit();
        f.Backend.PressBack();
        f.Host.Step();
        Assert.Equal(2, clicks);
        Assert.Equal(1, backs);
        Assert.Contains("submit", rec.Log);

        f.Host.Events.ClearSelection();
        // With nothing selected, submit has no target and the count stays at 2.
        f.Backend.PressSubmit();
        f.Host.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ADisabledEventSystemDeliversNothing()
    {
        var f = new CanvasFixture();
        var rec = f.AddImage("Target", 0, 0, 100, 100).Node.AddComponent<EventRecorder>();
        int backs = 0;
        f.Host.Events.BackPressed += () => backs++;
        // Switched off before any input is queued, so neither the tap nor the back key may get
        // through in the next step.
        f.Host.Events.Enabled = false;
        f.Backend.Tap(f.Screen(50, 50));
        f.Backend.PressBack();
        f.Host.Step();
        Assert.Empty(rec.Log);
        Assert.Equal(0, backs);
    }
}
