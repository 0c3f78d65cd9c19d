using Cubicor.Engine;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string ComponentsFolder = "Components/";

    /// <summary>The one node of that exact name under root (root and inactive nodes included).</summary>
    /// <exception cref="InvalidOperationException">None, or more than one.</exception>
    public static Node SavedNode(Node root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.FindUnique(name);
    }

    /// <summary>Sets the text of the label of that name and returns it; null when there is none.</summary>
    /// <exception cref="InvalidOperationException">Two or more labels carry the name.</exception>
    public static TextLabel? SavedText(Node root, string name, string value)
    {
        var label = UniqueLabel(root, name);
        if (label is not null) PrefabTextBinding.Set(label, value);
        return label;
    }

    /// <exception cref="InvalidOperationException">"DossierPaper 缺少节点：" + name, or the node is not unique.</exception>
    public static Node DossierNode(Node root, string name) =>
        OptionalDossierNode(root, name) ?? throw new InvalidOperationException("DossierPaper 缺少节点：" + name);

    /// <exception cref="InvalidOperationException">"DossierPaper 节点必须唯一：" + name.</exception>
    public static Node? OptionalDossierNode(Node root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = root.FindAllByName(name);
        return found.Count switch
        {
            0 => null,
            1 => found[0],
            _ => throw new InvalidOperationException("DossierPaper 节点必须唯一：" + name),
        };
    }

    public static Button ComponentButton(Node root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.FindPath(path)?.GetComponent<Button>() ?? throw new InvalidOperationException(root.Name + " 缺少按钮：" + path);
    }

    public static Image ComponentImage(Node root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.FindPath(path)?.GetComponent<Image>() ?? throw new InvalidOperationException(root.Name + " 缺少图片：" + path);
    }

    /// <summary>Sets the label by path or unique leaf name through the text binding; null when there is none.</summary>
    public static TextLabel? SetComponentText(Node root, string path, string value)
    {
        var label = PrefabTextBinding.Find(root, path);
        if (label is not null) PrefabTextBinding.Set(root, path, value);
        return label;
    }

    /// <summary>Instantiates the shared part "Components/" + resource under parent, named instanceName.</summary>
    public static Node SharedComponent(Node parent, string resource, string instanceName)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var host = parent.Scene?.Host ?? throw new InvalidOperationException($"节点 {parent.Name} 不在场景中，不能放入共用组件。");
        var template = host.Templates.TryGet(ComponentsFolder + resource)
            ?? throw new InvalidOperationException("找不到共用 UI Prefab：" + ComponentsFolder + resource);
        var instance = host.Templates.Instantiate(template.Root, parent);
        instance.Name = instanceName;
        return instance;
    }

    private static TextLabel? UniqueLabel(Node root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        TextLabel? found = null;
        foreach (var node in root.FindAllByName(name))
        {
            if (node.GetComponent<TextLabel>() is not { } label) continue;
            if (found is not null) throw new InvalidOperationException(root.Name + " 文本绑定不唯一：" + name);
            found = label;
        }
        return found;
    }
}
