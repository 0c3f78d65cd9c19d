using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Market;

/// <summary>A refresh keeps the level's listing between refreshes: what it was read from changing must show at once.</summary>
public class MarketListingReadTests
{
    public static TheoryData<string> Changes => ["table", "tiers cell", "price band cells"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedLevelIsListedOnTheNextRefresh(string change)
    {
        // Tier D only at first: by its tiers, or by a price band C is priced out of.
        var bandChange = change == "price band cells";
        var config = new MarketConfigBuilder()
            .Job("D1", "文员", "D", 1000, 2000)
            .Job("D2", "客服", "D", 1000, 2000)
            .Job("C1", "运营", "C", 3000, 4000)
            .Job("C2", "销售", "C", 3000, 4000)
            .Level(1, bandChange ? "D|C" : "D", 2, buyMax: bandChange ? 2000 : 1_000_000)
            .Build();
        var session = new MarketSession(config);
        Assert.All(session.Jobs, job => Assert.Equal("D", job.Tier));

        var row = config.Rows("LevelConfig")[0]!.AsObject();
        switch (change)
        {
            case "table":
                var copy = row.DeepClone().AsObject();
                copy["VisibleTiers"] = "C";
                config.Root["LevelConfig"] = new JsonArray(copy);
                break;
            case "tiers cell":
                row["VisibleTiers"] = "C";
                break;
            default:
                row["MarketBuyMin"] = 2500;
                row["MarketBuyMax"] = 1_000_000;
                break;
        }

        Assert.True(session.TryRefresh());

        Assert.All(session.Jobs, job => Assert.Equal("C", job.Tier));
        Assert.All(session.AvailableMarketTemplates(), template => Assert.Equal("C", GameConfig.Text(template, "Tier")));
    }

    [Fact]
    public void AChangedMarketParameterIsReadOnItsNextUse()
    {
        var session = new MarketSession(new MarketConfigBuilder()
            .Job("D1", "文员", "D", 1000, 2000)
            .Job("D2", "客服", "D", 1000, 2000)
            .Level(1, "D", 2)
            .Build());
        var before = session.FreeRefreshes;

        session.Config.SetParameter("MarketRefreshFreeCount", before + 3);

        Assert.Equal(before + 3, session.FreeRefreshes);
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
