namespace Cubicor.Engine;

public sealed partial class Node
{
    /// <summary>The first node named exactly <paramref name="name"/>: this node, then its subtree depth first, inactive ones included.</summary>
    public Node? FindByName(string name)
    {
        if (string.Equals(Name, name, StringComparison.Ordinal)) return this;
        foreach (var child in children)
            if (child.FindByName(name) is { } found) return found;
        return null;
    }

    /// <summary>Every node named exactly <paramref name="name"/> in this subtree, this node included.</summary>
    public List<Node> FindAllByName(string name)
    {
        var found = new List<Node>();
        CollectByName(name, found);
        return found;
    }

    // Only reads the tree, so unlike Walk it needs no copy of each child list: binders look labels up by the hundred.
    private void CollectByName(string name, List<Node> into)
    {
        if (string.Equals(Name, name, StringComparison.Ordinal)) into.Add(this);
        foreach (var child in children) child.CollectByName(name, into);
    }

    /// <summary>The one node of that name in this subtree; none or several is an error.</summary>
    public Node FindUnique(string name)
    {
        var found = FindAllByName(name);
        return found.Count switch
        {
            1 => found[0],
            0 => throw new InvalidOperationException($"{Name} 下找不到节点：{name}"),
            _ => throw new InvalidOperationException($"{Name} 下节点不唯一：{name}（{found.Count} 个）"),
        };
    }

    /// <summary>The first active node named <paramref name="name"/>, depth first, this node included.</summary>
    public Node? FindActiveByName(string name)
    {
        if (!ActiveInHierarchy) return null;
        if (string.Equals(Name, name, StringComparison.Ordinal)) return this;
        foreach (var child in children)
            if (child.FindActiveByName(name) is { } found) return found;
        return null;
    }

    /// <summary>Walks "A/B/C" child by child from this node; a name without "/" is a direct child.</summary>
    public Node? FindPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var node = this;
        int start = 0;
        while (true)
        {
            int slash = path.IndexOf('/', start);
            node = node.FindChild(slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start));
            if (node is null || slash < 0) return node;
            start = slash + 1;
        }
    }

    /// <summary>The first direct child named exactly <paramref name="name"/>.</summary>
    public Node? FindChild(string name) => FindChild(name.AsSpan());

    /// <summary>The first direct child named exactly <paramref name="name"/>.</summary>
    public Node? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
            if (name.SequenceEqual(child.Name)) return child;
        return null;
    }

    /// <summary>The path of names from the root to this node, "Root/A/B".</summary>
    public string PathFromRoot => Parent is null ? Name : Parent.PathFromRoot + "/" + Name;

    /// <summary>Visits this node and its subtree depth first, inactive ones included.</summary>
    public static void Walk(Node root, Action<Node> visit)
    {
        visit(root);
        foreach (var child in root.children.ToArray()) Walk(child, visit);
    }
}
