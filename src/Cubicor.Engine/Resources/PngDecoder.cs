using SkiaSharp;

namespace Cubicor.Engine;

/// <summary>Decodes image files into straight-alpha RGBA textures.</summary>
internal static class PngDecoder
{
    /// <summary>The decoded texture, or null when the bytes are not an image we can read.</summary>
    public static Texture? Decode(string name, byte[] data)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(data));
        if (codec is null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (info.Width <= 0 || info.Height <= 0) return null;
        using var bitmap = SKBitmap.Decode(codec, info);
        if (bitmap is null) return null;
        int rowBytes = info.Width * 4;
        var pixels = new byte[rowBytes * info.Height];
        var source = bitmap.GetPixelSpan();
        for (int y = 0; y < info.Height; y++)
            source.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(pixels.AsSpan(y * rowBytes, rowBytes));
        return new Texture(name, info.Width, info.Height, pixels);
    }
}
