using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cubicor.Platform;

/// <summary>Settings of the simulated ad side, from the "desktop" section of "Tap/ad-settings".</summary>
public sealed class DesktopAdSideOptions
{
    /// <summary>The player's answer to the reward-ad privacy terms, as the native start-up recorded it.</summary>
    [JsonPropertyName("consentAccepted")]
    public bool ConsentAccepted { get; set; } = true;

    [JsonPropertyName("sdkVersion")]
    public string SdkVersion { get; set; } = "desktop-simulated";

    /// <summary>The "desktop" section of the ad settings text; defaults when the text or the section is missing.</summary>
    public static DesktopAdSideOptions FromSettings(string? settingsJson)
    {
        if (settingsJson is null) return new DesktopAdSideOptions();
        using var document = JsonDocument.Parse(settingsJson);
        return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("desktop", out var section)
            ? section.Deserialize<DesktopAdSideOptions>() ?? new DesktopAdSideOptions()
            : new DesktopAdSideOptions();
    }
}
