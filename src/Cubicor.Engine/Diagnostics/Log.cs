namespace Cubicor.Engine;

/// <summary>
/// The engine log: lines go to standard error and into a small ring of recent lines that tests and
/// the diagnostics overlay can read. Safe to call from any thread.
/// </summary>
public static class Log
{
    public const int Capacity = 512;

    private static readonly Lock Gate = new();
    private static readonly Queue<LogEntry> Ring = new();

    /// <summary>Off in tests that want a quiet console; the ring is kept either way.</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string message, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, $"{message}\n{exception}");
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Recent
    {
        get { lock (Gate) return [.. Ring]; }
    }

    public static void Clear()
    {
        lock (Gate) Ring.Clear();
    }

    public static void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var entry = new LogEntry(DateTimeOffset.Now, level, message);
        lock (Gate)
        {
            if (Ring.Count == Capacity) Ring.Dequeue();
            Ring.Enqueue(entry);
        }
        if (WriteToStandardError) Console.Error.WriteLine(entry.ToString());
    }
}
