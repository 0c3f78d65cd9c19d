/*
 * Plays the energy supply popup through a booted game: it opens the popup, clicks in it, then
 * compares the session's energy with what the page shows. The TradeScreens helpers bring each run
 * to the needed state, by buying a job and doing tasks or by spending energy on inspections. The
 * popup is reached from its own opener, from a task the player can't afford and from an
 * investigation in the dossier, and the refill must return to the screen it came from.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>The energy supply without a rewarded view, by clicking on the shipped configuration (daily mode, free first refill).</summary>
[Collection(MotionCollection.Name)]
public sealed class EnergySupplyTests
{
    [Fact]
    public void The_first_refill_is_free_fills_to_the_maximum_without_a_view_and_is_gone_afterwards()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        TradeScreens.BuyCheapest(game);
        TradeScreens.DoTodaysTasks(game);
        // The refill can only be seen if the tasks have used some energy, so this guards the rest
        // of the test.
        Assert.True(run.Energy < run.MaxEnergy);

        var popup = TradeScreens.OpenEnergySupply(game);
        Assert.Equal("首次免费 · 仅限一次", GameHost.TextOf(popup, "Energy Ad Quota"));
        Assert.Equal("首次免费补给", GameHost.TextOf(popup, "Claim Energy Label"));
        Assert.Equal("首次精力补给免费，领取后恢复至满精力。", GameHost.TextOf(popup, "Energy Ad Description"));
        Assert.Equal(run.MaxEnergy.ToString(System.Globalization.CultureInfo.InvariantCulture), GameHost.TextOf(popup, "Energy Ad Amount"));
        // No rewarded view is asked for, so the label must not carry the ad icon either.
        Assert.DoesNotContain(AdsIconText.Icon, GameHost.TextOf(popup, "Claim Energy Label"), StringComparison.Ordinal);

        game.Click(popup, "Claim Energy Ad");
        Assert.Equal(run.MaxEnergy, run.Energy);
        Assert.True(run.FirstFreeEnergyClaimed);
        // The claim closes the popup at once and leaves no reward notice, with the working page in
        // front.
        Assert.Null(game.App.ModalLayer);
        Assert.Null(game.App.RewardNotice);
        Assert.Equal(MarketMigrationApp.WorkingPageName, game.App.PageRoot!.Name);
        // The session has its energy right after the click; the figure in the HUD is read only
        // after 40 more frames.
        game.Step(40);
        Assert.Equal(run.Energy.ToString(System.Globalization.CultureInfo.InvariantCulture), GameHost.TextOf(game.App.PageRoot!, "Energy"));

        // Full again: the daily supply waits until energy is low.
        popup = TradeScreens.OpenEnergySupply(game);
        Assert.Equal("每个游戏日一次", GameHost.TextOf(popup, "Energy Ad Quota"));
        Assert.Equal("精力≤30可领", GameHost.TextOf(popup, "Claim Energy Label"));
        Assert.False(TradeScreens.Interactable(popup, "Claim Energy Ad"));
    }

    [Fact]
    public void With_full_energy_on_the_market_the_daily_supply_is_refused_until_energy_is_low()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        // This run hasn't used its free first refill, yet with full energy on the market the popup
        // shows the daily offer. 100 is above the threshold of 30, so the button is off.
        var popup = TradeScreens.OpenEnergySupply(game);
        Assert.Equal("每日一次 · 补至", GameHost.TextOf(popup, "Energy Ad Recovery"));
        Assert.Equal("精力不超过30时，可补至100点。", GameHost.TextOf(popup, "Energy Ad Description"));
        Assert.Equal("精力≤30可领", GameHost.TextOf(popup, "Claim Energy Label"));
        Assert.False(TradeScreens.Interactable(popup, "Claim Energy Ad"));
        Assert.Equal(100, run.Energy);
    }

    [Theory]
    [InlineData("Cancel Energy Label")]
    [InlineData(MarketMigrationApp.PopupScrimName)]
    [InlineData(TradeScreens.BackKey)]
    public void Backing_out_closes_the_supply_changes_nothing_and_a_late_claim_on_it_refills_nothing(string way)
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        TradeScreens.BuyCheapest(game);
        TradeScreens.DoTodaysTasks(game);
        int energy = run.Energy;
        var popup = TradeScreens.OpenEnergySupply(game);
        // The button is fetched while the popup is open, because the test presses it again after
        // the popup has been backed out of.
        var claim = GameHost.Find(popup, "Claim Energy Ad").GetComponent<Button>()!;
        TradeScreens.BackOut(game, popup, way);
        Assert.Null(game.App.ModalLayer);

        // A press that reaches the closing popup.
        claim.OnClick.Invoke();
        // Both the energy and the free refill must be untouched, or backing out could cost the
        // player the one free claim.
        Assert.Equal(energy, run.Energy);
        Assert.False(run.FirstFreeEnergyClaimed);
    }

    [Fact]
    public void A_task_the_player_lacks_the_energy_for_opens_the_supply_and_a_refill_there_re_renders_the_working_page()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        TradeScreens.SpendEnergyOnInspections(game);
        var job = TradeScreens.BuyCheapest(game);
        // First throws when every current task is affordable, so the test stops here if the
        // inspections didn't use up enough energy.
        var task = job.CurrentTaskIds.First(id => run.Energy < run.TaskEnergyCost(job, run.Config.Find("WorkTaskConfig", "WorkTaskID", id)!));
        var page = game.App.PageRoot!;
        var action = GameHost.Find(page, "Task Action " + task + " Background");
        TradeScreens.ScrollTo(page, action);
        game.Click(page, action.Name);
        game.Step(20);
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.EnergyAdOverlay, popup.Name);
        // The press opened the supply instead of completing the task.
        Assert.DoesNotContain(task, job.CompletedTaskIds);

        game.Click(popup, "Claim Energy Ad");
        Assert.Equal(run.MaxEnergy, run.Energy);
        // The page object stays the same and only its contents are renewed, so the node found
        // before the refill can still be read.
        Assert.Same(page, game.App.PageRoot);
        Assert.Equal("可用精力 " + run.Energy, GameHost.TextOf(page, "Available Energy"));
    }

    [Fact]
    public void Short_of_energy_in_the_dossier_the_refill_refreshes_the_dossier_instead_of_the_page()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        TradeScreens.SpendEnergyOnInspections(game);
        // The test needs an ordinary job without any investigation. If the inspections have
        // touched every such job, a refresh brings in a new listing.
        if (run.Jobs.All(j => j.IsAdJob || MarketSession.InvestigationCountFor(j) > 0))
        {
            game.Click(game.App.PageRoot!, "Refresh");
            game.Step(5);
        }
        var fresh = run.Jobs.First(j => !j.IsAdJob && MarketSession.InvestigationCountFor(j) == 0);
        var layer = TradeScreens.OpenDossier(game, fresh);
        var page = game.App.PageRoot!;
        game.Click(layer, "Investigate I001");
        game.Step(20);
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.EnergyAdOverlay, popup.Name);
        // The refused investigation isn't counted, so the count can go from 0 to exactly 1 after
        // the refill.
        Assert.Equal(0, MarketSession.InvestigationCountFor(fresh));

        game.Click(popup, "Claim Energy Ad");
        Assert.Equal(run.MaxEnergy, run.Energy);
        // Neither the dossier nor the page beneath it is rebuilt, which is why the same layer can
        // be clicked again below.
        Assert.Same(layer, game.App.DetailLayer);
        Assert.Same(page, game.App.PageRoot);
        game.Step(20);
        game.Click(layer, "Investigate I001");
        Assert.Equal(1, MarketSession.InvestigationCountFor(fresh));
    }
}
