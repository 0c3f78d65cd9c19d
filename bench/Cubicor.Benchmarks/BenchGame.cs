using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

internal static class BenchGame
{
    /// <summary>
    /// Starts the real game on a host and steps it until start-up has shown its page (30 s at most); frames that
    /// wait for the configuration, the login or the save sleep a little meanwhile.
    /// </summary>
    public static MarketMigrationApp Start(EngineHost host, ShellOptions options)
    {
        var app = GameScene.Start(host, options);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!app.StartPageShown && DateTime.UtcNow < deadline)
        {
            host.Step();
            if (app.Stage is StartupStage.Login or StartupStage.Configuration or StartupStage.SaveLoad) Thread.Sleep(1);
        }
        return app;
    }

    /// <summary>A headless portrait host on the shipped game, with a data folder of its own.</summary>
    public static EngineHost PortraitHost() =>
        new(new HeadlessBackend { ScreenSize = new(540, 980) }, HomePageBenchmark.GameSettings());

    /// <summary>Clears the host's scene and deletes its data folder.</summary>
    public static void Stop(EngineHost host)
    {
        host.Scene.Clear();
        string folder = host.App.PersistentDataFolder;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Keeps a leave transition playing over the app's page: made once on first use, replayed whenever it ends.
    /// </summary>
    public static LeaveTransitionView ReplayLeaveTransition(EngineHost host, MarketMigrationApp app, ref LeaveTransitionView? transition)
    {
        transition ??= host.Templates.Instantiate(MarketMigrationApp.PageLayoutsFolder + MarketMigrationApp.LeaveTransitionOverlay, app.SafeRoot)
            .GetComponent<LeaveTransitionView>()!;
        if (!transition.IsPlaying)
        {
            transition.Node.SetActive(true);
            transition.Play(1, static () => true, static () => { }, static () => { });
        }
        return transition;
    }
}
