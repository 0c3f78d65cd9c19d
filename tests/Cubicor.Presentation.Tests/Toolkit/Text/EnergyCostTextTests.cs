/*
 * Checks how an energy cost written in words becomes an icon followed by the amount.
 * EnergyCostText.Format does this on a plain string, and EnergyCostText.Set does it on a label,
 * where the sprite sheet, the rich text flag and nearby energy images change as well. xUnit makes
 * a new instance for each case, so the host field gives each case its own scene, and Dispose then
 * deletes that host's temp folder.
 */
using Cubicor.Engine;
using static Cubicor.Presentation.Tests.TextNodes;

namespace Cubicor.Presentation.Tests;

public sealed class EnergyCostTextTests : IDisposable
{
    private const string Icon = EnergyCostText.Icon;
    private readonly ToolkitTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A typed sign is kept as it is (−2 and －4 keep their own minus), and a plain - is added where
    /// there was none, so 消耗精力 3 ends in -3. An unsigned number before the word, as in 3 精力, is not
    /// a cost.
    /// </summary>
    [Theory]
    [InlineData("消耗精力 3", Icon + " -3")]
    [InlineData("已消耗 精力3", Icon + " -3")]
    [InlineData("本次消耗精力12点", "本次" + Icon + " -12点")]
    [InlineData("精力 -3", Icon + " -3")]
    [InlineData("精力 - 2", Icon + " -2")]
    [InlineData("−2 精力", Icon + " −2")]
    [InlineData("⚡－4", Icon + " －4")]
    [InlineData("加班（精力 -2）后休息（精力 -1）", "加班（" + Icon + " -2）后休息（" + Icon + " -1）")]
    [InlineData("3 精力", "3 精力")]
    [InlineData("精力充沛", "精力充沛")]
    [InlineData("今日无事", "今日无事")]
    [InlineData("", "")]
    public void FormatWritesEveryEnergyCostAsTheIcon(string value, string expected) =>
        Assert.Equal(expected, EnergyCostText.Format(value));

    [Fact]
    public void ACostGivesTheLabelTheSheetAndHidesTheSeparateEnergyImages()
    {
        var row = host.Page("Task Row");
        var label = Label(row, "Task Cost");
        label.RichText = false;
        var icon = new Node("energy", row).AddComponent<Image>();
        var hiddenIcon = new Node("energy", new Node("Inner", row)).AddComponent<Image>();
        // The parent already hides this image, so only ActiveSelf can show that Set switched the
        // node itself off.
        hiddenIcon.Node.Parent!.SetActive(false);
        var other = new Node("energy bar", row).AddComponent<Image>();

        EnergyCostText.Set(label, "精力 -2");

        Assert.Equal(Icon + " -2", label.Text);
        Assert.True(label.RichText);
        Assert.NotNull(label.SpriteSheet?.Find("energy"));
        Assert.False(icon.Node.ActiveSelf);
        Assert.False(hiddenIcon.Node.ActiveSelf);
        Assert.True(other.Node.ActiveSelf);
    }

    [Fact]
    public void TextWithoutACostLeavesTheSheetAndImagesAlone()
    {
        var row = host.Page("Task Row");
        var label = Label(row, "Task Name");
        var icon = new Node("energy", row).AddComponent<Image>();

        EnergyCostText.Set(label, "整理周报");
        EnergyCostText.Set(null, "精力 -2");

        Assert.Equal("整理周报", label.Text);
        Assert.Null(label.SpriteSheet);
        Assert.True(icon.Node.ActiveSelf);
    }

    [Fact]
    public void AMissingEnergySheetIsAnErrorBeforeTheTextChanges()
    {
        using var bare = new ToolkitTestHost(shippedResources: false);
        var label = Label(bare.Page(), "Task Cost", "旧文本");

        var error = Assert.Throws<InvalidOperationException>(() => EnergyCostText.Set(label, "消耗精力 3"));

        Assert.Equal("缺少精力文字图标资产：Text/EnergyIcons", error.Message);
        Assert.Equal("旧文本", label.Text);
        EnergyCostText.Set(label, "没有消耗"); // text without the icon needs no sheet
        Assert.Equal("没有消耗", label.Text);
    }
}
