/*
 * Checks how AdsIconText puts an advert mark in front of a caption and attaches the sprite sheet
 * that draws it. SetRewardAction rewrites a caption from its plain wording, so it can be called
 * repeatedly with different flags. Apply walks a page and only attaches sheets to captions that
 * already hold the icon, passing over the market banners. Format is the plain string version.
 * EnergyCostText is tested alongside because its captions can carry the advert icon too.
 */
using Cubicor.Engine;
using static Cubicor.Presentation.Tests.TextNodes;

namespace Cubicor.Presentation.Tests;

public sealed class AdsIconTextTests : IDisposable
{
    private const string Icon = AdsIconText.Icon;
    private readonly ToolkitTestHost host = new();
    private readonly Node page;

    public AdsIconTextTests() => page = host.Page();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Splitting yields one piece more than there are matches, so a text holding the icon once
    /// gives 2 - 1 = 1.
    /// </summary>
    private static int Count(string text, string part) => text.Split(part).Length - 1;

    [Fact]
    public void ARewardCaptionCarriesOneMarkThatSwitchesOnOffAndToTheAdPass()
    {
        var label = Label(ButtonNode(page, "Claim Button"), "Claim Energy Label", "领取精力");

        AdsIconText.SetRewardAction(label, requiresAd: true, skipAd: false);
        // The repeated call shows that the mark is not stacked on the one already there.
        AdsIconText.SetRewardAction(label, requiresAd: true, skipAd: false);
        Assert.Equal(Icon + " 领取精力", label.Text);
        Assert.Equal(1, Count(label.Text, Icon));
        Assert.NotNull(label.SpriteSheet?.Find("ads"));
        Assert.True(label.RichText);

        AdsIconText.SetRewardAction(label, requiresAd: false, skipAd: false);
        // With no advert needed the mark goes away together with its space, leaving the plain
        // caption.
        Assert.Equal("领取精力", label.Text);

        AdsIconText.SetRewardAction(label, requiresAd: true, skipAd: true);
        // An advert pass swaps the icon for a word, and the next call must swap it back without
        // keeping both.
        Assert.Equal("免广 领取精力", label.Text);
        AdsIconText.SetRewardAction(label, requiresAd: true, skipAd: false);
        Assert.Equal(Icon + " 领取精力", label.Text);
    }

    [Fact]
    public void TextFromAnotherWriterBecomesTheNewCaption()
    {
        var label = Label(page, "Buy Label", "买入");
        AdsIconText.SetRewardAction(label, requiresAd: true, skipAd: false);

        // A text the view did not write replaces the remembered caption. Its own icon and both
        // spaces are stripped first, so the result has one icon and one space.
        label.Text = Icon + "  广告买入";
        AdsIconText.SetRewardAction(label, requiresAd: true, skipAd: false);

        Assert.Equal(Icon + " 广告买入", label.Text);
        AdsIconText.SetRewardAction(label, requiresAd: false, skipAd: false);
        // The plain caption is now the other writer's wording, not the one the label started with.
        Assert.Equal("广告买入", label.Text);
    }

    [Fact]
    public void HiddenDisabledOrBlankCaptionsAreLeftAlone()
    {
        var hidden = Label(page, "Rent Label", "免除房租");
        hidden.Node.SetActive(false);
        var blank = Label(page, "Blank Label", "  ");
        var disabled = Label(page, "Off Label", "关闭");
        disabled.Enabled = false;

        AdsIconText.SetRewardAction(hidden, requiresAd: true, skipAd: false);
        AdsIconText.SetRewardAction(blank, requiresAd: true, skipAd: false);
        AdsIconText.SetRewardAction(disabled, requiresAd: true, skipAd: false);
        AdsIconText.SetRewardAction(null, requiresAd: true, skipAd: false);

        Assert.Equal("免除房租", hidden.Text);
        Assert.Equal("  ", blank.Text);
        Assert.Equal("关闭", disabled.Text);

        hidden.Node.SetActive(true);
        // The call made while the label was hidden must not have stored the old wording, so this
        // newer text is the one that gets the mark.
        hidden.Text = "看广告免房租";
        AdsIconText.SetRewardAction(hidden, requiresAd: true, skipAd: false);
        Assert.Equal(Icon + " 看广告免房租", hidden.Text);
    }

    [Fact]
    public void ApplySkipsTheMarketAdBannersButDirectWritersDoNot()
    {
        var plain = Label(new Node("Inactive", page), "Refresh Label", Icon + " 刷新");
        // Apply still reaches a label below an inactive node, whereas SetRewardAction skips a
        // label whose own node is inactive.
        plain.Node.Parent!.SetActive(false);
        var banner = new Node("MarketAdJobBanner", page);
        // Placing the label one node deeper shows that the skip covers the whole banner subtree.
        var inBanner = Label(new Node("Body", banner), "Banner Label", Icon + " 赞助岗位");
        var oldBanner = Label(new Node("Market Ad Banner", page), "Old Label", Icon + " 赞助");
        var noIcon = Label(page, "Other", "普通");

        AdsIconText.Apply(page);
        AdsIconText.Apply(null);

        Assert.NotNull(plain.SpriteSheet);
        Assert.Null(inBanner.SpriteSheet);
        Assert.Null(oldBanner.SpriteSheet);
        Assert.Null(noIcon.SpriteSheet);

        // The banner exclusion belongs to Apply alone, so a direct call on the same label attaches
        // the sheet.
        AdsIconText.SetRewardAction(inBanner, requiresAd: true, skipAd: false);
        Assert.NotNull(inBanner.SpriteSheet);
        var viaEnergy = Label(banner, "Energy Label");
        // EnergyCostText attaches the sheet for the advert icon even though this caption names no
        // energy cost.
        EnergyCostText.Set(viaEnergy, Icon + " 看广告");
        Assert.NotNull(viaEnergy.SpriteSheet);
    }

    [Fact]
    public void ACaptionWithAnAdAndAnEnergyCostDrawsBothIcons()
    {
        var label = Label(ButtonNode(page, "Overtime Button"), "Overtime Label", "加班");

        // The energy phrase and its 2 turn into the energy icon and -2, while the advert icon
        // stays in place.
        EnergyCostText.Set(label, Icon + " 加班 消耗精力 2");

        Assert.Equal(Icon + " 加班 " + EnergyCostText.Icon + " -2", label.Text);
        // A label has a single SpriteSheet, so that one sheet must hold both icons.
        Assert.NotNull(label.SpriteSheet?.Find("ads"));
        Assert.NotNull(label.SpriteSheet?.Find("energy"));
    }

    [Fact]
    public void AMissingAdSheetIsAnErrorAfterTheTextChanged()
    {
        using var bare = new ToolkitTestHost(shippedResources: false);
        var label = Label(bare.Page(), "Buy Label", "买入");

        var error = Assert.Throws<InvalidOperationException>(() => AdsIconText.SetRewardAction(label, requiresAd: true, skipAd: false));

        Assert.Equal("缺少广告图标资产 Text/AdsIcons", error.Message);
        // The caption is written before the sheet is looked up, so the exception leaves the new
        // text in place.
        Assert.Equal(Icon + " 买入", label.Text);
    }

    /// <summary>
    /// The rows cover a bare caption, one already marked, and a blank one that must stay unmarked.
    /// </summary>
    [Theory]
    [InlineData("刷新", Icon + " 刷新")]
    [InlineData(Icon + " 刷新", Icon + " 刷新")]
    [InlineData(" ", " ")]
    public void FormatPutsTheIconInFrontOnce(string value, string expected) => Assert.Equal(expected, AdsIconText.Format(value));
}
