using System.Text;

namespace Cubicor.Engine;

/// <summary>
/// Reads one file from the streaming-asset or persistent data folder in the background, reporting progress
/// 0..1. When <see cref="IsDone"/>, either <see cref="Bytes"/> holds the content or <see cref="Error"/> says why
/// not (missing file, unreadable, too big, cancelled). Awaiting <see cref="Completion"/> never throws.
/// </summary>
public sealed class LocalFileRequest : IDisposable
{
    public const long MaxBytes = 64L * 1024 * 1024;

    private readonly CancellationTokenSource cancel = new();
    private volatile float progress;
    private volatile bool done;
    private byte[]? bytes;
    private string? error;

    private LocalFileRequest(string relativePath, string filePath)
    {
        RelativePath = relativePath;
        FilePath = filePath;
        Completion = Task.Run(ReadAsync);
    }

    /// <summary>Starts reading <paramref name="relativePath"/> inside <paramref name="folder"/>; a path leaving the folder is an argument error.</summary>
    public static LocalFileRequest Start(string folder, string relativePath) =>
        new(relativePath, SafePath.Combine(folder, relativePath, nameof(relativePath)));

    public string RelativePath { get; }
    public string FilePath { get; }
    public Task Completion { get; }
    public float Progress => progress;
    public bool IsDone => done;

    /// <summary>Why the read failed; null while running or after success.</summary>
    public string? Error => done ? error : null;

    public byte[]? Bytes => done ? bytes : null;

    /// <summary>The content as UTF-8 text; an invalid-operation error before success.</summary>
    public string Text
    {
        get
        {
            if (!done) throw new InvalidOperationException($"文件还在读取中：{RelativePath}");
            if (bytes is null) throw new InvalidOperationException(error);
            try
            {
                var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
                return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
            }
            catch (DecoderFallbackException e)
            {
                throw new InvalidOperationException($"文件不是有效的 UTF-8 文本：{RelativePath}", e);
            }
        }
    }

    /// <summary>Cancels a read still running; its error becomes "cancelled".</summary>
    public void Dispose()
    {
        if (!done) cancel.Cancel();
    }

    private async Task ReadAsync()
    {
        try
        {
            if (!File.Exists(FilePath))
            {
                error = $"找不到文件：{RelativePath}";
                return;
            }
            await using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024, useAsync: true);
            long length = stream.Length;
            if (length > MaxBytes)
            {
                error = $"文件过大（{length} 字节）：{RelativePath}";
                return;
            }
            var buffer = new byte[length];
            int read = 0;
            while (read < length)
            {
                int n = await stream.ReadAsync(buffer.AsMemory(read, (int)Math.Min(64 * 1024, length - read)), cancel.Token).ConfigureAwait(false);
                if (n == 0) break;
                read += n;
                progress = (float)read / length;
            }
            bytes = read == length ? buffer : buffer[..read];
            progress = 1f;
        }
        catch (OperationCanceledException)
        {
            error = $"读取已取消：{RelativePath}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"无法读取文件：{RelativePath}（{e.Message}）";
        }
        finally
        {
            if (error is not null) bytes = null;
            done = true;
        }
    }
}
