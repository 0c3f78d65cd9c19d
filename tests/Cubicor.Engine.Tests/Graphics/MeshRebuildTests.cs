/*
 * Checks that meshes and draw lists are rebuilt when something they depend on changes, and left
 * alone otherwise. CountingGraphic counts its own mesh builds, while the host and its CanvasFrame
 * expose totals. Tests take a baseline after a first step, make one change, step again and
 * compare. The counts are cumulative, so the order of the changes within a test matters.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

[Collection(SerialCanvasCollection.Name)]
public class MeshRebuildTests
{
    /// <summary>
    /// Draws one triangle from its layout rect and counts each time the engine asks for the mesh,
    /// which makes needless rebuilds visible.
    /// </summary>
    private sealed class CountingGraphic : Graphic
    {
        public int Builds;

        public float Thickness { get; set; } = 2f;

        protected override void OnPopulateMesh(MeshBuilder mesh)
        {
            Builds++;
            var r = LayoutRect;
            var c = Color32.FromColor(Color);
            int a = mesh.AddVertex(r.Min, c);
            int b = mesh.AddVertex(new Vector2(r.XMax, r.YMin), c);
            int d = mesh.AddVertex(new Vector2(r.Center.X, r.YMin + Thickness), c);
            mesh.AddTriangle(a, b, d);
        }
    }

    [Fact]
    public void MeshIsBuiltOnceAndRebuiltOnlyWhenDirtyResizedOrEnabled()
    {
        var f = new CanvasFixture();
        var g = f.AddNode("Shape", 10, 10, 100, 50).AddComponent<CountingGraphic>();
        f.Host.Run(3);
        Assert.Equal(1, g.Builds);

        g.Color = g.Color; // same value still marks dirty
        f.Host.Run(2);
        Assert.Equal(2, g.Builds);

        g.Node.AnchoredPosition = new Vector2(300, 300); // moving keeps the local mesh
        f.Host.Step();
        Assert.Equal(2, g.Builds);

        g.Node.SizeDelta = new Vector2(120, 50);
        f.Host.Step();
        Assert.Equal(3, g.Builds);

        g.Enabled = false;
        g.SetVerticesDirty();
        f.Host.Step();
        Assert.Equal(3, g.Builds); // not while disabled
        g.Enabled = true;
        f.Host.Step();
        // A single build serves both the dirty mark left while disabled and the enabling itself.
        Assert.Equal(4, g.Builds);
    }

    [Fact]
    public void TheHostCountsMeshRebuildsAndDrawListBuildsSoStillFramesShowNone()
    {
        var f = new CanvasFixture();
        f.AddNode("Shape", 10, 10, 100, 50).AddComponent<CountingGraphic>();
        f.AddNode("Other", 200, 10, 100, 50).AddComponent<CountingGraphic>();
        f.Host.Step();
        long rebuilds = f.Host.MeshRebuilds;
        int lists = f.Host.DrawListBuilds;
        // One rebuild per shape. The list count is only kept as a baseline, because its absolute
        // value is not what is tested.
        Assert.Equal(2, rebuilds);

        f.Host.Run(3);
        Assert.Equal(rebuilds, f.Host.MeshRebuilds);
        Assert.Equal(lists, f.Host.DrawListBuilds);

        f.Root.FindChild("Other")!.GetComponent<CountingGraphic>()!.SetVerticesDirty();
        f.Host.Step();
        Assert.Equal(rebuilds + 1, f.Host.MeshRebuilds);
        Assert.Equal(lists + 1, f.Host.DrawListBuilds);
    }

    [Fact]
    public void ANewCanvasScaleRebuildsMeshesThatDependOnPixels()
    {
        var f = new CanvasFixture();
        var g = f.AddNode("Ring", 10, 10, 100, 50).AddComponent<CountingGraphic>();
        f.Host.Step();
        f.Backend.ScreenSize = new Vector2(540, 980); // same design size, half the pixels
        f.Host.Step();
        // 540/1080 and 980/1960 are both 0.5. The node's rect stays 100x50 design units, so the
        // second build can only come from the scale.
        Assert.Equal(0.5f, f.Canvas.ScaleFactor);
        Assert.Equal(2, g.Builds);
    }

    [Fact]
    public void UnchangedFramesReuseTheDrawListAndChangesRebuildIt()
    {
        var f = new CanvasFixture();
        var image = f.AddImage("A", 0, 0, 50, 50);
        f.AddImage("B", 100, 0, 50, 50);
        f.Host.Step();
        int builds = f.Host.CanvasFrame.Builds;
        f.Host.Run(5);
        Assert.Equal(builds, f.Host.CanvasFrame.Builds);
        Assert.Equal(8, f.Backend.LastFrame!.VertexCount);

        image.Color = Color.Black;
        f.Host.Step();
        Assert.Equal(builds + 1, f.Host.CanvasFrame.Builds);
        // The list is built again, but B is unchanged and keeps its mesh.
        Assert.Equal(1, f.Host.CanvasFrame.LastMeshRebuilds);

        image.Node.SetActive(false);
        f.Host.Step();
        Assert.Equal(4, f.Backend.LastFrame!.VertexCount);

        f.Canvas.SortOrder = 3; // the canvas list itself is part of what a frame depends on
        f.Host.Step();
        // One build for each change since the baseline: the colour, the hidden node and the sort
        // order.
        Assert.Equal(builds + 3, f.Host.CanvasFrame.Builds);
    }
}
