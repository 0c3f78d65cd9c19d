/*
 * Checks that AuthoredTradeText fills live values into label wording written by designers without
 * disturbing the rest of that wording. Each bind finds a label by name below a root node, takes
 * the copy it was authored with, and replaces only the slots it recognises: amounts, percentages,
 * signed numbers, rating words or a placeholder. The Cases table drives most binds through one
 * theory. The remaining tests cover rebinding, labels that must be left alone, energy icons and
 * the formatting of credit changes.
 */
using Cubicor.Engine;
using static Cubicor.Presentation.Tests.TextNodes;

namespace Cubicor.Presentation.Tests;

public sealed class AuthoredTradeTextTests : IDisposable
{
    private readonly ToolkitTestHost host = new();
    private readonly Node page;

    public AuthoredTradeTextTests() => page = host.Page();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row holds a label name, its authored copy, the bind to run on the root, and the
    /// expected text. The packaging risk rows pin the rounding: 0.12000001 goes up to 13%, yet 0.07
    /// must stay 7% although 0.07 * 100 comes out slightly above 7 in a double, so the rounding
    /// needs a small tolerance. A change of exactly 0 removes the bracket, while 0.00000001 keeps
    /// it and shows ±0%.
    /// </summary>
    public static TheoryData<string, string, Action<Node>, string> Cases => new()
    {
        // Money: every amount or range is one slot; markup, digits in it included, stays.
        { "Sale Buy Price", "买入价 ￥12,000", r => AuthoredTradeText.Money(r, "Sale Buy Price", "￥8,500"), "买入价 ￥8,500" },
        { "Sale Estimate", "估值 ￥1,000 ～ ￥2,000", r => AuthoredTradeText.Money(r, "Sale Estimate", "￥3,000 ～ ￥4,500"), "估值 ￥3,000 ～ ￥4,500" },
        { "Sale Estimate", "估值 ￥1,000~2,000 元", r => AuthoredTradeText.Money(r, "Sale Estimate", "￥1,234,567"), "估值 ￥1,234,567 元" },
        { "Sale Estimate", "<size=36>估值</size> ¥ -500", r => AuthoredTradeText.Money(r, "Sale Estimate", "￥-2,000"), "<size=36>估值</size> ￥-2,000" },
        { "Sale Estimate", "<color=#8B4131>￥100</color>", r => AuthoredTradeText.Money(r, "Sale Estimate", "￥9"), "<color=#8B4131>￥9</color>" },

        // Percentage: the first slot only, from the first percentage in the data.
        { "Packaging Total Bonus", "总加成 +12% ，风险 5%", r => AuthoredTradeText.Percentage(r, "Packaging Total Bonus", "+8～15%"), "总加成 +8～15% ，风险 5%" },
        { "Packaging Total Bonus", "<size=40>+3%</size>", r => AuthoredTradeText.Percentage(r, "Packaging Total Bonus", "<color=#00FF00>+20%</color>"), "<size=40>+20%</size>" },
        { "Packaging Total Bonus", "总加成 +12%", r => AuthoredTradeText.Percentage(r, "Packaging Total Bonus", "暂无"), "总加成 —" },
        { "Packaging Total Bonus", "验货 ３０％", r => AuthoredTradeText.Percentage(r, "Packaging Total Bonus", "≤45%"), "验货 ≤45%" },

        // Packaging risk: the first slot is the risk rounded up, every later one the credit change.
        { "Sale Packaging Risk", "被识破风险 10%（+2%）", r => AuthoredTradeText.PackagingRisk(r, 0.125, 0.034), "被识破风险 13%（+3.4%）" },
        { "Sale Packaging Risk", "被识破风险 10%（+2%）", r => AuthoredTradeText.PackagingRisk(r, 0.07, 0), "被识破风险 7%" },
        { "Sale Packaging Risk", "风险 10% （+2%）  ", r => AuthoredTradeText.PackagingRisk(r, 0, 0), "风险 0%" },
        { "Sale Packaging Risk", "风险 10%（+2%）", r => AuthoredTradeText.PackagingRisk(r, 0.12000001, -0.02), "风险 13%（−2%）" },
        { "Sale Packaging Risk", "风险 10%（+2%）", r => AuthoredTradeText.PackagingRisk(r, 0.3, 0.00000001), "风险 30%（±0%）" },
        { "Sale Packaging Risk", "风险 10%，信用 +1%，另 +1%", r => AuthoredTradeText.PackagingRisk(r, 1.5, 0.25), "风险 150%，信用 +25%，另 +25%" },

        // Premium: sign, U+2212 for a loss, thousands separators; brackets go with the number.
        { "Sale Premium", "包装溢价 +1,200", r => AuthoredTradeText.PackagingPremium(r, -1500), "包装溢价 −1,500" },
        { "Sale Premium", "包装溢价 +1,200", r => AuthoredTradeText.PackagingPremium(r, 0), "包装溢价 +0" },
        { "Sale Premium", "溢价（+12%）", r => AuthoredTradeText.PackagingPremium(r, 2500000), "溢价+2,500,000" },
        { "Sale Premium", "溢价 +1", r => AuthoredTradeText.PackagingPremium(r, int.MinValue), "溢价 −2,147,483,648" },
        { "Sale Premium", "溢价 ( 12% ) 元", r => AuthoredTradeText.PackagingPremium(r, 80), "溢价 +80 元" },
        { "Sale Premium", "溢价 +12%）", r => AuthoredTradeText.PackagingPremium(r, 80), "溢价 +80）" },

        // Reputation: every number gets the value, every rating word the rating.
        { "Reputation Value", "声誉 12 · 中性", r => AuthoredTradeText.Reputation(r, -5, "存疑"), "声誉 -5 · 存疑" },
        { "Reputation Value", "声誉 12 · 中性", r => AuthoredTradeText.Reputation(r, 0, "中性"), "声誉 0 · 中性" },
        { "Reputation Value", "<size=30>声誉</size> 3/100 可信", r => AuthoredTradeText.Reputation(r, 7, "可信"), "<size=30>声誉</size> +7/+7 可信" },

        // Buyer hint: the words of a packaged or a truthful listing.
        { "Buyer Offer Hint", "最终成交价以验货为准，如实挂牌", r => AuthoredTradeText.BuyerHint(r, true), "预估成交价以验货为准，成交前验货" },
        { "Buyer Offer Hint", "预估成交价以验货为准，成交前验货", r => AuthoredTradeText.BuyerHint(r, false), "最终成交价以验货为准，如实挂牌" },

        // Back button: the remaining count, then the withdrawal or exhausted caption.
        { "Back To Packaging Label", "返回包装（剩 {remaining} 次）", r => AuthoredTradeText.BackButton(r, 2, true, "撤掉包装", "次数用完"), "返回包装（剩 2 次）" },
        { "Back To Packaging Label", "返回包装（剩 {remaining} 次）", r => AuthoredTradeText.BackButton(r, 0, true, "撤掉包装 · 如实挂牌", "次数用完"), "撤掉包装 · 如实挂牌" },
        { "Back To Packaging Label", "返回包装（剩 {remaining} 次）", r => AuthoredTradeText.BackButton(r, 0, false, "撤掉包装", "次数用完"), "次数用完" },
        { "Back To Packaging Label", "返回包装", r => AuthoredTradeText.BackButton(r, -1, false, "撤掉包装", ""), "" },
    };

    /// <summary>
    /// In the premium rows a bracket pair around the number vanishes with it, but a lone closing
    /// bracket stays. The int.MinValue row needs its digits formatted without negating the int,
    /// since +2,147,483,648 does not fit in one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EachBindFillsItsSlotsKeepingTheAuthoredWording(string name, string copy, Action<Node> bind, string expected)
    {
        // The extra node means the bind has to search below the root's direct children.
        var label = Label(new Node("Block", page), name, copy);

        bind(page);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void EveryBindStartsFromTheAuthoredCopy()
    {
        // Both numbers are slots, the second one a percentage inside brackets with other words, so
        // those brackets stay and both receive the same amount.
        var label = Label(page, "Sale Premium", "包装溢价 +1,200（约 +5%）");

        AuthoredTradeText.PackagingPremium(page, 300);
        Assert.Equal("包装溢价 +300（约 +300）", label.Text);
        // The second bind must work from the copy captured by the first, not from the text the
        // first one wrote.
        AuthoredTradeText.PackagingPremium(page, -40);
        Assert.Equal("包装溢价 −40（约 −40）", label.Text);

        var risk = Label(page, "Sale Packaging Risk", "风险 10%（+2%）");
        // A change of 0 drops the whole bracket, leaving a text with no second slot in it.
        AuthoredTradeText.PackagingRisk(page, 0.2, 0);
        Assert.Equal("风险 20%", risk.Text);
        AuthoredTradeText.PackagingRisk(page, 0.2, 0.05);
        Assert.Equal("风险 20%（+5%）", risk.Text); // the bracket comes back from the copy
    }

    [Fact]
    public void AnEmptyInspectionEmptiesTheLabelUntilAPercentageComesBack()
    {
        var label = Label(page, "Buyer Type", "验货严格 · 识破率 30%");

        // An empty value clears the whole label instead of leaving a gap in the wording.
        AuthoredTradeText.BuyerInspection(page, "");
        Assert.Equal("", label.Text);

        // The label is empty by now, so this result can only be built from the remembered copy.
        AuthoredTradeText.BuyerInspection(page, "45%");
        Assert.Equal("验货严格 · 识破率 45%", label.Text);
    }

    [Fact]
    public void MissingHiddenDisabledOrBlankLabelsAreLeftAlone()
    {
        // The three labels differ in why they are skipped: inactive node, disabled component,
        // blank text.
        var hidden = Label(page, "Sale Premium", "溢价 +1");
        hidden.Node.SetActive(false);
        var disabled = Label(page, "Reputation Value", "声誉 1");
        disabled.Enabled = false;
        var blank = Label(page, "Buyer Offer Hint", " ");

        AuthoredTradeText.PackagingPremium(page, 5);
        AuthoredTradeText.Reputation(page, 5, "可信");
        AuthoredTradeText.BuyerHint(page, true);
        // Neither an unknown label name nor a null root may throw.
        AuthoredTradeText.Money(page, "Missing", "￥1");
        AuthoredTradeText.Money(null, "Missing", "￥1");

        Assert.Equal("溢价 +1", hidden.Text);
        Assert.Equal("声誉 1", disabled.Text);
        Assert.Equal(" ", blank.Text);

        hidden.Node.SetActive(true); // the copy is captured only once the label shows
        hidden.Text = "溢价 +9";
        AuthoredTradeText.PackagingPremium(page, 5);
        // The +9 text is the copy in use here, so the skipped bind on the hidden label stored
        // nothing.
        Assert.Equal("溢价 +5", hidden.Text);
    }

    [Fact]
    public void EnergyCostsInTheResultDrawAsTheIcon()
    {
        var label = Label(page, "Back To Packaging Label", "返回包装（消耗精力 {remaining}）");

        // The placeholder is filled with 2 first. Only then does the text read as an energy cost,
        // which is drawn as the icon and -2.
        AuthoredTradeText.BackButton(page, 2, true, "", "");

        Assert.Equal("返回包装（" + EnergyCostText.Icon + " -2）", label.Text);
        Assert.NotNull(label.SpriteSheet);
    }

    /// <summary>
    /// The sign follows the rounded value: -0.00049 is -0.049%, which rounds to zero and shows ±0%,
    /// while -0.0349 is -3.49% and shows −3.5%. A zero decimal is dropped, so 0.1 gives +10%. NaN
    /// and infinity also read as ±0%.
    /// </summary>
    [Theory]
    [InlineData(0.034, "+3.4%")]
    [InlineData(-0.02, "−2%")]
    [InlineData(0.1, "+10%")]
    [InlineData(0.125, "+12.5%")]
    [InlineData(-0.0349, "−3.5%")]
    [InlineData(0, "±0%")]
    [InlineData(-0.00049, "±0%")]
    [InlineData(12.5, "+1250%")]
    [InlineData(double.NaN, "±0%")]
    [InlineData(double.NegativeInfinity, "±0%")]
    public void CreditRiskChangesAreSignedPercentagesWithOneDecimal(double change, string expected) =>
        Assert.Equal(expected, MarketMigrationApp.CreditRiskChangeText(change));
}
