using System.Text.Json.Serialization;
using Cubicor.Engine;

namespace Cubicor.Platform.Tap;

/// <summary>The store client's configuration, from the settings resource "Tap/tap-settings".</summary>
public sealed class TapClientSettings
{
    public const string ResourcePath = "Tap/tap-settings";

    [JsonPropertyName("clientId")]
    public string ClientId { get; init; } = "";

    /// <summary>A setting, never a secret kept in the code; the shipped resource holds a harmless placeholder.</summary>
    [JsonPropertyName("clientToken")]
    public string ClientToken { get; init; } = "";

    [JsonPropertyName("packageName")]
    public string PackageName { get; init; } = "";

    [JsonPropertyName("privacyUrl")]
    public string PrivacyUrl { get; init; } = "";

    [JsonPropertyName("privacyVersion")]
    public string PrivacyVersion { get; init; } = "";

    /// <summary>The settings from the game's resources; "缺少Tap客户端配置" when the resource is missing.</summary>
    public static TapClientSettings Load(ResourceStore resources) =>
        Parse(TapSettingsResource.Text(resources, ResourcePath, "缺少Tap客户端配置"));

    /// <summary>Reads the settings strictly; a malformed text names the resource.</summary>
    public static TapClientSettings Parse(string json) =>
        TapSettingsResource.Parse<TapClientSettings>(json, ResourcePath, "Tap客户端配置")
            ?? throw new InvalidOperationException("Tap客户端配置为空：" + ResourcePath);
}
