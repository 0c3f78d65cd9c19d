/*
 * Builds a fixed draw list and the colours that go with it, so that a renderer's output can be
 * checked at known positions. Build adds the shapes in order, each covering one feature:
 * texturing, blending, vertex colours, clipping, and drawing after a clip. Positions are screen
 * pixels with Y growing downwards, so changing a coordinate here moves the pixels that a check
 * must sample.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Window.Tests;

/// <summary>
/// The test frame, on a black clear: a two-colour texture (top red, bottom green) drawn opaque and at half
/// alpha, a triangle with a colour per corner, a yellow quad clipped to a square, and a blue bar after the clip.
/// </summary>
public static class FixtureFrame
{
    public static readonly Color32 Red = new(220, 30, 30);
    public static readonly Color32 Green = new(30, 200, 60);
    public static readonly Color32 Yellow = new(255, 220, 0);
    public static readonly Color32 Blue = new(40, 90, 230);
    public static readonly Color32 Empty = new(0, 0, 0);

    public static readonly RectInt Clip = new(300, 300, 100, 100);

    /// <summary>
    /// Rows 0 and 1 are red and rows 2 and 3 green, so a texture uploaded upside down shows at
    /// once.
    /// </summary>
    public static Texture TwoTone() => Solid("two-tone", 4, 4, (_, y) => y < 2 ? Red : Green);

    public static Texture Solid(string name, int width, int height, Func<int, int, Color32> colourAt)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = colourAt(x, y);
                // Four bytes per pixel, row by row from the top: in a 4-wide texture, x = 1 and y
                // = 2 start at (2 × 4 + 1) × 4 = 36.
                int i = (y * width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        return new Texture(name, width, height, pixels);
    }

    public static DrawList Build(Texture twoTone)
    {
        var frame = new DrawList { ScreenSize = new Vector2(540, 980) };
        Quad(frame, twoTone, null, 40, 40, 200, 200, Color32.White);
        // Alpha 128 of 255 is about half, so over the black clear a red channel of 220 comes out
        // near 110.
        Quad(frame, twoTone, null, 300, 40, 200, 200, new Color32(255, 255, 255, 128));
        frame.Add(Texture.White, null,
        [
            new(new(40, 300), new(0, 0), new Color32(255, 0, 0)),
            new(new(240, 300), new(0, 0), new Color32(0, 255, 0)),
            new(new(40, 500), new(0, 0), new Color32(0, 0, 255)),
        ], [0, 1, 2]);
        // The quad spans 250 to 450 on both axes but the clip keeps 300 to 400, so only a 100 by
        // 100 square may show.
        Quad(frame, Texture.White, Clip, 250, 250, 200, 200, Yellow);
        // Drawn without a clip straight after a clipped quad, so a clip left switched on would
        // make the bar vanish.
        Quad(frame, Texture.White, null, 40, 600, 460, 100, Blue);
        return frame;
    }

    /// <summary>
    /// Corners run top-left, top-right, bottom-right, bottom-left, and the two triangles share the
    /// diagonal from corner 0 to corner 2. Texture coordinates span 0 to 1, so the whole texture is
    /// stretched over the quad and multiplied by the colour.
    /// </summary>
    public static void Quad(DrawList frame, Texture texture, RectInt? clip, float x, float y, float w, float h, Color32 colour)
    {
        frame.Add(texture, clip,
        [
            new(new(x, y), new(0, 0), colour),
            new(new(x + w, y), new(1, 0), colour),
            new(new(x + w, y + h), new(1, 1), colour),
            new(new(x, y + h), new(0, 1), colour),
        ], [0, 1, 2, 0, 2, 3]);
    }
}
