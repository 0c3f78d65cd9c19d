using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Benchmarks;

/// <summary>Starts the real game on a host and steps it until start-up has shown its page (30 s at most).</summary>
internal static class BenchGame
{
    public static MarketMigrationApp Start(EngineHost host, ShellOptions options)
    {
        var app = GameScene.Start(host, options);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!app.StartPageShown && DateTime.UtcNow < deadline) host.Step();
        return app;
    }
}
