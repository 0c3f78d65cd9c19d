/*
 * Draws a rounded, bordered panel, or hands over to the ordinary image mesh when a sprite is
 * active. Authored-palette mode lays a border ring and fills it with the authored colour;
 * otherwise a full shape in the border colour is drawn and the fill, taken from Color, covers its
 * middle.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A rounded rectangle with a border: the background of option cards, badges and result panels.</summary>
public sealed class RoundedPanelImage : Image
{
    private Color borderColor = Color.FromBytes(155, 187, 135);
    /// <summary>
    /// Plain fields like this one show at the next mesh rebuild; the colour properties request one
    /// themselves.
    /// </summary>
    public float borderWidth = 3f;
    public float cornerRadius = 17f;
    public bool useAuthoredPalette;
    private Color authoredFill = Color.White;

    public Color BorderColor
    {
        get => borderColor;
        set
        {
            borderColor = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The fill in authored-palette mode; setting it does not switch that mode on.</summary>
    public Color AuthoredFill
    {
        get => authoredFill;
        set
        {
            authoredFill = value;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        if (ActiveSprite is not null)
        {
            PopulateImageMesh(mesh);
            return;
        }
        var rect = PixelSnappedRect;
        var centreUv = new Vector2(0.5f, 0.5f);
        Color fill;
        if (useAuthoredPalette)
        {
            MeshShapes.RoundedRing(mesh, rect, cornerRadius, borderWidth, Color32.FromColor(borderColor));
            fill = authoredFill;
        }
        else
        {
            MeshShapes.RoundedFan(mesh, rect, cornerRadius, MeshShapes.WithAlphaOf(borderColor, Color), centreUv);
            fill = Color;
        }
        // Reducing the radius by the border width keeps both corners concentric: 17 with a border
        // of 3 gives 14. A border thicker than the radius gives square inner corners.
        MeshShapes.RoundedFan(mesh, MeshShapes.Inset(rect, borderWidth), Math.Max(cornerRadius - borderWidth, 0f),
            Color32.FromColor(fill), centreUv);
    }
}
