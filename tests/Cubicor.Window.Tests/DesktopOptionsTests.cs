/*
 * Checks command-line parsing by itself, with no window or child process. One test covers a full
 * set of flags, one the default frame limit, and one the inputs that must be refused with a
 * readable message.
 */
using Cubicor.Desktop;
using Cubicor.Presentation;

namespace Cubicor.Window.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void All_flags_are_read()
    {
        var options = DesktopOptions.Parse(["--screenshot", "out.png", "--frames", "7", "--data-dir", "save", "--page", "SettingsOverlay", "--window", "1280x800"]);

        Assert.Equal(new DesktopOptions("out.png", 7, "save", StartPage.SettingsOverlay, (1280, 800)), options);
        Assert.Equal(7, options.FrameLimit);
    }

    [Fact]
    public void Frame_limit_defaults_only_when_a_screenshot_is_asked_for()
    {
        // With no arguments there is no limit, so the game runs on; asking for a screenshot
        // supplies a default count so that the run ends.
        Assert.Null(DesktopOptions.Parse([]).FrameLimit);
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, DesktopOptions.Parse(["--screenshot", "a.png"]).FrameLimit);
    }

    /// <summary>
    /// The rows cover missing values, zero, negative and malformed numbers, a flag standing where a
    /// value belongs, a wrong image extension, unknown flags, page names in the wrong case or
    /// shaped like paths, bad window sizes and a stray argument.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "2x")]
    [InlineData("--screenshot", "--frames", "2")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--fullscreen")]
    [InlineData("--page", "../HomePage")]
    [InlineData("--page", "homepage")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "100x800")]
    [InlineData("--window", "1280x-800")]
    [InlineData("out.png")]
    public void Bad_command_lines_are_refused(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }
}
