/*
 * Rebuilds a whole demonstration frame on each Build call: it empties the draw list, sets the
 * screen size and adds quads from back to front, each through Quad, which turns a rectangle into
 * four vertices and two triangles. Between calls only the elapsed time, which drives the sliding
 * strip, and the checker texture, made once per instance, are kept.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Desktop;

/// <summary>A hand-built frame that shows the window works: coloured quads, a textured quad, a clipped strip.</summary>
internal sealed class DemoFrame
{
    private readonly Texture checker = MakeChecker(64, 8);
    private float time;

    public void Build(DrawList frame, Vector2 screen, float delta, InputFrame input)
    {
        time += delta;
        frame.Clear();
        frame.ScreenSize = screen;
        float w = screen.X, h = screen.Y;

        // The background covers the whole screen, so it has to be added before the other quads.
        Quad(frame, Texture.White, null, new(0, 0, w, h), new Color32(24, 28, 40));
        Quad(frame, Texture.White, null, new(w * 0.08f, h * 0.05f, w * 0.84f, h * 0.1f), new Color32(230, 120, 40));
        Quad(frame, Texture.White, null, new(w * 0.08f, h * 0.18f, w * 0.4f, h * 0.12f), new Color32(60, 170, 110));
        Quad(frame, Texture.White, null, new(w * 0.52f, h * 0.18f, w * 0.4f, h * 0.12f), new Color32(70, 120, 220, 200));
        // Both sides use the width, so the checker stays square whatever the window's shape.
        Quad(frame, checker, null, new(w * 0.2f, h * 0.34f, w * 0.6f, w * 0.6f), Color32.White);

        // A strip wider than its clip, sliding, to show the scissor.
        var clip = new RectInt((int)(w * 0.1f), (int)(h * 0.74f), (int)(w * 0.8f), (int)(h * 0.1f));
        // The sine keeps the offset within 0.3 of the width. At width 1000 the strip's left edge
        // moves between -500 and 100 and its right edge between 900 and 1500, so it always fills
        // the clip from 100 to 900.
        float slide = MathF.Sin(time) * w * 0.3f;
        Quad(frame, Texture.White, clip, new(slide - w * 0.2f, h * 0.72f, w * 1.4f, h * 0.14f), new Color32(200, 60, 160));

        // Subtracting half of 12 centres the marker on the pointer; without a pointer none is
        // drawn.
        if (input.Pointer is { } p)
            Quad(frame, Texture.White, null, new(p.X - 6, p.Y - 6, 12, 12), input.PrimaryDown ? new Color32(255, 255, 0) : Color32.White);
    }

    /// <summary>An axis-aligned quad in screen pixels (top-left origin) with the whole texture on it.</summary>
    private static void Quad(DrawList frame, Texture texture, RectInt? clip, Rect r, Color32 color)
    {
        ReadOnlySpan<DrawVertex> vertices =
        [
            new(new(r.X, r.Y), new(0, 0), color),
            new(new(r.XMax, r.Y), new(1, 0), color),
            new(new(r.XMax, r.YMax), new(1, 1), color),
            new(new(r.X, r.YMax), new(0, 1), color),
        ];
        // Both triangles share the diagonal from corner 0 (top left) to corner 2 (bottom right).
        frame.Add(texture, clip, vertices, [0, 1, 2, 0, 2, 3]);
    }

    private static Texture MakeChecker(int size, int cell)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Integer division gives the cell; an even sum is light. With 8-pixel cells, x =
                // 8, y = 0 gives 1, a dark cell.
                bool light = (x / cell + y / cell) % 2 == 0;
                int i = (y * size + x) * 4;
                pixels[i] = light ? (byte)240 : (byte)40;
                pixels[i + 1] = light ? (byte)220 : (byte)60;
                pixels[i + 2] = light ? (byte)160 : (byte)110;
                pixels[i + 3] = 255;
            }
        return new Texture("demo-checker", size, size, pixels);
    }
}
