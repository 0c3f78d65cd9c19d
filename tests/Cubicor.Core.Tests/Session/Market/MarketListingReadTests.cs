/*
 * Checks that refreshes keep to the level's terms and to the configuration's free refresh count.
 * Each test builds its own configuration, opens a session, and reads the listing through Jobs or
 * the candidates through AvailableMarketTemplates. The opening listing is checked before
 * TryRefresh, so a failure shows whether composition or the refresh broke the rule.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Market;

/// <summary>A refresh keeps the level's listing between refreshes: each refresh lists what the level's terms allow.</summary>
public class MarketListingReadTests
{
    public static TheoryData<string> Terms => ["tiers cell", "price band cells"];

    [Theory]
    [MemberData(nameof(Terms))]
    public void EveryRefreshListsWhatTheLevelAllows(string terms)
    {
        // Tier C only: by its tiers, or by a price band D is priced out of.
        var bands = terms == "price band cells";
        // The band case shows both tiers but starts at 2500: D careers end at 2000 and fall below
        // it, C careers start at 3000 and stay. Both cases must therefore give the same result.
        var config = new MarketConfigBuilder()
            .Job("D1", "文员", "D", 1000, 2000)
            .Job("D2", "客服", "D", 1000, 2000)
            .Job("C1", "运营", "C", 3000, 4000)
            .Job("C2", "销售", "C", 3000, 4000)
            .Level(1, bands ? "D|C" : "C", 2, buyMin: bands ? 2500 : 0)
            .Build();
        var session = new MarketSession(config);
        Assert.All(session.Jobs, job => Assert.Equal("C", job.Tier));

        Assert.True(session.TryRefresh());
        Assert.All(session.Jobs, job => Assert.Equal("C", job.Tier));
        Assert.All(session.AvailableMarketTemplates(), template => Assert.Equal("C", GameConfig.Text(template, "Tier")));
    }

    [Fact]
    public void TheFreeRefreshCountIsTheConfigurationsParameter()
    {
        MarketSession Session(int? free)
        {
            var builder = new MarketConfigBuilder()
                .Job("D1", "文员", "D", 1000, 2000)
                .Job("D2", "客服", "D", 1000, 2000)
                .Level(1, "D", 2);
            // A null leaves the parameter out altogether, so the session falls back to its own
            // default.
            if (free is { } count)
            {
                builder.Parameter("MarketRefreshFreeCount", count);
            }

            return new MarketSession(builder.Build());
        }

        var before = Session(null).FreeRefreshes;
        // Asks for three more than the default just read, so the test can't pass by returning the
        // default and needn't know its value.
        Assert.Equal(before + 3, Session(before + 3).FreeRefreshes);
    }

    [Fact]
    public void TemplatesSharingACareerNameNeverShareAListing()
    {
        // Two rows of one career in each tier: a listing of three slots has three careers.
        var config = new MarketConfigBuilder()
            .Job("D1", "文员", "D", 1000, 2000)
            .Job("D1B", "文员", "D", 1000, 2000)
            .Job("D2", "客服", "D", 1000, 2000)
            .Job("C1", "运营", "C", 3000, 4000)
            .Job("C1B", "运营", "C", 3000, 4000)
            .Job("C2", "销售", "C", 3000, 4000)
            .Level(1, "D|C", 3)
            .Build();

        // Composition is random, so many seeds are tried. For each one the opening listing and the
        // one after the first refresh are checked for repeated names.
        for (var seed = 1; seed <= 30; seed++)
        {
            var session = new MarketSession(config, seed);
            for (var refresh = 0; refresh < 2; refresh++)
            {
                Assert.Equal(session.Jobs.Count, session.Jobs.Select(job => job.Name).Distinct().Count());
                Assert.True(session.TryRefresh());
            }
        }
    }
}
