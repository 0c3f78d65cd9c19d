/*
 * Drives the market cash rescue popup through its outcomes: dismissed and reopened, accepted after
 * a rewarded view, accepted with an ad pass, or turned down by ending the run. The constructor
 * brings a new game to the market, and Broke spends the cash until the popup opens. Popup and View
 * then look the popup up afresh at each use, so Tap and TapScrim act on what is open at that
 * moment. The last two tests skip this path and bind a popup made from the template by hand, to
 * reach states that play does not give them.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Platform;
using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.Screens.Ads;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>The market cash rescue, by clicking: a signed-in player spends the last cash and is offered a free job.</summary>
[Collection(OverlayCollection.Name)]
public sealed class CashRescueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests do not share this game;
    /// Dispose releases it.
    /// </summary>
    private readonly RewardAdGame ads = new();

    /// <summary>
    /// Leaves the game on the market page, the starting point that SpendUntilBroke needs.
    /// </summary>
    public CashRescueTests()
    {
        ads.Game.Step(12);
        TradeScreens.AtMarket(ads.Game);
    }

    public void Dispose() => ads.Dispose();

    private GameHost Game => ads.Game;
    private MarketMigrationApp App => ads.App;
    /// <summary>
    /// Throws when no modal or a different one is open, which makes each use a check that the offer
    /// is showing. Once the popup has closed, code that still needs one of its buttons must have
    /// fetched it before.
    /// </summary>
    private Node Popup => App.ModalLayer is { Name: MarketMigrationApp.MarketCashRescueOverlay } popup
        ? popup
        : throw new InvalidOperationException("资金周转弹窗没有打开：" + App.ModalLayer?.Name);
    private MarketCashRescueOverlayView View => Popup.GetComponent<MarketCashRescueOverlayView>()!;

    /// <summary>
    /// SpendUntilBroke has already checked that the cash is too low and that no job is owned.
    /// Reading Popup here adds that the modal it ended with is the rescue and not some other popup.
    /// </summary>
    private MarketSession Broke()
    {
        var run = CashRescuePlay.SpendUntilBroke(Game);
        Assert.Same(Popup, App.ModalLayer);
        return run;
    }

    /// <summary>
    /// The popup must be open before the tap but may be gone after it. The 20 frames give the popup
    /// time to react and move.
    /// </summary>
    private void Tap(string name)
    {
        Game.Click(Popup, name);
        Game.Step(20);
    }

    // The scrim's corner, outside the paper.
    private void TapScrim()
    {
        var scrim = GameHost.Find(Popup, MarketMigrationApp.PopupScrimName).WorldRect();
        // Aims 30 units in from the scrim's minimum corner on both axes, then converts the point
        // to screen coordinates for the tap.
        Game.Backend.Tap(Game.Backend.ToScreen(scrim.Min + new System.Numerics.Vector2(30, 30)));
        Game.Step(20);
    }

    [Fact]
    public void Spending_the_last_cash_opens_the_offer_of_the_free_job_once_and_refresh_or_the_sponsored_card_reopen_it()
    {
        var run = Broke();
        var job = run.FeaturedAdJob!;
        Assert.False(View.IsConfirming);
        Assert.Equal(MarketSession.Currency(run.Money), GameHost.TextOf(Popup, "Rescue Cash"));
        Assert.Equal(MarketSession.Currency(run.MinimumUnlockedJobPrice), GameHost.TextOf(Popup, "Rescue Minimum"));
        Assert.Equal(job.Name, GameHost.TextOf(Popup, "Rescue Job Name"));
        Assert.Equal(job.Company + " · " + job.Tier + "级", GameHost.TextOf(Popup, "Rescue Job Company"));
        Assert.Equal("市场参考价  " + MarketSession.Currency(new JobValuation(run.Config).ReferenceValue(job)),
            GameHost.TextOf(Popup, "Rescue Job Value"));
        Assert.True(GameHost.Find(Popup, "Rescue Job Art").ActiveSelf);
        Assert.StartsWith(AdsIconText.Icon, GameHost.TextOf(Popup, "Accept Market Rescue Label"), StringComparison.Ordinal);
        Assert.Equal(MarketMigrationApp.MarketCashRescueLabel, GameHost.TextOf(App.PageRoot!, "Refresh Label"));
        // Opening the offer has used up the automatic prompt although the cash is still short.
        // That is why rendering the market again below stays without a popup.
        Assert.False(run.ShouldPromptMarketCashRescue);

        // Back on the offer closes it; the market shown again does not prompt a second time.
        Game.Backend.PressBack();
        Game.Step(20);
        Assert.Null(App.ModalLayer);
        App.RenderMarket();
        Assert.Null(App.ModalLayer);

        // While the cash is short, the refresh button brings back the offer instead of drawing new
        // jobs, so the featured job must be the same object. TapScrim reads Popup and would throw
        // if the offer had not opened.
        Game.Click(App.PageRoot!, "Refresh");
        Game.Step(20);
        Assert.Same(job, run.FeaturedAdJob);
        TapScrim();
        Assert.Null(App.ModalLayer);

        // The sponsored job's card leads to the offer and not to a dossier. Opening it must
        // neither start a view nor unlock the job.
        var card = TradeScreens.JobCards(App.PageRoot!).Single(c => c.Name == "Job " + job.Id);
        CashRescuePlay.ScrollTo(Game, card);
        Game.Click(card, "View Dossier/View Dossier Background");
        Game.Step(20);
        Assert.False(View.IsConfirming);
        Assert.Null(ads.Overlay);
        Assert.False(job.AdAccessUnlocked);
    }

    [Fact]
    public void The_rescue_taken_after_a_watched_view_buys_the_free_job_and_opens_its_working_page()
    {
        var run = Broke();
        var job = run.FeaturedAdJob!;
        // Taken before the purchase to show that the job costs nothing.
        int money = run.Money;
        long saved = ads.Sequence;

        Game.Click(Popup, "Accept Market Rescue");
        // Lets the view get going first, so that there is an overlay to check before it is watched
        // to the end.
        ads.Play(0.2);
        Assert.True(ads.Overlay!.IsPlaying);
        ads.WatchToTheEnd();

        Assert.Same(job, run.OwnedJob);
        Assert.Equal(money, run.Money);
        Assert.Equal(Cubicor.Core.Screens.Working, run.Screen);
        Assert.Null(App.ModalLayer);
        Assert.Equal(MarketMigrationApp.WorkingPageName, App.PageRoot!.Name);
        Assert.True(ads.Sequence > saved);
    }

    /// <summary>
    /// The first two cases stop a view that is playing; in the third the view fails to show, so
    /// there is no video to close.
    /// </summary>
    public static TheoryData<string> FailedViews() => new() { "closed early", "back key", "show error" };

    [Theory]
    [MemberData(nameof(FailedViews))]
    public void A_view_that_fails_or_is_closed_early_leaves_the_offer_open_and_the_run_unchanged(string how)
    {
        var run = Broke();
        var job = run.FeaturedAdJob!;
        int money = run.Money;
        // The fault has to be in place before the button is tapped, because the tap is what leads
        // to the view.
        if (how == "show error") ads.Side.Faults.ShowFailureCode = "android_error";

        Tap("Accept Market Rescue");
        ads.Play(1);
        if (how is "closed early" or "back key")
        {
            Assert.True(ads.Overlay is { IsPlaying: true }, "没有播放视频：" + ads.Toast);
            // The back key closes the video, not the offer under it.
            if (how == "back key") Game.Backend.PressBack();
            else ads.Close();
            ads.Play(0.3);
            Assert.Equal(RewardAdToasts.Cancelled, ads.Toast);
        }
        else
        {
            // The failure's code is carried into the toast, which sets it apart from a cancelled
            // view.
            Assert.Equal("广告暂不可用，请稍后重试（android_error）", ads.Toast);
        }

        Assert.Null(run.OwnedJob);
        Assert.Equal(money, run.Money);
        Assert.False(job.AdAccessUnlocked);
        Assert.Equal(Cubicor.Core.Screens.Market, run.Screen);
        Assert.False(View.IsConfirming);
        // The button must be usable again, or the player could not retry after a failed view.
        Assert.True(TradeScreens.Interactable(Popup, "Accept Market Rescue"));
    }

    /// <summary>
    /// The confirmation is a second panel inside the same popup, and IsConfirming tells which of
    /// the two shows. From the confirmation, the keep button, the back key and the scrim lead one
    /// step back to the offer, whereas on the offer itself back and scrim close the popup. The run
    /// must not end by any of them.
    /// </summary>
    [Fact]
    public void Ending_the_run_asks_first_and_keep_or_back_return_to_the_offer()
    {
        var run = Broke();
        Tap("End Market Rescue Run");
        Assert.True(View.IsConfirming);
        Assert.False(GameHost.Find(Popup, "Cash Rescue Offer").ActiveSelf);
        Assert.True(GameHost.Find(Popup, "Cash Rescue Confirmation").ActiveSelf);

        Tap("Keep Market Rescue");
        Assert.False(View.IsConfirming);
        Assert.True(GameHost.Find(Popup, "Cash Rescue Offer").ActiveSelf);

        Tap("End Market Rescue Run");
        Game.Backend.PressBack();
        Game.Step(20);
        Assert.False(View.IsConfirming);

        Tap("End Market Rescue Run");
        TapScrim();
        Assert.False(View.IsConfirming);
        Assert.False(run.CareerEndedEarly);
        Assert.Equal(Cubicor.Core.Screens.Market, run.Screen);
    }

    [Fact]
    public void Confirming_the_end_settles_the_failed_run_once_and_the_legacy_pick_starts_the_next_run()
    {
        var run = Broke();
        Tap("End Market Rescue Run");
        // Both buttons are fetched while the popup is open, because it is gone after the
        // confirmation and the late presses below need them.
        var confirm = GameHost.Find(Popup, "Confirm End Market Rescue").GetComponent<Button>()!;
        var accept = GameHost.Find(Popup, "Accept Market Rescue").GetComponent<Button>()!;
        Tap("Confirm End Market Rescue");

        Assert.True(run.CareerEndedEarly);
        Assert.Equal("MARKET_CASH_SHORTFALL", run.CareerEndReason);
        Assert.Equal(MarketMigrationApp.FailureSettlementPage, App.PageRoot!.Name);
        var unlock = App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LegacyUnlockOverlay, unlock.Name);
        // Copied into a sorted list so that the later comparison sees a second settlement adding a
        // legacy, whatever order the run keeps its ids in.
        var unlocked = run.UnlockedLegacyBuffIds.Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(unlocked);

        // The closed popup's buttons, pressed late, change nothing.
        confirm.OnClick.Invoke();
        accept.OnClick.Invoke();
        Assert.Same(unlock, App.ModalLayer);
        Assert.Equal(unlocked, run.UnlockedLegacyBuffIds.Order(StringComparer.Ordinal));

        Game.Click(unlock, "Close Legacy Unlock");
        Game.Step(20);
        Game.Click(App.PageRoot!, "Continue Stage");
        Game.Step(20);
        var choice = App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LegacySelectionOverlay, choice.Name);
        var card = choice.GetComponentsInChildren<LegacyRewardCardView>(includeInactive: false).First(c => c.Available);
        Game.Click(card.Node, "Reward Face");
        Game.Click(choice, "Confirm Legacy");

        var next = App.Session!;
        // The next run is a separate session, so the end recorded in the old one must not show in
        // it.
        Assert.NotSame(run, next);
        Assert.False(next.CareerEndedEarly);
        Assert.Contains(card.RewardId, next.UnlockedLegacyBuffIds);
        Assert.Equal(MarketMigrationApp.MarketPageName, App.PageRoot!.Name);

        // The old run's rescue buttons reach nothing in the new run.
        confirm.OnClick.Invoke();
        accept.OnClick.Invoke();
        Assert.False(next.CareerEndedEarly);
        Assert.Null(next.OwnedJob);
    }

    [Fact]
    public void An_ad_pass_holder_reads_the_pass_caption_and_takes_the_job_without_a_view()
    {
        var rewards = App.AccountRewards!;
        // Records as many views as a card needs, with a new id for each, and claims it. This comes
        // before going broke so that the offer opens with the pass caption already in place.
        for (int i = 0; i < rewards.RequiredViews; i++) rewards.RecordVerifiedAd(Guid.NewGuid().ToString("N"));
        Assert.True(rewards.ClaimCard());
        var run = Broke();
        var job = run.FeaturedAdJob!;
        Assert.Equal(MarketMigrationApp.CashRescueAdPassCaption, GameHost.TextOf(Popup, "Accept Market Rescue Label"));
        Assert.Equal(MarketMigrationApp.CashRescueAdPassHint, GameHost.TextOf(Popup, "Rescue Reward Hint"));

        Tap("Accept Market Rescue");
        // With the pass the tap leads straight to the purchase, so no ad overlay may exist even
        // right after it.
        Assert.Null(ads.Overlay);
        Assert.Same(job, run.OwnedJob);
        Assert.Equal(MarketMigrationApp.WorkingPageName, App.PageRoot!.Name);
    }

    [Fact]
    public void Without_a_rescue_job_the_offer_says_so_and_only_ending_the_run_remains()
    {
        // Makes the popup straight from its template, since a run played to this point has a
        // featured job. Passing null for the job then shows the offer without one.
        var popup = Game.Host.Templates.Instantiate(MarketMigrationApp.PageLayoutsFolder + MarketMigrationApp.MarketCashRescueOverlay, Game.SafeRoot);
        var view = popup.GetComponent<MarketCashRescueOverlayView>()!;
        int accepted = 0, asked = 0;
        view.Bind(App.Session!, null, null, () => accepted++, () => asked++, () => { }, () => { });

        Assert.Equal(MarketCashRescueOverlayView.NoJobName, GameHost.TextOf(popup, "Rescue Job Name"));
        Assert.Equal(MarketCashRescueOverlayView.NoJobHint, GameHost.TextOf(popup, "Rescue Job Company"));
        Assert.Equal("", GameHost.TextOf(popup, "Rescue Job Value"));
        Assert.False(GameHost.Find(popup, "Rescue Job Art").ActiveSelf);
        Assert.DoesNotContain(AdsIconText.Icon, GameHost.TextOf(popup, "Accept Market Rescue Label"), StringComparison.Ordinal);
        var accept = GameHost.Find(popup, "Accept Market Rescue").GetComponent<Button>()!;
        // The disabled button is also invoked directly, and its callback must still not run. The
        // end button stays live, so the counters finish at 0 accepted and 1 asked.
        Assert.False(accept.Interactable);
        accept.OnClick.Invoke();
        GameHost.Find(popup, "End Market Rescue Run").GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal((0, 1), (accepted, asked));
    }

    /// <summary>
    /// Bind is what checks the nodes: the popup is created whole, loses one node, and only then is
    /// bound. The message must give that node's name so that a broken layout can be traced.
    /// </summary>
    [Theory]
    [InlineData("Cash Rescue Confirmation")]
    [InlineData("Rescue Minimum")]
    [InlineData("Rescue Job Art")]
    [InlineData("Accept Market Rescue Label")]
    [InlineData("Confirm End Market Rescue")]
    public void A_popup_without_one_of_its_nodes_names_the_missing_node(string node)
    {
        var popup = Game.Host.Templates.Instantiate(MarketMigrationApp.PageLayoutsFolder + MarketMigrationApp.MarketCashRescueOverlay, Game.SafeRoot);
        GameHost.Find(popup, node).Destroy();
        var view = popup.GetComponent<MarketCashRescueOverlayView>()!;

        var error = Assert.Throws<InvalidOperationException>(() => view.Bind(App.Session!, null, null, () => { }, () => { }, () => { }, () => { }));
        Assert.Equal("资金周转弹窗缺少节点：" + node, error.Message);
    }
}
