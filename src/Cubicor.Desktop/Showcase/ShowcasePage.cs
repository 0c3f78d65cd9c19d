using Cubicor.Engine;

namespace Cubicor.Desktop.Showcase;

/// <summary>The page the window shows until the game's screens exist: our engine's canvas at work.</summary>
public static class ShowcasePage
{
    public const string TemplatePath = "PageLayouts/EngineShowcase";

    /// <summary>A root canvas with the showcase page under it.</summary>
    /// <exception cref="InvalidOperationException">The template is missing or does not instantiate.</exception>
    public static Node Open(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Templates.Types.Register(typeof(ShowcasePage).Assembly);
        var root = host.Scene.CreateRoot("Canvas");
        root.AddComponent<Canvas>();
        return host.Templates.Instantiate(TemplatePath, root);
    }
}
