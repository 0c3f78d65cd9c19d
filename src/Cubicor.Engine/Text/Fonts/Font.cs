namespace Cubicor.Engine;

/// <summary>
/// The font asset a label references: a name, the regular stack, and optionally a bold stack.
/// Without a bold stack, bold text is the regular glyphs emboldened (same advances).
/// </summary>
public sealed class Font
{
    public Font(string name, FontStack regular, FontStack? bold = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(regular);
        Name = name;
        Regular = regular;
        Bold = bold;
    }

    public string Name { get; }
    public FontStack Regular { get; }
    public FontStack? Bold { get; }

    /// <summary>The stack to use for a run, and whether its glyphs must be emboldened at raster time.</summary>
    public (FontStack Stack, bool Embolden) StackFor(bool bold) =>
        !bold ? (Regular, false) : Bold is not null ? (Bold, false) : (Regular, true);

    public override string ToString() => Name;
}
