namespace Cubicor.Engine;

/// <summary>
/// One laid-out unit of parsed text: a character (<see cref="Codepoint"/>) or an inline sprite
/// (<see cref="SpriteName"/> set, codepoint U+FFFC). <see cref="SourceIndex"/> is the UTF-16 index in the input.
/// </summary>
public readonly record struct TextElement(int Codepoint, int SourceIndex, TextStyle Style, string? SpriteName = null, bool SpriteTinted = true)
{
    public const int ObjectReplacement = 0xFFFC;

    public bool IsSprite => SpriteName is not null;
    public bool IsNewline => Codepoint == '\n' && SpriteName is null;
}
