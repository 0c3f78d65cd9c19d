using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A sprite's outer texture rectangle (left, bottom, right, top) and pixel size; the whole texture without one.</summary>
internal readonly record struct SpriteWindow(float Left, float Bottom, float Right, float Top, float Width, float Height)
{
    public static SpriteWindow Of(Sprite? sprite)
    {
        if (sprite is null) return new SpriteWindow(0f, 1f, 1f, 0f, 0f, 0f);
        var (u0, v0, u1, v1) = sprite.Uv;
        // Texture v runs down: the sprite's bottom edge is its larger v.
        return new SpriteWindow(u0, v1, u1, v0, sprite.Width, sprite.Height);
    }

    public float U(float fraction) => Left + (Right - Left) * fraction;

    public float V(float fraction) => Bottom + (Top - Bottom) * fraction;
}
