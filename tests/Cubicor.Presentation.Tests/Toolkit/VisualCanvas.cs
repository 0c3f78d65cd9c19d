using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

/// <summary>
/// The toolkit's test host with one root canvas at scale 1 (design units = screen pixels),
/// stepped on a manual clock.
/// </summary>
internal sealed class VisualCanvas : IDisposable
{
    private readonly ToolkitTestHost toolkit = new();

    public VisualCanvas(float width = 1080f, float height = 1960f)
    {
        Backend.ScreenSize = new Vector2(width, height);
        Host.Templates.Types.Register(typeof(PopupMotion).Assembly);
        var root = Host.Scene.CreateRoot("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(width, height);
        Canvas.Fit();
    }

    public EngineHost Host => toolkit.Host;
    public HeadlessBackend Backend => toolkit.Backend;
    public Canvas Canvas { get; }
    public Node Root => Canvas.Node;

    /// <summary>A node whose lower-left sits at (x, y) of its parent's lower-left, pivot at its own lower-left.</summary>
    public static Node Place(Node node, float x, float y, float w, float h)
    {
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.AnchoredPosition = new Vector2(x, y);
        node.SizeDelta = new Vector2(w, h);
        return node;
    }

    public Node Add(string name, float x, float y, float w, float h, Node? parent = null) =>
        Place(new Node(name, parent ?? Root), x, y, w, h);

    /// <summary>Plays frames of <paramref name="seconds"/> each on the unscaled clock.</summary>
    public void Step(float seconds, int frames = 1)
    {
        Backend.FrameDelta = seconds;
        for (int i = 0; i < frames; i++) Host.Step();
    }

    public void Dispose()
    {
        Host.Scene.Clear();
        toolkit.Dispose();
    }
}
