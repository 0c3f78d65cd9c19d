/*
 * Checks how WindowStartLog sorts raylib's log lines while a window is opening. Each line goes in
 * through Receive and may come out through two callbacks, one for logging and one for a failed
 * start. A fatal line sets Failed and calls the failure callback, after which further lines are
 * swallowed.
 */
using Cubicor.Engine.Raylib;
using Raylib_cs;

namespace Cubicor.Window.Tests;

public sealed class WindowStartLogTests
{
    /// <summary>
    /// The last column says whether the line ends the start. Level alone does not decide it, since
    /// warnings appear on both sides, and matching is strict: trailing text after a known message,
    /// or a letter attached to the error number, makes the line harmless.
    /// </summary>
    public static TheoryData<TraceLogLevel, string, bool> Lines => new()
    {
        { TraceLogLevel.Warning, "GLFW: Error: 65550 Description: X11: Failed to open display :99", true },
        { TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", true },
        { TraceLogLevel.Warning, "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true },
        { TraceLogLevel.Warning, "GLFW: Error: 65544 Description: X11: Failed to create window", true },
        { TraceLogLevel.Warning, "GLFW: Failed to initialize Window", true },
        { TraceLogLevel.Warning, "GLAD: Cannot load OpenGL extensions", true },
        { TraceLogLevel.Fatal, "PLATFORM: Failed to initialize graphics device", true },
        // Features a window works without, and ordinary notices.
        { TraceLogLevel.Warning, "GLFW: Error: 65548 Description: X11: The platform does not support setting the window icon", false },
        { TraceLogLevel.Warning, "GLFW: Error: 65548x Description: odd", false },
        { TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW later", false },
        { TraceLogLevel.Info, "DISPLAY: Device initialized successfully", false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Only_a_line_that_ends_the_native_start_fails_it(TraceLogLevel level, string line, bool ends)
    {
        var logged = new List<string>();
        var failures = new List<string>();
        var watch = new WindowStartLog(logged.Add, failures.Add);

        watch.Receive(level, line);

        // The line is logged with its level whether or not it is fatal.
        Assert.Equal($"raylib {level}: {line}", Assert.Single(logged));
        Assert.Equal(ends, watch.Failed);
        Assert.Equal(ends ? 1 : 0, failures.Count);
    }

    [Fact]
    public void A_failed_start_names_the_display_once_and_passes_nothing_on_after()
    {
        var logged = new List<string>();
        var failures = new List<string>();
        var watch = new WindowStartLog(logged.Add, failures.Add);

        watch.Receive(TraceLogLevel.Warning, "GLFW: Error: 65550 Description: X11: Failed to open display :99");
        // This line would fail a start by itself, but the watch has already failed, so it is
        // neither logged nor reported.
        watch.Receive(TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW");

        Assert.Single(logged);
        // The failure text is built from the DISPLAY variable of this process, not from the
        // display named in the log line.
        Assert.Equal(DisplayProbe.NotReachable(Environment.GetEnvironmentVariable("DISPLAY")), Assert.Single(failures));
    }
}
