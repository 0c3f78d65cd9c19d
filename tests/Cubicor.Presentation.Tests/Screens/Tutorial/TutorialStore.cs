using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Tutorial;

/// <summary>A tutorial progress over a preference store in a temporary folder, and runs on the shipped configuration.</summary>
internal sealed class TutorialStore : IDisposable
{
    private static readonly Lazy<GameConfig> Shipped = new(() =>
        GameConfig.Load(File.ReadAllText(Path.Combine(GameAssets.Shipped.StreamingAssetsFolder, "game-config.json"))));

    private readonly string folder = Directory.CreateTempSubdirectory("cubicor-tutorial-").FullName;

    public TutorialStore()
    {
        Preferences = new PreferenceStore(folder);
        Progress = new TutorialProgress(MarketMigrationApp.TutorialKeyPrefix, Preferences);
    }

    public PreferenceStore Preferences { get; }
    public TutorialProgress Progress { get; }

    public static GameConfig Config => Shipped.Value;

    /// <summary>A run outside the guided trades, or an enrolled beginner's.</summary>
    public static MarketSession Run(bool beginner = false) => new(Config, beginnerEnrolled: beginner);

    /// <summary>The run has bought its first affordable job and stands on the working page.</summary>
    public static MarketSession Working(bool beginner = false)
    {
        var run = Run(beginner);
        var job = run.Jobs.First(j => j.BuyPrice <= run.Money);
        Assert.True(run.SelectJob(job.InstanceId));
        Assert.True(run.TryBuySelected());
        Assert.Equal(Cubicor.Core.Screens.Working, run.Screen);
        return run;
    }

    /// <summary>Days of work, every task done, so something is known to dress up for the sale.</summary>
    public static void WorkDays(MarketSession run, int days)
    {
        for (int day = 0; day < days && run.OwnedJob is { } job; day++)
        {
            foreach (var id in job.CurrentTaskIds.ToList()) run.TryCompleteTask(id);
            if (run.PendingKeySuspense() is not null) run.TryVerifyMainSuspense();
            if (run.Screen == Cubicor.Core.Screens.Reveal) run.FinishKeyReveal();
            if (run.Screen == Cubicor.Core.Screens.Working) run.TryEndWorkDay();
            if (run.LivingCostNoticePending) run.AcknowledgeLivingCostNotice();
            if (run.Screen == Cubicor.Core.Screens.Decision && day < days - 1) run.TryContinueWorking();
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
