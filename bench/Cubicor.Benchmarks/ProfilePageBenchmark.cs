using BenchmarkDotNet.Attributes;
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>
/// The profile page on the headless host: the tap on the home page's avatar to the next frame, which builds the
/// page, fills its records and binds its portraits. Setup also prints the CPU time and managed bytes of a frame
/// with the page standing, where the portraits only check that nothing changed.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class ProfilePageBenchmark
{
    private EngineHost host = null!;
    private MarketMigrationApp app = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.PortraitHost();
        app = BenchGame.Start(host, ShellOptions.Default with { OpenPage = StartPage.ProfilePage });
        if (app.PageRoot?.Name != MarketMigrationApp.ProfilePageName)
            throw new InvalidOperationException($"start-up ended at {app.Stage} without the profile");
        host.Run(30);
        FrameCost.Report("ProfilePage standing", host.Step);
    }

    [IterationSetup]
    public void BackHome()
    {
        app.ReturnToHomePage();
        host.Run(30);
    }

    [Benchmark]
    public void OpenFromHome() => host.ClickNode(app.PageRoot!.FindUnique("Home Avatar"));

    [GlobalCleanup]
    public void Cleanup() => BenchGame.Stop(host);
}
