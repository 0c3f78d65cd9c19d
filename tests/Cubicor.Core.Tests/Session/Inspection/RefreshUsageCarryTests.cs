/*
 * Checks how refresh counts behave at their limits: a single count stops at int.MaxValue instead
 * of overflowing, and the counts of a finished run pass to the next one only if they were booked
 * on its last day.
 */
using Cubicor.Core.Tests.Session.Core;
using Cubicor.Core.Tests.Session.Market;

namespace Cubicor.Core.Tests.Session.Inspection;

public class RefreshUsageCarryTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(41, 42)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void ARefreshCountStopsAtTheLargestValue(int count, int expected) =>
        Assert.Equal(expected, MarketSession.IncrementRefreshCount(count));

    [Theory]
    [InlineData(3, true)]   // booked on the run's last day: the next run keeps counting it
    [InlineData(2, false)]  // an older day is not carried
    public void OnlyTheLastDaysUsageIsCarried(int scopeDay, bool carried)
    {
        var config = MarketConfigBuilder.Standard().Build();
        var ending = new MarketSession(config);
        ending.Day = 3;
        ending.marketRefreshScopeDay = scopeDay;
        // The two counts differ, so mixing up paid and ad refreshes while copying would be
        // noticed.
        ending.marketPaidRefreshCount = 2;
        ending.marketAdRefreshCount = 1;
        var next = new MarketSession(config, 7);

        ending.CarryRefreshUsageTo(next);

        // The carried usage is rebased: day 3 of the old run becomes day 1 of the new one. Usage
        // that is not carried leaves day 0 and zero counts.
        Assert.Equal(carried ? 1 : 0, next.marketRefreshScopeDay);
        Assert.Equal(carried ? 2 : 0, next.marketPaidRefreshCount);
        Assert.Equal(carried ? 1 : 0, next.marketAdRefreshCount);
        Assert.Equal(carried ? 2 : 0, next.RefreshOptionsFor(RefreshKind.Market).PaidCount);
        // Passes by not throwing, in both the carried and the empty case.
        next.ValidateRefreshUsage();
    }
}
