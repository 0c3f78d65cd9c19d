using Cubicor.Engine;
using SkiaSharp;

namespace Cubicor.Window.Tests;

/// <summary>A saved PNG, read back for pixel checks.</summary>
public sealed class Screenshot
{
    private readonly SKBitmap bitmap;

    private Screenshot(SKBitmap bitmap) => this.bitmap = bitmap;

    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    public static Screenshot Load(string path)
    {
        var bitmap = SKBitmap.Decode(path) ?? throw new InvalidOperationException($"截图 {path} 不是有效的 PNG。");
        return new Screenshot(bitmap);
    }

    /// <summary>The pixel at (x, y), origin top-left.</summary>
    public Color32 At(int x, int y)
    {
        var c = bitmap.GetPixel(x, y);
        return new Color32(c.Red, c.Green, c.Blue, c.Alpha);
    }

    /// <summary>Pixels of <paramref name="region"/> (screen pixels, origin top-left, clamped to the image) that match.</summary>
    public int Count(RectInt region, Func<Color32, bool> match)
    {
        int x0 = Math.Max(0, region.X), y0 = Math.Max(0, region.Y);
        int x1 = Math.Min(Width, region.X + region.Width), y1 = Math.Min(Height, region.Y + region.Height);
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(At(x, y))) count++;
        return count;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
                seen.Add((uint)bitmap.GetPixel(x, y));
        return seen.Count;
    }
}
