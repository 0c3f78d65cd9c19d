using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>Reaching the market cash rescue the way a player does: paying for background checks and refreshes.</summary>
internal static class CashRescuePlay
{
    private const string BackgroundCheck = "Investigate I002";

    /// <summary>
    /// From the market, spends cash by tapping: a background check on every listed job, then a refresh, until
    /// the cash is below the cheapest job the level can list. Ends with the rescue popup open.
    /// </summary>
    public static MarketSession SpendUntilBroke(GameHost game)
    {
        var run = game.App.Session!;
        for (int round = 0; round < 60 && !run.NeedsMarketCashRescue; round++)
        {
            foreach (var card in TradeScreens.JobCards(game.App.PageRoot!))
            {
                if (run.NeedsMarketCashRescue) break;
                if (run.FeaturedAdJob is { } ad && card.Name == "Job " + ad.Id) continue;
                if (!card.Name.StartsWith("Job ", StringComparison.Ordinal)) continue;
                ScrollTo(game, card);
                game.Click(card, "View Dossier/View Dossier Background");
                game.Step(30);
                var layer = game.App.DetailLayer!;
                if (TradeScreens.Interactable(layer, BackgroundCheck)) game.Click(layer, BackgroundCheck);
                // With the dossier open the automatic offer waits; closing it brings the offer.
                Assert.Null(game.App.ModalLayer);
                game.Click(game.App.DetailLayer!, "Reconsider Job");
                game.Step(20);
            }
            if (!run.NeedsMarketCashRescue)
            {
                game.Click(game.App.PageRoot!, "Refresh");
                game.Step();
            }
        }
        Assert.True(run.NeedsMarketCashRescue, "现金没有花到买不起任何工位。");
        Assert.Null(run.OwnedJob);
        game.Step(20);
        return run;
    }

    /// <summary>Drags the market list so that the card stands in the middle of its viewport.</summary>
    public static void ScrollTo(GameHost game, Node card)
    {
        var scroll = GameHost.Find(game.App.PageRoot!, "Market List").GetComponent<ScrollView>()!;
        float viewport = (scroll.Viewport ?? scroll.Node).Rect.Height, height = scroll.Content!.Rect.Height;
        if (height <= viewport) return;
        float middle = -card.AnchoredPosition.Y - card.Rect.Height * (1 - card.Pivot.Y) + card.Rect.Height * 0.5f;
        scroll.VerticalNormalizedPosition = Math.Clamp(1 - (middle - viewport * 0.5f) / (height - viewport), 0, 1);
        game.Step();
    }
}
