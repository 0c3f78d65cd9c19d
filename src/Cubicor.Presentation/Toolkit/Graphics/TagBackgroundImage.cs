/*
 * Stretches a sprite along a strip as three quads sharing the same height, with only the middle
 * one absorbing extra width. Without a usable sprite size, or for a sliced image, the base image
 * mesh is used instead.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A horizontal three-slice strip: the end caps keep their proportions while the middle stretches.</summary>
public sealed class TagBackgroundImage : Image
{
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var sprite = ActiveSprite;
        if (sprite is null || Type == ImageType.Sliced || sprite.Width <= 0f || sprite.Height <= 0f)
        {
            PopulateImageMesh(mesh);
            return;
        }
        var r = PixelSnappedRect;
        var window = SpriteWindow.Of(sprite);
        // Cap width in source pixels: a 200 by 100 sprite gives min(35, 90) = 35. The 45% limit
        // leaves a middle slice on narrow sprites.
        float cap = Math.Min(0.35f * window.Height, 0.45f * window.Width);
        // Scales the cap with the strip's height, so 35 of 100 becomes 14 at height 40; half the
        // width is the limit, where the caps meet.
        float e = Math.Min(r.Width / 2f, r.Height * cap / window.Height);
        Span<float> xs = [r.X, r.X + e, r.XMax - e, r.XMax];
        Span<float> us = [window.Left, window.U(Math.Clamp(cap / window.Width, 0f, 1f)), window.U(Math.Clamp(1f - cap / window.Width, 0f, 1f)), window.Right];
        var color = Color32.FromColor(Color);
        for (int k = 0; k < 3; k++)
        {
            int v = mesh.AddVertex(new Vector2(xs[k], r.Y), color, new Vector2(us[k], window.Bottom));
            mesh.AddVertex(new Vector2(xs[k], r.YMax), color, new Vector2(us[k], window.Top));
            mesh.AddVertex(new Vector2(xs[k + 1], r.YMax), color, new Vector2(us[k + 1], window.Top));
            mesh.AddVertex(new Vector2(xs[k + 1], r.Y), color, new Vector2(us[k + 1], window.Bottom));
            mesh.AddTriangle(v, v + 1, v + 2);
            mesh.AddTriangle(v, v + 2, v + 3);
        }
    }
}
