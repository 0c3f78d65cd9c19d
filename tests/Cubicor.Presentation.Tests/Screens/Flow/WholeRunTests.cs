/*
 * Reaches each overlay of a run by real taps and compares its labels and consequences with the
 * session behind it. A test wraps a game at the first market in a WholeRunPlayer, and PlayUntil
 * taps what a trader's Choose picks until a condition holds or the tap limit is reached. The
 * trader factories hold the buying habits that lead to each situation, and their Avoid names leave
 * the decisive button for the test to tap. Expected days, levels and bill states follow from that
 * market and those habits, so changing either can move them. WholeRunRewardedTests shares the
 * factories and the overlay helpers.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>
/// Whole runs on the shipped configuration, played only by tapping from the first market: each test plays until
/// the run meets one of its overlays, then answers it as a player would and checks what follows.
/// </summary>
public sealed class WholeRunTests
{
    // The first run's market (seed 240831): a trader of the cheapest jobs reaches level 2 on day 4 and cannot pay
    // the bill of day 14; one who buys the dearest job and keeps it a day longer meets a private offer on day 2;
    // one who buys the dearest job and holds it pays every bill up to the stage end on day 28.
    internal static WholeRunTrader QuickTrader(WholeRunPlayer player, params string[] avoid) => new(player) { Avoid = avoid };

    /// <summary>
    /// Buying the dearest job ties up most cash, and this habit is what leads to the unpaid bill
    /// and, with the notice preferred, to the private offer.
    /// </summary>
    internal static WholeRunTrader DearTrader(WholeRunPlayer player, params string[] avoid) =>
        new(player) { Buy = WholeRunTrader.Dearest, HoldDays = 2, Avoid = avoid };

    /// <summary>
    /// No day count reaches int.MaxValue, so the job is never due for sale and the run lasts to the
    /// stage end.
    /// </summary>
    internal static WholeRunTrader Holder(WholeRunPlayer player, params string[] avoid) =>
        new(player) { Buy = WholeRunTrader.Dearest, HoldDays = int.MaxValue, Avoid = avoid };

    /// <summary>
    /// False when there is no modal, and also when the layer still refers to a destroyed node, so a
    /// popup that has just closed does not count as shown.
    /// </summary>
    internal static bool Shows(GameHost game, string popup) => game.App.ModalLayer is { IsDestroyed: false } modal && modal.Name == popup;

    /// <summary>The button that carries the label of that name (a button wired by reference in its template).</summary>
    internal static Button ButtonAround(Node root, string label)
    {
        // Climbs from the label itself through its parents and returns the nearest button. A label
        // that is not found gives null, skips the loop and ends in the exception.
        for (var n = GameHost.Find(root, label); n is not null; n = n.Parent)
            if (n.GetComponent<Button>() is { } button) return button;
        throw new InvalidOperationException(label + " 不在任何按钮上。");
    }

    /// <summary>
    /// The caller owns the game inside the player and must dispose it, hence the using on
    /// player.Game in each test.
    /// </summary>
    private static WholeRunPlayer AtMarket() => new(TradeScreens.AtMarket());

    [Fact]
    public void A_level_gained_by_trading_is_announced_after_a_calm_moment_and_accepted()
    {
        var player = AtMarket();
        using var game = player.Game;
        player.PlayUntil(() => Shows(game, MarketMigrationApp.LevelUpOverlay), QuickTrader(player).Choose, 200, "升级公告");
        var popup = game.App.ModalLayer!;
        Assert.Equal(2, player.Run.Level);
        Assert.Equal("Lv.2", GameHost.TextOf(popup, "Upgrade Level"));

        player.Tap("Accept Upgrade", 20);
        // The first upgrade brings the one-time review invitation.
        Assert.Equal(MarketMigrationApp.ReviewInvitationOverlay, game.App.ModalLayer!.Name);
        player.Tap("Review Later", 20);
        Assert.Null(game.App.ModalLayer);
        // The queue must be empty as well as the screen, or the same level would be announced
        // again at the next calm moment.
        Assert.Empty(game.App.PendingLevelNotices);
    }

    [Fact]
    public void A_paid_bill_is_announced_after_the_day_ends_and_acknowledged_and_the_run_goes_on()
    {
        var player = AtMarket();
        using var game = player.Game;
        var run = player.Run;
        // The trader must not acknowledge the notice itself, or the overlay would be gone before
        // its labels are read.
        player.PlayUntil(() => Shows(game, "LivingCostOverlay"), QuickTrader(player, "Acknowledge Living Cost").Choose, 300, "生活费通知");
        var popup = game.App.ModalLayer!;
        var bill = run.LastLivingCost!;
        Assert.Equal("PAID", bill.Status);
        Assert.Equal(7, bill.Day);
        Assert.Equal(MarketSession.Currency(bill.Amount), GameHost.TextOf(popup, "Living Cost Amount"));
        Assert.Equal("已支付", GameHost.TextOf(popup, "Living Cost Status"));
        Assert.Equal("生活费已从现金扣除", GameHost.TextOf(popup, "Living Cost Detail"));

        player.Tap("Acknowledge Living Cost", 20);
        Assert.False(run.LivingCostNoticePending);
        Assert.False(Shows(game, "LivingCostOverlay"));
        // This trader has no Avoid list, so it may answer later overlays on its own; day 9 lies
        // two days past the bill of day 7.
        player.PlayUntil(() => run.Day >= 9, QuickTrader(player).Choose, 200, "生活费之后的日子");
    }

    [Fact]
    public void An_unpaid_bill_ended_by_the_player_shows_the_failure_settlement_and_a_legacy_pick_starts_the_next_run()
    {
        var player = AtMarket();
        using var game = player.Game;
        var ended = player.Run;
        player.PlayUntil(() => Shows(game, "BankruptcyOverlay"), DearTrader(player).Choose, 300, "破产选择");
        var popup = game.App.ModalLayer!;
        var bill = ended.LastLivingCost!;
        // This status means that the bill still awaits the player's choice: a watched view turns
        // it into WAIVED, while ending the run leads to the failure settlement.
        Assert.Equal("AD_REQUIRED", bill.Status);
        Assert.True(ended.RentFailurePending);

        // Neither the back key nor the scrim lets the player past an unpaid bill.
        game.Step(20);
        game.Backend.PressBack();
        game.Step(5);
        Assert.Same(popup, game.App.ModalLayer);

        var rescue = ButtonAround(popup, "Rescue Bankruptcy Label");
        // The ending button is found by elimination: inside the popup, neither the rescue nor the
        // scrim. Under keeps out buttons of the page behind. Another button added to this popup
        // could be picked here by mistake.
        var end = player.WaitForTappable().First(b => Under(b.Node, popup) && b != rescue && b.Node.Name != MarketMigrationApp.PopupScrimName);
        player.Tap(end, 5);
        Assert.True(ended.CareerEndedEarly);
        Assert.Equal(MarketMigrationApp.FailureSettlementPage, game.App.PageRoot!.Name);
        Assert.Equal($"第 {bill.Day} 天 · 生活费无法支付", GameHost.TextOf(game.App.PageRoot!, "Failure Reason"));

        PickLegacyAndStartAgain(player, ended);
    }

    [Fact]
    public void A_market_cash_shortfall_declined_after_its_confirmation_ends_the_run()
    {
        var player = AtMarket();
        using var game = player.Game;
        var ended = player.Run;
        // Every quit returns only part of the price, so the cash shrinks until it covers no listed
        // job and the rescue opens.
        player.PlayUntil(() => Shows(game, "MarketCashRescueOverlay"), Quitter(player, "End Market Rescue Run").Choose, 300, "资金周转弹窗");
        var popup = game.App.ModalLayer!;
        Assert.True(ended.NeedsMarketCashRescue);
        Assert.Equal(MarketSession.Currency(ended.Money), GameHost.TextOf(popup, "Rescue Cash"));

        player.Tap("End Market Rescue Run", 5);
        // The first tap only swaps the offer for a confirmation inside the same popup. Back
        // returns to the offer with the run still alive, so ending it afterwards takes both taps
        // again.
        Assert.True(GameHost.Find(popup, "Cash Rescue Confirmation").ActiveSelf);
        game.Backend.PressBack();
        game.Step(5);
        Assert.True(GameHost.Find(popup, "Cash Rescue Offer").ActiveSelf);
        Assert.False(ended.CareerEndedEarly);

        player.Tap("End Market Rescue Run", 5);
        player.Tap("Confirm End Market Rescue", 5);
        Assert.True(ended.CareerEndedEarly);
        Assert.Equal("MARKET_CASH_SHORTFALL", ended.CareerEndReason);
        Assert.Equal("现金不足以接盘任何已解锁工位", GameHost.TextOf(game.App.PageRoot!, "Failure Reason"));

        PickLegacyAndStartAgain(player, ended);
    }

    [Fact]
    public void The_stage_end_shows_its_bill_first_then_its_recap_and_continuing_returns_to_the_held_job()
    {
        var player = AtMarket();
        using var game = player.Game;
        var run = player.Run;
        // Earlier bills open the same overlay, and the trader acknowledges those itself; only the
        // pending stage settlement singles out the bill of day 28.
        player.PlayUntil(() => run.StageSettlementPending && Shows(game, "LivingCostOverlay"), Holder(player).Choose, 600, "阶段末的生活费");
        Assert.Equal(28, run.Day);
        Assert.True(run.LivingCostNoticePending);
        Assert.Equal("已支付", GameHost.TextOf(game.App.ModalLayer!, "Living Cost Status"));

        player.Tap("Acknowledge Living Cost", 20);
        // The recap uses the same overlay name and the same button as the bill, so Shows cannot
        // tell them apart. The popup is fetched again and its titles identify it.
        Assert.True(Shows(game, "LivingCostOverlay"));
        var popup = game.App.ModalLayer!;
        Assert.True(run.StageSettlementPending);
        Assert.Equal("阶段结算 · 本期战报", GameHost.TextOf(popup, "Period Kicker"));
        Assert.Equal($"第 {run.StageNumber} 期结算", GameHost.TextOf(popup, "Period Title"));
        Assert.Equal("最近生活费", GameHost.TextOf(popup, "Fee Heading"));

        // The first acknowledgement dealt with the bill only; this second one clears the pending
        // settlement and returns to the decision on the held job.
        player.Tap("Acknowledge Living Cost", 20);
        Assert.False(run.StageSettlementPending);
        Assert.Equal(Cubicor.Core.Screens.Decision, run.Screen);
        Assert.Equal(MarketMigrationApp.DecisionPageName, game.App.PageRoot!.Name);
    }

    [Fact]
    public void A_private_offer_on_the_held_job_is_accepted_and_sells_it_at_once()
    {
        var player = AtMarket();
        using var game = player.Game;
        var run = player.Run;
        // Prefer makes the trader open the offer as soon as its notice can be tapped, while Avoid
        // stops it from answering, so the overlay stays open for the test.
        var trader = new WholeRunTrader(player)
        {
            Buy = WholeRunTrader.Dearest,
            HoldDays = 2,
            Prefer = ["Private Offer Notice"],
            Avoid = ["Accept Private Offer", "Decline Private Offer"],
        };
        player.PlayUntil(() => Shows(game, "PrivateOfferOverlay"), trader.Choose, 300, "私下报价");
        var popup = game.App.ModalLayer!;
        var offer = run.CurrentPrivateOffer!;
        Assert.Equal(offer.OfferName, GameHost.TextOf(popup, "Offer Title"));
        Assert.Equal(MarketSession.Currency(offer.Price), GameHost.TextOf(popup, "Private Price"));

        player.Tap("Accept Private Offer", 10);
        Assert.Null(run.OwnedJob);
        Assert.Null(run.CurrentPrivateOffer);
        // The newest record is the last one; its flag shows that the job went through the private
        // offer and not through a buyer's quote.
        Assert.True(run.TradeRecords[^1].PrivateSale);
        Assert.StartsWith("Settlement", game.App.PageRoot!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Quitting_a_job_asks_first_keeps_it_on_second_thoughts_and_recovers_part_of_its_price()
    {
        var player = AtMarket();
        using var game = player.Game;
        var run = player.Run;
        player.PlayUntil(() => run.OwnedJob is not null && game.App.PageRoot?.Name == MarketMigrationApp.WorkingPageName,
            QuickTrader(player).Choose, 20, "上班页");
        var job = run.OwnedJob!;
        // Both values are read while the job is still owned, because confirming removes it and
        // pays the recovery into the cash.
        int recovery = run.QuitRecovery(job), money = run.Money;

        player.Tap("Quit", 20);
        Assert.True(Shows(game, "QuitConfirmationOverlay"));
        Assert.Equal(MarketSession.Currency(recovery), GameHost.TextOf(game.App.ModalLayer!, "Quit Recovery"));
        player.Tap("Keep Job", 20);
        Assert.Same(job, run.OwnedJob);
        Assert.Null(game.App.ModalLayer);

        player.Tap("Quit", 20);
        player.Tap("Confirm Quit", 10);
        Assert.Null(run.OwnedJob);
        Assert.Equal(money + recovery, run.Money);
        Assert.StartsWith("Settlement", game.App.PageRoot!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_energy_supply_is_free_and_fills_energy_to_the_maximum()
    {
        var player = AtMarket();
        using var game = player.Game;
        var run = player.Run;
        // All three conditions matter: energy must have room to rise, the supply button is tapped
        // on the working page, and no popup may cover it.
        player.PlayUntil(() => run.Energy < run.MaxEnergy && game.App.PageRoot?.Name == MarketMigrationApp.WorkingPageName && game.App.ModalLayer is null,
            QuickTrader(player).Choose, 20, "精力未满的上班页");

        player.Tap("Energy Ad", 20);
        Assert.True(Shows(game, "EnergyAdOverlay"));
        var popup = game.App.ModalLayer!;
        Assert.Equal("首次免费 · 仅限一次", GameHost.TextOf(popup, "Energy Ad Quota"));
        Assert.Equal("首次免费补给", GameHost.TextOf(popup, "Claim Energy Label"));
        player.Tap("Claim Energy Ad", 20);
        Assert.Equal(run.MaxEnergy, run.Energy);
        Assert.True(run.FirstFreeEnergyClaimed);
        Assert.False(Shows(game, "EnergyAdOverlay"));
    }

    [Fact]
    public void A_bill_waiting_to_be_shown_still_opens_after_an_energy_supply_claimed_in_the_meantime()
    {
        var player = AtMarket();
        using var game = player.Game;
        var run = player.Run;
        // A site visit before each purchase leaves the night short of a full recovery.
        var trader = new WholeRunTrader(player) { Prefer = ["Investigate I001"], Avoid = ["Acknowledge Living Cost"] };
        // Stops when the bill is pending but not yet shown. The two assertions below confirm that
        // gap: energy is short, so a claim has an effect, and no popup is open.
        player.PlayUntil(() => run.LivingCostNoticePending, trader.Choose, 300, "第一笔生活费");
        Assert.True(run.Energy < run.MaxEnergy);
        Assert.Null(game.App.ModalLayer);

        player.Tap("Energy Ad", 20);
        player.Tap("Claim Energy Ad", 5);
        Assert.Equal(run.MaxEnergy, run.Energy);
        // With a limit of 0 and a chooser that returns null no tap is made, so the notice has to
        // open by waiting alone.
        player.PlayUntil(() => Shows(game, "LivingCostOverlay"), _ => null, 0, "生活费通知");
    }

    /// <summary>Buys the dearest job it can and quits it at once, until the cash covers no listed job.</summary>
    internal static WholeRunTrader Quitter(WholeRunPlayer player, params string[] avoid) =>
        new(player) { Buy = WholeRunTrader.Dearest, Work = false, Prefer = ["Confirm Quit", "Quit"], Avoid = avoid };

    /// <summary>From the failure settlement, through the rewards it unlocked, to the legacy pick that starts the next run.</summary>
    internal static void PickLegacyAndStartAgain(WholeRunPlayer player, MarketSession ended)
    {
        var game = player.Game;
        // The unlock popup appears only for some runs; when it does, it has to be closed before
        // the settlement's continue button is used.
        if (Shows(game, MarketMigrationApp.LegacyUnlockOverlay)) player.Tap("Close Legacy Unlock", 20);
        player.Tap("Continue Stage", 20);
        Assert.True(Shows(game, MarketMigrationApp.LegacySelectionOverlay));
        Assert.Equal("先选择一项奖励", GameHost.TextOf(game.App.ModalLayer!, "Confirm Legacy Label"));
        var card = player.WaitForTappable().First(b => b.Node.Name == "Reward Face");
        // Read before the taps, while the card is still on screen; the same id must turn up among
        // the new run's unlocked buffs.
        string id = CardOf(card.Node).RewardId;
        player.Tap(card, 5);
        player.Tap("Confirm Legacy", 5);

        // Confirming replaces the session, so the player is asked again; the ended run stays
        // available through the parameter for comparison.
        var next = player.Run;
        Assert.NotSame(ended, next);
        Assert.NotEqual(ended.InitialSeed, next.InitialSeed);
        Assert.Equal(1, next.Day);
        Assert.Contains(id, next.UnlockedLegacyBuffIds);
        Assert.Equal(MarketMigrationApp.MarketPageName, game.App.PageRoot!.Name);
        // Completing one trade shows that the new run can be played and not merely displayed.
        player.PlayUntil(() => next.TradeCount >= 1, QuickTrader(player).Choose, 60, "新一局的第一笔交易");
    }

    /// <summary>
    /// The tappable face lies inside the card, so the search climbs to the nearest ancestor that
    /// holds the card view and throws if there is none.
    /// </summary>
    private static LegacyRewardCardView CardOf(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<LegacyRewardCardView>() is { } card) return card;
        throw new InvalidOperationException(node.Name + " 不在传承卡片上。");
    }

    /// <summary>
    /// A node counts as under itself, because the climb starts at the node; nodes are compared by
    /// reference, not by name.
    /// </summary>
    private static bool Under(Node node, Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (ReferenceEquals(n, root)) return true;
        return false;
    }
}
