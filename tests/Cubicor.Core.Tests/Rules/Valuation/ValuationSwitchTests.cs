/*
 * Checks that switches read through SpecialCareers, BeginnerProgression and ValuationParameters
 * agree with a direct GameConfig.Int read. Each test builds its own configuration from a JSON text
 * and reads it twice, so a value kept after the first read has to match as well.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Valuation;

/// <summary>The switches kept with valuation's parameters read as the configuration reads them, and again once one is set.</summary>
public class ValuationSwitchTests
{
    /// <summary>
    /// The text must be a JSON object; it is placed under demo.parameters.
    /// </summary>
    private static GameConfig Config(string parameters) =>
        new((JsonObject)JsonNode.Parse("{ \"demo\": { \"parameters\": " + parameters + " } }")!);

    /// <summary>
    /// Covers absent keys, fractions, zero, and 2, which is not on because only 1 is.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "SpecialJobsEnabled": 1, "BeginnerFirstSaleAdEnabled": 1, "LivingCostInterval": 5 }""")]
    [InlineData("""{ "SpecialJobsEnabled": 0.6, "BeginnerFirstSaleAdEnabled": 1.5, "LivingCostInterval": 2.5 }""")]
    [InlineData("""{ "SpecialJobsEnabled": 2, "BeginnerFirstSaleAdEnabled": 0, "LivingCostInterval": 0 }""")]
    public void SwitchesReadAsTheConfiguration(string parameters) => AssertReadAsConfiguration(Config(parameters));

    [Fact]
    public void ASwitchThatIsNoNumberRaisesOnEveryRead()
    {
        var config = Config("""{ "SpecialJobsEnabled": "yes", "LivingCostInterval": "week" }""");
        // A failed first read must not leave behind a value that lets the second succeed.
        for (var read = 0; read < 2; read++)
        {
            Assert.Throws<InvalidOperationException>(() => SpecialCareers.Enabled(config));
            Assert.Throws<InvalidOperationException>(() => ValuationParameters.Of(config).ReadInt(ValuationParameter.LivingCostInterval, 7));
        }
    }

    private static void AssertReadAsConfiguration(GameConfig config)
    {
        for (var read = 0; read < 2; read++)
        {
            // The expected side applies the default and any conversion itself, so no rounding rule
            // is written here.
            Assert.Equal(config.Int("SpecialJobsEnabled", 0) == 1, SpecialCareers.Enabled(config));
            Assert.Equal(config.Int("BeginnerFirstSaleAdEnabled", 0) == 1, BeginnerProgression.FirstSaleAdEnabled(config));
            Assert.Equal(
                config.Int("LivingCostInterval", 7),
                ValuationParameters.Of(config).ReadInt(ValuationParameter.LivingCostInterval, 7));
        }
    }
}
