namespace Cubicor.Engine;

/// <summary>One texture cut into named sprites (the icons rich text shows inline).</summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite> sprites;

    internal SpriteSheet(string path, Texture texture, IEnumerable<Sprite> sprites)
    {
        Path = path;
        Texture = texture;
        this.sprites = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    public string Path { get; }
    public Texture Texture { get; }
    public IReadOnlyCollection<string> Names => sprites.Keys;
    public bool IsDestroyed => Texture.IsDestroyed;

    /// <summary>The sprite named exactly <paramref name="name"/>, or null.</summary>
    public Sprite? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return sprites.GetValueOrDefault(name);
    }

    public override string ToString() => Path;
}
