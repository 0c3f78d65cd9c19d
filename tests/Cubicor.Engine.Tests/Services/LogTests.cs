/*
 * Checks that the shared log keeps only its newest entries, by adding one marked line and then
 * pushing it out with Capacity further ones.
 */
namespace Cubicor.Engine.Tests;

public class LogTests
{
    [Fact]
    public void KeepsTheMostRecentLinesOnly()
    {
        // The log is static and shared with other tests, so a GUID makes this line unmistakable.
        var first = $"first {Guid.NewGuid()}";
        Log.Warning(first);
        Assert.Contains(Log.Recent, e => e.Message == first && e.Level == LogLevel.Warning);

        // The switch is static too, so it is put back in the finally block even if logging throws.
        bool wasWriting = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        try
        {
            for (int i = 0; i < Log.Capacity; i++) Log.Info("filler");
        }
        finally
        {
            Log.WriteToStandardError = wasWriting;
        }

        Assert.Equal(Log.Capacity, Log.Recent.Count);
        Assert.DoesNotContain(Log.Recent, e => e.Message == first);
    }
}
