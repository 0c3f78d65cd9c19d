using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

internal static class BenchGame
{
    /// <summary>Starts the real game on a host and steps it until start-up has shown its page (30 s at most).</summary>
    public static MarketMigrationApp Start(EngineHost host, ShellOptions options)
    {
        var app = GameScene.Start(host, options);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!app.StartPageShown && DateTime.UtcNow < deadline) host.Step();
        return app;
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
