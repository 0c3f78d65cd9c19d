using Cubicor.Desktop;

namespace Cubicor.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class DesktopStartFailureTests
{
    [WindowFact]
    public void A_display_that_refuses_the_window_after_the_probe_ends_the_exe_with_its_message_not_a_crash()
    {
        string data = Directory.CreateTempSubdirectory("cubicor-refused-").FullName;
        try
        {
            // Mesa then offers no context of the version the native library asks for: the display passes the
            // probe, and the window's own start fails.
            var outcome = DesktopProcess.Run(
                new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" },
                "--screenshot", Path.Combine(data, "never-written.png"), "--frames", "1", "--data-dir", data);

            Assert.True(outcome.ExitCode == Program.ExitNoDisplay, $"exit {outcome.ExitCode}: {outcome.Errors}");
            Assert.Contains("GLX: Failed to create context", outcome.Errors);
            Assert.EndsWith("无法打开窗口：显示器 " + Environment.GetEnvironmentVariable("DISPLAY") + " 无法连接或不支持 OpenGL。",
                outcome.Errors.Trim());
            Assert.False(File.Exists(Path.Combine(data, "never-written.png")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
