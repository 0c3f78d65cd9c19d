/*
 * Tests how careers are ordered when the market picks what to list. RecentlySoldCareers collects
 * the names sold within the past week, and CareerPriority turns a name into a tuple whose smaller
 * values come first.
 */
namespace Cubicor.Core.Tests.Session.Market;

public class CareerPriorityTests
{
    private static MarketSession Session(int day)
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());
        session.Day = day;
        return session;
    }

    private static TradeRecord Sold(string name, int day, bool quit = false) =>
        new() { JobName = name, BoughtDay = 1, SoldDay = day, Quit = quit };

    [Fact]
    public void CareersSoldWithinTheWeekCountButQuitsAndOlderSalesDoNot()
    {
        var session = Session(day: 10);
        // On day 10 the window covers days 4 to 10. Day 3 is just too old, day 11 lies in the
        // future, and the sale on day 9 drops out because it was a quit.
        session.tradeRecords.AddRange(
        [
            Sold("前台", 10), Sold("会计", 4), Sold("司机", 3), Sold("保安", 9, quit: true), Sold("厨师", 11),
        ]);

        Assert.Equal(["会计", "前台"], session.RecentlySoldCareers().Order());
    }

    [Fact]
    public void PriorityPutsSoldCareersLastThenThePreviousListingThenTheLongestUnseen()
    {
        var session = Session(day: 10);
        session.marketCareerLastSeen["会计"] = 8;
        session.marketCareerLastSeen["司机"] = 3;
        var sold = new HashSet<string>(StringComparer.Ordinal) { "前台" };
        var previous = new HashSet<string>(StringComparer.Ordinal) { "会计" };

        var order = new[] { "前台", "会计", "司机", "厨师" }
            .OrderBy(name => session.CareerPriority(name, sold, previous))
            .ToArray();

        Assert.Equal(["厨师", "司机", "会计", "前台"], order);
        // A missing previous listing is accepted and counts as not listed before.
        Assert.Equal((1, 0, 0), session.CareerPriority("前台", sold, null));
        Assert.Equal((0, 1, 8), session.CareerPriority("会计", sold, previous));
    }
}
