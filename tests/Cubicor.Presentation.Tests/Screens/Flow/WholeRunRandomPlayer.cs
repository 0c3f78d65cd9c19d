using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation.Tests.Screens.Trade;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>
/// A player who taps at random through one whole run and into the next: free play first, then steered towards
/// ruin until the run ends, then towards the legacy pick, then free play in the new run.
/// </summary>
internal static class WholeRunRandomPlayer
{
    public const int FreeTaps = 300;
    public const int MaxTapsPerRun = 4000;
    public const int MaxTapsToRestart = 400;
    public const int TapsIntoNextRun = 200;

    /// <summary>How often the player stops to read, and for how long: passive notices wait for such a calm moment.</summary>
    public const double PauseChance = 0.08;
    public const int PauseFrames = 150;

    // Taps that spend days, cash and jobs (refreshing a market it cannot afford), and decline every rescue.
    private static readonly string[] Ruin =
    [
        "Confirm Quit", "Quit", "Buy Job", "End Day", "Leave", "Decision Continue", "View Dossier Background", "Refresh",
        "Acknowledge Living Cost", "End Run For Rent", "End Market Rescue Run", "Confirm End Market Rescue", "Accept Upgrade",
        "Continue Stage",
    ];

    // From the failure settlement to the next run.
    private static readonly string[] Restart = ["Continue Stage", "Reward Face", "Confirm Legacy", "Start Game", "Close Legacy Unlock"];

    /// <summary>How the first run went: its taps, days and trades, and why it ended.</summary>
    public readonly record struct Outcome(int Seed, int Taps, int Days, int Trades, string EndReason)
    {
        public override string ToString() => $"种子 {Seed}：{Taps} 次点击，{Days} 天，{Trades} 笔交易，结束于 {EndReason}";
    }

    /// <exception cref="StuckGameException">A tap failed, nothing was left to tap, the game went nowhere or showed a broken label.</exception>
    public static Outcome Play(int seed)
    {
        using var game = TradeScreens.AtMarket();
        var player = new WholeRunPlayer(game);
        var random = new Random(seed);
        var first = player.Run;

        for (int taps = 0; !first.CareerEndedEarly; taps++)
        {
            if (taps >= MaxTapsPerRun) throw player.Stuck($"{MaxTapsPerRun} 次点击后这一局仍未结束");
            Pause(player, random);
            var buttons = player.WaitForTappable();
            var pick = taps < FreeTaps ? Any(random, buttons) : Prefer(random, Ruinous(buttons), Ruin);
            player.Tap(pick, random.Next(1, 10));
        }

        for (int taps = 0; ReferenceEquals(player.App.Session, first); taps++)
        {
            if (taps >= MaxTapsToRestart) throw player.Stuck($"{MaxTapsToRestart} 次点击内没有选出传承开始新一局");
            Pause(player, random);
            player.Tap(Prefer(random, player.WaitForTappable(), Restart), random.Next(1, 10));
        }
        var outcome = new Outcome(seed, player.Taps, first.Day, first.TradeCount, first.CareerEndReason);
        var next = player.Run;
        if (next.CareerEndedEarly || next.Day != 1 || next.InitialSeed == first.InitialSeed)
            throw player.Stuck("传承选择后的新一局不是新的开局");

        for (int taps = 0; taps < TapsIntoNextRun && !next.CareerEndedEarly; taps++)
        {
            Pause(player, random);
            player.Tap(Any(random, player.WaitForTappable()), random.Next(1, 10));
        }
        return outcome;
    }

    private static void Pause(WholeRunPlayer player, Random random)
    {
        if (random.NextDouble() < PauseChance) player.Step(PauseFrames);
    }

    private static Button Any(Random random, List<Button> buttons) => buttons[random.Next(buttons.Count)];

    // Mostly one of the preferred taps when one is on screen, now and then anything.
    private static Button Prefer(Random random, List<Button> buttons, string[] preferred)
    {
        var wanted = buttons.Where(b => preferred.Contains(b.Node.Name, StringComparer.Ordinal)
            || b.Node.Name.Contains("End Run", StringComparison.Ordinal)).ToList();
        return wanted.Count > 0 && random.NextDouble() < 0.85 ? Any(random, wanted) : Any(random, buttons);
    }

    // A player bent on ending the run takes no rescue.
    private static List<Button> Ruinous(List<Button> buttons)
    {
        var kept = buttons.Where(b => !IsRescue(b.Node.Name)).ToList();
        return kept.Count > 0 ? kept : buttons;
    }

    private static bool IsRescue(string name) =>
        (name.Contains("Rescue", StringComparison.Ordinal) || name.Contains("Waive", StringComparison.Ordinal))
        && !name.Contains("End", StringComparison.Ordinal);
}
