namespace Cubicor.Engine;

/// <summary>What draws a frame: the headless backend keeps the list, the window backend puts it on screen.</summary>
public interface IRenderBackend
{
    /// <summary>Draws one frame's list; called once per frame after layout and mesh building.</summary>
    void Render(DrawList frame);
}
