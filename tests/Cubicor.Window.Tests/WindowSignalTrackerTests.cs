/*
 * Feeds successive window states to one WindowSignalTracker and checks that null stands for an
 * unchanged state.
 */
using Cubicor.Engine;
using Cubicor.Engine.Raylib;

namespace Cubicor.Window.Tests;

public sealed class WindowSignalTrackerTests
{
    [Fact]
    public void Only_changes_are_reported_and_quit_once()
    {
        var tracker = new WindowSignalTracker();

        // A focused, unminimised window on the first call counts as no change.
        Assert.Equal(new AppSignals(null, null, false), tracker.Next(focusedNow: true, minimisedNow: false, closeRequested: false));
        Assert.Equal(new AppSignals(false, true, false), tracker.Next(false, true, false));
        Assert.Equal(new AppSignals(null, null, false), tracker.Next(false, true, false));
        // The close request stays true on the next call too, yet quit is reported only here.
        Assert.Equal(new AppSignals(true, false, true), tracker.Next(true, false, true));
        Assert.Equal(new AppSignals(null, null, false), tracker.Next(true, false, true));
    }
}
