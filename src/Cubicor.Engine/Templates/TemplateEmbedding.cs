namespace Cubicor.Engine;

/// <summary>
/// Expands nodes that embed another template. The embedding node keeps its own name, and its rect, active flag and
/// layer where it writes them (else the embedded root's); it carries the embedded root's components and children
/// first, then its own. References inside the embedded part stay relative to the embedded root.
/// </summary>
internal static class TemplateEmbedding
{
    public static LayoutTemplate Expand(LayoutTemplate template, Func<TemplateNode, LayoutTemplate> load)
    {
        if (!template.HasEmbeds) return template;
        var map = new Dictionary<TemplateNode, TemplateNode>(ReferenceEqualityComparer.Instance);
        var root = Copy(template.Root, null, map, template.Path, load);
        return new LayoutTemplate(template.Path, root);
    }

    private static TemplateNode Copy(TemplateNode source, TemplateNode? parent, Dictionary<TemplateNode, TemplateNode> map,
        string templatePath, Func<TemplateNode, LayoutTemplate> load)
    {
        var node = new TemplateNode(templatePath, source.Name, parent);
        map[source] = node;
        if (source.Embed is { } embedPath)
        {
            var embedded = load(source).Root;
            node.Rect = source.Rect.Authored ? source.Rect : embedded.Rect;
            node.Active = source.ActiveAuthored ? source.Active : embedded.Active;
            node.Layer = source.LayerAuthored ? source.Layer : embedded.Layer;
            node.ActiveAuthored = source.ActiveAuthored || embedded.ActiveAuthored;
            node.LayerAuthored = source.LayerAuthored || embedded.LayerAuthored;
            var inner = new Dictionary<TemplateNode, TemplateNode>(ReferenceEqualityComparer.Instance) { [embedded] = node };
            foreach (var c in embedded.Components) node.AddComponent(c.Rebase(inner[c.Scope]));
            foreach (var child in embedded.Children) Copy(child, node, inner, templatePath, load);
        }
        else
        {
            node.Rect = source.Rect;
            node.Active = source.Active;
            node.Layer = source.Layer;
            node.ActiveAuthored = source.ActiveAuthored;
            node.LayerAuthored = source.LayerAuthored;
        }
        foreach (var c in source.Components) node.AddComponent(c.Rebase(map[c.Scope]));
        foreach (var child in source.Children) Copy(child, node, map, templatePath, load);
        return node;
    }
}
