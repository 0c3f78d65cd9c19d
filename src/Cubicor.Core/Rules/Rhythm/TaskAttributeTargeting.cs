using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>Points each work task at the plan fact of its attribute.</summary>
public static class TaskAttributeTargeting
{
    public static bool Enabled(GameConfig config) => config.Int("TaskAttributeTargetingEnabled", 0) == 1;

    public static string Attribute(JsonObject? task) => GameConfig.Text(task, "EvidenceAttributes");

    public static bool Pending(MarketJob job, RhythmFact fact) => false;

    public static bool Eligible(GameConfig config, MarketJob job, RhythmFact fact) => false;

    public static RhythmFact? Next(GameConfig config, MarketJob job, JsonObject? task) => null;

    public static void Validate(GameConfig config) { }
}
