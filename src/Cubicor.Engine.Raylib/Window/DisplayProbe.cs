using System.Runtime.InteropServices;

namespace Cubicor.Engine.Raylib;

/// <summary>
/// Checks, before any native window call, that a display can be reached. The native library does not stop
/// when its platform layer fails to start: it goes on into GL set-up and crashes the process, so on Linux
/// we connect to the X server ourselves first.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a window may be tried; otherwise the message to show.</summary>
    /// <remarks>The bundled native library speaks X11 only, so a Wayland session needs its X server too.</remarks>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "无法打开窗口：没有可用的显示器（DISPLAY 未设置）。"
                : "无法打开窗口：没有可用的 X 显示器（DISPLAY 未设置，仅有 WAYLAND_DISPLAY）。";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "无法打开窗口：找不到 OpenGL 库 libGL.so.1（请安装 libgl1 和 libgl1-mesa-dri）。";
        NativeLibrary.Free(gl);
        return ProbeX11(display);
    }

    public static string NotReachable(string? display) =>
        $"无法打开窗口：显示器 {display ?? "(未知)"} 无法连接或不支持 OpenGL。";

    private static unsafe string? ProbeX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "无法打开窗口：找不到 X11 库 libX11.so.6（请安装 libx11-6）。";
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            nint connection = open(null);
            if (connection == 0) return NotReachable(display);
            try
            {
                int opcode, eventBase, errorBase;
                fixed (byte* glx = "GLX\0"u8)
                    if (query(connection, glx, &opcode, &eventBase, &errorBase) == 0)
                        return $"无法打开窗口：显示器 {display} 不支持 OpenGL（缺少 GLX 扩展）。";
            }
            finally
            {
                close(connection);
            }
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
