using System.Diagnostics;

namespace Cubicor.Engine;

/// <summary>
/// A named stretch of work whose runs and time are counted, for benchmarks and diagnostics to read:
/// <c>using (marker.Auto()) { ... }</c>. Safe to use from any thread; costs two clock reads a run.
/// </summary>
public sealed class ProfilerMarker
{
    private long samples;
    private long ticks;

    public ProfilerMarker(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>How many runs ended.</summary>
    public long Samples => Interlocked.Read(ref samples);

    /// <summary>Time spent in the runs that ended.</summary>
    public TimeSpan Total => TimeSpan.FromSeconds(Interlocked.Read(ref ticks) / (double)Stopwatch.Frequency);

    /// <summary>Starts a run; disposing the scope ends it.</summary>
    public Scope Auto() => new(this, Stopwatch.GetTimestamp());

    public override string ToString() => $"{Name}: {Samples} × {Total.TotalMilliseconds:F3} ms";

    public readonly struct Scope : IDisposable
    {
        private readonly ProfilerMarker? marker;
        private readonly long started;

        internal Scope(ProfilerMarker marker, long started)
        {
            this.marker = marker;
            this.started = started;
        }

        public void Dispose()
        {
            if (marker is null) return;
            Interlocked.Add(ref marker.ticks, Stopwatch.GetTimestamp() - started);
            Interlocked.Increment(ref marker.samples);
        }
    }
}
