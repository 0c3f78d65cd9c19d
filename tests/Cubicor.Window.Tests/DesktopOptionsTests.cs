using Cubicor.Desktop;

namespace Cubicor.Window.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void All_flags_are_read()
    {
        var options = DesktopOptions.Parse(["--screenshot", "out.png", "--frames", "7", "--data-dir", "save"]);

        Assert.Equal(new DesktopOptions("out.png", 7, "save"), options);
        Assert.Equal(7, options.FrameLimit);
    }

    [Fact]
    public void Frame_limit_defaults_only_when_a_screenshot_is_asked_for()
    {
        Assert.Null(DesktopOptions.Parse([]).FrameLimit);
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, DesktopOptions.Parse(["--screenshot", "a.png"]).FrameLimit);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "2x")]
    [InlineData("--screenshot", "--frames", "2")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--fullscreen")]
    [InlineData("out.png")]
    public void Bad_command_lines_are_refused(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }
}
