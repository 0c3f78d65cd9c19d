/*
 * Compares each poll with the previous one, so focus and pause are null unless they changed.
 */
namespace Cubicor.Engine.Raylib;

/// <summary>Turns the window's current focus, minimise and close states into per-frame changes.</summary>
internal sealed class WindowSignalTracker
{
    private bool focused = true;
    private bool paused;
    private bool quitReported;

    public AppSignals Next(bool focusedNow, bool minimisedNow, bool closeRequested)
    {
        bool? focus = focusedNow != focused ? focusedNow : null;
        bool? pause = minimisedNow != paused ? minimisedNow : null;
        focused = focusedNow;
        paused = minimisedNow;
        bool quit = closeRequested && !quitReported;
        // Stays true once set, so a close request that persists over many frames yields quit only
        // once.
        quitReported |= closeRequested;
        return new AppSignals(focus, pause, quit);
    }
}
