namespace Cubicor.Engine;

/// <summary>How a character behaves at a line break (a small, Chinese-oriented subset of the usual classes).</summary>
public enum LineBreakClass
{
    /// <summary>Letters, digits, ASCII symbols: no break inside a run of these.</summary>
    Alphabetic,
    /// <summary>Han, kana, Hangul, full-width forms, inline sprites: a break is allowed on either side.</summary>
    Ideographic,
    /// <summary>Spaces: a break is allowed after them; they hang at the line end.</summary>
    Space,
    /// <summary>Full-width closing punctuation (，。）」…): never starts a line; a break is allowed after it.</summary>
    CloseWide,
    /// <summary>ASCII closing punctuation (, . % ) ! ?): never starts a line; part of a word after it.</summary>
    CloseNarrow,
    /// <summary>Full-width opening punctuation (（「《“): never ends a line; a break is allowed before it.</summary>
    OpenWide,
    /// <summary>ASCII opening punctuation and currency signs (( [ $ ￥): never ends a line; part of a word before it.</summary>
    OpenNarrow,
    /// <summary>No-break space: glues its neighbours.</summary>
    Glue,
    Newline,
}
