using Cubicor.Core.Tests.Shipped;
using Xunit.Abstractions;

namespace Cubicor.Core.Tests.Session.Play;

public class CareerRunTests(ITestOutputHelper output)
{
    /// <summary>Every action of a whole career that a player reaches by playing, not only the main road.</summary>
    private static readonly string[] CareerActions =
    [
        "TrySiteVisit", "TryInvestigate", "TryRefresh", "TryTakeLeave", "TryFinalReview", "FinishFinalReview",
        "TryAcceptPrivateOffer", "TryDismissPrivateOffer",
        "TryRefreshPackagingTags", "TryRefreshBuyerQuotes", "TryContinueStage", "TryWaiveCurrentRent",
        "TryAcceptMarketCashRescue", "TryEndRunForMarketCashRescue", "TryEndRunForRent",
    ];

    /// <summary>
    /// A hundred careers on the shipped game: each plays its first run to its end (going broke or
    /// failing the rent, with one rescue on the way where the game offers it), restarts with a
    /// legacy buff and plays the next run through its first stage, the invariants checked after
    /// every action.
    /// </summary>
    [Fact]
    public void HundredSeededCareersEndARunAndRestartWithALegacyBuff()
    {
        var reports = Enumerable.Range(1, 100)
            .AsParallel()
            .Select(seed => new ScriptedPlayer(new MarketSession(ShippedConfig.Config, seed, achievementsEnabled: true), dayLimit: 30, PlayStyle.Career).Play())
            .OrderBy(r => r.Seed)
            .ToList();

        Assert.All(reports, r =>
        {
            Assert.True(r.EndedBy is "days" or "rent" or "ended", $"seed {r.Seed} ended by {r.EndedBy} on day {r.FinalDay} after {r.LastRefused}");
            Assert.Single(r.RestartBuffs);
            Assert.Contains(r.RunEnds[0], new[] { "LIVING_COST", "MARKET_CASH_SHORTFALL" });
        });

        var done = reports.SelectMany(r => r.Done).GroupBy(d => d.Key).ToDictionary(g => g.Key, g => g.Sum(d => d.Value));
        output.WriteLine("actions " + reports.Sum(r => r.Actions) + ", max " + reports.Max(r => r.Actions));
        output.WriteLine("ends " + string.Join(", ", reports.GroupBy(r => r.RunEnds[0] + "/" + r.EndedBy).Select(g => $"{g.Key}: {g.Count()}")));
        output.WriteLine("buffs " + string.Join(", ", reports.GroupBy(r => r.RestartBuffs[0]).Select(g => $"{g.Key}: {g.Count()}")));
        output.WriteLine("rescues " + reports.Sum(r => r.Rescues) + ", waivers " + reports.Sum(r => r.RentWaivers));
        output.WriteLine(string.Join(", ", done.OrderBy(d => d.Key).Select(d => $"{d.Key} {d.Value}")));
        var unlocked = reports.SelectMany(r => r.Achievements).GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count());
        output.WriteLine("achievements " + string.Join(", ", unlocked.OrderBy(d => d.Key).Select(d => $"{d.Key} {d.Value}")));
        var shipped = ShippedConfig.Config.Table("AchievementConfig").Select(row => GameConfig.Text(row, "AchievementID"));
        output.WriteLine("never " + string.Join(", ", shipped.Where(id => !unlocked.ContainsKey(id))));

        Assert.All(CareerActions, name => Assert.True(done.GetValueOrDefault(name) > 0, name + " never happened"));
    }
}
