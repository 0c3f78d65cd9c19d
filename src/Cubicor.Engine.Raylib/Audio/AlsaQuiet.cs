using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cubicor.Engine.Raylib;

/// <summary>
/// Mutes the ALSA library's own error printing. Without a sound card it writes dozens of lines to stderr
/// while the device is probed; we report the missing device ourselves in one line.
/// </summary>
internal static class AlsaQuiet
{
    private static bool applied;

    public static unsafe void Apply()
    {
        if (applied || !OperatingSystem.IsLinux()) return;
        applied = true;
        // Kept loaded on purpose: the library holds our handler for the rest of the process.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The C handler is variadic; the fixed leading arguments are all we declare, the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
