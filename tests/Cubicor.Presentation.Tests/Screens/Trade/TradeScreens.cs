using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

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

    /// <summary>Taps each of today's tasks the run has the energy for, closing each result.</summary>
    public static void DoTodaysTasks(GameHost game)
    {
        var run = game.App.Session!;
        var job = run.OwnedJob!;
        foreach (var id in job.CurrentTaskIds.ToList())
        {
            var page = game.App.PageRoot!;
            var action = page.FindByName("Task Action " + id + " Background");
            if (action?.GetComponent<Button>() is not { } button || !button.IsInteractable()) continue;
            if (run.Energy < run.TaskEnergyCost(job, run.Config.Find("WorkTaskConfig", "WorkTaskID", id)!)) continue;
            ScrollTo(page, action);
            game.Click(page, action.Name);
            CloseResult(game);
        }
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

    /// <summary>Closes the task result (and a key reveal after it) once it has settled.</summary>
    public static void CloseResult(GameHost game)
    {
        game.Step(30);
        if (game.App.ModalLayer is not { } popup) return;
        if (popup.Name == MarketMigrationApp.KeySuspenseOverlay) game.Click(popup, "Verify Suspense");
        else game.Click(popup, "Return Button");
        game.Step(30);
        if (game.App.ModalLayer is { } reveal)
        {
            game.Click(reveal, "Return Button");
            game.Step(30);
        }
    }

    public const string BackKey = "back key";

    /// <summary>Taps <paramref name="button"/> on the page and waits for the popup <paramref name="name"/> to settle.</summary>
    public static Node OpenPopup(GameHost game, string button, string name)
    {
        game.Click(game.App.PageRoot!, button);
        game.Step(20);
        var popup = game.App.ModalLayer ?? throw new InvalidOperationException(name + " 没有打开。");
        Assert.Equal(name, popup.Name);
        return popup;
    }

    /// <summary>Taps the HUD's energy button and waits for the energy supply to settle.</summary>
    public static Node OpenEnergySupply(GameHost game) => OpenPopup(game, "Energy Ad", MarketMigrationApp.EnergyAdOverlay);

    /// <summary>Backs out of the open popup: the back key, a tap on its scrim beside the paper, or a tap on the node named.</summary>
    public static void BackOut(GameHost game, Node popup, string way)
    {
        if (way == BackKey) game.Backend.PressBack();
        else if (way is MarketMigrationApp.PopupScrimName or MarketMigrationApp.PrivateOfferScrimName) game.Backend.Tap(new System.Numerics.Vector2(20, 960));
        else game.Click(popup, way);
        game.Step();
    }

    /// <summary>
    /// Site inspections on job after job (the market refreshed when every listed job has had one) until less than
    /// the inspection's energy is left; returns that energy.
    /// </summary>
    public static int SpendEnergyOnInspections(GameHost game)
    {
        var run = game.App.Session!;
        int cost = GameConfig.Integer(run.Config.Find("InvestigationConfig", "InvestigationID", "I001")!, "EnergyCost", 0);
        for (int round = 0; round < 6 && run.Energy >= cost; round++)
        {
            foreach (var job in run.Jobs.Where(j => !j.IsAdJob && MarketSession.InvestigationCountFor(j) == 0).ToList())
            {
                if (run.Energy < cost) break;
                var dossier = OpenDossier(game, job);
                if (Interactable(dossier, "Investigate I001"))
                {
                    game.Click(dossier, "Investigate I001");
                    game.Step(5);
                }
                game.Click(dossier, "Reconsider Job");
                game.Step(20);
            }
            if (run.Jobs.All(j => j.IsAdJob || MarketSession.InvestigationCountFor(j) > 0))
            {
                game.Click(game.App.PageRoot!, "Refresh");
                game.Step(5);
            }
        }
        Assert.True(run.Energy < cost);
        return cost;
    }

    /// <summary>
    /// Plays whole trades on the run (the cheapest job, every task of up to three days, the best quote, each bill
    /// acknowledged) until going back to work from the decision page brings a private offer, and shows that
    /// decision page. The shipped first run meets one in its fifth trade.
    /// </summary>
    public static MarketSession PlayUntilContinuingBringsPrivateOffer(GameHost game)
    {
        var run = game.App.Session!;
        for (int trade = 0; trade < 12; trade++)
        {
            var job = run.Jobs.Where(j => !j.IsAdJob && j.BuyPrice <= run.Money).OrderBy(j => j.BuyPrice).FirstOrDefault();
            if (job is null || !run.SelectJob(job.InstanceId) || !run.TryBuySelected()) throw new InvalidOperationException("没有买得起的岗位。");
            for (int day = 0; day < 3; day++)
            {
                foreach (var id in run.OwnedJob!.CurrentTaskIds.ToList())
                {
                    run.TryCompleteTask(id);
                    if (run.Screen == Core.Screens.Reveal) run.FinishKeyReveal();
                }
                run.TryEndWorkDay();
                run.AcknowledgeLivingCostNotice();
                if (run.Screen == Core.Screens.CareerSummary) run.TryContinueStage();
                if (run.Screen == Core.Screens.Decision && ContinuingBringsPrivateOffer(run))
                {
                    game.App.RenderCurrentPage();
                    game.Step(5);
                    return run;
                }
                if (day == 2 || !run.TryContinueWorking()) break;
                run.TryDismissPrivateOffer();
            }
            if (run.Screen == Core.Screens.Working) run.TryEndWorkDay();
            run.TryStartSale();
            var tag = run.AvailablePackagingTags().FirstOrDefault(t => !MarketSession.IsAdPackaging(t));
            if (tag is not null) run.TryTogglePackagingTag(GameConfig.Text(tag, "TagID"));
            run.TryConfirmPackaging();
            if (run.BuyerQuotes.Count > 0) run.TryAcceptBuyerQuote(run.BuyerQuotes.OrderByDescending(q => q.Price).First().BuyerId);
            run.AcknowledgeLivingCostNotice();
            run.TryFinishSettlement();
            if (run.Screen == Core.Screens.CareerSummary) run.TryContinueStage();
        }
        throw new InvalidOperationException("十二笔交易内没有遇到私下报价。");
    }

    private static bool ContinuingBringsPrivateOffer(MarketSession run)
    {
        var copy = MarketSession.RestoreSnapshot(run.Config, run.CaptureSnapshot());
        return copy.TryContinueWorking() && copy.CurrentPrivateOffer is not null;
    }
}
