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
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        var settings = HomePageBenchmark.GameSettings();
        folder = settings.PersistentDataFolder;
        host = new EngineHost(new HeadlessBackend { ScreenSize = new(540, 980) }, settings);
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
    public void Cleanup()
    {
        host.Scene.Clear();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
