namespace Cubicor.Core.Tests.Session.Snapshot;

internal static class SnapshotPlay
{
    /// <summary>Plays the run with the plain policy until it reaches the page.</summary>
    public static MarketSession Until(MarketSession session, string screen)
    {
        for (var i = 0; i < 200 && session.Screen != screen; i++)
        {
            Assert.True(SnapshotPolicy.Step(session), $"the run stopped on {session.Screen}");
        }

        Assert.Equal(screen, session.Screen);
        return session;
    }
}
