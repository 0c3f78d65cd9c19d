namespace Cubicor.Engine;

/// <summary>
/// Faces in fallback order: each character is drawn by the first face that has it.
/// A character no face has draws as the first face's missing-glyph box, never as nothing.
/// Line metrics (ascent, descent, line gap) come from the first face, so fallback never moves baselines.
/// </summary>
public sealed class FontStack
{
    private readonly FontFace[] faces;

    public FontStack(IEnumerable<FontFace> faces)
    {
        ArgumentNullException.ThrowIfNull(faces);
        this.faces = [.. faces];
        if (this.faces.Length == 0) throw new ArgumentException("字体栈至少需要一个字体。", nameof(faces));
        if (this.faces.Any(f => f is null)) throw new ArgumentException("字体栈里有空字体。", nameof(faces));
    }

    public FontStack(params FontFace[] faces) : this((IEnumerable<FontFace>)faces) { }

    public IReadOnlyList<FontFace> Faces => faces;
    public FontFace Primary => faces[0];

    public ResolvedGlyph Resolve(int codepoint)
    {
        foreach (var face in faces)
            if (face.TryGetGlyph(codepoint, out var glyph)) return new ResolvedGlyph(face, glyph, false);
        return new ResolvedGlyph(Primary, Primary.GetGlyphById(0), true);
    }

    public bool HasGlyph(int codepoint) => !Resolve(codepoint).IsMissing;

    public float Ascent(float fontSize) => Primary.Ascent * Primary.Scale(fontSize);
    public float Descent(float fontSize) => Primary.Descent * Primary.Scale(fontSize);
    public float LineHeight(float fontSize) => Primary.LineHeight * Primary.Scale(fontSize);

    /// <summary>Advance of one character at <paramref name="fontSize"/>, fallback and missing box included.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        var g = Resolve(codepoint);
        return g.Metrics.Advance * g.Face.Scale(fontSize);
    }
}
