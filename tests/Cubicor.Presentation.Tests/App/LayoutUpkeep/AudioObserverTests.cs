/*
 * Plays parts of a run and compares the sound effects logged by the recording backend with the
 * cues expected for what changed. Heard notes the length of the log, runs an action, steps some
 * frames and returns the clips added since. The observer compares the run between frames, so
 * everything done inside one action counts as a single change and yields one cue. The tests
 * therefore step a few frames beforehand, so that sounds from the setup do not land in the
 * measured part.
 */
using Cubicor.Core;
using Cubicor.Presentation;
using Cubicor.Presentation.Tests.Screens.Flow;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.App.LayoutUpkeep;

/// <summary>The sounds a player hears for what changed in the run, one a frame, the most important kept.</summary>
public sealed class AudioObserverTests
{
    private const string Click = "button_click_a";

    /// <summary>The cues played while <paramref name="act"/> runs and over the frames after it.</summary>
    private static List<string> Heard(GameHost game, Action act, int frames = 2)
    {
        // The log keeps growing through the whole game, so the entries before this point are
        // skipped. The folder is cut from the path: "Audio/button_click_a" is returned as
        // "button_click_a".
        var log = game.Backend.RecordedAudio.EffectLog;
        int from = log.Count;
        act();
        game.Step(frames);
        return [.. log.Skip(from).Select(e => e.Clip.Path["Audio/".Length..])];
    }

    [Fact]
    public void A_whole_trade_by_taps_sounds_the_dossier_the_buy_the_tasks_and_the_sale_in_order()
    {
        var player = new WholeRunPlayer(TradeScreens.AtMarket());
        using var game = player.Game;
        var heard = Heard(game, () => player.PlayUntil(() => player.Run.LastSettlement is not null && game.App.PageRoot!.Name.StartsWith("Settlement", StringComparison.Ordinal),
            new WholeRunTrader(player).Choose, 200, "一笔成交"), frames: 30);
        // Taps make their own click sound, which is dropped so that the cues for changes in the
        // run can be compared by position.
        var sounds = heard.Where(c => c != Click).ToList();

        var settlement = player.Run.LastSettlement!;
        int open = sounds.IndexOf(MarketMigrationApp.PopupOpenCue);
        int buy = sounds.IndexOf(MarketMigrationApp.CashOutCue);
        int task = sounds.FindIndex(c => c is MarketMigrationApp.TaskCompleteCue or MarketMigrationApp.ClueRevealCue);
        // IndexOf gives -1 for a cue that was not heard. As open must be at least 0 and the others
        // must rise from it, this one check also proves that all three were heard.
        Assert.True(open >= 0 && open < buy && buy < task, string.Join(",", sounds));
        // The buy is heard once, though it also closed the dossier and changed the page.
        Assert.Equal(1, sounds.Take(task).Count(c => c == MarketMigrationApp.CashOutCue));
        Assert.DoesNotContain(MarketMigrationApp.PopupCloseCue, sounds.Take(task));
        Assert.Equal(settlement.Detected ? MarketMigrationApp.DetectedCue : MarketMigrationApp.CashInCue, sounds[^1]);
    }

    [Fact]
    public void A_new_run_is_only_looked_at_in_its_first_frame_and_sounds_from_the_next()
    {
        using var game = TradeScreens.AtMarket();
        game.Step(5);
        MarketSession run = null!;

        // The new run has different money, yet nothing sounds: its first frame merely sets the
        // values that later frames are compared with. Without that, swapping runs would sound like
        // a payment.
        Assert.Empty(Heard(game, () => run = FlowRuns.Adopt(game, values => values["money"] = 12345)));

        var job = run.Jobs.OrderBy(j => j.BuyPrice).First();
        Assert.Equal([MarketMigrationApp.CashOutCue], Heard(game, () => Assert.True(run.SelectJob(job.InstanceId) && run.TryBuySelected())));
    }

    [Fact]
    public void A_site_visit_on_the_job_in_view_sounds_the_clue_over_its_cost()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        var job = run.Jobs.OrderBy(j => j.BuyPrice).First();
        Assert.True(run.SelectJob(job.InstanceId));
        // These frames let the selection pass, so that the visit is the one change measured.
        game.Step(2);
        int money = run.Money;

        Assert.Equal([MarketMigrationApp.ClueRevealCue], Heard(game, () => Assert.True(run.TrySiteVisit())));
        Assert.True(job.TrialDone);
        // A visit may be free, so the money may stay equal. The clue cue must win in either case.
        Assert.True(run.Money <= money);
    }

    [Fact]
    public void Tags_sound_their_choice_and_a_paid_refresh_in_the_same_frame_sounds_the_cash_instead()
    {
        var (game, run, _) = PackagingPageTests.AtPackaging();
        using var _ = game;
        var tags = run.AvailablePackagingTags().Select(t => GameConfig.Text(t, "TagID")).ToList();
        Assert.NotEmpty(tags);
        game.Step(5);

        Assert.Equal([MarketMigrationApp.TagSelectCue], Heard(game, () => Assert.True(run.TryTogglePackagingTag(tags[0]))));
        Assert.Equal([MarketMigrationApp.TagCancelCue], Heard(game, () => Assert.True(run.TryTogglePackagingTag(tags[0]))));

        // A free refresh costs nothing and would not sound the cash cue, so it is used up first.
        // The tags are read again afterwards because a refresh can replace them.
        if (run.PackagingRefreshInfo().Free) Heard(game, () => Assert.True(run.TryRefreshPackagingTags()));
        Assert.False(run.PackagingRefreshInfo().Free);
        int money = run.Money;
        var fresh = run.AvailablePackagingTags().Select(t => GameConfig.Text(t, "TagID")).First();
        Assert.Equal([MarketMigrationApp.CashOutCue], Heard(game, () =>
        {
            Assert.True(run.TryTogglePackagingTag(fresh));
            Assert.True(run.TryRefreshPackagingTags());
        }));
        Assert.True(run.Money < money);
    }

    [Fact]
    public void A_task_result_and_a_sale_in_the_same_frame_sound_the_sale()
    {
        using var game = TradeScreens.AtMarket();
        var job = TradeScreens.BuyCheapest(game);
        var run = game.App.Session!;
        game.Step(5);

        // The whole way from task to sale runs inside one action, with a single frame after it, so
        // the observer sees the task result and the settlement together. The two conditional steps
        // in the middle depend on which task and day the run drew.
        var heard = Heard(game, () =>
        {
            Assert.True(run.TryCompleteTask(job.CurrentTaskIds[0]));
            if (run.PendingKeySuspense() is not null) run.TryVerifyMainSuspense();
            if (run.Screen == Core.Screens.Reveal) run.FinishKeyReveal();
            Assert.True(run.TryEndWorkDay());
            if (run.LivingCostNoticePending) run.AcknowledgeLivingCostNotice();
            Assert.True(run.TryStartSale());
            Assert.True(run.TryConfirmPackaging());
            Assert.True(run.TryAcceptBuyerQuote(run.BuyerQuotes[0].BuyerId));
        }, frames: 1);

        // Proves that there was a task result to sound, so its silence comes from the sale's
        // higher rank.
        Assert.NotNull(run.LastTaskResult);
        Assert.Equal([run.LastSettlement!.Detected ? MarketMigrationApp.DetectedCue : MarketMigrationApp.CashInCue], heard);
    }
}
