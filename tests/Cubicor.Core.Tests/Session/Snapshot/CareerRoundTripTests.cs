using Cubicor.Core.Tests.Session.Play;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Snapshot;

public class CareerRoundTripTests
{
    private const int DayLimit = 4;
    private const int FollowEvery = 60;
    private const int FollowFor = 20;

    /// <summary>The restore point that every tenth career follows until its run ends.</summary>
    private const int FollowToTheEnd = 100;

    /// <summary>
    /// A hundred short scripted careers (inspections, decisions, refreshes, going broke, a rescue, a
    /// run end and a legacy restart) saved after every action that was carried out: capture, JSON
    /// text, parse, restore and capture again give the same text (outside a sale without the last
    /// sale's packaging, which the restore drops when it does not fit the job now held and the next
    /// sale clears). Every 60th restore point then plays the next 20 actions beside the original,
    /// and on every tenth career one point from the 100th action plays the rest of its run, with the
    /// same decisions: each action must give the same result and leave the same snapshot text
    /// (generator state included). The invariants are checked after every action by the player.
    /// </summary>
    [Fact]
    public void EveryActionOfACareerSurvivesASaveAndTheRestoredRunPlaysOnIdentically()
    {
        var followed = Enumerable.Range(1, 100).AsParallel().Select(PlayAndFollow).ToList();

        Assert.All(followed, count => Assert.True(count > 0));
    }

    /// <summary>Plays one career with its restore points; returns how many actions the followers replayed.</summary>
    private static int PlayAndFollow(int seed)
    {
        var followers = new List<(MarketSession Session, int From, int Until)>();
        var action = 0;
        var replayed = 0;
        var followingToTheEnd = false;
        var player = new ScriptedPlayer(new MarketSession(ShippedConfig.Config, seed, achievementsEnabled: true), dayLimit: DayLimit, PlayStyle.Career)
        {
            Acted = (session, played) =>
            {
                // One capture serves the followers' comparison and the save.
                string full = "", text = "";
                if (followers.Count > 0 || played.Done)
                {
                    var json = SessionSnapshotJson.Write(session.CaptureSnapshot());
                    full = json.ToJsonString();
                    text = SnapshotText.Comparable(session.Screen, json);
                }

                foreach (var (follower, from, _) in followers)
                {
                    Assert.True(played.Done == played.Act(follower), $"seed {seed}: {played.Name} at action {action} (restored at {from}) took another turn");
                    if (text != SnapshotText.Comparable(follower))
                    {
                        Assert.Fail($"seed {seed}: {played.Name} at action {action} (restored at {from}) diverged: {SnapshotDiff.First(session, follower)}");
                    }

                    replayed++;
                }

                followers.RemoveAll(f => f.Until <= action);
                action++;

                // A refused action changed nothing (the player checks that), so the last save still stands.
                if (!played.Done)
                {
                    return;
                }

                var restored = MarketSession.RestoreSnapshot(session.Config, SnapshotText.Parse(full), session.AchievementsEnabled);
                if (text != SnapshotText.Comparable(restored))
                {
                    Assert.Fail($"seed {seed}: restored after {played.Name} at action {action} on {session.Screen} differs: {SnapshotDiff.First(session, restored)}");
                }

                if (action % FollowEvery == 0)
                {
                    followers.Add((restored, action, action + FollowFor));
                }
                else if (action >= FollowToTheEnd && seed % 10 == 0 && !followingToTheEnd)
                {
                    followingToTheEnd = true;
                    followers.Add((restored, action, int.MaxValue));
                }
            },

            // The next run draws a fresh seed, so a copy cannot follow across the restart; the new run is saved from its start.
            Restarted = next =>
            {
                followers.Clear();
                Assert.Equal(SnapshotText.Of(next), SnapshotText.Of(SnapshotText.RoundTrip(next)));
            },
        };

        var report = player.Play();
        Assert.Single(report.RestartBuffs);
        return replayed;
    }
}
