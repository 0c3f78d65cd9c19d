/*
 * Supplies tests with market sessions that have progressed on the real configuration. Played
 * creates a session from the shared Config and a seed, then Play advances it by a fixed number of
 * moves, choosing each move from the current screen.
 */
using Cubicor.Core;

namespace Cubicor.Platform.Tests.Tap;

/// <summary>The shipped configuration and runs played a little way on it.</summary>
internal static class Shipped
{
    /// <summary>
    /// Read from the output folder on first use and then shared, so tests must not alter it.
    /// </summary>
    private static readonly Lazy<GameConfig> Loaded = new(() =>
        GameConfig.Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json"))));

    public static GameConfig Config => Loaded.Value;

    /// <summary>Moves a run on by buying the cheapest job and doing its tasks, enough to change the save.</summary>
    public static void Play(MarketSession s, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // Acknowledging the notice uses up one step, so fewer market moves may happen than
            // steps suggests.
            if (s.LivingCostNoticePending && s.AcknowledgeLivingCostNotice())
            {
                continue;
            }

            // Working completes the first open task and starts the sale once none is left; a buyer
            // offer goes to the highest quote. An unlisted screen or a market without an
            // affordable job counts as no move.
            var moved = s.Screen switch
            {
                Screens.Market => s.Jobs.Where(j => j.BuyPrice > 0 && j.BuyPrice <= s.Money).MinBy(j => j.BuyPrice) is { } job
                    && s.SelectJob(job.InstanceId) && s.TryBuySelected(),
                Screens.Working => s.OwnedJob!.CurrentTaskIds.FirstOrDefault(id => !s.OwnedJob.CompletedTaskIds.Contains(id)) is { } task
                    ? s.TryCompleteTask(task)
                    : s.TryStartSale(),
                Screens.Packaging => s.TryConfirmPackaging(),
                Screens.BuyerOffer => s.TryAcceptBuyerQuote(s.BuyerQuotes.MaxBy(q => q.Price)!.BuyerId),
                Screens.Settlement => s.TryFinishSettlement(),
                Screens.CareerSummary => s.TryContinueStage(),
                _ => false,
            };
            // Stopping here keeps a test from going on with a run shorter than it asked for.
            if (!moved)
            {
                throw new InvalidOperationException("the test run stalled on " + s.Screen);
            }
        }
    }

    public static MarketSession Played(int steps, int seed = 5)
    {
        var session = new MarketSession(Config, seed);
        Play(session, steps);
        return session;
    }
}
