namespace Cubicor.Engine;

/// <summary>A text resource ("Presentation/...", layout templates) as UTF-8 text.</summary>
public sealed class TextAsset(string path, string text)
{
    /// <summary>The resource path, without extension.</summary>
    public string Path { get; } = path;
    public string Text { get; } = text;

    public override string ToString() => Path;
}
