/*
 * Loads libX11 at run time and calls it through function pointers to open a display and query its
 * extensions. TryOpen must return true before HasExtension is called. The instance owns the
 * library handle and the display until Dispose.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Cubicor.Engine.Raylib;

/// <summary>Our own connection to the X server named by DISPLAY, made through libX11 directly.</summary>
internal sealed unsafe class X11Connection : IDisposable
{
    private nint library;
    private readonly delegate* unmanaged<byte*, nint> openDisplay;
    private readonly delegate* unmanaged<nint, int> closeDisplay;
    private readonly delegate* unmanaged<nint, byte*, int*, int*, int*, int> queryExtension;
    private nint display;

    private X11Connection(nint library)
    {
        this.library = library;
        openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(library, "XQueryExtension");
    }

    /// <summary>Null when libX11 is not installed.</summary>
    public static X11Connection? TryLoad() =>
        NativeLibrary.TryLoad("libX11.so.6", out var library) ? new X11Connection(library) : null;

    public bool TryOpen()
    {
        ObjectDisposedException.ThrowIf(library == 0, this);
        // A null name makes Xlib use DISPLAY. An open display is reused, while a failed attempt
        // leaves zero, so a later call tries again.
        if (display == 0) display = openDisplay(null);
        return display != 0;
    }

    public bool HasExtension(string name)
    {
        if (display == 0) throw new InvalidOperationException("X connection is not open.");
        // Xlib expects a zero-terminated string, and GetBytes adds no terminator itself.
        byte[] bytes = Encoding.ASCII.GetBytes(name + "\0");
        int opcode, eventBase, errorBase;
        fixed (byte* text = bytes)
            return queryExtension(display, text, &opcode, &eventBase, &errorBase) != 0;
    }

    public void Dispose()
    {
        // The display closes first because closeDisplay points into the library freed below;
        // zeroing both handles makes a second Dispose do nothing.
        if (display != 0) closeDisplay(display);
        display = 0;
        if (library != 0) NativeLibrary.Free(library);
        library = 0;
    }
}
