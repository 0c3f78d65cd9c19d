/*
 * Covers giving up an owned job through the quit popup: confirming, backing out, quitting into a
 * day with a bill, and confirming from a popup whose run has been replaced. OpenQuit presses the
 * page's quit button and returns the popup, whose texts are compared with the recovery the session
 * computes. Money, owned job, trade record and page are then checked against values read before
 * the action.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>Quitting the job, by clicking on the shipped configuration.</summary>
[Collection(MotionCollection.Name)]
public sealed class QuitConfirmationTests
{
    private static Node OpenQuit(GameHost game) => TradeScreens.OpenPopup(game, "Quit", MarketMigrationApp.QuitConfirmationOverlay);

    [Fact]
    public void Confirming_gives_the_job_up_for_the_recovery_the_session_computes_and_shows_the_settlement()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        var job = TradeScreens.BuyCheapest(game);
        int recovery = run.QuitRecovery(job), money = run.Money;
        // A quit must cost something here, otherwise the loss text and the negative profit below
        // would not be exercised.
        Assert.True(recovery < job.BuyPrice);

        var popup = OpenQuit(game);
        // The shipped tables value a quit at the visible estimate.
        Assert.Equal("按估值折价清退", GameHost.TextOf(popup, "Quit Recovery Heading"));
        Assert.Equal(MarketSession.Currency(recovery), GameHost.TextOf(popup, "Quit Recovery"));
        // The loss is the buy price less the recovery: 1,000 paid and 800 recovered shows 200
        // here, while the trade record below holds a profit of -200.
        Assert.Equal("本次损失\n<color=#8B4131><size=60>" + MarketSession.Currency(job.BuyPrice - recovery) + "</size></color>",
            GameHost.TextOf(popup, "Quit Loss"));

        game.Click(popup, "Confirm Quit");
        Assert.Equal(money + recovery, run.Money);
        Assert.Null(run.OwnedJob);
        Assert.Equal((true, recovery - job.BuyPrice), (run.TradeRecords[^1].Quit, run.TradeRecords[^1].Profit));
        Assert.Equal(Core.Screens.Settlement, run.Screen);
        Assert.Null(game.App.ModalLayer);
        Assert.Equal(SettlementComicView.PageResource(run.LastSettlement!), game.App.PageRoot!.Name);
    }

    [Fact]
    public void A_quit_that_brings_a_bill_due_shows_its_notice_over_the_settlement_after_the_delay()
    {
        using var game = new GameHost();
        var run = Flow.BillPlay.AtWork(game);
        // Play stops one day short of the first bill. The quit uses up that day, so the run lands
        // exactly on FirstBillDay.
        Flow.BillPlay.WorkUntilDay(game, Flow.BillPlay.FirstBillDay - 1);
        game.Click(game.App.PageRoot!, "Decision Continue");
        game.Step();
        // Work done today: leaving the job takes the day with it.
        TradeScreens.DoTodaysTasks(game);
        game.Click(OpenQuit(game), "Confirm Quit");
        // The bill is already pending while the settlement is on screen; the popup follows only
        // after the wait below.
        Assert.Equal((Core.Screens.Settlement, Flow.BillPlay.FirstBillDay, true), (run.Screen, run.Day, run.LivingCostNoticePending));

        Flow.BillPlay.WaitForPopup(game, MarketMigrationApp.LivingCostOverlay);
        Flow.BillPlay.Acknowledge(game);
        Assert.False(run.LivingCostNoticePending);
        // Once the bill is acknowledged the settlement underneath must be usable again, or the
        // player would be stuck.
        Assert.True(TradeScreens.Interactable(game.App.PageRoot!, "Finish Settlement"));
    }

    [Theory]
    [InlineData("Keep Job")]
    [InlineData(MarketMigrationApp.PopupScrimName)]
    [InlineData(TradeScreens.BackKey)]
    public void Keeping_the_job_only_closes_the_confirmation(string way)
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        var job = TradeScreens.BuyCheapest(game);
        // The page object is kept so the end of the test can prove that backing out did not
        // rebuild it.
        var page = game.App.PageRoot;
        int money = run.Money;
        var popup = OpenQuit(game);
        TradeScreens.BackOut(game, popup, way);

        Assert.Null(game.App.ModalLayer);
        Assert.Same(job, run.OwnedJob);
        Assert.Equal(money, run.Money);
        Assert.Same(page, game.App.PageRoot);
    }

    [Fact]
    public void A_stale_confirmation_does_nothing_to_a_run_that_replaced_its_own()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        TradeScreens.BuyCheapest(game);
        var popup = OpenQuit(game);
        // The button is held directly because its handler is invoked later without a pointer
        // press, after the app has moved to another run.
        var confirm = GameHost.Find(popup, "Confirm Quit").GetComponent<Button>()!;
        // The snapshot gives a second session that also owns the job, so a quit reaching either
        // run would show as a missing job.
        var next = MarketSession.RestoreSnapshot(run.Config, run.CaptureSnapshot());
        game.App.AdoptRun(next);
        int money = next.Money;

        confirm.OnClick.Invoke();
        Assert.NotNull(next.OwnedJob);
        Assert.Equal(money, next.Money);
        // The old run is checked too: the stale handler must neither act on the new run nor finish
        // the quit on its own.
        Assert.NotNull(run.OwnedJob);
    }
}
