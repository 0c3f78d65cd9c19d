/*
 * Brings a run to the packaging page and tests choosing sales copy there, the reputation popup and
 * the text helpers of the tag cards. WorkAndSell does the work through the session directly, then
 * renders the page and sells by a click, and hands back the game, the run and the job. The helpers
 * don't dispose of the game they return; that is up to the caller.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class PackagingPageTests
{
    // Works the bought job for a few days (every task the energy allows), then sells it from the working page.
    internal static (GameHost Game, MarketSession Run, MarketJob Job) AtPackaging(int days = 3, GameHost? game = null) =>
        WorkAndSell(TradeScreens.AtMarket(game), days);

    // From the market: buys the cheapest job, works it and sells it.
    internal static (GameHost Game, MarketSession Run, MarketJob Job) WorkAndSell(GameHost game, int days = 3)
    {
        var job = TradeScreens.BuyCheapest(game);
        var run = game.App.Session!;
        for (int day = 0; day < days; day++)
        {
            // A copy of the ids, so the loop doesn't depend on the list staying unchanged while
            // tasks are completed.
            foreach (var id in job.CurrentTaskIds.ToList())
            {
                var row = run.Config.Find("WorkTaskConfig", "WorkTaskID", id)!;
                // Tasks that are done, lack information or cost too much energy are skipped, so
                // each one that remains must succeed.
                if (job.CompletedTaskIds.Contains(id) || !run.TaskHasAvailableInformation(job, row) || run.Energy < run.TaskEnergyCost(job, row)) continue;
                Assert.True(run.TryCompleteTask(id));
            }
            // The order follows the run's screens: a verified suspense can lead to the reveal,
            // which has to be finished before the day can end. Each step checks the state first,
            // because not every day passes through all of them.
            if (run.PendingKeySuspense() is not null) run.TryVerifyMainSuspense();
            if (run.Screen == Core.Screens.Reveal) run.FinishKeyReveal();
            if (run.Screen == Core.Screens.Working) run.TryEndWorkDay();
            if (run.LivingCostNoticePending) run.AcknowledgeLivingCostNotice();
            // The last day isn't continued, so a run that stands at the decision stays there for
            // the sale.
            if (run.Screen == Core.Screens.Decision && day < days - 1) run.TryContinueWorking();
        }
        // The session was changed behind the page's back, so the page is rendered again before its
        // button is used.
        game.App.RenderCurrentPage();
        game.Step(30);
        // Selling has a different button on the decision screen than on the working page.
        game.Click(game.App.PageRoot!, run.Screen == Core.Screens.Decision ? "Decision Sell" : "Sell");
        game.Step(30);
        return (game, run, job);
    }

    private static List<Node> Cards(Node page) =>
        [.. GameHost.Find(page, "Packaging Tag Content").Children.Where(c => c.ActiveSelf && c.Name.StartsWith(MarketMigrationApp.PackagingTagPrefix, StringComparison.Ordinal))];

    [Fact]
    public void Selling_shows_the_offered_copy_as_cards_and_a_card_toggles_its_tag()
    {
        var (game, run, job) = AtPackaging();
        // The helper returns a live game, so the test takes over its disposal.
        using var _ = game;
        var page = game.App.PageRoot!;
        Assert.Equal(Core.Screens.Packaging, run.Screen);
        Assert.Equal(MarketMigrationApp.PackagingPageName, page.Name);
        Assert.Equal(job.Name, GameHost.TextOf(page, "Sale Job Name"));
        var tags = run.AvailablePackagingTags();
        // The cards must match the offered tags in number and in order.
        Assert.Equal(tags.Select(t => MarketMigrationApp.PackagingTagPrefix + GameConfig.Text(t, "TagID")), Cards(page).Select(c => c.Name));
        Assert.Equal(tags.Count == 0, GameHost.Find(page, "Packaging Empty State").ActiveSelf);
        Assert.Equal("未包装", GameHost.TextOf(page, "Reference Packaging Stamp Text"));

        // Tags that count as ad packaging are passed over; without an ordinary one the test stops
        // at the next check.
        var regular = tags.FirstOrDefault(t => !MarketSession.IsAdPackaging(t));
        Assert.NotNull(regular);
        string id = GameConfig.Text(regular, "TagID");
        var card = GameHost.Find(page, MarketMigrationApp.PackagingTagPrefix + id);
        Assert.Equal(PackagingTagCardView.DisplayTagName(regular), GameHost.TextOf(card, "Packaging Tag Name"));
        game.Click(card, "Packaging Tag Card Background");
        Assert.Contains(id, run.SelectedPackagingTagIds);
        // Choosing a tag updates the page in place, so it can be used further below.
        Assert.Same(page, game.App.PageRoot);
        Assert.Equal("已包装", GameHost.TextOf(page, "Reference Packaging Stamp Text"));
        Assert.Equal($"已选 1/{run.Config.Int("MaxPackagingTags", 0)}", GameHost.TextOf(page, "Packaging Meter"));
        // A chosen tag also appears in the tile of the attribute it relates to, and the tile keeps
        // its id.
        string attribute = GameConfig.Text(regular, "RelatedAttribute");
        var tile = GameHost.Find(page, "Attribute " + attribute).GetComponent<PackagingAttributeView>()!;
        Assert.Equal(id, tile.TagId);

        // Dropping the copy from its tile takes the tag off again.
        game.Click(page, "Attribute " + attribute);
        Assert.DoesNotContain(id, run.SelectedPackagingTagIds);

        // No tag is selected any more, and confirming still leads to the buyer's offer.
        game.Click(page, "Confirm Packaging");
        Assert.Equal(Core.Screens.BuyerOffer, run.Screen);
    }

    [Fact]
    public void The_reputation_popup_reads_its_numbers_from_the_configuration()
    {
        var (game, run, _) = AtPackaging(days: 1);
        // The underscore in the line above is a discard, so this variable needs a name of its own.
        using var __ = game;
        game.Click(game.App.PageRoot!, "Reputation Info");
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.ReputationInfoOverlay, popup.Name);
        // The risk added by ten points, as a percentage: 0.002 per point would give 0.002 * 10 *
        // 100 = 2 and the text "+2个百分点".
        double per = run.Config.Number("CreditRiskPerPoint", 0) * 10 * 100;
        Assert.Equal("+" + per.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "个百分点", GameHost.TextOf(popup, "Reputation Risk Increase"));
        game.Step(30);
        game.Click(popup, "Close Reputation Info");
        Assert.Null(game.App.ModalLayer);
    }

    /// <summary>
    /// Equal ends give a single number, and whole numbers lose their decimal: 0.05 to 0.1 reads
    /// 5～10%.
    /// </summary>
    [Theory]
    [InlineData(0.123, 0.457, "12.3～45.7%")]
    [InlineData(0.2, 0.2, "20%")]
    [InlineData(0.05, 0.1, "5～10%")]
    public void Bonus_ranges_widen_outwards_to_one_decimal(double low, double high, string expected) =>
        Assert.Equal(expected, PackagingTagCardView.PercentRange(low, high));

    /// <summary>
    /// The percentage inside the authored caption is swapped for the value and the words around it
    /// stay. A caption without a percentage gives way to the value, and an empty one stays empty.
    /// </summary>
    [Theory]
    [InlineData("溢价 +5%", "+12.3～45.7%", "溢价 +12.3～45.7%")]
    [InlineData("风险", "30%", "30%")]
    [InlineData("", "30%", "")]
    public void Percentage_captions_keep_their_authored_words(string authored, string value, string expected) =>
        Assert.Equal(expected, PackagingTagCardView.PercentageCaption(authored, value));

    [Fact]
    public void Card_categories_follow_the_card_order_and_refuse_an_unknown_attribute()
    {
        Assert.Equal(1, PackagingTagCardView.CategoryIndex("Team"));
        Assert.Equal("工时", PackagingTagCardView.AttributeCaption("WorkTime"));
        // An unknown attribute throws with its name in the message instead of falling back to some
        // category.
        var error = Assert.Throws<InvalidOperationException>(() => PackagingTagCardView.CategoryIndex("Luck"));
        Assert.Equal("包装话术属性无效：Luck", error.Message);
    }
}
