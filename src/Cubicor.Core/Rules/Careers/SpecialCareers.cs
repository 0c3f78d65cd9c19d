using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>Careers with one scripted main fact and a market quota.</summary>
public static class SpecialCareers
{
    public static JsonObject? Rule(GameConfig config, string? jobId) =>
        config.FindOptional("SpecialJobConfig", "JobID", jobId);

    public static bool IsSpecial(GameConfig config, JsonObject? template) =>
        Rule(config, GameConfig.Text(template, "JobID")) is not null;

    public static bool Enabled(GameConfig config) => config.Int("SpecialJobsEnabled", 0) == 1;

    public static void PrepareRhythm(GameConfig config, MarketJob job) { }

    public static void Validate(GameConfig config) { }
}
