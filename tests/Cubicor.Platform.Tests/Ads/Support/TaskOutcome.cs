namespace Cubicor.Platform.Tests.Ads;

internal static class TaskOutcome
{
    /// <summary>The result of a task that must already have finished (the tests drive every wait by hand).</summary>
    public static T Completed<T>(this Task<T> task)
    {
        Assert.True(task.IsCompleted, "the task is still running");
        return task.GetAwaiter().GetResult();
    }
}
