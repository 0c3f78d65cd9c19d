using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Market;

public class SpecialQuotaTests
{
    // Three regular careers and special ones, all of tier D, three slots, everything affordable.
    private static MarketConfigBuilder Builder(double repeatMultiplier, params string[] specialIds)
    {
        var builder = new MarketConfigBuilder()
            .Job("D1", "文员", "D", 1000, 2000)
            .Job("D2", "客服", "D", 1000, 2000)
            .Job("D3", "前台", "D", 1000, 2000)
            .Level(1, "D", 3)
            .Parameter("SpecialJobsEnabled", 1);
        var rules = new JsonArray();
        var index = 0;
        foreach (var id in specialIds)
        {
            builder.Job(id, "特别岗位" + index++, "D", 1000, 2000);
            rules.Add(new JsonObject { ["JobID"] = id, ["LastRefreshRepeatWeightMultiplier"] = repeatMultiplier });
        }

        return builder.Table("SpecialJobConfig", rules);
    }

    private static int SpecialCount(MarketSession session) =>
        session.Jobs.Count(job => job.Id.StartsWith("SP", StringComparison.Ordinal));

    [Fact]
    public void TheShareAccumulatesAcrossCompositions()
    {
        var config = Builder(1, "SP1", "SP2")
            .Parameter("SpecialMarketTargetShare", 0.25)
            .Parameter("SpecialMarketMaxEmptyRefreshes", 3)
            .Build();
        var session = new MarketSession(config);

        // 0.75 of credit: nothing yet.
        Assert.Equal(0, SpecialCount(session));

        // 1.5 of credit: one special job, 0.5 left; then 1.25: one more.
        Assert.True(session.TryRefresh());
        Assert.Equal(1, SpecialCount(session));
        Assert.True(session.TryRefresh());
        Assert.Equal(1, SpecialCount(session));
    }

    [Fact]
    public void WithoutAnEmptyRoundAllowanceEveryCompositionAsksForOne()
    {
        var session = new MarketSession(Builder(1, "SP1", "SP2").Build());

        Assert.Equal(1, SpecialCount(session));
        Assert.True(session.TryRefresh());
        Assert.Equal(1, SpecialCount(session));
    }

    [Fact]
    public void ACareerThatMayNotRepeatIsLeftOutInsteadOfBreakingTheRefresh()
    {
        // The only special career was on show last time and its repeat weight is 0.
        var session = new MarketSession(Builder(0, "SP1").Build());
        Assert.Equal(1, SpecialCount(session));

        Assert.True(session.TryRefresh());
        Assert.Equal(0, SpecialCount(session));
        Assert.Equal(3, session.Jobs.Count);

        // The round without it frees the career again.
        Assert.True(session.TryRefresh());
        Assert.Equal(1, SpecialCount(session));
    }
}
