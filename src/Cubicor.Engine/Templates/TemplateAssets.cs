namespace Cubicor.Engine;

/// <summary>The asset resolver templates use over the resource store: sprites, sprite sheets, clips and text by path.</summary>
public static class TemplateAssets
{
    /// <summary>
    /// Resolves by the member's type; <paramref name="other"/> answers the kinds the store does not know
    /// (fonts, settings assets). Missing resources come back null, which the template reports.
    /// </summary>
    public static Func<Type, string, object?> From(ResourceStore store, Func<Type, string, object?>? other = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        return (type, path) =>
        {
            if (type == typeof(Sprite)) return store.LoadSprite(path);
            if (type == typeof(Texture)) return store.LoadSprite(path)?.Texture;
            if (type == typeof(SpriteSheet)) return store.LoadSpriteSheet(path);
            if (type == typeof(AudioClip)) return store.LoadAudioClip(path);
            if (type == typeof(TextAsset)) return store.LoadText(path);
            return other?.Invoke(type, path);
        };
    }
}
