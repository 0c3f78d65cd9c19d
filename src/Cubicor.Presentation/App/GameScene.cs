using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The game scene: the one object that carries the app shell. The desktop exe and the test host start it the same way.</summary>
public static class GameScene
{
    public const string AppObjectName = "Market Migration App";

    /// <summary>Registers the game's component types and adds the shell; it starts on the next frame.</summary>
    public static MarketMigrationApp Start(EngineHost host, ShellOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        host.Templates.Types.Register(typeof(MarketMigrationApp).Assembly);
        var root = new Node(AppObjectName);
        var app = root.AddComponent<MarketMigrationApp>();
        app.Options = options;
        host.Scene.AddRoot(root);
        return app;
    }
}
