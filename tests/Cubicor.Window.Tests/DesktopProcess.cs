/*
 * Starts the desktop program with chosen arguments and environment changes, waits for it to end
 * and returns its exit code with both output streams.
 */
using System.Diagnostics;

namespace Cubicor.Window.Tests;

/// <summary>Runs the built desktop exe (copied next to the tests) in a child process.</summary>
internal static class DesktopProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    public static Outcome Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Cubicor.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(exe);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
        {
            // The child inherits this process's environment, so a null value has to remove the
            // variable; entries not listed stay as inherited.
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. Waiting first could deadlock, because a
        // child that fills a pipe blocks until someone reads it.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The whole tree is killed so that no process started by the child outlives the
            // timeout with its window open.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("Cubicor.Desktop did not exit within a minute.");
        }
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }
}
