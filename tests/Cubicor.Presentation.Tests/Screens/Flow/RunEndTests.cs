/*
 * Follows a run from its end to the next one, and a finished stage to its recap. Bankrupt and
 * StageBoundary build the starting points by writing saved values into a begun run through
 * FlowRuns.Adopt and then rendering, since the page has to be drawn again from the changed run.
 * From there the tests end or continue the run, close the unlock popup, and reach the legacy
 * choice or the refreshed market. Both helpers return the host with the adopted run, and the test
 * disposes the host. Old and new sessions are told apart by reference, so keep the earlier one at
 * hand before a pick.
 */
using System.Text.Json.Nodes;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Flow;

// Popup motion reads the shared reduced-motion switch.
[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class RunEndTests
{
    /// <summary>
    /// The two text colours expected on the settlement page: red for a negative amount, green for
    /// the cash of 300 that is left by default.
    /// </summary>
    private static readonly Color Red = Color.FromBytes(139, 65, 49);
    private static readonly Color Green = Color.FromBytes(80, 103, 62);

    // On the market with an unpaid bill on day 8, after the given trades.
    private static (GameHost Game, MarketSession Run) Bankrupt(int trades, int money = 300)
    {
        var game = new GameHost().Boot();
        game.App.BeginFromHome();
        var run = FlowRuns.Adopt(game, v =>
        {
            v["Day"] = 8;
            v["money"] = money;
            v["TradeCount"] = trades;
            // Both flags and the bill go together: 300 paid of 1,200 leaves the shortfall of 900,
            // and the rent failure is still undecided.
            v["LivingCostNoticePending"] = true;
            v["RentFailurePending"] = true;
            v["LastLivingCost"] = new JsonObject { ["Day"] = 8, ["Amount"] = 1200, ["Paid"] = 300, ["Shortfall"] = 900, ["Status"] = "AD_REQUIRED" };
        });
        game.App.RenderCurrentPage();
        game.Step();
        return (game, run);
    }

    [Fact]
    public void Ending_the_run_for_rent_shows_the_failure_settlement_and_the_rewards_it_unlocked()
    {
        var (game, run) = Bankrupt(trades: 3);
        using var _ = game;
        // Ends the run, shows the settlement page and lays the unlock popup over it in one call,
        // so no frame is stepped before the checks.
        game.App.EndRunWithLegacyNotice();

        Assert.True(run.CareerEndedEarly);
        var page = game.App.PageRoot!;
        Assert.Equal(MarketMigrationApp.FailureSettlementPage, page.Name);
        Assert.Equal("第 8 天 · 生活费无法支付", GameHost.TextOf(page, "Failure Reason"));
        Assert.Equal(MarketSession.Currency(run.Money), GameHost.TextOf(page, "Failure Cash"));
        Assert.Equal(Green, page.FindByName("Failure Cash")!.GetComponent<TextLabel>()!.Color);
        Assert.Equal("8 天", GameHost.TextOf(page, "Failure Days"));
        Assert.Equal(run.CurrentCareerSummary().Trades + " 笔", GameHost.TextOf(page, "Failure Trades"));
        Assert.Equal("本局称号 · " + run.CurrentCareerSummary().Title, GameHost.TextOf(page, "Failure Career Title"));
        Assert.Equal("已解锁 3 项传承奖励 · 新局可选 1 项", GameHost.TextOf(page, "Failure Legacy Count"));

        var unlock = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LegacyUnlockOverlay, unlock.Name);
        var view = unlock.GetComponent<LegacyUnlockOverlayView>()!;
        Assert.Equal(3, view.CardCount);
        var names = unlock.GetComponentsInChildren<LegacyRewardCardView>(includeInactive: false).Select(c => c.RewardId);
        // Three trades unlock these rewards in this order; with no trades the same ending unlocks
        // a single one.
        Assert.Equal(["LG01", "LG02", "LG05"], names);
        game.Step(20);
        game.Click(unlock, "Close Legacy Unlock");
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void The_legacy_pick_starts_a_new_run_with_a_new_seed_carrying_the_reward()
    {
        var (game, ended) = Bankrupt(trades: 3);
        using var _ = game;
        game.App.EndRunWithLegacyNotice();
        // The unlock popup lies over the settlement page and has to go before the page's own
        // button can be tapped.
        game.App.CloseTaskResult();
        game.Step(20);

        game.Click(game.App.PageRoot!, "Continue Stage");
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LegacySelectionOverlay, popup.Name);
        var view = popup.GetComponent<LegacySelectionOverlayView>()!;
        // The choice lists locked rewards as well: five cards, though the ending unlocked three.
        Assert.Equal(5, view.CardCount);
        Assert.Equal("先选择一项奖励", GameHost.TextOf(popup, "Confirm Legacy Label"));
        Assert.Equal("尚未选择", GameHost.TextOf(popup, "Legacy Carry Name"));
        // Confirming is disabled until a card is picked, so a run cannot start from here without a
        // choice.
        Assert.False(popup.FindByName("Confirm Legacy")!.GetComponent<Button>()!.Interactable);
        var cards = popup.GetComponentsInChildren<LegacyRewardCardView>(includeInactive: false);
        var locked = cards.Single(c => c.RewardId == "LG03");
        Assert.False(locked.Available);
        Assert.True(locked.lockedBadge!.ActiveSelf);
        Assert.False(locked.button!.Interactable);
        game.Step(20);

        // The tap goes to the face inside the LG02 card, since the search starts from that card's
        // own node.
        game.Click(cards.Single(c => c.RewardId == "LG02").Node, "Reward Face");
        Assert.Equal("LG02", view.SelectedId);
        Assert.Equal("体能储备", GameHost.TextOf(popup, "Legacy Carry Name"));
        Assert.Equal("带上奖励，开始新一局", GameHost.TextOf(popup, "Confirm Legacy Label"));
        game.Click(popup, "Confirm Legacy");

        var next = game.App.Session!;
        Assert.NotSame(ended, next);
        Assert.NotEqual(ended.InitialSeed, next.InitialSeed);
        Assert.Equal(1, next.Day);
        Assert.Equal(Cubicor.Core.Screens.Market, next.Screen);
        Assert.False(next.CareerEndedEarly);
        Assert.Contains("LG02", next.UnlockedLegacyBuffIds);
        // The plain maximum of 100 plus 10 from LG02 shows that the reward works in the new run
        // and is not merely listed.
        Assert.Equal(100 + 10, next.MaxEnergy);
        // The ended session keeps its state; the pick replaces the current session instead of
        // resetting the old one.
        Assert.True(ended.CareerEndedEarly);
        Assert.Null(game.App.ModalLayer);
        Assert.False(game.App.HomeVisible);
        Assert.Equal("MarketPage", game.App.PageRoot!.Name);
    }

    [Fact]
    public void Home_returns_to_the_ended_run_and_its_start_reopens_the_legacy_choice_which_back_closes()
    {
        var (game, ended) = Bankrupt(trades: 0);
        using var _ = game;
        game.App.EndRunWithLegacyNotice();
        Assert.Equal(1, game.App.ModalLayer!.GetComponent<LegacyUnlockOverlayView>()!.CardCount);
        game.App.CloseTaskResult();
        game.Step(20);

        game.Click(game.App.PageRoot!, FailureSettlementView.ReturnHomeName);
        Assert.True(game.App.HomeVisible);
        Assert.Same(ended, game.App.Session);
        // Rendering again must not pull the player off the home page, even though the current run
        // has ended.
        game.App.RenderCurrentPage();
        Assert.Equal(MarketMigrationApp.HomePageName, game.App.PageRoot!.Name);

        game.Click(game.App.PageRoot!, "Start Game");
        Assert.Equal(MarketMigrationApp.LegacySelectionOverlay, game.App.ModalLayer!.Name);
        // Backing out of the choice leaves the ended run current, so no new run starts without a
        // pick.
        game.Backend.PressBack();
        game.Step();
        Assert.Null(game.App.ModalLayer);
        Assert.Same(ended, game.App.Session);
    }

    [Fact]
    public void Picks_of_locked_ids_and_repeated_picks_are_ignored()
    {
        var (game, ended) = Bankrupt(trades: 0);
        using var _ = game;
        game.App.EndRunWithLegacyNotice();
        game.App.ShowLegacySelection();
        var popup = game.App.ModalLayer!;
        var view = popup.GetComponent<LegacySelectionOverlayView>()!;

        // LG03 is still locked for this run, so the call leaves the selection empty.
        view.Select("LG03");
        Assert.Null(view.SelectedId);
        view.Select("LG01");
        // A repeated pick keeps the selection; it does not switch it off.
        view.Select("LG01");
        Assert.Equal("LG01", view.SelectedId);
        var confirm = popup.FindByName("Confirm Legacy")!.GetComponent<Button>()!;
        confirm.OnClick.Invoke();
        var next = game.App.Session!;
        Assert.NotSame(ended, next);
        // The button was fetched before the popup closed and is invoked directly, past the normal
        // tap path. The second call must therefore be ignored by the confirm handling itself, or
        // it would start yet another run.
        confirm.OnClick.Invoke();
        Assert.Same(next, game.App.Session);
    }

    [Fact]
    public void In_two_columns_the_third_card_starts_a_second_row_below_the_taller_of_the_first_two()
    {
        var (game, ended) = Bankrupt(trades: 3);
        using var _ = game;
        game.App.EndRunWithLegacyNotice();
        game.App.ShowLegacySelection();
        var view = game.App.ModalLayer!.GetComponent<LegacySelectionOverlayView>()!;
        view.columns = 2;
        // Binding again lays the cards out with the new column count; the empty callbacks will do
        // because nothing is confirmed here.
        view.Bind(ended, _ => { }, () => { });

        var cards = game.App.ModalLayer!.GetComponentsInChildren<LegacyRewardCardView>(includeInactive: false);
        // Two columns share what the single gap leaves. A viewport 600 wide with a gap of 20 would
        // give cards of 290 and put the second at x 310.
        float width = (view.scroll!.Viewport!.Rect.Width - view.columnGap) / 2;
        Assert.Equal(width, cards[0].Node.Rect.Width, 2);
        Assert.Equal(new System.Numerics.Vector2(width + view.columnGap, 0), cards[1].Node.AnchoredPosition);
        // The row height follows the taller card, plus 21 between rows: heights of 100 and 130
        // would put the third card at y -151. Down is negative here.
        float top = Math.Max(cards[0].RequiredHeight, cards[1].RequiredHeight) + 21;
        Assert.Equal(new System.Numerics.Vector2(0, -top), cards[2].Node.AnchoredPosition);
    }

    [Fact]
    public void A_cash_shortfall_end_names_its_reason_and_a_loss_reads_in_red_with_the_minus_sign()
    {
        var (game, run) = Bankrupt(trades: 0, money: -2500);
        using var _ = game;
        // The run is ended as a rent failure first; the values adopted next replace the reason and
        // set the loss. The later checks read the adopted run, not this one.
        Assert.True(run.TryEndRunForRent());
        var ended = FlowRuns.Adopt(game, v =>
        {
            v["CareerEndReason"] = "MARKET_CASH_SHORTFALL";
            v["NetTradeProfit"] = -2500;
        });
        game.App.RenderCurrentPage();
        var page = game.App.PageRoot!;

        Assert.Equal("现金不足以接盘任何已解锁工位", GameHost.TextOf(page, "Failure Reason"));
        Assert.Equal(Red, page.FindByName("Failure Cash")!.GetComponent<TextLabel>()!.Color);
        Assert.Equal(-2500, ended.CurrentCareerSummary().NetProfit);
        // Expects the true minus sign U+2212 before the currency sign; an ordinary hyphen would
        // fail.
        Assert.Equal("\u2212￥2,500", GameHost.TextOf(page, "Failure Profit"));
        Assert.Equal(Red, page.FindByName("Failure Profit")!.GetComponent<TextLabel>()!.Color);
    }

    [Fact]
    public void The_failure_page_refuses_a_run_that_has_not_ended()
    {
        // A freshly booted game already has a session, and that session has not ended, which is
        // the case Bind must refuse.
        using var game = new GameHost().Boot();
        var page = game.App.InstantiateSavedPage(MarketMigrationApp.FailureSettlementPage);
        var error = Assert.Throws<InvalidOperationException>(() =>
            page.GetComponent<FailureSettlementView>()!.Bind(game.App.Session!, () => { }, () => { }));
        Assert.Equal("未结束的本局不能进入失败结算", error.Message);
    }

    // On day 28 at the end of the first stage, with or without a bill waiting.
    private static (GameHost Game, MarketSession Run) StageBoundary(bool billPending)
    {
        var game = new GameHost().Boot();
        game.App.BeginFromHome();
        var run = FlowRuns.Adopt(game, v =>
        {
            v["Day"] = 28;
            v["StageNumber"] = 1;
            v["StageSettlementPending"] = true;
            v["Screen"] = Cubicor.Core.Screens.CareerSummary;
            // Leaves the run without a bill; the lines after this add a fully paid one whose
            // notice is still waiting.
            if (!billPending) return;
            v["LivingCostNoticePending"] = true;
            v["LastLivingCost"] = new JsonObject { ["Day"] = 28, ["Amount"] = 1800, ["Paid"] = 1800, ["Shortfall"] = 0, ["Status"] = "PAID" };
        });
        game.App.RenderCurrentPage();
        return (game, run);
    }

    [Fact]
    public void The_stage_recap_without_a_bill_continues_to_a_refreshed_market_and_announces_the_stage_reward()
    {
        var (game, run) = StageBoundary(billPending: false);
        using var _ = game;
        // The run's screen is the career summary, yet the page underneath is the market, with the
        // recap as a popup on top.
        Assert.Equal("MarketPage", game.App.PageRoot!.Name);
        var recap = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LivingCostOverlay, recap.Name);
        Assert.Equal("第 1 期结算", GameHost.TextOf(recap, "Period Title"));
        Assert.Equal("阶段结算 · 本期战报", GameHost.TextOf(recap, "Period Kicker"));
        var stage = run.CurrentStageRecap();
        Assert.Equal($"第 {stage.StartDay}～{stage.EndDay} 天", GameHost.TextOf(recap, "Period Range"));
        Assert.Equal("0 笔", GameHost.TextOf(recap, "Period Trades"));
        // With no trades there is nothing to take a rate of, so a dash stands in place of a
        // percentage.
        Assert.Equal("—", GameHost.TextOf(recap, "Period Win Rate"));
        Assert.False(recap.FindByName("Reference Period Fee")!.ActiveSelf);
        game.Step(20);

        game.Click(recap, LivingCostOverlayView.AcknowledgeName);
        Assert.Equal(Cubicor.Core.Screens.Market, run.Screen);
        Assert.False(run.StageSettlementPending);
        var unlock = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LegacyUnlockOverlay, unlock.Name);
        // Checks that LG04 is among the cards, not that it is alone, so other rewards may be
        // announced with it.
        Assert.Contains(unlock.GetComponentsInChildren<LegacyRewardCardView>(includeInactive: false), c => c.RewardId == "LG04");
        game.Step(20);

        // A step that unlocks nothing new shows no unlock popup.
        game.Click(unlock, "Close Legacy Unlock");
        game.App.ContinueStageWithLegacyNotice();
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void The_back_key_continues_the_stage_like_the_button()
    {
        var (game, run) = StageBoundary(billPending: false);
        using var _ = game;
        game.Step(2);
        // The back key must do the same as the recap's button: move the run on to the market and
        // announce the reward, not just close the popup.
        game.Backend.PressBack();
        game.Step();

        Assert.Equal(Cubicor.Core.Screens.Market, run.Screen);
        Assert.Equal(MarketMigrationApp.LegacyUnlockOverlay, game.App.ModalLayer!.Name);
    }

    [Fact]
    public void A_pending_bill_comes_before_the_recap_which_then_shows_the_latest_bill()
    {
        var (game, run) = StageBoundary(billPending: true);
        using var _ = game;
        // The waiting bill holds the recap back, so right after rendering no popup is open.
        Assert.Null(game.App.ModalLayer);
        Assert.Equal("MarketPage", game.App.PageRoot!.Name);

        // Acknowledges the bill on the run itself, without its popup; the render that follows is
        // then free to show the recap.
        Assert.True(run.AcknowledgeLivingCostNotice());
        game.App.RenderCurrentPage();
        var recap = game.App.ModalLayer!;
        Assert.Equal("最近生活费", GameHost.TextOf(recap, "Fee Heading"));
        Assert.Equal("￥1,800", GameHost.TextOf(recap, "Living Cost Amount"));
        Assert.Equal("已支付", GameHost.TextOf(recap, "Living Cost Status"));
        Assert.Equal(LivingCostOverlayView.Settled, recap.FindByName("Living Cost Status")!.GetComponent<TextLabel>()!.Color);
        Assert.True(recap.FindByName("Reference Period Fee")!.ActiveSelf);
        // The bill of 1,800 was paid in full, so the recap shows its fee section but not the
        // actions for a failed payment.
        Assert.False(recap.FindByName("Rent Failure Actions")!.ActiveSelf);
    }

    /// <summary>
    /// Zero carries no sign, a gain gets a plus and a loss U+2212, each placed before the currency
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(0, "￥0")]
    [InlineData(1200, "+￥1,200")]
    [InlineData(-300, "\u2212￥300")]
    public void Recap_amounts_use_the_minus_sign(int amount, string text) =>
        Assert.Equal(text, LivingCostOverlayView.Signed(amount));
}
