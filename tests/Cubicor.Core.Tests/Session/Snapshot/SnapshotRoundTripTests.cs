namespace Cubicor.Core.Tests.Session.Snapshot;

public class SnapshotRoundTripTests
{
    private const int Actions = 200;
    private const int CaptureEvery = 9;
    private const int FollowFor = 12;

    /// <summary>
    /// Saves the run every few actions on the market and at every action of a trade (capture, JSON text, parse, restore); each restored run must
    /// give the same snapshot at once and then follow the original action for action: the same
    /// snapshot text and generator state after every one of the next actions.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(240831)]
    public void RestoredRunsFollowTheOriginalActionForAction(int seed)
    {
        var original = SnapshotPolicy.NewRun(seed);
        var followers = new List<(MarketSession Session, int Until, int From)>();
        var screens = new HashSet<string>(StringComparer.Ordinal);
        var restores = 0;
        for (var action = 0; action < Actions; action++)
        {
            if (action % CaptureEvery == 0 || original.Screen != Screens.Market)
            {
                var restored = SnapshotText.RoundTrip(original);
                Assert.Equal(SnapshotText.Comparable(original), SnapshotText.Comparable(restored));
                followers.Add((restored, action + FollowFor, action));
                screens.Add(original.Screen);
                restores++;
            }

            var went = SnapshotPolicy.Step(original);
            var text = SnapshotText.Comparable(original);
            foreach (var (follower, _, from) in followers)
            {
                Assert.True(went == SnapshotPolicy.Step(follower), $"seed {seed}: action {action} (restored at {from}) took another turn");
                Assert.Equal(original.Rng.Seed, follower.Rng.Seed);
                Assert.Equal(original.Screen, follower.Screen);
                Assert.True(text == SnapshotText.Comparable(follower), $"seed {seed}: action {action} (restored at {from}) diverged");
            }

            followers.RemoveAll(f => f.Until <= action);
            if (!went)
            {
                break;
            }
        }

        Assert.True(restores > 10, $"seed {seed}: run ended after {restores} saves");
        Assert.Superset(new HashSet<string> { Screens.Market, Screens.Working, Screens.Packaging, Screens.BuyerOffer, Screens.Settlement }, screens);
    }
}
