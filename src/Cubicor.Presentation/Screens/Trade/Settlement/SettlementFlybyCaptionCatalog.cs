using System.Globalization;
using System.Text;
using System.Text.Json;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The captions that fly across a caught sale's bubble, from "Presentation/settlement-flyby-captions-v01", picked
/// by the packaging used so that one settlement always gets the same caption.
/// </summary>
public static class SettlementFlybyCaptionCatalog
{
    public const string Resource = "Presentation/settlement-flyby-captions-v01";
    public const string EmphasisOpen = "<color=#8B4131>";
    public const string EmphasisClose = "</color>";

    /// <summary>One group of captions for a set of packaging tags.</summary>
    public sealed record Group(string Id, IReadOnlyList<string> TagIds, IReadOnlyList<string> Captions);

    /// <summary>The loaded catalog.</summary>
    public sealed record Catalog(string Fallback, IReadOnlyList<Group> Groups, IReadOnlyDictionary<string, IReadOnlyList<string>> Highlights);

    private static Catalog? loaded;

    /// <summary>The catalog, loaded once; null while the resource is missing (asked again next time).</summary>
    /// <exception cref="InvalidOperationException">The resource is not a catalog; the message names it.</exception>
    public static Catalog? Load()
    {
        if (loaded is not null) return loaded;
        var text = EngineHost.Current?.Resources.LoadText(Resource);
        if (text is null) return null;
        loaded = Parse(text.Text);
        return loaded;
    }

    /// <exception cref="InvalidOperationException">The text is not a catalog; the message names the resource.</exception>
    public static Catalog Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, StrictJson.DocumentOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("顶层必须是对象");
            string fallback = root.TryGetProperty("fallback", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString()! : "";
            var groups = new List<Group>();
            foreach (var g in Array(root, "groups"))
                groups.Add(new Group(Text(g, "id"), Texts(g, "tagIds"), Texts(g, "captions")));
            var highlights = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
            foreach (var h in Array(root, "highlights"))
                highlights.TryAdd(Text(h, "caption"), Texts(h, "red"));
            return new Catalog(fallback, groups, highlights);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidOperationException($"识破飞字目录格式错误：{Resource}（{e.Message}）", e);
        }
    }

    /// <summary>The caption of a caught sale; empty for any other settlement or without the catalog.</summary>
    public static string Resolve(SaleSettlement? result)
    {
        if (result is not { Detected: true } || Load() is not { } catalog) return "";
        var tags = result.PackagingTagIds ?? [];
        var candidates = catalog.Groups.Where(g => g.Captions.Count > 0 && g.TagIds.Count > 0 && g.TagIds.Any(tags.Contains)).ToList();
        if (candidates.Count == 0) return catalog.Fallback;
        string key = string.Join("|", tags.Order(StringComparer.Ordinal)) + "|" + result.BuyerId + "|" + result.JobName + "|"
            + result.BuyPrice.ToString(CultureInfo.InvariantCulture) + "|" + result.SalePrice.ToString(CultureInfo.InvariantCulture);
        uint h = StableHash.Fnv1a(key);
        var group = candidates[(int)(h % (uint)candidates.Count)];
        return group.Captions[(int)(h / (uint)candidates.Count % (uint)group.Captions.Count)];
    }

    /// <summary>The caption with the catalog's red words for it marked.</summary>
    public static string FormatEmphasis(string caption) =>
        FormatEmphasis(caption, Load() is { } catalog && catalog.Highlights.TryGetValue(caption ?? "", out var red) ? red : []);

    /// <summary>Every run of characters covered by a red word wrapped in the emphasis colour.</summary>
    public static string FormatEmphasis(string caption, IReadOnlyList<string> redWords)
    {
        if (string.IsNullOrEmpty(caption) || redWords is not { Count: > 0 }) return caption;
        var marked = new bool[caption.Length];
        foreach (var word in redWords)
        {
            if (string.IsNullOrEmpty(word)) continue;
            for (int at = caption.IndexOf(word, StringComparison.Ordinal); at >= 0;
                 at = caption.IndexOf(word, at + 1, StringComparison.Ordinal))
                for (int i = at; i < at + word.Length; i++) marked[i] = true;
        }
        var sb = new StringBuilder(caption.Length + 32);
        for (int i = 0; i < caption.Length; i++)
        {
            if (marked[i] && (i == 0 || !marked[i - 1])) sb.Append(EmphasisOpen);
            sb.Append(caption[i]);
            if (marked[i] && (i == caption.Length - 1 || !marked[i + 1])) sb.Append(EmphasisClose);
        }
        return sb.ToString();
    }

    private static IEnumerable<JsonElement> Array(JsonElement owner, string key) =>
        owner.TryGetProperty(key, out var a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray() : [];

    private static string Text(JsonElement owner, string key) =>
        owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    private static List<string> Texts(JsonElement owner, string key) =>
        [.. (owner.ValueKind == JsonValueKind.Object ? Array(owner, key) : []).Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!)];
}
