/*
 * Checks how LayoutUtility merges the layout elements on one node into a single size. A set value
 * of higher priority wins, equal priorities take the largest, and a preferred size is raised to
 * the minimum. The nodes need no scene or rebuild, as the queries work on the values just
 * assigned.
 */
namespace Cubicor.Engine.Tests;

public class LayoutUtilityTests
{
    /// <summary>An element standing in for a text label: priority 0, measured values.</summary>
    private sealed class MeasuredElement : Component, ILayoutElement
    {
        /// <summary>
        /// Here -1 means unset, so a test assigns just the values it compares.
        /// </summary>
        public float MinWidth { get; set; } = -1;
        public float PreferredWidth { get; set; } = -1;
        public float FlexibleWidth { get; set; } = -1;
        public float MinHeight { get; set; } = -1;
        public float PreferredHeight { get; set; } = -1;
        public float FlexibleHeight { get; set; } = -1;
        public void CalculateLayoutInputHorizontal() { }
        public void CalculateLayoutInputVertical() { }
    }

    [Theory]
    [InlineData(30f, 80f, 30f)]   // the layout element's priority wins even when smaller
    [InlineData(-1f, 80f, 80f)]   // unset: the measured value shows through
    [InlineData(-1f, -1f, 0f)]    // nothing set
    public void HigherPriorityWinsWhereItIsSet(float element, float measured, float expected)
    {
        var node = new Node("N");
        node.AddComponent<LayoutElement>().PreferredWidth = element;
        node.AddComponent(new MeasuredElement { PreferredWidth = measured });
        Assert.Equal(expected, LayoutUtility.GetPreferredWidth(node));
    }

    [Fact]
    public void EqualPrioritiesTakeTheLargestAndDisabledElementsDoNotCount()
    {
        var node = new Node("N");
        node.AddComponent(new MeasuredElement { PreferredHeight = 20, FlexibleHeight = 2 });
        node.AddComponent(new MeasuredElement { PreferredHeight = 70 });
        // 500 would win as the largest if disabled elements counted.
        var off = (MeasuredElement)node.AddComponent(new MeasuredElement { PreferredHeight = 500 });
        off.Enabled = false;

        Assert.Equal(70, LayoutUtility.GetPreferredHeight(node));
        // Each property is merged on its own: the flexible height comes from the first element,
        // the preferred height from the second.
        Assert.Equal(2, LayoutUtility.GetFlexibleHeight(node));
    }

    [Fact]
    public void PreferredIsNeverBelowMin()
    {
        var node = new Node("N");
        var e = node.AddComponent<LayoutElement>();
        e.MinHeight = 48;
        e.PreferredHeight = 10;
        // The second argument is the axis: 0 for width, 1 for height, anything else is refused.
        Assert.Equal(48, LayoutUtility.GetPreferredSize(node, 1));
        Assert.Equal(48, LayoutUtility.GetMinSize(node, 1));
    }

    [Fact]
    public void BadInputIsRefused()
    {
        var node = new Node("N");
        Assert.Throws<ArgumentOutOfRangeException>(() => LayoutUtility.GetMinSize(node, 2));
        // NaN is rejected on assignment, before it can reach a layout calculation.
        Assert.Throws<ArgumentException>(() => node.AddComponent<LayoutElement>().MinWidth = float.NaN);
    }
}
