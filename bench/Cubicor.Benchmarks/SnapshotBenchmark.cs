using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Cubicor.Core;

namespace Cubicor.Benchmarks;

/// <summary>What a save costs: capturing a run three weeks in, restoring it, and the whole save-and-load trip.</summary>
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

    /// <summary>A save and a load as the game makes them: capture, JSON text, parse, restore.</summary>
    [Benchmark]
    public MarketSession CaptureAndRestore()
    {
        var text = SessionSnapshotJson.Write(session.CaptureSnapshot()).ToJsonString();
        return MarketSession.RestoreSnapshot(config, SessionSnapshotJson.Read(JsonNode.Parse(text)!.AsObject()));
    }
}
