using System.Text.Json.Serialization;
using Cubicor.Engine;

namespace Cubicor.Platform.Tap;

/// <summary>The account rewards' settings, from the settings resource "Tap/account-rewards-settings".</summary>
public sealed class AccountRewardSettings
{
    public const string ResourcePath = "Tap/account-rewards-settings";

    /// <summary>Distinct verified rewarded views needed to claim the ad pass; above 0.</summary>
    [JsonPropertyName("requiredVerifiedViews")]
    public int RequiredVerifiedViews { get; init; }

    /// <summary>The game's numeric id on the store, for the review link.</summary>
    [JsonPropertyName("tapGameId")]
    public string TapGameId { get; init; } = "";

    public static AccountRewardSettings Load(ResourceStore resources) =>
        Parse(TapSettingsResource.Text(resources, ResourcePath, "缺少账号权益配置"));

    public static AccountRewardSettings Parse(string json)
    {
        var settings = TapSettingsResource.Parse<AccountRewardSettings>(json, ResourcePath, "账号权益配置");
        return settings is { RequiredVerifiedViews: > 0 } ? settings : throw new InvalidOperationException("免广累计目标无效");
    }
}
