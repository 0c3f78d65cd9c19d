/*
 * Keeps small JSON records as files: Read returns null only for a missing file and throws
 * InvalidOperationException for one that is oversized, malformed or holds a JSON null.
 * LocalTapJson supplies the type metadata both ways, with the strict options applied to reads
 * only.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Cubicor.Engine;

namespace Cubicor.Platform.Tap;

/// <summary>The records the local store keeps as files.</summary>
internal sealed record LocalAccountFile(string OpenId, string Name);

internal sealed record LocalLoginFile(string OpenId);

internal sealed record LocalArchiveFile(string ArchiveId, string FileId, string Name, string Summary, string Extra, long PlayTime, long FileSize);

internal sealed record LocalAchievementsFile(List<string> Unlocked);

[JsonSerializable(typeof(LocalAccountFile))]
[JsonSerializable(typeof(LocalLoginFile))]
[JsonSerializable(typeof(LocalArchiveFile))]
[JsonSerializable(typeof(LocalAchievementsFile))]
internal sealed partial class LocalTapJson : JsonSerializerContext;

/// <summary>Reads the store's files strictly and writes them atomically.</summary>
internal static class LocalTapFiles
{
    private const int MaxRecordBytes = 1024 * 1024;

    /// <summary>
    /// The options are copied because a serializer context binds itself to the options object it is
    /// given, and the shared one must stay free of that.
    /// </summary>
    private static readonly LocalTapJson Strict = new(new JsonSerializerOptions(StrictJson.Options));

    public static T? Read<T>(string path)
        where T : class
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var bytes = File.ReadAllBytes(path);
        if (bytes.Length > MaxRecordBytes)
        {
            throw new InvalidOperationException("本地商店文件过大：" + Path.GetFileName(path));
        }

        try
        {
            // The JSON text "null" parses without a JsonException, so it needs its own throw to
            // keep a null result meaning "no file".
            return (T?)JsonSerializer.Deserialize(bytes, typeof(T), Strict)
                ?? throw new InvalidOperationException("本地商店文件为空：" + Path.GetFileName(path));
        }
        catch (JsonException error)
        {
            throw new InvalidOperationException("本地商店文件损坏：" + Path.GetFileName(path), error);
        }
    }

    public static void Write<T>(string path, T value)
        where T : class =>
        AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(value, typeof(T), LocalTapJson.Default));
}
