/*
 * Resolves colour text to a Color in one of two ways: text starting with '#' goes to the hex
 * parser, and anything else is looked up in a fixed table that ignores letter case. RichTextParser
 * reaches it through TryParse and keeps a colour tag literal when that returns false.
 */
namespace Cubicor.Engine;

/// <summary>Colour names the rich-text colour tag accepts, besides #RGB, #RGBA, #RRGGBB and #RRGGBBAA.</summary>
public static class NamedColors
{
    /// <summary>
    /// Indexer entries overwrite silently, so adding a name twice, even in another case, keeps the
    /// later colour instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, Color> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromBytes(0, 0, 0),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["green"] = Color.FromBytes(0, 128, 0),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["aqua"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["fuchsia"] = Color.FromBytes(255, 0, 255),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
    };

    /// <summary>
    /// Looks up names only: "#F00" is not in the table, so it gives false and the default colour.
    /// </summary>
    public static bool TryGet(string name, out Color color) => Table.TryGetValue(name, out color);

    /// <summary>Parses a colour name or a hex colour (#RGB, #RGBA, #RRGGBB, #RRGGBBAA).</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color) =>
        text.Length > 0 && text[0] == '#'
            ? Color.TryParseHex(text, out color, allowShortForms: true)
            : Table.TryGetValue(text.ToString(), out color);
}
