using Cubicor.Engine;

namespace Cubicor.Window.Tests.Showcase;

/// <summary>The page the window shows until the game's screens exist: our engine's canvas at work on a real market.</summary>
public static class ShowcasePage
{
    public const string TemplatePath = "Tests/EngineShowcase";

    public const string JobListPath = "Paper Panel/Job List/Content";

    /// <summary>A root canvas with the showcase page under it, its job list showing a new run's opening market.</summary>
    /// <exception cref="InvalidOperationException">The template or the configuration is missing or refused.</exception>
    public static Node Open(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Templates.Types.Register(typeof(ShowcasePage).Assembly);
        var root = host.Scene.CreateRoot("Canvas");
        root.AddComponent<Canvas>();
        var page = host.Templates.Instantiate(TemplatePath, root);
        MarketPreview.Fill(host, page.FindPath(JobListPath) ?? throw new InvalidOperationException($"{TemplatePath} 缺少节点 {JobListPath}。"));
        return page;
    }
}
