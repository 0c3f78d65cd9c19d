/*
 * Turns a font name into a Font by reading its JSON description and opening the face files it
 * lists. Get is the way in: it answers from the font cache or runs Load, which checks and parses
 * the description, then passes each listed file through Face. Both caches are guarded by one lock,
 * held for the whole load, so concurrent requests for a name load it once. The library owns the
 * faces, and Dispose releases them.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cubicor.Engine;

/// <summary>
/// Loads fonts from a folder. A font <c>Name</c> is described by <c>Name.font.json</c>:
/// <c>{"regular": ["a.otf", "b.ttf"], "bold": [...]}</c>, face files in fallback order, in the same folder.
/// Faces are loaded once and shared between fonts.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultFontName = "Default";
    private const long MaxDescriptionBytes = 64 * 1024;

    private readonly string folder;
    /// <summary>
    /// Keyed by resolved full path, so two descriptions naming the same file share one FontFace.
    /// </summary>
    private readonly Dictionary<string, FontFace> faces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Font> fonts = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public FontLibrary(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        this.folder = Path.GetFullPath(folder);
    }

    public string Folder => folder;

    public Font Get(string name)
    {
        lock (gate)
        {
            if (fonts.TryGetValue(name, out var known)) return known;
            var font = Load(name);
            // Stored only after Load succeeds: a failed name is tried again on the next call,
            // while faces opened before the failure stay cached for reuse and disposal.
            fonts[name] = font;
            return font;
        }
    }

    // A name may sit in a subfolder ("Archive/ArchiveBody SDF"); its face files are still named from the fonts folder.
    private Font Load(string name)
    {
        string file = ResolveDescription(name);
        if (!File.Exists(file)) throw new InvalidOperationException($"字体 {name} 不存在：缺少 {file}。");
        // Checked before reading, so an oversized file never enters memory; exactly 65,536 bytes
        // still passes.
        if (new FileInfo(file).Length > MaxDescriptionBytes) throw new InvalidOperationException($"字体描述 {file} 过大。");
        FontDescription? description;
        try
        {
            description = JsonSerializer.Deserialize<FontDescription>(File.ReadAllText(file), StrictJson.Options);
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"字体描述 {file} 格式错误：{e.Message}", e);
        }
        if (description?.Regular is not { Length: > 0 } regular)
            throw new InvalidOperationException($"字体描述 {file} 缺少 regular 字体列表。");
        // An absent or empty bold list gives null, which makes Font embolden the regular glyphs
        // instead. FontStack copies the sequence in its constructor, so the Face calls run here,
        // under the lock held by Get.
        var bold = description.Bold is { Length: > 0 } b ? new FontStack(b.Select(f => Face(f, file))) : null;
        return new Font(name, new FontStack(regular.Select(f => Face(f, file))), bold);
    }

    private FontFace Face(string fileName, string describedIn)
    {
        string path = Resolve(fileName, describedIn);
        if (faces.TryGetValue(path, out var face)) return face;
        if (!File.Exists(path)) throw new InvalidOperationException($"字体描述 {describedIn} 引用的字体文件 {fileName} 不存在。");
        face = FontFace.FromFile(path);
        faces[path] = face;
        return face;
    }

    /// <summary>
    /// Unlike face file names, a font name may contain '/'. A rejected path is rethrown as
    /// InvalidOperationException, the type the other load failures use.
    /// </summary>
    private string ResolveDescription(string name)
    {
        try
        {
            return SafePath.Combine(folder, name + ".font.json", nameof(name));
        }
        catch (ArgumentException e)
        {
            throw new InvalidOperationException($"字体名 {name} 无效：{e.Message}", e);
        }
    }

    // Names come from data files: plain file names inside the fonts folder.
    private string Resolve(string fileName, string context)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName.Contains('/'))
            throw new InvalidOperationException($"字体文件名 {fileName} 无效（{context}）：只能是字体文件夹里的文件名。");
        try
        {
            return SafePath.Combine(folder, fileName, nameof(fileName));
        }
        catch (ArgumentException e)
        {
            throw new InvalidOperationException($"字体文件名 {fileName} 无效（{context}）：{e.Message}", e);
        }
    }

    /// <summary>
    /// Fonts handed out earlier hold these same faces, whose glyph lookups throw once disposed, so
    /// labels must stop using them first.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
        {
            foreach (var face in faces.Values) face.Dispose();
            faces.Clear();
            fonts.Clear();
        }
    }

    private sealed class FontDescription
    {
        [JsonPropertyName("regular")]
        public string[]? Regular { get; init; }

        [JsonPropertyName("bold")]
        public string[]? Bold { get; init; }
    }
}
