using System.Text;

namespace Cubicor.Persistence;

/// <summary>Reads a save file without ever changing it; an oversized file is refused unread.</summary>
internal static class SaveFileReader
{
    public static byte[] ReadBytes(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length > maxBytes)
        {
            throw new InvalidOperationException("存档过大");
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>UTF-8 text of the bytes; a leading byte-order mark left by an editor is skipped.</summary>
    public static string Text(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[Encoding.UTF8.Preamble.Length..];
        }

        return Encoding.UTF8.GetString(span);
    }

    public static string ReadText(string path, int maxBytes) => Text(ReadBytes(path, maxBytes));
}
