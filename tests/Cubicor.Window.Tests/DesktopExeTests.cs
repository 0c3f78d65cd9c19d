/*
 * Runs the desktop program as a child process and judges it by exit code, error text and the
 * screenshot it writes. Shoot is the common path for the picture tests: it gives the run its own
 * data folder, demands a clean exit and returns the loaded image. The checks then count pixels of
 * an expected colour inside fixed rectangles, so moving or recolouring those page elements means
 * updating the numbers here.
 */
using Cubicor.Desktop;
using Cubicor.Engine;

namespace Cubicor.Window.Tests;

// In the window collection: its window would open over the test window and catch the faked clicks.
[Collection(WindowCollection.Name)]
public sealed class DesktopExeTests
{
    /// <summary>
    /// A null removes the variable from the child's environment. The rows cover no display at all,
    /// a Wayland session without X, and an X display number that nothing is expected to serve.
    /// </summary>
    [Theory]
    [InlineData(null, null, "无法打开窗口：没有可用的显示器（DISPLAY 未设置）。")]
    [InlineData(null, "wayland-0", "无法打开窗口：没有可用的 X 显示器")]
    [InlineData(":9731", null, "无法打开窗口：")]
    public void Without_a_reachable_display_the_exe_says_so_and_fails(string? display, string? wayland, string message)
    {
        var outcome = DesktopProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland },
            "--screenshot", Path.Combine(Path.GetTempPath(), "never-written.png"), "--frames", "2");

        Assert.Equal(Program.ExitNoDisplay, outcome.ExitCode);
        Assert.StartsWith(message, outcome.Errors.Trim());
    }

    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("CUBICOR_SCREENSHOT_DIR");

    /// <summary>
    /// The image is loaded into memory before the finally block deletes the folder, so the result
    /// outlives its file. The fresh data directory keeps saves from an earlier run out of the
    /// picture.
    /// </summary>
    internal static Screenshot Shoot(string name, params string[] args)
    {
        string folder = Directory.CreateTempSubdirectory("cubicor-desktop-").FullName;
        try
        {
            string path = Path.Combine(KeepIn is { Length: > 0 } keep ? Directory.CreateDirectory(keep).FullName : folder, name);
            var outcome = DesktopProcess.Run(new Dictionary<string, string?>(),
                ["--screenshot", path, "--data-dir", Path.Combine(folder, "data"), .. args]);
            // Passes the child's error output as the assertion message, so a failed start explains
            // itself in the test report.
            Assert.True(outcome.ExitCode == Program.ExitOk, outcome.Errors);
            return Screenshot.Load(path);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void The_game_opens_on_its_home_page_after_loading()
    {
        // The run needs enough frames to get through loading; a much smaller count would capture
        // the loading page instead.
        var shot = Shoot("home.png", "--frames", "150");

        Assert.Equal((540, 980), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, "home screenshot looks blank");
        // The orange start button near the bottom, with its light caption.
        var start = new RectInt(130, 790, 280, 60);
        // The rectangle holds 280 × 60 = 16800 pixels and 3000 orange ones are enough, which
        // leaves room for the caption and the button's edges.
        Assert.True(shot.Count(start, c => c.R > 220 && c.G is > 140 and < 190 && c.B < 90) > 3000, "start button missing");
        Assert.True(shot.Count(start, c => c.R > 240 && c.G > 230 && c.B > 200) > 300, "start caption missing");
        // The paper title card with dark ink lettering.
        Assert.True(shot.Count(new RectInt(60, 80, 420, 60), c => c.R < 90 && c.G < 80) > 800, "title missing");
    }

    [WindowFact]
    public void The_loading_page_shows_its_bar_and_percentage()
    {
        var shot = Shoot("loading.png", "--frames", "90", "--page", "LoadingPage");

        Assert.True(shot.DistinctColours() > 200, "loading screenshot looks blank");
        // The amber fill of the bar, on the paper progress card.
        Assert.True(shot.Count(new RectInt(80, 835, 380, 20), c => c.R > 220 && c.G is > 130 and < 200 && c.B < 110) > 1500, "progress fill missing");
        Assert.True(shot.Count(new RectInt(200, 860, 140, 36), c => c.R < 90 && c.G < 80) > 60, "percentage missing");
    }

    [WindowFact]
    public void A_wide_window_keeps_the_portrait_canvas_whole_and_centred()
    {
        var shot = Shoot("wide.png", "--frames", "150", "--window", "1280x800");

        // Fitting the 540x980 layout to a height of 800 scales it by about 0.816, making it about
        // 441 wide and starting near x = 420. The button's left edge at 130 therefore lands near
        // 526 and its top at 790 near 645.
        Assert.Equal((1280, 800), (shot.Width, shot.Height));
        // The start button sits in the middle column, the design canvas scaled to the window's height.
        Assert.True(shot.Count(new RectInt(530, 645, 220, 45), c => c.R > 220 && c.G is > 140 and < 190 && c.B < 90) > 2500, "start button not centred");
        // This strip ends at x = 400, left of the centred canvas, so orange here would mean the
        // button was stretched across the window.
        Assert.True(shot.Count(new RectInt(0, 645, 400, 45), c => c.R > 220 && c.G is > 140 and < 190 && c.B < 90) < 50, "start button stretched");
    }

    [Fact]
    public void Bad_arguments_exit_before_opening_a_window()
    {
        var outcome = DesktopProcess.Run(new Dictionary<string, string?>(), "--frames", "zero");

        Assert.Equal(Program.ExitBadArguments, outcome.ExitCode);
        Assert.Contains("--frames", outcome.Errors);
    }
}
