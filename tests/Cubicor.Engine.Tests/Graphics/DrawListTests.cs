/*
 * Checks what a built frame holds: vertex positions, colours and order, the scissor of each
 * command, and how graphics merge into commands. Most tests build a small node tree with
 * CanvasFixture, step the host once and read the draw list back. Positions are set in world units
 * with y up and asserted in screen pixels with y down, so the expected y is 1960 minus the world
 * y. Two private graphics cover meshes with several textures and drawing without a mesh; the last
 * test uses MeshBuilder on its own.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class DrawListTests
{
    [Fact]
    public void VerticesAreScreenPixelsWithYDownInDepthFirstChildOrder()
    {
        var f = new CanvasFixture();
        var parent = f.AddImage("Parent", 100, 200, 300, 400);
        parent.Color = Color.Black;
        var child = f.AddImage("Child", 10, 20, 30, 40, parent.Node);
        child.Color = new Color(1, 0, 0);
        var sibling = f.AddImage("Sibling", 0, 0, 10, 10);
        sibling.Color = new Color(0, 1, 0);
        var frame = f.Frame();

        var v = frame.Vertices.ToArray();
        // Each plain image is one quad of four vertices, so parent, child and sibling start at 0,
        // 4 and 8.
        Assert.Equal(12, v.Length);
        Assert.Equal(new Color32(0, 0, 0), v[0].Color);
        Assert.Equal(new Color32(255, 0, 0), v[4].Color);
        Assert.Equal(new Color32(0, 255, 0), v[8].Color);
        // Parent's lower-left world (100, 200) is screen (100, 1960 - 200); the child sits at world (110, 220).
        Assert.Equal(new Vector2(100, 1760), v[0].Position);
        Assert.Equal(new Vector2(110, 1740), v[4].Position);
        Assert.Equal(new Vector2(140, 1700), v[6].Position); // upper-right (140, 260)
        Assert.Equal(frame.Vertices.Length, f.Backend.LastFrame!.VertexCount);
    }

    [Fact]
    public void CanvasesDrawBySortOrderAndHiddenThingsAreSkipped()
    {
        var f = new CanvasFixture();
        var top = f.AddImage("Top", 0, 0, 10, 10);
        top.Color = new Color(1, 0, 0);
        var hidden = f.AddImage("Hidden", 0, 0, 10, 10);
        hidden.Node.SetActive(false);
        // Disabling the component and deactivating the node are separate ways to hide an image, so
        // both are tried.
        f.AddImage("Disabled", 0, 0, 10, 10).Enabled = false;

        var below = f.Host.Scene.CreateRoot("Below").AddComponent<Canvas>();
        below.SortOrder = -1;
        var under = CanvasFixture.Place(new Node("Under", below.Node), 0, 0, 10, 10).AddComponent<Image>();
        under.Color = new Color(0, 0, 1);

        var v = f.Frame().Vertices.ToArray();
        // Only Top and Under remain, at four vertices each. Under comes first because sort order
        // -1 is below the fixture canvas, although its canvas was created later.
        Assert.Equal(8, v.Length);
        Assert.Equal(new Color32(0, 0, 255), v[0].Color);
        Assert.Equal(new Color32(255, 0, 0), v[4].Color);
    }

    [Fact]
    public void NestedCanvasGroupAlphasMultiplyIntoVertexAlpha()
    {
        var f = new CanvasFixture();
        var outer = f.AddNode("Outer", 0, 0, 500, 500);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = f.AddNode("Inner", 0, 0, 500, 500, outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = f.AddImage("Image", 0, 0, 10, 10, inner);
        image.Color = new Color(1, 1, 1, 0.8f);
        // The group goes on the parent node Zero, not on the image, so the zero alpha has to reach
        // the image through its ancestor.
        f.AddImage("Invisible", 0, 0, 10, 10, f.AddNode("Zero", 0, 0, 10, 10)).Node.Parent!.AddComponent<CanvasGroup>().Alpha = 0f;

        var v = f.Frame().Vertices.ToArray();
        Assert.Equal(4, v.Length); // the alpha-0 group draws nothing
        // The image's own alpha gives 0.8 * 255 = 204 before the two groups apply 0.5 * 0.5.
        Assert.All(v, x => Assert.Equal(51, x.Color.A)); // 204 * 0.25 = 51
        Assert.Equal(0.25f, CanvasGroup.AlphaOf(image.Node));
    }

    [Fact]
    public void NestedMasksIntersectAndAnUnmaskableGraphicIsNotClipped()
    {
        var f = new CanvasFixture();
        var outer = f.AddNode("Outer", 0, 0, 500, 500);
        outer.AddComponent<RectMask>();
        // Placed from outer's lower-left corner, inner covers world 250 to 750 on both axes, so it
        // sticks out of outer by 250.
        var inner = f.AddNode("Inner", 250, 250, 500, 500, outer);
        inner.AddComponent<RectMask>();
        var clipped = f.AddImage("Clipped", 0, 0, 600, 600, inner);
        var free = f.AddImage("Free", 0, 0, 600, 600, inner);
        free.Maskable = false;
        var outerOnly = f.AddImage("OuterOnly", 0, 0, 50, 50, outer);

        var frame = f.Frame();
        var scissors = frame.Commands.Select(c => c.Scissor).ToArray();
        // Intersection: world (250, 250)-(500, 500) → screen x 250, top 1960 - 500.
        Assert.Equal(new RectInt(250, 1460, 250, 250), scissors[0]);
        // Free sits under both masks; its null scissor comes from Maskable alone.
        Assert.Null(scissors[1]);
        Assert.Equal(new RectInt(0, 1460, 500, 500), scissors[2]);
        // The three images share the white texture, but their scissors differ, so none of them can
        // merge.
        Assert.Equal(3, frame.Commands.Count);
        _ = clipped;
        _ = outerOnly;
    }

    [Fact]
    public void AGraphicOutsideItsMaskEntirelyIsNotDrawn()
    {
        var f = new CanvasFixture();
        var a = f.AddNode("A", 0, 0, 100, 100);
        a.AddComponent<RectMask>();
        // B covers world 200 to 300 while its parent mask covers 0 to 100. The intersection is
        // empty, and the image inside B's own rect must still vanish.
        var b = f.AddNode("B", 200, 200, 100, 100, a);
        b.AddComponent<RectMask>();
        f.AddImage("Image", 0, 0, 10, 10, b);
        Assert.Equal(0, f.Frame().VertexCount);
    }

    [Fact]
    public void ConsecutiveGraphicsWithTheSameTextureAndClipMergeIntoOneCommand()
    {
        var f = new CanvasFixture();
        var other = new Sprite("icon", new Texture("icon", 2, 2));
        f.AddImage("A", 0, 0, 10, 10);
        f.AddImage("B", 20, 0, 10, 10);
        f.AddImage("C", 40, 0, 10, 10).Sprite = other;
        f.AddImage("D", 60, 0, 10, 10).Sprite = other;
        f.AddImage("E", 80, 0, 10, 10);

        var commands = f.Frame().Commands;
        Assert.Equal([Texture.White, other.Texture, Texture.White], commands.Select(c => c.Texture));
        // Six indices per quad: A with B and C with D give 12 each. E uses the same texture as A
        // and B, but the icon quads drawn in between keep it in a command of its own.
        Assert.Equal([12, 12, 6], commands.Select(c => c.IndexCount));
    }

    /// <summary>
    /// Emits three quads in three sections. The null section returns to the graphic's main texture,
    /// here white, so the middle quad alone uses Page.
    /// </summary>
    private sealed class TwoTextureGraphic : Graphic
    {
        public static readonly Texture Page = new("page", 8, 8);

        protected override void OnPopulateMesh(MeshBuilder mesh)
        {
            mesh.AddQuad(new Rect(0, 0, 10, 10), Color32.White);
            mesh.BeginSection(Page);
            mesh.AddQuad(new Rect(20, 0, 10, 10), Color32.White);
            mesh.BeginSection(null);
            mesh.AddQuad(new Rect(40, 0, 10, 10), Color32.White);
        }
    }

    [Fact]
    public void MeshSectionsDrawFromTheirOwnTextureWithOnlyTheirVertices()
    {
        var f = new CanvasFixture();
        f.AddNode("Text", 0, 0, 100, 10).AddComponent<TwoTextureGraphic>();
        var frame = f.Frame();
        Assert.Equal([Texture.White, TwoTextureGraphic.Page, Texture.White], frame.Commands.Select(c => c.Texture));
        Assert.Equal(12, frame.VertexCount);
        var second = frame.Commands[1];
        var used = frame.Indices.Slice(second.IndexStart, second.IndexCount).ToArray();
        // Indices count from the start of the whole frame's vertex list, not from the command. The
        // Page quad spans x 20 to 30, so an index into a neighbouring section would land outside
        // that range.
        Assert.All(used, i => Assert.InRange(frame.Vertices[i].Position.X, 20f, 30f));
    }

    /// <summary>
    /// Skips the mesh and adds one triangle to the list itself. OnPopulateMesh adds no geometry and
    /// only counts calls, which shows when layout work runs as opposed to drawing.
    /// </summary>
    private sealed class DirectGraphic : Graphic
    {
        public int Layouts;

        protected internal override bool DrawsToList => true;

        protected override void OnPopulateMesh(MeshBuilder mesh) => Layouts++;

        protected internal override void OnDrawToList(in GraphicDrawContext context)
        {
            var r = LayoutRect;
            // The context's tint carries the group alpha, which a graphic that writes its own
            // vertices has to multiply in itself.
            var c = (Color * context.Tint).ToColor32();
            Span<DrawVertex> quad =
            [
                new(Vector2.Transform(r.Min, context.LocalToScreen), Vector2.Zero, c),
                new(Vector2.Transform(new Vector2(r.XMin, r.YMax), context.LocalToScreen), Vector2.Zero, c),
                new(Vector2.Transform(r.Max, context.LocalToScreen), Vector2.Zero, c),
            ];
            context.List.Add(Texture.White, context.Scissor, quad, [0, 1, 2]);
        }
    }

    [Fact]
    public void AGraphicCanDrawStraightIntoTheListInScreenPixels()
    {
        var f = new CanvasFixture();
        var group = f.AddNode("Group", 100, 200, 500, 500);
        group.AddComponent<CanvasGroup>().Alpha = 0.5f;
        group.AddComponent<RectMask>();
        var label = f.AddNode("Label", 10, 20, 30, 40, group).AddComponent<DirectGraphic>();
        var frame = f.Frame();
        f.Host.Run(2);

        // Three frames have run by now, one from Frame and two from Run.
        Assert.Equal(1, label.Layouts); // layout work only when dirty
        // The label's lower-left is world (100 + 10, 200 + 20), and vertex 1 is its upper-left, 40
        // units higher.
        Assert.Equal(new Vector2(110, 1960 - 220), frame.Vertices[0].Position);
        Assert.Equal(new Vector2(110, 1960 - 260), frame.Vertices[1].Position);
        // The group's 0.5 gives 127.5, which becomes 128.
        Assert.Equal(128, frame.Vertices[0].Color.A);
        // The mask's top edge is world 200 + 500 = 700, and a scissor is anchored at its top-left
        // corner.
        Assert.Equal(new RectInt(100, 1960 - 700, 500, 500), frame.Commands[0].Scissor);
    }

    [Fact]
    public void MeshBuilderRejectsIndicesOfVerticesNotAdded()
    {
        var mesh = new MeshBuilder();
        mesh.AddVertex(Vector2.Zero, Color.White);
        mesh.AddVertex(Vector2.One, Color.White);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.AddTriangle(0, 1, 2));
        // Indices 0 and 1 are valid and only 2 is not, so the check has to come before anything is
        // stored, or half a triangle would remain.
        Assert.Equal(0, mesh.IndexCount);
    }
}
