/*
 * Fills the whole rect with one quad and fits the artwork by narrowing the texture window, not by
 * changing the geometry. The axis on which the sprite is relatively too long loses an equal strip
 * at both ends.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Job artwork scaled to cover its rectangle and cut symmetrically, never distorted.</summary>
public sealed class JobArtworkCropImage : Image
{
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var sprite = ActiveSprite;
        // Without a usable sprite size there is no ratio to crop by, and other image types keep
        // their own layout, so the base mesh is used.
        if (sprite is null || Type != ImageType.Simple || sprite.Width <= 0f || sprite.Height <= 0f)
        {
            PopulateImageMesh(mesh);
            return;
        }
        var r = PixelSnappedRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var window = SpriteWindow.Of(sprite);
        float spriteAspect = window.Width / window.Height, rectAspect = r.Width / r.Height;
        float u0 = window.Left, u1 = window.Right, v0 = window.Bottom, v1 = window.Top;
        if (spriteAspect > rectAspect)
        {
            // A window of aspect 2 in a square rect keeps 1 / 2 of its width, so a quarter goes
            // from each side. Equal aspects take the other branch with a trim of zero.
            float du = (u1 - u0) * (1f - rectAspect / spriteAspect) / 2f;
            u0 += du;
            u1 -= du;
        }
        else
        {
            float dv = (v1 - v0) * (1f - spriteAspect / rectAspect) / 2f;
            v0 += dv;
            v1 -= dv;
        }
        mesh.AddQuad(r, Color32.FromColor(Color), new Vector2(u0, v0), new Vector2(u1, v1));
    }
}
