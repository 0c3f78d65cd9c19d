/*
 * Checks the next-bill reminder on the working page of a booted game: its text, its marker, its
 * warning banner and the refusal of a node that has no view. The tests that play to a later day go
 * through AtWork, WorkUntilDay and WorkOn in that order, and look the reminder up after that,
 * because the lookup searches the page now shown. Time passes in stepped frames, so the step
 * counts decide which moment of the banner is seen.
 */
using Cubicor.Engine;
using Cubicor.TestSupport;
using static Cubicor.Presentation.Tests.Screens.Flow.BillPlay;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>The next-bill reminder on the working page, played up to the unpaid bill of day 28 (￥500 against ￥1,200).</summary>
[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class NextLivingCostTests
{
    /// <summary>
    /// Searches the current page root at each call, so look the node up again after a page change.
    /// </summary>
    private static Node Reminder(GameHost game) => GameHost.Find(game.App.PageRoot!, MarketMigrationApp.NextLivingCostName);

    // The decision page after the day's end has no reminder: go back to work on the new day.
    private static void WorkOn(GameHost game)
    {
        game.Click(game.App.PageRoot!, "Decision Continue");
        game.Step();
        Assert.Equal(MarketMigrationApp.WorkingPageName, game.App.PageRoot!.Name);
    }

    [Fact]
    public void The_line_names_the_next_bill_and_a_bill_three_days_away_raises_no_warning()
    {
        using var game = new GameHost().Boot();
        AtWork(game);
        Assert.Equal("下次生活费 · 第 7 天 · ￥400", GameHost.TextOf(Reminder(game), "Next Living Cost Text"));

        WorkUntilDay(game, 25);
        WorkOn(game);
        var reminder = Reminder(game);
        Assert.Equal("下次生活费 · 第 28 天 · ￥1,200", GameHost.TextOf(reminder, "Next Living Cost Text"));
        // Ten frames give a wrongly raised warning time to appear before the two checks below.
        game.Step(10);
        Assert.False(GameHost.Find(reminder, "Next Living Cost Marker").ActiveSelf);
        Assert.False(GameHost.Find(reminder, "Next Living Cost Warning").ActiveSelf);
    }

    [Theory]
    [InlineData(26, "Warning Two Days", "后天交生活费，现金还差 ￥700")]
    [InlineData(27, "Warning Tomorrow", "明天交生活费，现金还差 ￥700")]
    public void A_short_bill_one_or_two_days_away_plays_its_banner_for_four_seconds_and_keeps_the_marker(int day, string line, string text)
    {
        using var game = new GameHost().Boot();
        AtWork(game);
        WorkUntilDay(game, day);
        WorkOn(game);
        var reminder = Reminder(game);
        var banner = GameHost.Find(reminder, "Next Living Cost Warning");
        var view = reminder.GetComponent<NextLivingCostView>()!;
        game.Step();
        Assert.True(banner.ActiveSelf);
        Assert.True(GameHost.Find(reminder, "Next Living Cost Marker").ActiveSelf);
        // The bill of ￥1,200 less the ￥500 in hand gives the ￥700 in the text; day 28 is two days
        // after day 26 and one after day 27.
        Assert.Equal(text, GameHost.TextOf(banner, line));
        // The icon shares the name prefix, so it is left out of the count of active wording lines.
        Assert.Single(banner.Children, c => c.Name.StartsWith("Warning ", StringComparison.Ordinal) && c.Name != "Warning Icon" && c.ActiveSelf);
        Assert.True(view.warningCanvas!.Alpha < 1);

        game.Step(FramesPerSecond);
        Assert.Equal(1f, view.warningCanvas!.Alpha);
        // With the second already played this makes four, after which the banner is down but the
        // marker stays.
        game.Step(FramesPerSecond * 3);
        Assert.False(banner.ActiveSelf);
        Assert.True(GameHost.Find(reminder, "Next Living Cost Marker").ActiveSelf);
        // Once per day and bill: it stays down while nothing covers it.
        game.Step(FramesPerSecond * 2);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void A_popup_over_the_page_hides_the_banner_and_closing_it_plays_the_banner_again()
    {
        using var game = new GameHost().Boot();
        AtWork(game);
        WorkUntilDay(game, 27);
        WorkOn(game);
        var banner = GameHost.Find(Reminder(game), "Next Living Cost Warning");
        // Five seconds outlast the banner, so its return below comes from closing the popup.
        game.Step(FramesPerSecond * 5);
        Assert.False(banner.ActiveSelf);

        game.Click(game.App.PageRoot!, "Avatar");
        game.Step();
        Assert.False(banner.ActiveSelf);
        game.Step(20);
        game.Click(game.App.ModalLayer!, "Close Player Level");
        game.Step();
        Assert.True(banner.ActiveSelf);
    }

    [Fact]
    public void A_reminder_node_without_its_view_is_refused_by_name()
    {
        using var game = new GameHost().Boot();
        var bare = new Node("Bare Reminder");
        var error = Assert.Throws<InvalidOperationException>(() => game.App.BindLivingCost(bare));
        Assert.Equal("Bare Reminder 缺少 NextLivingCostView", error.Message);
    }
}
