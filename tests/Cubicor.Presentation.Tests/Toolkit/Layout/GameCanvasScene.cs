using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

/// <summary>
/// The game canvas as the shell builds it, on a headless screen: a root canvas, the canvas view with its safe-area
/// viewport and the 1080 x 1960 design canvas, and a page stretched over the design canvas.
/// </summary>
internal sealed class GameCanvasScene : IDisposable
{
    public GameCanvasScene(float screenWidth, float screenHeight)
    {
        Canvas = new VisualCanvas(screenWidth, screenHeight);
        Canvas.Canvas.ReferenceResolution = new Vector2(1080, 1960);
        Canvas.Canvas.Fit();
        var root = new Node("Game Canvas", Canvas.Root);
        root.Stretch();
        View = root.AddComponent<GameCanvasView>();
        var safe = new Node("Safe Area", root);
        safe.Stretch();
        var design = new Node("Design Canvas", safe) { SizeDelta = new Vector2(1080, 1960) };
        View.Configure(safe, design);
        Page = new Node("Page", design);
        Page.Stretch();
    }

    public VisualCanvas Canvas { get; }
    public GameCanvasView View { get; }
    public Node Page { get; }

    public void Apply(Rect safeArea) => View.ApplyContentSafeArea(safeArea, Canvas.Backend.ScreenSize);

    /// <summary>A body authored at the design size, with a layout view on the page.</summary>
    public (ReferencePageLayoutView View, Node Body) Body(float height = 1960f)
    {
        var body = new Node("Body", Page) { SizeDelta = new Vector2(1080, height) };
        var view = Page.AddComponent<ReferencePageLayoutView>();
        view.body = body;
        return (view, body);
    }

    public void Dispose() => Canvas.Dispose();
}
