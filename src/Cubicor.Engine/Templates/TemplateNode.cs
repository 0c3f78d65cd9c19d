namespace Cubicor.Engine;

/// <summary>
/// A node of a parsed template: name, rect, active flag, layer, components and children.
/// Immutable and readable without instantiating anything.
/// </summary>
public sealed class TemplateNode
{
    private readonly List<TemplateNode> children = [];
    private readonly List<TemplateComponent> components = [];

    internal TemplateNode(string templatePath, string name, TemplateNode? parent)
    {
        TemplatePath = templatePath;
        Name = name;
        Parent = parent;
        Path = parent is null ? "." : parent.Parent is null ? name : parent.Path + "/" + name;
        parent?.children.Add(this);
    }

    /// <summary>The resource path of the template this node belongs to (for messages).</summary>
    public string TemplatePath { get; }

    public string Name { get; }

    /// <summary>The path from the template root: "." for the root, "Body/List" below it.</summary>
    public string Path { get; }

    public TemplateNode? Parent { get; }

    public TemplateRect Rect { get; internal set; } = TemplateRect.Default;

    public bool Active { get; internal set; } = true;

    public int Layer { get; internal set; }

    /// <summary>The template this node embeds ("Components/Chip"), until the library expands it; null once expanded.</summary>
    public string? Embed { get; internal set; }

    internal bool ActiveAuthored { get; set; }
    internal bool LayerAuthored { get; set; }

    public IReadOnlyList<TemplateComponent> Components => components;

    public IReadOnlyList<TemplateNode> Children => children;

    internal void AddComponent(TemplateComponent component)
    {
        component.Node = this;
        components.Add(component);
    }

    /// <summary>The first component with that short type name, or null.</summary>
    public TemplateComponent? GetComponent(string typeName)
    {
        foreach (var c in components)
            if (string.Equals(c.TypeName, typeName, StringComparison.Ordinal)) return c;
        return null;
    }

    public bool HasComponent(string typeName) => GetComponent(typeName) is not null;

    public TemplateNode? FindChild(string name)
    {
        foreach (var child in children)
            if (string.Equals(child.Name, name, StringComparison.Ordinal)) return child;
        return null;
    }

    /// <summary>Walks "A/B" child by child from this node; "." is this node.</summary>
    public TemplateNode? FindPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path == ".") return this;
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.FindChild(part);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>The first node named exactly <paramref name="name"/>: this node, then its subtree depth first.</summary>
    public TemplateNode? FindByName(string name)
    {
        foreach (var n in SelfAndDescendants())
            if (string.Equals(n.Name, name, StringComparison.Ordinal)) return n;
        return null;
    }

    public List<TemplateNode> FindAllByName(string name) =>
        SelfAndDescendants().Where(n => string.Equals(n.Name, name, StringComparison.Ordinal)).ToList();

    /// <summary>The first node (this one, then depth first) carrying a component of that short type name.</summary>
    public TemplateNode? FindWithComponent(string typeName)
    {
        foreach (var n in SelfAndDescendants())
            if (n.HasComponent(typeName)) return n;
        return null;
    }

    /// <summary>This node and its subtree, depth first, in authored order.</summary>
    public IEnumerable<TemplateNode> SelfAndDescendants()
    {
        var stack = new Stack<TemplateNode>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            yield return n;
            for (int i = n.children.Count - 1; i >= 0; i--) stack.Push(n.children[i]);
        }
    }

    public override string ToString() => Path;
}
