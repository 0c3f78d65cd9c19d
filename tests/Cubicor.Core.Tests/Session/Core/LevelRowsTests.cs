/*
 * Checks LevelRows, the lookup from a level number to its LevelConfig row. Small configurations
 * are built in memory, so For can be tested directly and Of can be tested with an index kept from
 * an earlier call. Both must answer from the configuration they are given.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Core;

public class LevelRowsTests
{
    private static JsonObject Level(int level, string tiers) => new() { ["Level"] = level, ["VisibleTiers"] = tiers };

    private static GameConfig Config(params JsonObject[] levels) =>
        new(new JsonObject { ["LevelConfig"] = new JsonArray([.. levels]) });

    /// <summary>
    /// Level 2 appears twice and the earlier row, "C", is the one found. A level without a row
    /// gives null.
    /// </summary>
    [Fact]
    public void The_first_row_of_a_level_wins_and_a_missing_level_has_none()
    {
        var config = Config(Level(1, "D"), Level(2, "C"), Level(2, "B"));

        Assert.Equal("D", GameConfig.Text(LevelRows.For(config, 1), "VisibleTiers"));
        Assert.Equal("C", GameConfig.Text(LevelRows.For(config, 2), "VisibleTiers"));
        Assert.Null(LevelRows.For(config, 3));
    }

    [Fact]
    public void Each_configuration_has_its_own_levels_and_one_without_the_table_fails()
    {
        var one = Config(Level(1, "D"));
        var two = Config(Level(2, "B"));

        Assert.Equal("D", GameConfig.Text(LevelRows.For(one, 1), "VisibleTiers"));
        Assert.Null(LevelRows.For(one, 2));
        Assert.Equal("B", GameConfig.Text(LevelRows.For(two, 2), "VisibleTiers"));
        Assert.Null(LevelRows.For(two, 1));
        // A missing table throws, whereas a missing level only gives null.
        Assert.Throws<InvalidOperationException>(() => LevelRows.For(new GameConfig(new JsonObject()), 1));
    }

    [Fact]
    public void A_kept_index_serves_its_own_configuration_only()
    {
        var config = Config(Level(1, "D"));
        var kept = LevelRows.Of(config, null);
        Assert.Same(kept, LevelRows.Of(config, kept));

        var other = Config(Level(2, "C"));
        // Passing an index built for another configuration must produce a new one; reusing it
        // would answer level 1 here instead of level 2.
        var otherRows = LevelRows.Of(other, kept);
        Assert.NotSame(kept, otherRows);
        Assert.Equal("C", GameConfig.Text(otherRows.Row(2), "VisibleTiers"));
        // The row has no XpRequired, which reads as 0.
        Assert.Equal(0, otherRows.Terms(2)!.XpRequired);
        Assert.Null(otherRows.Terms(1));

        Assert.Throws<InvalidOperationException>(() => LevelRows.Of(new GameConfig(new JsonObject()), kept));
    }
}
