using Cubicor.Core.Tests.Shipped;
using Xunit.Abstractions;

namespace Cubicor.Core.Tests.Session.Play;

public class ScriptedRunTests(ITestOutputHelper output)
{
    [Fact]
    public void HundredSeededRunsPlaySixtyDaysWithoutBreakingTheRules()
    {
        var reports = Enumerable.Range(1, 100)
            .AsParallel()
            .Select(seed => new ScriptedPlayer(new MarketSession(ShippedConfig.Config, seed), dayLimit: 60).Play())
            .OrderBy(r => r.Seed)
            .ToList();

        Assert.All(reports, r => Assert.True(r.EndedBy is "days" or "rent" or "broke", $"seed {r.Seed} ended by {r.EndedBy} on day {r.FinalDay}"));
        Assert.All(reports, r => Assert.NotEmpty(r.Trades));

        var trades = reports.SelectMany(r => r.Trades).ToList();
        var profits = trades.Select(t => t.Profit).Order().ToList();
        var days = trades.Select(t => t.SoldDay - t.BoughtDay).Order().ToList();
        output.WriteLine($"runs {reports.Count}, trades {trades.Count}");
        output.WriteLine($"profitable share {trades.Count(t => t.Profit > 0) / (double)trades.Count:P1}");
        output.WriteLine($"median profit {profits[profits.Count / 2]}, median days {days[days.Count / 2]}");
        output.WriteLine($"rent failures {reports.Count(r => r.RentFailure)}, broke {reports.Count(r => r.EndedBy == "broke")}");

        // A good game has both wins and losses.
        Assert.InRange(trades.Count(t => t.Profit > 0) / (double)trades.Count, 0.2, 0.9);
    }
}
