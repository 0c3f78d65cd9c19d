/*
 * Checks what the player sees between one working day and the next. Taking leave advances the run
 * at once, but the page keeps the old day under a clock transition of 1.5 seconds; then the new
 * day is rendered with an energy message, and a bill or stage recap waits for its turn after that.
 * Ending a worked day skips the transition and goes to the decision page with the same kind of
 * message. The tests step frame by frame at 60 frames a second, so many checks sit just before and
 * just after a moment on that timeline.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.Screens.Flow;

// Popup motion reads the shared reduced-motion switch.
[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class DayTransitionTests
{
    /// <summary>
    /// Frame counts below are integer products, multiplied before they are divided: Fps * 3 / 2 is
    /// 90 frames, or 1.5 seconds.
    /// </summary>
    private const int Fps = 60;
    /// <summary>
    /// Colour shared by the energy figure in the HUD and the rising delta while a gain is shown.
    /// </summary>
    private static readonly Color Gain = Color.FromBytes(183, 210, 144);

    // On the working page of the cheapest job, bought through its dossier.
    private static (GameHost Game, MarketSession Run) Working(GameHost? game = null)
    {
        // A null game lets AtMarket supply one. The caller takes over the returned game and has to
        // dispose it.
        game = TradeScreens.AtMarket(game);
        TradeScreens.BuyCheapest(game);
        return (game, game.App.Session!);
    }

    // Does today's first task and closes what it shows, as a player does.
    private static void WorkFirstTask(GameHost game)
    {
        // Needs an owned job with at least one task today. The result popup must be closed too, or
        // it would cover the page's other buttons.
        game.Click(game.App.PageRoot!, "Task Action " + game.App.Session!.OwnedJob!.CurrentTaskIds[0] + " Background");
        TradeScreens.CloseResult(game);
        Assert.Null(game.App.ModalLayer);
    }

    // Day two on the working page, nothing done yet today and energy below the maximum after a full first day.
    private static (GameHost Game, MarketSession Run) SecondWorkingDay()
    {
        // Energy spent on the first day is not fully restored overnight, which the last check
        // confirms. The leave test relies on it, as a full store of energy could not show a gain.
        var (game, run) = Working();
        TradeScreens.DoTodaysTasks(game);
        game.Click(game.App.PageRoot!, "End Day");
        game.Step(Fps * 3 / 2);
        game.Click(game.App.PageRoot!, "Decision Continue");
        game.Step(30);
        Assert.Equal((2, Core.Screens.Working), (run.Day, run.Screen));
        Assert.Empty(run.OwnedJob!.CompletedTaskIds);
        Assert.True(run.Energy < run.MaxEnergy);
        return (game, run);
    }

    /// <summary>
    /// Null when no transition is showing, which several tests use as the check itself.
    /// </summary>
    private static Node? Overlay(GameHost game) => game.SafeRoot.FindChild(MarketMigrationApp.LeaveTransitionOverlay);

    private static Node? Feedback(GameHost game) => game.SafeRoot.FindChild(MarketMigrationApp.DayEnergyFeedbackName);

    /// <summary>
    /// Reads the day from the rendered page and not from the run. The two differ during a
    /// transition, and that difference is what the tests look for.
    /// </summary>
    private static string DayText(GameHost game) => GameHost.TextOf(game.App.PageRoot!.FindByName(MarketMigrationApp.HudName)!, "Progress");

    /// <summary>
    /// Counts the effects recorded since the game started, so a test takes the number before its
    /// action and compares the difference.
    /// </summary>
    private static int Effects(GameHost game, string cue) =>
        game.Backend.RecordedAudio.Effects.Count(e => e.Path.Contains(cue, StringComparison.Ordinal));

    private static string Day(int day) => "第 " + day.ToString(CultureInfo.InvariantCulture) + " 天";

    [Fact]
    public void Leave_plays_the_transition_then_renders_the_new_day_with_its_energy_message()
    {
        // Day, energy and sound counts are taken before the click, because the leave changes the
        // run immediately.
        var (game, run) = SecondWorkingDay();
        using var _ = game;
        int day = run.Day, energy = run.Energy;
        int ticks = Effects(game, "clock_tick");
        int recoveries = Effects(game, MarketMigrationApp.EnergyRecoverSound);

        game.Click(game.App.PageRoot!, "Leave");
        // The run is already on the next day while the page still names the old one; the energy
        // message has not appeared either.
        Assert.Equal(day + 1, run.Day);
        var overlay = Overlay(game)!;
        var transition = overlay.GetComponent<LeaveTransitionView>()!;
        Assert.True(game.App.LeaveTransitionActive);
        Assert.Same(overlay, game.SafeRoot.Children[^1]);
        Assert.Equal(Day(day), DayText(game));
        Assert.Null(Feedback(game));

        // After 87 frames, or 1.45 seconds, the transition is still on. Four more make 91 frames,
        // just past its 1.5 seconds, and by then the overlay must be destroyed.
        game.Step(Fps * 3 / 2 - 3);
        Assert.True(game.App.LeaveTransitionActive);
        Assert.Equal(Day(day), DayText(game));
        game.Step(4);
        Assert.False(game.App.LeaveTransitionActive);
        Assert.True(overlay.IsDestroyed);
        Assert.Equal(3, transition.TickRequests);
        Assert.Equal(ticks + 3, Effects(game, "clock_tick"));

        Assert.Equal(Day(day + 1), DayText(game));
        var feedback = Feedback(game)!.GetComponent<DayEnergyFeedbackView>()!;
        // Worked out from the run itself, so the message, the delta and the actual gain must
        // agree.
        int gained = run.Energy - energy;
        Assert.True(gained > 0);
        Assert.Equal("精力恢复 +" + gained.ToString(CultureInfo.InvariantCulture), feedback.Message);
        Assert.Equal(EnergyCostText.Icon + "+" + gained.ToString(CultureInfo.InvariantCulture), GameHost.TextOf(Feedback(game)!, "Day Energy Delta"));
        Assert.Equal(recoveries + 1, Effects(game, MarketMigrationApp.EnergyRecoverSound));

        // 66 frames, or 1.1 seconds, are enough for the message to fade and be removed.
        game.Step(Fps * 11 / 10);
        Assert.Null(Feedback(game));
        Assert.Null(game.App.DayEnergyFeedback);
        Assert.Null(game.App.ModalLayer);
        Assert.Equal("可用精力 " + run.Energy.ToString(CultureInfo.InvariantCulture), GameHost.TextOf(game.App.PageRoot!, "Available Energy"));
    }

    [Fact]
    public void A_bill_falling_due_with_the_leave_opens_its_notice_after_the_transition_and_the_message()
    {
        var (game, run) = Working();
        using var _ = game;
        // Five leaves lead from day 1 to day 6, none with a bill. Each waits out 90 frames of
        // transition, 66 of message and 2 to spare, so the next leave starts on a clear page.
        while (run.Day < 6)
        {
            game.Click(game.App.PageRoot!, "Leave");
            game.Step(Fps * 3 / 2 + Fps * 11 / 10 + 2);
            Assert.Null(game.App.ModalLayer);
        }

        game.Click(game.App.PageRoot!, "Leave");
        Assert.True(run.LivingCostNoticePending);
        game.Step(Fps * 3 / 2 + 1);
        Assert.False(game.App.LeaveTransitionActive);
        Assert.Equal(Day(7), DayText(game));
        Assert.NotNull(Feedback(game));
        // After a further 102 frames, or 1.7 seconds, the message is gone but the notice has not
        // opened. It must then come within 12 frames, which pins the delay from both sides.
        game.Step(Fps * 17 / 10);
        Assert.Null(game.App.ModalLayer);
        Assert.Null(Feedback(game));
        game.StepUntil(() => game.App.ModalLayer is not null, Fps / 5, "生活费通知");
        Assert.Equal(MarketMigrationApp.LivingCostOverlay, game.App.ModalLayer!.Name);
    }

    [Fact]
    public void Presses_taps_and_passive_notices_wait_while_time_passes()
    {
        var (game, run) = Working();
        using var _ = game;
        var page = game.App.PageRoot!;
        game.Click(page, "Leave");
        // Read after the click, so it is the new day already; a second leave getting through would
        // move the run past it.
        int day = run.Day;
        Assert.True(game.App.LeaveTransitionActive);

        // The guarded listeners refuse, a second leave is refused, and the overlay takes every tap.
        GameHost.Find(page, "End Day").GetComponentInChildren<Button>()!.OnClick.Invoke();
        GameHost.Find(page, "Sell").GetComponentInChildren<Button>()!.OnClick.Invoke();
        game.App.TakeLeaveWithTransition();
        Assert.Equal((day, Core.Screens.Working), (run.Day, run.Screen));
        Assert.Single(game.SafeRoot.Children, c => c.Name == MarketMigrationApp.LeaveTransitionOverlay);
        // No point of the avatar can be targeted while the overlay lies over the page, so looking
        // for one throws.
        Assert.Throws<InvalidOperationException>(() => game.Host.TargetPoint(page.FindByName("Avatar")!));
        // Passive notices do not use up their showing time behind the transition; they count again
        // once it has ended, though the energy message is still there.
        Assert.False(game.App.PassiveNoticeCanCountTime());

        game.Step(Fps * 3 / 2 + 1);
        Assert.False(game.App.LeaveTransitionActive);
        Assert.NotNull(Feedback(game));
        Assert.True(game.App.PassiveNoticeCanCountTime());
    }

    /// <summary>
    /// Working first spends energy, so the night gives some back and the delta is shown. Without
    /// work the energy is still full, and the message says so with the delta hidden.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ending_a_working_day_shows_the_energy_message_without_the_transition(bool workFirst)
    {
        var (game, run) = Working();
        using var _ = game;
        if (workFirst) WorkFirstTask(game);
        // Taken after the task and before the night, so that the difference is the recovery alone.
        int energy = run.Energy;

        game.Click(game.App.PageRoot!, "End Day");
        Assert.Null(Overlay(game));
        Assert.False(game.App.LeaveTransitionActive);
        Assert.Equal("DecisionPage", game.App.PageRoot!.Name);
        Assert.Equal(Day(2), DayText(game));

        var root = Feedback(game)!;
        var view = root.GetComponent<DayEnergyFeedbackView>()!;
        int gained = run.Energy - energy;
        Assert.Equal(workFirst, gained > 0);
        Assert.Equal(workFirst ? "精力恢复 +" + gained.ToString(CultureInfo.InvariantCulture) : "精力已满", view.Message);
        var delta = root.FindByName("Day Energy Delta")!;
        Assert.Equal(workFirst, delta.ActiveSelf);

        // The sentence hangs centred under the day label's text.
        var dayLabel = game.App.PageRoot!.FindByName(MarketMigrationApp.HudName)!.FindByName("Progress")!;
        var message = root.FindByName("Day Energy Message")!.WorldRect();
        var label = dayLabel.WorldRect();
        // Allows one unit of sideways drift. The top of the sentence may lie anywhere from the
        // label's centre down to 10 units below its lower edge.
        Assert.InRange(message.Center.X - label.Center.X, -1f, 1f);
        Assert.InRange(message.YMax, label.YMin - 10f, label.Center.Y);
        // The remaining checks concern the gain, which exists only when work was done.
        if (!workFirst) return;

        var hud = game.App.PageRoot!.FindByName("Energy Slot")!.FindByName("Energy")!.GetComponent<TextLabel>()!;
        Assert.True(hud.Node.GetComponent<WindowAccentMotion>()!.IsPlaying);
        Assert.Equal(Gain, hud.Color);
        Assert.Equal(Gain, delta.GetComponent<TextLabel>()!.Color);
        var hudRect = hud.Node.WorldRect();
        Assert.InRange(delta.WorldRect().Center.X - hudRect.Center.X, -1f, 1f);
        Assert.True(delta.WorldRect().YMax < hudRect.YMin);

        // The delta rises from here. At 0.5 seconds it has moved more than 10 units at full
        // opacity, at 0.8 seconds the message is partly faded, and at 1.05 seconds it is
        // destroyed.
        float start = delta.AnchoredPosition.Y;
        var group = root.GetComponent<CanvasGroup>()!;
        game.Step(Fps / 2);
        Assert.True(delta.AnchoredPosition.Y > start + 10f);
        Assert.Equal(1f, group.Alpha);
        game.Step(Fps * 3 / 10);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        Assert.Equal(run.Energy.ToString(CultureInfo.InvariantCulture), hud.Text);
        game.Step(Fps / 4);
        Assert.True(root.IsDestroyed);
    }

    // Time (s), slide offset, minute and hour hand turns (degrees, clockwise negative), from the authored state.
    public static TheoryData<float, float, float, float> Timeline() => new()
    {
        { 0f, -1200f, 0f, 0f },
        { 0.15f, -150f, 0f, 0f },
        { 0.3f, 0f, 0f, 0f },
        { 0.75f, 0f, -630f, -105f },
        { 1.2f, 0f, -720f, -120f },
        { 1.35f, 150f, -720f, -120f },
        { 1.5f, 1200f, -720f, -120f },
        { 9f, 1200f, -720f, -120f },
    };

    /// <summary>
    /// Poses the view at a given time without playing it, so the rows need no frame stepping. They
    /// fit cubic easing: halfway through the slide in, an eighth of the way is left, 1200 × 0.125 =
    /// 150, and halfway through the spin the minute hand has turned 720 × 0.875 = 630 degrees. The
    /// hour hand turns a sixth as far. Times past the end keep the last pose.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timeline))]
    public void The_transition_slides_in_spins_its_hands_and_slides_out_on_its_timeline(float seconds, float offset, float minute, float hour)
    {
        using var game = new GameHost().Boot();
        var overlay = game.Host.Templates.Instantiate(MarketMigrationApp.PageLayoutsFolder + MarketMigrationApp.LeaveTransitionOverlay, game.SafeRoot);
        var view = overlay.GetComponent<LeaveTransitionView>()!;
        // Offsets and turns are measured from the pose in the template, so that pose can change
        // without touching the table.
        var authored = view.motion!.AnchoredPosition;
        var minuteStart = view.minuteHand!.LocalRotation;
        var hourStart = view.hourHand!.LocalRotation;
        Assert.Equal(1.5f, view.Duration, 4);

        view.PreviewAt(seconds);
        Assert.Equal(offset, view.motion.AnchoredPosition.X - authored.X, 2);
        Assert.Equal(authored.Y, view.motion.AnchoredPosition.Y);
        AssertTurned(minuteStart, minute, view.minuteHand.LocalRotation);
        AssertTurned(hourStart, hour, view.hourHand.LocalRotation);
        Assert.False(view.IsPlaying);
    }

    /// <summary>
    /// Applies the turn about the Z axis to the starting rotation and compares by dot product. The
    /// absolute value is needed because a quaternion and its negative are the same rotation. A
    /// result of 0.9999 allows an error of about 1.6 degrees; full turns compare as equal, so -720
    /// degrees matches the starting pose.
    /// </summary>
    private static void AssertTurned(System.Numerics.Quaternion start, float degrees, System.Numerics.Quaternion actual)
    {
        var expected = start * System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, degrees * MathF.PI / 180f);
        Assert.InRange(MathF.Abs(System.Numerics.Quaternion.Dot(expected, actual)), 0.9999f, 1.0001f);
    }

    [Fact]
    public void With_motion_reduced_the_leave_stands_still_and_ends_after_three_tenths_of_a_second()
    {
        var (game, run) = Working();
        using var _ = game;
        // The switch is static and outlives this game, so the finally block must restore it or
        // later tests would run with motion reduced.
        PopupMotion.ReducedMotion = true;
        try
        {
            int ticks = Effects(game, "clock_tick");
            game.Click(game.App.PageRoot!, "Leave");
            var view = Overlay(game)!.GetComponent<LeaveTransitionView>()!;
            var position = view.motion!.AnchoredPosition;
            var minute = view.minuteHand!.LocalRotation;
            // At 15 frames, 0.25 seconds, the leave is still held with panel and hand unmoved. Six
            // more frames make 0.35 seconds, past the shortened end.
            game.Step(Fps / 4);
            Assert.True(game.App.LeaveTransitionActive);
            Assert.Equal(position, view.motion.AnchoredPosition);
            Assert.Equal(minute, view.minuteHand.LocalRotation);
            game.Step(Fps / 10);
            Assert.False(game.App.LeaveTransitionActive);
            Assert.Equal(0, view.TickRequests);
            Assert.Equal(ticks, Effects(game, "clock_tick"));
            Assert.Equal(Day(run.Day), DayText(game));

            // With motion reduced the message does not fade: it is still fully opaque after 0.9
            // seconds, when the ordinary one would have been partly gone.
            var group = Feedback(game)!.GetComponent<CanvasGroup>()!;
            game.Step(Fps * 9 / 10);
            Assert.Equal(1f, group.Alpha);
        }
        finally
        {
            PopupMotion.ReducedMotion = false;
        }
    }

    /// <summary>
    /// Covers a gain, no change at the maximum, no change below it and a loss. The change is after
    /// minus before, so 60 to 48 gives -12, which the sentence words as a decrease of 12.
    /// </summary>
    [Theory]
    [InlineData(95, 100, "精力恢复 +5")]
    [InlineData(100, 100, "精力已满")]
    [InlineData(40, 40, "精力无净变化")]
    [InlineData(60, 48, "精力净减少 12")]
    public void The_energy_sentence_says_how_the_night_went(int before, int after, string expected)
    {
        var view = new DayEnergyFeedbackView();
        Assert.Equal(expected, view.Sentence(4, after - before, after, 100));
    }

    [Fact]
    public void A_readable_time_authored_too_short_is_half_a_second()
    {
        Assert.Equal(0.65f, new DayEnergyFeedbackView().ReadableSeconds);
        // Times under half a second are raised to it: 0.2 becomes 0.5, while the default of 0.65
        // stays as it is.
        Assert.Equal(0.5f, new DayEnergyFeedbackView { readableSeconds = 0.2f }.ReadableSeconds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_or_losing_focus_freezes_the_transition_and_a_long_frame_passes_its_tick_silently(bool pause)
    {
        var (game, _) = Working();
        using var __ = game;
        int ticks = Effects(game, "clock_tick");
        game.Click(game.App.PageRoot!, "Leave");
        var view = Overlay(game)!.GetComponent<LeaveTransitionView>()!;
        // 19 frames, about 0.32 seconds, end just after the slide in and before the first tick is
        // due.
        game.Step(19);
        float elapsed = view.Elapsed;
        Assert.Equal(0, view.TickRequests);

        if (pause) game.Backend.SetPaused(true);
        else game.Backend.SetFocus(false);
        game.Step(Fps);
        // Sixty frames pass while frozen, yet the transition may move on by at most one and a
        // half, which leaves room for a frame already under way.
        Assert.InRange(view.Elapsed, elapsed, elapsed + 1.5f / Fps);
        Assert.True(game.App.LeaveTransitionActive);
        if (pause) game.Backend.SetPaused(false);
        else game.Backend.SetFocus(true);
        game.Step();

        // The engine caps a frame at 0.25 s: the first tick passes inside it without its sound.
        game.Backend.FrameDelta = 0.5f;
        game.Step();
        game.Backend.FrameDelta = 1f / Fps;
        // The tick is counted as requested although no sound was played, so it is not made up for
        // later. The last two ticks then sound as usual: three requests, two effects.
        Assert.Equal(1, view.TickRequests);
        Assert.Equal(ticks, Effects(game, "clock_tick"));

        game.Step(Fps);
        Assert.Equal(3, view.TickRequests);
        Assert.Equal(ticks + 2, Effects(game, "clock_tick"));
        Assert.False(game.App.LeaveTransitionActive);
        Assert.NotNull(Feedback(game));
    }

    /// <summary>
    /// The transition belongs to the run that took the leave. When another session takes its place,
    /// the next frame must remove the overlay without rendering, so the page is the same node and
    /// still names the day before the old run's current one.
    /// </summary>
    [Fact]
    public void A_run_replaced_mid_way_cancels_the_transition_and_renders_nothing()
    {
        var (game, run) = Working();
        using var _ = game;
        game.Click(game.App.PageRoot!, "Leave");
        var page = game.App.PageRoot!;
        var overlay = Overlay(game)!;
        game.Step(30);

        var next = FlowRuns.Adopt(game, _ => { });
        game.Step();
        Assert.True(overlay.IsDestroyed);
        Assert.False(game.App.LeaveTransitionActive);
        Assert.Same(page, game.App.PageRoot);
        Assert.Equal(Day(run.Day - 1), DayText(game));
        // Two seconds go well past the planned end, to show that no late completion brings up a
        // message.
        game.Step(Fps * 2);
        Assert.Null(Feedback(game));
        Assert.Same(next, game.App.Session);
    }

    [Fact]
    public void An_overlay_destroyed_mid_way_is_cancelled_once_and_the_scene_can_still_be_cleared()
    {
        var (game, run) = Working();
        using var _ = game;
        game.Click(game.App.PageRoot!, "Leave");
        game.Step(20);
        Overlay(game)!.Destroy();
        // Destroying the overlay ends the transition at once, with no frame in between. Otherwise
        // the page's buttons would stay blocked by a leave that can no longer finish.
        Assert.False(game.App.LeaveTransitionActive);
        game.Step(Fps * 2);
        Assert.Equal(Day(run.Day - 1), DayText(game));
        Assert.Null(Feedback(game));

        // The page is usable after the cancellation: the day can be ended and a new leave begun.
        // That second transition is cut off by clearing the whole scene, which must not throw.
        game.Click(game.App.PageRoot!, "End Day");
        game.Step();
        game.Click(game.App.PageRoot!, "Decision Continue");
        game.Step(30);
        game.Click(game.App.PageRoot!, "Leave");
        game.Step(20);
        game.Host.Scene.Clear();
    }

    // No template at all, or one whose view has no panel or clock hands wired.
    public static TheoryData<string?> BrokenTransitions() => new()
    {
        null,
        """{ "name": "LeaveTransitionOverlay", "rect": { "stretch": true }, "components": [ { "component": "LeaveTransitionView" } ] }""",
    };

    /// <summary>
    /// The leave counts even when its animation cannot be shown: the new day and the energy message
    /// are rendered straight away, and a log entry tells whether the template is missing or lacks
    /// its parts.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTransitions))]
    public void A_broken_transition_template_still_shows_the_taken_leave(string? template)
    {
        const string path = "Resources/PageLayouts/LeaveTransitionOverlay.json";
        using var game = GameHost.WithChangedAssets(a =>
        {
            if (template is null) a.Delete(path);
            else a.Replace(path, template);
        });
        var (_, run) = Working(game);
        int day = run.Day;

        game.Click(game.App.PageRoot!, "Leave");
        Assert.Equal(day + 1, run.Day);
        Assert.Null(Overlay(game));
        Assert.False(game.App.LeaveTransitionActive);
        Assert.Equal(Day(day + 1), DayText(game));
        Assert.NotNull(Feedback(game));
        string expected = template is null ? MarketMigrationApp.MissingLeaveTransitionWarning : LeaveTransitionView.MissingPartsMessage;
        Assert.Contains(Log.Recent, e => e.Message.Contains(expected, StringComparison.Ordinal));
    }

    // Stages of two days: the second day ends a stage without a bill.
    private static GameHost ShortStages() => GameHost.WithChangedAssets(a => a.Replace("StreamingAssets/game-config.json",
        GameAssets.ShippedText("StreamingAssets/game-config.json").Replace("\"StageLength\": 28", "\"StageLength\": 2", StringComparison.Ordinal)));

    [Fact]
    public void A_stage_ending_with_the_day_shows_the_decision_page_and_the_message_then_the_recap()
    {
        using var game = ShortStages();
        var (_, run) = Working(game);
        game.Click(game.App.PageRoot!, "End Day");

        // The run has moved on to the summary while the page is still the decision page;
        // DayStagePending marks the recap that is owed in between.
        Assert.Equal(Core.Screens.CareerSummary, run.Screen);
        Assert.Equal("DecisionPage", game.App.PageRoot!.Name);
        Assert.NotNull(Feedback(game));
        Assert.True(game.App.DayStagePending);
        // No recap yet at 36 frames, or 0.6 seconds; it has opened by 42 frames, or 0.7 seconds,
        // which leaves the message time to be read.
        game.Step(Fps * 6 / 10);
        Assert.Null(game.App.ModalLayer);
        game.Step(Fps / 10);
        Assert.Equal(MarketMigrationApp.LivingCostOverlay, game.App.ModalLayer!.Name);
        Assert.False(game.App.DayStagePending);
        game.Step();
        Assert.Null(Feedback(game));
    }

    [Fact]
    public void A_popup_opened_before_the_recap_holds_it_until_the_popup_is_closed()
    {
        using var game = ShortStages();
        var (_, run) = Working(game);
        game.Click(game.App.PageRoot!, "End Day");
        // Only 0.2 seconds in, so the recap is still waiting when the player opens another popup.
        // That popup removes the energy message at once.
        game.Step(Fps / 5);
        game.Click(game.App.PageRoot!, "Avatar");
        Assert.Equal(MarketMigrationApp.PlayerLevelOverlay, game.App.ModalLayer!.Name);
        Assert.Null(Feedback(game));

        // Two seconds go far beyond the usual delay. The recap neither replaces the open popup nor
        // is lost, and it opens within a frame of the popup's closing.
        game.Step(Fps * 2);
        Assert.Equal(MarketMigrationApp.PlayerLevelOverlay, game.App.ModalLayer!.Name);
        Assert.True(game.App.DayStagePending);
        game.Click(game.App.ModalLayer!, PlayerLevelOverlayView.CloseName);
        game.Step();
        Assert.Equal(MarketMigrationApp.LivingCostOverlay, game.App.ModalLayer!.Name);
        Assert.False(game.App.DayStagePending);
        Assert.Equal(Core.Screens.CareerSummary, run.Screen);
    }
}
