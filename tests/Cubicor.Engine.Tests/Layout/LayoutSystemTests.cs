/*
 * Checks when LayoutSystem.Update rebuilds a group and when it leaves it alone. Most tests settle
 * a small tree with one Update, change something, update again and compare. CountingGroup tells
 * whether a rebuild ran, while Node.LayoutStamp tells whether it altered any node; a rebuild that
 * writes the same values raises the first and not the second. ForceRebuild is checked as the way
 * to get results without waiting for an Update.
 */
namespace Cubicor.Engine.Tests;

/// <summary>Reads the process-wide layout stamp, so it runs apart from the tests that move nodes.</summary>
[Collection(nameof(LayoutStampCollection))]
public class LayoutSystemTests
{
    private readonly Scene scene = new();

    private sealed class CountingGroup : VerticalLayoutGroup
    {
        /// <summary>
        /// Serves as a rebuild counter, because a rebuild calls SetLayoutVertical once on the
        /// group.
        /// </summary>
        public int Placements { get; private set; }

        public override void SetLayoutVertical()
        {
            Placements++;
            base.SetLayoutVertical();
        }
    }

    /// <summary>Stands in for a wrapping text label: 10 units per character, 20 per line, wrapped at its width.</summary>
    private sealed class WrappingText : Component, ILayoutElement
    {
        private int characters;

        public int Characters
        {
            get => characters;
            // Reports the change to the layout system, so that the next Update measures the text
            // again.
            set { characters = value; LayoutSystem.MarkDirty(Node); }
        }

        public float MinWidth => 0;
        public float PreferredWidth => characters * 10;
        public float FlexibleWidth => -1;
        /// <summary>
        /// Equal to the preferred height, so a group short of room cannot squeeze the text below
        /// its line count.
        /// </summary>
        public float MinHeight => PreferredHeight;
        public float PreferredHeight { get; private set; }
        public float FlexibleHeight => -1;

        public void CalculateLayoutInputHorizontal() { }

        /// <summary>
        /// Runs after the widths are placed, so Rect.Width is the width the group gave. 25
        /// characters need 250 units, which at width 100 makes 3 lines and a height of 60. Empty
        /// text still takes one line, and the floor of 1 avoids dividing by zero.
        /// </summary>
        public void CalculateLayoutInputVertical() =>
            PreferredHeight = 20 * MathF.Max(1, MathF.Ceiling(characters * 10 / MathF.Max(Node.Rect.Width, 1)));
    }

    [Fact]
    public void AnElementComponentMeasuresItsHeightAtTheWidthItWasGiven()
    {
        var root = LayoutFixture.Root(scene, 100, 400);
        root.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        // Starts 5 wide: measuring at that old width would give 50 lines instead of 3.
        var text = LayoutFixture.Child(root, "Text", 5, 5).AddComponent<WrappingText>();
        var after = LayoutFixture.Child(root, "After");
        LayoutFixture.Element(after, prefH: 10);
        text.Characters = 25;
        LayoutSystem.Update(scene);

        Assert.Equal(new Rect(0, 0, 100, 60), LayoutFixture.TopDown(text.Node));
        Assert.Equal(new Rect(0, 60, 100, 10), LayoutFixture.TopDown(after));

        // 50 units fit on one line, so the text shrinks to 20 and the node below moves up.
        text.Characters = 5;
        LayoutSystem.Update(scene);
        Assert.Equal(new Rect(0, 20, 100, 10), LayoutFixture.TopDown(after));
    }

    /// <summary>
    /// Builds a 200 by 400 group with one child of preferred height 50 and updates it once, so
    /// callers start from a settled layout and any later placement comes from their own change.
    /// </summary>
    private (Node Root, CountingGroup Group, Node A) List()
    {
        var root = LayoutFixture.Root(scene, 200, 400);
        var group = root.AddComponent<CountingGroup>();
        group.ChildForceExpandHeight = false;
        var a = LayoutFixture.Child(root, "A");
        LayoutFixture.Element(a, prefH: 50);
        LayoutSystem.Update(scene);
        return (root, group, a);
    }

    [Fact]
    public void AnUnchangedFrameRebuildsNothingAndMovesNoStamp()
    {
        var (_, group, a) = List();
        Assert.Equal(50, a.Rect.Height);
        int placements = group.Placements;
        long stamp = Node.LayoutStamp;

        LayoutSystem.Update(scene);
        LayoutSystem.Update(scene);

        Assert.Equal(placements, group.Placements);
        Assert.Equal(stamp, Node.LayoutStamp);
    }

    [Fact]
    public void ARebuildThatChangesNothingMovesNoStamp()
    {
        var (_, group, _) = List();
        long stamp = Node.LayoutStamp;
        // Forces a rebuild although nothing differs; the stamp must move only when a node's layout
        // really changes.
        group.SetDirty();
        LayoutSystem.Update(scene);
        Assert.Equal(stamp, Node.LayoutStamp);
    }

    /// <summary>
    /// The numbers are A's expected y, width and height, then the group's preferred height. Before
    /// the change A takes 50 and B 30, 80 in all. Top padding of 15 moves A to 15 and makes 95;
    /// putting B first moves A to 30 and keeps 80.
    /// </summary>
    [Theory]
    [InlineData("element", 0f, 200f, 80f, 110f)]
    [InlineData("added", 0f, 200f, 50f, 90f)]
    [InlineData("hidden", 0f, 200f, 50f, 50f)]
    [InlineData("removed", 0f, 200f, 50f, 50f)]
    [InlineData("moved away", 0f, 200f, 50f, 50f)]
    [InlineData("resized", 0f, 300f, 50f, 80f)]
    [InlineData("padding", 15f, 200f, 50f, 95f)]
    [InlineData("order", 30f, 200f, 50f, 80f)]
    public void ChangesRebuildTheGroupOnTheNextFrame(string change, float y, float width, float height, float preferred)
    {
        var (root, group, a) = List();
        var b = LayoutFixture.Child(root, "B");
        LayoutFixture.Element(b, prefH: 30);
        LayoutSystem.Update(scene);
        int placements = group.Placements;

        switch (change)
        {
            case "element": a.GetComponent<LayoutElement>()!.PreferredHeight = 80; break;
            case "added": LayoutFixture.Element(LayoutFixture.Child(root, "C"), prefH: 10); break;
            case "hidden": b.SetActive(false); break;
            case "removed": b.Destroy(); break;
            case "moved away": b.SetParent(null); break;
            case "resized": root.SizeDelta = new(300, 400); break;
            case "padding": group.Padding = new LayoutPadding(0, 0, 15, 0); break;
            case "order": b.SetAsFirstSibling(); break;
        }
        LayoutSystem.Update(scene);

        // Exactly one more placement: a case that changes several things, such as adding C and
        // then its element, is still handled by a single rebuild.
        Assert.Equal(placements + 1, group.Placements);
        Assert.Equal(new Rect(0, y, width, height), LayoutFixture.TopDown(a));
        Assert.Equal(preferred, LayoutUtility.GetPreferredHeight(root));
    }

    [Fact]
    public void AChangeDeepInsideRebuildsFromTheOutermostGroupThatSizesFromIt()
    {
        var root = LayoutFixture.Root(scene, 200, 400);
        root.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var section = LayoutFixture.Child(root, "Section");
        section.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var row = LayoutFixture.Child(section, "Row");
        var element = LayoutFixture.Element(row, prefH: 20);
        var after = LayoutFixture.Child(root, "After");
        LayoutFixture.Element(after, prefH: 10);
        LayoutSystem.Update(scene);
        Assert.Equal(20, LayoutFixture.TopDown(after).Y);

        // Rebuilding the section alone would give it the right height but leave "After" at y = 20,
        // so the rebuild has to start at the root group.
        element.PreferredHeight = 70;
        LayoutSystem.Update(scene);

        Assert.Equal(70, section.Rect.Height);
        Assert.Equal(new Rect(0, 70, 200, 10), LayoutFixture.TopDown(after));
    }

    [Fact]
    public void ResizingAChildTheGroupDoesNotSizeRestacksItsSiblings()
    {
        var root = LayoutFixture.Root(scene, 200, 400);
        var group = root.AddComponent<VerticalLayoutGroup>();
        // Without height control the group stacks children by their own heights, so a child's
        // resize must trigger a rebuild. Widths stay controlled, which is why the 100-wide
        // children end up 200 wide.
        group.ControlChildHeight = group.ChildForceExpandHeight = false;
        var a = LayoutFixture.Child(root, "A", 100, 40);
        var b = LayoutFixture.Child(root, "B", 100, 40);
        LayoutSystem.Update(scene);
        Assert.Equal(new Rect(0, 40, 200, 40), LayoutFixture.TopDown(b));

        // Keeps the width the group has already set and changes the height alone.
        a.SizeDelta = new(a.SizeDelta.X, 90);
        LayoutSystem.Update(scene);

        Assert.Equal(new Rect(0, 90, 200, 40), LayoutFixture.TopDown(b));
    }

    [Fact]
    public void ForceRebuildGivesThePreferredHeightAtOnce()
    {
        var (root, _, _) = List();
        // No Update follows these additions, so the total of 170 can only come from ForceRebuild.
        for (int i = 0; i < 3; i++) LayoutFixture.Element(LayoutFixture.Child(root, "Row " + i), prefH: 40);

        LayoutSystem.ForceRebuild(root);

        Assert.Equal(50 + 3 * 40, LayoutUtility.GetPreferredHeight(root));
        Assert.Throws<ArgumentNullException>(() => LayoutSystem.ForceRebuild(null!));
    }

    [Fact]
    public void ADisabledGroupLeavesItsChildrenAlone()
    {
        var (root, group, a) = List();
        // Neither Update nor ForceRebuild may place children through a disabled group, so A keeps
        // 50 though it now prefers 90.
        group.Enabled = false;
        a.GetComponent<LayoutElement>()!.PreferredHeight = 90;
        LayoutSystem.Update(scene);
        LayoutSystem.ForceRebuild(root);
        Assert.Equal(50, a.Rect.Height);
    }
}
