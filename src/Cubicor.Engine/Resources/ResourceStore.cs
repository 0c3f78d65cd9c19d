using System.Text;

namespace Cubicor.Engine;

/// <summary>
/// Resources by path under the resources folder. A path has no extension ("Art/level-up/sparkle") and names
/// the first file found with one of the kind's extensions. Loads are cached by path and kind, so the same path
/// gives the same object until its texture is destroyed. <c>Load…</c> returns null for a missing resource;
/// <c>Require…</c> throws an invalid-operation error naming the path. A file that exists but cannot be read
/// or decoded is an error, never "missing". Main thread only.
/// </summary>
public sealed class ResourceStore
{
    public static readonly string[] TextExtensions = ["json", "txt"];
    public static readonly string[] ImageExtensions = ["png"];
    public static readonly string[] AudioExtensions = ["ogg", "wav"];
    public static readonly string[] FontExtensions = ["otf", "ttf", "ttc"];

    private readonly Dictionary<string, TextAsset> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteSheet> sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public ResourceStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>The file behind <paramref name="path"/> with the first of <paramref name="extensions"/> that exists, or null.</summary>
    public string? FindFile(string path, params ReadOnlySpan<string> extensions)
    {
        var basePath = SafePath.Combine(Folder, path);
        foreach (var extension in extensions)
        {
            if (string.IsNullOrEmpty(extension) || extension.Contains('/') || extension.Contains('\\') || extension.StartsWith('.'))
                throw new ArgumentException($"扩展名无效：{extension}", nameof(extensions));
            var file = basePath + "." + extension;
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>True when a resource of any known kind exists at <paramref name="path"/>.</summary>
    public bool Exists(string path) =>
        FindFile(path, [.. TextExtensions, .. ImageExtensions, .. AudioExtensions, .. FontExtensions]) is not null;

    /// <summary>Raw bytes of the file behind <paramref name="path"/> (fonts use this), not cached; null when missing.</summary>
    public byte[]? LoadBytes(string path, params ReadOnlySpan<string> extensions)
    {
        var file = FindFile(path, extensions);
        return file is null ? null : ReadFile(path, file);
    }

    public byte[] RequireBytes(string path, params ReadOnlySpan<string> extensions) =>
        LoadBytes(path, extensions) ?? throw Missing(path);

    public TextAsset? LoadText(string path)
    {
        if (texts.TryGetValue(Key(path), out var cached)) return cached;
        if (ReadText(path) is not { } text) return null;
        var asset = new TextAsset(path, text);
        texts[path] = asset;
        return asset;
    }

    /// <summary>
    /// The text behind <paramref name="path"/> read afresh, past the cache (UTF-8, a leading byte-order mark dropped);
    /// null when missing. Unlike the rest of the store, safe on any thread.
    /// </summary>
    public string? ReadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        if (file is null) return null;
        var bytes = ReadFile(path, file);
        string text;
        try
        {
            text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidOperationException($"资源不是有效的 UTF-8 文本：{path}", e);
        }
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>The paths of the text resources directly in <paramref name="folder"/> ("PageLayouts"), in ordinal order.</summary>
    public IReadOnlyList<string> TextPathsIn(string folder)
    {
        var directory = SafePath.Combine(Folder, folder.TrimEnd('/'));
        if (!Directory.Exists(directory)) return [];
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var extension in TextExtensions)
            foreach (var file in Directory.EnumerateFiles(directory, "*." + extension))
                paths.Add(folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(file));
        return [.. paths];
    }

    public TextAsset RequireText(string path) => LoadText(path) ?? throw Missing(path);

    /// <summary>
    /// A JSON text resource read strictly into a new <typeparamref name="T"/> (settings assets); null when missing.
    /// Malformed JSON is an invalid-operation error naming the path.
    /// </summary>
    public T? LoadJson<T>(string path) where T : class
    {
        if (LoadText(path) is not { } asset) return null;
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<T>(asset.Text, StrictJson.Options)
                ?? throw new InvalidOperationException($"资源内容为空：{path}");
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new InvalidOperationException($"资源 JSON 格式错误：{path}（{e.Message}）", e);
        }
    }

    public T RequireJson<T>(string path) where T : class => LoadJson<T>(path) ?? throw Missing(path);

    /// <summary>The whole image as one sprite, with border and pivot from "&lt;name&gt;.sprite.json" if present.</summary>
    public Sprite? LoadSprite(string path)
    {
        if (sprites.TryGetValue(Key(path), out var cached) && !cached.IsDestroyed) return cached;
        var texture = LoadTexture(path);
        if (texture is null) return null;
        var meta = SidecarFile(path, SpriteFiles.SpriteSuffix) is { } file ? SpriteFiles.Read<SpriteMetaJson>(file) : null;
        var sprite = SpriteFiles.Make(LastSegment(path), texture, new Rect(0, 0, texture.Width, texture.Height),
            meta?.Border, meta?.Pivot, path + SpriteFiles.SpriteSuffix);
        sprites[path] = sprite;
        return sprite;
    }

    public Sprite RequireSprite(string path) => LoadSprite(path) ?? throw Missing(path);

    /// <summary>An image cut into named sprites by "&lt;name&gt;.sheet.json"; null when the image or its description is missing.</summary>
    public SpriteSheet? LoadSpriteSheet(string path)
    {
        if (sheets.TryGetValue(Key(path), out var cached) && !cached.IsDestroyed) return cached;
        var file = SidecarFile(path, SpriteFiles.SheetSuffix);
        if (file is null) return null;
        var texture = LoadTexture(path);
        if (texture is null) return null;
        var description = SpriteFiles.Read<SheetJson>(file);
        if (description.Sprites is null || description.Sprites.Count == 0)
            throw new InvalidOperationException($"精灵表没有任何精灵：{path}");
        var cut = new List<Sprite>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in description.Sprites)
        {
            if (string.IsNullOrEmpty(entry.Name)) throw new InvalidOperationException($"精灵表中有未命名的精灵：{path}");
            if (!names.Add(entry.Name)) throw new InvalidOperationException($"精灵表中精灵名重复：{entry.Name}（{path}）");
            cut.Add(SpriteFiles.Make(entry.Name, texture, new Rect(entry.X, entry.Y, entry.W, entry.H), entry.Border, entry.Pivot, path + SpriteFiles.SheetSuffix));
        }
        var sheet = new SpriteSheet(path, texture, cut);
        sheets[path] = sheet;
        return sheet;
    }

    public SpriteSheet RequireSpriteSheet(string path) => LoadSpriteSheet(path) ?? throw Missing(path);

    public AudioClip? LoadAudioClip(string path)
    {
        if (clips.TryGetValue(Key(path), out var cached)) return cached;
        var file = FindFile(path, AudioExtensions);
        if (file is null) return null;
        var clip = new AudioClip(path, Path.GetExtension(file)[1..], ReadFile(path, file));
        clips[path] = clip;
        return clip;
    }

    public AudioClip RequireAudioClip(string path) => LoadAudioClip(path) ?? throw Missing(path);

    /// <summary>Forgets every cached resource (after the resources folder changed on disk).</summary>
    public void ClearCache()
    {
        texts.Clear();
        textures.Clear();
        sprites.Clear();
        sheets.Clear();
        clips.Clear();
    }

    private Texture? LoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var cached) && !cached.IsDestroyed) return cached;
        var file = FindFile(path, ImageExtensions);
        if (file is null) return null;
        var texture = PngDecoder.Decode(path, ReadFile(path, file))
            ?? throw new InvalidOperationException($"资源图片无法解码：{path}");
        textures[path] = texture;
        return texture;
    }

    private string? SidecarFile(string path, string suffix)
    {
        var file = SafePath.Combine(Folder, path) + suffix;
        return File.Exists(file) ? file : null;
    }

    private static byte[] ReadFile(string path, string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"资源无法读取：{path}（{e.Message}）", e);
        }
    }

    /// <summary>Validates the path before it is used as a cache key, so a bad path never hits the cache.</summary>
    private static string Key(string path)
    {
        SafePath.Validate(path);
        return path;
    }

    private static string LastSegment(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static InvalidOperationException Missing(string path) => new($"缺少资源：{path}");
}
