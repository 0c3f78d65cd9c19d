using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>Getting to the trade pages the way a player does: from the home page, by clicking.</summary>
internal static class TradeScreens
{
    public static GameHost AtMarket(GameHost? game = null)
    {
        game ??= new GameHost();
        game.Boot();
        game.Click(game.App.PageRoot!, "Start Game");
        game.Step();
        return game;
    }

    /// <summary>The shown job cards, top to bottom.</summary>
    public static List<Node> JobCards(Node page) =>
        [.. page.FindByName("Market List Content")!.Children.Where(c => c.ActiveSelf && MarketMigrationApp.IsMarketCard(c.Name))];

    /// <summary>Opens the dossier of the shown card of that job, as a player taps its button.</summary>
    public static Node OpenDossier(GameHost game, MarketJob job)
    {
        var card = JobCards(game.App.PageRoot!).Single(c => c.Name == "Job " + job.Id);
        game.Click(card, "View Dossier/View Dossier Background");
        // Buttons answer once the drawer has slid in.
        game.Step(30);
        return game.App.DetailLayer ?? throw new InvalidOperationException("档案没有打开。");
    }

    public static bool Interactable(Node root, string name) =>
        GameHost.Find(root, name).GetComponent<Button>()!.Interactable;

    /// <summary>Buys the cheapest listed job through its dossier and lands on the working page.</summary>
    public static MarketJob BuyCheapest(GameHost game)
    {
        var run = game.App.Session!;
        var job = run.Jobs.OrderBy(j => j.BuyPrice).First();
        var layer = OpenDossier(game, job);
        game.Click(layer, "Buy Job");
        game.Step(30);
        return job;
    }

    // The task list scrolls: bring the card into view the way a player drags it.
    public static void ScrollTo(Node page, Node action)
    {
        var scroll = GameHost.Find(page, "Task Viewport").GetComponent<ScrollView>()!;
        var content = scroll.Content!;
        float viewport = scroll.Node.Rect.Height, height = content.Rect.Height;
        if (height <= viewport) return;
        var card = action.Parent!.Parent!;
        float top = -card.AnchoredPosition.Y;
        scroll.VerticalNormalizedPosition = Math.Clamp(1 - top / (height - viewport), 0, 1);
    }
}
