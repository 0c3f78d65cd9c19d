/*
 * Bind takes a signed change, and its sign alone sets the colour, the visibility and the way the
 * arrow points. OnPopulateMesh later reads the stored direction and builds a shaft and a head
 * about the middle of the layout rect.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>An up arrow for a rising and a down arrow for a falling estimate; hidden for no change.</summary>
public sealed class EstimateDirectionGraphic : Graphic
{
    public static readonly Color Rising = Color.FromBytes(68, 136, 86);
    public static readonly Color Falling = Color.FromBytes(182, 93, 69);

    private int direction;

    public int Direction => direction;

    public void Bind(int value)
    {
        direction = value;
        // Zero deactivates the node, so the falling colour that the next line assigns for zero is
        // not shown.
        Node.SetActive(value != 0);
        Color = value > 0 ? Rising : Falling;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        if (direction == 0) return;
        var r = LayoutRect;
        float hw = r.Width / 2f, cx = r.X + hw, cy = r.Y + r.Height / 2f;
        // A negative f mirrors the arrow about cy: with height 40, rising puts the tip at cy + 20
        // and the shaft's foot at cy - 20, falling the reverse.
        float f = direction > 0 ? r.Height / 2f : -r.Height / 2f;
        var color = Color32.FromColor(Color);
        int v = mesh.AddVertex(new Vector2(cx - 0.28f * hw, cy - f), color);
        mesh.AddVertex(new Vector2(cx + 0.28f * hw, cy - f), color);
        mesh.AddVertex(new Vector2(cx + 0.28f * hw, cy), color);
        mesh.AddVertex(new Vector2(cx + hw, cy), color);
        mesh.AddVertex(new Vector2(cx, cy + f), color);
        mesh.AddVertex(new Vector2(cx - hw, cy), color);
        mesh.AddVertex(new Vector2(cx - 0.28f * hw, cy), color);
        // Seven vertices: v, v + 1, v + 2 and v + 6 form the shaft, v + 3 to v + 5 the head.
        mesh.AddTriangle(v, v + 1, v + 2);
        mesh.AddTriangle(v, v + 2, v + 6);
        mesh.AddTriangle(v + 3, v + 4, v + 5);
    }
}
