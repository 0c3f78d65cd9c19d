using Cubicor.Engine;
using Cubicor.Engine.Raylib;
using Cubicor.Platform;
using Cubicor.Platform.Tap;
using Cubicor.Presentation;

namespace Cubicor.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitScreenshotFailed = 1;
    public const int ExitBadArguments = 2;
    public const int ExitNoDisplay = DisplayUnavailableException.ExitCode;
    /// <summary>No data folder or no resources beside the exe. A game that fails to start says so in its window.</summary>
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
            backend = RaylibBackend.Open(options.WindowSize is var (width, height)
                ? new RaylibWindowOptions { Width = width, Height = height }
                : null);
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
            var app = GameScene.Start(host, Shell(options, settings));
            return Run(host, backend, app, options);
        }
    }

    // The desktop is the device: signed in to a local account of the store stand-in kept under the data folder.
    private static ShellOptions Shell(DesktopOptions options, EngineSettings settings)
    {
        // A player meets the tutorial; a page opened for review shows the page alone.
        bool tutorial = options.Page is null;
        if (options.EditorPreview) return ShellOptions.Default with { OpenPage = options.Page, Tutorial = tutorial };
        var store = LocalTapSettings.ForDataFolder(settings.PersistentDataFolder);
        NativeStartupHandoff.Install(new LocalStoreStartupSide(store));
        return ShellOptions.Device(store) with { OpenPage = options.Page, Tutorial = tutorial };
    }

    private static int Run(EngineHost host, RaylibBackend backend, MarketMigrationApp app, DesktopOptions options)
    {
        if (options.UntilReady)
            while (!host.QuitRequested && !app.StartPageShown) host.Step();
        if (options.FrameLimit is { } limit) host.Run(limit);
        else host.RunUntilQuit();

        if (options.ScreenshotPath is not { } path) return ExitOk;
        if (backend.SaveScreenshot(path)) return ExitOk;
        Console.Error.WriteLine($"无法保存截图 {path}。");
        return ExitScreenshotFailed;
    }
}
