/*
 * Plays one seeded run with SnapshotWidePolicy and, before each action, adds a copy restored
 * through JSON text to a list of followers. The original and its followers then take the same
 * numbered action and must agree in result and snapshot text.
 */
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Snapshot;

public class SnapshotWideRoundTripTests
{
    private const int Actions = 400;
    private const int FollowFor = 4;

    /// <summary>
    /// Saves after every action of a player that visits every page and tries every kind of action; each
    /// restored run gives the same snapshot text at once and then follows the original for the next actions.
    /// </summary>
    [Fact]
    public void ARunSavedAfterAnyActionContinuesIdentically()
    {
        const int seed = 240831;
        // Achievements are switched on here, and RoundTrip passes the setting to each copy.
        var original = new MarketSession(ShippedConfig.Config, seed, achievementsEnabled: true);
        var followers = new List<(MarketSession Session, int From)>();
        var screens = new HashSet<string>(StringComparer.Ordinal);
        for (var action = 0; action < Actions && !original.CareerEndedEarly; action++)
        {
            var restored = SnapshotText.RoundTrip(original);
            // Comparing before the next action separates a faulty restore from a later divergence.
            if (SnapshotText.Comparable(original) != SnapshotText.Comparable(restored))
            {
                Assert.Fail($"seed {seed}: restored at {action} on {original.Screen} differs at once: {SnapshotDiff.First(original, restored)}");
            }

            followers.Add((restored, action));
            screens.Add(original.Screen);

            var went = SnapshotWidePolicy.Step(original, action);
            var text = SnapshotText.Comparable(original);
            foreach (var (follower, from) in followers)
            {
                Assert.True(went == SnapshotWidePolicy.Step(follower, action), $"seed {seed}: action {action} (restored at {from}) took another turn");
                if (text != SnapshotText.Comparable(follower))
                {
                    Assert.Fail($"seed {seed}: action {action} on {original.Screen} (restored at {from}) diverged: {SnapshotDiff.First(original, follower)}");
                }
            }

            // A copy made at action 10 is stepped at 10 to 14, five actions, and then dropped.
            followers.RemoveAll(f => f.From + FollowFor <= action);
            if (!went)
            {
                break;
            }
        }

        // Every page must have been saved at least once, so a shorter run or changed policy can
        // fail here.
        Assert.Superset(new HashSet<string>(Screens.All), screens);
    }
}
