/*
 * Opens a job's dossier from its market card and checks its texts, its inspections and the ways it
 * closes. The tests work on the cheapest listing of a fresh market. Inspections and purchases are
 * made by clicking, then compared with both the session's values and the labels on screen, because
 * the dossier and the market page behind it must agree. Costs are taken from the config or the
 * session, not written as numbers.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Presentation;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class DossierTests
{
    /// <summary>
    /// The lowest price leaves the best chance that cash covers the purchase or the inspections.
    /// Equal prices go to the one listed first.
    /// </summary>
    private static MarketJob CheapestListed(MarketSession run) => run.Jobs.OrderBy(j => j.BuyPrice).First();

    [Fact]
    public void A_card_opens_the_dossier_of_its_job_and_close_shuts_it()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        var job = CheapestListed(run);

        var layer = TradeScreens.OpenDossier(game, job);
        Assert.Equal(MarketMigrationApp.DetailOverlayName, layer.Name);
        Assert.Same(job, run.SelectedJob);
        Assert.Equal(job.Name, GameHost.TextOf(layer, "Dossier Title"));
        Assert.Equal(job.Company, GameHost.TextOf(layer, "Dossier Company"));
        Assert.Equal("岗位档案 · " + job.Industry, GameHost.TextOf(layer, "Dossier Kicker"));
        Assert.Equal("接盘价", GameHost.TextOf(layer, "Cost Label"));
        Assert.Equal(MarketSession.Currency(job.BuyPrice), GameHost.TextOf(layer, "Cost"));
        Assert.Equal("接盘 " + MarketSession.Currency(job.BuyPrice), GameHost.TextOf(layer, "Buy Label"));
        Assert.Equal("已调查 0/2 次", GameHost.TextOf(layer, "Investigation Count"));
        // The tiles share the child name Knowledge, so the tile is found first and the label is
        // looked up inside it.
        foreach (var key in MarketMigrationApp.AttributeKeys)
            Assert.Equal("待调查", GameHost.TextOf(GameHost.Find(layer, "Known " + key), "Knowledge"));

        game.Click(layer, "Close");
        // The layer is gone right after the click, with no step between.
        Assert.Null(game.App.DetailLayer);
    }

    [Fact]
    public void Inspections_spend_cash_and_energy_fill_the_tiles_and_stop_at_the_limit()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        var job = CheapestListed(run);
        var layer = TradeScreens.OpenDossier(game, job);
        // Cash and energy are noted after opening the dossier, so the differences below belong to
        // the inspections alone.
        long money = run.Money;
        int energy = run.Energy;

        game.Click(layer, "Investigate I002");
        // The cost column is named after the job's tier followed by Cost, so the same inspection
        // can have a different price per tier. A missing value counts as 0.
        int cost = GameConfig.Integer(run.Config.Find("InvestigationConfig", "InvestigationID", "I002"), job.Tier + "Cost", 0);
        Assert.Equal(money - cost, run.Money);
        Assert.Equal(MarketSession.Currency(run.Money), GameHost.TextOf(game.App.PageRoot!, "Cash"));
        Assert.Equal("已调查 1/2 次", GameHost.TextOf(layer, "Investigation Count"));
        // A finished inspection cannot be repeated, although one of the two is still left.
        Assert.False(TradeScreens.Interactable(layer, "Investigate I002"));
        // Single also checks that this inspection made exactly one attribute suspected; none or
        // two would fail here.
        var suspected = MarketMigrationApp.AttributeKeys.Single(k => job.Knowledge[k] == KnowledgeState.Suspected);
        Assert.Equal(game.App.AttributeTagText(job, suspected), GameHost.TextOf(GameHost.Find(layer, "Known " + suspected), "Knowledge"));

        game.Click(layer, "Trial");
        // The trial is paid in energy, yet it uses up the second of the two inspections.
        Assert.Equal(energy - run.SiteVisitEnergyCost, run.Energy);
        Assert.Equal(run.Energy.ToString(CultureInfo.InvariantCulture), GameHost.TextOf(game.App.PageRoot!, "Energy"));
        Assert.Equal("已调查 2/2 次", GameHost.TextOf(layer, "Investigation Count"));
        Assert.True(job.TrialDone);
        // I001 was never used, but the limit is shared, so it is disabled together with the two
        // that were.
        foreach (var name in (string[])["Investigate I001", "Investigate I002", "Trial"])
            Assert.False(TradeScreens.Interactable(layer, name));
        // Energy is left out of the question, so the refusal can be put down to the inspection
        // limit.
        Assert.Equal((false, "调查次数已用完"), game.App.TrialAvailability(job, ignoreEnergy: true));
    }

    [Fact]
    public void Buying_pays_the_price_closes_the_dossier_and_moves_the_run_to_work()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        var job = CheapestListed(run);
        long money = run.Money;
        var layer = TradeScreens.OpenDossier(game, job);
        // Confirms that the job is affordable, so a failed purchase below would not be a matter of
        // cash.
        Assert.True(TradeScreens.Interactable(layer, "Buy Job"));

        game.Click(layer, "Buy Job");
        Assert.Same(job, run.OwnedJob);
        Assert.Equal(Core.Screens.Working, run.Screen);
        Assert.Equal(money - job.BuyPrice, run.Money);
        Assert.Null(game.App.DetailLayer);
    }

    [Fact]
    public void Reconsider_closes_without_buying()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        var layer = TradeScreens.OpenDossier(game, CheapestListed(run));
        game.Click(layer, "Reconsider Job");
        // The dossier closes as with the close button, and the run stays on the market owning
        // nothing.
        Assert.Null(game.App.DetailLayer);
        Assert.Null(run.OwnedJob);
        Assert.Equal(Core.Screens.Market, run.Screen);
    }
}
