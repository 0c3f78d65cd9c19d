/*
 * Plays a single trade through the shown pages and checks the run's state against them on the way.
 * TradeScreens gets to the market, buys the cheapest job and closes the task results; the test
 * then works the days, packages the job, accepts the first quote and returns to the market.
 * PageRoot is read again after each change of page, since the run moves on to a new one.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>One whole trade played only by tapping named nodes, from the home page to the settlement.</summary>
public sealed class WholeTradeTests
{
    [Fact]
    public void A_trade_is_played_by_taps_from_the_home_page_to_the_settlement_and_back_to_the_market()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        long start = run.Money;
        var job = TradeScreens.BuyCheapest(game);
        Assert.Equal(start - job.BuyPrice, run.Money);

        // At most four days are worked. The last one (day 3) always sells, so the loop ends on the
        // packaging screen even if few facts were confirmed.
        for (int day = 0; day < 4 && run.Screen != Core.Screens.Packaging; day++)
        {
            var page = game.App.PageRoot!;
            Assert.Equal(MarketMigrationApp.WorkingPageName, page.Name);
            // Goes over a copy of the ids, so a change to the list while tasks are done cannot
            // break the loop.
            foreach (var id in job.CurrentTaskIds.ToList())
            {
                var action = page.FindByName("Task Action " + id + " Background");
                if (action?.GetComponent<Button>() is not { } button || !button.IsInteractable()) continue;
                var row = run.Config.Find("WorkTaskConfig", "WorkTaskID", id)!;
                // A task the run cannot pay for is passed over, as tapping it would not complete
                // it.
                if (run.Energy < run.TaskEnergyCost(job, row)) continue;
                TradeScreens.ScrollTo(page, action);
                game.Click(page, action.Name);
                TradeScreens.CloseResult(game);
            }
            game.Click(game.App.PageRoot!, "End Day");
            game.Step(5);
            Assert.Equal(MarketMigrationApp.DecisionPageName, game.App.PageRoot!.Name);
            // Two confirmed facts about the job are enough to sell early.
            if (day == 3 || job.Knowledge.Values.Count(v => v == KnowledgeState.Confirmed) >= 2)
                game.Click(game.App.PageRoot!, "Decision Sell");
            else
                game.Click(game.App.PageRoot!, "Decision Continue");
            game.Step(5);
        }

        Assert.Equal(Core.Screens.Packaging, run.Screen);
        var packaging = game.App.PageRoot!;
        // Ad packaging is left out, and with no other tag on offer the sale is confirmed without
        // one.
        var tag = run.AvailablePackagingTags().FirstOrDefault(t => !MarketSession.IsAdPackaging(t));
        if (tag is not null)
            game.Click(GameHost.Find(packaging, MarketMigrationApp.PackagingTagPrefix + GameConfig.Text(tag, "TagID")), "Packaging Tag Card Background");
        game.Click(game.App.PageRoot!, "Confirm Packaging");
        game.Step(5);

        var quote = run.BuyerQuotes[0];
        game.Click(GameHost.Find(game.App.PageRoot!, MarketMigrationApp.BuyerQuotePrefix + quote.BuyerId), "Accept Buyer " + quote.BuyerId + " Background");
        game.Step(30);
        var settlement = run.LastSettlement!;
        Assert.Equal(SettlementComicView.PageResource(settlement), game.App.PageRoot!.Name);
        Assert.Equal(MarketMigrationApp.SignedMoney(settlement.Profit), GameHost.TextOf(game.App.PageRoot!, "Profit Value"));

        game.Click(game.App.PageRoot!, "Finish Settlement");
        Assert.Equal(Core.Screens.Market, run.Screen);
        Assert.Equal(MarketMigrationApp.MarketPageName, game.App.PageRoot!.Name);
        Assert.Equal(1, run.TradeCount);
        // Finishing must also let go of the job, or the run would still own what it sold.
        Assert.Null(run.OwnedJob);
    }
}
