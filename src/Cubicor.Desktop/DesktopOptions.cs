using Cubicor.Presentation;

namespace Cubicor.Desktop;

/// <summary>
/// The command line: <c>--screenshot FILE --frames N --data-dir DIR --page NAME --window WxH --until-ready --editor-preview</c>.
/// With <c>--until-ready</c> the frames are counted from the moment start-up has shown its page; <c>--editor-preview</c>
/// starts without the store and the save, as the editor preview does.
/// </summary>
public sealed record DesktopOptions(string? ScreenshotPath, int? Frames, string? DataDirectory, StartPage? Page = null,
    (int Width, int Height)? WindowSize = null, bool UntilReady = false, bool EditorPreview = false)
{
    public const int MinWindowSide = 200;
    public const int MaxWindowSide = 4096;

    /// <summary>Frames rendered before a screenshot when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 3;

    /// <summary>How many frames to render before exiting; null runs until the window closes.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);

    /// <exception cref="ArgumentException">An unknown flag, a missing value or a bad frame count.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        string? screenshot = null, dataDir = null;
        StartPage? page = null;
        (int, int)? window = null;
        bool untilReady = false, editorPreview = false;
        int? frames = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"参数 {flag} 缺少取值。");
            switch (flag)
            {
                case "--screenshot":
                    screenshot = Value();
                    if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException($"参数 --screenshot 需要 .png 文件，收到“{screenshot}”。");
                    break;
                case "--data-dir": dataDir = Value(); break;
                case "--page": page = StartPage.Parse(Value()); break;
                case "--window": window = ParseWindow(Value()); break;
                case "--until-ready": untilReady = true; break;
                case "--editor-preview": editorPreview = true; break;
                case "--frames":
                    string text = Value();
                    frames = int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0
                        ? n
                        : throw new ArgumentException($"参数 --frames 需要正整数，收到“{text}”。");
                    break;
                default: throw new ArgumentException($"未知参数“{flag}”。用法：Cubicor.Desktop [--screenshot 文件 --frames 帧数] [--data-dir 目录] [--page 页面] [--window 宽x高] [--until-ready] [--editor-preview]");
            }
        }
        return new DesktopOptions(screenshot, frames, dataDir, page, window, untilReady, editorPreview);
    }

    private static (int, int) ParseWindow(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2 && Side(parts[0]) is { } w && Side(parts[1]) is { } h) return (w, h);
        throw new ArgumentException($"参数 --window 需要“宽x高”（{MinWindowSide} 到 {MaxWindowSide} 像素），收到“{text}”。");
    }

    private static int? Side(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
        && n is >= MinWindowSide and <= MaxWindowSide ? n : null;
}
