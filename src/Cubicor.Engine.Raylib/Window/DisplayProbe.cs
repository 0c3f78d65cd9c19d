using System.Runtime.InteropServices;

namespace Cubicor.Engine.Raylib;

/// <summary>
/// Checks, before any native window call, that a display can be reached. The native library does not stop
/// when its platform layer fails to start: it goes on into GL set-up and crashes the process, so on Linux
/// we connect to the X server ourselves first.
/// </summary>
public static class DisplayProbe
{
    /// <summary>How long to wait before the one retry of a refused connection.</summary>
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(250);

    /// <summary>Null when a window may be tried; otherwise the message to show.</summary>
    /// <remarks>The bundled native library speaks X11 only, so a Wayland session needs its X server too.</remarks>
    public static string? FindProblem()
    {
        string? problem = Connect(out var connection);
        connection?.Dispose();
        return problem;
    }

    public static string NotReachable(string? display) =>
        $"无法打开窗口：显示器 {display ?? "(未知)"} 无法连接或不支持 OpenGL。";

    /// <summary>
    /// Like <see cref="FindProblem"/>, but a connection that passed stays open for the caller to close once the
    /// window is up. An X server resets when its last client leaves and drops connections that arrive meanwhile:
    /// closing the probe's connection just before the native library opens its own would be that race.
    /// </summary>
    /// <param name="connection">Open when the result is null and the platform has an X server; otherwise null.</param>
    internal static string? Connect(out IDisposable? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "无法打开窗口：没有可用的显示器（DISPLAY 未设置）。"
                : "无法打开窗口：没有可用的 X 显示器（DISPLAY 未设置，仅有 WAYLAND_DISPLAY）。";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "无法打开窗口：找不到 OpenGL 库 libGL.so.1（请安装 libgl1 和 libgl1-mesa-dri）。";
        NativeLibrary.Free(gl);

        var x11 = X11Connection.TryLoad();
        if (x11 is null) return "无法打开窗口：找不到 X11 库 libX11.so.6（请安装 libx11-6）。";
        // A refusal right after another client closed (the last window, ours or another process's) is the server
        // resetting; it answers again a moment later.
        if (!x11.TryOpen())
        {
            Thread.Sleep(RetryDelay);
            if (!x11.TryOpen())
            {
                x11.Dispose();
                return NotReachable(display);
            }
        }
        if (!x11.HasExtension("GLX"))
        {
            x11.Dispose();
            return $"无法打开窗口：显示器 {display} 不支持 OpenGL（缺少 GLX 扩展）。";
        }
        connection = x11;
        return null;
    }
}
