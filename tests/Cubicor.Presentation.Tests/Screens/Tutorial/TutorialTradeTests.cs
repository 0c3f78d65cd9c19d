/*
 * Checks lessons inside a booted game, from the lesson opening to its effect on the run, the saved
 * tutorial progress and the views. The helpers adopt a fresh run, mark all lessons but the tested
 * ones as read, and change the run directly, so they must render the page and step the game before
 * a lesson can be inspected. WorkUntilSale carries that run through the working days and
 * packaging, and SoldFirstTrade goes on to the settlement page. The tests then tap, skip, cover or
 * leave a lesson and compare the day, the screen and the progress.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;
using RunScreens = Cubicor.Core.Screens;

namespace Cubicor.Presentation.Tests.Screens.Tutorial;

/// <summary>The tutorial driver over the real game: action lessons, the packaging steps and the closing lesson.</summary>
public sealed class TutorialTradeTests
{
    /// <summary>
    /// Boots with the tutorial on and moves to the market, because WorkingRun takes its
    /// configuration from the session that is live by then.
    /// </summary>
    private static GameHost Game()
    {
        var game = new GameHost(ShellOptions.Default with { Tutorial = true }).Boot();
        TradeScreens.AtMarket(game);
        game.Step(2);
        return game;
    }

    // A fresh run outside the guided trades, on its working page, every loop lesson but the given ones read.
    private static MarketSession WorkingRun(GameHost game, bool beginner = false, params string[] unread)
    {
        var run = new MarketSession(game.App.Session!.Config, beginnerEnrolled: beginner);
        game.App.AdoptRun(run);
        // Reading the other tips in advance keeps them from opening in place of the lesson under
        // test. An id left out of the unread list will not show up later in the run.
        foreach (var id in TutorialProgress.Tips)
            if (!unread.Contains(id)) game.App.Tutorial.Acknowledge(id);
        // First throws when no job is affordable, so a configuration with a too small starting
        // purse fails here and not in a later assertion.
        var job = run.Jobs.First(j => j.BuyPrice <= run.Money);
        Assert.True(run.SelectJob(job.InstanceId));
        Assert.True(run.TryBuySelected());
        game.App.RenderCurrentPage();
        game.Step(2);
        return run;
    }

    // The first trade sold to the first buyer, its settlement page on screen.
    private static MarketSession SoldFirstTrade(GameHost game)
    {
        var run = WorkingRun(game, unread: "complete");
        WorkUntilSale(game, run, tagged: false);
        Assert.True(run.TryAcceptBuyerQuote(run.BuyerQuotes[0].BuyerId));
        game.App.RenderCurrentPage();
        game.Step(2);
        return run;
    }

    /// <summary>
    /// WorkDays continues after the first two days but not after the third, which leaves the run at
    /// its decision, where a sale can start. The sale and the packaging are then confirmed on the
    /// run itself, so the page is rendered by hand at the end.
    /// </summary>
    private static void WorkUntilSale(GameHost game, MarketSession run, bool tagged)
    {
        TutorialStore.WorkDays(run, 3);
        Assert.True(run.TryStartSale());
        if (tagged)
        {
            var tag = run.AvailablePackagingTags().First(t => !MarketSession.IsAdPackaging(t));
            Assert.True(run.TryTogglePackagingTag(GameConfig.Text(tag, "TagID")));
        }
        Assert.True(run.TryConfirmPackaging());
        game.App.RenderCurrentPage();
        game.Step(2);
    }

    [Fact]
    public void Tapping_the_highlighted_End_Day_under_its_lesson_ends_the_day_exactly_once()
    {
        using var game = Game();
        var run = WorkingRun(game, unread: "end-day");
        int day = run.Day;
        // Opens the lesson instead of ending the day, since this lesson is still unread.
        game.App.EndWorkWithTutorial();
        game.Step();
        var spotlight = game.App.TutorialView!.Spotlight!;
        Assert.Equal("End Day", spotlight.Target!.Name);

        // The tap goes to the real button under the spotlight, which has its own action as well as
        // the one the lesson waits for. A day count up by exactly one shows that the two do not
        // both end a day.
        game.Host.ClickNode(spotlight.Target);
        game.Step(3);

        Assert.Equal(day + 1, run.Day);
        Assert.True(game.App.Tutorial.Seen("end-day"));
        Assert.Null(game.App.TutorialView);
    }

    [Fact]
    public void Skipping_the_end_day_lesson_keeps_the_day_and_a_skipped_tutorial_ends_the_next_press_at_once()
    {
        using var game = Game();
        var run = WorkingRun(game, unread: "end-day");
        int day = run.Day;
        game.App.EndWorkWithTutorial();
        game.Step();
        game.Click(game.App.TutorialView!.Node, "Lesson end-day/Lesson Skip");
        game.Step(2);
        Assert.Equal(day, run.Day);
        // Skipping one lesson turns hints off altogether, which is why the next press meets no
        // lesson.
        Assert.False(game.App.Tutorial.HintsAllowed);

        // No step follows this call: the day ends within it and the screen is already the decision
        // page.
        game.App.EndWorkWithTutorial();
        Assert.Null(game.App.TutorialView);
        Assert.Equal(RunScreens.Decision, run.Screen);
    }

    [Fact]
    public void A_modal_over_an_action_lesson_hides_it_and_drops_the_action()
    {
        using var game = Game();
        var run = WorkingRun(game, unread: "leave");
        int day = run.Day;
        game.App.TakeLeaveWithTransition();
        game.Step();
        Assert.Equal("leave", game.App.TutorialTip);

        // The modal takes the lesson's place. Closing it must not run the leave that was waiting,
        // so the day stays the same, and the lesson counts as unread because nobody confirmed it.
        game.App.ShowReputationInfo();
        game.Step();
        Assert.Null(game.App.TutorialView);
        game.App.CloseTaskResult();
        game.Step(3);
        Assert.Equal(day, run.Day);
        Assert.NotEqual("leave", game.App.TutorialTip);
        Assert.False(game.App.Tutorial.Seen("leave"));
    }

    [Fact]
    public void The_three_packaging_steps_come_one_per_confirmation_and_the_last_retires_the_buyer_lesson()
    {
        using var game = Game();
        var run = WorkingRun(game, unread: ["buyer", "packaging-benefit", "packaging-risk", "packaging-credit"]);
        WorkUntilSale(game, run, tagged: true);
        string[] expected = ["packaging-benefit", "packaging-risk", "packaging-credit"];
        string[] targets = ["Buyer Price", "Buyer Type", "Reputation Gauge"];
        for (int step = 0; step < 3; step++)
        {
            var view = game.App.PackagingTutorialView ?? throw new InvalidOperationException("没有包装教程。");
            Assert.Equal(expected[step], game.App.TutorialTip);
            Assert.Equal(targets[step], view.Spotlight!.Target?.Name);
            // The first two targets must be visible through the hole. The third, the reputation
            // gauge, only has to be the bound target.
            Assert.True(view.Spotlight.HasVisibleTarget || step == 2);
            game.Click(view.Node, "Step " + expected[step] + "/Step Next");
            game.Step(2);
        }
        // The buyer lesson was left unread and never confirmed by itself, so finishing the last
        // packaging step must have marked it.
        Assert.True(game.App.Tutorial.Seen("buyer"));
        Assert.Null(game.App.PackagingTutorialView);
        Assert.Null(game.App.TutorialView);
    }

    [Fact]
    public void The_first_sale_of_a_player_outside_the_guided_trades_completes_the_tutorial_once()
    {
        using var game = Game();
        var run = SoldFirstTrade(game);

        // The status is already completed while the closing lesson is still open, so completion
        // comes from the sale and not from reading the lesson.
        Assert.Equal(TutorialProgress.StatusCompleted, game.App.Tutorial.Status);
        Assert.Equal("complete", game.App.TutorialTip);
        Assert.Equal("Settlement Price", game.App.TutorialView!.Spotlight!.Target?.Name);

        // Restarting with that sale on record does not raise the closing lesson again.
        game.App.RestartTutorial();
        game.Step(2);
        Assert.NotEqual("complete", game.App.TutorialTip);
        Assert.True(game.App.Tutorial.Active);
    }

    [Fact]
    public void Leaving_the_settlement_page_unread_drops_the_closing_lesson_for_good()
    {
        using var game = Game();
        var run = SoldFirstTrade(game);
        Assert.Equal("complete", game.App.TutorialTip);

        // The run leaves settlement without the lesson being confirmed. The lesson goes away and
        // stays unseen, yet the completed status holds.
        Assert.True(run.TryFinishSettlement());
        game.App.RenderCurrentPage();
        game.Step(2);
        Assert.NotEqual("complete", game.App.TutorialTip);
        Assert.False(game.App.Tutorial.Seen("complete"));
        Assert.Equal(TutorialProgress.StatusCompleted, game.App.Tutorial.Status);
    }
}
