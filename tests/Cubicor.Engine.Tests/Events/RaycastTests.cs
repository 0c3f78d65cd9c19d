/*
 * Checks which graphic a screen point hits once draw order, masks, canvas groups and custom hit
 * shapes are taken into account. Some tests ask Raycast directly and compare the graphic it
 * returns, with null meaning no hit. Others tap and count button clicks, which shows that event
 * delivery follows the same result.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class RaycastTests
{
    [Fact]
    public void TheLastDrawnRaycastTargetWinsAndNonTargetsAreSkipped()
    {
        var f = new CanvasFixture();
        var back = f.AddImage("Back", 0, 0, 200, 200);
        var front = f.AddImage("Front", 50, 50, 100, 100);
        // Label lies exactly over Front and is drawn after it, so it would be hit if it were a
        // raycast target.
        var label = f.AddImage("Label", 50, 50, 100, 100);
        label.RaycastTarget = false;

        Assert.Same(front, f.Host.Events.Raycast(new Vector2(100, 100)));
        Assert.Same(back, f.Host.Events.Raycast(new Vector2(10, 10)));
        front.Node.SetActive(false);
        Assert.Same(back, f.Host.Events.Raycast(new Vector2(100, 100)));
        Assert.Null(f.Host.Events.Raycast(new Vector2(500, 500)));
    }

    [Fact]
    public void APointOutsideTheMaskHitsNothingInsideItUnlessUnmaskable()
    {
        var f = new CanvasFixture();
        var viewport = f.AddNode("Viewport", 0, 0, 100, 100);
        viewport.AddComponent<RectMask>();
        // The row spans y 50 to 150 and the mask 0 to 100, so 120 is inside the row but cut off,
        // while 80 is inside both.
        var row = f.AddButton("Row", 0, 50, 100, 100, viewport); // upper half sticks out of the mask
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);

        Assert.Null(f.Host.Events.Raycast(new Vector2(50, 120)));
        f.Backend.Tap(f.Screen(50, 120));
        f.Host.Step();
        Assert.Equal(0, clicks);
        f.Backend.Tap(f.Screen(50, 80));
        f.Host.Step();
        Assert.Equal(1, clicks);

        row.GetComponentOn<Image>().Maskable = false;
        Assert.Same(row.Node, f.Host.Events.Raycast(new Vector2(50, 120))?.Node);
    }

    [Fact]
    public void AGroupThatLetsRaycastsThroughPassesToTheGraphicBelow()
    {
        var f = new CanvasFixture();
        var button = f.AddButton("Button", 0, 0, 100, 100);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The overlay is drawn over the button and is not its child, so a click it takes cannot
        // climb to the button.
        var overlay = f.AddImage("Overlay", 0, 0, 500, 500);
        var group = overlay.Node.AddComponent<CanvasGroup>();

        f.Backend.Tap(f.Screen(50, 50));
        f.Host.Step();
        Assert.Equal(0, clicks); // the overlay takes it

        group.BlocksRaycasts = false;
        f.Backend.Tap(f.Screen(50, 50));
        f.Host.Step();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Rows two and three each switch off one group, and either is enough to block the button. In
    /// the last row the outer group is disabled, so its BlocksRaycasts = false no longer counts and
    /// the point hits the button again.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, false)]
    public void NestedGroupsAndTheirFlags(bool outerInteractable, bool innerInteractable, bool interactable, bool outerEnabled)
    {
        var f = new CanvasFixture();
        var outer = f.AddNode("Outer", 0, 0, 500, 500).AddComponent<CanvasGroup>();
        var inner = f.AddNode("Inner", 0, 0, 500, 500, outer.Node).AddComponent<CanvasGroup>();
        var button = f.AddButton("Button", 0, 0, 100, 100, inner.Node);
        outer.Interactable = outerInteractable;
        inner.Interactable = innerInteractable;
        outer.BlocksRaycasts = false;
        outer.Enabled = outerEnabled;

        Assert.Equal(interactable && (outerInteractable || !outerEnabled), button.IsInteractable());
        // A group that lets raycasts through wins over a blocking one below it, unless it is disabled.
        Assert.Equal(!outerEnabled, f.Host.Events.Raycast(new Vector2(50, 50)) is not null);
    }

    [Fact]
    public void RaycastPaddingAndHitTestOverridesNarrowTheTarget()
    {
        var f = new CanvasFixture();
        var back = f.AddImage("Back", 0, 0, 200, 200);
        var holed = f.AddNode("Holed", 0, 0, 200, 200).AddComponent<HoledGraphic>();
        Assert.Same(holed, f.Host.Events.Raycast(new Vector2(10, 10)));
        Assert.Same(back, f.Host.Events.Raycast(new Vector2(100, 100))); // through the hole
        // The first component trims the left edge by 20, so x = 10 now falls outside and Back is
        // hit.
        holed.RaycastPadding = new Vector4(20, 0, 0, 0);
        Assert.Same(back, f.Host.Events.Raycast(new Vector2(10, 10)));
    }

    private sealed class HoledGraphic : Graphic
    {
        /// <summary>
        /// Leaves a round hole of radius 30 in the middle: (100, 100) is refused, while (10, 10)
        /// lies about 127 away and counts.
        /// </summary>
        public override bool IsRaycastLocationValid(Vector2 worldPoint) => Vector2.Distance(worldPoint, new Vector2(100, 100)) > 30;
    }
}

internal static class ComponentTestExtensions
{
    /// <summary>
    /// The null-forgiving operator does no check at run time, so callers must know that the node
    /// has the component.
    /// </summary>
    public static T GetComponentOn<T>(this Component c) where T : class => c.Node.GetComponent<T>()!;
}
