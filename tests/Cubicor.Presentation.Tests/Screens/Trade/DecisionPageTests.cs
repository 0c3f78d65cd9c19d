/*
 * Ends a working day on a freshly bought job and checks the decision page: what it reports, and
 * where continuing, selling or a final review leads. AtDecision plays the shared path from market
 * to purchase to day's end, and accepts a prepared host when a test needs different config. The
 * final review is followed through its two popups and back to the decision page. The last theory
 * binds the result view alone, so its texts can be tested with chosen numbers.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Presentation;
using Cubicor.TestSupport;
using Core = Cubicor.Core;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class DecisionPageTests
{
    /// <summary>
    /// Without a host, TradeScreens starts the game itself. Either way the caller disposes the game
    /// that comes back.
    /// </summary>
    private static (GameHost Game, MarketSession Run, MarketJob Job) AtDecision(GameHost? host = null)
    {
        var game = TradeScreens.AtMarket(host);
        var job = TradeScreens.BuyCheapest(game);
        game.Click(game.App.PageRoot!, "End Day");
        game.Step();
        return (game, game.App.Session!, job);
    }

    [Fact]
    public void Ending_the_day_shows_what_is_known_and_continuing_goes_back_to_work()
    {
        var (game, run, job) = AtDecision();
        using var _ = game;
        var page = game.App.PageRoot!;
        Assert.Equal(MarketMigrationApp.DecisionPageName, page.Name);
        Assert.Equal(Core.Screens.Decision, run.Screen);
        Assert.Equal(job.Name, GameHost.TextOf(page, "Decision Job"));
        Assert.Equal("买入价 " + MarketSession.Currency(job.BuyPrice), GameHost.TextOf(page, "Decision Buy Price"));
        // Counted from the job rather than written as a number, because the day's work may already
        // have confirmed something.
        int confirmed = job.Knowledge.Values.Count(v => v == KnowledgeState.Confirmed);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "岗位信息 {0}/6   ·   已工作 {1} 天   ·   当前精力 {2}", confirmed, job.WorkedDays, run.Energy),
            GameHost.TextOf(page, "Decision Status Text"));
        foreach (var key in MarketMigrationApp.AttributeKeys)
        {
            var view = GameHost.Find(page, "Decision Known " + key).GetComponent<DecisionKnownView>()!;
            var expected = job.Knowledge[key] switch
            {
                KnowledgeState.Unknown => DecisionKnownState.Unknown,
                KnowledgeState.Suspected => DecisionKnownState.Suspected,
                _ => view.State,
            };
            Assert.Equal(expected, view.State);
            Assert.Equal(MarketMigrationApp.AttributeName(key), view.Title!.Text);
        }
        Assert.Equal("再上一天", GameHost.TextOf(page, "Continue Title"));

        int day = run.Day;
        game.Click(page, "Decision Continue");
        Assert.Equal(Core.Screens.Working, run.Screen);
        // Going back to work changes the screen but does not move the calendar on.
        Assert.Equal(day, run.Day);
        Assert.Equal(MarketMigrationApp.WorkingPageName, game.App.PageRoot!.Name);
    }

    [Fact]
    public void Selling_from_the_decision_page_starts_the_sale()
    {
        var (game, run, _) = AtDecision();
        using var __ = game;
        game.Click(game.App.PageRoot!, "Decision Sell");
        // Selling leads to packaging first; no buyer has been chosen at this point.
        Assert.Equal(Core.Screens.Packaging, run.Screen);
    }

    [Fact]
    public void With_everything_confirmed_one_final_review_checks_a_hidden_fact_and_returns_to_the_decision()
    {
        // The final review is offered when tasks do not target attributes.
        const string config = "StreamingAssets/game-config.json";
        // The shipped config is changed in memory by exact text, so the spacing of the setting
        // matters. A search text that no longer matches would leave the config as it was, which
        // the assertion on Enabled then reports.
        var (game, run, job) = AtDecision(GameHost.WithChangedAssets(a => a.Replace(config,
            GameAssets.ShippedText(config).Replace("\"TaskAttributeTargetingEnabled\": 1", "\"TaskAttributeTargetingEnabled\": 0", StringComparison.Ordinal))));
        using var __ = game;
        Assert.False(TaskAttributeTargeting.Enabled(run.Config));
        // Fixture: the player has confirmed all six attributes.
        foreach (var key in MarketMigrationApp.AttributeKeys) job.Knowledge[key] = KnowledgeState.Confirmed;
        Assert.True(run.CanRequestFinalReview());
        // The knowledge was changed behind the page's back, so the page has to be drawn again, and
        // its root read anew, before the offer can appear.
        game.App.RenderCurrentPage();
        var page = game.App.PageRoot!;
        Assert.Equal("最后核一个点", GameHost.TextOf(page, "Continue Title"));

        game.Click(page, "Decision Continue");
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.FinalReviewOverlay, popup.Name);
        game.Step(30);
        var choices = run.FinalReviewChoices();
        Assert.Equal(choices[0].Direction, GameHost.TextOf(popup, "Choice Label 1"));
        // The second choice stays in the layout and is merely hidden when the session offers a
        // single one, so it can be looked up in both cases.
        Assert.Equal(choices.Count > 1, GameHost.Find(popup, "Final Review Choice 2").ActiveSelf);
        game.Click(popup, "Final Review Choice 1");
        // Clicking a choice just marks it. The review is carried out by the confirm click that
        // follows.
        Assert.True(GameHost.Find(popup, "Final Review Choice 1").GetComponent<FinalReviewChoiceView>()!.selected);
        game.Click(popup, "Confirm Final Review");
        // The run stays on the reveal screen while the result is shown, and returns to the
        // decision when the result is finished.
        Assert.Equal(Core.Screens.Reveal, run.Screen);
        Assert.True(job.FinalReviewUsed);

        // Confirming replaced the choice popup, so the modal layer has to be read again.
        var result = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.FinalReviewResultOverlay, result.Name);
        Assert.Equal(run.LastFinalReviewResult!.Title, GameHost.TextOf(result, "Final Review Title"));
        // The expected cost comes from the config, so the test follows a change of the setting.
        Assert.EndsWith(" -" + run.Config.Int("FinalReviewEnergyCost", 0).ToString(CultureInfo.InvariantCulture),
            GameHost.TextOf(result, "Final Review Cost"));
        game.Step(30);
        game.Click(result, "Finish Final Review");
        Assert.Equal(Core.Screens.Decision, run.Screen);
        Assert.Null(game.App.ModalLayer);
        Assert.Equal("已完成最终核验", GameHost.TextOf(game.App.PageRoot!, "Continue Title"));
        // The review can be used once per job: the button stays visible with a new title but can
        // no longer be pressed.
        Assert.False(TradeScreens.Interactable(game.App.PageRoot!, "Decision Continue"));
    }

    /// <summary>
    /// The change is after minus before, and the percentage is taken of before: 2,500 on 10,000
    /// gives +25.0%. From 0 there is no base for a percentage, so a dash stands in its place.
    /// </summary>
    [Theory]
    [InlineData(10000, 12500, "估值上调", "变化 +￥2,500 · +25.0%")]
    [InlineData(10000, 9000, "估值下调", "变化 −￥1,000 · −10.0%")]
    [InlineData(10000, 10000, "估值不变", "变化 ￥0 · 0.0%")]
    [InlineData(0, 500, "估值上调", "变化 +￥500 · —")]
    public void The_final_review_result_reads_its_change(int before, int after, string heading, string change)
    {
        using var game = new GameHost().Boot();
        // The layout is created directly under the safe root, which spares playing a whole review
        // for each row.
        var root = game.Host.Templates.Instantiate("PageLayouts/" + MarketMigrationApp.FinalReviewResultOverlay, game.SafeRoot);
        var view = root.GetComponentInChildren<FinalReviewResultView>()!;
        // Both ends of each range are equal, so the midpoint is the number itself: 10000 to 10000
        // has its middle at 10000.
        view.Bind(new FinalReviewResult { PreviousRange = (before, before), NextRange = (after, after) });
        Assert.Equal(heading, view.heading!.Text);
        Assert.Equal(change, view.midpoint!.Text);
        // Exactly one of the two marks is shown: the equal sign for no change, the direction mark
        // for a rise or a fall.
        Assert.Equal(before == after, view.equal!.Node.ActiveSelf);
        Assert.Equal(before != after, view.direction!.Node.ActiveSelf);
    }
}
