using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Cubicor.Benchmarks;

/// <summary>
/// From process start to the home page shown (the loading page gone) in the window: the desktop exe started with
/// <c>--until-ready --frames 1</c>, under the display of the benchmark's environment (run under Xvfb).
/// Build the exe first: <c>dotnet build -c Release src/Cubicor.Desktop</c>.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class ColdStartBenchmark
{
    private string exe = null!;
    private string data = null!;

    [GlobalSetup]
    public void Setup()
    {
        exe = FindExe();
        data = Path.Combine(Path.GetTempPath(), "cubicor-bench", Guid.NewGuid().ToString("N"));
    }

    [Benchmark]
    public void ProcessStartToHome()
    {
        var start = new ProcessStartInfo(exe, ["--until-ready", "--frames", "1", "--data-dir", data])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("无法启动 " + exe);
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{exe} 退出码 {process.ExitCode}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    private static string FindExe()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Cubicor.Desktop", "bin", "Release", "net10.0", "Cubicor.Desktop");
            if (File.Exists(candidate)) return candidate;
        }
        throw new InvalidOperationException("找不到 Cubicor.Desktop：先运行 dotnet build -c Release src/Cubicor.Desktop。");
    }
}
