using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cubicor.Platform;

/// <summary>The game's identifiers at the ad platform, from the settings resource "Tap/ad-settings".</summary>
public sealed class RewardAdSettings
{
    public const string ResourcePath = "Tap/ad-settings";

    /// <summary>A deployment supplies its real media key here instead of in the shipped file.</summary>
    public const string MediaKeyVariable = "CUBICOR_AD_MEDIA_KEY";

    private const string InvalidMessage = "缺少有效的激励广告配置";

    [JsonInclude] public long mediaId;
    [JsonInclude] public long rewardSpaceId;
    [JsonInclude] public string? mediaName;
    [JsonInclude] public string? mediaKey;

    public static RewardAdSettings Load() => Parse(RewardAdRuntime.Current.LoadText(ResourcePath));

    /// <summary>A JSON syntax error propagates as the reader's own error; anything else wrong is "缺少有效的激励广告配置".</summary>
    public static RewardAdSettings Parse(string? json)
    {
        if (json is null) throw new InvalidOperationException(InvalidMessage);
        var settings = JsonSerializer.Deserialize<RewardAdSettings>(json) ?? throw new InvalidOperationException(InvalidMessage);
        string? key = Environment.GetEnvironmentVariable(MediaKeyVariable);
        if (!string.IsNullOrEmpty(key)) settings.mediaKey = key;
        if (settings.mediaId <= 0 || settings.rewardSpaceId <= 0 || string.IsNullOrEmpty(settings.mediaName) || string.IsNullOrEmpty(settings.mediaKey))
            throw new InvalidOperationException(InvalidMessage);
        return settings;
    }
}
