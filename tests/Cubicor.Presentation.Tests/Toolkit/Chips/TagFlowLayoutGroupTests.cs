/*
 * Exercises the wrapping layout of TagFlowLayoutGroup. Flow builds a group of a given width with
 * one 48-high chip per requested width, then forces a rebuild so positions can be read without
 * stepping a frame. Place turns a chip's world rect into an offset from the group's top-left
 * corner, and the tests compare those offsets and the total height with sums worked out by hand.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

public sealed class TagFlowLayoutGroupTests : IDisposable
{
    private readonly VisualCanvas canvas = new();

    public void Dispose() => canvas.Dispose();

    private (TagFlowLayoutGroup Flow, List<Node> Chips) Flow(float width, params float[] widths)
    {
        var content = canvas.Add("Content", 0, 1000, width, 10);
        var flow = content.AddComponent<TagFlowLayoutGroup>();
        var chips = new List<Node>();
        foreach (var w in widths)
        {
            var chip = new Node("Chip", content);
            var element = chip.AddComponent<LayoutElement>();
            element.PreferredWidth = w;
            element.PreferredHeight = 48;
            chips.Add(chip);
        }
        LayoutSystem.ForceRebuild(content);
        return (flow, chips);
    }

    // Top-left corner of a chip relative to the group's top-left, y down.
    private static Vector2 Place(Node chip)
    {
        var group = chip.Parent!.WorldRect();
        var rect = chip.WorldRect();
        // World y grows upwards, so the vertical offset is the group's top minus the chip's top.
        return new Vector2(rect.X - group.X, group.YMax - rect.YMax);
    }

    [Fact]
    public void Chips_wrap_into_a_new_row_when_the_next_one_does_not_fit()
    {
        // Chips are 8 apart: the second starts at 108 and ends at 208, and a third would end at
        // 316, past 250. It opens a row at 48 + 8 = 56, and the total height is 48 + 8 + 48 = 104.
        var (flow, chips) = Flow(250, 100, 100, 100);

        Assert.Equal(new Vector2(0, 0), Place(chips[0]));
        Assert.Equal(new Vector2(108, 0), Place(chips[1]));
        Assert.Equal(new Vector2(0, 56), Place(chips[2]));
        Assert.Equal(104f, flow.Arrange(false));
    }

    [Fact]
    public void Chips_that_end_exactly_at_the_width_stay_on_one_row()
    {
        // 3 x 100 plus two gaps of 8 is exactly 316, so the fit test must accept equality.
        var (flow, chips) = Flow(316, 100, 100, 100);

        Assert.Equal(new Vector2(216, 0), Place(chips[2]));
        Assert.Equal(316f, chips[2].WorldRect().XMax - chips[0].WorldRect().X);
        Assert.Equal(48f, flow.Arrange(false));
    }

    [Fact]
    public void A_chip_wider_than_the_row_is_cut_to_the_row_and_padding_insets_every_row()
    {
        var content = canvas.Add("Padded", 0, 0, 300, 10);
        var flow = content.AddComponent<TagFlowLayoutGroup>();
        // Left, right, top, bottom: the row is 300 - 10 - 10 = 280 wide, which is what the
        // 900-wide chip is cut to.
        flow.Padding = new LayoutPadding(10, 10, 6, 4);
        var wide = new Node("Wide", content);
        wide.AddComponent<LayoutElement>().PreferredWidth = 900;
        var small = new Node("Small", content);
        small.AddComponent<LayoutElement>().PreferredWidth = 50;
        LayoutSystem.ForceRebuild(content);

        Assert.Equal(280f, wide.Rect.Width);
        Assert.Equal(new Vector2(10, 6), Place(wide));
        // The preferred height of a bare node counts as 1.
        Assert.Equal(new Vector2(10, 6 + 1 + 8), Place(small));
        Assert.Equal(6 + 1 + 8 + 1 + 4f, LayoutUtility.GetPreferredHeight(content));
    }
}
