using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Cubicor.Engine;

/// <summary>
/// Glyph images rasterised on demand at the device pixel size into RGBA atlas pages
/// (white, coverage in alpha). A full page starts a new one; placed glyphs never move, so quads
/// already queued stay valid. Each page's <see cref="Texture.Version"/> is bumped when glyphs are added.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const int DefaultPageSize = 1024;

    /// <summary>Largest raster size; bigger text scales these images up.</summary>
    public const int MaxRasterSize = 256;

    private const int Padding = 1;

    private readonly Dictionary<(int Face, ushort Glyph, int Size, bool Embolden), AtlasGlyph> glyphs = [];
    private readonly Dictionary<(int Face, int Size, bool Embolden), SKFont> fonts = [];
    private readonly List<Texture> pages = [];
    private readonly List<ShelfPacker> packers = [];
    private readonly Lock gate = new();
    private GlyphScratch? scratch;
    private bool disposed;

    public GlyphAtlas(int pageSize = DefaultPageSize)
    {
        if (pageSize is < 64 or > 8192) throw new ArgumentOutOfRangeException(nameof(pageSize), pageSize, "图集页尺寸必须在 64 到 8192 之间。");
        PageSize = pageSize;
    }

    public int PageSize { get; }

    public IReadOnlyList<Texture> Pages
    {
        get
        {
            lock (gate) return [.. pages];
        }
    }

    public int GlyphCount
    {
        get
        {
            lock (gate) return glyphs.Count;
        }
    }

    /// <summary>
    /// The raster size for text drawn at <paramref name="pixelSize"/> device pixels: whole pixels up to 32,
    /// then steps of 2 up to 64, 4 up to 128 and 8 above, capped at <see cref="MaxRasterSize"/>,
    /// so zooming does not rasterise every fractional size.
    /// </summary>
    public static int RasterSize(float pixelSize)
    {
        if (!float.IsFinite(pixelSize) || pixelSize <= 1f) return 1;
        int step = pixelSize <= 32f ? 1 : pixelSize <= 64f ? 2 : pixelSize <= 128f ? 4 : 8;
        int size = (int)MathF.Round(pixelSize / step, MidpointRounding.AwayFromZero) * step;
        return Math.Clamp(size, 1, MaxRasterSize);
    }

    /// <summary>The image of <paramref name="key"/> at <paramref name="rasterSize"/> pixels per em, rasterised if new.</summary>
    public AtlasGlyph GetGlyph(GlyphKey key, int rasterSize)
    {
        ArgumentNullException.ThrowIfNull(key.Face);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rasterSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(rasterSize, MaxRasterSize);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var id = (key.Face.Id, key.GlyphId, rasterSize, key.Embolden);
            if (glyphs.TryGetValue(id, out var known)) return known;
            var placed = Rasterise(key, rasterSize);
            glyphs[id] = placed;
            return placed;
        }
    }

    private AtlasGlyph Rasterise(GlyphKey key, int rasterSize)
    {
        var font = FontFor(key, rasterSize);
        Span<ushort> ids = [key.GlyphId];
        Span<float> widths = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        font.GetGlyphWidths(ids, widths, bounds, null);
        var b = bounds[0];
        if (b.Width <= 0 || b.Height <= 0) return new AtlasGlyph(null, -1, default, default, default, default, rasterSize);

        int left = (int)MathF.Floor(b.Left) - Padding, top = (int)MathF.Floor(b.Top) - Padding;
        int width = (int)MathF.Ceiling(b.Right) + Padding - left, height = (int)MathF.Ceiling(b.Bottom) + Padding - top;
        var (page, pageIndex, x, y) = Allocate(width, height);

        // Drawn clipped to the glyph's own corner of the scratch, which is all that is cleared and copied.
        var scratch = ScratchFor(width, height);
        var canvas = scratch.Canvas;
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear(SKColors.Transparent);
        using (var blob = SKTextBlob.Create(MemoryMarshal.AsBytes(ids), SKTextEncoding.GlyphId, font, new SKPoint(0, 0)))
        {
            if (blob is not null) canvas.DrawText(blob, -left, -top, scratch.Paint);
        }
        canvas.Restore();
        CopyCoverage(scratch.Bitmap, page, x, y, width, height);
        page.MarkChanged();

        float inv = 1f / PageSize;
        return new AtlasGlyph(page, pageIndex, new RectInt(x, y, width, height),
            new Vector2(x * inv, y * inv), new Vector2((x + width) * inv, (y + height) * inv),
            new Vector2(left, top), rasterSize);
    }

    private static void CopyCoverage(SKBitmap bitmap, Texture page, int x, int y, int width, int height)
    {
        var source = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        var pixels = page.Pixels;
        for (int row = 0; row < height; row++)
        {
            int dst = ((y + row) * page.Width + x) * 4 + 3;
            int src = row * rowBytes;
            for (int col = 0; col < width; col++, dst += 4) pixels[dst] = source[src + col];
        }
    }

    // One canvas every glyph is drawn on, grown to the largest glyph so far: making a bitmap, canvas and paint
    // for each glyph cost as much as a sixth of drawing it.
    private GlyphScratch ScratchFor(int width, int height)
    {
        if (scratch is { } known && known.Bitmap.Width >= width && known.Bitmap.Height >= height) return known;
        int w = Math.Max(width, scratch?.Bitmap.Width ?? 0), h = Math.Max(height, scratch?.Bitmap.Height ?? 0);
        scratch?.Dispose();
        return scratch = new GlyphScratch(w, h);
    }

    private (Texture Page, int Index, int X, int Y) Allocate(int width, int height)
    {
        if (width + Padding > PageSize || height + Padding > PageSize)
            throw new InvalidOperationException($"字形图像 {width}x{height} 超过图集页尺寸 {PageSize}。");
        for (int i = 0; i < pages.Count; i++)
            if (packers[i].TryPlace(width, height, out int x, out int y)) return (pages[i], i, x, y);
        var page = NewPage();
        pages.Add(page);
        packers.Add(new ShelfPacker(PageSize, Padding));
        packers[^1].TryPlace(width, height, out int nx, out int ny);
        return (page, pages.Count - 1, nx, ny);
    }

    private Texture NewPage()
    {
        var pixels = new byte[PageSize * PageSize * 4];
        // White everywhere with zero alpha, so filtering at glyph edges never pulls in black.
        for (int i = 0; i < pixels.Length; i += 4) pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        return new Texture($"glyphs-{pages.Count}", PageSize, PageSize, pixels);
    }

    private SKFont FontFor(GlyphKey key, int rasterSize)
    {
        var id = (key.Face.Id, rasterSize, key.Embolden);
        if (fonts.TryGetValue(id, out var font)) return font;
        font = new SKFont(key.Face.Typeface, rasterSize)
        {
            // Slight hinting only snaps vertical features; advances come from the layout, not from here.
            Hinting = SKFontHinting.Slight,
            Edging = SKFontEdging.Antialias,
            Subpixel = false,
            LinearMetrics = true,
            Embolden = key.Embolden,
        };
        fonts[id] = font;
        return font;
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            foreach (var font in fonts.Values) font.Dispose();
            scratch?.Dispose();
            fonts.Clear();
            foreach (var page in pages) page.Destroy();
        }
    }
}
