using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>
/// Reaching living-cost bills the way a player does on the shipped configuration: the dearest job of the first
/// market leaves ￥2,200, which pays the bills of days 7, 14 and 21 and leaves ￥500 for the ￥1,200 of day 28.
/// </summary>
internal static class BillPlay
{
    public const int FramesPerSecond = 60;
    public const int FirstBillDay = 7;
    public const int UnpaidBillDay = 28;

    /// <summary>From the home page to the working page of the dearest (or the cheapest) listed job, by clicking.</summary>
    public static MarketSession AtWork(GameHost game, bool dearest = true)
    {
        TradeScreens.AtMarket(game);
        var run = game.App.Session!;
        var listed = run.Jobs.Where(j => !j.IsAdJob).OrderBy(j => j.BuyPrice);
        var job = dearest ? listed.Last() : listed.First();
        game.Click(TradeScreens.OpenDossier(game, job), "Buy Job");
        game.Step(30);
        Assert.Same(job, run.OwnedJob);
        return run;
    }

    /// <summary>Ends work days, going on from the decision page and acknowledging the paid bills met, until <paramref name="day"/>.</summary>
    public static void WorkUntilDay(GameHost game, int day)
    {
        var run = game.App.Session!;
        while (run.Day < day)
        {
            if (run.LivingCostNoticePending) Acknowledge(game);
            if (run.Screen == Core.Screens.Decision)
            {
                game.Click(game.App.PageRoot!, "Decision Continue");
                game.Step();
            }
            game.Click(game.App.PageRoot!, "End Day");
            game.Step();
        }
        Assert.Equal(day, run.Day);
    }

    /// <summary>Waits for the popup the delayed scheduler opens and for its opening motion.</summary>
    public static Node WaitForPopup(GameHost game, string name)
    {
        game.StepUntil(() => game.App.ModalLayer?.Name == name, FramesPerSecond * 5 / 2, name);
        game.Step(30);
        return game.App.ModalLayer!;
    }

    public static void Acknowledge(GameHost game)
    {
        game.Click(WaitForPopup(game, MarketMigrationApp.LivingCostOverlay), LivingCostOverlayView.AcknowledgeName);
        game.Step();
    }

    public static Color ColorOf(Node root, string name) => GameHost.Find(root, name).GetComponent<TextLabel>()!.Color;
}
