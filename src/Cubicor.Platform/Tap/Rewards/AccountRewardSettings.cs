using System.Text.Json;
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

    public static AccountRewardSettings Load(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath) ?? throw new InvalidOperationException("缺少账号权益配置");
        return Parse(text.Text);
    }

    public static AccountRewardSettings Parse(string json)
    {
        AccountRewardSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<AccountRewardSettings>(json, StrictJson.Options);
        }
        catch (JsonException error)
        {
            throw new InvalidOperationException("账号权益配置无法读取：" + ResourcePath + "（" + error.Message + "）", error);
        }

        if (settings is null || settings.RequiredVerifiedViews <= 0)
        {
            throw new InvalidOperationException("免广累计目标无效");
        }

        return settings;
    }
}
