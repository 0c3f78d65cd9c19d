/*
 * Pins down how PrefabTextBinding finds labels in a node tree and writes to them. Find resolves a
 * path or a leaf name, IsCaption decides whether a label belongs to a button, and Set, SetNumbers
 * and Color write text or colour under the rules those two and the label's name impose. SetNumbers
 * also remembers a template for a label between calls, so the order of writes matters in its
 * tests. The tests share one page root, made in the constructor on a host that lasts for a single
 * case.
 */
using Cubicor.Engine;
using static Cubicor.Presentation.Tests.TextNodes;

namespace Cubicor.Presentation.Tests;

public sealed class PrefabTextBindingTests : IDisposable
{
    private readonly ToolkitTestHost host = new();
    private readonly Node page;

    public PrefabTextBindingTests() => page = host.Page();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FindWalksThePathThenFallsBackToTheUniqueLeaf()
    {
        // Cash is reached by its full path and also through a wrong parent, because a failed walk
        // falls back to searching for the last path segment. Plain exists but carries no label, so
        // it gives null just as a missing name does.
        var slot = new Node("Cash Slot", page);
        var cash = Label(slot, "Cash", "￥0");
        var deep = Label(new Node("Inner", new Node("Hidden Group", page)), "Profit", "0");
        deep.Node.Parent!.Parent!.SetActive(false);
        new Node("Plain", page); // a node without a label

        Assert.Same(cash, PrefabTextBinding.Find(page, "Cash Slot/Cash"));
        Assert.Same(cash, PrefabTextBinding.Find(page, "Wrong Slot/Cash"));
        Assert.Same(deep, PrefabTextBinding.Find(page, "Profit")); // inactive ones count
        Assert.Null(PrefabTextBinding.Find(page, "Plain"));
        Assert.Null(PrefabTextBinding.Find(page, "Missing"));
        Assert.Null(PrefabTextBinding.Find(null, "Cash"));
    }

    [Fact]
    public void APathToANodeWithoutALabelFallsBackToTheLeafSearch()
    {
        // The path Total leads straight to this node, which has no label. The leaf search then
        // counts labels and not nodes, so the namesake under Box is still a unique match.
        var group = new Node("Total", page);
        var total = Label(new Node("Box", page), "Total", "0");

        Assert.NotNull(group);
        Assert.Same(total, PrefabTextBinding.Find(page, "Total"));
    }

    [Fact]
    public void TwoLabelsWithTheLeafNameAreAnError()
    {
        Label(new Node("A", page), "Title", "甲");
        Label(new Node("B", page), "Title", "乙");

        // The error quotes the path as it was passed in, so C/Title is reported whole although the
        // search was for Title. An exact path such as A/Title never reaches the leaf search and
        // stays usable despite the duplicate.
        var error = Assert.Throws<InvalidOperationException>(() => PrefabTextBinding.Find(page, "Title"));
        Assert.Equal("Page 文本绑定不唯一：Title", error.Message);
        error = Assert.Throws<InvalidOperationException>(() => PrefabTextBinding.Set(page, "C/Title", "丙"));
        Assert.Equal("Page 文本绑定不唯一：C/Title", error.Message);
        Assert.Equal("甲", PrefabTextBinding.Find(page, "A/Title")!.Text);
    }

    [Fact]
    public void ADirectChildWinsOverDeeperNamesakes()
    {
        var top = Label(page, "Title", "顶层");
        Label(new Node("Card", page), "Title", "卡片");

        Assert.Same(top, PrefabTextBinding.Find(page, "Title"));
    }

    /// <summary>
    /// The accepted names end in Label, Title, Status or Cost, and case matters: Buy label is
    /// refused. The label sits one node below the button's child, so the button is found through an
    /// ancestor and not just the direct parent.
    /// </summary>
    [Theory]
    [InlineData("Buy Label", true)]
    [InlineData("Quit Title", true)]
    [InlineData("Sync Status", true)]
    [InlineData("Energy Cost", true)]
    [InlineData("Buy Caption", false)]
    [InlineData("Buy label", false)]
    public void ALabelUnderAButtonIsACaptionByItsName(string name, bool caption)
    {
        var button = ButtonNode(page, "Buy Button");
        var label = Label(new Node("Content", button), name, "买入");

        Assert.Equal(caption, PrefabTextBinding.IsCaption(label));
    }

    [Fact]
    public void ABesideAButtonCaptionCountsButAGroupOfButtonsEndsTheWalk()
    {
        // From Claim Label the walk up reaches Row, which holds a single button, so the label is
        // that button's caption. From Total Cost it reaches Choices, which holds two, and the
        // label cannot be tied to either one.
        var row = new Node("Row", page);
        ButtonNode(row, "Claim Button");
        var beside = Label(new Node("Caption Holder", row), "Claim Label", "领取");

        var group = new Node("Choices", page);
        ButtonNode(new Node("Left", group), "Yes");
        ButtonNode(new Node("Right", group), "No");
        var shared = Label(new Node("Footer", group), "Total Cost", "3");

        Assert.True(PrefabTextBinding.IsCaption(beside));
        Assert.False(PrefabTextBinding.IsCaption(shared));
        Assert.False(PrefabTextBinding.IsCaption(Label(page, "Loose Label", "x")));
        Assert.False(PrefabTextBinding.IsCaption(null));
    }

    [Fact]
    public void SetLeavesBlankOrHiddenCaptionsAloneAndWritesTheRest()
    {
        var button = ButtonNode(page, "Buy Button");
        // A caption authored as blank stays blank, while the equally empty Notes label below is
        // written, because it is no caption. A disabled or inactive caption keeps its authored
        // text too.
        var blank = Label(button, "Buy Label", " ");
        var authored = Label(ButtonNode(page, "Sell Button"), "Sell Label", "卖出");
        var disabled = Label(ButtonNode(page, "Quit Button"), "Quit Label", "离职");
        disabled.Enabled = false;
        var hidden = Label(ButtonNode(page, "Leave Button"), "Leave Label", "请假");
        hidden.Node.SetActive(false);
        var plain = Label(page, "Notes", "");

        PrefabTextBinding.Set(blank, "买入");
        // Set by path returns the label it found, and null when there is none, so a caller can
        // tell a missing binding.
        Assert.Same(authored, PrefabTextBinding.Set(page, "Sell Label", "立即卖出"));
        PrefabTextBinding.Set(disabled, "x");
        PrefabTextBinding.Set(hidden, "x");
        PrefabTextBinding.Set(page, "Notes", "备注");

        Assert.Equal(" ", blank.Text);
        Assert.Equal("立即卖出", authored.Text);
        Assert.Equal("离职", disabled.Text);
        Assert.Equal("请假", hidden.Text);
        Assert.Equal("备注", plain.Text);
        Assert.Null(PrefabTextBinding.Set(page, "Missing", "x"));
    }

    [Fact]
    public void SetWritesEnergyCostsAsTheIcon()
    {
        var label = PrefabTextBinding.Set(page, "Task Cost Line", "");
        Assert.Null(label);
        // Set applies the same cost formatting as EnergyCostText, sprite sheet included, so
        // callers can pass the cost in words.
        var cost = Label(page, "Task Energy", "");

        PrefabTextBinding.Set(cost, "消耗精力 3");

        Assert.Equal(EnergyCostText.Icon + " -3", cost.Text);
        Assert.NotNull(cost.SpriteSheet?.Find("energy"));
    }

    /// <summary>
    /// Values replace the authored numbers from left to right. With too few values the remaining
    /// numbers stay (8500 alone keeps 3 天), and surplus values are dropped (99 and 7 in the 第 3 天
    /// row). Digits inside markup tags do not count, so size=40 survives, and neither does a
    /// full-width digit: in ３/10 the value 4 goes to the 10. Large values are grouped in threes, as
    /// in -1,234.
    /// </summary>
    [Theory]
    [InlineData("￥12,000 / 3 天", new[] { 8500, 4 }, "￥8,500 / 4 天")]
    [InlineData("￥12,000 / 3 天", new[] { 8500 }, "￥8,500 / 3 天")]
    [InlineData("第 3 天", new[] { 12, 99, 7 }, "第 12 天")]
    [InlineData("亏损 1,000", new[] { -1234 }, "亏损 -1,234")]
    [InlineData("变化 2", new[] { -5 }, "变化 -5")]
    [InlineData("现金 1,000,000", new[] { 1234567 }, "现金 1,234,567")]
    [InlineData("<size=40>3</size>/<color=#FF0000>10</color>", new[] { 4, 12 }, "<size=40>4</size>/<color=#FF0000>12</color>")]
    [InlineData("进度 ３/10", new[] { 4 }, "进度 ３/4")]
    [InlineData("没有数字", new[] { 1 }, "没有数字")]
    public void SetNumbersRefillsTheAuthoredNumbersKeepingMarkup(string authored, int[] values, string expected)
    {
        var label = Label(page, "Value", authored);

        PrefabTextBinding.SetNumbers(label, values);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void SetNumbersStartsFromTheFirstAuthoredTextEveryTime()
    {
        var label = Label(page, "Days", "3/10");

        PrefabTextBinding.SetNumbers(page, "Days", 4, 12);
        Assert.Equal("4/12", label.Text);
        PrefabTextBinding.SetNumbers(label, 5, 12);
        Assert.Equal("5/12", label.Text);

        label.Text = "99/99"; // another writer: the template stays the first text
        // A single value shows where the second number comes from: it is 10 from the first text
        // 3/10, not 12 from the last fill or 99 from the other writer.
        PrefabTextBinding.SetNumbers(label, 6);
        Assert.Equal("6/10", label.Text);
    }

    [Fact]
    public void SetNumbersCapturesNoTemplateFromAHiddenOrDisabledLabel()
    {
        var label = Label(page, "Days", "3/10");
        label.Node.SetActive(false);
        // Had this call captured 3/10 as the template, the last fill would give 4/10. It gives 第 4
        // 天, so the template is taken at the first fill made while the label is both enabled and
        // active.
        PrefabTextBinding.SetNumbers(label, 4, 12);
        Assert.Equal("3/10", label.Text);

        label.Text = "第 1 天";
        label.Enabled = false;
        PrefabTextBinding.SetNumbers(label, 4);
        Assert.Equal("第 1 天", label.Text);

        label.Enabled = true;
        label.Node.SetActive(true);
        PrefabTextBinding.SetNumbers(label, 4);
        Assert.Equal("第 4 天", label.Text);
        Assert.Null(PrefabTextBinding.SetNumbers(page, "Missing", 1));
    }

    [Fact]
    public void BuyPriceLabelsTakeTheBuyPriceColourOutsideTheSettlementComic()
    {
        // The name match ignores case: buy price here and Buy Price in the comic both qualify. The
        // comic label is exempt because a component on its ancestor implements
        // IBuyPriceColorOwner.
        var price = Label(page, "Sale buy price", "￥1,000");
        var comic = new Node("Settlement Comic", page);
        comic.AddComponent<ComicView>();
        var inComic = Label(new Node("Panel", comic), "Comic Buy Price", "￥1,000");
        var other = Label(page, "Sale Estimate", "￥1,000");
        var blue = new Color(0, 0, 1);

        PrefabTextBinding.Color(price, blue);
        Assert.Equal(PrefabTextBinding.BuyPriceColor, price.Color);
        // The colour is set back to blue before each write, so each assertion proves that this one
        // call restored the buy price colour.
        price.Color = blue;
        PrefabTextBinding.SetNumbers(price, 2000);
        Assert.Equal(PrefabTextBinding.BuyPriceColor, price.Color);
        price.Color = blue;
        PrefabTextBinding.Set(price, "￥3,000");
        Assert.Equal(PrefabTextBinding.BuyPriceColor, price.Color);

        PrefabTextBinding.Color(inComic, blue);
        PrefabTextBinding.Set(inComic, "￥2,000");
        Assert.Equal(blue, inComic.Color);
        PrefabTextBinding.Color(other, blue);
        Assert.Equal(blue, other.Color);
        Assert.Equal(new Color(139 / 255f, 65 / 255f, 49 / 255f), PrefabTextBinding.BuyPriceColor);
    }

    [Fact]
    public void TheNumberTemplatesDoNotKeepLabelsAlive()
    {
        var gone = FillDetachedLabel();

        // The second collection picks up objects that were still waiting for their finalizers
        // during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive);
    }

    private static WeakReference FillDetachedLabel()
    {
        // The label is created in a separate method and without a parent, so neither a local of
        // the test nor the scene holds it. Only a strong reference in the stored templates could
        // then keep it alive.
        var label = new Node("Days").AddComponent<TextLabel>();
        label.Text = "3/10";
        PrefabTextBinding.SetNumbers(label, 4, 12);
        Assert.Equal("4/12", label.Text);
        return new WeakReference(label);
    }

    private sealed class ComicView : Component, IBuyPriceColorOwner
    {
    }
}
