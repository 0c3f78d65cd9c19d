using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Market;

/// <summary>Runs of one configuration share the listings they read: each run must still list what its own terms allow.</summary>
public class SharedListingTests
{
    /// <summary>Two open careers and one of a locked industry in tier D, one career in tier C; the level lists both tiers unless told otherwise.</summary>
    private static GameConfig LockedIndustryConfig(string tiers = "D|C", int buyMin = 0) =>
        new MarketConfigBuilder()
            .Job("D1", "文员", "D", 1000, 2000)
            .Job("D2", "客服", "D", 1000, 2000)
            .Job("G1", "策划", "D", 1000, 2000, industry: "游戏")
            .Job("C1", "运营", "C", 3000, 4000)
            .Level(1, tiers, 2, buyMin)
            .Table("LegacyConfig", new JsonArray(new JsonObject
            {
                ["BuffID"] = "L1",
                ["EffectType"] = "UNLOCK_INDUSTRIES",
                ["EffectValue"] = 0,
                ["IndustryUnlocks"] = "游戏",
            }))
            .Build();

    [Fact]
    public void RunsListOnlyTheIndustriesTheyHaveOpened()
    {
        var config = LockedIndustryConfig();

        // Alternating runs: a listing read with the industry open must not reach a run without it, nor the reverse.
        foreach (var open in new[] { false, true, false, true })
        {
            var session = new MarketSession(config, activeLegacyId: open ? "L1" : null, unlockedLegacyIds: ["L1"]);

            Assert.Equal(open ? ["D1", "D2", "G1", "C1"] : ["D1", "D2", "C1"], ListedIds(session));
        }
    }

    [Theory]
    [InlineData("tiers cell")]
    [InlineData("price band cells")]
    public void RunsOfTwoConfigurationsInTurnListEachTheirOwnLevel(string change)
    {
        var config = LockedIndustryConfig();
        var other = change == "tiers cell" ? LockedIndustryConfig(tiers: "C") : LockedIndustryConfig(buyMin: 2500);
        for (var round = 0; round < 2; round++)
        {
            Assert.Equal(["D1", "D2", "C1"], ListedIds(new MarketSession(config)));
            Assert.Equal(["C1"], ListedIds(new MarketSession(other)));
        }
    }

    private static string[] ListedIds(MarketSession session) =>
        [.. session.AvailableMarketTemplates().Select(template => GameConfig.Text(template, "JobID"))];
}
