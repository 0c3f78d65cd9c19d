using Cubicor.Desktop.Showcase;
using Cubicor.Engine;
using Cubicor.Engine.Raylib;

namespace Cubicor.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitScreenshotFailed = 1;
    public const int ExitBadArguments = 2;
    public const int ExitNoDisplay = DisplayUnavailableException.ExitCode;
    /// <summary>No data folder, no resources beside the exe, or a page that does not load.</summary>
    public const int ExitStartFailed = 4;

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitBadArguments;
        }

        EngineSettings settings;
        try
        {
            settings = DesktopSettings.Create(options.DataDirectory);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A data folder we cannot name: the message says to pass --data-dir.
            Console.Error.WriteLine(e.Message);
            return ExitStartFailed;
        }
        if (!Directory.Exists(settings.ResourcesFolder))
        {
            Console.Error.WriteLine($"找不到游戏资源目录 {settings.ResourcesFolder}。");
            return ExitStartFailed;
        }

        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open();
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitNoDisplay;
        }

        using (backend)
        {
            var host = new EngineHost(backend, settings);
            backend.Attach(host);
            try
            {
                // Until the game's screens exist, the window shows the engine's showcase page.
                ShowcasePage.Open(host);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine(e.Message);
                return ExitStartFailed;
            }
            return Run(host, backend, options);
        }
    }

    private static int Run(EngineHost host, RaylibBackend backend, DesktopOptions options)
    {
        if (options.FrameLimit is { } limit) host.Run(limit);
        else host.RunUntilQuit();

        if (options.ScreenshotPath is not { } path) return ExitOk;
        if (backend.SaveScreenshot(path)) return ExitOk;
        Console.Error.WriteLine($"无法保存截图 {path}。");
        return ExitScreenshotFailed;
    }
}
