using Cubicor.Desktop;
using Cubicor.Engine;

namespace Cubicor.Window.Tests;

// In the window collection: its window would open over the test window and catch the faked clicks.
[Collection(WindowCollection.Name)]
public sealed class DesktopExeTests
{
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

    [WindowFact]
    public void Screenshot_flag_renders_the_showcase_page_writes_the_png_and_exits_cleanly()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("cubicor-desktop-").FullName, "shots", "showcase.png");
        try
        {
            var outcome = DesktopProcess.Run(new Dictionary<string, string?>(), "--screenshot", path, "--frames", "3", "--data-dir", Path.GetTempPath());

            Assert.True(outcome.ExitCode == Program.ExitOk, outcome.Errors);
            var shot = Screenshot.Load(path);
            Assert.Equal((540, 980), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColours() > 40, "showcase screenshot looks blank");
            // The brown title bar with its light title, over the warm paper page.
            Assertions.Near(new Color32(0x7B, 0x4F, 0x2A), shot.At(10, 10));
            Assert.True(shot.Count(new RectInt(0, 0, 540, 70), c => c.R > 230 && c.G > 220) > 300, "title text missing");
            Assertions.Near(new Color32(0xEA, 0xDB, 0xC1), shot.At(5, 500));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path))!, recursive: true);
        }
    }

    [Fact]
    public void Bad_arguments_exit_before_opening_a_window()
    {
        var outcome = DesktopProcess.Run(new Dictionary<string, string?>(), "--frames", "zero");

        Assert.Equal(Program.ExitBadArguments, outcome.ExitCode);
        Assert.Contains("--frames", outcome.Errors);
    }
}
