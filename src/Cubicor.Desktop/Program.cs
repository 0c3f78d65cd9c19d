using Cubicor.Engine;
using Cubicor.Engine.Raylib;

namespace Cubicor.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitScreenshotFailed = 1;
    public const int ExitBadArguments = 2;
    public const int ExitNoDisplay = 3;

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
            return Run(backend, options);
        }
    }

    private static int Run(RaylibBackend backend, DesktopOptions options)
    {
        var input = new InputFrame();
        var frame = new DrawList();
        var demo = new DemoFrame();
        int rendered = 0;
        while (options.FrameLimit is not { } limit || rendered < limit)
        {
            input.Clear();
            backend.PollInput(input);
            if (backend.PollSignals().QuitRequested) break;
            backend.Audio.Update();
            demo.Build(frame, backend.ScreenSize, backend.NextFrameDelta(), input);
            backend.Render(frame);
            rendered++;
        }

        if (options.ScreenshotPath is not { } path) return ExitOk;
        if (backend.SaveScreenshot(path)) return ExitOk;
        Console.Error.WriteLine($"无法保存截图 {path}。");
        return ExitScreenshotFailed;
    }
}
