namespace Cubicor.Engine;

/// <summary>
/// Where lines may break, for Chinese mixed with Latin words and numbers.
/// Between CJK characters a break is allowed; Latin words and numbers (with , . % inside) stay whole;
/// closing punctuation never starts a line and opening punctuation never ends one.
/// </summary>
public static class LineBreaking
{
    private const string CloseWide = "，。、；：？！）」』”’》〉】〕〗〙〛｝］…‥·・〜～％ー々〆〕︰︶︸︺︼︾﹀﹂﹄﹏―—‼⁇⁈⁉｡､";
    private const string CloseNarrow = ",.;:?!)]}%";
    private const string OpenWide = "（「『“‘《〈【〔〖〘〚｛［￥＄";
    private const string OpenNarrow = "([{$¥£€#";

    // Classes of the basic plane, looked up per character on every layout.
    private static readonly LineBreakClass[] BasicPlane = BuildTable();

    public static LineBreakClass Classify(int c)
    {
        if ((uint)c <= 0xFFFF) return BasicPlane[c];
        return IsIdeographic(c) ? LineBreakClass.Ideographic : LineBreakClass.Alphabetic;
    }

    private static LineBreakClass[] BuildTable()
    {
        var table = new LineBreakClass[0x10000];
        for (int c = 0; c <= 0xFFFF; c++) table[c] = IsIdeographic(c) ? LineBreakClass.Ideographic : LineBreakClass.Alphabetic;
        foreach (char c in " \u3000\u2002\u2003\u2009\u200B") table[c] = LineBreakClass.Space;
        foreach (char c in "\u00A0\u2060\u202F\uFEFF") table[c] = LineBreakClass.Glue;
        // Quotes: ” and ’ close, “ and ‘ open; the ASCII quote and apostrophe stay inside words.
        foreach (char c in CloseWide) table[c] = LineBreakClass.CloseWide;
        foreach (char c in CloseNarrow) table[c] = LineBreakClass.CloseNarrow;
        foreach (char c in OpenWide) table[c] = LineBreakClass.OpenWide;
        foreach (char c in OpenNarrow) table[c] = LineBreakClass.OpenNarrow;
        table['\n'] = LineBreakClass.Newline;
        return table;
    }

    public static bool IsIdeographic(int c) =>
        c is >= 0x2E80 and <= 0x9FFF      // radicals, CJK symbols, kana, Bopomofo, Hangul compat, CJK unified
        or >= 0xA960 and <= 0xA97F
        or >= 0xAC00 and <= 0xD7AF        // Hangul
        or >= 0xF900 and <= 0xFAFF        // compatibility ideographs
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFFEF        // full-width forms
        or TextElement.ObjectReplacement
        or >= 0x1F300 and <= 0x1FAFF      // emoji
        or >= 0x20000 and <= 0x3FFFF;     // CJK extensions

    /// <summary>Whether a line may break between two characters of these classes.</summary>
    public static bool CanBreakBetween(LineBreakClass before, LineBreakClass after)
    {
        if (after is LineBreakClass.Space or LineBreakClass.Newline) return false;
        if (after is LineBreakClass.CloseWide or LineBreakClass.CloseNarrow) return false;
        if (before is LineBreakClass.OpenWide or LineBreakClass.OpenNarrow) return false;
        if (before is LineBreakClass.Glue || after is LineBreakClass.Glue) return false;
        if (before is LineBreakClass.Space or LineBreakClass.Newline) return true;
        return before is LineBreakClass.Ideographic or LineBreakClass.CloseWide
            || after is LineBreakClass.Ideographic or LineBreakClass.OpenWide;
    }

    /// <summary>
    /// For each element, whether a line may break just before it (index 0 is always false).
    /// Sprites break like ideographs.
    /// </summary>
    public static bool[] BreakOpportunities(IReadOnlyList<TextElement> elements)
    {
        var result = new bool[elements.Count];
        for (int i = 1; i < elements.Count; i++)
            result[i] = CanBreakBetween(ClassOf(elements[i - 1]), ClassOf(elements[i]));
        return result;
    }

    internal static LineBreakClass ClassOf(in TextElement e) => e.IsSprite ? LineBreakClass.Ideographic : Classify(e.Codepoint);

    /// <summary>Line-break opportunities of plain text, as UTF-16 indices a line may start at.</summary>
    public static IReadOnlyList<int> BreakIndices(string text)
    {
        var elements = RichTextParser.Parse(text, richText: false);
        var breaks = BreakOpportunities(elements);
        var indices = new List<int>();
        for (int i = 1; i < elements.Count; i++)
            if (breaks[i]) indices.Add(elements[i].SourceIndex);
        return indices;
    }
}
