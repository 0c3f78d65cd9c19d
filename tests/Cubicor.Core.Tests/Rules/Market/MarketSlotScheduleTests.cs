/*
 * Pins which locked market slots are listed for a level, how incomplete or ambiguous level tables
 * are handled, and which values RefreshOptions carries. Config wraps level rows and optional
 * parameters into JSON, and LockedSlots answers with pairs of slot number and unlock level.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Market;

public class MarketSlotScheduleTests
{
    private static GameConfig Config(string levels, string parameters = "{}") =>
        new((JsonObject)JsonNode.Parse(
            "{\"demo\":{\"parameters\":" + parameters + "},\"LevelConfig\":" + levels + "}")!);

    private const string Ladder =
        "[{\"Level\":1,\"MarketSlots\":3},{\"Level\":2,\"MarketSlots\":3},{\"Level\":3,\"MarketSlots\":5},{\"Level\":4,\"MarketSlots\":6}]";

    [Fact]
    public void OnlyTheNearestLevelThatAddsSlotsIsListed()
    {
        // Level 1 has 3 slots and level 2 adds none, so level 3 with 5 slots unlocks slots 4 and
        // 5. Slot 6 of level 4 stays unlisted until level 3 is reached.
        Assert.Equal([(4, 3), (5, 3)], MarketSlotSchedule.LockedSlots(Config(Ladder), 1));
        Assert.Equal([(6, 4)], MarketSlotSchedule.LockedSlots(Config(Ladder), 3));
        Assert.Empty(MarketSlotSchedule.LockedSlots(Config(Ladder), 4));
    }

    [Theory]
    [InlineData("{}", 4)]
    [InlineData("{\"MarketSlots\":2}", 3)]
    public void RowWithoutSlotsCellCountsTheParameter(string parameters, int firstLocked)
    {
        // The level 1 row has no slots cell and comes second. A parameter of 2 makes slot 3 the
        // first locked one; without it the count is 3, so slot 4 is first.
        var config = Config("[{\"Level\":2,\"MarketSlots\":5},{\"Level\":1}]", parameters);
        var slots = MarketSlotSchedule.LockedSlots(config, 1);
        Assert.Equal(firstLocked, slots[0].Slot);
        Assert.All(slots, s => Assert.Equal(2, s.UnlockLevel));
        Assert.Equal(5, slots[^1].Slot);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(2)]
    public void LevelWithoutExactlyOneRowIsRefused(int level)
    {
        // Level 9 has no row and level 2 has two, and both cases must throw.
        var config = Config("[{\"Level\":1,\"MarketSlots\":3},{\"Level\":2},{\"Level\":2}]");
        Assert.Throws<InvalidOperationException>(() => MarketSlotSchedule.LockedSlots(config, level));
    }

    [Fact]
    public void RefreshOptionsReportTheirEightValues()
    {
        var options = new RefreshOptions(true, false, true, false, 300, 2, 1, true);
        Assert.Equal((true, false, true, false, 300, 2, 1, true), (options.CanCashRefresh, options.CanAdRefresh, options.Free,
            options.Rescue, options.CashCost, options.PaidCount, options.AdRemaining, options.PreferAd));
        Assert.Equal(2, (int)RefreshKind.Buyer);
    }
}
