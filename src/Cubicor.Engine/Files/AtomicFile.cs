using System.Text;

namespace Cubicor.Engine;

/// <summary>
/// Replaces a file so that a crash leaves either the old or the new content, never a mix:
/// write a temp file in the same folder, flush it to the device, rename it over the target, sync the folder.
/// Temp files are named "&lt;target&gt;.&lt;random&gt;.tmp"; <see cref="DeleteLeftovers"/> clears those a crash left behind.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    public static void WriteAllText(string path, string contents) =>
        WriteAllBytes(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(contents));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents) => WriteAllBytes(path, contents, hooks: null);

    /// <summary>The same write with <paramref name="hooks"/> run along the way.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents, AtomicWriteHooks? hooks)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target) ?? throw new ArgumentException($"无法确定文件所在目录：{path}", nameof(path));
        Directory.CreateDirectory(folder);
        var temp = TempPathFor(target);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                hooks?.AfterStep?.Invoke(AtomicWriteStep.TempWritten);
                stream.Flush(flushToDisk: true);
            }
            hooks?.AfterStep?.Invoke(AtomicWriteStep.Flushed);
            hooks?.BeforeReplace?.Invoke(target);
            hooks?.AfterStep?.Invoke(AtomicWriteStep.ReadyToReplace);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.TrySync(folder);
        hooks?.AfterStep?.Invoke(AtomicWriteStep.Replaced);
    }

    /// <summary>Deletes temp files of <paramref name="path"/> left by an interrupted write; the target itself is untouched.</summary>
    public static void DeleteLeftovers(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target);
        if (folder is null || !Directory.Exists(folder)) return;
        var name = Path.GetFileName(target);
        foreach (var leftover in Directory.EnumerateFiles(folder, name + ".*" + TempSuffix))
            if (IsTempOf(Path.GetFileName(leftover), name)) TryDelete(leftover);
    }

    internal static string TempPathFor(string target) => $"{target}.{Guid.NewGuid():N}{TempSuffix}";

    private static bool IsTempOf(string candidate, string name)
    {
        // "<name>.<32 hex>.tmp" exactly, so a file that merely starts with the name is left alone.
        var middle = candidate.AsSpan(name.Length);
        return middle.Length == 1 + 32 + TempSuffix.Length && middle[0] == '.' && middle.EndsWith(TempSuffix)
            && Guid.TryParseExact(middle.Slice(1, 32), "N", out _);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
