using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Platform;
using Cubicor.Platform.Tap;
using Cubicor.Presentation;
using Cubicor.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Cubicor.Presentation.Tests.App.Saves;

/// <summary>
/// One local store folder and any number of devices on it, each a game of its own on a data folder of its own,
/// signed in to one account through the desktop's native side. The store answers without latency; frames wait
/// for its answers in real time (bounded). Everything is deleted afterwards.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    public const string AccountId = "local-player";

    private readonly string root = Directory.CreateTempSubdirectory("cubicor-saves-").FullName;
    private readonly List<GameHost> games = [];

    public string StoreFolder => Path.Combine(root, "store");

    public string DataFolder(string device) => Path.Combine(root, device, "data");

    /// <summary>The store's clock: its 30 s time-outs pass only when a test advances it.</summary>
    public FakeTimeProvider StoreClock { get; } = new(new DateTimeOffset(2026, 3, 1, 8, 0, 0, TimeSpan.Zero));

    public LocalTapSettings Settings(string device, LocalTapFaults? faults = null) => new()
    {
        StoreFolder = StoreFolder,
        DeviceFolder = DataFolder(device),
        AccountId = AccountId,
        Latency = TimeSpan.Zero,
        Clock = StoreClock,
        Faults = faults ?? new LocalTapFaults(),
    };

    /// <summary>Boots the device game <paramref name="device"/> (again, when it ran before: its files stay); <paramref name="adWorker"/> runs its ad side.</summary>
    public GameHost Start(string device, LocalTapFaults? faults = null, Action<GameHost>? whileLoading = null, IAdSideWorker? adWorker = null)
    {
        var settings = Settings(device, faults);
        using (NativeStartupHandoff.Override(new LocalStoreStartupSide(settings)))
        {
            var game = new GameHost(ShellOptions.Device(settings) with { AdWorker = adWorker }, scratchFolder: Path.Combine(root, device));
            games.Add(game);
            if (whileLoading is not null)
            {
                Settle(game, () => game.App.Stage == StartupStage.SaveLoad, "读档");
                whileLoading(game);
            }
            game.Boot();
            Settle(game, () => game.App.Stage == StartupStage.Running || game.App.Stage == StartupStage.Stopped, "启动完成");
            return game;
        }
    }

    /// <summary>Quits the game as the player would (the quit notification writes the save) and drops it.</summary>
    public static void Quit(GameHost game)
    {
        game.Host.Quit();
        game.Host.Scene.Clear();
    }

    /// <summary>Steps frames, letting store answers arrive in real time, until <paramref name="condition"/> holds.</summary>
    public static void Settle(GameHost game, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("没有等到：" + what + "（启动阶段 " + game.App.Stage + "）");
            game.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>The current save's sequence once the write on its way, if any, is on disk.</summary>
    public static long Sequence(GameHost game)
    {
        Settle(game, () => !game.App.LocalWritePending, "本地写入");
        return game.App.GameSave!.Current!.Sequence;
    }

    /// <summary>Runs one cloud sync as the observer would and steps until its result was handled.</summary>
    public static void Sync(GameHost game)
    {
        var sync = game.App.SyncGameSave(false);
        Settle(game, () => sync.IsCompleted, "同步");
        game.Step(2);
    }

    /// <summary>Steps until the running cloud sync, if any, has finished and its result was handled.</summary>
    public static void SyncDone(GameHost game)
    {
        Settle(game, () => game.App.CloudSync is null or { IsCompleted: true }, "云同步结束");
        game.Step(2);
    }

    /// <summary>The start button, and the frames until the run has left the home page.</summary>
    public static void Continue(GameHost game)
    {
        game.Step(12);
        game.Click(game.App.PageRoot!, "Start Game");
        game.Step();
    }

    /// <summary>Buys the cheapest job the run can afford: the middle of a trade.</summary>
    public static void BuyJob(MarketSession run)
    {
        var job = run.Jobs.Where(j => !j.IsAdJob && j.BuyPrice <= run.Money).OrderBy(j => j.BuyPrice).First();
        Assert.True(run.SelectJob(job.InstanceId));
        Assert.True(run.TryBuySelected());
    }

    /// <summary>One step of play that changes the run: the next daily task, else the end of the day, else a market refresh.</summary>
    public static bool Advance(MarketSession run)
    {
        if (run.OwnedJob is { CurrentTaskIds: [var task, ..] } && run.TryCompleteTask(task)) return true;
        return run.TryEndWorkDay() || run.TryContinueWorking() || run.TryRefresh();
    }

    public static bool BuyAndTell(MarketSession run)
    {
        BuyJob(run);
        return true;
    }

    public static string SnapshotText(MarketSession run) => SessionSnapshotJson.Write(run.CaptureSnapshot("", false)).ToJsonString();

    public LocalGameSave Local(string device) => new(DataFolder(device), AccountId, SaveChannels.Test);

    // A device game installs the process-wide ad path; it is reset for the next test.
    public void Dispose()
    {
        foreach (var game in games) game.Dispose();
        RewardAds.RewardAdGame.ResetAdState();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
