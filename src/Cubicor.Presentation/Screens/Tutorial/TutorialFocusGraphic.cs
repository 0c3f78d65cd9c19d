using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A hollow frame, 4 units thick, along the edges of its rect in its own colour.</summary>
public sealed class TutorialFocusGraphic : Graphic
{
    private const float Thickness = 4f;

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = Node.Rect;
        var color = Color32.FromColor(Color);
        TutorialSpotlightGraphic.Quad(mesh, r.XMin, r.YMin, r.Width, Thickness, color);
        TutorialSpotlightGraphic.Quad(mesh, r.XMin, r.YMax - Thickness, r.Width, Thickness, color);
        TutorialSpotlightGraphic.Quad(mesh, r.XMin, r.YMin, Thickness, r.Height, color);
        TutorialSpotlightGraphic.Quad(mesh, r.XMax - Thickness, r.YMin, Thickness, r.Height, color);
    }
}
