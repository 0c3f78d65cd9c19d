using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Core;

public class LevelRowsTests
{
    private static JsonObject Level(int level, string tiers) => new() { ["Level"] = level, ["VisibleTiers"] = tiers };

    private static GameConfig Config(params JsonObject[] levels) =>
        new(new JsonObject { ["LevelConfig"] = new JsonArray([.. levels]) });

    [Fact]
    public void The_first_row_of_a_level_wins_and_a_missing_level_has_none()
    {
        var config = Config(Level(1, "D"), Level(2, "C"), Level(2, "B"));

        Assert.Equal("D", GameConfig.Text(LevelRows.For(config, 1), "VisibleTiers"));
        Assert.Equal("C", GameConfig.Text(LevelRows.For(config, 2), "VisibleTiers"));
        Assert.Null(LevelRows.For(config, 3));
    }

    [Fact]
    public void A_replaced_or_grown_table_is_read_again_and_a_missing_one_fails()
    {
        var config = Config(Level(1, "D"));
        Assert.Null(LevelRows.For(config, 2));

        config.Rows("LevelConfig").Add(Level(2, "C"));
        Assert.Equal("C", GameConfig.Text(LevelRows.For(config, 2), "VisibleTiers"));

        config.Root["LevelConfig"] = new JsonArray(Level(2, "B"));
        Assert.Equal("B", GameConfig.Text(LevelRows.For(config, 2), "VisibleTiers"));
        Assert.Null(LevelRows.For(config, 1));

        config.Root.Remove("LevelConfig");
        Assert.Throws<InvalidOperationException>(() => LevelRows.For(config, 1));
    }

    [Fact]
    public void A_kept_index_serves_until_its_table_is_grown_replaced_or_removed()
    {
        var config = Config(Level(1, "D"));
        var kept = LevelRows.Of(config, null);
        Assert.Same(kept, LevelRows.Of(config, kept));

        config.Rows("LevelConfig").Add(Level(2, "C"));
        var grown = LevelRows.Of(config, kept);
        Assert.Equal("C", GameConfig.Text(grown.Row(2), "VisibleTiers"));
        Assert.Equal(0, grown.Terms(2)!.XpRequired);

        config.Root["LevelConfig"] = new JsonArray(Level(2, "B"));
        var replaced = LevelRows.Of(config, grown);
        Assert.Equal("B", GameConfig.Text(replaced.Row(2), "VisibleTiers"));
        Assert.Null(replaced.Terms(1));

        config.Root.Remove("LevelConfig");
        Assert.Throws<InvalidOperationException>(() => LevelRows.Of(config, replaced));
    }
}
