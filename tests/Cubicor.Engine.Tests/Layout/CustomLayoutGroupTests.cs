/*
 * Drives two LayoutGroup subclasses through LayoutSystem.ForceRebuild to pin down what a custom
 * group can rely on. One logs the order of its callbacks; the other wraps its children into rows
 * and uses a single routine both to measure and to place. Widths are placed throughout the tree
 * before any height is computed, so a height may depend on the final width.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class CustomLayoutGroupTests
{
    private readonly Scene scene = new();

    /// <summary>Records its callbacks into a shared log.</summary>
    private sealed class RecordingGroup : LayoutGroup
    {
        public List<string> Log { get; set; } = [];
        public override void CalculateLayoutInputHorizontal() => Log.Add(Node.Name + " input H");
        public override void CalculateLayoutInputVertical() => Log.Add(Node.Name + " input V");
        public override void SetLayoutHorizontal() => Log.Add(Node.Name + " place H");
        public override void SetLayoutVertical() => Log.Add(Node.Name + " place V");
    }

    /// <summary>Flows children into rows, as a game chip list does.</summary>
    private sealed class FlowGroup : LayoutGroup
    {
        public Vector2 Gap { get; set; } = new(8, 8);

        /// <summary>
        /// The padding is the minimum, the current width is the preferred size, and -1 leaves the
        /// flexible size unset.
        /// </summary>
        public override void CalculateLayoutInputHorizontal() => SetLayoutInputForAxis(Padding.Horizontal, GetOwnSize(0), -1, 0);

        public override void CalculateLayoutInputVertical()
        {
            float h = Arrange(false);
            SetLayoutInputForAxis(h, h, -1, 1);
        }

        /// <summary>
        /// Both passes place both axes. The horizontal one runs before the children compute their
        /// vertical input, so the vertical one repeats the work with up-to-date heights.
        /// </summary>
        public override void SetLayoutHorizontal() => Arrange(true);
        public override void SetLayoutVertical() => Arrange(true);

        /// <summary>
        /// Returns the height of all rows with padding; with place false it only measures and
        /// leaves the children untouched.
        /// </summary>
        private float Arrange(bool place)
        {
            float rowWidth = MathF.Max(GetOwnSize(0) - Padding.Horizontal, 1);
            float x = 0, y = 0, rowHeight = 0;
            foreach (var child in LayoutChildren)
            {
                float d = MathF.Min(MathF.Max(LayoutUtility.GetPreferredWidth(child), 1), rowWidth);
                float h = MathF.Max(LayoutUtility.GetPreferredHeight(child), 1);
                // The x > 0 test keeps a row's first child from wrapping and leaving an empty row
                // above it; 0.01 absorbs float rounding.
                if (x > 0 && x + d > rowWidth + 0.01f)
                {
                    y += rowHeight + Gap.Y;
                    rowHeight = 0;
                    x = 0;
                }
                if (place)
                {
                    SetChildAlongAxis(child, 0, Padding.Left + x, d);
                    SetChildAlongAxis(child, 1, Padding.Top + y, h);
                }
                rowHeight = MathF.Max(rowHeight, h);
                // At width 316 the third chip starts at 216 and ends exactly at 316, so it fits.
                // At 250 it wraps to y = 48 + 8 = 56.
                x += d + Gap.X;
            }
            return y + rowHeight + Padding.Vertical;
        }
    }

    [Fact]
    public void CallbacksRunInTwoPhasesChildrenFirstForInputParentsFirstForPlacement()
    {
        var log = new List<string>();
        var outer = LayoutFixture.Root(scene, 100, 100);
        outer.Name = "Outer";
        outer.AddComponent<RecordingGroup>().Log = log;
        var inner = LayoutFixture.Child(outer, "Inner");
        inner.AddComponent<RecordingGroup>().Log = log;

        LayoutSystem.ForceRebuild(outer);

        Assert.Equal(
            ["Inner input H", "Outer input H", "Outer place H", "Inner place H",
             "Inner input V", "Outer input V", "Outer place V", "Inner place V"], log);
    }

    [Theory]
    [InlineData(250f, 2)]
    [InlineData(316f, 1)]
    public void FlowLayoutPlacesChildrenDownwardFromTheTop(float width, int rows)
    {
        var root = LayoutFixture.Root(scene, width, 300);
        var flow = root.AddComponent<FlowGroup>();
        var chips = Enumerable.Range(0, 3).Select(i => LayoutFixture.Child(root, "Chip " + i)).ToList();
        foreach (var chip in chips) LayoutFixture.Element(chip, prefW: 100, minH: 48, prefH: 48);

        LayoutSystem.ForceRebuild(root);

        Assert.Equal(new Rect(0, 0, 100, 48), LayoutFixture.TopDown(chips[0]));
        Assert.Equal(new Rect(108, 0, 100, 48), LayoutFixture.TopDown(chips[1]));
        Assert.Equal(rows == 2 ? new Rect(0, 56, 100, 48) : new Rect(216, 0, 100, 48), LayoutFixture.TopDown(chips[2]));
        Assert.Equal(rows == 2 ? 104 : 48, LayoutUtility.GetPreferredHeight(root));
        // The group keeps the unset -1, while LayoutUtility reports it as 0.
        Assert.Equal(-1, flow.FlexibleHeight);
        Assert.Equal(0, LayoutUtility.GetFlexibleHeight(root));
    }
}
