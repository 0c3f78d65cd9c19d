/*
 * Plays a game session by fixed rules, so that save tests get real session state rather than
 * made-up values. The configuration is read once from the Assets folder beside the test binaries
 * and then shared. Fresh starts a session on it; Played and Advance drive a session through Step,
 * which looks at the current screen and tries the move that leads onwards.
 */
using Cubicor.Core;

namespace Cubicor.Persistence.Tests;

/// <summary>The shipped configuration and runs played a little way on it.</summary>
internal static class Runs
{
    private static readonly Lazy<GameConfig> Loaded = new(() =>
        GameConfig.Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json"))));

    public static GameConfig Config => Loaded.Value;

    /// <summary>The shipped configuration with one parameter changed.</summary>
    public static GameConfig ConfigWith(string parameter, int value)
    {
        // Parses the file again rather than touching the shared Config, so the changed parameter
        // stays out of other tests.
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json")))!;
        var parameters = Config.Parameters;
        // Setting a name the JSON object lacks would add it as a new member, so a misspelt
        // parameter has to fail here.
        Assert.True(parameters.Has(parameter), parameter);
        root["demo"]!["parameters"]![parameter] = value;
        return GameConfig.Load(root.ToJsonString());
    }

    public static MarketSession Fresh(int seed = 7) => new(Config, seed);

    /// <summary>Takes one more step of a plain trade: buy the cheapest job, work it, sell at the best quote.</summary>
    public static bool Step(MarketSession s)
    {
        // A pending notice comes before any screen and uses up a whole step, so three steps may
        // hold only two trade moves.
        if (s.LivingCostNoticePending)
        {
            return s.AcknowledgeLivingCostNotice();
        }

        switch (s.Screen)
        {
            case Screens.Market:
                var job = s.Jobs.Where(j => j.BuyPrice > 0 && j.BuyPrice <= s.Money).MinBy(j => j.BuyPrice);
                return job is not null && s.SelectJob(job.InstanceId) && s.TryBuySelected();
            case Screens.Working:
                var owned = s.OwnedJob!;
                // First current task not yet completed; with none left, or if it is refused, the
                // step tries to start the sale.
                var next = owned.CurrentTaskIds.FirstOrDefault(id => !owned.CompletedTaskIds.Contains(id));
                return (next is not null && s.TryCompleteTask(next)) || s.TryStartSale();
            case Screens.Packaging:
                return s.TryConfirmPackaging();
            case Screens.BuyerOffer:
                return s.TryAcceptBuyerQuote(s.BuyerQuotes.MaxBy(q => q.Price)!.BuyerId);
            case Screens.Settlement:
                return s.TryFinishSettlement();
            case Screens.CareerSummary:
                return s.TryContinueStage();
            default:
                return false;
        }
    }

    /// <summary>A run that has moved on by <paramref name="steps"/> steps.</summary>
    public static MarketSession Played(int steps, int seed = 7)
    {
        var session = Fresh(seed);
        Advance(session, steps);
        return session;
    }

    public static void Advance(MarketSession session, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // A refused step throws instead of returning a shorter run, since callers rely on the
            // number of steps.
            if (!Step(session))
            {
                throw new InvalidOperationException("the test run stalled on " + session.Screen);
            }
        }
    }
}
