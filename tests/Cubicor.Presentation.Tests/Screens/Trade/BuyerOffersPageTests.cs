/*
 * Takes a job from packaging to the buyer offers and checks the quote cards, their prices and the
 * ways off the page. AtBuyers does the clicking, with or without a packaging tag, and that choice
 * decides whether prices read as final or estimated. QuoteCards collects the visible cards in
 * display order, which the tests match by index with the session's BuyerQuotes. The two theories
 * at the end test the price and inspection texts on quotes built by hand, without a game.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class BuyerOffersPageTests
{
    /// <summary>
    /// When packaged is true, the first available tag that is not ad packaging is chosen before
    /// confirming. The caller disposes the returned game.
    /// </summary>
    private static (GameHost Game, MarketSession Run, MarketJob Job) AtBuyers(bool packaged)
    {
        var (game, run, job) = PackagingPageTests.AtPackaging();
        var page = game.App.PageRoot!;
        if (packaged)
        {
            var tag = run.AvailablePackagingTags().First(t => !MarketSession.IsAdPackaging(t));
            game.Click(GameHost.Find(page, MarketMigrationApp.PackagingTagPrefix + GameConfig.Text(tag, "TagID")), "Packaging Tag Card Background");
        }
        // The page root is read again here, so a page rebuilt by the tag click would still be
        // found.
        game.Click(game.App.PageRoot!, "Confirm Packaging");
        game.Step(30);
        return (game, run, job);
    }

    /// <summary>
    /// Hidden children and anything without a foldout view are left out, so the list holds just the
    /// quote cards on show.
    /// </summary>
    private static List<Node> QuoteCards(Node page) =>
        [.. GameHost.Find(page, "Buyer Offer Content").Children.Where(c => c.ActiveSelf && c.HasComponent<BuyerQuoteFoldoutView>())];

    [Fact]
    public void Confirming_the_packaging_shows_a_card_per_quote_and_accepting_one_sells_the_job()
    {
        var (game, run, job) = AtBuyers(packaged: false);
        using var _ = game;
        var page = game.App.PageRoot!;
        Assert.Equal(Core.Screens.BuyerOffer, run.Screen);
        Assert.Equal(MarketMigrationApp.BuyerOfferPageName, page.Name);
        var quotes = run.BuyerQuotes;
        var cards = QuoteCards(page);
        // Comparing whole sequences checks count and order together, which is what lets cards[0]
        // stand for quotes[0] below.
        Assert.Equal(quotes.Select(q => MarketMigrationApp.BuyerQuotePrefix + q.BuyerId), cards.Select(c => c.Name));
        var first = quotes[0];
        Assert.Equal(first.BuyerName, GameHost.TextOf(cards[0], "Buyer Name"));
        Assert.Equal("最终成交价", GameHost.TextOf(cards[0], "Buyer Price Label"));
        Assert.EndsWith("最终成交价  " + MarketMigrationApp.QuotePriceText(first), game.App.BuyerQuoteDetailText(first));

        // Unfolding the first card moves the second down by the details' height and its gap.
        float before = cards[1].AnchoredPosition.Y;
        game.Click(cards[0], "Buyer Toggle");
        var foldout = cards[0].GetComponent<BuyerQuoteFoldoutView>()!;
        Assert.True(foldout.Expanded);
        // Y falls going down the page, so the shift is subtracted. A second card at -200 with
        // details 150 high moves to -374; the 24 is the gap, and half a unit is allowed for layout
        // rounding.
        Assert.Equal(before - foldout.Details!.Rect.Height - 24, cards[1].AnchoredPosition.Y, 0.5f);

        long money = run.Money;
        // One click finishes the sale: the screen, the owned job and the money are checked with no
        // step between.
        game.Click(cards[0], "Accept Buyer " + first.BuyerId + " Background");
        Assert.Equal(Core.Screens.Settlement, run.Screen);
        Assert.Null(run.OwnedJob);
        Assert.True(run.Money > money);
    }

    [Fact]
    public void Going_back_reopens_the_packaging_while_reselections_remain()
    {
        var (game, run, _) = AtBuyers(packaged: true);
        using var __ = game;
        // With a tag chosen the label speaks of an estimated price, where the unpackaged job had a
        // final one.
        Assert.Contains("预估成交价", GameHost.TextOf(QuoteCards(game.App.PageRoot!)[0], "Buyer Price Label"));
        int remaining = run.PackagingReselectionsRemaining;
        // The way back depends on a reselection being left, so this is confirmed before the click.
        Assert.True(remaining > 0);
        game.Click(game.App.PageRoot!, "Back To Packaging");
        Assert.Equal(Core.Screens.Packaging, run.Screen);
        Assert.Equal(MarketMigrationApp.PackagingPageName, game.App.PageRoot!.Name);
    }

    [Fact]
    public void The_listing_details_list_every_buyers_price()
    {
        var (game, run, job) = AtBuyers(packaged: false);
        using var _ = game;
        game.App.ShowListingDetails();
        var popup = game.App.ModalLayer!;
        Assert.Equal(job.Name, GameHost.TextOf(popup, "Listing Detail Job"));
        var lines = GameHost.TextOf(popup, "Listing Detail Quotes").Split('\n');
        // The popup holds one line per quote, in the session's order, and for this untagged job
        // each line ends in the direct-sale wording.
        Assert.Equal(run.BuyerQuotes.Select(q => q.BuyerName + "  " + MarketMigrationApp.QuotePriceText(q) + " · 直接成交"), lines);
    }

    /// <summary>
    /// Equal ends collapse into one amount. Otherwise the currency sign is written once, before the
    /// lower end.
    /// </summary>
    [Theory]
    [InlineData(8000, 8000, "￥8,000")]
    [InlineData(8000, 9999, "￥8,000～9,999")]
    public void Quote_prices_read_as_one_amount_or_a_range(int low, int high, string expected) =>
        Assert.Equal(expected, MarketMigrationApp.QuotePriceText(new BuyerQuote { PriceLow = low, PriceHigh = high }));

    /// <summary>
    /// The count of misleading tags is the gate: with 0 the text is empty even for an increase of
    /// 0.123. With 1, the same 12.3 percent is rounded up to 13, not to the nearest 12. A negative
    /// value carries the long minus sign, not a hyphen.
    /// </summary>
    [Theory]
    [InlineData(0, 0.123, "")]
    [InlineData(1, 0.123, "+13%")]
    [InlineData(2, -0.05, "−5%")]
    public void The_inspection_increase_shows_only_when_the_packaging_misleads(int misleading, double increase, string expected) =>
        Assert.Equal(expected, MarketMigrationApp.BuyerInspectionPercentText(new BuyerQuote { MisleadingTagCount = misleading, InspectionRiskIncrease = increase }));
}
