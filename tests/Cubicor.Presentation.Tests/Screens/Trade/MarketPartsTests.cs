/*
 * Tests the pieces of the market page apart from the page: the tracker of new tiers, the ranks,
 * the card names, the goal line and the locked slot card. The tracker and the name rules are
 * called directly, while the two views are created from their templates in a booted game.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class MarketPartsTests
{
    /// <summary>
    /// The index keeps ids apart when a tier repeats: "D", "C", "C" becomes job0D, job1C and job2C.
    /// </summary>
    private static (string, string)[] Listing(params string[] tiers) =>
        [.. tiers.Select((tier, i) => ("job" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + tier, tier))];

    [Fact]
    public void New_badges_mark_only_a_tier_higher_than_any_listed_before_in_the_run()
    {
        var tracker = new MarketNewTierTracker();
        // The tracker tells runs apart by this object, so any instance will do, and a new one
        // stands for a new run.
        var run = new object();
        var first = Listing("D", "C", "C");
        tracker.Observe(run, first);
        // In the first listing the highest tier counts as new, and both C jobs get the badge while
        // D gets none.
        Assert.Equal([false, true, true], first.Select(e => tracker.IsNew(e.Item1)));

        // A C job that stays keeps its badge; a new higher tier takes the badges.
        tracker.Observe(run, [first[1], ("b1", "B")]);
        // With B listed, the badge passes from job1C to b1. The next listing brings nothing
        // higher, so b1 keeps it.
        Assert.False(tracker.IsNew(first[1].Item1));
        Assert.True(tracker.IsNew("b1"));
        tracker.Observe(run, [("c9", "C"), ("b1", "B")]);
        Assert.True(tracker.IsNew("b1"));
        Assert.False(tracker.IsNew("c9"));

        // A tier seen before never marks again; a new run starts over.
        tracker.Observe(run, [("c7", "C")]);
        // B has left the listing but remains the highest tier seen in this run, so C isn't new.
        Assert.False(tracker.IsNew("c7"));
        tracker.Observe(new object(), [("c7", "C"), ("d1", "D")]);
        Assert.True(tracker.IsNew("c7"));
        Assert.False(tracker.IsNew("d1"));
    }

    /// <summary>
    /// An unknown or empty tier gets -1, which sorts it below D.
    /// </summary>
    [Theory]
    [InlineData("D", 0)]
    [InlineData("S", 4)]
    [InlineData("SS", -1)]
    [InlineData("", -1)]
    public void Tier_ranks_run_from_D_to_S(string tier, int rank) => Assert.Equal(rank, MarketNewTierTracker.Rank(tier));

    /// <summary>
    /// A card name is "Job " followed by at least one character, so the bare prefix doesn't count.
    /// </summary>
    [Theory]
    [InlineData("Job Card", true)]
    [InlineData("Job J001", true)]
    [InlineData("Job SP_D02", true)]
    [InlineData("Job ", false)]
    [InlineData("Market Ad Banner", false)]
    [InlineData("Locked Slot 4", false)]
    public void Cards_are_told_apart_from_the_other_list_items(string name, bool card) =>
        Assert.Equal(card, MarketMigrationApp.IsMarketCard(name));

    [Fact]
    public void The_goal_line_says_what_the_next_level_needs_and_a_beginner_keeps_the_authored_line()
    {
        using var game = new GameHost().Boot();
        var config = game.App.Session!.Config;
        var page = game.Host.Templates.Instantiate(MarketMigrationApp.MarketPageTemplate, game.SafeRoot);
        game.Step();
        var goal = page.GetComponentInChildren<MarketGoalView>()!;
        // The authored line is read before the first Bind, which replaces it.
        string authored = goal.subtitle!.Text;

        var next = config.Table("LevelConfig").First(r => GameConfig.Integer(r, "Level", 0) == 2);
        goal.Bind(new MarketSession(config, beginnerEnrolled: false));
        Assert.Equal($"还差{GameConfig.Integer(next, "XPRequired", 0):N0}经验 / {GameConfig.Integer(next, "RequiredTrades", 0)}笔 · 升至Lv.2", goal.subtitle.Text);

        // The same view was just bound to another run, so the authored line has to be put back and
        // not merely left alone.
        goal.Bind(new MarketSession(config, beginnerEnrolled: true));
        Assert.Equal(authored, goal.subtitle.Text);

        goal.experienceNeededFormat = "再获{xp}经验";
        goal.bothNeededFormat = "再获{xp}经验";
        // With an empty format for the next level, the separator before it must go too.
        goal.nextLevelFormat = "";
        goal.Bind(new MarketSession(config, beginnerEnrolled: false));
        Assert.Equal($"再获{GameConfig.Integer(next, "XPRequired", 0):N0}经验", goal.subtitle.Text);
    }

    [Fact]
    public void Locked_slots_name_the_level_that_opens_them()
    {
        using var game = new GameHost().Boot();
        var card = game.Host.Templates.Instantiate(MarketMigrationApp.MarketLockedCardTemplate, game.SafeRoot);
        var view = card.GetComponent<MarketLockedCardView>()!;
        view.Bind(4, 3);
        // Bind also names the node after its slot, which is how the page's list tells locked slots
        // apart.
        Assert.Equal("Locked Slot 4", card.Name);
        Assert.Equal("Lv.3 解锁", view.label!.Text);
        Assert.Equal(3, view.RequiredLevel);
    }
}
