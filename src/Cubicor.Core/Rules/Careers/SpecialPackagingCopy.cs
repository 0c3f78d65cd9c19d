using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>The packaging copy a special career prefers.</summary>
public static class SpecialPackagingCopy
{
    public static IReadOnlyList<JsonObject> Rows(GameConfig config, string? jobId) => [];

    public static bool Has(GameConfig config, string? jobId, string? tagId) => false;

    public static IReadOnlyList<string> PreferredIds(GameConfig config, MarketJob job) => [];

    public static JsonObject? Resolve(GameConfig config, string? jobId, string? tagId) =>
        config.Find("PackagingTagConfig", "TagID", tagId);

    public static void Validate(GameConfig config) { }
}
