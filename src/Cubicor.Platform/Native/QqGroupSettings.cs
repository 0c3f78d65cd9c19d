/*
 * Loads and checks the settings behind the player-group entry. Load fetches the text resource and
 * hands it to Parse, which deserialises it and then checks the name, number and key, so an object
 * returned by either method has passed those checks. Bad JSON and bad values end in the same
 * exception and message.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Cubicor.Engine;

namespace Cubicor.Platform;

/// <summary>The game's player group, from the text resource "Community/qq-group".</summary>
public sealed partial class QqGroupSettings
{
    public const string ResourcePath = "Community/qq-group";
    public const string InvalidMessage = "QQ群配置需要有效群名称、纯数字群号和官网生成的key。";

    [JsonPropertyName("enabled")]
    public bool enabled { get; init; }

    [JsonPropertyName("groupName")]
    public string groupName { get; init; } = "";

    [JsonPropertyName("groupNumber")]
    public string groupNumber { get; init; } = "";

    [JsonPropertyName("joinKey")]
    public string joinKey { get; init; } = "";

    /// <exception cref="InvalidOperationException">The resource is missing, or its settings are invalid.</exception>
    public static QqGroupSettings Load(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath) ?? throw new InvalidOperationException("缺少QQ群配置 " + ResourcePath);
        return Parse(text.Text);
    }

    /// <exception cref="InvalidOperationException"><see cref="InvalidMessage"/> for anything but valid settings.</exception>
    public static QqGroupSettings Parse(string json)
    {
        QqGroupSettings? settings;
        try
        {
            // Null becomes empty text, which fails as a JsonException and so reaches the catch
            // below; a null argument would throw a different type.
            settings = JsonSerializer.Deserialize<QqGroupSettings>(json ?? "", Options);
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException(InvalidMessage, e);
        }
        // Checked even when enabled is false, so a switched-off group still needs valid values. An
        // explicit JSON null can replace a property's empty default, hence the ?? "" before
        // matching.
        if (settings is null || string.IsNullOrWhiteSpace(settings.groupName)
            || !Digits().IsMatch(settings.groupNumber ?? "") || !Key().IsMatch(settings.joinKey ?? ""))
            throw new InvalidOperationException(InvalidMessage);
        return settings;
    }

    /// <summary>
    /// Properties in the resource that this class does not know are skipped, not rejected.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(StrictJson.Options) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip };

    [GeneratedRegex("^[0-9]+$")]
    private static partial Regex Digits();

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex Key();
}
