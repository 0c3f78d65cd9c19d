using System.Text.Json.Nodes;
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
        var original = new MarketSession(ShippedConfig.Config, seed, achievementsEnabled: true);
        var followers = new List<(MarketSession Session, int From)>();
        var screens = new HashSet<string>(StringComparer.Ordinal);
        for (var action = 0; action < Actions && !original.CareerEndedEarly; action++)
        {
            var restored = SnapshotText.RoundTrip(original);
            Assert.True(SnapshotText.Comparable(original) == SnapshotText.Comparable(restored),
                $"seed {seed}: restored at {action} on {original.Screen} differs at once: {FirstDifference(original, restored)}");
            followers.Add((restored, action));
            screens.Add(original.Screen);

            var went = SnapshotWidePolicy.Step(original, action);
            var text = SnapshotText.Comparable(original);
            foreach (var (follower, from) in followers)
            {
                Assert.True(went == SnapshotWidePolicy.Step(follower, action), $"seed {seed}: action {action} (restored at {from}) took another turn");
                Assert.True(text == SnapshotText.Comparable(follower),
                    $"seed {seed}: action {action} on {original.Screen} (restored at {from}) diverged: {FirstDifference(original, follower)}");
            }

            followers.RemoveAll(f => f.From + FollowFor <= action);
            if (!went)
            {
                break;
            }
        }

        Assert.Superset(new HashSet<string>(Screens.All), screens);
    }

    private static string FirstDifference(MarketSession expected, MarketSession actual) =>
        Difference(SessionSnapshotJson.Write(expected.CaptureSnapshot()), SessionSnapshotJson.Write(actual.CaptureSnapshot()), "") ?? "none";

    private static string? Difference(JsonNode? a, JsonNode? b, string path)
    {
        if (a is JsonObject x && b is JsonObject y)
        {
            foreach (var key in x.Select(e => e.Key).Union(y.Select(e => e.Key)))
            {
                if (Difference(x[key], y[key], path + "." + key) is { } found)
                {
                    return found;
                }
            }

            return null;
        }

        if (a is JsonArray p && b is JsonArray q && p.Count == q.Count)
        {
            for (var i = 0; i < p.Count; i++)
            {
                if (Difference(p[i], q[i], path + "[" + i + "]") is { } found)
                {
                    return found;
                }
            }

            return null;
        }

        var left = a?.ToJsonString() ?? "null";
        var right = b?.ToJsonString() ?? "null";
        return left == right ? null : path + ": " + left + " != " + right;
    }
}
