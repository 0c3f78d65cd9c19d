using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Tutorial;

public sealed class TutorialDriverTests
{
    private static GameHost FreshPlayerAtMarket()
    {
        var game = new GameHost(ShellOptions.Default with { Tutorial = true }).Boot();
        return TradeScreens.AtMarket(game);
    }

    private static Node Overlay(GameHost game) =>
        game.App.TutorialView?.Node ?? throw new InvalidOperationException("没有教程纸条。");

    [Fact]
    public void A_fresh_player_is_guided_from_the_market_through_the_dossier_by_tapping_the_highlighted_card()
    {
        using var game = FreshPlayerAtMarket();
        game.Step(2);
        Assert.Equal("market", game.App.TutorialTip);
        var spotlight = game.App.TutorialView!.Spotlight!;
        Assert.True(spotlight.HasVisibleTarget);
        var target = spotlight.Target!;

        // The market card's buttons outside the hole are covered; the highlighted one takes the tap and confirms.
        game.Host.ClickNode(target);
        game.Step(2);
        Assert.True(game.App.Tutorial.Seen("market"));
        Assert.NotEqual("market", game.App.TutorialTip);
    }

    [Fact]
    public void A_fresh_player_is_led_from_the_market_to_the_decision_by_tapping_what_each_lesson_frames()
    {
        using var game = FreshPlayerAtMarket();
        game.Step(2);
        var run = game.App.Session!;

        // The market lesson frames an affordable card's dossier button: the tap opens the dossier and reads the lesson.
        TapFramed(game, "market");
        game.Step(30);
        Assert.NotNull(game.App.DetailLayer);
        ReadLessons(game);
        game.Click(game.App.DetailLayer!, "Buy Job");
        game.Step(30);
        Assert.Equal(Cubicor.Core.Screens.Working, run.Screen);

        // The working lesson frames the first task: the tap does the task.
        ReadLessonsExcept(game, "working");
        TapFramed(game, "working");
        Assert.Single(run.OwnedJob!.CompletedTaskIds);
        TradeScreens.CloseResult(game);
        game.Step(2);
        Assert.StartsWith("result-", game.App.TutorialTip);
        ReadLessons(game);

        // Ending the day waits for its lesson; its confirm ends the day, and the decision page has its own lesson.
        int day = run.Day;
        game.Click(game.App.PageRoot!, "End Day");
        game.Step(2);
        Assert.Equal(day, run.Day);
        ReadLessonsExcept(game, "decision");
        Assert.Equal(Cubicor.Core.Screens.Decision, run.Screen);
        Assert.Equal("decision", game.App.TutorialTip);
        foreach (var id in new[] { "market", "working", "end-day" }) Assert.True(game.App.Tutorial.Seen(id), id);
    }

    [Fact]
    public void Ending_the_first_day_waits_for_the_lesson_and_confirming_it_ends_the_day_once()
    {
        using var game = FreshPlayerAtMarket();
        game.Step(2);
        game.App.Tutorial.Skip();
        game.App.Tutorial.Restart();
        var run = game.App.Session!;
        SkipLoopLessons(game);
        TradeScreens.BuyCheapest(game);
        game.Step(3);
        Assert.Equal(Cubicor.Core.Screens.Working, run.Screen);
        int day = run.Day;

        game.App.EndWorkWithTutorial();
        game.Step(2);
        Assert.Equal("end-day", game.App.TutorialTip);
        Assert.Equal(day, run.Day);

        game.Click(Overlay(game), "Lesson end-day/Lesson Confirm");
        game.Step(2);
        Assert.Equal(Cubicor.Core.Screens.Decision, run.Screen);
        Assert.True(game.App.Tutorial.Seen("end-day"));
    }

    [Fact]
    public void A_stale_confirmation_changes_nothing_and_a_skip_stops_every_lesson()
    {
        using var game = FreshPlayerAtMarket();
        game.Step(2);
        SkipLoopLessons(game);
        TradeScreens.BuyCheapest(game);
        game.Step(3);
        var run = game.App.Session!;
        game.App.EndWorkWithTutorial();
        game.Step();
        var confirm = GameHost.Find(Overlay(game), "Lesson end-day/Lesson Confirm").GetComponent<Button>()!;
        // The run moves on under the lesson (another day): the kept action must not end this new day.
        Assert.True(run.TryEndWorkDay());
        int screenDay = run.Day;
        confirm.OnClick.Invoke();
        Assert.Equal(screenDay, run.Day);

        game.App.Tutorial.Skip();
        game.Step(2);
        Assert.Null(game.App.TutorialView);
    }

    [Fact]
    public void Restarting_from_the_settings_forgets_the_read_lessons_and_closes_the_popup()
    {
        using var game = new GameHost().Boot();
        Assert.False(game.App.TutorialDriverOn);
        game.App.ShowHomeSettings();
        var restart = GameHost.Find(game.SafeRoot, "Tutorial Restart").GetComponent<Button>()!;
        game.StepUntil(restart.IsInteractable, 120, "设置弹窗打开");
        game.Click(game.SafeRoot, "Tutorial Restart");
        game.Step(2);
        Assert.True(game.App.TutorialDriverOn);
        Assert.True(game.App.Tutorial.Active);
        Assert.Null(game.App.TutorialView); // the home page shows no lesson
    }

    [Fact]
    public void Keeping_a_lesson_on_screen_allocates_nothing_per_frame()
    {
        using var game = new GameHost(ShellOptions.Default with { OpenPage = StartPage.TutorialMarketLesson }).Boot();
        game.Step(10);
        Assert.Equal("market", game.App.TutorialTip);
        var overlay = game.App.TutorialView;
        game.App.UpdateTutorial();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            game.App.UpdateTutorial();
            overlay!.Spotlight!.RefreshTarget();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(overlay, game.App.TutorialView);
    }

    // Taps the node the lesson frames, as a player taps through the hole.
    private static void TapFramed(GameHost game, string lesson)
    {
        Assert.Equal(lesson, game.App.TutorialTip);
        var target = game.App.TutorialView!.Spotlight!.Target ?? throw new InvalidOperationException(lesson + " 没有高亮目标。");
        game.Host.ClickNode(target.GetComponent<Button>() is null ? target.GetComponentInChildren<Button>()!.Node : target);
        game.Step();
        Assert.True(game.App.Tutorial.Seen(lesson));
    }

    private static void ReadLessons(GameHost game) => ReadLessonsExcept(game, null);

    // Confirms each lesson paper that shows, until none does or the given one is up.
    private static void ReadLessonsExcept(GameHost game, string? keep)
    {
        for (int i = 0; i < 10 && game.App.TutorialTip is { } tip && tip != keep; i++)
        {
            game.Click(game.App.TutorialView!.Node, "Lesson " + tip + "/Lesson Confirm");
            game.Step(3);
        }
    }

    // Marks the loop lessons before the one under test, as a player who read them would have.
    private static void SkipLoopLessons(GameHost game)
    {
        foreach (var id in new[] { "market", "dossier", "working" }) game.App.Tutorial.Acknowledge(id);
        game.Step(2);
    }
}
