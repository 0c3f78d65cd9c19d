using SkiaSharp;

namespace Cubicor.Engine;

/// <summary>The coverage bitmap the atlas draws each new glyph on before copying it into a page.</summary>
internal sealed class GlyphScratch : IDisposable
{
    public GlyphScratch(int width, int height)
    {
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        Canvas = new SKCanvas(Bitmap);
        Paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
    }

    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas { get; }
    public SKPaint Paint { get; }

    public void Dispose()
    {
        Paint.Dispose();
        Canvas.Dispose();
        Bitmap.Dispose();
    }
}
