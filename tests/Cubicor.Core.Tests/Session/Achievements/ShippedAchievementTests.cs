/*
 * Plays whole scripted runs on the shipped configuration to check that achievements are reachable,
 * are announced once each and do not influence play. For eight seeds it pairs a session that has
 * both switches on with one that has them off, lets the same play style drive both, and compares
 * their results. The unlocks of all the seeds are then pooled and checked against the enabled
 * rows.
 */
using Cubicor.Core;
using Cubicor.Core.Tests.Session.Play;
using Cubicor.Core.Tests.Shipped;
using Xunit.Abstractions;

namespace Cubicor.Core.Tests.Session.Achievements;

public class ShippedAchievementTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Quick")]
    [InlineData("Thorough")]
    public void Scripted_runs_on_the_shipped_config_unlock_achievements_each_announced_once(string styleName)
    {
        var style = Enum.Parse<PlayStyle>(styleName);
        var config = ShippedConfig.Config;
        var enabled = config.Table("AchievementConfig")
            .Where(row => GameConfig.Text(row, "Enabled") == "true")
            .Select(row => GameConfig.Text(row, "AchievementID"))
            .ToHashSet();
        var raised = new List<string>();
        for (var seed = 1; seed <= 8; seed++)
        {
            var session = new MarketSession(config, seed, achievementsEnabled: true, platformAchievementsEnabled: true);
            var quiet = new MarketSession(config, seed);
            var before = raised.Count;
            var runRaised = new List<string>();
            // Subscribing before play begins lets runRaised catch each unlock, which the
            // comparison with the final set relies on.
            session.AchievementUnlocked += runRaised.Add;

            new ScriptedPlayer(session, dayLimit: 40, style).Play();
            new ScriptedPlayer(quiet, dayLimit: 40, style).Play();

            // The rules only watch: the same seed plays the same run with them on or off.
            Assert.Equal(quiet.TradeRecords.Select(t => t.Profit), session.TradeRecords.Select(t => t.Profit));
            Assert.Equal((quiet.Money, quiet.Day), (session.Money, session.Day));
            Assert.Empty(quiet.UnlockedAchievementIds);
            Assert.Equal(runRaised.Order(), session.UnlockedAchievementIds.Order());
            Assert.Equal(runRaised.Count, runRaised.Distinct().Count());
            // Quits leave a trade record but are not trades, so they are left out of the lifetime
            // count. That count runs the same with the switches off.
            Assert.Equal(session.TradeRecords.Count(t => !t.Quit), session.LifetimeTradeCount);
            Assert.Equal(session.LifetimeTradeCount, quiet.LifetimeTradeCount);
            raised.AddRange(runRaised);
            output.WriteLine($"seed {seed}: {session.TradeRecords.Count} trades, {raised.Count - before} unlocks: {string.Join(", ", runRaised)}");
        }

        Assert.All(raised, id => Assert.Contains(id, enabled));
        var distinct = raised.Distinct().ToList();
        // The floor of 8 applies to one play style over all its seeds, so a single run may unlock
        // fewer.
        Assert.True(distinct.Count >= 8, "only " + string.Join(", ", distinct));
        Assert.Contains("ACH_FIRST_PROFIT", distinct);
    }
}
