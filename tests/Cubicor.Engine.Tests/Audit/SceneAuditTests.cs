/*
 * Checks scene tree behaviour that other code leans on: release of destroyed nodes, reparenting
 * and sibling order, component searches, transforms and canvas lookup. Each test builds its own
 * small canvas through CanvasFixture and steps the host where layout or event state has to settle
 * before it is read.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Cubicor.Engine.Tests;

public class SceneAuditTests
{
    private sealed class Marker : Component;

    [Fact]
    public void WeakSideTableEntriesDieWithDestroyedNodes()
    {
        var f = new CanvasFixture();
        var table = new ConditionalWeakTable<Component, string>();
        var (weakNode, weakButton) = BuildPressAndDestroy(f, table);
        f.Host.Run(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection picks up objects that became unreachable only once finalizers had
        // run.
        GC.Collect();
        // Nothing in the engine (scene, event system, layout, draw list) may keep a destroyed node alive.
        Assert.False(weakNode.TryGetTarget(out _));
        Assert.False(weakButton.TryGetTarget(out _));
        Assert.Null(f.Host.Events.Selected);
    }

    /// <summary>
    /// Inlining could leave the button or node in a local of the calling test, keeping it alive
    /// through the collection. Only weak references leave this method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference<Node>, WeakReference<Button>) BuildPressAndDestroy(CanvasFixture f, ConditionalWeakTable<Component, string> table)
    {
        var button = f.AddButton("Card", 100, 100, 200, 80);
        button.Node.AddComponent<Marker>();
        new Node("Caption", button.Node).AddComponent<Image>();
        table.Add(button, "state");
        f.Host.Step();
        // The click makes the event system hold the node as selected, so the test also proves that
        // this reference is dropped.
        f.Host.ClickNode(button.Node);
        Assert.Same(button.Node, f.Host.Events.Selected);
        button.Node.Destroy();
        Assert.True(button.Node.IsDestroyed && button.IsDestroyed);
        Assert.True(table.TryGetValue(button, out _)); // still referenced here: callers test IsDestroyed
        return (new WeakReference<Node>(button.Node), new WeakReference<Button>(button));
    }

    [Fact]
    public void ReparentKeepsAnchoredLayoutAndSiblingOpsReorder()
    {
        var f = new CanvasFixture();
        var holder = f.AddNode("Holder", 500, 500, 300, 300);
        var a = f.AddNode("A", 10, 20, 50, 50);
        var b = f.AddNode("B", 0, 0, 10, 10);
        a.Layer = 5;
        var shell = new Node("Shell", f.Root) { Layer = a.Layer };
        a.SetParent(shell);
        // Reparenting keeps the anchored position rather than the world position, so under the
        // holder at (500, 500) the node lands at (510, 520).
        Assert.Equal(new Vector2(10, 20), a.AnchoredPosition);
        Assert.Equal(5, shell.Layer);
        a.SetParent(holder);
        Assert.Equal(new Vector2(510, 520), a.WorldRect().Min);

        Assert.Equal(["Holder", "B", "Shell"], f.Root.Children.Select(n => n.Name));
        // The list goes from Holder, B, Shell to Shell, Holder, B with this call, and the next two
        // must keep that order.
        shell.SetAsFirstSibling();
        b.SetAsLastSibling();
        holder.SetSiblingIndex(1);
        Assert.Equal(["Shell", "Holder", "B"], f.Root.Children.Select(n => n.Name));
        Assert.Equal(2, b.SiblingIndex);
    }

    [Fact]
    public void SubtreeCollectionIncludesRootAndInactiveAndSceneFindSeesEveryRoot()
    {
        var f = new CanvasFixture();
        var root = f.AddButton("Popup", 0, 0, 100, 100);
        var hidden = f.AddNode("Hidden", 0, 0, 10, 10, root.Node);
        hidden.SetActive(false);
        var toggle = hidden.AddComponent<Toggle>();
        var slider = f.AddNode("Slider", 0, 0, 10, 10, hidden).AddComponent<Slider>();
        // Results come parent first, and by default include the toggle on the inactive node and
        // the slider beneath it.
        Assert.Equal([root, toggle, slider], root.Node.GetComponentsInChildren<Selectable>().Cast<object>());
        Assert.Equal([root], root.Node.GetComponentsInChildren<Selectable>(includeInactive: false));

        var other = f.Host.Scene.CreateRoot("Game Audio").AddComponent<AudioListener>();
        Assert.Same(other, f.Host.Scene.FindFirst<AudioListener>());
        // The three are the button, toggle and slider; the audio listener's root adds no
        // Selectable.
        Assert.Equal(3, f.Host.Scene.FindAll<Selectable>(includeInactive: true).Count);
    }

    [Fact]
    public void RotationAboutZIsCounterClockwiseAndWorldToLocalInvertsNestedTransforms()
    {
        var f = new CanvasFixture();
        var page = f.AddNode("Page", 100, 100, 400, 400);
        page.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var card = f.AddNode("Card", 0, 0, 100, 50, page);
        card.Pivot = new Vector2(0.5f, 0.5f);
        card.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        // The card's right edge midpoint (50, 0) turns up to (0, 50), then the page halves it.
        var world = card.TransformPoint(new Vector2(50, 0));
        var centre = card.TransformPoint(Vector2.Zero);
        // Subtracting the centre removes the positions of card and page, leaving only rotation and
        // scale: (0, 50) * 0.5 = (0, 25).
        Assert.Equal(0f, world.X - centre.X, 3);
        Assert.Equal(25f, world.Y - centre.Y, 3);

        var back = Vector2.Transform(world, card.WorldToLocal);
        Assert.Equal(50f, back.X, 3);
        Assert.Equal(0f, back.Y, 3);
        Assert.Equal(card.LocalToWorld, card.LocalToWorld); // still screen: exact same matrix
        card.LocalScale = Vector3.Zero;
        // A zero scale has no inverse, so callers get NaN instead of an exception and must be
        // ready for it.
        Assert.True(float.IsNaN(card.WorldToLocal.M11));
    }

    [Fact]
    public void GraphicsFindTheirCanvasAndTheRootCanvas()
    {
        // The screen is half the reference resolution on both axes (540 / 1080 and 980 / 1960),
        // hence the scale factor of 0.5 below.
        var f = new CanvasFixture(540, 980);
        f.Canvas.ReferenceResolution = new Vector2(1080, 1960);
        f.Host.Step();
        var page = f.AddNode("Game Canvas", 10, 20, 500, 400);
        var inner = page.AddComponent<Canvas>(); // a template root that carries a canvas, inside the page
        var image = f.AddImage("Icon", 0, 0, 10, 10, page);
        f.Host.Step();
        // The nearest canvas wins, but the nested one still takes its scale from the root and
        // leaves its node's size and position alone.
        Assert.Same(inner, image.Canvas);
        Assert.Same(f.Canvas, image.Canvas!.RootCanvas);
        Assert.Same(f.Canvas, f.Canvas.RootCanvas);
        Assert.True(inner.IsNested);
        Assert.Equal(new Vector2(500, 400), page.SizeDelta); // not fitted to the screen
        Assert.Equal(new Vector2(10, 20), page.AnchoredPosition);
        Assert.Equal(0.5f, image.CanvasScaleFactor);
    }
}
