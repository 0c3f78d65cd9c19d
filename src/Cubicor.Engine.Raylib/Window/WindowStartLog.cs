using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cubicor.Engine.Raylib;

/// <summary>
/// Reads the native library's log while it opens the window. When its platform layer fails to start, the library
/// carries on into GL set-up with no context and crashes the process before the call returns, so the failure is
/// caught here, from the line that reports it, and handed to <c>fail</c>, which must not return.
/// </summary>
internal sealed class WindowStartLog(Action<string> log, Action<string> fail)
{
    /// <summary>The lines with which the library gives up its platform start and then goes on regardless.</summary>
    private static readonly string[] FailedStartLines =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to determine Monitor to center Window",
        "GLAD: Cannot load OpenGL extensions",
    ];

    /// <summary>
    /// GLFW's error codes for a platform, context or pixel format it cannot provide: out of memory, API, version
    /// or format unavailable, platform error, no platform. Its start or window then fails, and the library may
    /// use the missing window before it reports that.
    /// </summary>
    private static readonly int[] FailedStartErrors = [0x10005, 0x10006, 0x10007, 0x10008, 0x10009, 0x1000E];

    private const string ErrorPrefix = "GLFW: Error: ";

    private static WindowStartLog? current;

    /// <summary>Whether a start failed; after that nothing is passed on.</summary>
    public bool Failed { get; private set; }

    /// <summary>Opens the native window with the library's log read by this watch.</summary>
    public unsafe void InitWindow(int width, int height, string title)
    {
        current = this;
        RL.SetTraceLogCallback(&OnNativeLog);
        try
        {
            RL.InitWindow(width, height, title);
        }
        finally
        {
            RL.SetTraceLogCallback(null);
            current = null;
        }
    }

    public void Receive(TraceLogLevel level, string text)
    {
        if (Failed) return;
        log($"raylib {level}: {text}");
        if (!EndsStart(level, text)) return;
        Failed = true;
        fail(DisplayProbe.NotReachable(Environment.GetEnvironmentVariable("DISPLAY")));
    }

    private static bool EndsStart(TraceLogLevel level, string text)
    {
        // A fatal line would end the process through the library's own exit, which a log callback replaces.
        if (level >= TraceLogLevel.Fatal || FailedStartLines.Contains(text, StringComparer.Ordinal)) return true;
        if (!text.StartsWith(ErrorPrefix, StringComparison.Ordinal)) return false;
        var rest = text.AsSpan(ErrorPrefix.Length);
        int end = rest.IndexOf(' ');
        return int.TryParse(end < 0 ? rest : rest[..end], NumberStyles.None, CultureInfo.InvariantCulture, out int code)
            && FailedStartErrors.Contains(code);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnNativeLog(int level, sbyte* format, sbyte* args) =>
        current?.Receive((TraceLogLevel)level, Logging.GetLogMessage((nint)format, (nint)args));
}
