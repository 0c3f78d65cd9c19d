/*
 * Checks the working page that follows a purchase: what it shows, and what its tasks, leave, day
 * end and sale do to the run. Working() reaches the page by taps and returns the host, the run and
 * the job; each test then compares the page's text with values worked out from the run, not with
 * fixed numbers. The last test leaves the page aside and checks the task icon catalog.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class WorkingPageTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose of it, which the tests do with a using
    /// on the next line.
    /// </summary>
    private static (GameHost Game, MarketSession Run, MarketJob Job) Working()
    {
        var game = TradeScreens.AtMarket();
        var job = TradeScreens.BuyCheapest(game);
        return (game, game.App.Session!, job);
    }

    [Fact]
    public void Buying_shows_the_owned_job_its_tasks_and_the_hud_after_the_purchase()
    {
        var (game, run, job) = Working();
        using var _ = game;
        var page = game.App.PageRoot!;

        Assert.Equal(MarketMigrationApp.WorkingPageName, page.Name);
        Assert.Equal(job.Name, GameHost.TextOf(page, "Owned Job"));
        Assert.Equal(job.Company + " · " + job.Industry, GameHost.TextOf(page, "Owned Company"));
        Assert.Equal("当前岗位 · 已工作 0 天", GameHost.TextOf(page, "Owned Caption"));
        Assert.Equal(MarketSession.Currency(job.BuyPrice), GameHost.TextOf(page, "Owned Buy Price"));
        Assert.Equal(MarketSession.Currency(new JobValuation(run.Config).ReferenceValue(job)), GameHost.TextOf(page, "Working Estimate"));
        Assert.Equal("可用精力 " + run.Energy.ToString(CultureInfo.InvariantCulture), GameHost.TextOf(page, "Available Energy"));
        Assert.Equal(MarketSession.Currency(run.Money), GameHost.TextOf(page, "Cash"));
        // Real line breaks in the label are turned into a backslash and an "n", so the check
        // passes whichever of the two forms the label holds.
        Assert.Equal("可收回\\n" + MarketSession.Currency(run.QuitRecovery(job)), GameHost.TextOf(page, "Quit Status").Replace("\n", "\\n", StringComparison.Ordinal));

        var cards = page.FindByName("Task Content")!.Children
            .Where(c => c.ActiveSelf && c.Name.StartsWith(MarketMigrationApp.TodayTaskPrefix, StringComparison.Ordinal)).ToList();
        // Compares the sequences, so a missing, extra or misplaced card fails, as well as a wrong
        // one.
        Assert.Equal(job.CurrentTaskIds.Select(id => MarketMigrationApp.TodayTaskPrefix + id), cards.Select(c => c.Name));
        foreach (var (card, id) in cards.Zip(job.CurrentTaskIds))
        {
            var row = run.Config.Find("WorkTaskConfig", "WorkTaskID", id);
            Assert.Equal(GameConfig.Text(row, "TaskName"), GameHost.TextOf(card, "Task Name"));
            Assert.Contains(run.TaskEnergyCost(job, row!).ToString(CultureInfo.InvariantCulture), GameHost.TextOf(card, "Task Energy Cost"));
        }
    }

    /// <summary>
    /// The click changes the run and disables the card's button at once, while the popup is still
    /// open. The card's text is checked only after the popup has closed.
    /// </summary>
    [Fact]
    public void Completing_a_task_spends_energy_opens_its_result_and_rebinds_the_card_once_it_closes()
    {
        var (game, run, job) = Working();
        using var _ = game;
        string id = job.CurrentTaskIds[0];
        // Energy and cost are both read before the click, since the click spends the energy.
        int energy = run.Energy;
        int cost = run.TaskEnergyCost(job, run.Config.Find("WorkTaskConfig", "WorkTaskID", id)!);
        var page = game.App.PageRoot!;

        game.Click(page, "Task Action " + id + " Background");
        Assert.Equal(energy - cost, run.Energy);
        Assert.Contains(id, job.CompletedTaskIds);
        Assert.False(TradeScreens.Interactable(page, "Task Action " + id + " Background"));
        var popup = game.App.ModalLayer!;
        var result = run.LastTaskResult!;
        // What the task found decides the popup. Evidence that starts with "SUSPENSE:" opens one
        // that is put off with "Defer Suspense"; other evidence, "NONE" included, opens the
        // ordinary result.
        if (!result.EvidenceId.StartsWith("SUSPENSE:", StringComparison.Ordinal))
        {
            Assert.Equal(MarketMigrationApp.TaskResultOverlay, popup.Name);
            Assert.Equal("完成「" + result.TaskName + "」", GameHost.TextOf(popup, "Result Header"));
            Assert.Equal(result.EvidenceId == "NONE" ? "本次无线索" : "发现线索", GameHost.TextOf(popup, "Result Stamp Text"));
            // The popup needs time to settle before its buttons answer.
            game.Step(30);
            game.Click(popup, "Return Button");
        }
        else
        {
            game.Step(30);
            game.Click(popup, "Defer Suspense");
        }
        game.Step(30);

        Assert.Null(game.App.ModalLayer);
        // The very same node must still be the page: closing the result updates it in place and
        // does not build a new one.
        Assert.Same(page, game.App.PageRoot);
        var card = GameHost.Find(page, MarketMigrationApp.TodayTaskPrefix + id);
        // The wording depends on the task and on what it found, so any of the four finished texts
        // is accepted.
        Assert.Contains(GameHost.TextOf(card, "Task XP"), (string[])["今日已完成", "未发现新线索", run.TaskDirectionLabel(run.Config.Find("WorkTaskConfig", "WorkTaskID", id)!) + " · 已完成", run.TaskDirectionLabel(run.Config.Find("WorkTaskConfig", "WorkTaskID", id)!) + " · 无线索"]);
        Assert.Equal("可用精力 " + run.Energy.ToString(CultureInfo.InvariantCulture), GameHost.TextOf(page, "Available Energy"));
        // One finished task is enough to rule out leave for the day, and the page then shows the
        // notice for it.
        Assert.False(TradeScreens.Interactable(page, "Leave"));
        Assert.True(GameHost.Find(page, "Leave Unavailable").ActiveSelf);
    }

    [Fact]
    public void Taking_leave_passes_days_and_restores_energy_in_place()
    {
        var (game, run, _) = Working();
        using var __ = game;
        int day = run.Day;
        var page = game.App.PageRoot!;

        game.Click(page, "Leave");
        // The run's day moves on with the click itself, while the page catches up only when the
        // transition is over.
        Assert.Equal(day + run.Config.Int("LeaveDayCost", 0), run.Day);
        // The page of the new day follows the leave's transition.
        game.StepUntil(() => !game.App.LeaveTransitionActive, 120, "请假过场结束");
        Assert.Same(page, game.App.PageRoot);
        Assert.Equal("可用精力 " + run.Energy.ToString(CultureInfo.InvariantCulture), GameHost.TextOf(page, "Available Energy"));
    }

    /// <summary>
    /// Selling and ending the day both leave the working page, so each is tried on a game of its
    /// own.
    /// </summary>
    [Fact]
    public void Ending_the_day_and_selling_move_the_run_on()
    {
        var (game, run, _) = Working();
        using var __ = game;
        game.Click(game.App.PageRoot!, "Sell");
        Assert.Equal(Core.Screens.Packaging, run.Screen);

        var (other, otherRun, _) = Working();
        using var ___ = other;
        other.Click(other.App.PageRoot!, "End Day");
        Assert.Equal(Core.Screens.Decision, otherRun.Screen);
    }

    /// <summary>
    /// An unknown id falls back to the default path and does not throw. The catalog's own text is
    /// held to more: it must be a JSON object, so "[1]" is refused, and a key given twice is
    /// refused too, where a lenient parser might keep just one value.
    /// </summary>
    [Fact]
    public void A_task_id_the_catalog_does_not_name_gets_the_default_icon()
    {
        using var game = new GameHost().Boot();
        Assert.Equal("working/tasks/task-document-85-v01", WorkTaskIconCatalog.PathFor("NO_SUCH_TASK"));
        Assert.Equal("working/tasks/task-audit", WorkTaskIconCatalog.PathFor("WT_GEN_SAL"));
        Assert.Throws<InvalidOperationException>(() => WorkTaskIconCatalog.Parse("[1]"));
        Assert.Throws<InvalidOperationException>(() => WorkTaskIconCatalog.Parse("{\"A\":\"x\",\"A\":\"y\"}"));
    }
}
