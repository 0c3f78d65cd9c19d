namespace Cubicor.Engine;

/// <summary>
/// A region of a texture in pixels (<see cref="PixelRect"/>: x, y from the texture's top-left, y down),
/// with nine-slice borders in pixels (left, bottom, right, top) and a pivot (0..1, y up).
/// One pixel is one canvas unit at the sprite's natural size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect? pixelRect = null, SpriteBorder border = default, System.Numerics.Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Name = name;
        Texture = texture;
        PixelRect = pixelRect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Pivot = pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Rect PixelRect { get; }
    public SpriteBorder Border { get; }
    public System.Numerics.Vector2 Pivot { get; }

    public float Width => PixelRect.Width;
    public float Height => PixelRect.Height;

    /// <summary>The sprite's UV rectangle in its texture: (u0, v0) top-left, (u1, v1) bottom-right.</summary>
    public (float U0, float V0, float U1, float V1) Uv =>
        (PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height,
         PixelRect.XMax / Texture.Width, PixelRect.YMax / Texture.Height);

    public bool HasBorder => Border.Left > 0 || Border.Bottom > 0 || Border.Right > 0 || Border.Top > 0;

    public bool IsDestroyed => Texture.IsDestroyed;

    public override string ToString() => Name;
}

/// <summary>Nine-slice borders of a sprite, in pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top);
