namespace Cubicor.Platform.Tap;

/// <summary>The 30 s race that guards store calls; the raced call is not cancelled when the delay wins.</summary>
internal static class TapTimeout
{
    public static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(30000);

    public static async Task<T> Race<T>(Task<T>? task, TimeProvider clock, string? message)
    {
        if (task is null)
        {
            throw Timeout(message);
        }

        try
        {
            return await task.WaitAsync(Limit, clock);
        }
        catch (TimeoutException) when (!task.IsCompleted)
        {
            Unobserved(task);
            throw Timeout(message);
        }
    }

    public static async Task Race(Task? task, TimeProvider clock, string? message)
    {
        if (task is null)
        {
            throw Timeout(message);
        }

        try
        {
            await task.WaitAsync(Limit, clock);
        }
        catch (TimeoutException) when (!task.IsCompleted)
        {
            Unobserved(task);
            throw Timeout(message);
        }
    }

    /// <summary>The call keeps running; a late failure of it must not surface anywhere.</summary>
    private static void Unobserved(Task task) => task.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);

    private static TimeoutException Timeout(string? message) => message is null ? new TimeoutException() : new TimeoutException(message);
}
