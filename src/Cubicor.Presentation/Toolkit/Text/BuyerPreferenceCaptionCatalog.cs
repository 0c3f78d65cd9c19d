using System.Text.Json;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// Short captions for buyer-preference chips, which show on one line: a long caption is swapped for the short one
/// the catalog "Presentation/buyer-preference-captions-v01" (a JSON object of preference id to caption) gives.
/// </summary>
public static class BuyerPreferenceCaptionCatalog
{
    public const string Resource = "Presentation/buyer-preference-captions-v01";

    /// <summary>Captions shorter than this many characters are short enough already.</summary>
    private const int LongCaption = 8;

    private static IReadOnlyDictionary<string, string>? captions;

    /// <summary>The short caption for <paramref name="id"/> when <paramref name="fullCaption"/> is long and the catalog lists one; else the full caption.</summary>
    public static string For(string id, string fullCaption)
    {
        if (string.IsNullOrEmpty(fullCaption) || fullCaption.Length < LongCaption) return fullCaption;
        var map = captions ?? Load();
        return id is not null && map.TryGetValue(id, out var caption) ? caption : fullCaption;
    }

    /// <summary>
    /// Reads the catalog: one JSON object whose members are all strings, read strictly.
    /// </summary>
    /// <exception cref="InvalidOperationException">The text is not such an object; the message names the resource.</exception>
    internal static Dictionary<string, string> Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, StrictJson.DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("顶层必须是对象");
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String) throw new JsonException($"“{member.Name}”的短标签必须是文本");
                map[member.Name] = member.Value.GetString()!;
            }
            return map;
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"买家偏好短标签目录格式错误：{Resource}（{e.Message}）", e);
        }
    }

    /// <summary>
    /// Loads the catalog once for the process. A missing resource gives an empty catalog; a broken one is refused
    /// (logged, naming the resource) and every caption stays full, so a page never fails over a caption.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Load()
    {
        if (EngineHost.Current?.Resources is not { } resources) return new Dictionary<string, string>();
        Dictionary<string, string> map;
        try
        {
            var text = resources.LoadText(Resource);
            map = text is null ? new Dictionary<string, string>() : Parse(text.Text);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            map = new Dictionary<string, string>();
        }
        captions = map;
        return map;
    }
}
