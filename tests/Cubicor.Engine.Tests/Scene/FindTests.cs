/*
 * Checks how nodes are looked up by name and by path, each test on a fresh tree from Tree(). That
 * tree holds two nodes named Card, the inactive one attached first, plus a lower-case card, so
 * search order, active state and letter case each change the answer.
 */
namespace Cubicor.Engine.Tests;

public class FindTests
{
    private static Node Tree()
    {
        var root = new Node("Page");
        var list = new Node("List", root);
        var hidden = new Node("Card", list);
        hidden.SetActive(false);
        new Node("Title", hidden);
        var shown = new Node("Card", list);
        new Node("Title", shown);
        new Node("card", root);
        return root;
    }

    [Fact]
    public void ExactNameLookupIncludesRootAndInactiveNodes()
    {
        var root = Tree();
        Assert.Same(root, root.FindByName("Page"));
        var first = root.FindByName("Card")!;
        Assert.False(first.ActiveSelf);
        Assert.Equal(2, root.FindAllByName("Card").Count);
        Assert.Single(root.FindAllByName("card"));
        // Names are compared as they stand: neither the case nor the trailing space is forgiven.
        Assert.Null(root.FindByName("CARD "));
    }

    [Fact]
    public void ActiveLookupSkipsHiddenBranches()
    {
        var root = Tree();
        var active = root.FindActiveByName("Card")!;
        Assert.True(active.ActiveInHierarchy);
        // Children keep the order they were attached in, so index 1 under List is the active Card.
        Assert.Same(root.Children[0].Children[1], active);
    }

    [Fact]
    public void UniqueLookupFailsOnNoneAndOnSeveral()
    {
        var root = Tree();
        Assert.Contains("不唯一", Assert.Throws<InvalidOperationException>(() => root.FindUnique("Card")).Message);
        Assert.Contains("找不到", Assert.Throws<InvalidOperationException>(() => root.FindUnique("Nope")).Message);
    }

    [Fact]
    public void PathWalksChildByChild()
    {
        var root = Tree();
        Assert.Equal("Title", root.FindPath("List/Card/Title")!.Name);
        Assert.Null(root.FindPath("Card")); // not a direct child
        // The result names the root as well, though the path given to FindPath starts below it.
        Assert.Equal("Page/List/Card/Title", root.FindPath("List/Card/Title")!.PathFromRoot);
    }
}
