/*
 * Checks that EngineHost.Current follows whichever host was created, stepped or made current last,
 * and that a host built inside Task.Run leaves the caller's current host in place. One further
 * test covers how Node.FindPath reads empty path segments.
 */
namespace Cubicor.Engine.Tests;

public class CurrentHostTests
{
    [Fact]
    public void TheHostCreatedOrSteppedLastIsCurrent()
    {
        var (first, _) = TestHost.Create();
        Assert.Same(first, EngineHost.Current);

        var (second, _) = TestHost.Create();
        Assert.Same(second, EngineHost.Current);

        first.Step();
        Assert.Same(first, EngineHost.Current);

        second.MakeCurrent();
        Assert.Same(second, EngineHost.Current);
    }

    [Fact]
    public async Task AHostMadeInAnotherFlowDoesNotReplaceThisOne()
    {
        var (mine, _) = TestHost.Create();

        var other = await Task.Run(() => TestHost.Create().Host);

        Assert.NotSame(other, mine);
        Assert.Same(mine, EngineHost.Current);
    }

    [Fact]
    public void PathsWithEmptySegmentsMatchNodesWithEmptyNames()
    {
        var root = new Node("Root");
        var blank = new Node("", root);
        var leaf = new Node("Leaf", blank);

        // The empty segment before the slash selects the blank child, and "Leaf" is then looked up
        // under it.
        Assert.Same(leaf, root.FindPath("/Leaf"));
        Assert.Same(blank, root.FindPath(""));
        Assert.Null(root.FindPath("Leaf"));
    }
}
