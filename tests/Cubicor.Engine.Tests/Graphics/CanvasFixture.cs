using System.Numerics;

namespace Cubicor.Engine.Tests;

/// <summary>A headless host with one root canvas at scale 1, so world = design units = screen pixels (y flipped).</summary>
internal sealed class CanvasFixture
{
    public CanvasFixture(float width = 1080f, float height = 1960f)
    {
        (Host, Backend) = TestHost.Create(width, height);
        var root = Host.Scene.CreateRoot("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(width, height);
        Canvas.Fit();
    }

    public EngineHost Host { get; }
    public HeadlessBackend Backend { get; }
    public Canvas Canvas { get; }
    public Node Root => Canvas.Node;
    public float ScreenHeight => Backend.ScreenSize.Y;

    /// <summary>A node whose world rect is (x, y, w, h) when its parent's lower-left is at world (0, 0).</summary>
    public static Node Place(Node node, float x, float y, float w, float h)
    {
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.AnchoredPosition = new Vector2(x, y);
        node.SizeDelta = new Vector2(w, h);
        return node;
    }

    public Node AddNode(string name, float x, float y, float w, float h, Node? parent = null) =>
        Place(new Node(name, parent ?? Root), x, y, w, h);

    public Image AddImage(string name, float x, float y, float w, float h, Node? parent = null) =>
        AddNode(name, x, y, w, h, parent).AddComponent<Image>();

    public Button AddButton(string name, float x, float y, float w, float h, Node? parent = null)
    {
        var image = AddImage(name, x, y, w, h, parent);
        return image.Node.AddComponent<Button>();
    }

    /// <summary>World (y up) to the screen point the backend takes (y down).</summary>
    public Vector2 Screen(float x, float y) => new(x, ScreenHeight - y);

    public DrawList Frame()
    {
        Host.Step();
        return Backend.LastFrame!;
    }
}
