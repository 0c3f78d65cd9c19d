using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Shipped;

/// <summary>The configuration the game ships, loaded once per test run.</summary>
internal static class ShippedConfig
{
    private static readonly Lazy<GameConfig> Loaded = new(() => GameConfig.Load(Text));

    private static readonly Lazy<string> FileText = new(() => File.ReadAllText(Path));

    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json");

    public static string Text => FileText.Value;

    public static GameConfig Config => Loaded.Value;

    /// <summary>The shipped file with one change made to its JSON before it is loaded.</summary>
    public static GameConfig Variant(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(Text)!.AsObject();
        edit(root);
        return GameConfig.Load(root.ToJsonString());
    }

    /// <summary>The parameter block of a root being edited.</summary>
    public static JsonObject Parameters(JsonObject root) => root["demo"]!["parameters"]!.AsObject();
}
