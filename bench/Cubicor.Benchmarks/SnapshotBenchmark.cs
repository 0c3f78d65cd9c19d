using BenchmarkDotNet.Attributes;
using Cubicor.Core;

namespace Cubicor.Benchmarks;

/// <summary>What a save costs: capturing a run three weeks in, and restoring it.</summary>
[MemoryDiagnoser]
public class SnapshotBenchmark
{
    private GameConfig config = null!;
    private MarketSession session = null!;
    private SessionSnapshot snapshot = null!;

    [GlobalSetup]
    public void Setup()
    {
        config = GameConfig.Load(ShippedConfig.Text());
        session = new MarketSession(config, 3);
        BenchPlayer.PlayUntil(session, lastDay: 20);

        snapshot = session.CaptureSnapshot();
    }

    [Benchmark]
    public SessionSnapshot Capture() => session.CaptureSnapshot();

    [Benchmark]
    public MarketSession Restore() => MarketSession.RestoreSnapshot(config, snapshot);
}
