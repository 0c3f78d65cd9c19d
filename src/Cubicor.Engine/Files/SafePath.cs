namespace Cubicor.Engine;

/// <summary>
/// Joins a relative path from code or data onto a root folder, refusing anything that could leave it:
/// "..", ".", empty segments, rooted paths, backslashes, drive colons and control characters.
/// Segments are separated by "/" on every platform.
/// </summary>
public static class SafePath
{
    /// <summary>Throws <see cref="ArgumentException"/> unless <paramref name="relativePath"/> is a plain relative path.</summary>
    public static void Validate(string relativePath, string paramName = "path")
    {
        ArgumentNullException.ThrowIfNull(relativePath, paramName);
        if (relativePath.Length == 0) throw new ArgumentException("路径不能为空。", paramName);
        foreach (char c in relativePath)
        {
            if (c == '\\') throw new ArgumentException($"路径不能含反斜杠：{relativePath}", paramName);
            if (c == ':') throw new ArgumentException($"路径不能含冒号：{relativePath}", paramName);
            if (char.IsControl(c)) throw new ArgumentException($"路径不能含控制字符：{Printable(relativePath)}", paramName);
        }
        if (relativePath[0] == '/' || Path.IsPathRooted(relativePath))
            throw new ArgumentException($"路径必须是相对路径：{relativePath}", paramName);
        foreach (var segment in relativePath.Split('/'))
        {
            if (segment.Length == 0) throw new ArgumentException($"路径含空段：{relativePath}", paramName);
            if (segment is "." or "..") throw new ArgumentException($"路径不能含 \".\" 或 \"..\"：{relativePath}", paramName);
        }
    }

    /// <summary>The full path of <paramref name="relativePath"/> inside <paramref name="root"/>.</summary>
    public static string Combine(string root, string relativePath, string paramName = "path")
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Validate(relativePath, paramName);
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relativePath.Replace('/', Path.DirectorySeparatorChar)));
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"路径越出了目录：{relativePath}", paramName);
        return full;
    }

    private static string Printable(string text) => string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));
}
