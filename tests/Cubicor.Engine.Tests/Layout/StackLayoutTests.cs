/*
 * Checks the arithmetic of the vertical and horizontal layout groups: padding, spacing, alignment,
 * sharing of spare or missing room, reversed order and left-out children. Each test builds a root
 * of fixed size, sets the group's options, forces a rebuild and compares the children's top-down
 * rects with hand-computed numbers. Options a test does not set keep their defaults, which control
 * and expand the children on both axes, so tests that need plain stacking switch the expansion
 * off.
 */
namespace Cubicor.Engine.Tests;

public class StackLayoutTests
{
    private readonly Scene scene = new();

    [Fact]
    public void VerticalGroupStacksWithPaddingAndSpacingAndStretchesTheWidth()
    {
        var root = LayoutFixture.Root(scene, 200, 400);
        var group = root.AddComponent<VerticalLayoutGroup>();
        // Left 10, right 20, top 30 and bottom 40, which leaves 200 - 30 = 170 for the children's
        // width. B starts at 30 + 50 + 5 = 85.
        group.Padding = new LayoutPadding(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        var a = LayoutFixture.Child(root, "A");
        var b = LayoutFixture.Child(root, "B");
        LayoutFixture.Element(a, prefH: 50);
        LayoutFixture.Element(b, prefH: 70);

        LayoutSystem.ForceRebuild(root);

        Assert.Equal(new Rect(10, 30, 170, 50), LayoutFixture.TopDown(a));
        Assert.Equal(new Rect(10, 85, 170, 70), LayoutFixture.TopDown(b));
        Assert.Equal(30 + 50 + 5 + 70 + 40, LayoutUtility.GetPreferredHeight(root));
        // No child sets a minimum width, so only the horizontal padding, 10 + 20, remains.
        Assert.Equal(30, LayoutUtility.GetMinWidth(root));
    }

    /// <summary>
    /// The padded area is 170 by 330, so a 100 by 50 child leaves 70 and 280 spare. Upper left uses
    /// none of it, the middle half (10 + 35, 30 + 140) and lower right all of it (10 + 70, 30 +
    /// 280).
    /// </summary>
    [Theory]
    [InlineData(LayoutAlignment.UpperLeft, 10, 30)]
    [InlineData(LayoutAlignment.MiddleCenter, 45, 170)]
    [InlineData(LayoutAlignment.LowerRight, 80, 310)]
    [InlineData(LayoutAlignment.UpperRight, 80, 30)]
    public void AlignmentPlacesAChildThatDoesNotFill(LayoutAlignment alignment, float x, float y)
    {
        var root = LayoutFixture.Root(scene, 200, 400);
        var group = root.AddComponent<VerticalLayoutGroup>();
        group.Padding = new LayoutPadding(10, 20, 30, 40);
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        var a = LayoutFixture.Child(root, "A");
        LayoutFixture.Element(a, prefW: 100, prefH: 50);

        LayoutSystem.ForceRebuild(root);

        Assert.Equal(new Rect(x, y, 100, 50), LayoutFixture.TopDown(a));
    }

    [Fact]
    public void ForceExpandSharesTheSpareHeightEqually()
    {
        var root = LayoutFixture.Root(scene, 200, 400);
        // Force-expand stays on, so children without a flexible height still share the spare 200,
        // 100 each on top of their preferred 100.
        root.AddComponent<VerticalLayoutGroup>();
        var a = LayoutFixture.Child(root, "A");
        var b = LayoutFixture.Child(root, "B");
        LayoutFixture.Element(a, prefH: 100);
        LayoutFixture.Element(b, prefH: 100);

        LayoutSystem.ForceRebuild(root);

        Assert.Equal(new Rect(0, 0, 200, 200), LayoutFixture.TopDown(a));
        Assert.Equal(new Rect(0, 200, 200, 200), LayoutFixture.TopDown(b));
    }

    [Fact]
    public void FlexibleWeightsShareTheSpareHeightByWeight()
    {
        var root = LayoutFixture.Root(scene, 200, 400);
        root.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var a = LayoutFixture.Child(root, "A");
        var b = LayoutFixture.Child(root, "B");
        // Of the 200 spare, weights 1 and 3 give 50 and 150, so the heights become 150 and 250.
        LayoutFixture.Element(a, prefH: 100, flexH: 1);
        LayoutFixture.Element(b, prefH: 100, flexH: 3);

        LayoutSystem.ForceRebuild(root);

        Assert.Equal(150, a.Rect.Height);
        Assert.Equal(new Rect(0, 150, 200, 250), LayoutFixture.TopDown(b));
    }

    [Fact]
    public void TooLittleRoomGivesEveryChildTheSameShareBetweenMinAndPreferred()
    {
        var root = LayoutFixture.Root(scene, 200, 150);
        root.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var a = LayoutFixture.Child(root, "A");
        var b = LayoutFixture.Child(root, "B");
        LayoutFixture.Element(a, minH: 50, prefH: 100);
        LayoutFixture.Element(b, minH: 20, prefH: 120);

        LayoutSystem.ForceRebuild(root);

        // min 70, preferred 220: 150 is 8/15 of the way.
        Assert.Equal(50 + 50 * 8f / 15f, a.Rect.Height, 3);
        // The share is (150 - 70) / (220 - 70), which gives about 76.667 and 73.333 and fills the
        // root exactly. The comparison is to three decimals because of float rounding.
        Assert.Equal(20 + 100 * 8f / 15f, b.Rect.Height, 3);
        Assert.Equal(150, a.Rect.Height + b.Rect.Height, 3);
    }

    [Fact]
    public void HorizontalGroupWithoutSizeControlKeepsChildSizesAndAligns()
    {
        var root = LayoutFixture.Root(scene, 300, 100);
        var group = root.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new LayoutPadding(5, 0, 7, 3);
        group.Spacing = 10;
        // With size control and expansion both off, the group moves its children but never resizes
        // them.
        group.ControlChildWidth = group.ControlChildHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = LayoutAlignment.MiddleLeft;
        var a = LayoutFixture.Child(root, "A", 40, 30);
        var b = LayoutFixture.Child(root, "B", 60, 20);

        LayoutSystem.ForceRebuild(root);

        // Inner height 90 from y = 7: a 30-high child sits 30 lower, a 20-high one 35 lower.
        Assert.Equal(new Rect(5, 37, 40, 30), LayoutFixture.TopDown(a));
        // B follows A and the gap at 5 + 40 + 10 = 55.
        Assert.Equal(new Rect(55, 42, 60, 20), LayoutFixture.TopDown(b));
        Assert.Equal(5 + 40 + 10 + 60, LayoutUtility.GetPreferredWidth(root));
        // Across the stacking axis the tallest child counts, not the sum, plus the vertical
        // padding of 10.
        Assert.Equal(10 + 30, LayoutUtility.GetPreferredHeight(root));
    }

    [Fact]
    public void ReverseArrangementStacksTheLastChildFirst()
    {
        var root = LayoutFixture.Root(scene, 300, 100);
        var group = root.AddComponent<HorizontalLayoutGroup>();
        // Only the placement order is reversed: B, the last child, takes x = 0 to 60 and A
        // follows. Both fill the full height of 100, as the cross axis keeps its defaults.
        group.ReverseArrangement = true;
        group.ChildForceExpandWidth = false;
        var a = LayoutFixture.Child(root, "A");
        var b = LayoutFixture.Child(root, "B");
        LayoutFixture.Element(a, prefW: 40);
        LayoutFixture.Element(b, prefW: 60);

        LayoutSystem.ForceRebuild(root);

        Assert.Equal(new Rect(0, 0, 60, 100), LayoutFixture.TopDown(b));
        Assert.Equal(new Rect(60, 0, 40, 100), LayoutFixture.TopDown(a));
    }

    [Fact]
    public void HiddenChildrenAndChildrenIgnoringLayoutAreLeftOut()
    {
        var root = LayoutFixture.Root(scene, 200, 400);
        var group = root.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var hidden = LayoutFixture.Child(root, "Hidden");
        var ignored = LayoutFixture.Child(root, "Ignored", 33, 44);
        var shown = LayoutFixture.Child(root, "Shown");
        hidden.SetActive(false);
        // The preferred 80 must show up nowhere: the ignored child keeps its 33 by 44 size, and
        // the group's total stays at the shown child's 50.
        LayoutFixture.Element(ignored, prefH: 80).IgnoreLayout = true;
        LayoutFixture.Element(shown, prefH: 50);

        LayoutSystem.ForceRebuild(root);

        // LayoutChildren is the filtered list that custom groups iterate as well, so hidden and
        // ignoring nodes must already be missing from it.
        Assert.Equal([shown], group.LayoutChildren);
        Assert.Equal(new Rect(0, 0, 200, 50), LayoutFixture.TopDown(shown));
        Assert.Equal(new System.Numerics.Vector2(33, 44), ignored.Rect.Size);
        Assert.Equal(50, LayoutUtility.GetPreferredHeight(root));
    }
}
