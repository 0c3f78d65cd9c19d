namespace Cubicor.Engine;

/// <summary>A parsed layout template: its resource path and its tree of nodes.</summary>
public sealed class LayoutTemplate
{
    internal LayoutTemplate(string path, TemplateNode root)
    {
        Path = path;
        Root = root;
    }

    /// <summary>The resource path it was loaded from, e.g. "PageLayouts/BuyerOfferPage".</summary>
    public string Path { get; }

    public TemplateNode Root { get; }

    public string Name => Root.Name;

    /// <summary>Whether some node still embeds another template (parsed but not expanded by a library).</summary>
    public bool HasEmbeds => Root.SelfAndDescendants().Any(n => n.Embed is not null);

    public TemplateNode? FindByName(string name) => Root.FindByName(name);

    public List<TemplateNode> FindAllByName(string name) => Root.FindAllByName(name);

    /// <summary>Walks a path from the root: "." is the root, "Body/List" its child Body's child List.</summary>
    public TemplateNode? FindPath(string path) => Root.FindPath(path);

    public TemplateNode? FindWithComponent(string typeName) => Root.FindWithComponent(typeName);

    public TemplateNode? FindWithComponent<T>() where T : Component => Root.FindWithComponent(typeof(T).Name);

    public IEnumerable<TemplateNode> Nodes => Root.SelfAndDescendants();

    public override string ToString() => Path;
}
