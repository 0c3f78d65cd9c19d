/*
 * Splits a tag's inner text in one left-to-right pass, with TryRead driving small helpers that
 * share the cursor i and move it past what they consume. The first failure abandons the whole tag,
 * so a caller gets either a complete Tag or false. Value is null only when no '=' follows the
 * name, since empty values are refused.
 */
namespace Cubicor.Engine;

/// <summary>
/// Reads the inside of a tag: <c>name</c>, <c>name=value</c>, then <c>key=value</c> pairs; values may be quoted.
/// Names and keys are lower-cased; anything else is refused so the tag stays literal.
/// </summary>
internal static class TagReader
{
    public sealed record Tag(string Name, string? Value, List<(string Key, string Value)> Attributes);

    public static bool TryRead(ReadOnlySpan<char> text, out Tag tag)
    {
        tag = null!;
        int i = 0;
        if (!TryName(text, ref i, out var name)) return false;
        string? value = null;
        if (i < text.Length && text[i] == '=')
        {
            i++;
            if (!TryValue(text, ref i, out value)) return false;
        }
        var attributes = new List<(string, string)>();
        while (true)
        {
            int before = i;
            SkipSpaces(text, ref i);
            if (i >= text.Length) break;
            // Pairs must be set apart by a space: in name="x"tint=0 nothing was skipped after the
            // quote, so the tag is refused. Trailing spaces are fine because the end test comes
            // first.
            if (i == before) return false;
            if (!TryName(text, ref i, out var key)) return false;
            if (i >= text.Length || text[i] != '=') return false;
            i++;
            if (!TryValue(text, ref i, out var v)) return false;
            attributes.Add((key, v));
        }
        tag = new Tag(name, value, attributes);
        return true;
    }

    private static bool TryName(ReadOnlySpan<char> text, ref int i, out string name)
    {
        int start = i;
        while (i < text.Length && (char.IsAsciiLetterOrDigit(text[i]) || text[i] == '-' || text[i] == '_')) i++;
        name = text[start..i].ToString().ToLowerInvariant();
        return i > start && char.IsAsciiLetter(text[start]);
    }

    private static bool TryValue(ReadOnlySpan<char> text, ref int i, out string value)
    {
        value = "";
        if (i >= text.Length) return false;
        char q = text[i];
        if (q is '"' or '\'')
        {
            int close = text[(i + 1)..].IndexOf(q);
            if (close < 0) return false;
            value = text.Slice(i + 1, close).ToString();
            // The closing index is relative to the character after the opening quote, so 2 covers
            // both quotes: for "ab" in quotes it is 2 and the cursor moves 4.
            i += close + 2;
            return value.Length > 0;
        }
        // An unquoted value may contain '=', but a quote inside it stops the read and then fails
        // the separator check.
        int start = i;
        while (i < text.Length && text[i] != ' ' && text[i] != '"' && text[i] != '\'') i++;
        value = text[start..i].ToString();
        return value.Length > 0;
    }

    private static void SkipSpaces(ReadOnlySpan<char> text, ref int i)
    {
        while (i < text.Length && text[i] == ' ') i++;
    }
}
