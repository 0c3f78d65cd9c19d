namespace Cubicor.Engine;

public sealed partial class EngineHost
{
    private readonly CanvasFrameBuilder canvasFrame = new();
    private EventSystem? events;

    /// <summary>Pointer, scroll, submit and back-key routing for the canvases.</summary>
    public EventSystem Events => events ??= new EventSystem(this);

    internal CanvasFrameBuilder CanvasFrame => canvasFrame;

    partial void ProcessInputStage() => Events.Process(Input);

    partial void RenderStage() => Backend.Render(canvasFrame.Build(Scene, Backend.ScreenSize));
}
