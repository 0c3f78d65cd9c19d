using System.Diagnostics;

namespace Cubicor.Engine;

/// <summary>Opens addresses in the user's browser: xdg-open on Linux, open on macOS, the shell on Windows.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var start = Describe(url);
        if (start is null) return false;
        try
        {
            using var process = Process.Start(start);
            return process is not null || start.UseShellExecute;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"无法打开网址 {url.AbsoluteUri}：{e.Message}");
            return false;
        }
    }

    /// <summary>The process that opens <paramref name="url"/>; the address is one argument, never parsed by a shell.</summary>
    internal static ProcessStartInfo? Describe(Uri url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true };
        string? program = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open" : null;
        if (program is null) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        return start;
    }
}
