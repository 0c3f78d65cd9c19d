/*
 * Layers four shapes, the border's tail and body and then the fill's body and tail, so the border
 * shows only where the smaller fill leaves it uncovered. SetEmpty and SetDetected each overwrite
 * both colours and request a rebuild, so the latest call decides the look.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A rounded speech bubble with its tail at the left; the fill is the graphic colour.</summary>
public sealed class ListingSpeechBubbleGraphic : Graphic
{
    public Color border = Color.FromBytes(181, 150, 193);

    /// <summary>The fill and border of an empty or a filled bubble.</summary>
    public void SetEmpty(bool empty)
    {
        Color = empty ? Color.FromBytes(247, 242, 232) : Color.FromBytes(243, 232, 247);
        border = empty ? Color.FromBytes(208, 193, 170) : Color.FromBytes(181, 150, 193);
        SetVerticesDirty();
    }

    public void SetDetected()
    {
        Color = Color.FromBytes(255, 237, 229);
        border = Color.FromBytes(204, 156, 140);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = PixelSnappedRect;
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        var line = Color32.FromColor(border);
        var fill = Color32.FromColor(Color);
        MeshShapes.PolygonFan(mesh, [new Vector2(x + 1f, y + 17f), new Vector2(x + 26f, y + 12f), new Vector2(x + 26f, y + 33f)], line);
        // The body starts 10 from the left to leave room for the tail. At width 200 it spans 10 to
        // 198 and the fill 12 to 196, a border of 2; radii 14 and 12 carry that width round the
        // corners.
        MeshShapes.RoundedFan(mesh, new Rect(x + 10f, y + 3f, w - 12f, h - 5f), 14f, line);
        MeshShapes.RoundedFan(mesh, new Rect(x + 12f, y + 5f, w - 16f, h - 9f), 12f, fill);
        // Drawn last and reaching to x + 28, inside the body, so it hides the body's border where
        // the tail joins.
        MeshShapes.PolygonFan(mesh, [new Vector2(x + 5f, y + 18f), new Vector2(x + 28f, y + 15f), new Vector2(x + 28f, y + 29f)], fill);
    }
}
