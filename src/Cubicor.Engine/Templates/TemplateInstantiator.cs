namespace Cubicor.Engine;

/// <summary>
/// Builds live nodes from a template or from one node of it. The subtree is built detached: nodes with their
/// authored rect, then every component, then every property (references resolve against the finished subtree),
/// and only then is it attached under the parent as its last child, so Awake already sees wired fields.
/// </summary>
public static class TemplateInstantiator
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Node, TemplateNode> Sources = [];

    /// <summary>The template node a live node was built from; null for nodes made in code.</summary>
    public static TemplateNode? SourceOf(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Sources.TryGetValue(node, out var source) ? source : null;
    }

    public static Node Instantiate(LayoutTemplate template, Node? parent = null,
        Func<Type, string, object?>? assets = null, ComponentTypes? types = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return Instantiate(template.Root, parent, assets, types);
    }

    /// <summary>Instantiates <paramref name="source"/> and its subtree; references must stay inside that subtree.</summary>
    public static Node Instantiate(TemplateNode source, Node? parent = null,
        Func<Type, string, object?>? assets = null, ComponentTypes? types = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        types ??= ComponentTypes.Shared;
        if (parent is not null && parent.IsDestroyed)
            throw new InvalidOperationException($"模板 {source.TemplatePath} 不能实例化到已销毁的节点 {parent.Name} 下。");

        var map = new Dictionary<TemplateNode, Node>(ReferenceEqualityComparer.Instance);
        var order = new List<(TemplateNode Source, Node Live)>();
        var built = new List<(TemplateNode Source, TemplateComponent Authored, Component Live)>();
        var root = BuildNodes(source, null, map, order);
        try
        {
            foreach (var (templateNode, node) in order)
                foreach (var authored in templateNode.Components)
                    built.Add((templateNode, authored, node.AddComponent(Create(templateNode, authored, types))));

            Node? Live(TemplateNode n) => map.GetValueOrDefault(n);
            foreach (var (templateNode, authored, live) in built)
                SetProperties(templateNode, authored, live, types, assets, Live);
            foreach (var (templateNode, authored, live) in built)
                RequiredMembers.Check(templateNode, authored, live);
        }
        catch
        {
            root.Destroy();
            throw;
        }
        if (parent is not null) root.SetParent(parent);
        return root;
    }

    private static Node BuildNodes(TemplateNode source, Node? parent, Dictionary<TemplateNode, Node> map,
        List<(TemplateNode, Node)> order)
    {
        if (source.Embed is not null)
            throw TemplateError.At(source, $"嵌入的模板 {source.Embed} 未展开（请通过 TemplateLibrary 载入）");
        var node = new Node(source.Name) { Layer = source.Layer };
        source.Rect.ApplyTo(node);
        if (!source.Active) node.SetActive(false);
        map.Add(source, node);
        order.Add((source, node));
        Sources.AddOrUpdate(node, source);
        // Children join while the subtree is still detached: nothing wakes yet.
        if (parent is not null) node.SetParent(parent);
        foreach (var child in source.Children) BuildNodes(child, node, map, order);
        return node;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> Constructible = new();

    private static Component Create(TemplateNode node, TemplateComponent authored, ComponentTypes types)
    {
        var type = types.Find(authored.TypeName) ?? throw TemplateError.At(node, $"未知组件类型 {authored.Label}");
        if (!Constructible.GetOrAdd(type, t => t.GetConstructor(Type.EmptyTypes) is not null))
            throw TemplateError.At(node, $"组件 {authored.Label} 没有无参构造函数");
        try
        {
            return (Component)Activator.CreateInstance(type)!;
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            throw TemplateError.At(node, $"组件 {authored.Label} 创建失败：{e.InnerException.Message}");
        }
    }

    private static void SetProperties(TemplateNode node, TemplateComponent authored, Component live, ComponentTypes types,
        Func<Type, string, object?>? assets, Func<TemplateNode, Node?> map)
    {
        if (authored.Properties.Count == 0) return;
        var reader = new TemplateValueReader(node, authored, types, assets, map);
        var type = live.GetType();
        var properties = authored.Properties;
        for (int i = 0; i < properties.Count; i++)
        {
            var (key, element) = properties[i];
            var member = TemplateMember.Find(type, key) ?? throw TemplateError.At(node, $"组件 {authored.Label} 没有属性 {key}");
            // Texts, numbers and colours convert once per template, not once per instance.
            if (!authored.TryGetConverted(i, member, out var value))
            {
                value = reader.Read(element, member.Type, key);
                authored.KeepConverted(i, member, value);
            }
            reader.Set(member, live, value, key);
        }
    }
}
