using System.Text;
using System.Text.Json;

namespace Cubicor.Engine;

/// <summary>
/// The player's key-value preferences (integers and strings), kept in one JSON object in the persistent data
/// folder: a number is an integer value, a string a string value. Every write replaces the file atomically before
/// returning, so a value survives the process ending right after. A key holds one kind: setting an integer
/// replaces a string under the same key, and reading the other kind gives the default.
/// A corrupt file is set aside as "&lt;file&gt;.bad-&lt;timestamp&gt;", the store starts empty and
/// <see cref="LoadProblem"/> says what happened; loading never throws for file content. A folder where the file
/// should be (or a file where its folder should be) is reported the same way, and the store then keeps its values
/// in memory for the session.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    /// <summary>Bigger than any real preferences file; refused before parsing.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
    private bool writesBlocked;

    public PreferenceStore(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        SafePath.Validate(fileName, nameof(fileName));
        if (fileName.Contains('/')) throw new ArgumentException($"文件名不能含目录：{fileName}", nameof(fileName));
        FilePath = Path.Combine(Path.GetFullPath(folder), fileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Why the file could not be read at start-up (and where the bad copy went); null when it loaded or was absent.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>How many times the file has been written; tests watch the flush after each write.</summary>
    public int WriteCount { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(CheckKey(key));

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(CheckKey(key), out var value) && value is int number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(CheckKey(key), out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(CheckKey(key))) Save();
    }

    /// <summary>Writes every value to the file (each setter already does).</summary>
    public void Save()
    {
        if (writesBlocked) return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"无法写入偏好设置文件：{FilePath}（{e.Message}）", e);
        }
        WriteCount++;
    }

    private void Set(string key, object value)
    {
        values[CheckKey(key)] = value;
        Save();
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0) throw new ArgumentException("偏好设置的键不能为空。", nameof(key));
        return key;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // Keeps Chinese values readable in the file; the file is never embedded in HTML.
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is int number) writer.WriteNumber(key, number);
                else writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (FindTakenPlace() is { } taken)
        {
            // Nothing here is ours to move: run on defaults and leave it as it is.
            writesBlocked = true;
            LoadProblem = $"{taken}；本次运行使用默认设置，修改不会写入。";
            Log.Error(LoadProblem);
            return;
        }
        AtomicFile.DeleteLeftovers(FilePath);
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            var length = new FileInfo(FilePath).Length;
            if (length > MaxFileBytes)
            {
                SetAside($"文件过大（{length} 字节）");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable, not corrupt: keep the file untouched and do not overwrite it this session.
            writesBlocked = true;
            LoadProblem = $"无法读取偏好设置文件：{FilePath}（{e.Message}）；本次运行的修改不会写入。";
            Log.Error(LoadProblem);
            return;
        }
        if (Parse(bytes) is { } problem) SetAside(problem);
    }

    /// <summary>What stands where the file or its folder must go (so every write would fail), or null.</summary>
    private string? FindTakenPlace()
    {
        if (Directory.Exists(FilePath)) return $"偏好设置文件的位置被一个文件夹占用：{FilePath}";
        for (var folder = Path.GetDirectoryName(FilePath); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) return null;
            if (File.Exists(folder)) return $"偏好设置所在的文件夹被一个文件占用：{folder}";
        }
        return null;
    }

    /// <summary>Fills <see cref="values"/> from the file; returns what is wrong instead (leaving nothing half-read).</summary>
    private string? Parse(byte[] bytes)
    {
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetCharCount(bytes);
            using var document = JsonDocument.Parse(bytes, StrictJson.DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "顶层不是 JSON 对象";
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name.Length == 0) return "含空键";
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.Number when property.Value.TryGetInt32(out int number):
                        read[property.Name] = number;
                        break;
                    case JsonValueKind.String:
                        read[property.Name] = property.Value.GetString()!;
                        break;
                    default:
                        return $"键 {property.Name} 的值不是整数或字符串";
                }
            }
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException)
        {
            return $"JSON 格式错误（{e.Message}）";
        }
        foreach (var (key, value) in read) values[key] = value;
        return null;
    }

    private void SetAside(string problem)
    {
        var aside = $"{FilePath}.bad-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{FilePath}.bad-{DateTime.UtcNow:yyyyMMddHHmmssfff}-{n}";
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            LoadProblem = $"偏好设置文件损坏：{problem}；已移到 {aside}，从空白设置开始。";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writesBlocked = true;
            LoadProblem = $"偏好设置文件损坏：{problem}；无法移开（{e.Message}），本次运行的修改不会写入以免覆盖它。";
        }
        Log.Error(LoadProblem);
    }
}
