/*
 * Opens the market from home and compares the page with the session behind it: the HUD figures,
 * the order of the cards, and what refreshing and returning home do. Expected values come mostly
 * from the session and its configuration, so the tests follow the shipped tables. ShownCards reads
 * the list in its display order, which the order checks rely on.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class MarketPageTests
{
    private static GameHost AtMarket() => TradeScreens.AtMarket();

    private static MarketSession Run(GameHost game) => game.App.Session!;

    /// <summary>
    /// Takes the three kinds of list item together: job cards, locked slots and the ad banner.
    /// Inactive children are left out, and callers filter by kind where they need to.
    /// </summary>
    private static List<Node> ShownCards(Node page) =>
        page.FindByName("Market List Content")!.Children
            .Where(c => c.ActiveSelf && (MarketMigrationApp.IsMarketCard(c.Name) || c.HasComponent<MarketLockedCardView>()
                || c.Name == MarketMigrationApp.MarketAdBannerName))
            .ToList();

    [Fact]
    public void Starting_from_home_shows_the_market_with_the_hud_of_the_run()
    {
        using var game = AtMarket();
        var page = game.App.PageRoot!;
        var run = Run(game);

        Assert.Equal(MarketMigrationApp.MarketPageName, page.Name);
        Assert.False(game.App.HomeVisible);
        Assert.Equal(MarketSession.Currency(run.Money), GameHost.TextOf(page, "Cash"));
        Assert.Equal(run.Energy.ToString(System.Globalization.CultureInfo.InvariantCulture), GameHost.TextOf(page, "Energy"));
        // A new run starts on day 1 at level 1, so these two are written out.
        Assert.Equal("第 1 天", GameHost.TextOf(page, "Progress"));
        Assert.Equal("Lv.1", GameHost.TextOf(page, "Level Badge"));
        Assert.Equal(GameConfig.Text(run.LevelRow, "LevelName"), GameHost.TextOf(page, "Level"));
    }

    [Fact]
    public void Cards_list_the_jobs_from_the_highest_tier_down_then_the_locked_slots()
    {
        using var game = AtMarket();
        var run = Run(game);
        var shown = ShownCards(game.App.PageRoot!);

        // The sort is stable, so jobs of the same tier keep their order in run.Jobs. With tiers C,
        // S, C the S job comes first, then the two C jobs as listed.
        var expected = run.Jobs.OrderByDescending(j => MarketNewTierTracker.Rank(j.Tier)).Select(j => "Job " + j.Id).ToList();
        var locked = MarketSlotSchedule.LockedSlots(run.Config, run.Level);
        var cards = shown.Where(c => MarketMigrationApp.IsMarketCard(c.Name)).Select(c => c.Name).ToList();
        // A featured ad job puts the banner first and its own card second. That card is dropped
        // before the comparison, because the expected names come from run.Jobs alone.
        if (run.FeaturedAdJob is { } featured)
        {
            Assert.Equal(MarketMigrationApp.MarketAdBannerName, shown[0].Name);
            Assert.Equal("Job " + featured.Id, shown[1].Name);
            cards.RemoveAt(0);
        }
        Assert.Equal(expected, cards);
        // The locked slots close the list in schedule order; with none locked, both sides are
        // empty.
        Assert.Equal(locked.Select(l => "Locked Slot " + l.Slot), shown.TakeLast(locked.Count).Select(c => c.Name));
        foreach (var (card, job) in shown.Where(c => MarketMigrationApp.IsMarketCard(c.Name)).Zip(run.Jobs.OrderByDescending(j => MarketNewTierTracker.Rank(j.Tier))))
        {
            Assert.Equal(job.Name, GameHost.TextOf(card, "Job Name"));
            Assert.Equal(MarketSession.Currency(job.BuyPrice), GameHost.TextOf(card, "Buy Price"));
        }
    }

    [Fact]
    public void Refresh_replaces_the_listing_and_return_home_goes_back()
    {
        using var game = AtMarket();
        var run = Run(game);
        // The ids are copied before the click. A lazy query would run after it and compare the new
        // listing with itself.
        var before = run.Jobs.Select(j => j.InstanceId).ToList();
        long money = run.Money;

        game.Click(game.App.PageRoot!, "Refresh");
        Assert.Equal(1, run.RefreshCount);
        Assert.NotEqual(before, run.Jobs.Select(j => j.InstanceId).ToList());
        // Refreshing the listing here takes no money.
        Assert.Equal(money, run.Money);
        var cards = ShownCards(game.App.PageRoot!).Where(c => MarketMigrationApp.IsMarketCard(c.Name)).Select(c => c.Name);
        // The featured ad job has a card without being in run.Jobs, so it adds one.
        Assert.Equal(run.Jobs.Count + (run.FeaturedAdJob is null ? 0 : 1), cards.Count());

        game.Click(game.App.PageRoot!, "Market Return Home");
        Assert.True(game.App.HomeVisible);
        Assert.Equal(MarketMigrationApp.HomePageName, game.App.PageRoot!.Name);
    }
}
