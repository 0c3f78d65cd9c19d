using BenchmarkDotNet.Attributes;
using Cubicor.Core;
using Cubicor.Persistence;

namespace Cubicor.Benchmarks;

/// <summary>What persisting a late run costs: capture, seal and the crash-safe local write, and reading it back.</summary>
[MemoryDiagnoser]
public class SaveWriteBenchmark
{
    private const string Account = "bench-player";

    private readonly string data = Path.Combine(Path.GetTempPath(), "cubicor-bench-saves", Guid.NewGuid().ToString("N"));
    private GameConfig config = null!;
    private MarketSession session = null!;
    private GameSaveCoordinator coordinator = null!;
    private LocalGameSave store = null!;
    private string stored = "";
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        config = GameConfig.Load(ShippedConfig.Text());
        session = new MarketSession(config, 3);
        BenchPlayer.PlayUntil(session, lastDay: 60);
        store = new LocalGameSave(data, Account, SaveChannels.Test);
        coordinator = new GameSaveCoordinator(store, null, config, "bench-device");
        coordinator.Capture(session, "", false, true);
        coordinator.Capture(session, "x", false, true);
        stored = File.ReadAllText(store.CurrentPath);
        Console.WriteLine($"// late run: day {session.Day}, {session.TradeCount} trades, save {stored.Length / 1024} KiB");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        coordinator.Dispose();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>The save the shell makes: capture, seal, keep the backup, atomic replace with flush and folder sync.</summary>
    [Benchmark]
    public bool CaptureSealWrite()
    {
        // A different pending popup each time, so every capture is a change that is written.
        flip = !flip;
        return coordinator.Capture(session, flip ? "a" : "b", false, true);
    }

    /// <summary>The same save without the disk: capture and seal only.</summary>
    [Benchmark]
    public string CaptureSeal()
    {
        var save = new GameSave
        {
            Account = store.Account,
            Channel = store.Channel,
            Revision = SaveIds.New(),
            Device = "bench-device",
            Sequence = 2,
            Session = session.CaptureSnapshot("a"),
            Records = new SaveRecords().Updated(session),
        };
        save.Seal();
        return save.Checksum!;
    }

    [Benchmark]
    public GameSave Decode() => GameSave.Decode(stored, GameSave.Hash(Account), SaveChannels.Test);
}
