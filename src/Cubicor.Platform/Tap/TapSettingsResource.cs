/*
 * Supplies loaders such as AccountRewardSettings with a resource's text and then with the typed
 * object parsed from it, turning a missing resource or malformed JSON into an
 * InvalidOperationException.
 */
using System.Text.Json;
using Cubicor.Engine;

namespace Cubicor.Platform.Tap;

/// <summary>Reads the store's settings resources: present, strict JSON, errors naming the resource.</summary>
internal static class TapSettingsResource
{
    public static string Text(ResourceStore resources, string path, string missing)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return resources.LoadText(path)?.Text ?? throw new InvalidOperationException(missing);
    }

    /// <summary>
    /// The JSON literal null parses to a null result without an exception, so callers must check
    /// for it.
    /// </summary>
    public static T? Parse<T>(string json, string path, string label)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize<T>(json, StrictJson.Options);
        }
        catch (JsonException error)
        {
            throw new InvalidOperationException(label + "无法读取：" + path + "（" + error.Message + "）", error);
        }
    }
}
