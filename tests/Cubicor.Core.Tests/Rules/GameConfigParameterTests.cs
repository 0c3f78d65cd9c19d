/*
 * Covers how GameConfig reads values through its typed getters and how it refuses changes once
 * built. Parameters sit under demo.parameters and tables are arrays at the root. The second test
 * puts a loaded configuration and a directly built one through the same refusal.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules;

public class GameConfigParameterTests
{
    [Fact]
    public void ValuesSetInCodeReadBackLikeParsedOnes()
    {
        var root = new JsonObject
        {
            ["demo"] = new JsonObject { ["parameters"] = new JsonObject { ["A"] = 3, ["B"] = 2.5, ["C"] = 7L } },
            ["T"] = new JsonArray(new JsonObject { ["n"] = 42, ["x"] = 1.5 }),
        };
        var config = new GameConfig(root);

        Assert.Equal(3, config.Int("A", 0));
        // 2.5 read as a whole number gives 2, which fits both truncation and rounding half to
        // even.
        Assert.Equal(2, config.Int("B", 0));
        Assert.Equal(7.0, config.Number("C", 0));
        Assert.Equal("42", GameConfig.Text(config.Table("T").First(), "n"));
        Assert.Equal(1.5, GameConfig.Decimal(config.Table("T").First(), "x", 0));
    }

    [Fact]
    public void LoadingSwitchesTheLocalToolsOffAndNothingChangesAConfigurationAfterwards()
    {
        var loaded = Shipped.ShippedConfig.Variant(root => Shipped.ShippedConfig.Parameters(root)["LocalTestToolsEnabled"] = 1);
        Assert.Equal(0, loaded.Int("LocalTestToolsEnabled", 9));
        Assert.Equal(0, GameConfig.Integer(loaded.Parameters, "LocalTestToolsEnabled", 9));

        var built = new GameConfig(new JsonObject { ["demo"] = new JsonObject { ["parameters"] = new JsonObject { ["LocalTestToolsEnabled"] = 1 } } });
        foreach (var config in new[] { loaded, built })
        {
            // Reading the value just before the call lets one loop cover both configurations,
            // whatever each of them holds.
            var before = config.Int("LocalTestToolsEnabled", 9);
            var error = Assert.Throws<InvalidOperationException>(() => DevelopmentFeatures.ApplyConfiguration(config));
            Assert.Equal("配置加载后只读，不能修改 DemoConfig.LocalTestToolsEnabled", error.Message);
            Assert.Equal(before, config.Int("LocalTestToolsEnabled", 9));
        }
    }
}
