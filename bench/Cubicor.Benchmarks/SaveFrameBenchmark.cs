using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Platform;
using Cubicor.Platform.Tap;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// What a save costs the frame that writes it: the real game headless as the device on a local store, a run three
/// weeks in, and the frame in which the shell's autosave captures, seals and writes it, against a frame without one.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 40, invocationCount: 1)]
public class SaveFrameBenchmark
{
    private HeadlessBackend backend = null!;
    private EngineHost host = null!;
    private MarketMigrationApp app = null!;
    private MarketSession run = null!;

    [GlobalSetup]
    public void Setup()
    {
        var settings = HomePageBenchmark.GameSettings();
        var store = new LocalTapSettings
        {
            StoreFolder = Path.Combine(settings.PersistentDataFolder, "local-store"),
            DeviceFolder = settings.PersistentDataFolder,
            Latency = TimeSpan.Zero,
        };
        NativeStartupHandoff.Install(new LocalStoreStartupSide(store));
        backend = new HeadlessBackend { ScreenSize = new Vector2(540, 980) };
        host = new EngineHost(backend, settings);
        app = GameScene.Start(host, ShellOptions.Device(store));
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (app.Stage != StartupStage.Running && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        if (app.Stage != StartupStage.Running) throw new InvalidOperationException($"start-up ended at {app.Stage}");
        app.BeginFromHome();
        run = app.Session!;
        BenchPlayer.PlayUntil(run, lastDay: 20);
        app.PersistGameSnapshot(true);
        host.Run(60);
    }

    // A day more of play and a due save request, so the measured frame writes a changed run.
    [IterationSetup(Target = nameof(FrameThatWritesTheSave))]
    public void DueSave()
    {
        // A write now puts the idle capture 5 s away, so only the request writes in the measured frame.
        app.PersistGameSnapshot(true);
        long before = app.GameSave!.Current!.Sequence;
        BenchPlayer.PlayUntil(run, run.Day);
        app.RequestGameSave();
        // 0.4 s of 0.2 s frames: the request falls due (0.5 s) in the measured frame, not before.
        backend.FrameDelta = 0.2f;
        host.Run(2);
        if (app.GameSave.Current.Sequence != before) throw new InvalidOperationException("the save was written before the measured frame");
    }

    [IterationCleanup(Target = nameof(FrameThatWritesTheSave))]
    public void Written()
    {
        if (app.SaveDirty) throw new InvalidOperationException("the measured frame did not write the save");
        backend.FrameDelta = 1f / 60f;
        host.Run(5);
    }

    [Benchmark]
    public void FrameThatWritesTheSave() => host.Step();

    [IterationSetup(Target = nameof(FrameWithoutASave))]
    public void NoSave() => host.Run(2);

    [Benchmark(Baseline = true)]
    public void FrameWithoutASave() => host.Step();
}
