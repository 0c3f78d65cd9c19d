/*
 * Walks the text once by UTF-16 index and emits one element per character or inline sprite, each
 * stamped with the style then in force. At a '<', TryTag finds where the tag ends and Apply acts
 * on it, with TagReader splitting up anything that is not a closer. The open tags and the current
 * style live in Parse's locals and are handed to Apply, so calls share no state. A refused tag
 * costs nothing: its '<' becomes an ordinary character and scanning resumes right after it.
 */
using System.Globalization;

namespace Cubicor.Engine;

/// <summary>
/// Turns label text into <see cref="TextElement"/>s. Tags: <c>&lt;color=#RRGGBB|#RRGGBBAA|name&gt;</c>,
/// <c>&lt;size=N&gt;</c> / <c>&lt;size=N%&gt;</c>, <c>&lt;b&gt;</c>, their closers, and
/// <c>&lt;sprite name="x" tint=0|1&gt;</c> (also <c>&lt;sprite=x&gt;</c>). Anything else that looks like a tag,
/// an unknown sprite, or a closer without its opener is kept as literal text. Unclosed tags run to the end.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Counted from the '&lt;' itself, so the '&gt;' must come at most 127 characters later; this
    /// also bounds the scan at each '&lt;'.
    /// </summary>
    private const int MaxTagLength = 128;
    private const float MaxTagSize = 1000f;

    /// <param name="findSprite">Finds a sprite by name (null when unknown); null means no sprites, so sprite tags stay literal.</param>
    public static List<TextElement> Parse(string text, bool richText, Func<string, Sprite?>? findSprite = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var output = new List<TextElement>(text.Length);
        var open = new List<OpenTag>();
        var style = TextStyle.Plain;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (richText && c == '<' && TryTag(text, i, out int end, out var tag))
            {
                if (Apply(tag, open, ref style, output, i, findSprite))
                {
                    i = end + 1;
                    continue;
                }
            }
            // Dropping '\r' makes "\r\n" yield a single newline element; source indices still
            // count it.
            if (c == '\r')
            {
                i++;
                continue;
            }
            int codepoint = c;
            int width = 1;
            // A valid pair becomes one element but advances two indices, so the next SourceIndex
            // still matches the input. A lone surrogate becomes U+FFFD.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                width = 2;
            }
            else if (char.IsSurrogate(c))
            {
                codepoint = 0xFFFD;
            }
            if (codepoint == '\t') codepoint = ' ';
            output.Add(new TextElement(codepoint, i, style));
            i += width;
        }
        return output;
    }

    private static bool TryTag(string text, int start, out int end, out ReadOnlySpan<char> tag)
    {
        tag = default;
        end = -1;
        int limit = Math.Min(text.Length, start + MaxTagLength);
        for (int j = start + 1; j < limit; j++)
        {
            // A second '<' ends the attempt, so in "a < b <b>" the first stays literal and the
            // second can still open a tag.
            if (text[j] == '<' || text[j] == '\n') return false;
            if (text[j] == '>')
            {
                end = j;
                tag = text.AsSpan(start + 1, j - start - 1);
                // Refusing "<>" here lets Apply read tag[0] without a length check.
                return tag.Length > 0;
            }
        }
        return false;
    }

    // An open tag: its name and what it does to the style in force when it applies.
    private readonly record struct OpenTag(string Name, Func<TextStyle, TextStyle> Change);

    /// <summary>
    /// False means "keep as literal", so each failing path must return before it touches the open
    /// tags, the style or the output.
    /// </summary>
    private static bool Apply(ReadOnlySpan<char> tag, List<OpenTag> open, ref TextStyle style,
        List<TextElement> output, int sourceIndex, Func<string, Sprite?>? findSprite)
    {
        if (tag[0] == '/')
        {
            string name = tag[1..].Trim().ToString().ToLowerInvariant();
            int k = open.FindLastIndex(o => o.Name == name);
            if (k < 0) return false;
            open.RemoveAt(k);
            // Closing out of order keeps the other tags' changes.
            style = TextStyle.Plain;
            // Changes compound and cannot be undone singly, so the style is replayed from Plain:
            // with 50% then 200% open the factor is 1, and closing the inner one gives 0.5 again.
            foreach (var o in open) style = o.Change(style);
            return true;
        }

        if (!TagReader.TryRead(tag, out var t)) return false;
        Func<TextStyle, TextStyle>? change = null;
        switch (t.Name)
        {
            case "b" when t.Value is null && t.Attributes.Count == 0:
                change = s => s with { Bold = true };
                break;
            case "color" when t.Value is not null && t.Attributes.Count == 0 && NamedColors.TryParse(t.Value, out var color):
                change = s => s with { Color = color };
                break;
            case "size" when t.Value is not null && t.Attributes.Count == 0 && TryParseSize(t.Value, out var size):
                // A percentage scales the enclosing size and keeps its kind: 50% inside size=40
                // gives an absolute 20, while at top level it gives the factor 0.5.
                change = size.Percent
                    ? s => s with { Size = s.Size * size.Value / 100f }
                    : s => s with { Size = size.Value, SizeIsAbsolute = true };
                break;
            case "sprite":
                return TryAddSprite(t, style, output, sourceIndex, findSprite);
        }
        if (change is null) return false;
        open.Add(new OpenTag(t.Name, change));
        style = change(style);
        return true;
    }

    private static bool TryParseSize(string value, out (float Value, bool Percent) size)
    {
        bool percent = value.EndsWith('%');
        var number = percent ? value[..^1] : value;
        size = default;
        if (!float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float n)) return false;
        // Written as a negation so that NaN is refused along with zero; infinity fails the upper
        // limit.
        if (!(n > 0) || n > (percent ? 1000f : MaxTagSize)) return false;
        size = (n, percent);
        return true;
    }

    private static bool TryAddSprite(TagReader.Tag t, TextStyle style, List<TextElement> output, int sourceIndex, Func<string, Sprite?>? findSprite)
    {
        string? name = t.Value;
        bool tinted = true;
        foreach (var (key, value) in t.Attributes)
        {
            switch (key)
            {
                // The name may come from the tag's value or one name attribute; a second name
                // falls to the default case and refuses the whole tag.
                case "name" when name is null:
                    name = value;
                    break;
                case "tint" when value is "0" or "1":
                    tinted = value == "1";
                    break;
                default:
                    return false;
            }
        }
        if (string.IsNullOrEmpty(name) || findSprite?.Invoke(name) is not { } sprite) return false;
        output.Add(new TextElement(TextElement.ObjectReplacement, sourceIndex, style, sprite, tinted));
        return true;
    }
}
