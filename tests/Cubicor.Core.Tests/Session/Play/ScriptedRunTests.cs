/*
 * Plays the same hundred seeds to a sixty-day limit with one play style and checks the results as
 * a population, not run by run. Sessions are played in parallel and sorted by seed, then their
 * trades are pooled into one list. The printed statistics come before the range checks, so a
 * failed balance check still leaves the figures in the test output. The checks use separate bands
 * for the two styles, so a balance change may have to satisfy both.
 */
using Cubicor.Core.Tests.Shipped;
using Xunit.Abstractions;

namespace Cubicor.Core.Tests.Session.Play;

public class ScriptedRunTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Quick")]
    [InlineData("Thorough")]
    public void HundredSeededRunsPlaySixtyDaysWithoutBreakingTheRules(string styleName)
    {
        var style = Enum.Parse<PlayStyle>(styleName);
        var runs = Enumerable.Range(1, 100)
            .AsParallel()
            .Select(seed =>
            {
                // Each seed gets a session of its own inside the lambda, so parallel runs share
                // only the configuration.
                var session = new MarketSession(ShippedConfig.Config, seed);
                // Tuple elements are evaluated left to right, so the level is read after the run
                // has been played.
                return (Report: new ScriptedPlayer(session, dayLimit: 60, style).Play(), session.Level);
            })
            .OrderBy(r => r.Report.Seed)
            .ToList();
        var reports = runs.Select(r => r.Report).ToList();

        Assert.All(reports, r => Assert.True(r.EndedBy is "days" or "rent" or "broke", $"seed {r.Seed} ended by {r.EndedBy} on day {r.FinalDay}"));
        Assert.All(reports, r => Assert.NotEmpty(r.Trades));

        var trades = reports.SelectMany(r => r.Trades).ToList();
        // Sorted so that the element at Count / 2 is the median; with an even count that is the
        // upper of the two middle values.
        var profits = trades.Select(t => t.Profit).Order().ToList();
        var days = trades.Select(t => t.SoldDay - t.BoughtDay).Order().ToList();
        output.WriteLine($"{style}: runs {reports.Count}, trades {trades.Count}");
        output.WriteLine($"profitable share {trades.Count(t => t.Profit > 0) / (double)trades.Count:P1}");
        output.WriteLine($"median profit {profits[profits.Count / 2]}, median days {days[days.Count / 2]}");
        output.WriteLine($"rent failures {reports.Count(r => r.RentFailure)}, broke {reports.Count(r => r.EndedBy == "broke")}");
        output.WriteLine($"mean profit {trades.Average(t => t.Profit):F0}, median final money {reports.Select(r => r.FinalMoney).Order().ElementAt(reports.Count / 2)}");
        output.WriteLine("final levels " + string.Join(", ", runs.GroupBy(r => r.Level).OrderBy(g => g.Key).Select(g => $"{g.Key}: {g.Count()}")));

        // A good game has both wins and losses, and a naive player can neither coast nor is doomed.
        // Learning about a job pays: the thorough player earns more per trade and still survives
        // the living costs it risks by holding a job across a charge day.
        var quick = style == PlayStyle.Quick;
        var profitable = trades.Count(t => t.Profit > 0) / (double)trades.Count;
        Assert.InRange(profitable, quick ? 0.55 : 0.62, quick ? 0.7 : 0.75);
        Assert.InRange(profits[profits.Count / 2], quick ? 300 : 800, quick ? 800 : 1500);
        // Equal bounds make this an exact check: the median holding time is 1 day for quick play
        // and 2 for thorough.
        Assert.InRange(days[days.Count / 2], quick ? 1 : 2, quick ? 1 : 2);
        // The "or" counts a run once even if both conditions hold, so the bounds are runs out of
        // 100.
        Assert.InRange(reports.Count(r => r.RentFailure || r.EndedBy == "broke"), quick ? 8 : 18, quick ? 25 : 40);
        Assert.Contains(reports, r => r.EndedBy == "days");
        Assert.True(runs.Count(r => r.Level >= 4) >= (quick ? 90 : 80), "too few runs climbed the level ladder");
    }
}
