/*
 * Gives a test its own uniquely named directory under the system temp path, with helpers that
 * write files and build PNG bytes for it, and removes the whole tree on disposal.
 */
using SkiaSharp;

namespace Cubicor.Engine.Tests;

/// <summary>A scratch folder deleted after the test.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("cubicor-engine-tests-").FullName;
    }

    public string Path { get; }

    /// <summary>
    /// Inside this class Path and File mean its own members, so the framework classes of those
    /// names need their full System.IO prefix.
    /// </summary>
    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public string Write(string relative, byte[] bytes)
    {
        var file = File(relative);
        // Parent folders are created on demand, so callers can write nested paths directly.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>A PNG whose pixel (x, y) (top-left origin) is <paramref name="pixel"/>(x, y).</summary>
    public static byte[] Png(int width, int height, Func<int, int, SKColor> pixel)
    {
        // Unpremultiplied storage keeps colour bytes independent of alpha, so a half-transparent
        // pixel keeps the colour it was given.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                bitmap.SetPixel(x, y, pixel(x, y));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose()
    {
        // Cleanup is best effort: a file still in use raises IOException, which must not fail a
        // test that has passed.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
