namespace Cubicor.Engine;

public sealed partial class EngineHost
{
    private readonly CanvasFrameBuilder canvasFrame = new();
    private EventSystem? events;

    /// <summary>Pointer, scroll, submit and back-key routing for the canvases.</summary>
    public EventSystem Events => events ??= new EventSystem(this);

    internal CanvasFrameBuilder CanvasFrame => canvasFrame;

    /// <summary>Graphic meshes rebuilt since the host started: a still frame adds none.</summary>
    public long MeshRebuilds => canvasFrame.MeshRebuilds;

    /// <summary>How many frames built a new draw list rather than reusing the last one.</summary>
    public int DrawListBuilds => canvasFrame.Builds;

    partial void ProcessInputStage() => Events.Process(Input);

    partial void RenderStage() => Backend.Render(canvasFrame.Build(Scene, Backend.ScreenSize));
}
