/*
 * Sends synthetic pointer and keyboard events to the X server over a connection of its own, so
 * they reach the window through the normal input route. Each event is followed by a sync, so the
 * server has processed it before the method returns. The window still has to poll its events
 * before the game sees them.
 */
using System.Runtime.InteropServices;

namespace Cubicor.Window.Tests;

/// <summary>Drives the X server's pointer and keyboard through the XTEST extension, as a player would.</summary>
internal sealed partial class FakeX11Input : IDisposable
{
    public const uint LeftButton = 1, WheelUp = 4, BackButton = 8;
    public const ulong Escape = 0xff1b, Return = 0xff0d;

    private readonly nint display;

    public FakeX11Input()
    {
        // A null name makes Xlib use the DISPLAY variable.
        display = XOpenDisplay(0);
        if (display == 0) throw new InvalidOperationException("cannot connect to the X server");
    }

    /// <summary>
    /// Coordinates are relative to the root window, not the game window, so callers must add the
    /// window's position. Screen -1 means the screen the pointer is on.
    /// </summary>
    public void MoveTo(int rootX, int rootY) => Flush(XTestFakeMotionEvent(display, -1, rootX, rootY, 0));

    public void Button(uint button, bool press) => Flush(XTestFakeButtonEvent(display, button, press ? 1 : 0, 0));

    /// <summary>
    /// The server takes physical key codes, so the symbol is first mapped through the current
    /// keyboard layout. A press holds the key down until a matching call with false.
    /// </summary>
    public void Key(ulong keysym, bool press) => Flush(XTestFakeKeyEvent(display, XKeysymToKeycode(display, keysym), press ? 1 : 0, 0));

    public void Dispose() => XCloseDisplay(display);

    /// <summary>
    /// The parameter is unused: it lets the event call sit in the argument, where it runs first.
    /// XSync then sends the queued request and waits for the server; the 0 keeps pending events.
    /// </summary>
    private void Flush(int _) => XSync(display, 0);

    [LibraryImport("libX11.so.6")] private static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XSync(nint display, int discard);
    [LibraryImport("libX11.so.6")] private static partial uint XKeysymToKeycode(nint display, ulong keysym);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
}
