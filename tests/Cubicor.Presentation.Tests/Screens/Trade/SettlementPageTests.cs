/*
 * Checks the settlement from both ends: one test plays a trade through to its page, and the others
 * feed hand-made SaleSettlement values to the page choice, the text binding and the caption
 * catalog. The played trade is compared with the run's own LastSettlement, so it holds whether or
 * not the buyer caught the packaging. The hand-made results pin exact wording, which needs no
 * trade to be played.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class SettlementPageTests
{
    [Fact]
    public void A_whole_trade_from_the_market_ends_on_its_settlement_and_finishing_returns_to_the_market()
    {
        var (game, run, job) = PackagingPageTests.AtPackaging();
        using var _ = game;
        // Read before the packaging is confirmed, so the later sum shows that the sale price is
        // the sole change to the money between here and the settlement.
        long boughtWith = run.Money;
        game.Click(game.App.PageRoot!, "Confirm Packaging");
        game.Step(30);
        // The quotes are read after confirming, and the buyer's id then finds both the card and
        // the button inside it.
        var quote = run.BuyerQuotes[0];
        var card = GameHost.Find(game.App.PageRoot!, MarketMigrationApp.BuyerQuotePrefix + quote.BuyerId);
        game.Click(card, "Accept Buyer " + quote.BuyerId + " Background");
        game.Step(30);

        var result = run.LastSettlement!;
        var page = game.App.PageRoot!;
        Assert.Equal(Core.Screens.Settlement, run.Screen);
        Assert.Equal(SettlementComicView.PageResource(result), page.Name);
        Assert.Equal(job.Name, GameHost.TextOf(page, "Settlement Job"));
        Assert.Equal(MarketSession.Currency(result.SalePrice), GameHost.TextOf(page, "Settlement Price"));
        Assert.Equal(MarketMigrationApp.SignedMoney(result.Profit), GameHost.TextOf(page, "Profit Value"));
        Assert.Equal(result.BuyerName, GameHost.TextOf(page, "Settlement Buyer"));
        Assert.Equal("信誉 " + MarketMigrationApp.SignedNumber(result.ReputationChange), GameHost.TextOf(page, "Settlement Reputation"));
        Assert.Equal(result.Detected, GameHost.Find(page, "Settlement Detected Review").ActiveSelf);
        Assert.Equal(boughtWith + result.SalePrice, run.Money);
        Assert.Equal(MarketSession.Currency(run.Money), GameHost.TextOf(page, "Cash"));

        game.Click(page, "Finish Settlement");
        Assert.Equal(Core.Screens.Market, run.Screen);
        Assert.Equal(MarketMigrationApp.MarketPageName, game.App.PageRoot!.Name);
        Assert.Equal(1, run.TradeCount);
    }

    /// <summary>
    /// Detection is decided ahead of profit: a caught sale that still earned 500 gets the detected
    /// page, not the profit page. Undetected sales go by the sign of the profit, with zero on the
    /// plain page.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "SettlementPage")]
    [InlineData(false, 500, "SettlementProfitPage")]
    [InlineData(false, -500, "SettlementLossPage")]
    [InlineData(true, 500, "SettlementDetectedPage")]
    public void Each_outcome_has_its_page(bool detected, int profit, string page) =>
        Assert.Equal(page, SettlementComicView.PageResource(new SaleSettlement { Detected = detected, Profit = profit }));

    /// <summary>
    /// The seal and the profit label come from different facts: the second case is sealed as caught
    /// because of Detected, while its label reads as a loss because Profit is -500.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0, "保本", "本次盈亏", "与买入价持平")]
    [InlineData(true, 10000, 7450, -500, "被识破", "本次亏损", "验货调整后，按实际成交价结算")]
    public void The_settlement_reads_its_outcome(bool detected, int advertised, int sale, int profit, string seal, string profitLabel, string note)
    {
        using var game = new GameHost().Boot();
        var result = new SaleSettlement
        {
            JobName = "测试岗位", BuyerName = "买家", Detected = detected, AdvertisedPrice = advertised, SalePrice = sale,
            Profit = profit, TagCount = detected ? 2 : 0, PackagingTagIds = detected ? ["PK_SAL_1", "PK_WT_1"] : [],
        };
        // The template must be the one PageResource picks for this result, since the two outcomes
        // carry different nodes: the discount texts are checked for a caught sale, "Detected Copy"
        // for the other.
        var root = game.Host.Templates.Instantiate("PageLayouts/" + SettlementComicView.PageResource(result), game.SafeRoot);
        game.Step();
        game.App.BindSettlementResult(root, result);
        Assert.Equal(seal, GameHost.TextOf(root, "Settlement Seal"));
        Assert.Equal(profitLabel, GameHost.TextOf(root, "Profit Label"));
        Assert.Equal(note, GameHost.TextOf(root, "Settlement Profit Note"));
        Assert.Equal(detected, GameHost.Find(root, "Settlement Discount Group").ActiveSelf);
        if (detected)
        {
            // From 10000 advertised to 7450 paid is a drop of 25.5%, shown as a whole 26 with the
            // sign "−" (U+2212), not a hyphen.
            Assert.Equal("−26%", GameHost.TextOf(root, "Settlement Discount"));
            Assert.Equal("2 条包装话术被识破", GameHost.TextOf(root, "Settlement Buyer Note"));
        }
        else
        {
            Assert.Equal("你可真是个实在人", GameHost.TextOf(root, "Detected Copy"));
        }
    }

    /// <summary>
    /// The caption must depend on the result alone, so that showing the same settlement twice reads
    /// the same. An undetected sale gives an empty caption, and a caught one whose tags belong to
    /// no group gives the catalog's fallback.
    /// </summary>
    [Fact]
    public void A_caught_sale_always_gets_the_same_caption_from_the_group_of_its_tags()
    {
        using var game = new GameHost().Boot();
        var result = new SaleSettlement { Detected = true, BuyerId = "B01", JobName = "岗位", BuyPrice = 3000, SalePrice = 2500, PackagingTagIds = ["PK_SAL_1"] };
        string caption = SettlementFlybyCaptionCatalog.Resolve(result);
        Assert.Equal(caption, SettlementFlybyCaptionCatalog.Resolve(result));
        var salary = SettlementFlybyCaptionCatalog.Load()!.Groups.Single(g => g.TagIds.Contains("PK_SAL_1"));
        Assert.Contains(caption, salary.Captions);
        Assert.Equal("", SettlementFlybyCaptionCatalog.Resolve(new SaleSettlement { Detected = false, PackagingTagIds = ["PK_SAL_1"] }));
        Assert.Equal(SettlementFlybyCaptionCatalog.Load()!.Fallback,
            SettlementFlybyCaptionCatalog.Resolve(new SaleSettlement { Detected = true, PackagingTagIds = ["NONE"] }));
    }

    /// <summary>
    /// Matches that touch or overlap share one colour tag. In "aaa" the word "aa" matches at 0 and
    /// at 1, and the two merge into a single span over all three letters; "高薪高薪" joins its two
    /// neighbouring matches the same way.
    /// </summary>
    [Theory]
    [InlineData("高薪高薪", new[] { "高薪" }, "<color=#8B4131>高薪高薪</color>")]
    [InlineData("说好的高薪呢", new[] { "高薪" }, "说好的<color=#8B4131>高薪</color>呢")]
    [InlineData("aaa", new[] { "aa" }, "<color=#8B4131>aaa</color>")]
    [InlineData("没有红字", new string[0], "没有红字")]
    public void Red_words_are_wrapped_in_the_emphasis_colour(string caption, string[] red, string expected) =>
        Assert.Equal(expected, SettlementFlybyCaptionCatalog.FormatEmphasis(caption, red));
}
