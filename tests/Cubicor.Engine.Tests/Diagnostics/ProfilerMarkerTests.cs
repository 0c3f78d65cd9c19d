/*
 * Checks that a profiler marker counts a run, and adds its time, only when the scope returned by
 * Auto is disposed.
 */
namespace Cubicor.Engine.Tests.Diagnostics;

public class ProfilerMarkerTests
{
    [Fact]
    public void Counts_each_ended_run_and_its_time_also_from_many_threads()
    {
        var marker = new ProfilerMarker("Work.Sleep");
        using (marker.Auto()) Thread.Sleep(20);
        Assert.Equal(1, marker.Samples);
        Assert.InRange(marker.Total.TotalMilliseconds, 15, 10_000);

        // With the earlier run the total must be exactly 1001, so an update lost between threads
        // shows as a lower count.
        Parallel.For(0, 1000, _ =>
        {
            using (marker.Auto()) { }
        });
        Assert.Equal(1001, marker.Samples);
    }

    [Fact]
    public void A_run_not_ended_is_not_counted_and_a_default_scope_counts_nothing()
    {
        var marker = new ProfilerMarker("Work.Open");
        // The scope is dropped without Dispose, so this run stays open.
        _ = marker.Auto();
        default(ProfilerMarker.Scope).Dispose();
        Assert.Equal(0, marker.Samples);
        Assert.Equal(TimeSpan.Zero, marker.Total);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void A_marker_needs_a_name(string name) => Assert.Throws<ArgumentException>(() => new ProfilerMarker(name));
}
