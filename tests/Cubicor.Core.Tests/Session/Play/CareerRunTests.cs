using Cubicor.Core.Tests.Shipped;
using Xunit.Abstractions;

namespace Cubicor.Core.Tests.Session.Play;

public class CareerRunTests(ITestOutputHelper output)
{
    /// <summary>Long careers for coverage; the hundred seeds play shorter careers in the round-trip test.</summary>
    private const int Careers = 50;

    /// <summary>Every action of a whole career that a player reaches by playing, not only the main road.</summary>
    private static readonly string[] CareerActions =
    [
        "TrySiteVisit", "TryInvestigate", "TryRefresh", "TryTakeLeave", "TryFinalReview", "FinishFinalReview",
        "TryAcceptPrivateOffer", "TryDismissPrivateOffer",
        "TryRefreshPackagingTags", "TryRefreshBuyerQuotes", "TryContinueStage", "TryWaiveCurrentRent",
        "TryAcceptMarketCashRescue", "TryEndRunForMarketCashRescue", "TryEndRunForRent",
    ];

    /// <summary>
    /// Shipped achievements that careers unlock by playing (each in many of the careers, so a
    /// fresh seed for the second runs cannot lose one); the others are unlocked by the focused tests
    /// of their rules in the achievement tests.
    /// </summary>
    private static readonly string[] PlayedAchievements =
    [
        "ACH_FIRST_PROFIT", "ACH_FAST_FLIP", "ACH_DOUBLE", "ACH_STREAK_3", "ACH_COMEBACK", "ACH_BLIND_PROFIT",
        "ACH_PACKAGED", "ACH_DETECTED", "ACH_PATIENCE", "ACH_FULL_ID", "ACH_TRADES_20", "ACH_UNIQUE_JOBS",
        "ACH_INDUSTRIES", "ACH_BOTH", "ACH_SUSPECT", "ACH_CONFIRMED", "ACH_OVERTURNED", "ACH_SURGE", "ACH_CRASH",
        "ACH_STUBBORN", "ACH_REGRET", "ACH_LOW_CASH", "ACH_RENT_STREAK", "ACH_RETURN",
    ];

    /// <summary>
    /// Fifty careers on the shipped game: each plays its first run to its end (going broke or
    /// failing the rent, with one rescue on the way where the game offers it), restarts with a
    /// legacy buff and plays the next run through its first stage, the invariants checked after
    /// every action.
    /// </summary>
    [Fact]
    public void SeededCareersEndARunAndRestartWithALegacyBuff()
    {
        var reports = Enumerable.Range(1, Careers)
            .AsParallel()
            .Select(seed => new ScriptedPlayer(new MarketSession(ShippedConfig.Config, seed, achievementsEnabled: true), dayLimit: 30, PlayStyle.Career).Play())
            .OrderBy(r => r.Seed)
            .ToList();

        Assert.All(reports, r =>
        {
            Assert.True(r.EndedBy is "days" or "rent" or "ended", $"seed {r.Seed} ended by {r.EndedBy} on day {r.FinalDay} after {r.LastRefused}");
            Assert.Single(r.RestartBuffs);
            Assert.Contains(r.RunEnds[0], new[] { "LIVING_COST", "MARKET_CASH_SHORTFALL" });

            // Achievements carry over the restart and are announced once in a whole career.
            Assert.Equal(r.Achievements.Count, r.Achievements.Distinct().Count());
        });

        var done = reports.SelectMany(r => r.Done).GroupBy(d => d.Key).ToDictionary(g => g.Key, g => g.Sum(d => d.Value));
        output.WriteLine("actions " + reports.Sum(r => r.Actions) + ", max " + reports.Max(r => r.Actions));
        output.WriteLine("ends " + string.Join(", ", reports.GroupBy(r => r.RunEnds[0] + "/" + r.EndedBy).Select(g => $"{g.Key}: {g.Count()}")));
        output.WriteLine("buffs " + string.Join(", ", reports.GroupBy(r => r.RestartBuffs[0]).Select(g => $"{g.Key}: {g.Count()}")));
        output.WriteLine("rescues " + reports.Sum(r => r.Rescues) + ", waivers " + reports.Sum(r => r.RentWaivers));
        output.WriteLine(string.Join(", ", done.OrderBy(d => d.Key).Select(d => $"{d.Key} {d.Value}")));
        var unlocked = reports.SelectMany(r => r.Achievements).GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count());
        output.WriteLine("achievements " + string.Join(", ", unlocked.OrderBy(d => d.Key).Select(d => $"{d.Key} {d.Value}")));
        var shipped = ShippedConfig.Config.Table("AchievementConfig").Select(row => GameConfig.Text(row, "AchievementID")).ToList();
        output.WriteLine("never " + string.Join(", ", shipped.Where(id => !unlocked.ContainsKey(id))));

        Assert.All(CareerActions, name => Assert.True(done.GetValueOrDefault(name) > 0, name + " never happened"));
        Assert.All(PlayedAchievements, id => Assert.True(unlocked.ContainsKey(id), id + " was never unlocked"));
        Assert.All(unlocked.Keys, id => Assert.Contains(id, shipped));
        Assert.Contains(reports, r => r.Rescues > 0);
        Assert.Contains(reports, r => r.RunEnds[0] == "LIVING_COST");
    }
}
