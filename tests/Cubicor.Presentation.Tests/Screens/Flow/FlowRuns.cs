using System.Text.Json.Nodes;
using Cubicor.Core;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>Runs for the flow overlays: the booted game's own run, changed through a saved snapshot.</summary>
internal static class FlowRuns
{
    /// <summary>A copy of the shell's run with the saved values changed, made the shell's run.</summary>
    public static MarketSession Adopt(GameHost game, Action<JsonObject> change)
    {
        var run = game.App.Session!;
        var snapshot = run.CaptureSnapshot();
        change(snapshot.Values);
        var next = MarketSession.RestoreSnapshot(run.Config, snapshot);
        game.App.AdoptRun(next);
        return next;
    }

    /// <summary>Buys the first listed job and does its first task: experience arrives.</summary>
    public static void WorkFirstTask(MarketSession run)
    {
        Assert.True(run.SelectJob(run.Jobs[0].InstanceId));
        Assert.True(run.TryBuySelected());
        Assert.True(run.TryCompleteTask(run.OwnedJob!.CurrentTaskIds[0]));
    }
}
