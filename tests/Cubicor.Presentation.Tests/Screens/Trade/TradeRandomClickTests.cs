using Cubicor.Engine;
using Cubicor.Presentation.Tests.Screens.Flow;
using Cubicor.TestSupport;
using Xunit.Abstractions;

namespace Cubicor.Presentation.Tests.Screens.Trade;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TradeRandomClickCollection
{
    public const string Name = "Trade random clicks";
}

/// <summary>A player tapping whatever the trade pages offer, in any order, over whole trades: no tap ever fails.</summary>
[Collection(TradeRandomClickCollection.Name)]
public sealed class TradeRandomClickTests(ITestOutputHelper output)
{
    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 20)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_taps_over_the_trade_pages_never_fail(int seed)
    {
        using var game = TradeScreens.AtMarket();
        var random = new Random(seed);
        var start = DateTimeOffset.Now;
        for (int i = 0; i < 250; i++)
        {
            var layer = game.App.ModalLayer is { IsDestroyed: false } modal ? modal
                : game.App.DetailLayer is { IsDestroyed: false } detail ? detail
                : game.App.PageRoot!;
            var buttons = layer.GetComponentsInChildren<Button>(includeInactive: false)
                .Where(b => b.IsInteractable() && !b.Node.Name.StartsWith(PopupMotion.ClosingPrefix, StringComparison.Ordinal))
                .ToList();
            if (buttons.Count == 0)
            {
                game.Step(5);
                continue;
            }
            var target = buttons[random.Next(buttons.Count)].Node;
            try
            {
                game.Host.ClickNode(target);
            }
            catch (InvalidOperationException e) when (e.Message.Contains("挡住", StringComparison.Ordinal)
                || e.Message.Contains("没有可点击的图形", StringComparison.Ordinal))
            {
                // Covered, or scrolled out of the list: a player cannot reach it either.
            }
            game.Step(random.Next(1, 25));
        }
        Assert.Empty(Log.Recent.Where(e => e.Level == LogLevel.Error && e.Time >= start).Select(e => e.Message));
    }

    /// <summary>
    /// Whole runs of random taps, seeds side by side: a run is played freely, then steered towards ruin (days ended,
    /// jobs bought and quit, rescues declined) until it ends; the legacy pick starts the next run, which is played
    /// on for a while. Nothing may fail, stop offering something to tap, or go nowhere.
    /// </summary>
    [Fact]
    public void Random_taps_play_whole_runs_through_their_end_and_a_legacy_restart()
    {
        var start = DateTimeOffset.Now;
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var outcomes = new System.Collections.Concurrent.ConcurrentBag<WholeRunRandomPlayer.Outcome>();
        Parallel.ForEach(Enumerable.Range(1, 20), new ParallelOptions { MaxDegreeOfParallelism = Math.Min(Environment.ProcessorCount, 8) }, seed =>
        {
            try
            {
                outcomes.Add(WholeRunRandomPlayer.Play(seed));
            }
            catch (StuckGameException e)
            {
                failures.Add($"种子 {seed}：{e.Message}");
            }
        });
        foreach (var outcome in outcomes.OrderBy(o => o.Seed)) output.WriteLine(outcome.ToString());
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.OrderBy(f => f, StringComparer.Ordinal)));
        Assert.Empty(Log.Recent.Where(e => e.Level == LogLevel.Error && e.Time >= start).Select(e => e.Message));
    }
}
