namespace Cubicor.Engine;

/// <summary>
/// One laid-out unit of parsed text: a character (<see cref="Codepoint"/>) or an inline sprite
/// (<see cref="Sprite"/> set, codepoint U+FFFC). <see cref="SourceIndex"/> is the UTF-16 index in the input.
/// </summary>
public readonly record struct TextElement(int Codepoint, int SourceIndex, TextStyle Style, Sprite? Sprite = null, bool SpriteTinted = true)
{
    public const int ObjectReplacement = 0xFFFC;

    public bool IsSprite => Sprite is not null;
    public bool IsNewline => Codepoint == '\n' && Sprite is null;
}
